using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Something drawn in the world: a sprite, a text or a line. Renderers are drawn in order of sorting layer,
/// then order within the layer, then depth (farther first: a larger world z plus <see cref="DepthOffset"/>),
/// then creation order. While enabled on an active object, a renderer takes part in visibility: components of
/// its object that implement <see cref="IVisibilityHandler"/> hear when it enters or leaves every camera's view.
/// </summary>
public abstract class Renderer : Component
{
    string _sortingLayerName = SortingLayers.Default;
    int _layerIndex;
    int _layerVersion = -1;

    private protected Renderer() { }

    /// <summary>Back-to-front sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value ?? SortingLayers.Default; _layerVersion = -1; }
    }

    /// <summary>Order within the sorting layer; higher is drawn later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Added to the world z for sorting only: positive pushes it back, negative brings it forward.</summary>
    public float DepthOffset { get; set; }

    /// <summary>False hides the renderer: not drawn, and reported invisible.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>True while some camera sees the renderer, as of the last visibility pass (or since it was hidden).</summary>
    public bool IsVisible { get; internal set; }

    internal int Serial;
    internal int Slot = -1;

    internal int LayerIndex(SortingLayers layers)
    {
        if (_layerVersion != layers.Version)
        {
            _layerIndex = layers.IndexOf(_sortingLayerName);
            _layerVersion = layers.Version;
        }
        return _layerIndex;
    }

    /// <summary>Depth used for sorting: larger is farther and drawn first.</summary>
    public float SortDepth => Transform.Position.Z + DepthOffset;

    /// <summary>True when there is anything to draw (a sprite, some text, two points).</summary>
    public abstract bool HasContent { get; }

    /// <summary>The box the renderer covers on <paramref name="camera"/>'s view plane; false when there is nothing to bound.</summary>
    public abstract bool TryGetViewBounds(Camera camera, out ViewRect bounds);

    protected sealed override void Awake() => Serial = Host.Rendering.NextSerial();

    protected sealed override void OnEnable() => Host.Rendering.Register(this);

    protected sealed override void OnDisable() => Host.Rendering.Unregister(this);

    /// <summary>Corners of a box around the anchor (pivot-relative, world units, y up), scaled, rotated and projected.</summary>
    private protected static ViewRect ProjectBox(Camera camera, Transform t, Vector2 min, Vector2 max)
    {
        var scale = t.LossyScale;
        var anchor = camera.WorldToView(t.Position);
        float rz = t.EulerAngles.Z;
        if (rz == 0f)
        {
            float x0 = min.X * scale.X, x1 = max.X * scale.X, y0 = min.Y * scale.Y, y1 = max.Y * scale.Y;
            return new ViewRect(anchor.X + MathF.Min(x0, x1), anchor.Y + MathF.Min(y0, y1),
                                anchor.X + MathF.Max(x0, x1), anchor.Y + MathF.Max(y0, y1));
        }
        rz *= MathF.PI / 180f;
        float cos = MathF.Cos(rz), sin = MathF.Sin(rz);
        var r = new ViewRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector2(i % 2 == 0 ? min.X : max.X, i < 2 ? min.Y : max.Y) * new Vector2(scale.X, scale.Y);
            var q = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            r = r.Include(anchor + q);
        }
        return r;
    }
}
