namespace UpDown.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum UiImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders (<see cref="Sprite.Border"/>) keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only part of the sprite is shown, by <see cref="UiImage.FillMethod"/> and <see cref="UiImage.FillAmount"/>.</summary>
    Filled,
}
