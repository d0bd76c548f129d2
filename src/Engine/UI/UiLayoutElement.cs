namespace UpDown.Engine;

/// <summary>Tells layout groups how to treat this object: leave it out, or size it to preferred sizes.</summary>
public sealed class UiLayoutElement : Component
{
    /// <summary>Layout groups neither place nor size this object.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Width the groups use when they control child size; negative for none.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height the groups use when they control child size; negative for none.</summary>
    public float PreferredHeight { get; set; } = -1f;
}
