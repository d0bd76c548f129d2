using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The companion window as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IRoomCompanions
{
    /// <summary>The attack power of the companions taken along.</summary>
    int companionAttackPower { get; }

    void SetAllCompanionAtGoRoom();
    void SetAllCompanionState(CharState state);
    void ReturnAllCompanionAtOutRoom();
}
