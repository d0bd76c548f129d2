using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>A volume that drops every actor entering it to the height −3, where the dead zone waits.</summary>
public sealed class DDeadWall : Component, ITriggerEnterHandler
{
    public const float DropHeight = -3f;

    public void OnTriggerEnter(Collider other)
    {
        if (!DDeadZone.IsTeamTag(other.Tag)) return;
        var t = other.Transform;
        var body = other.AttachedRigidbody;
        // The body, when there is one, carries the actor: move it, not a child collider.
        var node = body?.Transform ?? t;
        var p = node.Position;
        node.Position = p with { Y = DropHeight };
    }
}
