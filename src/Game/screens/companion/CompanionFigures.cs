/*
 * Lends pooled figures to rows and takes them back; Has turns the type into its pool index and
 * stops both when no template stands behind it.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>The companions' display figures of the rows, from pool group UICompanion; nothing where the scene has no figures.</summary>
public static class CompanionFigures
{
    public static GameObject? Take(GameHost host, CompanionType type, Transform parent)
    {
        if (!Has(host, type, out _)) return null;
        return DObjectData.instance(host)?.SetOneUICompanion(type, parent);
    }

    /// <summary>
    /// Pass the type the figure was taken with, since it alone picks the sub-pool; a destroyed
    /// figure is not pooled.
    /// </summary>
    public static void Return(GameHost host, CompanionType type, GameObject figure)
    {
        if (figure.IsDestroyed || !Has(host, type, out int sub)) return;
        ObjectPool.current(host)?.PoolObject((int)PoolGroupType.UICompanion, figure, sub);
    }

    static bool Has(GameHost host, CompanionType type, out int sub)
    {
        sub = DCompanionData.instance(host) is { } table ? table.GetCompanionInfo(type).uiPoolNum : -1;
        // With 3 templates, indexes 0 to 2 pass; 3, or the -1 of a missing table, fails.
        return sub >= 0 && ObjectPool.current(host) is { } pool && pool.TemplateCount((int)PoolGroupType.UICompanion) > sub;
    }
}
