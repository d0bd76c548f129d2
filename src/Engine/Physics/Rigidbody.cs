using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Moves its object by its velocity every physics step. Forces act for the next step only
/// (Δv = force × step ÷ mass); impulses and velocity changes act at once (Δv = impulse ÷ mass, Δv = change).
/// A kinematic body is moved only by code: forces, gravity and pushes leave it alone, but it still pushes
/// moving bodies. Bodies don't turn; rotation is the transform's business.
/// </summary>
public sealed class Rigidbody : Component
{
    Vector3 _velocity;
    float _mass = 1f;
    float _drag;
    FreezeAxes _freeze;

    internal Vector3 PendingForce;
    internal int Index = -1;

    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = Freeze(Check(value, nameof(Velocity)));
    }

    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(Mass), value, "Mass must be finite and above 0.");
    }

    /// <summary>Slows the body by a factor of 1 / (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(Drag), value, "Drag must be finite and not negative.");
    }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    public FreezeAxes FreezePosition
    {
        get => _freeze;
        set { _freeze = value; _velocity = Freeze(_velocity); }
    }

    /// <summary>The object's world position; setting it moves the object at once (a teleport).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = Check(value, nameof(Position));
    }

    /// <summary>Adds a force that acts during the next physics step. Ignored by a kinematic body.</summary>
    public void AddForce(Vector3 force)
    {
        if (IsKinematic) return;
        PendingForce += Check(force, nameof(force));
    }

    /// <summary>Changes the velocity now by <paramref name="impulse"/> ÷ mass. Ignored by a kinematic body.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (IsKinematic) return;
        Velocity = _velocity + Check(impulse, nameof(impulse)) / _mass;
    }

    /// <summary>Changes the velocity now by <paramref name="change"/>, whatever the mass. Ignored by a kinematic body.</summary>
    public void AddVelocityChange(Vector3 change)
    {
        if (IsKinematic) return;
        Velocity = _velocity + Check(change, nameof(change));
    }

    internal float InverseMass => IsKinematic ? 0f : 1f / _mass;

    internal void SetVelocityUnchecked(Vector3 v) => _velocity = Freeze(v);

    internal Vector3 Freeze(Vector3 v)
    {
        if (_freeze == FreezeAxes.None) return v;
        if ((_freeze & FreezeAxes.X) != 0) v.X = 0f;
        if ((_freeze & FreezeAxes.Y) != 0) v.Y = 0f;
        if ((_freeze & FreezeAxes.Z) != 0) v.Z = 0f;
        return v;
    }

    protected override void OnEnable() => Host.Physics.Register(this);

    protected override void OnDisable()
    {
        PendingForce = Vector3.Zero;
        Host.Physics.Unregister(this);
    }

    static Vector3 Check(Vector3 v, string name) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
            ? v
            : throw new ArgumentOutOfRangeException(name, v, $"{name} must be finite.");
}
