using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// Caps how fast a fighter's body slides along the floor, before the next physics step moves it: the pushes
/// and leaps of the routines are forces and impulses, and a light body would otherwise fly off. Also brings
/// back onto the floor a body pushed more than halfway into the side rim.
/// </summary>
public sealed class DBodyLimit : Component
{
    public float maxSpeed = 4f;

    /// <summary>The middle of the side rims: past it the rim pushes a body out, off the floor for good.</summary>
    public const float RimMiddle = DRoadSegment.HalfDepth + 0.3f;

    Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void LateUpdate() => Cap();

    /// <summary>Brings the body back onto the floor and under the top speed now.</summary>
    public void Cap()
    {
        if (_body is null || !_body.IsActiveAndEnabled) return;
        var v = _body.Velocity;
        // A crowd squeezing a body into a corner, then a knockback, can push it past the rim's middle; outside
        // it stands where no one reaches it, and a room waiting for its kill never ends.
        var p = Transform.Position;
        if (MathF.Abs(p.Z) > RimMiddle)
        {
            Transform.Position = p with { Z = MathF.CopySign(DRoadSegment.HalfDepth - EnemyTemplates.BodyRadius, p.Z) };
            _body.Velocity = v = v with { Z = 0f };
        }
        float s2 = v.X * v.X + v.Z * v.Z;
        if (s2 <= maxSpeed * maxSpeed) return;
        float k = maxSpeed / MathF.Sqrt(s2);
        _body.Velocity = new System.Numerics.Vector3(v.X * k, v.Y, v.Z * k);
    }
}
