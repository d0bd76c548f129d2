using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Scenes;

/// <summary>
/// Takes the room map's place in builds that do not have it yet, so the road from the title still leads
/// somewhere: the island goes straight on to the dungeon map, and entering a dungeon comes back to the map.
/// The main scene adds it only when no room map registered itself.
/// </summary>
public sealed class RoomMapStandIn : Component, IRoomMapWindow
{
    public int NowBattleNum { get; set; }

    public readonly List<RoomType> roomsEntered = new();

    protected override void Awake() => Host.Singletons.Register<IRoomMapWindow>(this);

    protected override void OnDestroy() => Host.Singletons.Unregister<IRoomMapWindow>(this);

    public void GoRoom(RoomType type)
    {
        roomsEntered.Add(type);
        if (type != RoomType.Scarecrow) return;
        Host.Log.Info("No room map in this build: the island leads to the dungeon map.");
        OpenDungeonMap();
    }

    public int GetPlayerAtkPower() => 0;

    public void ResetScrollBar() { }

    public void SetWindowActive(bool active)
    {
        if (!active) return;
        Host.Log.Info($"No room map in this build: dungeon {DUIWindowDungeonMap.NowDungeon(Host)} goes back to the dungeon map.");
        OpenDungeonMap();
    }

    void OpenDungeonMap()
    {
        PlayManager.State(Host).GameState = GameState.DungeonMap;
        DUIWindowDungeonMap.instance(Host)?.SetWindowActive(true);
    }
}
