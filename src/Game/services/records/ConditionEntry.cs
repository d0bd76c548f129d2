using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>What a battle actor keeps for one active condition: the effect shown on it and the routine that ends it.</summary>
public struct ConditionEntry
{
    /// <summary>The effect object shown while the condition lasts; null when there is none.</summary>
    public GameObject? effect;

    /// <summary>The routine that ends the condition after its duration; null when it has no timed end.</summary>
    public Routine? routine;

    public ConditionEntry(GameObject? effect, Routine? routine)
    {
        this.effect = effect;
        this.routine = routine;
    }

    public void Clear()
    {
        effect = null;
        routine = null;
    }
}
