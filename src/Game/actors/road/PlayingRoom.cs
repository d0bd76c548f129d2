using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>The room being played, as the room map tells it: its kind, its battle number and the dungeon.</summary>
public static class PlayingRoom
{
    public static RoomType NowRoomType(GameHost host) => host.Singletons.Get<IRoomMapState>()?.NowRoomType ?? RoomType.None;

    public static int NowBattleNum(GameHost host) =>
        host.Singletons.Get<IRoomMapState>()?.NowBattleNum ?? host.Singletons.Get<INowBattleNum>()?.NowBattleNum ?? 0;

    public static int NowDungeon(GameHost host) => host.Singletons.Get<IRoomMapState>()?.NowDungeon ?? 0;
}
