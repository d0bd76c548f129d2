/*
 * Arranges children in a row or a column with one body of code, a constructor flag choosing which
 * axis is the main one. SizeChildrenBefore sets cross-axis sizes before the children lay
 * themselves out. PlaceChildren then measures the main axis, fits the group, shares out free space
 * and positions each child. The order matters because a wrapped label's preferred height depends
 * on the width the first pass gave it.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>The shared work of the vertical and horizontal layout groups.</summary>
public abstract class UiLinearLayout : UiLayoutGroup
{
    readonly bool _vertical;
    /// <summary>
    /// Main-axis sizes, reused between layouts; only the first n entries belong to the current one.
    /// </summary>
    float[] _sizes = new float[8];

    private protected UiLinearLayout(bool vertical) => _vertical = vertical;

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    int Main => _vertical ? 1 : 0;
    int Cross => _vertical ? 0 : 1;
    bool ControlMain => _vertical ? ControlChildHeight : ControlChildWidth;
    bool ControlCross => _vertical ? ControlChildWidth : ControlChildHeight;
    bool ExpandMain => _vertical ? ExpandChildHeight : ExpandChildWidth;
    bool ExpandCross => _vertical ? ExpandChildWidth : ExpandChildHeight;

    float Inner(Vector2 size, int axis) =>
        axis == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;

    internal override void SizeChildrenBefore()
    {
        if (!ControlCross) return;
        var own = Own;
        float inner = Inner(own.Size, Cross);
        foreach (var child in LayoutChildren())
        {
            // Without expand, a child gets its preferred size but no more than the padded inner
            // space.
            float s = ExpandCross ? inner : MathF.Min(Preferred(child, Cross), inner);
            var size = child.Size;
            if (Cross == 0) size.X = s; else size.Y = s;
            // Adding the difference to the size delta reaches the target size whatever the anchors
            // span.
            child.SizeDelta += size - child.Size;
        }
    }

    internal override void PlaceChildren()
    {
        var own = Own;
        var children = LayoutChildren();
        int n = children.Count;
        if (_sizes.Length < n) Array.Resize(ref _sizes, Math.Max(n, _sizes.Length * 2));

        float total = 0f, crossMax = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            _sizes[i] = ControlMain ? Preferred(c, Main) : (Main == 0 ? c.Width : c.Height);
            total += _sizes[i];
            crossMax = MathF.Max(crossMax, Cross == 0 ? c.Width : c.Height);
        }
        // The guard keeps an empty group from subtracting one spacing.
        if (n > 1) total += Spacing * (n - 1);

        var size = own.Size;
        if (_vertical ? FitHeight : FitWidth)
        {
            float fitted = total + (Main == 0 ? Padding.Horizontal : Padding.Vertical);
            if (Main == 0) size.X = fitted; else size.Y = fitted;
        }
        if (_vertical ? FitWidth : FitHeight)
        {
            float fitted = crossMax + (Cross == 0 ? Padding.Horizontal : Padding.Vertical);
            if (Cross == 0) size.X = fitted; else size.Y = fitted;
        }
        if (size != own.Size) own.Size = size;

        float innerMain = Inner(size, Main), innerCross = Inner(size, Cross);
        // Free space is split equally, not in proportion: sizes 50 and 70 with spacing 20 total
        // 140, so an inner size of 200 adds 30 to each. Setting the total to the inner size then
        // leaves nothing for alignment to shift.
        if (ControlMain && ExpandMain && n > 0 && total < innerMain)
        {
            float extra = (innerMain - total) / n;
            for (int i = 0; i < n; i++) _sizes[i] += extra;
            total = innerMain;
        }

        ContentSize = _vertical
            ? new Vector2(crossMax + Padding.Horizontal, total + Padding.Vertical)
            : new Vector2(total + Padding.Horizontal, crossMax + Padding.Vertical);

        float alignMain = _vertical ? ChildAlignment.VerticalFromTop() : ChildAlignment.Horizontal();
        float alignCross = _vertical ? ChildAlignment.Horizontal() : ChildAlignment.VerticalFromTop();
        // When children overflow, the leftover is negative, so any alignment fraction above zero
        // starts them before the padding edge.
        float pos = (_vertical ? Padding.Top : Padding.Left) + (innerMain - total) * alignMain;
        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            float crossSize = Cross == 0 ? c.Width : c.Height;
            float crossPos = (_vertical ? Padding.Left : Padding.Top) + (innerCross - crossSize) * alignCross;
            if (_vertical) Put(c, crossPos, pos, crossSize, _sizes[i]);
            else Put(c, pos, crossPos, _sizes[i], crossSize);
            pos += _sizes[i] + Spacing;
        }
    }
}
