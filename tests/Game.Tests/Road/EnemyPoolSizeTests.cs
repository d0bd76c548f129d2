using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Road;

/// <summary>The launched main scene's pool holds every room's first crowd: no enemy copy is made during a fight.</summary>
public sealed class EnemyPoolSizeTests
{
    [Theory]
    [InlineData(RoomType.Battle, 35, 1)]   // 28 at the start, and a boss every few levels
    [InlineData(RoomType.Battle, 40, 1)]
    [InlineData(RoomType.KillBoss, 1, 12)]
    [InlineData(RoomType.KillElite, 1, 6)]
    [InlineData(RoomType.Alive, 1, 9)]
    [InlineData(RoomType.Chest, 1, 3)]
    public void A_room_starts_without_the_pool_making_a_new_enemy(RoomType kind, int level, int dungeon)
    {
        var f = new MainFixture(withRoomMap: false, record: r =>
        {
            r.name = "용사";
            r.lastBattle = level;
        });
        f.PowerOn();
        var map = f.Scene.World.RoomMap.Map;
        DUIWindowDungeonMap.SetNowDungeon(f.Host, dungeon);
        map.GoRoom(kind);
        f.Run(3f);
        Assert.True(DObjectData.instance(f.Host)!.EnemyCount > 0 || kind == RoomType.Chest, $"{kind}: no enemies came");
        var grew = f.Host.Log.Recent.Where(l => l.Text.StartsWith("pool grew when requesting: enemy/", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.True(grew.Count == 0, $"{kind} at level {level} in dungeon {dungeon}:\n" + string.Join("\n", grew));
    }
}
