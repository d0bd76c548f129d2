/*
 * Builds a complete home on a host whose time moves only in explicit steps, and gives the tests
 * short ways to read its state. The constructor sets up the services, wakes the data components
 * together and then, by default, makes the home and runs one frame so that the start-up is done.
 * Two flags change this order: build: false leaves Scene null until the test calls BuildHome, and
 * homeFirst makes the home before the data. Because the recording fakes share one list, a test can
 * check the order of calls across services.
 */
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Home;

/// <summary>
/// The home as the game builds it, on a host stepped by hand: the record's owner and the game's values, the
/// penalty and training tables, a sound service with silent clips, and fakes for the son's game that write
/// every call into <see cref="Calls"/>.
/// </summary>
internal sealed class HomeFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// One asset source serves all fixtures, while the art library is made anew for each host.
    /// </summary>
    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    public readonly GameHost Host;
    public readonly List<string> Calls = new();
    public readonly FakeRoomMap RoomMap;
    public readonly FakeTouch Touch;
    public readonly FakeTitle Title;
    public readonly FakeSwitcher TrainingWindows;
    public readonly FakeTraining Training;
    public readonly UserData Record;
    public readonly SoundManager Sound;
    public readonly DPenaltyManager Penalties;
    public HomeScene Scene { get; private set; } = null!;

    public HomeFixture(long seed = 7, int freeTime = 0, bool noPenalty = false, bool build = true, bool homeFirst = false)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = Shipped });
        Host.Services.Set(new ArtLibrary()); // each host its own: the library builds its pictures lazily, unlocked
        TestSecrets.Install(Host);
        RoomMap = new FakeRoomMap(Calls);
        Touch = new FakeTouch(Calls);
        Title = new FakeTitle(Calls);
        TrainingWindows = new FakeSwitcher(Calls);
        Training = new FakeTraining();
        // Registered before any scene object exists, so components that look these up while waking
        // or starting find them.
        Host.Singletons.Register<IRoomMapBattle>(RoomMap);
        Host.Singletons.Register<IDownGameTouch>(Touch);
        Host.Singletons.Register<IDownTitleWindow>(Title);
        Host.Singletons.Register<ICurrentTraining>(Training);

        if (homeFirst) MakeHome(); // its objects wake and start before the record's
        // Created inactive so that the components can be added and their fields filled first;
        // SetActive(true) below then wakes them with the tables, the free time and the sound
        // groups in place.
        var data = Host.CreateObject("Data", active: false);
        data.AddComponent<Values>();
        Record = data.AddComponent(new UserData { isNoPenalty = noPenalty });
        Record.playerData.freeTime = freeTime;
        data.AddComponent(new DPenaltyData { penaltyInfos = PenaltyRows(), charPenaltyInfos = FamilyRows() });
        Penalties = data.AddComponent<DPenaltyManager>();
        data.AddComponent<UTrainingData>(); // the shipped table
        // Groups are addressed by their position in these arrays and clips by their number, so
        // moving or shortening a group breaks the constants that tests pass to Playing. The names
        // serve to recognise a clip there.
        Sound = data.AddComponent(new SoundManager
        {
            audioComps = [Group("shared0", 12), Group("door", 2), Group("steps", 1), Group("penalty", 3)],
            upAudioComps = [Group("up0", 1), Group("ask", 7)],
            downAudioComps = [Group("down0", 20)],
        });
        data.SetActive(true);
        // With homeFirst the home already exists, so only the first frame is left to run, whatever
        // build says. With build: false alone no frame runs at all, and the test decides when the
        // data starts.
        if (build && !homeFirst) BuildHome();
        else if (homeFirst) Host.Step(Frame);
    }

    /// <summary>The scene's one pool, as the main scene makes it: the penalty badges, the family and the home's effects.</summary>
    public void BuildHome()
    {
        MakeHome();
        Host.Step(Frame); // every start runs: the record's start-up puts the view on the home
    }

    void MakeHome()
    {
        // Templates are registered before the pool is made, because its groups refer to them by
        // name.
        HomeSceneBuilder.RegisterTemplates(Host);
        Host.Templates.Register("test/PenaltyBadge", static go => go.AddComponent<FakeBadge>(), activeOnCopy: false);
        // Slots are found by the group's enum value; those not filled here stay null.
        var groups = new PoolGroup[ObjectPool.GroupCount];
        // Templates and amounts belong together by index: all four slots use the same badge
        // template, and only the last asks for buffered copies, two of them.
        groups[(int)PoolGroupType.UI] = new PoolGroup { templates = [.. Enumerable.Repeat("test/PenaltyBadge", 4)], amountToBuffer = [0, 0, 0, 2] };
        groups[(int)PoolGroupType.UpChar] = HomeSceneBuilder.UpCharGroup();
        groups[(int)PoolGroupType.UpEffect] = HomeSceneBuilder.UpEffectGroup();
        Host.CreateObject("Pool").AddComponent(new ObjectPool { poolGroups = groups });

        Scene = HomeSceneBuilder.Build(Host);
        // Can be set only now, since Build creates the switch that holds it.
        Scene.Switch.trainingWindowSwitcher = TrainingWindows;
    }

    public UpDownManager Switch => Scene.Switch;
    public UCharManager Chars => Scene.Chars;
    public UPlayerAction Son => Scene.Son;
    public ObjectPool Pool => ObjectPool.current(Host)!;

    /// <summary>
    /// Splits the time into frames of 1/60 s, so 0.5 s is about 30 steps.
    /// </summary>
    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>The member's pooled object while it is out on a visit, or null.</summary>
    public UCharAction? Visitor(FamilyCharType member) =>
        Chars.Transform.Children.Select(c => c.GameObject.GetComponent<UCharAction>())
            .FirstOrDefault(a => a is not null && a.charType == member && a.GameObject.ActiveSelf);

    /// <summary>
    /// A clip is recognised by the name that Group gives it: clip 2 of "penalty" is "penalty2". A
    /// source that has stopped, or that holds another clip, does not count.
    /// </summary>
    public bool Playing(AudioComp[] groups, int group, int clip) =>
        groups[group].audioSources.Any(s => s.IsPlaying && s.Clip?.Name == $"{groups[group].groupName}{clip}");

    public bool SharedPlaying(int group, int clip) => Playing(Sound.audioComps, group, clip);

    /// <summary>
    /// Each clip gets its own name and 44100 zero samples at a rate of 44100, about one second, so
    /// a sound can still be found playing some frames after it started.
    /// </summary>
    static AudioComp Group(string name, int clips) => new()
    {
        groupName = name,
        sourceCnt = 2,
        audios = Enumerable.Range(0, clips).Select(i => new AudioClip($"{name}{i}", new float[44100], 44100)).ToArray(),
    };

    /// <summary>Mom gives no-skill, GrandMa the experience boost, the others plain penalties.</summary>
    static DPenaltyInfo[] PenaltyRows() => Enum.GetValues<PenaltyType>()
        .Select(t => new DPenaltyInfo(t.ToString(), t, t == PenaltyType.ExpBoost, "icon/" + t, "desc", "explain " + t, "summary"))
        .ToArray();

    /// <summary>
    /// Every member has a row, Uncle too, although the schedule test expects no visit from him.
    /// </summary>
    static DCharPenaltyInfo[] FamilyRows() =>
    [
        new(FamilyCharType.Son, PenaltyType.Control),
        new(FamilyCharType.Mom, PenaltyType.NoSkill),
        new(FamilyCharType.Dad, PenaltyType.PowerButton),
        new(FamilyCharType.Sister, PenaltyType.NoSound),
        new(FamilyCharType.Uncle, PenaltyType.ExpPenalty),
        new(FamilyCharType.GrandMa, PenaltyType.ExpBoost),
        new(FamilyCharType.GrandFa, PenaltyType.Blind),
    ];

    /// <summary>
    /// isBattleOn starts false and a test sets it to try the door lamps under a battle; only the
    /// two free-time calls are written down.
    /// </summary>
    internal sealed class FakeRoomMap(List<string> calls) : IRoomMapBattle
    {
        public bool isBattleOn { get; set; }
        public void StartFreeTime() => calls.Add("StartFreeTime");
        public void StopFreeTime() => calls.Add("StopFreeTime");
    }

    internal sealed class FakeTouch(List<string> calls) : IDownGameTouch
    {
        public void TouchOnOff(bool on) => calls.Add($"Touch({on})");
    }

    internal sealed class FakeTitle(List<string> calls) : IDownTitleWindow
    {
        public void SetWindowActive(bool active) => calls.Add($"Title({active})");
    }

    /// <summary>
    /// Its entry shows whether a switch also closed the training windows, which powering on by the
    /// button does and the start-up must not do.
    /// </summary>
    internal sealed class FakeSwitcher(List<string> calls) : IWindowSwitcher
    {
        public void SetAllWindowOff() => calls.Add("TrainingOff");
    }

    /// <summary>
    /// Accepts both calls without keeping anything, so badges leave no entries in Calls.
    /// </summary>
    internal sealed class FakeBadge : Component, IPenaltyBadge
    {
        public void InitPenalty(PenaltyType type, int count) { }
        public void RefreshPenalty(int count) { }
    }

    /// <summary>
    /// Tests set the training here, even while a symbol is in flight, to choose which score the
    /// landing pays.
    /// </summary>
    internal sealed class FakeTraining : ICurrentTraining
    {
        public TrainingType nowTrainingType { get; set; }
    }
}
