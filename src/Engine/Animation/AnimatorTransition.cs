namespace UpDown.Engine;

/// <summary>
/// A move from one state (or from any state) to another. It fires when every condition holds and, when it has an
/// exit time, at that normalised time of the source state. Triggers among its conditions are used up when it fires.
/// </summary>
public sealed record AnimatorTransition(int To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime, bool CanTransitionToSelf);
