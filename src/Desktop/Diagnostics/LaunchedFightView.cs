using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The launched game brought into a fight without a player: the game's own view and scenes on a new record of
/// a player already named, the main scene loaded as the title's touch loads it, the son's game switched on and
/// its title touched, then, once the island shows, auto play and the endless battle as the soak's aid (in
/// GameView) enters it. The web server is a quiet stand-in (the time of day, "not found" for the rest). For the
/// renderer's benchmark: <see cref="InFight"/> tells when enemies, damage numbers and bars are on screen.
/// </summary>
sealed class LaunchedFightView : IDesktopView
{
    readonly GameView _game = new();
    GameHost _host = null!;
    int _step;
    double _until;

    public void Start(DesktopContext context)
    {
        _host = context.Host;
        _host.Services.Set<IWebClient>(new QuietWeb(_host));
        // A first launch already seen: the opening story and the home's and the island's tutorials.
        _host.Settings.SetString("StoryOpening", UIStoryManager.SeenValue);
        foreach (var t in new[] { TutorialType.Start, TutorialType.Main }) _host.Settings.SetString(UITutorialManager.GetTutorialKey(t), UITutorialManager.SeenValue);
        var record = NewGameRecord.Create();
        record.name = "용사";
        StoreRecord(_host, record);
        _game.Start(context);
        _host.Scenes.LoadNow(GameScenes.Main);
    }

    /// <summary>True once the endless battle is on with enemies standing and a damage number in the air.</summary>
    public bool InFight =>
        _step == 3
        && PlayManager.State(_host).GameState != GameState.Scarecrow
        && DObjectData.instance(_host)?.EnemyCount > 0
        && DFloatTextManager.instance(_host) is { } numbers && Array.Exists(numbers.texts, t => t.GameObject.ActiveInHierarchy);

    /// <summary>Where the way into the fight stands, for a failure's message.</summary>
    public string Status =>
        $"step {_step}, {PlayManager.State(_host).GameState}, {DObjectData.instance(_host)?.EnemyCount ?? -1} enemies, "
        + $"{DFloatTextManager.instance(_host)?.texts.Count(t => t.GameObject.ActiveInHierarchy) ?? -1} numbers, frame {_host.Clock.FrameCount}, "
        + $"covered {DLoadingManager.instance(_host)?.IsCovered}, hero {_host.Singletons.Get<IHeroManager>()?.GetPlayerTransform() is not null}, auto {UserData.instance(_host)?.AutoPlay}";

    public void Draw(Painter painter)
    {
        _game.Draw(painter);
        var now = _host.Clock.Time;
        switch (_step)
        {
            case 0 when UpDownManager.instance(_host) is { } power:
                power.Button_DownGamePower();
                _until = now + power.time + 0.3f;
                _step = 1;
                break;
            case 1 when now >= _until && DUIWindowTitle.instance(_host) is { } title:
                title.Button_Title();
                _step = 2;
                break;
            // As the soak's aid: auto play on, then the battle button's yes, once the island shows uncovered.
            case 2 when PlayManager.State(_host).GameState == GameState.Scarecrow && DUIWindowRoomMap.instance(_host) is { } map
                && DLoadingManager.instance(_host) is not { IsCovered: true } && now >= _until + 1.0
                && _host.Singletons.Get<IHeroManager>() is { } hero && hero.GetPlayerTransform() is not null:
                if (UserData.instance(_host) is { AutoPlay: false }) hero.Button_AutoPlay();
                new GoBattleClosure(map).ConfirmGoBattle();
                _step = 3;
                break;
        }
    }

    internal static void StoreRecord(GameHost host, PlayerData record)
    {
        var holder = host.CreateObject("Writer", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(record);
        holder.SetActive(true);
        writer.SavePlayerData(null);
        host.DestroyImmediate(holder);
    }

    internal sealed class QuietWeb(GameHost host) : IWebClient
    {
        static readonly string Now = DateText.Format(new DateTime(2024, 5, 1, 12, 0, 0));

        public WebRequest Get(string pathAndQuery)
        {
            var request = new WebRequest("http://bench.local" + pathAndQuery);
            if (pathAndQuery.StartsWith(NowTime.NowTimePath, StringComparison.Ordinal)) host.Dispatcher.Post(() => request.Succeed(200, Now));
            else host.Dispatcher.Post(() => request.Fail("not found", 404));
            return request;
        }
    }
}
