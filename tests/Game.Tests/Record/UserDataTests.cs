/*
 * Tests the live record holder: saving, loading, repair of damaged or older records, and the order
 * of things at start and quit. NewHost plays the part of one launch of the game, and Spawn
 * switches the record on in it. Handing the same store to a second NewHost imitates a restart, so
 * whatever the second holder shows must have gone through the store. With no record given, Spawn
 * leaves the holder to load from the store or begin a new game.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Record;

public class UserDataTests
{
    /// <summary>
    /// Shared by the hosts made here; a later host needs the same secrets to read what an earlier
    /// one stored.
    /// </summary>
    static readonly SettingsSecrets Secrets = new("ABCDEFGHIJ0123456789", ["k1k1k1k1", "k2k2k2k2", "k3k3k3k3", "k4k4k4k4", "k5k5k5k5"]);

    static GameHost NewHost(MemorySettingsStore? store = null)
    {
        // Rethrowing matters because some asserts sit inside callbacks. A failed one has to reach
        // the test instead of being swallowed by the host.
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Settings = store ?? new MemorySettingsStore() });
        EncryptedSettings.Install(host, Secrets);
        return host;
    }

    static UserData Spawn(GameHost host, PlayerData? record = null, bool reset = false)
    {
        // Created inactive because switching on is what loads the record. The reset flag and a
        // supplied record must be in place before that moment.
        var go = host.CreateObject("UserData", active: false);
        var u = go.AddComponent(new UserData { isResetData = reset });
        if (record is not null) u.WithRecord(record);
        go.SetActive(true);
        return u;
    }

    [Fact]
    public void SaveThenLoadGivesBackEveryFieldAndRunsTheCallbackOnceAfterStoring()
    {
        var store = new MemorySettingsStore();
        var host = NewHost(store);
        var u = Spawn(host, RecordFixtures.FullShaped());
        int calls = 0;
        // The callback finds the key already stored, so it runs after the write, and the count
        // right after the call shows that it ran before SavePlayerData returned.
        u.SavePlayerData(() =>
        {
            calls++;
            Assert.True(store.HasKey(UserData.Key_PlayerData));
        });
        Assert.Equal(1, calls);

        var host2 = NewHost(store);
        var u2 = Spawn(host2);
        // The expected record is FullShaped, since loading fills the short achievement lists up to
        // 15.
        RecordFixtures.AssertSame(RecordFixtures.FullShaped(), u2.playerData);
    }

    [Theory]
    [InlineData(false, 1)] // the game was killed before the result: the next start counts the loss
    [InlineData(true, 0)]  // the result came and was counted: nothing more
    public void ALeagueMatchBegunAndNeverFinishedCountsAsLostAtTheNextStart(bool resultArrived, int losses)
    {
        var store = new MemorySettingsStore();
        var first = Spawn(NewHost(store), RecordFixtures.FullShaped());
        int before = first.MultiLose;
        // Nothing here calls SavePlayerData, so marking the match must itself reach the store. The
        // record starts with 13 losses: a restart without a result gives 14, and one after
        // EndLeagueMatch stays at 13.
        first.MarkLeagueMatchBegun();
        if (resultArrived)
        {
            first.MultiWin += 1;
            first.EndLeagueMatch();
        }

        var host = NewHost(store);
        var again = Spawn(host);
        Assert.Equal(before + losses, again.MultiLose);
        Assert.False(again.IsLeagueMatchOpen);
        // The second start must also clear the stored mark, otherwise this one would count 15.
        var third = Spawn(NewHost(store)); // counted once, not at every start
        Assert.Equal(before + losses, third.MultiLose);
    }

    [Fact]
    public void TamperedRecordStartsFreshAndKeepsTheTextRecoverable()
    {
        var store = new MemorySettingsStore();
        var first = Spawn(NewHost(store), RecordFixtures.Full());
        first.SavePlayerData(null);
        var saved = store.GetString(UserData.Key_PlayerData);
        // The length stays the same and only the last four characters differ, so the damage has to
        // be found by the content.
        store.SetString(UserData.Key_PlayerData, saved[..^4] + "AAAA"); // edited by hand: the check no longer matches

        var host = NewHost(store);
        var u = Spawn(host);
        Assert.Equal(NewGameRecord.StartCoin, u.playerData.coin); // the new-game record
        Assert.Equal(saved[..^4] + "AAAA", store.GetString(UserData.Key_PlayerDataUnreadable));
        // The warning names the key under which the damaged text was put, so that it can be found
        // from the log.
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(UserData.Key_PlayerDataUnreadable));

        u.SavePlayerData(null); // the next save replaces the record but not the kept text
        Assert.Equal(saved[..^4] + "AAAA", store.GetString(UserData.Key_PlayerDataUnreadable));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAAA")]
    [InlineData("VURQUgEA")] // a header and nothing else
    public void GarbageLeavesTheLiveRecordAlone(string text)
    {
        var u = Spawn(NewHost(), RecordFixtures.Full());
        // Assert.Throws wants exactly this type, so a base64 error may not leak out as a plain
        // FormatException. Decoding has to succeed before the live record is replaced.
        Assert.Throws<RecordFormatException>(() => u.ConvertStringToPlayerData(text));
        // Compared with Full and not FullShaped: a record handed over by WithRecord keeps its
        // short lists, and the failed load must not pad them either.
        RecordFixtures.AssertSame(RecordFixtures.Full(), u.playerData);
    }

    [Theory]
    [InlineData(3, new[] { 1f, 2f, 3f, 0f, 0f })]
    [InlineData(7, new[] { 1f, 2f, 3f, 4f, 5f })]
    public void OlderListsComeToTodaysLength(int stored, float[] expected)
    {
        var old = NewGameRecord.Create();
        // Three stored values become 1, 2, 3, 0, 0, padded with zeros; of seven, the last two are
        // cut off.
        old.marvesk = Enumerable.Range(1, stored).Select(i => (float)i).ToList();
        old.dailyAchievementCnt = [new(7, 2)];
        old.itemEquipmentKey = [4];        // a short array from an older build
        old.skillButton = null;            // and one that is missing
        old.companionEquipmentKey = [1, 9]; // companion 9 no longer exists
        old.companionInventory!.Add(1, new DSavedCompanionInfo(CompanionType.Knight, 1, 1));
        // Encoded directly rather than saved through a holder, so that the wrong lengths get into
        // the text as they are.
        var text = Convert.ToBase64String(PlayerDataCodec.Encode(old));

        var u = Spawn(NewHost());
        u.ConvertStringToPlayerData(text);
        Assert.Equal(expected, u.Marvesk);
        Assert.Equal(15, u.DailyAchievementCnt.Count);
        Assert.Equal(new DSavedAchievementInfo(7, 2), u.DailyAchievementCnt[0]);
        Assert.Equal(new DSavedAchievementInfo(0, 0), u.DailyAchievementCnt[14]);
        // The single slot is widened to six, and its key 4 becomes -1 because no such item is
        // held.
        Assert.Equal([-1, -1, -1, -1, -1, -1], u.ItemEquipmentKey); // item 4 is not in the inventory
        Assert.Equal(10, u.SkillButton.Length);
        // Companion 1 has an entry and stays; 9 has none and is dropped from the list, not
        // replaced by a blank.
        Assert.Equal([1], u.CompanionEquipmentKey);
    }

    [Fact]
    public void ResetDataClearsStoredSettingsAndTheFirstSaveOverwrites()
    {
        var store = new MemorySettingsStore();
        Spawn(NewHost(store), RecordFixtures.Full()).SavePlayerData(null);
        // A setting that has nothing to do with the record shows that the reset empties the whole
        // store.
        store.SetInt("other", 5);
        var u = Spawn(NewHost(store), reset: true);
        Assert.False(store.HasKey("other"));
        Assert.Equal(NewGameRecord.StartCoin, u.playerData.coin);
    }

    [Fact]
    public void StartRunsStepsInTheirOrderThenSwitchesTheGameOnAndQuitSaves()
    {
        var store = new MemorySettingsStore();
        var host = NewHost(store);
        var values = host.CreateObject("Values").AddComponent<Values>();
        var u = Spawn(host);
        var order = new List<string>();
        // Registered out of order on purpose: the steps run by their RecordStartStep, not by time
        // of registration. Registering after Spawn is early enough because they wait for the first
        // host step.
        u.RegisterStartStep(RecordStartStep.ShowTopBar, () => order.Add("top"));
        u.RegisterStartStep(RecordStartStep.CreatePlayer, () => { order.Add("hero"); Assert.False(values.isApplicationOn); });
        u.RegisterStartStep(RecordStartStep.RestoreHpMp, () => order.Add("hpmp"));
        host.Step(0.016f);
        Assert.Equal(["hero", "hpmp", "top"], order);
        Assert.True(values.isApplicationOn);

        // Written straight into the record with no save call, so the 77 read after the restart
        // must come from the save made on quit.
        u.playerData.coin = 77;
        host.Quit();
        var again = Spawn(NewHost(store));
        Assert.Equal(77u, again.playerData.coin);
    }

    [Fact]
    public void SecondHoldersDoNotReplaceTheLiveOnes()
    {
        var host = NewHost();
        var a = Spawn(host);
        Spawn(host);
        Assert.Same(a, UserData.instance(host));
        var v1 = host.CreateObject("V1").AddComponent<Values>();
        host.CreateObject("V2").AddComponent<Values>();
        host.Step(0.016f);
        Assert.Same(v1, Values.instance(host));
        // The surplus holder's object is removed as well, by the end of the step.
        Assert.Null(host.Objects.Find("V2"));
    }

    /// <summary>
    /// The result is 32 lowercase hex digits with no separators.
    /// </summary>
    [Fact]
    public void Md5OfEmptyText() => Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Values.Md5Sum(""));
}
