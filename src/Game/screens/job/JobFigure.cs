using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>The pooled job figures the job, trait and player windows show, one per job, with the trait stars.</summary>
public static class JobFigure
{
    /// <summary>
    /// Gives back the figure in <paramref name="shown"/> and shows the figure of <paramref name="job"/> under
    /// <paramref name="parent"/> with <paramref name="stars"/>; its job display, or null when the pool has no figure.
    /// </summary>
    public static DUIJob? Show(GameHost host, ref GameObject? shown, Transform? parent, JobType job, StarType stars)
    {
        Return(host, ref shown);
        if (parent is null) return null;
        shown = Values.GetObject(host, parent, parent.Position, PoolGroupType.UIPlayer, (int)job);
        if (shown is null) return null;
        var display = shown.GetComponent<DUIJob>();
        display?.SetJob(stars);
        shown.Transform.LocalPosition = Vector3.Zero;
        return display;
    }

    /// <summary>Gives the figure back to the pool (or hides one the pool does not know) and clears the field.</summary>
    public static void Return(GameHost host, ref GameObject? shown)
    {
        if (shown is null) return;
        if (ObjectPool.current(host)?.PoolObject((int)PoolGroupType.UIPlayer, shown) != true) shown.SetActive(false);
        shown = null;
    }
}
