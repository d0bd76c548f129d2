namespace UpDown.Engine;

/// <summary>
/// The shape of a tween over its duration. A tween that sets none uses <see cref="Tween.DefaultEase"/> (OutQuad).
/// Every ease starts at exactly 0 and ends at exactly 1; Back and Elastic overshoot in between.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
