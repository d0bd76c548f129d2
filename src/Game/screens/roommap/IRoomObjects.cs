namespace UpDown.Game.Screens;

/// <summary>The room objects holder as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IRoomObjects
{
    void AllSkillReturnPool();
    void AllObjectReturnPool();
    void AllEnemyReturnPool();

    /// <summary>Puts every enemy in play into the state None.</summary>
    void AllEnemyStateNone();
}
