using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Keeps a walker in the room drawn in front of what stands behind him and behind what stands in front.</summary>
public sealed class HomeRoomDepth : Component
{
    SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (_renderer is not null) _renderer.SortingOrder = HomeSceneBuilder.RoomOrder(Transform.Position.Y);
    }
}
