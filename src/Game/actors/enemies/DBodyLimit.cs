using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// Caps how fast a fighter's body slides along the floor, before the next physics step moves it: the pushes
/// and leaps of the routines are forces and impulses, and a light body would otherwise fly off.
/// </summary>
public sealed class DBodyLimit : Component
{
    public float maxSpeed = 4f;

    Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void LateUpdate()
    {
        if (_body is null || !_body.IsActiveAndEnabled) return;
        var v = _body.Velocity;
        float s2 = v.X * v.X + v.Z * v.Z;
        if (s2 <= maxSpeed * maxSpeed) return;
        float k = maxSpeed / MathF.Sqrt(s2);
        _body.Velocity = new System.Numerics.Vector3(v.X * k, v.Y, v.Z * k);
    }
}
