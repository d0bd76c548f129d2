using System.Numerics;
using System.Runtime.InteropServices;

namespace UpDown.Engine;

/// <summary>
/// The host's world drawing state: the enabled renderers and cameras, the sorting layers, and the screen the
/// cameras draw into. Each frame, after late update, cameras follow their targets and a visibility pass tells
/// renderers' objects when they come into or leave every camera's view. The desktop asks
/// <see cref="CollectDrawList"/> for what a camera shows, in draw order. Steady-state frames allocate nothing.
/// </summary>
public sealed class RenderSystem
{
    readonly GameHost _host;
    readonly List<Renderer?> _renderers = new();
    readonly List<Camera> _cameras = new();
    readonly List<List<IVisibilityHandler>> _handlerLists = new();
    int _notifyDepth;
    int _holes;
    int _nextSerial;

    internal RenderSystem(GameHost host) => _host = host;

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Size in pixels of the canvas the cameras draw into; the phone layout by default.</summary>
    public Vector2 ScreenSize { get; set; } = new(720f, 1280f);

    /// <summary>
    /// Measures world texts: the host's <see cref="ITextMeasurer"/> service, the same one labels use, so that
    /// setting it in either place measures both alike; <see cref="FixedAdvanceTextMeasurer"/> while none is set.
    /// </summary>
    public ITextMeasurer TextMeasurer
    {
        get => _host.Services.Get<ITextMeasurer>() ?? FixedAdvanceTextMeasurer.Instance;
        set => _host.Services.Set(value);
    }

    /// <summary>Enabled cameras, lowest <see cref="Camera.Depth"/> first (ties in the order they were enabled).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.GameObject.CompareTag(MainCameraTag)) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public const string MainCameraTag = "MainCamera";

    /// <summary>Number of renderers enabled on active objects.</summary>
    public int RendererCount => _renderers.Count - _holes;

    // ---- registration ----

    internal int NextSerial() => ++_nextSerial;

    internal void Register(Renderer r)
    {
        if (r.Slot >= 0) return;
        if (r.Serial == 0) r.Serial = NextSerial();
        r.Slot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        if (r.Slot < 0) return;
        _renderers[r.Slot] = null;
        r.Slot = -1;
        _holes++;
        if (r.IsVisible) SetVisible(r, false);
    }

    internal void RegisterCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
        SortCameras();
    }

    internal void UnregisterCamera(Camera c) => _cameras.Remove(c);

    void SortCameras()
    {
        // Insertion sort: stable, in place, and the list is tiny.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }

    // ---- frame ----

    /// <summary>Cameras follow their targets, then the visibility pass runs.</summary>
    internal void Step(float deltaSeconds)
    {
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].StepFollow(deltaSeconds);
        SortCameras();
        UpdateVisibility();
    }

    /// <summary>
    /// Compares every renderer with the cameras' views and reports each change to the handlers on its object.
    /// The host runs it at the end of every frame; call it directly after moving a camera by hand.
    /// </summary>
    public void UpdateVisibility()
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r is null) continue;
            bool now = r.Visible && r.HasContent && SeenByAnyCamera(r);
            if (now != r.IsVisible) SetVisible(r, now);
        }
        Compact();
    }

    bool SeenByAnyCamera(Renderer r)
    {
        int layer = r.GameObject.Layer;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!cam.SeesLayer(layer)) continue;
            if (r.TryGetViewBounds(cam, out var b) && b.Overlaps(cam.ViewRect)) return true;
        }
        return false;
    }

    void SetVisible(Renderer r, bool visible)
    {
        r.IsVisible = visible;
        if (r.GameObject.IsDestroyed) return;
        // Handlers may switch other renderers on or off while we call them, so each nesting level has its own list.
        if (_notifyDepth == _handlerLists.Count) _handlerLists.Add(new List<IVisibilityHandler>());
        var handlers = _handlerLists[_notifyDepth++];
        try
        {
            handlers.Clear();
            r.GameObject.GetComponents(handlers);
            foreach (var h in handlers)
            {
                if (h is Component { IsDestroyed: true }) continue;
                try
                {
                    if (visible) h.OnBecameVisible(); else h.OnBecameInvisible();
                }
                catch (Exception e) { _host.ReportCallbackFailure(h as Component, e); }
            }
        }
        finally
        {
            handlers.Clear();
            _notifyDepth--;
        }
    }

    void Compact()
    {
        if (_holes == 0 || _notifyDepth > 0) return;
        int w = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r is null) continue;
            r.Slot = w;
            _renderers[w++] = r;
        }
        _renderers.RemoveRange(w, _renderers.Count - w);
        _holes = 0;
    }

    // ---- drawing ----

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with the renderers <paramref name="camera"/> shows, in
    /// draw order: sorting layer, order in layer, depth (farther first), then creation order.
    /// </summary>
    public void CollectDrawList(Camera camera, List<DrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        var view = camera.ViewRect;
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r is null || !r.Visible || !r.HasContent || !camera.SeesLayer(r.GameObject.Layer)) continue;
            if (!r.TryGetViewBounds(camera, out var b) || !b.Overlaps(view)) continue;
            items.Add(MakeItem(r, camera, ppu));
        }
        DrawOrder.Sort(CollectionsMarshal.AsSpan(items));
    }

    DrawItem MakeItem(Renderer r, Camera camera, float ppu)
    {
        var t = r.Transform;
        var pos = t.Position;
        var scale = t.LossyScale;
        float px = ppu / Sprite.PixelsPerUnit;
        var s = new Vector2(px * scale.X, px * scale.Y);
        if (r is SpriteRenderer sr)
        {
            if (sr.FlipX) s.X = -s.X;
            if (sr.FlipY) s.Y = -s.Y;
        }
        float rot = -t.EulerAngles.Z;
        if (rot <= -180f) rot += 360f;
        return new DrawItem(r, r.LayerIndex(SortingLayers), r.SortingOrder, pos.Z + r.DepthOffset,
            camera.WorldToScreen(pos), s, rot, ppu);
    }
}
