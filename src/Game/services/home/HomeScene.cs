using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// What <see cref="HomeSceneBuilder.Build"/> made: the son's room with its managers, people and screens.
/// <see cref="PowerButtons"/> holds both power buttons (the power-button penalty shrinks it); the son's game's
/// camera goes into the <see cref="DownGameViewport"/> on <see cref="DownRender"/>, its interface under
/// <see cref="DownUI"/>, and the training windows under <see cref="Training"/>.
/// </summary>
public sealed record HomeScene(
    GameObject Root,
    HomeRoomLayout Layout,
    Camera Camera,
    UCharManager Chars,
    UPlayerAction Son,
    UDoorManager Doors,
    ULightManager Lights,
    UChattingManager Chat,
    UEffectObjectManager Effects,
    UUIFamilyFaceManager Faces,
    UpDownManager Switch,
    ObjectPool? OwnPool,
    UiCanvas Canvas,
    Transform DownRender,
    Transform DownUI,
    GameObject Training,
    Transform PowerButtons,
    UiButton PowerOnButton,
    UiButton PowerOffButton);
