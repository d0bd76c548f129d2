using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A collision shape on a scene object, placed at <see cref="Center"/> in the object's local space and scaled
/// by its transform. It takes part in physics while it is enabled on an active object. Its tag and layer are the
/// object's. A trigger only reports overlaps; a solid collider is also pushed out of other solids when one of the
/// two belongs to a moving (non-kinematic) <see cref="Rigidbody"/>.
/// </summary>
public abstract class Collider : Component
{
    Vector3 _center;

    internal int Slot = -1;
    internal Rigidbody? Body; // as found at the start of the last physics step

    private protected Collider() { }

    public Vector3 Center
    {
        get => _center;
        set => _center = Finite(value, nameof(Center));
    }

    int _contactRoom;

    /// <summary>
    /// Touching pairs this collider keeps room for in the world's contact lists while it takes part (a crowded
    /// body's share; see <see cref="PhysicsWorld.Reserve"/>), so that a crowd let in at once does not grow them
    /// in its first fight. None by default.
    /// </summary>
    public int ContactRoom
    {
        get => _contactRoom;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(ContactRoom));
            if (Slot < 0) { _contactRoom = value; return; }
            Host.Physics.DropRoom(_contactRoom);
            _contactRoom = value;
            Host.Physics.HoldRoom(value);
        }
    }

    /// <summary>May change at any time; the next physics step ends the old kind of contact and begins the new one.</summary>
    public bool IsTrigger { get; set; }

    public string Tag => GameObject.Tag;
    public int Layer => GameObject.Layer;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The nearest enabled rigid body on this object or its parents; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>World-space bounds as of now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            ComputeShape(out var s);
            return (s.Min, s.Max);
        }
    }

    internal abstract void ComputeShape(out WorldShape shape);

    protected sealed override void OnEnable() => Host.Physics.Register(this);
    protected sealed override void OnDisable() => Host.Physics.Unregister(this);

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private protected static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite and not negative.");

    private protected static Vector3 Finite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
