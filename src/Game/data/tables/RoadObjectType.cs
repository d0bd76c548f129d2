namespace UpDown.Game.Data;

/// <summary>An object placed on a room's road. Stored in saved records by value: never renumber.</summary>
public enum RoadObjectType
{
    Road = 0,
    Isle = 1,
    Start = 2,
    RoomBoss = 3,
    WorldBoss = 4,
    EliteBoss = 5,
    EndChest = 6,
    CoinOnIsle = 7,
    CoinBetweenIsle = 8,
    StartCoin = 9,
    EndCoin = 10,
    EnemySpawn = 11,
    TrapBetweenIsle = 12,
    Scarecrow = 13,
    StartScarecrow = 14,
}
