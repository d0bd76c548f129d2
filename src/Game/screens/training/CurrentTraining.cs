using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The training opened last, kept once per host: every training window writes it when it opens, and the
/// free-time symbols read it when they land.
/// </summary>
public sealed class CurrentTraining : ICurrentTraining
{
    public TrainingType nowTrainingType { get; set; }

    /// <summary>The host's one record of it, made and registered on first use.</summary>
    public static CurrentTraining Of(GameHost host)
    {
        if (host.Singletons.Get<CurrentTraining>() is { } made) return made;
        var now = new CurrentTraining();
        host.Singletons.Register(now);
        host.Singletons.Register<ICurrentTraining>(now);
        return now;
    }
}
