namespace UpDown.Game.Data;

/// <summary>The enemy groups a room with this background draws from.</summary>
public struct BackgroundEnemyInfo
{
    public BackgroundType backgroundType;
    public EnemyGroupType[] enemyGroupType;
}
