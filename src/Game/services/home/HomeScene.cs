using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>What <see cref="HomeSceneBuilder.Build"/> made: the son's room with its managers, people and screens.</summary>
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
    UiButton PowerOnButton,
    UiButton PowerOffButton);
