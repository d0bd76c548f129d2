using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Places the object's active children in sibling order (those with a rectangle and not marked
/// <see cref="UiLayoutElement.IgnoreLayout"/>). Children are anchored at the group's top-left corner.
/// With "control child size" a child takes its preferred size on that axis (a layout element's, a fitted
/// group's content size, a label's text size, else its current size); with "expand" as well it takes the
/// free space. "Fit" resizes the group itself to its content, as a scroll view's content needs.
/// </summary>
public abstract class UiLayoutGroup : Component
{
    readonly List<UiRectTransform> _children = new();

    public UiPadding Padding { get; set; }
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool ExpandChildWidth { get; set; }
    public bool ExpandChildHeight { get; set; }
    public bool FitWidth { get; set; }
    public bool FitHeight { get; set; }

    /// <summary>The size the children need, padding included, as of the last layout.</summary>
    public Vector2 ContentSize { get; protected set; }

    /// <summary>Lays out this group now (normally the canvas does it before drawing and hit testing).</summary>
    public void LayoutNow() => UiCanvas.LayoutNode(Transform, UiRectTransform.ParentRect(Transform), null);

    /// <summary>Runs before the children lay themselves out: sizes on the axis that comes from this group.</summary>
    internal virtual void SizeChildrenBefore() { }

    /// <summary>Runs after the children laid themselves out: sizes on the axis that comes from them, fit, positions.</summary>
    internal abstract void PlaceChildren();

    protected UiRectTransform Own => GetComponent<UiRectTransform>() ?? GameObject.AddComponent<UiRectTransform>();

    /// <summary>The children to lay out, in sibling order (a reused list).</summary>
    protected List<UiRectTransform> LayoutChildren()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveInHierarchy) continue;
            var r = go.GetComponent<UiRectTransform>();
            if (r is null) continue;
            if (go.GetComponent<UiLayoutElement>() is { IgnoreLayout: true }) continue;
            _children.Add(r);
        }
        return _children;
    }

    /// <summary>The size a child asks for on <paramref name="axis"/> (0 width, 1 height).</summary>
    protected static float Preferred(UiRectTransform child, int axis)
    {
        var go = child.GameObject;
        if (go.GetComponent<UiLayoutElement>() is { } e)
        {
            float p = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (p >= 0f) return p;
        }
        if (go.GetComponent<UiLayoutGroup>() is { IsActiveAndEnabled: true } g && (axis == 0 ? g.FitWidth : g.FitHeight))
            return axis == 0 ? g.ContentSize.X : g.ContentSize.Y;
        if (go.GetComponent<UiLabel>() is { IsActiveAndEnabled: true } label)
            return axis == 0 ? label.PreferredWidth : label.PreferredHeight;
        return axis == 0 ? child.Width : child.Height;
    }

    /// <summary>Sets a child's rectangle; a resized child that lays out children of its own does so again.</summary>
    protected static void Put(UiRectTransform child, float left, float top, float width, float height)
    {
        var before = child.Size;
        child.SetFromTopLeft(left, top, width, height);
        if (before != new Vector2(width, height) && child.GetComponent<UiLayoutGroup>() is { IsActiveAndEnabled: true })
            UiCanvas.LayoutNode(child.Transform, UiRectTransform.ParentRect(child.Transform), null);
    }
}
