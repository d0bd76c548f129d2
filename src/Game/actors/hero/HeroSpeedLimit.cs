using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// Keeps the hero's body under a top speed along the floor. The hero is light so that the run's short pushes
/// move it briskly; a knock back or a stacked push would otherwise send it flying.
/// </summary>
public sealed class HeroSpeedLimit : Component
{
    public float maxSpeed = 6f;

    Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void LateUpdate() => Cap();

    /// <summary>Brings the body under the top speed now.</summary>
    public void Cap()
    {
        if (_body is null) return;
        var v = _body.Velocity;
        var floor = new Vector2(v.X, v.Z);
        float speed = floor.Length();
        if (speed <= maxSpeed) return;
        floor *= maxSpeed / speed;
        _body.Velocity = new Vector3(floor.X, v.Y, floor.Y);
    }
}
