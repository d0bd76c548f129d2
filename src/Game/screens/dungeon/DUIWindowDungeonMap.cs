using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The dungeon map, between runs: one selector per dungeon and the island. Opening it starts the map's music;
/// it also holds the number of the dungeon entered last (<see cref="NowDungeon"/>).
/// </summary>
public sealed class DUIWindowDungeonMap : DUIWindow
{
    /// <summary>The map's music: the second clip of the son's game's music.</summary>
    public const int MapMusic = 1;

    public static DUIWindowDungeonMap? instance(GameHost host) => host.Singletons.Get<DUIWindowDungeonMap>();

    /// <summary>The dungeon entered last; 0 until one is entered.</summary>
    public static int NowDungeon(GameHost host) => DungeonMapState.Of(host).NowDungeon;

    public static void SetNowDungeon(GameHost host, int dungeon) => DungeonMapState.Of(host).NowDungeon = dungeon;

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen()
    {
        if (SoundManager.instance(Host) is not { } sound) return;
        if (sound.downMusic.Length > MapMusic) sound.SetDownMusic(sound.downMusic[MapMusic]);
        sound.PlayDownMusic();
    }

    protected override void OnClose() { }
}
