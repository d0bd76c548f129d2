/*
 * Measures how far apart two shapes are and which way to part them, how far a point is from a
 * shape, and where a moving sphere or ray first meets one. Separation and Sweep choose a routine
 * by shape kind. Box work against points, rays and round shapes is done in the box's local frame,
 * and the results are turned back to world space. No state is kept, so calls may come in any
 * order.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>Distances, contacts and sweeps between world shapes. Pure functions, no allocation.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Mostly compared with squared lengths, so as a length it stands for about 3e-5.
    /// </summary>
    const float Eps = 1e-9f;

    // ---- contacts ----

    /// <summary>
    /// Signed separation of two shapes (negative while they overlap), the normal pointing from
    /// <paramref name="b"/> towards <paramref name="a"/> (the way to push a out), and a point in the contact region.
    /// For two boxes a positive separation is a lower bound of the true gap, which is all a contact test needs.
    /// </summary>
    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round) return RoundRound(a, b, out normal, out point);
        if (a.Kind == ShapeKind.Round) return RoundBox(a, b, out normal, out point);
        if (b.Kind == ShapeKind.Round)
        {
            // RoundBox takes the round shape first, so its normal points from a to b here and must
            // be flipped; the contact point does not depend on the order.
            float s = RoundBox(b, a, out normal, out point);
            normal = -normal;
            return s;
        }
        return BoxBox(a, b, out normal, out point);
    }

    static float RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        ClosestOnSegments(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        float len = d.Length();
        // When the core segments touch or cross, d has no usable direction, so the line between
        // the centres is used.
        normal = len > 1e-6f ? d / len : FallbackNormal(a.Centre - b.Centre);
        float sep = len - a.Radius - b.Radius;
        // Midway between the two facing surface points. With radii 1, b at x = 0 and a at x = 1.5,
        // these are 1 and 0.5, so the point is 0.75 and the separation -0.5.
        point = ((ca - normal * a.Radius) + (cb + normal * b.Radius)) * 0.5f;
        return sep;
    }

    /// <summary>
    /// Finds the point of the core segment with the least signed distance to the box, then treats
    /// the round shape as a sphere there. The normal points from the box to the round shape.
    /// </summary>
    static float RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out Vector3 point)
    {
        var la = box.ToLocal(round.P0);
        var lb = box.ToLocal(round.P1);
        var p = MinBoxDistanceOnSegment(la, lb, box.Half, out float sd);
        BoxSurface(p, box.Half, out var surface, out var localNormal);
        normal = box.DirectionToWorld(localNormal);
        var onBox = box.ToWorld(surface);
        var onRound = box.ToWorld(p) - normal * round.Radius;
        point = (onBox + onRound) * 0.5f;
        return sd - round.Radius;
    }

    /// <summary>
    /// Separating axis test over 15 directions: each box's three face axes and the nine cross
    /// products of their edges. The largest separation wins: a positive one proves a gap, and if
    /// all are negative it is the shallowest overlap, so the shortest way out.
    /// </summary>
    static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        var d = a.P0 - b.P0;
        float best = float.NegativeInfinity;
        var bestAxis = Vector3.UnitX;
        float bestRa = 0f, bestRb = 0f;

        static void Axis(Vector3 l, float bias, in WorldShape a, in WorldShape b, Vector3 d,
            ref float best, ref Vector3 bestAxis, ref float bestRa, ref float bestRb)
        {
            float len2 = l.LengthSquared();
            if (len2 < 1e-8f) return; // parallel edges: the face axes already cover it
            l /= MathF.Sqrt(len2);
            float ra = Project(a, l), rb = Project(b, l);
            float dist = Vector3.Dot(d, l);
            // The bias stays in the stored value, so a winning edge axis reports 1e-4 less than it
            // measured.
            float sep = MathF.Abs(dist) - ra - rb - bias;
            // On a tie the earlier axis stays, so the order of the calls below decides: a's faces,
            // b's faces, then edges.
            if (sep > best)
            {
                best = sep;
                // Turns the axis to point from b towards a, as Separation promises.
                bestAxis = dist >= 0f ? l : -l;
                bestRa = ra; bestRb = rb;
            }
        }

        Axis(a.AxisX, 0f, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(a.AxisY, 0f, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(a.AxisZ, 0f, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(b.AxisX, 0f, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(b.AxisY, 0f, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(b.AxisZ, 0f, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        // Edge axes win only when clearly better, so resting faces keep a face normal.
        const float edgeBias = 1e-4f;
        // Boxes can be apart edge against edge while every face axis still shows overlap, so these
        // pairs cannot be left out.
        Axis(Vector3.Cross(a.AxisX, b.AxisX), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(Vector3.Cross(a.AxisX, b.AxisY), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(Vector3.Cross(a.AxisX, b.AxisZ), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(Vector3.Cross(a.AxisY, b.AxisX), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(Vector3.Cross(a.AxisY, b.AxisY), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(Vector3.Cross(a.AxisY, b.AxisZ), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(Vector3.Cross(a.AxisZ, b.AxisX), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(Vector3.Cross(a.AxisZ, b.AxisY), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);
        Axis(Vector3.Cross(a.AxisZ, b.AxisZ), edgeBias, a, b, d, ref best, ref bestAxis, ref bestRa, ref bestRb);

        normal = bestAxis;
        // Along the normal a spans [pa - ra, pa + ra] above b's [pb - rb, pb + rb]; the contact sits between a's low
        // face and b's high face, laterally halfway between the centres.
        float pa = Vector3.Dot(a.P0, normal), pb = Vector3.Dot(b.P0, normal);
        // With pa = 1.5, pb = 0 and both radii 1, a's low face is at 0.5 and b's high face at 1,
        // so mid is 0.75.
        float mid = ((pa - bestRa) + (pb + bestRb)) * 0.5f;
        var centre = (a.P0 + b.P0) * 0.5f;
        point = centre + normal * (mid - Vector3.Dot(centre, normal));
        // If no axis gave a usable value, as with zero-length axes, the boxes count as overlapping
        // by 1 along UnitX.
        return best == float.NegativeInfinity ? -1f : best;
    }

    /// <summary>
    /// Half the width of the box's shadow on l, which must be unit length. A box with half extents
    /// of 1 gives 1 along its own axis and about 1.414 along a face diagonal.
    /// </summary>
    static float Project(in WorldShape box, Vector3 l) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, l))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, l))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, l));

    /// <summary>
    /// Normalises the vector, with UnitX in place of a division by almost zero.
    /// </summary>
    static Vector3 FallbackNormal(Vector3 centres)
    {
        float len = centres.Length();
        return len > 1e-6f ? centres / len : Vector3.UnitX;
    }

    // ---- segments ----

    /// <summary>The closest points of segments p1–q1 and p2–q2.</summary>
    public static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // A segment of almost no length is a point: its parameter is fixed at 0, which also avoids
        // dividing by its squared length. Spheres arrive here this way, with P0 = P1.
        if (a <= Eps && e <= Eps) { s = 0f; t = 0f; }
        else if (a <= Eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The denominator nears zero for parallel segments, where many pairs are equally
                // close, so s starts at 0 and the steps below adjust it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end. For (0,0,0)–(2,0,0) and (3,1,0)–(5,1,0), s = 0 gives t = -1.5; t
                // becomes 0 and s becomes 1, pairing (2,0,0) with (3,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Covers a sphere's P0 = P1, which would otherwise divide by zero.
        if (len2 <= Eps) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    // ---- boxes (local space: centred at the origin, axis aligned) ----

    public static float BoxDistance(Vector3 p, Vector3 half)
    {
        // For each axis, how far p lies beyond the face; negative means within that slab.
        var q = Vector3.Abs(p) - half;
        float outside = Vector3.Max(q, Vector3.Zero).Length();
        // Inside, the nearest face is the one with the largest q. With half extents of 1, (0.8, 0,
        // 0) gives -0.2, while (2, 2, 0) is outside and gives 1.414 from the line above.
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    /// <summary>The nearest point of the box surface to <paramref name="p"/>, and the outward normal there.</summary>
    public static void BoxSurface(Vector3 p, Vector3 half, out Vector3 surface, out Vector3 normal)
    {
        var q = Vector3.Abs(p) - half;
        // A point exactly on a face has no q above 0 and takes the inside branch, which gets its
        // normal from the face rather than from a zero-length difference.
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            surface = Vector3.Clamp(p, -half, half);
            var d = p - surface;
            float len = d.Length();
            normal = len > 1e-9f ? d / len : Vector3.UnitX;
            return;
        }
        surface = p;
        // Pushes p out through the nearest face, with ties going to X, then Y. With half extents
        // of 1, (0.2, -0.7, 0) has q = (-0.8, -0.3, -1), so it moves to (0.2, -1, 0) with normal
        // -Y.
        if (q.X >= q.Y && q.X >= q.Z) { float s = Sign(p.X); surface.X = s * half.X; normal = new Vector3(s, 0f, 0f); }
        else if (q.Y >= q.Z) { float s = Sign(p.Y); surface.Y = s * half.Y; normal = new Vector3(0f, s, 0f); }
        else { float s = Sign(p.Z); surface.Z = s * half.Z; normal = new Vector3(0f, 0f, s); }
    }

    /// <summary>
    /// Zero counts as positive, so a point at the box's centre still gets a unit normal.
    /// </summary>
    static float Sign(float v) => v < 0f ? -1f : 1f;

    /// <summary>
    /// The point of segment a–b with the least signed distance to the box. The signed distance to a convex shape
    /// is convex along a line, so a golden-section search finds the minimum.
    /// </summary>
    static Vector3 MinBoxDistanceOnSegment(Vector3 a, Vector3 b, Vector3 half, out float distance)
    {
        var ab = b - a;
        float len = ab.Length();
        if (len <= 1e-6f)
        {
            distance = BoxDistance(a, half);
            return a;
        }
        // With this ratio, one of the two inner points can serve again after each cut, so a round
        // needs one new distance. The first points are 0.382 and 0.618; if hi drops to 0.618, the
        // old 0.382 is the new x2.
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = BoxDistance(a + ab * x1, half), f2 = BoxDistance(a + ab * x2, half);
        // Turns 1e-4 units of length into a share of the segment. On a long segment that can be
        // finer than a float resolves, so the loop also has a round limit.
        float tolerance = 1e-4f / len;
        for (int i = 0; i < 40 && hi - lo > tolerance; i++)
        {
            // The distance is convex, so a minimum lies on the side of the lower value and the
            // stretch beyond the higher one can go.
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = BoxDistance(a + ab * x1, half);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = BoxDistance(a + ab * x2, half);
            }
        }
        float t = (lo + hi) * 0.5f;
        var p = a + ab * t;
        distance = BoxDistance(p, half);
        // The ends are exact candidates too (the search only approaches them).
        float fa = BoxDistance(a, half), fb = BoxDistance(b, half);
        if (fa < distance) { distance = fa; p = a; }
        if (fb < distance) { distance = fb; p = b; }
        return p;
    }

    /// <summary>Signed distance from a point to a shape (negative inside).</summary>
    public static float PointDistance(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return BoxDistance(s.ToLocal(p), s.Half);
        return Vector3.Distance(p, ClosestOnSegment(p, s.P0, s.P1)) - s.Radius;
    }

    // ---- sweeps ----

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> (0 for a ray) from <paramref name="origin"/> along the unit
    /// <paramref name="dir"/> for at most <paramref name="maxDistance"/>. A sphere that starts overlapping the shape
    /// hits at distance 0 with the normal against the direction.
    /// </summary>
    public static bool Sweep(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, float radius,
        out float distance, out Vector3 normal)
    {
        // Only a true overlap counts; a sphere that just touches goes on to the casts below. This
        // also catches a ray that starts inside.
        if (PointDistance(s, origin) < radius)
        {
            distance = 0f;
            normal = -dir;
            return true;
        }
        bool hit;
        // A sphere against a round shape is the same as a ray against that shape with the sphere's
        // radius added.
        if (s.Kind == ShapeKind.Round) hit = RayCapsule(origin, dir, s.P0, s.P1, s.Radius + radius, out distance, out normal);
        else
        {
            var o = s.ToLocal(origin);
            var u = s.DirectionToLocal(dir);
            // The box axes are orthonormal, so u keeps its unit length and the local distance is
            // also the world distance.
            hit = radius <= 0f ? RayBox(o, u, s.Half, out distance, out var ln) : RayRoundedBox(o, u, s.Half, radius, out distance, out ln);
            normal = s.DirectionToWorld(ln);
        }
        // The casts have no length limit, so it is applied here, and a hit exactly at the limit
        // counts. The out values may be filled on a miss, so read them only after true.
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// Puts the ray into the sphere's equation, giving t² + 2bt + cc = 0 for a unit u. Starting 5
    /// before the centre with r = 1, b = -5 and cc = 24, so disc = 1 and t = 4.
    /// </summary>
    static bool RaySphere(Vector3 o, Vector3 u, Vector3 c, float r, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        var m = o - c;
        float b = Vector3.Dot(m, u);
        float cc = m.LengthSquared() - r * r;
        // The start is outside and the ray is leaving, so both roots lie behind it.
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // From inside, the nearer root is negative and becomes 0.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        n = FallbackNormal(m + u * t);
        return true;
    }

    /// <summary>
    /// Takes the earliest hit among the two end spheres and the side of the cylinder between them.
    /// </summary>
    static bool RayCapsule(Vector3 o, Vector3 u, Vector3 p0, Vector3 p1, float r, out float t, out Vector3 n)
    {
        t = float.PositiveInfinity; n = default;
        bool hit = false;
        if (RaySphere(o, u, p0, r, out float ts, out var ns)) { t = ts; n = ns; hit = true; }
        if (p1 != p0 && RaySphere(o, u, p1, r, out ts, out ns) && ts < t) { t = ts; n = ns; hit = true; }
        var d = p1 - p0;
        float len = d.Length();
        if (len > 1e-6f)
        {
            var axis = d / len;
            var m = o - p0;
            float md = Vector3.Dot(m, axis), nd = Vector3.Dot(u, axis);
            // Removing the part along the axis leaves a ray against a circle of radius r.
            var mp = m - axis * md;
            var np = u - axis * nd;
            float a = np.LengthSquared();
            // A ray parallel to the axis cannot cross the side; the end spheres cover it.
            if (a > Eps)
            {
                float b = Vector3.Dot(mp, np);
                float c = mp.LengthSquared() - r * r;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    float along = md + tc * nd;
                    // The cylinder formula has no ends, so a hit counts only between p0 and p1;
                    // beyond them the spheres decide.
                    if (tc >= 0f && along >= 0f && along <= len && tc < t)
                    {
                        t = tc;
                        n = FallbackNormal(mp + np * tc);
                        hit = true;
                    }
                }
            }
        }
        return hit;
    }

    internal static bool RayBox(Vector3 o, Vector3 u, Vector3 half, out float t, out Vector3 n)
    {
        // Each axis limits the ray to a stretch between two faces; tmin is the latest entry and
        // tmax the earliest exit. Starting at 0 drops boxes behind the ray. From x = -3 along +X
        // with half extents of 1, the X slab gives 2 to 4, so t = 2 with normal -X.
        float tmin = 0f, tmax = float.PositiveInfinity;
        int axis = -1;
        t = 0f; n = -u;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), ui = Get(u, i), hi = Get(half, i);
            if (MathF.Abs(ui) < 1e-9f)
            {
                // A ray parallel to these faces is either outside them for good or not limited by
                // them.
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float inv = 1f / ui;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) { tmin = t1; axis = i; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        t = tmin;
        // If the start is already inside, no axis raised tmin, so t stays 0 and the normal stays
        // -u.
        if (axis >= 0)
        {
            n = Vector3.Zero;
            Set(ref n, axis, Get(u, axis) > 0f ? -1f : 1f);
        }
        return true;
    }

    /// <summary>A ray against a box grown by <paramref name="r"/>: three slabs grown along one axis each, plus the twelve edges as capsules.</summary>
    static bool RayRoundedBox(Vector3 o, Vector3 u, Vector3 half, float r, out float t, out Vector3 n)
    {
        t = float.PositiveInfinity; n = default;
        bool hit = false;
        for (int i = 0; i < 3; i++)
        {
            var h = half;
            // Growing all three axes at once would leave square corners that stick out past the
            // radius.
            Set(ref h, i, Get(half, i) + r);
            if (RayBox(o, u, h, out float ti, out var ni) && ti < t) { t = ti; n = ni; hit = true; }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            // The edge runs along axis, and the signs on j and k pick one of its four parallel
            // copies. The capsules' round ends also cover the corners.
            int j = (axis + 1) % 3, k = (axis + 2) % 3;
            for (int sj = -1; sj <= 1; sj += 2)
            for (int sk = -1; sk <= 1; sk += 2)
            {
                var a = Vector3.Zero;
                Set(ref a, j, sj * Get(half, j));
                Set(ref a, k, sk * Get(half, k));
                var b = a;
                Set(ref a, axis, -Get(half, axis));
                Set(ref b, axis, Get(half, axis));
                if (RayCapsule(o, u, a, b, r, out float ti, out var ni) && ti < t) { t = ti; n = ni; hit = true; }
            }
        }
        return hit;
    }

    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    static void Set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }
}
