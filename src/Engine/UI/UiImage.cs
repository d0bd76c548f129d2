namespace UpDown.Engine;

/// <summary>
/// A sprite (or, without one, a plain rectangle) tinted by <see cref="UiGraphic.Color"/>: stretched, nine-sliced,
/// or filled part-way (horizontally, vertically or radially) by <see cref="FillAmount"/>, for bars and cool-downs.
/// </summary>
public sealed class UiImage : UiGraphic
{
    float _fill = 1f;
    UiFillMethod _method;

    public Sprite? Sprite { get; set; }
    public UiImageType Type { get; set; }

    /// <summary>Setting the method also resets <see cref="FillOrigin"/> to its usual start: left, bottom, or top for radial.</summary>
    public UiFillMethod FillMethod
    {
        get => _method;
        set
        {
            _method = value;
            FillOrigin = value switch
            {
                UiFillMethod.Vertical => UiFillOrigin.Bottom,
                UiFillMethod.Radial360 => UiFillOrigin.Top,
                _ => UiFillOrigin.Left,
            };
        }
    }

    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Left;

    /// <summary>0 (nothing) to 1 (all); values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise (as seen on screen) unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite as large as fits without distorting it, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) Rect.Size = s.Size;
    }

    internal override void Collect(in UiDrawContext context, List<UiDrawItem> items)
    {
        var local = context.LocalRect;
        if (PreserveAspect && Sprite is { Size: { X: > 0f, Y: > 0f } sz } && local.Width > 0f && local.Height > 0f)
        {
            float scale = MathF.Min(local.Width / sz.X, local.Height / sz.Y);
            var fitted = sz * scale;
            local = new UiRect(local.X + (local.Width - fitted.X) * 0.5f, local.Y + (local.Height - fitted.Y) * 0.5f, fitted.X, fitted.Y);
        }

        var source = new UiRect(0f, 0f, 1f, 1f);
        bool radial = false;
        float start = 0f, sweep = 0f;
        if (Type == UiImageType.Filled)
        {
            float a = _fill;
            if (a <= 0f) return;
            switch (_method)
            {
                case UiFillMethod.Horizontal:
                    if (FillOrigin == UiFillOrigin.Right)
                    {
                        local = new UiRect(local.XMax - local.Width * a, local.Y, local.Width * a, local.Height);
                        source = new UiRect(1f - a, 0f, a, 1f);
                    }
                    else
                    {
                        local = local with { Width = local.Width * a };
                        source = new UiRect(0f, 0f, a, 1f);
                    }
                    break;
                case UiFillMethod.Vertical:
                    // Image space runs y down, canvas space y up.
                    if (FillOrigin == UiFillOrigin.Top)
                    {
                        local = new UiRect(local.X, local.YMax - local.Height * a, local.Width, local.Height * a);
                        source = new UiRect(0f, 0f, 1f, a);
                    }
                    else
                    {
                        local = local with { Height = local.Height * a };
                        source = new UiRect(0f, 1f - a, 1f, a);
                    }
                    break;
                default:
                    radial = a < 1f;
                    start = FillOrigin switch
                    {
                        UiFillOrigin.Right => 0f,
                        UiFillOrigin.Top => 90f,
                        UiFillOrigin.Left => 180f,
                        _ => 270f,
                    };
                    sweep = (FillClockwise ? -360f : 360f) * a;
                    break;
            }
        }

        ref var item = ref context.Add(items, UiDrawKind.Image, this, local, EffectiveColor);
        item.Sprite = Sprite;
        item.ImageType = Type;
        item.SourceFraction = source;
        item.IsRadial = radial;
        item.RadialStart = start;
        item.RadialSweep = sweep;
        if (!context.IsVisible(item)) UiDrawContext.Drop(items);
    }
}
