using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Road;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Familiars;

/// <summary>
/// The game's own hero, familiars and familiar screen on a hand-stepped host with the shipped data: the playing
/// field's templates and pool (with the familiar row in the UI group), the battle and skill managers, the room
/// objects' holder, the hero manager and the HUD with its popup. The room map is a stand-in whose room kind a
/// test sets; the hero fights only what a test aims him at.
/// </summary>
internal sealed class FamiliarWorld
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host;
    public readonly TestRoomMap Map;
    public readonly TestAchievements Achievements = new();

    /// <summary>Every hit the battle manager resolved, by its damage.</summary>
    public readonly HitLog Hits = new();
    public readonly UserData User;
    public readonly DCharManager Chars;
    public readonly HudScreen Hud;
    public readonly FamiliarScreens Screens;

    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    /// <param name="owned">The familiars owned, keys 0, 1, … in this order; <paramref name="equipped"/> keys are taken along.</param>
    public FamiliarWorld(FamiliarType[]? owned = null, int[]? equipped = null, Action<PlayerData>? record = null, long seed = 3, bool settle = true)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = Shipped, Settings = new MemorySettingsStore() });
        TestSecrets.Install(Host);
        GameTables.AddAll(Host.CreateObject("Tables"));
        Host.CreateObject("Values").AddComponent<Values>();
        Map = new TestRoomMap(Host) { NowRoomType = RoomType.AllKill };
        Host.Singletons.Register<IRoomMapState>(Map);
        Host.Singletons.Register<IRoomMapInfo>(Map);
        Host.Singletons.Register<INowBattleNum>(Map);
        Host.Singletons.Register<IRoomFlow>(Map);
        Host.Singletons.Register<IDailyAchievementWindow>(Achievements);
        Host.Singletons.Register<IDpsBoard>(Hits);

        DownWorldBuilder.RegisterTemplates(Host);
        FamiliarScreenBuilder.RegisterTemplates(Host);
        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
        DownWorldBuilder.AddPoolGroups(pool, Host, skillShots: 1, goldRoadCoins: 4);
        var ui = new string[DUIWindowFamiliar.RowPoolNum + 1];
        var buffer = new int[ui.Length];
        Array.Fill(ui, FamiliarScreenBuilder.RowTemplate);
        FamiliarScreenBuilder.FillPoolGroups(ui, buffer);
        pool.poolGroups[(int)PoolGroupType.UI] = new PoolGroup { templates = ui, amountToBuffer = buffer };
        Host.CreateObject("Pool").AddComponent(pool);
        Host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skills = Host.CreateObject("Skills").AddComponent<DSkillManager>();
        skills.parent = skills.Transform;
        DownWorldBuilder.BuildRoad(Host, new DBackgroundManager());

        var data = NewGameRecord.Create();
        data.jobType = JobType.Warrior;
        data.userSecondStats = new DSecondStats(60, 30, 10, 10, 80);
        owned ??= [];
        for (int k = 0; k < owned.Length; k++) data.familiarInventory!.Add(k, new DSavedFamiliarInfo(owned[k], 0, k));
        data.familiarInventoryLastKey = owned.Length;
        data.familiarEquipmentKey!.AddRange(equipped ?? []);
        record?.Invoke(data);
        var holder = Host.CreateObject("UserData", active: false);
        User = holder.AddComponent(new UserData()).WithRecord(data);

        UiEventSystem.Ensure(Host);
        Hud = HudScreen.Build(Host);
        Screens = FamiliarScreenBuilder.Build(Hud);
        holder.SetActive(true);
        Chars = Host.CreateObject("Chars").AddComponent<DCharManager>();
        DFloatTextManager.Create(Host);
        DImageTextManager.Create(Host);
        Host.Step(Dt);
        // The hero takes no hits and lands no crits, so every number a test reads is the plain one.
        Hero.CriRate = 0f;
        Window.SetAllFamiliarAtGoRoom(); // as the room map does on entering a room
        // They come out at the room's middle and drift over slowly; the tests start with them in their places.
        if (settle)
            foreach (var f in Familiars) f.Transform.Position = DFamiliar.GetSlotPosition(Hero.Position, f.orderNum, f.familiarCount);
    }

    public DCharAction Hero => Chars.GetPlayerAction()!;
    public DUIWindowFamiliar Window => Screens.Window;
    public DUIWindowPopup Popup => Hud.Popup;

    /// <summary>The message the popup shows, or null.</summary>
    public string? Message => Popup.IsOpen && Popup.ShownPanel == 1 && Popup.ConfirmTexts.Count > 0 ? Popup.ConfirmTexts[0].Text : null;

    public IReadOnlyList<DFamiliar> Familiars => Window.Spawned.Select(p => p.Value).ToList();

    public T Familiar<T>() where T : DFamiliar => Familiars.OfType<T>().Single();

    /// <summary>A scarecrow that cannot die at <paramref name="at"/>, and the hero's target record pointing at it.</summary>
    public DBaseAction Target(Vector3 at, float distance = 0.5f)
    {
        var obj = DObjectData.instance(Host)!.SetOneScarecrow(at)!;
        var target = obj.GetComponent<DBaseAction>()!;
        target.MaxHp = target.NowHp = 1e6f;
        DBattleManager.instance(Host)!.AddCharList(target); // splash hits find their fighters in the battle's list
        Aim(target, distance);
        return target;
    }

    public void Aim(DBaseAction target, float distance) =>
        Hero.targetInfo.SetTargetInfo(distance, target.Transform, LRType.Right, LRType.Left, target);

    public void Run(float seconds) => Host.RunFor(seconds, Dt);

    public bool RunUntil(Func<bool> done, float seconds)
    {
        double end = Host.Clock.Time + seconds;
        while (!done())
        {
            if (Host.Clock.Time >= end) return false;
            Host.Step(Dt);
        }
        return true;
    }

    public sealed class HitLog : IDpsBoard
    {
        public readonly List<float> Damages = new();
        public void PlusDamage(float damage) => Damages.Add(damage);
    }

    /// <summary>Accepts what the popup asks (a price or a question).</summary>
    public void Yes() => Popup.Button_Yes();
}
