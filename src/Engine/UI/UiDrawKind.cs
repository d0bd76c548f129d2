namespace UpDown.Engine;

/// <summary>What a <see cref="UiDrawItem"/> shows.</summary>
public enum UiDrawKind
{
    /// <summary>A sprite (simple, sliced or filled), or a plain coloured rectangle when there is no sprite.</summary>
    Image,

    /// <summary>Text: <see cref="UiDrawItem.Label"/> holds the positioned segments.</summary>
    Label,

    /// <summary>A filled polygon: a triangle fan from <see cref="UiDrawItem.Points"/>[0] over the rest, closed.</summary>
    Polygon,
}
