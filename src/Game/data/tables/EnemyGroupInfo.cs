namespace UpDown.Game.Data;

/// <summary>Enemies that appear together: entries 0 and 1 are the ordinary ones, entry 2 the group's boss.</summary>
public struct EnemyGroupInfo
{
    public EnemyGroupType enemyGroupType;

    /// <summary>Each value is also the enemy's template number in pool group <c>Enemy</c>.</summary>
    public EnemyType[] enemyType;
}
