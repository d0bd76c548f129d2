namespace UpDown.Game.Data;

/// <summary>The skill window as the record uses it. Registered under this interface by the window.</summary>
public interface ISkillWindow
{
    /// <summary>Mounts each slot's skill of the record on its button (or empties it), then refreshes the potion buttons.</summary>
    void LoadUserSkillButton();
}
