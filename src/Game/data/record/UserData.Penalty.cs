namespace UpDown.Game.Data;

// The remaining whole seconds of each running penalty. The penalty manager runs them; the record keeps the
// time so it survives a restart.
public sealed partial class UserData
{
    /// <summary>Adds <paramref name="seconds"/> to the kind's time, or starts it with them.</summary>
    public void SavePenalty(PenaltyType type, int seconds) =>
        Penalty[type] = Penalty.TryGetValue(type, out int now) ? (int)Math.Min((long)now + seconds, int.MaxValue) : seconds;

    /// <summary>The kind's remaining seconds; 0 when it is not running.</summary>
    public int GetPenaltyTime(PenaltyType type) => Penalty.TryGetValue(type, out int s) ? s : 0;

    public void SetPenaltyTime(PenaltyType type, int seconds) => Penalty[type] = seconds;

    public void DelPenalty(PenaltyType type) => Penalty.Remove(type);

    /// <summary>Restores every stored penalty through the penalty manager, in the record's order.</summary>
    public void LoadPenalty()
    {
        if (Penalty.Count == 0 || DPenaltyManager.instance(Host) is not { } manager) return;
        foreach (var type in Penalty.Keys.ToArray()) manager.LoadPenalty(type);
    }
}
