namespace UpDown.Game.Art;

/// <summary>The fixed measures of the look, shared by every drawing.</summary>
public static class ArtStyle
{
    /// <summary>The one outline weight, in sprite pixels, on characters, pickups and icons alike.</summary>
    public const float Outline = 3f;

    /// <summary>Icons are square pictures of this many pixels.</summary>
    public const float IconSize = 96f;
}
