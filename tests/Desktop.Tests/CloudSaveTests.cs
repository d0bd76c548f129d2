using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Server;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The cloud save window and the game service manager against the real game server on 127.0.0.1 with its
/// database in a temporary folder, through the real web client, with the main scene as the game builds it.
/// </summary>
public sealed class CloudSaveTests : IAsyncLifetime
{
    const float Dt = LocalGameServer.Dt;
    readonly LocalGameServer _local = new("updown-cloud");

    public Task InitializeAsync() => _local.StartAsync();

    public Task DisposeAsync() => _local.DisposeAsync().AsTask();

    /// <summary>One install of the game: its own settings, signed in to <paramref name="domain"/> (the test server unless told), in the main scene.</summary>
    sealed class Install
    {
        public readonly GameHost Host;
        public readonly ServerGameService Service;

        public Install(CloudSaveTests t, string? domain = null, Action<ISettingsStore>? settings = null, string scene = GameScenes.Main)
        {
            (Host, Service) = t._local.Install(TimeSpan.FromSeconds(5), domain, settings, scene);
            if (scene != GameScenes.Main) return;
            // The clock's first answer, then the day's first start stores its reset.
            Until(() => ServerClock.Of(Host).Phase != ServerClockPhase.Unset);
            Host.RunFor(0.2f, Dt);
        }

        public UserData Record => UserData.instance(Host)!;
        public GameServiceManager Manager => GameServiceManager.instance(Host)!;
        public UICloudManager Cloud => UICloudManager.instance(Host)!;
        public UIWindowPopup Popup => UIWindowPopup.instance(Host)!;
        public string Msg => Manager.text_Msg!.Text;
        public string Time => Manager.text_Time!.Text;
        public string Stored => EncryptedSettings.Of(Host).GetString(UserData.Key_PlayerData);

        /// <summary>Opens the cloud window from the settings window, as the player does, and waits for its last-saved line.</summary>
        public void OpenCloud()
        {
            UISettingManager.instance(Host)!.Button_WindowOn();
            UISettingManager.instance(Host)!.Button_Cloud();
            Until(() => !Manager.IsBusy);
        }

        public void Yes(Action press)
        {
            press();
            Assert.Equal(2, Popup.ShownPopup);
            Popup.Button_Yes();
        }

        /// <summary>Steps frames (real time passes for the answers) until <paramref name="done"/>, at most ten seconds of real time.</summary>
        public void Until(Func<bool> done, float dt = Dt) => LocalGameServer.Until(Host, done, dt);
    }

    [Fact]
    public void ASaveLoadsBackEveryFieldAfterPlayingOnAndTheGameRestartsAtItsTitle()
    {
        var a = new Install(this);
        a.Record.Jewel = 1234;
        a.Record.Coin = 98_765;
        a.Record.playerData.name = "용사";
        for (int i = 0; i < 3; i++) a.Record.AddInventory(ItemRolls.GetRandomItemData(a.Host, StarType.Three));
        a.Record.SaveAchievement(false, (int)AchievementType.MonsterKill, 42, 1);
        a.OpenCloud();
        Assert.Equal(GameServiceManager.NoCloudSave, a.Time);

        var saved = a.Record.ConvertPlayerDataToString();
        a.Yes(a.Cloud.Button_CloudSave);
        a.Until(() => a.Msg == GameServiceManager.SaveComplete);
        Assert.StartsWith(GameServiceManager.LastSavedAt, a.Time);

        // Play on, then load back.
        a.Record.Jewel = 5;
        a.Record.AddInventory(ItemRolls.GetRandomItemData(a.Host, StarType.One));
        a.Host.RunFor(4.1f, Dt);
        a.Yes(a.Cloud.Button_CloudLoad);
        a.Until(() => a.Host.Scenes.IsLoaded(GameScenes.Title));
        Assert.Equal([GameScenes.Title], a.Host.Scenes.LoadedScenes);
        Assert.Equal(saved, a.Stored);

        a.Host.Scenes.LoadNow(GameScenes.Main);
        a.Host.RunFor(0.2f, Dt);
        Assert.Equal((1234, 98_765u, "용사", 3), (a.Record.Jewel, a.Record.Coin, a.Record.playerData.name, a.Record.playerData.itemInventory!.Count));
        Assert.Equal(new DSavedAchievementInfo(42, 1), a.Record.AchievementCnt[(int)AchievementType.MonsterKill]);
        Assert.Equal(saved, a.Record.ConvertPlayerDataToString());
    }

    [Fact]
    public void ASecondInstallHasASlotOfItsOwnAndCannotReadTheFirstOne()
    {
        var a = new Install(this);
        a.OpenCloud();
        a.Yes(a.Cloud.Button_CloudSave);
        a.Until(() => a.Msg == GameServiceManager.SaveComplete);

        var b = new Install(this);
        b.OpenCloud();
        Assert.NotEqual(a.Service.PlayerId, b.Service.PlayerId);
        Assert.Equal(GameServiceManager.NoCloudSave, b.Time);

        CloudResult? peek = null;
        b.Service.ReadSlot(a.Manager.SlotName, withData: true, r => peek = r);
        b.Until(() => peek is not null);
        Assert.Equal(CloudStatus.Failed, peek!.Status);
    }

    [Fact]
    public void ACopyOfAnInstallTakesThePlayerOverAndTheCopyLeftBehindNeverOverwritesItsSlot()
    {
        var a = new Install(this);
        a.OpenCloud();
        a.Record.Jewel = 111;
        a.Yes(a.Cloud.Button_CloudSave);
        a.Until(() => a.Msg == GameServiceManager.SaveComplete);
        var saved = a.Record.ConvertPlayerDataToString();

        // The settings file copied elsewhere: its sign-in replaces the token, so the first copy's stops working.
        var (idKey, tokenKey) = (ServerGameService.KeyAt(ServerGameService.PlayerIdKey, "http://loopback"), ServerGameService.KeyAt(ServerGameService.TokenKey, "http://loopback"));
        var (id, token) = (a.Host.Settings.GetString(idKey), a.Host.Settings.GetString(tokenKey));
        var b = new Install(this, settings: s =>
        {
            s.SetString(idKey, id);
            s.SetString(tokenKey, token);
        });
        b.OpenCloud();
        Assert.Equal(a.Service.PlayerId, b.Service.PlayerId);

        // The copy left behind is refused, signs in as a new player and saves to a slot of its own.
        a.Record.Jewel = 333;
        a.Host.RunFor(4.1f, Dt);
        a.Yes(a.Cloud.Button_CloudSave);
        a.Until(() => a.Msg is GameServiceManager.SaveComplete or GameServiceManager.SaveFail or GameServiceManager.SaveConflict);
        for (int i = 0; i < 2 && a.Msg != GameServiceManager.SaveComplete; i++)
        {
            a.Host.RunFor(4.1f, Dt);
            a.Yes(a.Cloud.Button_CloudSave);
            a.Until(() => a.Msg is GameServiceManager.SaveComplete or GameServiceManager.SaveFail or GameServiceManager.SaveConflict);
        }
        Assert.Equal(GameServiceManager.SaveComplete, a.Msg);
        Assert.NotEqual(id, a.Service.PlayerId);

        CloudResult? read = null;
        b.Service.ReadSlot(b.Manager.SlotName, withData: true, r => read = r);
        b.Until(() => read is not null);
        Assert.Equal(saved, System.Text.Encoding.UTF8.GetString(read!.Slot!.Data!));
    }

    [Fact]
    public void SignInsAskedTogetherShareOneRequestAndTheInstallKeepsItsPlayer()
    {
        var a = new Install(this);
        var outcomes = new List<bool>();
        a.Service.Authenticate(outcomes.Add);
        a.Service.Authenticate(outcomes.Add);
        a.Manager.Connect();
        a.Until(() => outcomes.Count == 2);
        a.Host.RunFor(0.1f, Dt);
        Assert.Equal([true, true], outcomes);
        Assert.Equal(1, Players());

        // The next run of the same install signs in as the same player.
        var again = new ServerGameService(a.Host);
        bool? ok = null;
        again.Authenticate(r => ok = r);
        a.Until(() => ok is not null);
        Assert.Equal((true, a.Service.PlayerId), (ok!.Value, again.PlayerId));
        Assert.Equal(1, Players());
    }

    [Fact]
    public void TheTitleSignsInWithoutAskingAndTheMainSceneFindsThePlayerSignedIn()
    {
        var a = new Install(this, scene: GameScenes.Title);
        Assert.False(a.Service.IsAuthenticated);
        a.Host.RunFor(2.2f, Dt); // the maker's mark, then the title and its sign-in
        a.Until(() => a.Service.IsAuthenticated);
        Assert.Equal(1, Players());

        a.Host.Scenes.LoadNow(GameScenes.Main);
        a.Host.RunFor(0.1f, Dt);
        a.Manager.Connect();
        Assert.Equal("Player " + a.Service.PlayerId[..8], a.Msg);
    }

    int Players()
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_local.DatabasePath}");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM players;";
        return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public static TheoryData<string, string> FailureCases => new()
    {
        { "empty", GameServiceManager.NoCloudSave },
        { "damaged", GameServiceManager.LoadFail },
        { "server down", GameServiceManager.LoginFail },
        // A pair the server does not know is dropped: the install becomes a new player, with no cloud save yet.
        { "refused sign-in", GameServiceManager.NoCloudSave },
    };

    [Theory]
    [MemberData(nameof(FailureCases))]
    public void AFailedLoadSaysWhyAndChangesNothing(string @case, string message)
    {
        var install = @case switch
        {
            "server down" => new Install(this, domain: "http://127.0.0.1:9"),
            "refused sign-in" => new Install(this, settings: s =>
            {
                s.SetString(ServerGameService.KeyAt(ServerGameService.PlayerIdKey, "http://loopback"), "0123456789abcdef0123456789abcdef");
                s.SetString(ServerGameService.KeyAt(ServerGameService.TokenKey, "http://loopback"), "not-the-token");
            }),
            _ => new Install(this),
        };
        if (@case == "damaged")
        {
            install.OpenCloud();
            CloudResult? written = null;
            install.Service.WriteSlot(install.Manager.SlotName, new CloudSlotUpdate("bm90IGEgcmVjb3Jk"u8.ToArray(), "junk", 0, null, Force: true), r => written = r);
            install.Until(() => written is not null);
            Assert.Equal(CloudStatus.Ok, written!.Status);
            // The window read the slot empty before the junk went in: a fresh read, as reopening it does.
            install.Manager.LoadFromCloud(true);
            install.Until(() => !install.Manager.IsBusy);
        }
        install.Record.Jewel = 777;
        var before = install.Record.ConvertPlayerDataToString();
        var stored = install.Stored;

        install.Cloud.SetWindowActive(true);
        install.Yes(install.Cloud.Button_CloudLoad);
        // The sign-in waits grow to a few seconds of game time: big steps cover them.
        install.Until(() => !install.Manager.IsBusy, dt: 0.25f);

        Assert.Equal(message, install.Msg);
        Assert.Equal(before, install.Record.ConvertPlayerDataToString());
        // The sign-in's settings writes carry the record as it is in memory; nothing from the cloud is stored.
        Assert.Contains(install.Stored, new[] { stored, before });
        Assert.Equal([GameScenes.Main], install.Host.Scenes.LoadedScenes);
        Assert.NotEqual(1, install.Popup.ShownPopup); // no "loading, restarting" message
    }

    [Fact]
    public void LoadingAnEmptySlotSaysSoWithoutTheRestartQuestion()
    {
        var a = new Install(this);
        a.OpenCloud();
        Assert.Equal(GameServiceManager.NoCloudSave, a.Time);
        a.Cloud.Button_CloudLoad();
        Assert.Equal((1, GameServiceManager.NoCloudSave), (a.Popup.ShownPopup, a.Popup.text_Context2_1!.Text));
        Assert.Equal([GameScenes.Main], a.Host.Scenes.LoadedScenes);
    }

    [Fact]
    public void AYesLocksBothButtonsForFourSecondsAndANoChangesNothing()
    {
        var a = new Install(this);
        a.OpenCloud();
        var msg = a.Msg;

        a.Cloud.Button_CloudSave();
        a.Popup.Button_No();
        a.Cloud.Button_CloudLoad(); // nothing saved yet: a message, not a question
        a.Popup.Button_Confirm();
        a.Host.RunFor(0.5f, Dt);
        Assert.True(a.Cloud.button_Save!.Interactable && a.Cloud.button_Load!.Interactable);
        Assert.Equal((msg, GameServiceManager.NoCloudSave), (a.Msg, a.Time));

        a.Yes(a.Cloud.Button_CloudSave);
        a.Host.RunFor(3.9f, Dt);
        Assert.False(a.Cloud.button_Save.Interactable || a.Cloud.button_Load.Interactable);
        a.Host.RunFor(0.2f, Dt);
        Assert.True(a.Cloud.button_Save.Interactable && a.Cloud.button_Load.Interactable);
    }
}
