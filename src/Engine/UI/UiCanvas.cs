using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// The root of a user interface: a portrait reference area of 720 × 1280 canvas units that the window scales
/// into with letterboxing (<see cref="UiScaling"/>). Canvas space has y up and its origin at the bottom-left
/// corner. Widgets are objects under the canvas; they draw in hierarchy order (later siblings on top), and
/// canvases draw by <see cref="SortOrder"/>. A canvas is meant to be a root object; it places its own transform
/// so that world positions of its widgets are canvas positions.
/// </summary>
public sealed class UiCanvas : Component
{
    public static readonly Vector2 ReferenceSize = new(720f, 1280f);

    int _sortOrder;
    Matrix4x4 _worldToCanvas = Matrix4x4.Identity;
    Matrix4x4 _worldToCanvasSource;
    bool _worldToCanvasValid;
    readonly List<IUiLayoutListener> _listeners = new();
    bool _inLayout;

    internal long EnableSeq;

    public Vector2 Size { get; set; } = ReferenceSize;

    /// <summary>Canvases with a higher order draw on top and are hit first; equal orders go by the order they were enabled.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (GameObject.ActiveInHierarchy) UiCanvasRegistry.Of(Host).MarkOrderDirty();
        }
    }

    /// <summary>The canvas area in its own space, relative to its centre.</summary>
    public UiRect LocalRect => new(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y);

    /// <summary>The canvas area in canvas space: (0, 0) to <see cref="Size"/>.</summary>
    public UiRect CanvasRect => new(0f, 0f, Size.X, Size.Y);

    /// <summary>The enabled canvases of <paramref name="host"/>, back to front.</summary>
    public static IReadOnlyList<UiCanvas> All(GameHost host) => UiCanvasRegistry.Of(host).Ordered;

    protected override void Awake()
    {
        if (Transform.Parent is null && Transform.LocalPosition == Vector3.Zero)
            Transform.LocalPosition = new Vector3(Size * 0.5f, 0f);
        UiEventSystem.Ensure(Host);
    }

    protected override void OnEnable() => UiCanvasRegistry.Of(Host).Add(this);
    protected override void OnDisable() => UiCanvasRegistry.Of(Host).Remove(this);

    // ---- space ----

    /// <summary>World space to canvas space.</summary>
    public Matrix4x4 WorldToCanvas
    {
        get
        {
            var l2w = Transform.LocalToWorld;
            if (!_worldToCanvasValid || l2w != _worldToCanvasSource)
            {
                Matrix4x4.Invert(l2w, out var inv);
                _worldToCanvas = inv * Matrix4x4.CreateTranslation(Size.X * 0.5f, Size.Y * 0.5f, 0f);
                _worldToCanvasSource = l2w;
                _worldToCanvasValid = true;
            }
            return _worldToCanvas;
        }
    }

    /// <summary>The nearest canvas at or above <paramref name="t"/>.</summary>
    public static UiCanvas? Of(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<UiCanvas>() is { } c) return c;
        return null;
    }

    /// <summary>The local space of <paramref name="t"/> to canvas space, after bringing its rectangles up to date.</summary>
    internal static Matrix4x4 LocalToCanvasOf(Transform t)
    {
        UiCanvas? canvas = null;
        for (var p = t; p is not null; p = p.Parent)
        {
            var go = p.GameObject;
            if (go.GetComponent<UiCanvas>() is { } c) { canvas = c; break; }
            go.GetComponent<UiRectTransform>()?.Sync();
        }
        return canvas is null ? t.LocalToWorld : t.LocalToWorld * canvas.WorldToCanvas;
    }

    /// <summary>The bounding box of a local rectangle mapped through <paramref name="m"/>.</summary>
    public static UiRect Bounds(UiRect local, in Matrix4x4 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        if (m.M12 == 0f && m.M21 == 0f)
        {
            // Upright (most widgets): the other two corners share these two's coordinates.
            var far = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
            return UiRect.FromMinMax(Vector2.Min(a, far), Vector2.Max(a, far));
        }
        var b = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The bounding box of <paramref name="r"/> turned by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static UiRect Bounds(UiRect r, Vector2 pivot, float degrees)
    {
        var m = Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0f)
                * Matrix4x4.CreateRotationZ(degrees * (MathF.PI / 180f))
                * Matrix4x4.CreateTranslation(pivot.X, pivot.Y, 0f);
        return Bounds(r, m);
    }

    // ---- layout ----

    /// <summary>
    /// Brings every rectangle under the canvas up to date and runs the layout groups, parents before children;
    /// then scroll views clamp their content. The event system and <see cref="CollectDrawList"/> call it.
    /// </summary>
    public void UpdateLayout()
    {
        // A handler called from the pass (a scroll view's value event) may ask again; the running pass covers it.
        if (!GameObject.ActiveInHierarchy || _inLayout) return;
        _inLayout = true;
        try
        {
            _listeners.Clear();
            var t = Transform;
            var own = LocalRect;
            for (int i = 0; i < t.ChildCount; i++) LayoutNode(t.GetChild(i), own, _listeners);
            for (int i = 0; i < _listeners.Count; i++) _listeners[i].AfterLayout();
        }
        finally
        {
            _listeners.Clear();
            _inLayout = false;
        }
    }

    /// <summary>Lays out <paramref name="t"/> and what is under it, given its parent's rectangle.</summary>
    internal static void LayoutNode(Transform t, UiRect parentRect, List<IUiLayoutListener>? listeners)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var ui = UiNodeComponents.Of(go);
        UiRectTransform? rect = null;
        var rects = ui.Rects;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            if (r.IsDestroyed) continue;
            r.Sync(parentRect);
            rect ??= r;
        }
        UiLayoutGroup? group = null;
        var groups = ui.LayoutGroups;
        for (int i = 0; i < groups.Length; i++)
            if (!groups[i].IsDestroyed && groups[i].IsActiveAndEnabled) { group = groups[i]; break; }
        if (listeners is not null)
        {
            var ls = ui.Listeners;
            for (int i = 0; i < ls.Length; i++)
                if (!ls[i].IsDestroyed && ls[i].IsActiveAndEnabled) listeners.Add((IUiLayoutListener)ls[i]);
        }
        group?.SizeChildrenBefore();
        var own = rect?.LocalRectIn(parentRect) ?? parentRect;
        for (int i = 0; i < t.ChildCount; i++) LayoutNode(t.GetChild(i), own, listeners);
        group?.PlaceChildren();
    }

    // ---- drawing ----

    /// <summary>
    /// Appends what this canvas shows, back to front, to <paramref name="items"/>: every visible graphic with
    /// its rectangle, colour, group alpha and clip. Lays out first. Allocates nothing once the list has grown.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        if (!IsActiveAndEnabled) return;
        UpdateLayout();
        var w2c = WorldToCanvas;
        var t = Transform;
        var own = LocalRect;
        for (int i = 0; i < t.ChildCount; i++) CollectNode(t.GetChild(i), own, items, w2c, 1f, false, default, false);
    }

    /// <summary>Every canvas of the host, back to front.</summary>
    public static void CollectAll(GameHost host, List<UiDrawItem> items)
    {
        var list = UiCanvasRegistry.Of(host).Ordered;
        for (int i = 0; i < list.Count; i++) list[i].CollectDrawList(items);
    }

    static void CollectNode(Transform t, UiRect parentRect, List<UiDrawItem> items, in Matrix4x4 w2c, float alpha, bool clipped, UiRect clip, bool cull)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var ui = UiNodeComponents.Of(go);
        var groups = ui.CanvasGroups;
        for (int i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (g.IsActiveAndEnabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        }
        var own = parentRect;
        var rects = ui.Rects;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            if (r.IsDestroyed) continue;
            r.Sync(parentRect);
            own = r.LocalRectIn(parentRect);
        }
        if (alpha <= 0f) return;
        UiClip? clipper = null;
        var clips = ui.Clips;
        for (int i = 0; i < clips.Length; i++)
            if (clips[i].IsActiveAndEnabled) clipper = clips[i];

        var graphics = ui.Graphics;
        UiRect bounds = default;
        // Only what draws or clips needs its place in canvas space; a plain container passes its rectangle down.
        if (graphics.Length == 0 && !cull && clipper is null)
        {
            for (int i = 0; i < t.ChildCount; i++) CollectNode(t.GetChild(i), own, items, w2c, alpha, clipped, clip, cull);
            return;
        }
        var m = t.LocalToWorld * w2c;
        if (cull || clipper is not null)
        {
            bounds = Bounds(own, m);
            // Under a culling clip, an object wholly outside it is left out with its children (list rows scrolled away).
            if (cull && !bounds.Overlaps(clip)) return;
        }
        if (graphics.Length > 0)
        {
            var context = new UiDrawContext(m, own, alpha, clipped, clip);
            for (int i = 0; i < graphics.Length; i++)
                if (graphics[i].IsActiveAndEnabled) graphics[i].Collect(context, items);
        }

        if (clipper is not null)
        {
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
            cull = clipper.CullOutside;
            if (clip.IsEmpty) return;
        }
        for (int i = 0; i < t.ChildCount; i++) CollectNode(t.GetChild(i), own, items, w2c, alpha, clipped, clip, cull);
    }

    // ---- hit testing ----

    /// <summary>
    /// The front-most graphic under <paramref name="canvasPoint"/> that catches the pointer: active, marked as a
    /// raycast target, inside every clip above it, not under a group that lets the pointer through or is
    /// faded out. Null when the point hits nothing of this canvas.
    /// </summary>
    public UiGraphic? Raycast(Vector2 canvasPoint)
    {
        if (!IsActiveAndEnabled) return null;
        var w2c = WorldToCanvas;
        var t = Transform;
        var own = LocalRect;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(t.GetChild(i), own, canvasPoint, w2c, 1f, false, default);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The front-most hit over every canvas of the host.</summary>
    public static UiGraphic? RaycastAll(GameHost host, Vector2 canvasPoint)
    {
        var list = UiCanvasRegistry.Of(host).Ordered;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var hit = list[i].Raycast(canvasPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    static UiGraphic? RaycastNode(Transform t, UiRect parentRect, Vector2 p, in Matrix4x4 w2c, float alpha, bool passThrough, UiRect? cullTo)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        var comps = go.Components;
        UiClip? clipper = null;
        var own = parentRect;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UiCanvasGroup g && g.IsActiveAndEnabled)
            {
                if (g.IgnoreParentGroups) { alpha = g.Alpha; passThrough = !g.BlocksRaycasts; }
                else { alpha *= g.Alpha; passThrough |= !g.BlocksRaycasts; }
            }
            else if (c is UiRectTransform r && !r.IsDestroyed) { r.Sync(parentRect); own = r.LocalRectIn(parentRect); }
            else if (c is UiClip k && k.IsActiveAndEnabled) clipper = k;
        }
        if (alpha <= 0f) return null;

        var m = t.LocalToWorld * w2c;
        if (cullTo is { } cullRect && !Bounds(own, m).Overlaps(cullRect)) return null;
        bool childrenReachable = true;
        if (clipper is not null)
        {
            var bounds = Bounds(own, m);
            childrenReachable = bounds.Contains(p);
            cullTo = clipper.CullOutside ? (cullTo is { } outer ? outer.Intersect(bounds) : bounds) : null;
        }
        if (childrenReachable)
        {
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var hit = RaycastNode(t.GetChild(i), own, p, w2c, alpha, passThrough, cullTo);
                if (hit is not null) return hit;
            }
        }
        if (passThrough) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is UiGraphic gr && gr.RaycastTarget && gr.IsActiveAndEnabled && gr.Raycast(p, m, own)) return gr;
        return null;
    }
}

/// <summary>A component told after each layout pass of its canvas (scroll views clamp their content then).</summary>
internal interface IUiLayoutListener
{
    void AfterLayout();
}
