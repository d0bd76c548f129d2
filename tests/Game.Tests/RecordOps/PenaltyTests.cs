/*
 * Exercises timed penalties from the moment they are given until they run out, and the checks on
 * their shipped table. PenaltyFixture adds a badge pool, the table, a sound manager and the scene
 * objects to a RecordOpsFixture, then runs the first frame. Tests give penalties through the
 * manager, advance time with Run and compare the record's seconds with the badges and screen
 * effects. A badge ticks on the first frame after it appears and once a second from then on, and
 * the expected times rest on that.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.RecordOps;

/// <summary>The record with the shipped penalty table, a pool of badges, the scene's blind, power button and message.</summary>
sealed class PenaltyFixture
{
    public readonly RecordOpsFixture R;
    public readonly DPenaltyManager M;
    public readonly UiCanvasGroup Blind;
    public readonly Transform Power;
    public readonly UiLabel Label;
    public readonly GameObject Msg;
    public readonly SoundManager Sound;
    public readonly ObjectPool Pool;

    public GameHost Host => R.Host;
    public UserData User => R.User;

    public PenaltyFixture(PlayerData? record = null, MemorySettingsStore? store = null)
    {
        // The record is held back here, because its first frame must come after the table, pool
        // and manager exist; the Step at the end of the constructor starts it.
        R = new RecordOpsFixture(record, start: false, store: store);
        Host.Assets = FolderAssetSource.FindShipped();
        // Three fillers put the badge at index 3 of the UI group, the index the tests use when
        // they ask the pool for its waiting count.
        for (int i = 0; i < 3; i++) Host.Templates.Register($"ui/Other{i}", static _ => { });
        Host.Templates.Register("ui/PenaltyBadge", static go => go.AddComponent(new FakeBadge()));
        var groups = new PoolGroup[ObjectPool.GroupCount];
        // Two badges are made ahead, fewer than the four that one test shows at once, so the pool
        // also has to grow.
        groups[(int)PoolGroupType.UI] = new PoolGroup { templates = ["ui/Other0", "ui/Other1", "ui/Other2", "ui/PenaltyBadge"], amountToBuffer = [0, 0, 0, 2] };
        Pool = Host.CreateObject("Pool").AddComponent(new ObjectPool { poolGroups = groups });
        Sound = Host.CreateObject("Sound").AddComponent<SoundManager>();
        Host.CreateObject("PenaltyData").AddComponent<DPenaltyData>();

        Blind = Host.CreateObject("Blind").AddComponent<UiCanvasGroup>();
        // Starts fully transparent, so a later alpha of 1 can only come from the blind penalty.
        Blind.Alpha = 0f;
        Power = Host.CreateObject("PowerButton").Transform;
        Label = Host.CreateObject("PenaltyMsgText").AddComponent<UiLabel>();
        Msg = Host.CreateObject("PenaltyMsg", active: false);
        // The manager receives its scene objects ready made, so they are created above it.
        M = Host.CreateObject("Penalties").AddComponent(new DPenaltyManager
        {
            uiParent = Host.CreateObject("Badges").Transform,
            blind = Blind,
            powerBtn = Power,
            text_penaltyMsg = Label,
            penaltyMsg = Msg,
        });
        Host.Step(Frame); // the record starts
    }

    public DPenaltyInfo Row(PenaltyType t) => DPenaltyData.instance(Host)!.GetPenaltyInfo(t);

    /// <summary>
    /// Searches the whole object tree but keeps only badges active in the hierarchy, so those
    /// waiting in the pool are not counted.
    /// </summary>
    public FakeBadge[] Badges => Host.Objects.Roots.SelectMany(Walk).Select(o => o.GetComponent<FakeBadge>()).OfType<FakeBadge>()
        .Where(b => b.GameObject.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Yields the object itself first and then, by recursion, its descendants.
    /// </summary>
    static IEnumerable<GameObject> Walk(GameObject o) => new[] { o }.Concat(o.Transform.Children.SelectMany(c => Walk(c.GameObject)));

    /// <summary>A frame of a sixteenth of a second: sums of frames stay exact, so a test can stand just before or after a tick.</summary>
    public const float Frame = 0.0625f;

    /// <summary>
    /// Use multiples of Frame: 1.5 seconds is exactly 24 frames.
    /// </summary>
    public void Run(float seconds) => Host.RunFor(seconds, Frame);
}

public class PenaltyTests
{
    [Fact]
    public void AFirstPenaltyStartsItsBadgeEffectAndMessage()
    {
        var f = new PenaltyFixture();
        f.M.AddPenalty(PenaltyType.NoSkill);

        Assert.Equal(1, f.M.GetPenaltyOverlap(PenaltyType.NoSkill));
        // One stack of this penalty is worth 20 seconds.
        Assert.Equal(20, f.User.GetPenaltyTime(PenaltyType.NoSkill));
        Assert.True(f.R.SkillBar.Locked);
        Assert.True(f.Msg.ActiveSelf);
        Assert.Equal(f.Row(PenaltyType.NoSkill).explain, f.Label.Text);
        var badge = Assert.Single(f.Badges);
        Assert.Equal(PenaltyType.NoSkill, badge.type);

        // This frame shows the full 20 seconds and then takes one off, so the record already reads
        // 19 while the badge has shown 00:20.
        f.Host.Step(PenaltyFixture.Frame); // the badge ticks at once
        Assert.Equal(["00:20"], badge.Shown);
        Assert.Equal(19, f.User.GetPenaltyTime(PenaltyType.NoSkill));
        // With the frame above this makes 1.9375 seconds, just short of the message's two; the
        // next 0.125 takes it to 2.0625.
        f.Run(1.875f);
        Assert.True(f.Msg.ActiveSelf);
        f.Run(0.125f);
        Assert.False(f.Msg.ActiveSelf); // two seconds after it was given
    }

    [Fact]
    public void AnotherStackAddsTimeRefreshesTheSameBadgeAndShowsTheMessageAgain()
    {
        var f = new PenaltyFixture();
        f.M.AddPenalty(PenaltyType.NoSkill);
        // Covers two ticks, at 0.0625 and 1.0625 seconds, which is the 2 subtracted from the
        // expected time below.
        f.Run(1.5f);
        // Drops the lines of the first lock, so that a second lock would stand out.
        f.R.Log.Clear();
        f.M.AddPenalty(PenaltyType.NoSkill);

        Assert.Equal(2, f.M.GetPenaltyOverlap(PenaltyType.NoSkill));
        Assert.Equal(20 - 2 + 20, f.User.GetPenaltyTime(PenaltyType.NoSkill));
        var badge = Assert.Single(f.Badges);
        // The second stack refreshes the running badge; it neither takes another from the pool nor
        // initialises this one again.
        Assert.Equal((1, 1), (badge.Inits, badge.Refreshes));
        Assert.DoesNotContain(f.R.Log.Lines, l => l.StartsWith("force control")); // not locked a second time
        // Had the message kept its first timer, it would have gone 0.5 seconds into this run.
        f.Run(1.875f);
        Assert.True(f.Msg.ActiveSelf); // a full two seconds from the second stack
        f.Run(0.25f);
        Assert.False(f.Msg.ActiveSelf);
    }

    [Fact]
    public void StacksPastNineAddNothingAndTheCountStopsAtTen()
    {
        var f = new PenaltyFixture();
        // Nine stacks of 20 seconds are all counted: 9 × 20 = 180.
        for (int i = 0; i < 9; i++) f.M.AddPenalty(PenaltyType.ExpBoost);
        Assert.Equal(180, f.User.GetPenaltyTime(PenaltyType.ExpBoost));
        // Long enough for the message to close, so a later stack that opened it again would be
        // noticed.
        f.Run(2.5f);
        var badge = Assert.Single(f.Badges);
        // Taken after the run, since the ticks have already lowered the 180 seconds.
        int refreshes = badge.Refreshes, time = f.User.GetPenaltyTime(PenaltyType.ExpBoost);

        // The first of these raises the count from nine to ten without adding time, and the other
        // four change nothing.
        for (int i = 0; i < 5; i++) f.M.AddPenalty(PenaltyType.ExpBoost); // the tenth and past it
        Assert.Equal(10, f.M.GetPenaltyOverlap(PenaltyType.ExpBoost));
        Assert.Equal(100, f.M.GetExpBoost()); // never past 100 %
        Assert.Equal(time, f.User.GetPenaltyTime(PenaltyType.ExpBoost));
        Assert.Equal(refreshes, badge.Refreshes);
        Assert.False(f.Msg.ActiveSelf);
    }

    [Fact]
    public void ExperiencePenaltyCountsFivePerStack()
    {
        var f = new PenaltyFixture();
        for (int i = 0; i < 3; i++) f.M.AddPenalty(PenaltyType.ExpPenalty);
        Assert.Equal(15, f.M.GetExpPenalty());
        // This would be 23 stacks, or 115 at five each, but the count stops at ten and the result
        // at 50.
        for (int i = 0; i < 20; i++) f.M.AddPenalty(PenaltyType.ExpPenalty);
        Assert.Equal(50, f.M.GetExpPenalty());
        // The two experience kinds are counted apart, so a full penalty leaves the boost at zero.
        Assert.Equal(0, f.M.GetExpBoost());
    }

    [Theory]
    [InlineData(PenaltyType.Control)]
    [InlineData(PenaltyType.ExpBoost)]
    [InlineData(PenaltyType.ExpPenalty)]
    public void SomeKindsChangeNothingOnScreen(PenaltyType kind)
    {
        // The run gives a slow screen effect time to show, yet ends before the two seconds of the
        // message are over.
        var f = new PenaltyFixture();
        f.M.AddPenalty(kind);
        f.Run(1.5f);
        Assert.Single(f.Badges);
        Assert.True(f.Msg.ActiveSelf);
        Assert.Equal(0f, f.Blind.Alpha);
        Assert.Equal(Vector3.One, f.Power.LocalScale);
        Assert.False(f.R.SkillBar.Locked);
        Assert.False(f.Sound.isDownForceActive);
    }

    [Fact]
    public void WhenTheTimeRunsOutTheEffectEndsAndThePenaltyIsGone()
    {
        // All four start on the same frame, so their badges tick and end together.
        var f = new PenaltyFixture();
        foreach (var kind in new[] { PenaltyType.Blind, PenaltyType.PowerButton, PenaltyType.NoSound, PenaltyType.NoSkill })
            f.M.AddPenalty(kind);
        // By now the blind has reached full alpha and the power button its reduced scale of 0.7.
        f.Run(1.25f);
        Assert.Equal(1f, f.Blind.Alpha);
        Assert.Equal(new Vector3(0.7f), f.Power.LocalScale);
        Assert.True(f.Sound.isDownForceActive);
        Assert.Equal(4, f.Badges.Length);

        // Brings the total to 19.75 seconds. The twentieth tick fell at 19.0625, but the badge and
        // its effect stay until that last second has passed.
        f.Run(18.5f); // the last second is still counting
        Assert.Equal(4, f.Badges.Length);
        Assert.Equal(1, f.M.GetPenaltyOverlap(PenaltyType.Blind));
        // At 20.25 seconds the last second is over, and badge, effect and record entry must all be
        // gone.
        f.Run(0.5f);
        Assert.Empty(f.Badges);
        // Two badges were made ahead and four were in use, so four waiting means the two extra
        // ones are kept for reuse.
        Assert.Equal(4, f.Pool.WaitingCount((int)PoolGroupType.UI, 3)); // every badge went back
        Assert.Empty(f.User.Penalty);
        Assert.All(Enum.GetValues<PenaltyType>(), k => Assert.Equal(0, f.M.GetPenaltyOverlap(k)));
        Assert.False(f.R.SkillBar.Locked);
        Assert.False(f.Sound.isDownForceActive);
        // The skill lock and the sound end with the badge, while the blind and the power button
        // are given another second to return to normal.
        f.Run(1.125f);
        Assert.Equal(0f, f.Blind.Alpha);
        Assert.Equal(Vector3.One, f.Power.LocalScale);
    }

    [Fact]
    public void ARestartWith35SecondsOfBlindLeftCarriesOn()
    {
        var store = new MemorySettingsStore();
        // The same store is handed to both fixtures; it is the only thing that carries the record
        // across the restart.
        var first = new PenaltyFixture(store: store);
        first.M.AddPenalty(PenaltyType.Blind);
        first.M.AddPenalty(PenaltyType.Blind);
        first.Run(4.5f); // five ticks: 40 − 5
        Assert.Equal(35, first.User.GetPenaltyTime(PenaltyType.Blind));
        first.Host.Quit(); // the record is saved

        // The first frame picks the saved time up again: one badge, no message, and the two
        // earlier stacks come back as a count of one.
        var f = new PenaltyFixture(store: store);
        Assert.Equal(1, f.M.GetPenaltyOverlap(PenaltyType.Blind));
        var badge = Assert.Single(f.Badges);
        Assert.False(f.Msg.ActiveSelf);
        Assert.Equal("", f.Label.Text);
        f.Host.Step(PenaltyFixture.Frame);
        Assert.Equal(["00:35"], badge.Shown);
        f.Run(1.125f);
        Assert.Equal(1f, f.Blind.Alpha);
        // Brings the run to 35.1875 seconds after the restart, just past the 35 that were left.
        f.Run(34.0f);
        Assert.Empty(f.Badges);
        Assert.False(f.User.Penalty.ContainsKey(PenaltyType.Blind));
    }

    [Fact]
    public void TheBadgeShowsMinutesAndSeconds()
    {
        var record = NewGameRecord.Create();
        record.penalty!.Add(PenaltyType.NoSound, 3725); // an hour, two minutes and five seconds
        var f = new PenaltyFixture(record);
        f.Run(1.125f);
        // 3725 seconds are 62 minutes and 5 seconds; the full hour is dropped, leaving 02:05. The
        // run covers two ticks, so the second text is one lower.
        Assert.Equal(["02:05", "02:04"], Assert.Single(f.Badges).Shown);
    }

    [Fact]
    public void EndingAKindThatIsNotRunningChangesNothing()
    {
        var f = new PenaltyFixture();
        // Ending a kind with no entry must neither throw nor leave an entry behind.
        f.M.DelPenalty(PenaltyType.Blind);
        Assert.Empty(f.User.Penalty);
        Assert.Equal(0, f.M.GetPenaltyOverlap(PenaltyType.Blind));
    }
}

public class PenaltyTableTests
{
    [Fact]
    public void TheShippedTableHasARowForEveryKindAndFamilyMember()
    {
        var assets = FolderAssetSource.FindShipped();
        var (penalties, family) = DPenaltyData.Parse(DPenaltyData.DefaultFileName, assets.ReadText(DPenaltyData.DefaultFileName));
        // Check throws on a bad table, so returning at all is the proof that the shipped one
        // passes.
        DPenaltyData.Check(DPenaltyData.DefaultFileName, penalties, family);
        Assert.All(penalties, p => Assert.False(string.IsNullOrWhiteSpace(p.name + p.explain + p.summary + p.desc + p.icon)));
        // Comparing with a whole list proves both that this kind is a boost and that no other is.
        Assert.Equal([PenaltyType.ExpBoost], penalties.Where(p => p.isBoost).Select(p => p.type));

        var host = GameHost.ForTests();
        host.Assets = assets;
        var table = host.CreateObject("T").AddComponent<DPenaltyData>();
        Assert.Equal(PenaltyType.NoSkill, table.GetPenaltyType(FamilyCharType.Mom));
        Assert.Equal("암전", table.GetPenaltyInfo(PenaltyType.Blind).name);
        // The kinds use rows 0 to 6; a value past them throws instead of giving some default row.
        Assert.Throws<IndexOutOfRangeException>(() => table.GetPenaltyInfo((PenaltyType)7));
    }

    /// <summary>
    /// Each case spoils one spot of the shipped text: an unknown kind, a wrong value type, a
    /// misspelt field name, a number written as a kind, and a row taken out. The quoted 4 matters
    /// because Enum.Parse would accept it. Rows in the messages count from zero.
    /// </summary>
    [Theory]
    [InlineData("\"type\": \"Blind\"", "\"type\": \"Blindness\"", "penalties row 1, field type")]
    [InlineData("\"isBoost\": true", "\"isBoost\": \"yes\"", "penalties row 5, field isBoost")]
    [InlineData("\"summary\": \"암전\"", "\"summry\": \"암전\"", "penalties row 1, field summary")]
    [InlineData("{ \"charType\": \"Dad\", \"penaltyType\": \"PowerButton\" }", "{ \"charType\": \"Dad\", \"penaltyType\": \"4\" }", "family row 2, field penaltyType")]
    [InlineData("{ \"charType\": \"Son\", \"penaltyType\": \"Control\" },", "", "family has 6 rows")]
    public void ABrokenRowNamesTheFileRowAndField(string good, string bad, string message)
    {
        var text = FolderAssetSource.FindShipped().ReadText(DPenaltyData.DefaultFileName);
        // Guards the test itself: if the shipped text changes, Replace would alter nothing and the
        // failure below would be hard to explain.
        Assert.Contains(good, text);
        var e = Assert.Throws<InvalidDataException>(() =>
        {
            // Parse and Check share one lambda because either may be the one that refuses the
            // text.
            var (p, fam) = DPenaltyData.Parse("data/penalties.json", text.Replace(good, bad));
            DPenaltyData.Check("data/penalties.json", p, fam);
        });
        Assert.Contains("data/penalties.json", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void RowsInTheWrongPlaceAreRefused()
    {
        // Control is a valid kind, so the row still parses; it is wrong only because row 0 belongs
        // to NoSkill.
        var text = FolderAssetSource.FindShipped().ReadText(DPenaltyData.DefaultFileName)
            .Replace("\"type\": \"NoSkill\"", "\"type\": \"Control\"");
        // Parsing stays outside the Throws, so the test also fails if Parse is what refuses the
        // text.
        var (p, fam) = DPenaltyData.Parse("p.json", text);
        var e = Assert.Throws<InvalidDataException>(() => DPenaltyData.Check("p.json", p, fam));
        Assert.Contains("penalties row 0, field type", e.Message);
    }
}
