using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// One thing for the renderer to draw, in canvas units (y up, origin at the canvas's bottom-left corner; map
/// with <see cref="UiScaling"/>). Items come back to front. Geometry: <see cref="Rect"/> is the widget's
/// rectangle with its scale applied, before rotation; when <see cref="Rotation"/> is not zero, the renderer
/// turns it by that many degrees counter-clockwise (as seen on screen) about <see cref="Pivot"/>.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>The widget that made the item (an image, a label, a polygon…).</summary>
    public UiGraphic Source;

    public UiRect Rect;
    public Vector2 Pivot;
    public float Rotation;

    /// <summary>The accumulated scale of the widget; text sizes and offsets are multiplied by it.</summary>
    public Vector2 Scale;

    /// <summary>The colour to draw with: the widget's colour and its button tint, alpha already multiplied by the groups' alpha.</summary>
    public Color Color;

    /// <summary>The product of the alphas of the canvas groups above the widget; text segment colours are multiplied by it.</summary>
    public float Alpha;

    /// <summary>When <see cref="IsClipped"/>, draw only inside <see cref="Clip"/> (canvas units, axis-aligned).</summary>
    public bool IsClipped;
    public UiRect Clip;

    // ---- images ----

    /// <summary>Null for a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite;
    public UiImageType ImageType;

    /// <summary>The part of the sprite to show, as fractions of it in image space (x right, y down); (0, 0, 1, 1) is all of it. Set for horizontal and vertical fills.</summary>
    public UiRect SourceFraction;

    /// <summary>True for a radial fill: show the pie slice from <see cref="RadialStart"/> over <see cref="RadialSweep"/> of the rectangle.</summary>
    public bool IsRadial;

    /// <summary>Degrees, 0 pointing right and 90 pointing up on screen.</summary>
    public float RadialStart;

    /// <summary>Degrees; positive turns counter-clockwise on screen, negative clockwise; ±360 is the whole disc.</summary>
    public float RadialSweep;

    // ---- text ----

    /// <summary>
    /// For <see cref="UiDrawKind.Label"/>: read <see cref="UiLabel.DisplayText"/> and <see cref="UiLabel.Segments"/>.
    /// Segment offsets are from the rectangle's top-left corner, x right and y down, in the label's units
    /// (multiply by <see cref="Scale"/>).
    /// </summary>
    public UiLabel? Label;

    // ---- polygons ----

    /// <summary>For <see cref="UiDrawKind.Polygon"/>: canvas points, the centre first, then the outline in order.</summary>
    public Vector2[]? Points;
    public int PointCount;
}
