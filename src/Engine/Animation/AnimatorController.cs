namespace UpDown.Engine;

/// <summary>
/// A state machine shared by every animator that plays it: parameters, states with their clips, transitions
/// and the default state. Built from a data file by <see cref="AnimatorControllerReader"/>; immutable.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states, int defaultState,
        AnimatorTransition[] anyStateTransitions, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        DefaultState = states[defaultState];
        AnyStateTransitions = anyStateTransitions;
        Clips = clips;
        for (int i = 0; i < parameters.Length; i++) _parameterIndex[parameters[i].Name] = i;
        for (int i = 0; i < states.Length; i++) _stateIndex[states[i].Name] = i;
    }

    /// <summary>The file it came from (for messages).</summary>
    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public AnimatorState DefaultState { get; }
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }
    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;
    public int StateIndex(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;
    public AnimatorState? FindState(string name) => _stateIndex.TryGetValue(name, out var i) ? States[i] : null;
}
