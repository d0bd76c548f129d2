using System.Numerics;
using System.Runtime.InteropServices;

namespace UpDown.Engine;

/// <summary>
/// Colliders, rigid bodies, contacts and queries on the x–z floor (y is height). One step per frame, between
/// starts and timed calls:
/// <list type="number">
/// <item>moving bodies take gravity, the forces added since the last step and drag, then move by their velocity;</item>
/// <item>a sweep-and-prune pass over the floor axis (x or z, whichever is more spread) finds overlapping pairs;
/// solid pairs with a moving body are pushed apart and lose the velocity that drove them together;</item>
/// <item>the pairs are compared with the last step's and the events go out: every exit, then every enter, then
/// every stay.</item>
/// </list>
/// Two colliders of which at least one is a trigger make a trigger pair (enter, stay every step including the
/// first, exit). Two solid colliders make a collision pair (enter, exit) when at least one has a non-kinematic body;
/// two static or kinematic solids ignore each other, as do colliders of one object or one body. Solids count as
/// touching up to <see cref="ContactOffset"/> apart, so a body resting against a wall stays in one contact.
/// <para>
/// Events go to every active and enabled component on the collider's object (and on its body's object, when the
/// body sits on a parent) that implements a handler interface. All events of a step are collected before the first
/// goes out, so a handler that destroys, deactivates or disables something doesn't change which pairs the rest of
/// that step reports (components it switched off just stop hearing them); the colliders it turned off get their exits at the next step, on the side still listening. A collider
/// disabled or deactivated while overlapping therefore always ends with an exit for the other side, and for its
/// own object's components when those are still active. Turned off and on again before the next step, it exits and
/// enters again.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    // A busy room's colliders and contacts from the start: doubling them during its first fight is that frame's allocation.
    const int InitialCapacity = 256;
    readonly GameHost _host;

    // Colliders by slot. A slot is freed only after the step that reported the exits of its collider, so the keys
    // kept from the last step never name a newer collider.
    Collider?[] _colliders = new Collider?[InitialCapacity];
    WorldShape[] _shapes = new WorldShape[InitialCapacity];
    int _slotCount;
    int _liveCount;
    readonly Stack<int> _freeSlots = new();
    readonly List<int> _joined = new(InitialCapacity);
    readonly List<int> _left = new(InitialCapacity);

    // Live slots sorted by the low end of their bounds on the sort axis.
    int[] _order = new int[InitialCapacity];
    float[] _orderMin = new float[InitialCapacity];
    SweepBounds[] _sweep = new SweepBounds[InitialCapacity]; // bounds in sorted order, packed for the sweep
    int _orderCount;
    int _sortAxis;

    readonly List<Rigidbody> _bodies = new();

    // Pairs of this step and the last: records in the order found, keys sorted with the record index alongside.
    ContactRecord[] _current = new ContactRecord[InitialCapacity];
    long[] _currentKeys = new long[InitialCapacity];
    int[] _currentIndex = new int[InitialCapacity];
    int _currentCount;
    ContactRecord[] _previous = new ContactRecord[InitialCapacity];
    long[] _previousKeys = new long[InitialCapacity];
    int[] _previousIndex = new int[InitialCapacity];
    int _previousCount;

    readonly List<PhysicsEvent> _exits = new(InitialCapacity);
    readonly List<PhysicsEvent> _enters = new(InitialCapacity);
    readonly List<PhysicsEvent> _stays = new(InitialCapacity);

    Vector3 _gravity = new(0f, -9.81f, 0f);
    float _contactOffset = 0.01f;

    internal PhysicsWorld(GameHost host) => _host = host;

    public Vector3 Gravity
    {
        get => _gravity;
        set => _gravity = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Gravity), value, "Gravity must be finite.");
    }

    /// <summary>When set, moving bodies whose y is not frozen never sink below this height (their position's y).</summary>
    public float? FloorHeight { get; set; }

    /// <summary>How far apart two solids still count as touching.</summary>
    public float ContactOffset
    {
        get => _contactOffset;
        set => _contactOffset = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(ContactOffset), value, "The contact offset must be finite and not negative.");
    }

    /// <summary>Colliders enabled on active objects.</summary>
    public int ColliderCount => _liveCount;

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int ContactCount => _previousCount;

    // ---- made ahead ----

    int _reservedColliders, _reservedContacts;

    /// <summary>
    /// Room for <paramref name="colliders"/> more colliders and <paramref name="contacts"/> more touching pairs at
    /// once, made now (while a scene or a crowd is made), so that a crowd does not grow the contact lists in its
    /// first fight. Adds up; <see cref="Release"/> gives a share back. More than was reserved still works.
    /// </summary>
    public void Reserve(int colliders, int contacts)
    {
        _reservedColliders += Math.Max(0, colliders);
        _reservedContacts += Math.Max(0, contacts);
        GrowColliders(_reservedColliders);
        GrowContacts(_reservedContacts);
    }

    /// <summary>Gives back a share of <see cref="Reserve"/> (its owner has gone); the room already made stays.</summary>
    public void Release(int colliders, int contacts)
    {
        _reservedColliders = Math.Max(0, _reservedColliders - Math.Max(0, colliders));
        _reservedContacts = Math.Max(0, _reservedContacts - Math.Max(0, contacts));
    }

    // A registered collider's own room (Collider.ContactRoom), with a slot for itself.
    internal void HoldRoom(int contacts) { if (contacts > 0) Reserve(1, contacts); }
    internal void DropRoom(int contacts) { if (contacts > 0) Release(1, contacts); }

    internal int ReservedContacts => _reservedContacts;
    internal int ColliderCapacity => Math.Min(_colliders.Length, _order.Length);
    internal int ContactCapacity => Math.Min(_current.Length, _previous.Length);

    // Doubling, as on the way: colliders taking their room one by one must not copy the arrays each time.
    static int Grown(int length, int size) => Math.Max(size, length * 2);

    void GrowColliders(int size)
    {
        if (size > _colliders.Length)
        {
            int n = Grown(_colliders.Length, size);
            Array.Resize(ref _colliders, n);
            Array.Resize(ref _shapes, n);
        }
        if (size > _order.Length)
        {
            int n = Grown(_order.Length, size);
            Array.Resize(ref _order, n);
            Array.Resize(ref _orderMin, n);
            Array.Resize(ref _sweep, n);
        }
        _joined.EnsureCapacity(size);
        _left.EnsureCapacity(size);
        _freeSlots.EnsureCapacity(size);
    }

    // Both steps' arrays: they swap every step. Records kept from the last step are copied along.
    void GrowContacts(int size)
    {
        if (size > _current.Length)
        {
            int n = Grown(_current.Length, size);
            Array.Resize(ref _current, n);
            Array.Resize(ref _currentKeys, n);
            Array.Resize(ref _currentIndex, n);
        }
        if (size > _previous.Length)
        {
            int n = Grown(_previous.Length, size);
            Array.Resize(ref _previous, n);
            Array.Resize(ref _previousKeys, n);
            Array.Resize(ref _previousIndex, n);
        }
        _exits.EnsureCapacity(size);
        _enters.EnsureCapacity(size);
        _stays.EnsureCapacity(size);
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        int slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotCount++;
        if (slot >= _colliders.Length)
        {
            int size = _colliders.Length * 2;
            Array.Resize(ref _colliders, size);
            Array.Resize(ref _shapes, size);
        }
        _colliders[slot] = c;
        c.Slot = slot;
        _joined.Add(slot);
        _liveCount++;
        HoldRoom(c.ContactRoom);
    }

    internal void Unregister(Collider c)
    {
        if (c.Slot < 0) return;
        _colliders[c.Slot] = null;
        _left.Add(c.Slot);
        c.Slot = -1;
        _liveCount--;
        DropRoom(c.ContactRoom);
    }

    internal void Register(Rigidbody b)
    {
        if (b.Index >= 0) return;
        b.Index = _bodies.Count;
        _bodies.Add(b);
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Index < 0) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[b.Index] = moved;
        moved.Index = b.Index;
        _bodies.RemoveAt(last);
        b.Index = -1;
    }

    // ---- the step ----

    /// <summary>One physics step of <paramref name="dt"/> game seconds; a step of no time (paused, time scale 0) does nothing.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        Integrate(dt);
        SyncOrder();
        RefreshShapes();
        FindContacts();
        CompareWithLastStep();
        FreeLeftSlots();
        try { Dispatch(); }
        finally { KeepCurrentForNextStep(); }
    }

    void Integrate(float dt)
    {
        var g = _gravity;
        var floor = FloorHeight;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic) { b.PendingForce = Vector3.Zero; continue; }
            var v = b.Velocity;
            if (b.UseGravity) v += g * dt;
            v += b.PendingForce * (dt / b.Mass);
            b.PendingForce = Vector3.Zero;
            if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
            v = b.Freeze(v);
            if (v != Vector3.Zero || floor is not null)
            {
                var t = b.Transform;
                var p = t.Position;
                var next = p + v * dt;
                if (floor is { } f && next.Y < f && (b.FreezePosition & FreezeAxes.Y) == 0)
                {
                    next.Y = f;
                    if (v.Y < 0f) v.Y = 0f;
                }
                if (next != p) t.Position = next;
            }
            b.SetVelocityUnchecked(v);
        }
    }

    void SyncOrder()
    {
        int w = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            int s = _order[i];
            if (_colliders[s] is not null) _order[w++] = s;
        }
        if (w + _joined.Count > _order.Length)
        {
            int size = Math.Max(_order.Length * 2, w + _joined.Count);
            Array.Resize(ref _order, size);
            Array.Resize(ref _orderMin, size);
            Array.Resize(ref _sweep, size);
        }
        for (int i = 0; i < _joined.Count; i++)
        {
            int s = _joined[i];
            if (_colliders[s] is not null) _order[w++] = s;
        }
        _joined.Clear();
        _orderCount = w;
    }

    void RefreshShapes()
    {
        int n = _orderCount;
        double sx = 0, sxx = 0, sz = 0, szz = 0;
        for (int i = 0; i < n; i++)
        {
            int s = _order[i];
            var c = _colliders[s]!;
            c.ComputeShape(out _shapes[s]);
            c.Body = c.FindBody();
            var m = (_shapes[s].Min + _shapes[s].Max) * 0.5f;
            sx += m.X; sxx += (double)m.X * m.X;
            sz += m.Z; szz += (double)m.Z * m.Z;
        }
        // Sort along whichever floor axis spreads the colliders more.
        int axis = n == 0 || sxx - sx * sx / n >= szz - sz * sz / n ? 0 : 2;
        for (int i = 0; i < n; i++)
        {
            ref var sh = ref _shapes[_order[i]];
            _orderMin[i] = axis == 0 ? sh.Min.X : sh.Min.Z;
        }
        if (axis != _sortAxis)
        {
            _sortAxis = axis;
            Array.Sort(_orderMin, _order, 0, n);
        }
        else InsertionSort(n);
        for (int i = 0; i < n; i++)
        {
            ref var sh = ref _shapes[_order[i]];
            _sweep[i] = axis == 0
                ? new SweepBounds(sh.Min.X, sh.Max.X, sh.Min.Y, sh.Max.Y, sh.Min.Z, sh.Max.Z)
                : new SweepBounds(sh.Min.Z, sh.Max.Z, sh.Min.Y, sh.Max.Y, sh.Min.X, sh.Max.X);
        }
    }

    // Frame to frame the order barely changes: insertion sort is close to linear.
    void InsertionSort(int n)
    {
        for (int i = 1; i < n; i++)
        {
            float key = _orderMin[i];
            int slot = _order[i];
            int j = i - 1;
            while (j >= 0 && _orderMin[j] > key)
            {
                _orderMin[j + 1] = _orderMin[j];
                _order[j + 1] = _order[j];
                j--;
            }
            _orderMin[j + 1] = key;
            _order[j + 1] = slot;
        }
    }

    void FindContacts()
    {
        _currentCount = 0;
        float pad = _contactOffset;
        int n = _orderCount;
        var sweep = _sweep;
        for (int i = 0; i < n; i++)
        {
            var a = sweep[i];
            float reach = a.MaxSort + pad;
            for (int j = i + 1; j < n; j++)
            {
                ref readonly var b = ref sweep[j];
                if (b.MinSort > reach) break;
                if (a.MinY > b.MaxY + pad || b.MinY > a.MaxY + pad || a.MinOther > b.MaxOther + pad || b.MinOther > a.MaxOther + pad) continue;
                Consider(_order[i], _order[j]);
            }
        }
    }

    void Consider(int sa, int sb)
    {
        var a = _colliders[sa]!;
        var b = _colliders[sb]!;
        if (ReferenceEquals(a.GameObject, b.GameObject)) return;
        var ra = a.Body;
        var rb = b.Body;
        if (ra is not null && ReferenceEquals(ra, rb)) return;
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && ra is not { IsKinematic: false } && rb is not { IsKinematic: false }) return;

        float sep = ShapeMath.Separation(in _shapes[sa], in _shapes[sb], out var normal, out var point);
        if (trigger ? sep >= 0f : sep >= _contactOffset) return;

        var relative = (ra?.Velocity ?? Vector3.Zero) - (rb?.Velocity ?? Vector3.Zero);
        if (!trigger && sep < 0f) Resolve(sa, sb, ra, rb, -sep, normal);

        if (_currentCount == _current.Length)
        {
            Array.Resize(ref _current, _current.Length * 2);
            Array.Resize(ref _currentKeys, _current.Length);
            Array.Resize(ref _currentIndex, _current.Length);
        }
        bool swap = sa > sb;
        _current[_currentCount] = new ContactRecord
        {
            A = swap ? b : a,
            B = swap ? a : b,
            Normal = swap ? -normal : normal,
            Point = point,
            RelativeVelocity = swap ? -relative : relative,
        };
        _currentKeys[_currentCount] = ContactRecord.Key(Math.Min(sa, sb), Math.Max(sa, sb), trigger);
        _currentIndex[_currentCount] = _currentCount;
        _currentCount++;
    }

    /// <summary>Pushes two solids apart along <paramref name="normal"/> (from b to a), by inverse mass, and stops their approach.</summary>
    void Resolve(int sa, int sb, Rigidbody? ra, Rigidbody? rb, float depth, Vector3 normal)
    {
        float wa = ra?.InverseMass ?? 0f;
        float wb = rb?.InverseMass ?? 0f;
        float sum = wa + wb;
        if (sum <= 0f) return;
        if (wa > 0f)
        {
            var move = ra!.Freeze(normal * (depth * wa / sum));
            if (move != Vector3.Zero)
            {
                ra.Transform.Position += move;
                _shapes[sa].Translate(move);
            }
        }
        if (wb > 0f)
        {
            var move = rb!.Freeze(normal * (-depth * wb / sum));
            if (move != Vector3.Zero)
            {
                rb.Transform.Position += move;
                _shapes[sb].Translate(move);
            }
        }
        var va = ra?.Velocity ?? Vector3.Zero;
        var vb = rb?.Velocity ?? Vector3.Zero;
        float approach = Vector3.Dot(va - vb, normal);
        if (approach >= 0f) return;
        float j = -approach / sum;
        if (wa > 0f) ra!.SetVelocityUnchecked(va + normal * (j * wa));
        if (wb > 0f) rb!.SetVelocityUnchecked(vb - normal * (j * wb));
    }

    void CompareWithLastStep()
    {
        Array.Sort(_currentKeys, _currentIndex, 0, _currentCount);
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        int i = 0, j = 0, np = _previousCount, nc = _currentCount;
        while (i < np || j < nc)
        {
            if (j == nc || (i < np && _previousKeys[i] < _currentKeys[j]))
            {
                bool trigger = ContactRecord.IsTrigger(_previousKeys[i]);
                _exits.Add(new PhysicsEvent(trigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit, _previousIndex[i]));
                i++;
            }
            else
            {
                bool trigger = ContactRecord.IsTrigger(_currentKeys[j]);
                if (i == np || _currentKeys[j] < _previousKeys[i])
                    _enters.Add(new PhysicsEvent(trigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter, _currentIndex[j]));
                else i++;
                if (trigger) _stays.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, _currentIndex[j]));
                j++;
            }
        }
    }

    void KeepCurrentForNextStep()
    {
        Array.Clear(_previous, 0, _previousCount); // drop references to colliders that have gone
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        (_previousIndex, _currentIndex) = (_currentIndex, _previousIndex);
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    void FreeLeftSlots()
    {
        for (int i = 0; i < _left.Count; i++) _freeSlots.Push(_left[i]);
        _left.Clear();
    }

    // ---- events ----

    void Dispatch()
    {
        try
        {
            Deliver(_exits, _previous);
            Deliver(_enters, _current);
            Deliver(_stays, _current);
        }
        finally
        {
            _exits.Clear();
            _enters.Clear();
            _stays.Clear();
        }
    }

    void Deliver(List<PhysicsEvent> events, ContactRecord[] records)
    {
        for (int k = 0; k < events.Count; k++)
        {
            var e = events[k];
            ref readonly var r = ref records[e.Record];
            Send(e.Kind, r, r.A, r.B, flipped: false);
            Send(e.Kind, r, r.B, r.A, flipped: true);
        }
    }

    void Send(PhysicsEventKind kind, in ContactRecord r, Collider self, Collider other, bool flipped)
    {
        var go = self.GameObject;
        SendTo(go, kind, r, other, flipped);
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.GameObject, go)) SendTo(body.GameObject, kind, r, other, flipped);
    }

    void SendTo(GameObject go, PhysicsEventKind kind, in ContactRecord r, Collider other, bool flipped)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        if (c is ITriggerEnterHandler enter) enter.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        if (c is ITriggerStayHandler stay) stay.OnTriggerStay(other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        if (c is ITriggerExitHandler exit) exit.OnTriggerExit(other);
                        break;
                    case PhysicsEventKind.CollisionEnter:
                        if (c is ICollisionEnterHandler hit) hit.OnCollisionEnter(MakeCollision(r, other, flipped));
                        break;
                    case PhysicsEventKind.CollisionExit:
                        if (c is ICollisionExitHandler part) part.OnCollisionExit(MakeCollision(r, other, flipped));
                        break;
                }
            }
            catch (Exception ex) { _host.ReportCallbackFailure(c, ex); }
        }
    }

    static Collision MakeCollision(in ContactRecord r, Collider other, bool flipped) =>
        flipped
            ? new Collision(other, r.Point, -r.Normal, -r.RelativeVelocity)
            : new Collision(other, r.Point, r.Normal, r.RelativeVelocity);

    // ---- queries (current transforms, enabled colliders only) ----

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> hit by the ray within <paramref name="maxDistance"/>.
    /// A collider that contains the origin is hit at distance 0. Ties go to the collider enabled first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out PhysicsHit hit, bool hitTriggers = true)
    {
        hit = default;
        CheckQuery(origin, 0f, maxDistance);
        if (!TryNormalise(direction, out var u)) return false;
        float best = float.PositiveInfinity;
        bool found = false;
        for (int s = 0; s < _slotCount; s++)
        {
            var c = _colliders[s];
            if (c is null || !Accepts(c, layerMask, hitTriggers)) continue;
            c.ComputeShape(out var shape);
            if (!InBounds(shape, origin, u, maxDistance, 0f)) continue;
            if (ShapeMath.Sweep(shape, origin, u, maxDistance, 0f, out float d, out var n) && d < best)
            {
                best = d;
                hit = new PhysicsHit(c, origin + u * d, n, d);
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> touched by a sphere of <paramref name="radius"/> swept from
    /// <paramref name="origin"/> along <paramref name="direction"/> for <paramref name="maxDistance"/>, nearest first
    /// (ties in the order the colliders were enabled). Colliders the sphere starts in come first, at distance 0.
    /// Several colliders of one object give several hits. <paramref name="results"/> is cleared and filled; returns the count.
    /// A zero direction only finds what the sphere starts in.
    /// </summary>
    public int SphereSweep(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        List<PhysicsHit> results, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckQuery(origin, radius, maxDistance);
        results.Clear();
        if (!TryNormalise(direction, out var u)) { u = Vector3.UnitX; maxDistance = 0f; }
        for (int s = 0; s < _slotCount; s++)
        {
            var c = _colliders[s];
            if (c is null || !Accepts(c, layerMask, hitTriggers)) continue;
            c.ComputeShape(out var shape);
            if (!InBounds(shape, origin, u, maxDistance, radius)) continue;
            if (ShapeMath.Sweep(shape, origin, u, maxDistance, radius, out float d, out var n))
                results.Add(new PhysicsHit(c, d == 0f ? origin : origin + u * d - n * radius, n, d));
        }
        // Stable insertion sort: the list is short and must not allocate.
        var span = CollectionsMarshal.AsSpan(results);
        for (int i = 1; i < span.Length; i++)
        {
            var h = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Distance > h.Distance) { span[j + 1] = span[j]; j--; }
            span[j + 1] = h;
        }
        return results.Count;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> overlapping the sphere, in the order they were enabled. <paramref name="results"/> is cleared and filled; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckQuery(center, radius, 0f);
        results.Clear();
        var probe = WorldShape.Round(center, center, radius);
        for (int s = 0; s < _slotCount; s++)
        {
            var c = _colliders[s];
            if (c is null || !Accepts(c, layerMask, hitTriggers)) continue;
            c.ComputeShape(out var shape);
            if (shape.Min.X > probe.Max.X || shape.Max.X < probe.Min.X || shape.Min.Y > probe.Max.Y || shape.Max.Y < probe.Min.Y
                || shape.Min.Z > probe.Max.Z || shape.Max.Z < probe.Min.Z) continue;
            if (ShapeMath.Separation(probe, shape, out _, out _) < 0f) results.Add(c);
        }
        return results.Count;
    }

    static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    static bool InBounds(in WorldShape shape, Vector3 origin, Vector3 u, float maxDistance, float radius)
    {
        var centre = (shape.Min + shape.Max) * 0.5f;
        var half = (shape.Max - shape.Min) * 0.5f + new Vector3(radius);
        return ShapeMath.RayBox(origin - centre, u, half, out float t, out _) && t <= maxDistance;
    }

    static bool TryNormalise(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) { unit = default; return false; }
        unit = v / len;
        return true;
    }

    static void CheckQuery(Vector3 origin, float radius, float maxDistance)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            throw new ArgumentOutOfRangeException(nameof(origin), origin, "The origin must be finite.");
        if (!float.IsFinite(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be finite and not negative.");
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance cannot be negative.");
    }
}
