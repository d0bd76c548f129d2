using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. Rotation is kept as Euler
/// degrees (applied z, then x, then y) so that angle tweens can run the way a designer reads them.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Transform? _parent;
    Vector3 _localPosition;
    Vector3 _localEuler;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _worldDirty = true;
    // World rotation, scale and angles of a child, kept until its pose or a parent's changes (renderers ask each frame).
    Quaternion _worldRotation;
    Vector3 _worldScale, _worldEuler;
    bool _rotationKept, _scaleKept, _eulerKept;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object's UI components as the canvas walks last gathered them; null until one walks it.</summary>
    internal UiNodeComponents? UiComponents;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Room for <paramref name="count"/> children, made now (doubling), so that taking them in later allocates nothing.</summary>
    public void EnsureChildCapacity(int count)
    {
        if (count > _children.Capacity) _children.Capacity = Math.Max(count, _children.Capacity * 2);
    }

    /// <summary>Moves on whenever a child joins, leaves or changes place, so a walk over the children can tell.</summary>
    internal int ChildrenVersion { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = EulerToQuaternion(value);
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = QuaternionToEuler(_localRotation);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    // The local turn applies first, then the parent's, as in LocalToWorld (q1 * q2 turns by q2 first).
    public Quaternion Rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            if (!_rotationKept)
            {
                _worldRotation = _parent.Rotation * _localRotation;
                _rotationKept = true;
            }
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get
        {
            if (_parent is null) return _localEuler;
            if (!_eulerKept)
            {
                _worldEuler = QuaternionToEuler(Rotation);
                _eulerKept = true;
            }
            return _worldEuler;
        }
        set => Rotation = EulerToQuaternion(value);
    }

    /// <summary>World scale, ignoring any shear that rotated parents can cause.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent is null) return _localScale;
            if (!_scaleKept)
            {
                _worldScale = _localScale * _parent.LossyScale;
                _scaleKept = true;
            }
            return _worldScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => LocalPosition = _localPosition + delta;

    /// <summary>Moves this transform under <paramref name="parent"/> (null for the scene root).</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own descendant.");
        if (parent is not null && parent.GameObject.Host != GameObject.Host)
            throw new InvalidOperationException("Objects of different hosts cannot be parented.");
        if (parent is not null && (parent.GameObject.IsDestroyed || parent.GameObject.IsTearingDown))
            throw new ObjectDestroyedException(parent.GameObject);

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        if (_parent is null) GameObject.Host.Objects.RemoveRoot(GameObject);
        else _parent.RemoveChild(this);
        _parent = parent;
        if (parent is null) GameObject.Host.Objects.AddRoot(GameObject);
        else
        {
            parent._children.Add(this);
            parent.ChildrenVersion++;
        }

        if (keepWorldPose)
        {
            _worldDirty = true;
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void Detach()
    {
        if (_parent is null) GameObject.Host.Objects.RemoveRoot(GameObject);
        else _parent.RemoveChild(this);
        _parent = null;
        ForgetKeptPose(); // the matrix stays as it was; the rest is asked of the parents, which are gone
    }

    void ForgetKeptPose()
    {
        _rotationKept = _scaleKept = _eulerKept = false;
        foreach (var c in _children) c.ForgetKeptPose();
    }

    void RemoveChild(Transform child)
    {
        _children.Remove(child);
        ChildrenVersion++;
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public int SiblingIndex
    {
        get => _parent is null ? GameObject.Host.Objects.RootIndexOf(GameObject) : _parent._children.IndexOf(this);
        set
        {
            if (_parent is null) { GameObject.Host.Objects.MoveRoot(GameObject, value); return; }
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            _parent.ChildrenVersion++;
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The direct child named <paramref name="name"/>, or a path "A/B" of children; null when absent.</summary>
    public Transform? Find(string name)
    {
        var t = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == ancestor) return true;
        return false;
    }

    void MarkDirty()
    {
        if (_worldDirty && !_rotationKept && !_scaleKept && !_eulerKept && _children.Count == 0) return;
        _worldDirty = true;
        _rotationKept = _scaleKept = _eulerKept = false;
        foreach (var c in _children) c.MarkDirty();
    }

    const float Deg = MathF.PI / 180f;

    public static Quaternion EulerToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg, degrees.X * Deg, degrees.Z * Deg);

    /// <summary>Euler degrees in [0, 360) for the z-x-y order that <see cref="EulerToQuaternion"/> uses.</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        // Rotation matrix terms of q for yaw(Y) * pitch(X) * roll(Z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch / Deg), Wrap(yaw / Deg), Wrap(roll / Deg));
    }

    static float Wrap(float d)
    {
        d %= 360f;
        if (d < 0f) d += 360f;
        if (d >= 359.9995f) d = 0f;
        return MathF.Round(d, 4);
    }
}
