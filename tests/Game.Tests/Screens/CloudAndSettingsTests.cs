using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Screens;

/// <summary>The game service manager's order of operations and sign-in, the cloud conflict question and the settings switches, on the scripted service.</summary>
public class CloudAndSettingsTests
{
    static (MainFixture F, FakeGameService Service, GameServiceManager Manager) Scene(Action<FakeGameService>? script = null)
    {
        var f = new MainFixture();
        var service = new FakeGameService(f.Host) { SignInResult = true };
        script?.Invoke(service);
        f.Host.Services.Set<IGameServicePlugin>(service);
        return (f, service, GameServiceManager.instance(f.Host)!);
    }

    [Fact]
    public void EachRequestKeepsItsModeAndTheyRunOneAtATimeInOrder()
    {
        var (f, service, manager) = Scene(s => s.Delay = 0.5f);
        service.Slot = new CloudSlotInfo("not a record"u8.ToArray(), "old", 0, service.Now);

        manager.LoadFromCloud(true);   // the window opens
        manager.SaveToCloud();         // a yes while that read is on its way
        manager.LoadFromCloud(true);   // reopened meanwhile: nothing more to read
        f.Run(0.2f);
        Assert.Equal((0, 0), (service.Reads, service.Writes.Count)); // the sign-in first, once for all
        Assert.Single(service.SignIns);

        f.Run(0.5f);
        Assert.Equal((1, 0), (service.Reads, service.Writes.Count));
        f.Run(0.5f);
        Assert.StartsWith(GameServiceManager.LastSavedAt, manager.text_Time!.Text);
        Assert.Single(service.Writes);
        f.Run(0.5f);
        Assert.Equal(GameServiceManager.SaveConflict, manager.text_Msg!.Text); // this install never saw that copy

        // The player keeps their own: the same save text goes again, forced, and a load asked meanwhile waits for it.
        var popup = UIWindowPopup.instance(f.Host)!;
        popup.Button_Yes();
        manager.LoadFromCloud(false);
        f.Run(0.3f);
        Assert.True(service.Writes[1].Force);
        Assert.Equal(service.Writes[0].Data, service.Writes[1].Data);
        Assert.Equal(1, service.Reads);
        f.Run(0.9f);
        Assert.Equal(2, service.Reads);
        Assert.Equal((1, GameServiceManager.LoadingMessage), (popup.ShownPopup, popup.text_Context2_1!.Text));
        Assert.False(manager.IsBusy);

        // A write from the copy this install saved needs no question.
        manager.SaveToCloud();
        f.Run(0.8f);
        Assert.False(service.Writes[2].Force);
        Assert.Equal(GameServiceManager.SaveComplete, manager.text_Msg!.Text);
    }

    static CloudSlotInfo CloudRecord(FakeGameService service, int level, int minutes)
    {
        var r = NewGameRecord.Create();
        r.level = level;
        r.achievementCnt![(int)AchievementType.PlayTime] = new DSavedAchievementInfo(minutes, 0);
        return new CloudSlotInfo(System.Text.Encoding.UTF8.GetBytes(PlayerDataCodec.EncodeText(r)), "theirs", minutes * 60.0, service.Now);
    }

    [Theory]
    [InlineData(40, 300, true)]  // higher level and more play
    [InlineData(1, 90, true)]    // the same level, more play
    [InlineData(9, 0, true)]     // a higher level alone
    [InlineData(1, 0, false)]    // not ahead: written without a question
    public void AnUnaskedSaveNeverReplacesACloudCopyThatIsAheadWithoutAskingAndTheQuestionNamesBoth(int level, int minutes, bool asks)
    {
        var (f, service, manager) = Scene();
        var theirs = CloudRecord(service, level, minutes);
        service.Slot = theirs;
        f.Host.Settings.SetString(GameServiceManager.CloudBaseKey, service.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        manager.SaveToCloud(automatic: true);
        f.Run(0.5f);
        var popup = UIWindowPopup.instance(f.Host)!;
        if (!asks)
        {
            Assert.Single(service.Writes);
            Assert.Equal(GameServiceManager.SaveComplete, manager.text_Msg!.Text);
            return;
        }
        Assert.Empty(service.Writes);
        Assert.Same(theirs, service.Slot);
        Assert.Equal(GameServiceManager.CloudAhead, manager.text_Msg!.Text);
        var question = popup.text_Context3_1!.Text;
        Assert.Contains($"클라우드: Lv.{level}, 플레이 {minutes}분", question);
        Assert.Contains("이 기기: Lv.1, 플레이 0분", question);

        // Yes: this record goes up, forced; the player asked for it.
        popup.Button_Yes();
        f.Run(0.5f);
        var written = Assert.Single(service.Writes);
        Assert.True(written.Force);
        Assert.Equal(f.Record.ConvertPlayerDataToString(), System.Text.Encoding.UTF8.GetString(written.Data));
    }

    [Fact]
    public void ACloudRecordFromAnotherBuildIsBroughtInsideTheTablesBeforeItIsStored()
    {
        var (f, service, manager) = Scene();
        var r = NewGameRecord.Create();
        r.jewel = -40;
        r.companionInventory!.Add(0, new DSavedCompanionInfo((CompanionType)99, 1, 0));
        r.companionEquipmentKey = [0];
        r.companionInventoryLastKey = 1;
        service.Slot = new CloudSlotInfo(System.Text.Encoding.UTF8.GetBytes(PlayerDataCodec.EncodeText(r)), "theirs", 0, service.Now);
        manager.LoadFromCloud(false);
        f.Run(0.5f);
        Assert.Equal((0, 0, 0), (f.Record.Jewel, f.Record.CompanionInventory.Count, f.Record.CompanionEquipmentKey.Count));
        Assert.Equal(2, f.Host.Log.Recent.Count(l => l.Text.StartsWith("Loaded record: ", StringComparison.Ordinal)));
        Assert.True(f.Host.Settings.HasKey(UserData.Key_PlayerDataRepaired));
    }

    [Fact]
    public void ASaveThePlayerAsksForAndOneThatCannotReadTheSlotAreNotHeldUpByTheCheck()
    {
        var (f, service, manager) = Scene();
        service.Slot = CloudRecord(service, 40, 300);
        f.Host.Settings.SetString(GameServiceManager.CloudBaseKey, service.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        manager.SaveToCloud();
        f.Run(0.5f);
        Assert.Equal((0, 1), (service.Reads, service.Writes.Count)); // the player asked in the cloud window: no read first

        service.ReadFails = true;
        manager.SaveToCloud(automatic: true);
        f.Run(0.5f);
        Assert.Single(service.Writes); // an unasked save does not write blind
        Assert.Equal(GameServiceManager.SaveFail, manager.text_Msg!.Text);
    }

    [Fact]
    public void SignInHasOneAttemptInFlightAndAFewRetriesWithGrowingWaitsThenLoginFail()
    {
        var (f, service, manager) = Scene(s => { s.SignInResult = false; s.Delay = 0.1f; });
        manager.SaveToCloud();
        manager.LoadFromCloud(false);
        var at = new List<double>();
        int seen = 0;
        for (int i = 0; i < 60 * 30; i++)
        {
            f.Host.Step(MainFixture.Dt);
            if (service.SignIns.Count > seen) { seen = service.SignIns.Count; at.Add(f.Host.Clock.Time); }
        }
        // Save: four attempts, waiting 2, 4 and 8 s between them; then the load tries its own four.
        Assert.Equal(2 * GameServiceManager.SignInAttempts, service.SignIns.Count);
        var gaps = at.Zip(at.Skip(1), (a, b) => Math.Round(b - a, 0)).Take(3);
        Assert.Equal([2.0, 4.0, 8.0], gaps);
        Assert.Equal(GameServiceManager.LoginFail, manager.text_Msg!.Text);
        Assert.Empty(service.Writes);
        Assert.Equal(0, service.Reads);
    }

    [Fact]
    public void StepsClaimedWhileSignedOutAreSentAfterTheNextSignIn()
    {
        var (f, service, manager) = Scene();
        manager.GameServiceAchievemnet(AchievementType.ItemGet, 1);
        manager.GameServiceAchievemnet(AchievementType.ItemGet, 1);
        manager.GameServiceAchievemnet((AchievementType)99, 1); // no such kind: no id, nothing sent
        Assert.Empty(service.Increments);
        manager.Connect();
        f.Run(0.1f);
        Assert.Equal([("achievement.ItemGet", 2)], service.Increments);
        Assert.Equal("Tester", manager.text_Msg!.Text);
    }

    [Fact]
    public void TheSwitchLabelsShowTheRealStateAndTheSoundClickPlaysBeforeItsSwitch()
    {
        var f = new MainFixture();
        var settings = UISettingManager.instance(f.Host)!;
        var sound = f.Scene.Sound;
        settings.Button_WindowOn();
        string Labels() => settings.text_Music!.Text + "/" + settings.text_Sound!.Text;
        // A click takes a source of the shared group 0 (switching effects off then pauses it at once).
        bool Clicked() => sound.audioComps[0].audioSources.Any(s => s.Clip is not null);
        void Quiet() { foreach (var s in sound.audioComps[0].audioSources) { s.Stop(); s.Clip = null; } }
        Assert.Equal("ON/ON", Labels());

        // The home in view: off, then on again; the music waits for the son's game and the label says so.
        settings.Button_Music();
        Assert.Equal(("OFF/ON", false), (Labels(), sound.musicSource!.IsPlaying));
        // OFF does not look like ON: its plate is dimmed and its word muted.
        Color Plate(UiLabel l) => l.Transform.Parent!.GameObject.GetComponent<UiImage>()!.Color;
        Assert.NotEqual(Plate(settings.text_Sound!), Plate(settings.text_Music!));
        Assert.NotEqual(settings.text_Sound!.Color, settings.text_Music!.Color);
        settings.Button_Music();
        Assert.Equal(("ON/ON", false), (Labels(), sound.musicSource.IsPlaying));
        f.PowerOn();
        Assert.True(sound.musicSource.IsPlaying);
        settings.Button_Music();
        Assert.Equal(("OFF/ON", false), (Labels(), sound.musicSource.IsPlaying));

        Quiet();
        settings.Button_Sound();
        Assert.Equal(("OFF/OFF", true), (Labels(), Clicked()));   // turning effects off still clicks
        Quiet();
        settings.Button_Sound();
        Assert.Equal(("OFF/ON", false), (Labels(), Clicked()));   // turning them on from off does not

        // Reopening shows the same state.
        settings.Button_Close();
        f.Run(0.5f);
        settings.Button_WindowOn();
        Assert.Equal("OFF/ON", Labels());
    }

    [Fact]
    public void QuitAsksFirstAndGoesThroughTheGamesQuitAndLinksOpenOnlyWhenSetToHttps()
    {
        var f = new MainFixture();
        var quit = new RecordingApp();
        f.Host.Services.Set<IApplicationQuit>(quit);
        f.Host.Services.Set<IUrlOpener>(quit);
        f.Host.Settings.SetString(UISettingManager.ForumUrlKey, "https://forum.example/updown");
        f.Host.Settings.SetString(UISettingManager.ReviewUrlKey, "file:///etc/passwd");
        var settings = UISettingManager.instance(f.Host)!;
        settings.Button_WindowOn();
        Assert.Equal((true, false), (settings.button_Cafe!.ActiveSelf, settings.button_Review!.ActiveSelf));
        settings.Button_Cafe();
        settings.Button_Review();
        Assert.Equal(["https://forum.example/updown"], quit.Opened);

        var popup = UIWindowPopup.instance(f.Host)!;
        settings.Button_Quit();
        Assert.Equal(UISettingManager.QuitQuestion, popup.text_Context3_1!.Text);
        popup.Button_No();
        Assert.Equal(0, quit.Quits);
        Assert.True(settings.IsOpen);
        settings.Button_Quit();
        popup.Button_Yes();
        Assert.Equal(1, quit.Quits);
    }

    sealed class RecordingApp : IApplicationQuit, IUrlOpener
    {
        public int Quits;
        public readonly List<string> Opened = new();
        public void QuitApplication() => Quits++;
        public void OpenUrl(string url) => Opened.Add(url);
    }

    [Fact]
    public void LoadingWithNoCloudSaveSaysSoInsteadOfAskingForARestart()
    {
        var (f, service, manager) = Scene();
        var cloud = UICloudManager.instance(f.Host)!;
        var popup = UIWindowPopup.instance(f.Host)!;
        cloud.SetWindowActive(true); // the opening read finds the slot empty
        f.Run(0.2f);
        cloud.Button_CloudLoad();
        Assert.Equal((1, GameServiceManager.NoCloudSave, false), (popup.ShownPopup, popup.text_Context2_1!.Text, popup.HasCallback));
        popup.Button_Confirm();
        Assert.Equal(0, service.Reads - 1); // nothing more was read

        // Once a save is written the load asks its question.
        manager.SaveToCloud();
        f.Run(0.2f);
        cloud.Button_CloudLoad();
        Assert.Equal((2, UICloudManager.LoadQuestion), (popup.ShownPopup, popup.text_Context3_1!.Text));
    }

    [Fact]
    public void TheHomeReachesTheSettingsWhileTheSonsGameIsOff()
    {
        var f = new MainFixture();
        f.Run(0.2f);
        var gear = f.Host.Objects.Find("Button_HomeSettings")!.GetComponent<UpDown.Engine.UiButton>()!;
        // The gear is what a touch on it meets first, not something drawn over it.
        var hit = UpDown.Engine.UiCanvas.RaycastAll(f.Host, gear.Rect.CanvasRect.Center);
        Assert.True(hit is not null && hit.Transform.IsChildOf(gear.Transform), $"a touch on the home's gear meets {hit?.GameObject.Name}");
        // Clear of the corner's title and caption.
        var g = gear.Rect.CanvasRect;
        foreach (var name in new[] { "Title", "Caption" })
        {
            var r = gear.Transform.Parent!.Find(name)!.GameObject.GetComponent<UpDown.Engine.UiRectTransform>()!.CanvasRect;
            Assert.False(g.X < r.XMax && r.X < g.XMax && g.Y < r.YMax && r.Y < g.YMax, $"the gear overlaps the corner's {name}");
        }
        gear.Click();
        Assert.True(UISettingManager.instance(f.Host)!.IsOpen);
    }
}
