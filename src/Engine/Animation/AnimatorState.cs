namespace UpDown.Engine;

/// <summary>A state of a controller: the clip it plays, its speed and an optional float parameter that multiplies it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed, int speedParameter)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public int Index { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }

    /// <summary>Index of the float parameter multiplying <see cref="Speed"/>, or −1.</summary>
    public int SpeedParameter { get; }

    /// <summary>Transitions leaving this state, in authored order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; internal set; } = [];

    internal AnimatorTransition[] ExitTransitions = [];
    internal AnimatorTransition[] ConditionTransitions = [];
}
