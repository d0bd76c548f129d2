using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The result windows' shared moves: the item icon's pop and the burst behind it.</summary>
internal static class UpgradeEffects
{
    public const float PopTime = 0.3f, PopFrom = 3f, IconScale = 1.5f, BurstTime = 0.45f;

    public static void ResetIcon(DUIItem? icon)
    {
        if (icon is null) return;
        icon.Host.Tweens.Kill(icon.Transform);
        icon.Transform.LocalScale = new Vector3(IconScale, IconScale, 1f);
    }

    /// <summary>The icon jumps to three times its size and falls back to its rest over <see cref="PopTime"/>.</summary>
    public static void PopIcon(DUIItem? icon)
    {
        if (icon is null) return;
        icon.Host.Tweens.Kill(icon.Transform);
        icon.Transform.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
        icon.Host.Tweens.Scale(icon.Transform, new Vector3(IconScale, IconScale, 1f), PopTime).SetEase(Ease.InExpo);
    }

    /// <summary>Shows the effect and lets it swell out from behind the icon.</summary>
    public static void Burst(GameObject? effect)
    {
        if (effect is null) return;
        effect.SetActive(true);
        var t = effect.Transform;
        effect.Host.Tweens.Kill(t);
        t.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        effect.Host.Tweens.Scale(t, Vector3.One, BurstTime).SetEase(Ease.OutBack);
    }
}
