using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The training mini-game being played in the home. The training windows register it in the host's singletons
/// under this interface; a symbol reads it when it lands, so a symbol still in flight after a switch pays the new
/// training's reward.
/// </summary>
public interface ICurrentTraining
{
    TrainingType nowTrainingType { get; }
}
