/*
 * Checks what the player sees and what is kept when saving or reading the game goes wrong, and
 * that pausing the game saves it. The first test wires a host by hand around a store that throws
 * on demand; the others run the whole game through MainFixture. Time moves only when a test steps
 * the host, so results are read after enough simulated seconds have passed. Each saving test ends
 * by loading from the store again, which proves the data arrived there and not just in memory.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Record;

/// <summary>Saves that cannot be written never stop the game; a saved game that cannot be read is kept and named.</summary>
public sealed class SaveFailureTests : IDisposable
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case a
    /// folder of its own and cases cannot meet each other's files.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "updown-savefail-" + Guid.NewGuid().ToString("N"));

    public SaveFailureTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open makes the delete throw IOException; that must not fail a test
        // that has otherwise passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A store in memory whose writes fail with <see cref="Failure"/> while it is set.</summary>
    sealed class FailingStore : MemorySettingsStore
    {
        /// <summary>
        /// A factory rather than one exception, so repeated saves throw a fresh object. Null means
        /// that writing works.
        /// </summary>
        public Func<Exception>? Failure;
        public int Saves;

        public override void Save()
        {
            // The throw comes before the count, so Saves counts only the writes that succeeded.
            if (Failure is { } fail) throw fail();
            Saves++;
        }
    }

    public static TheoryData<string, Func<Exception>> Failures() => new()
    {
        { "the disk is full", () => new IOException("No space left on device") },
        { "the folder is read-only", () => new UnauthorizedAccessException("Access to the path is denied.") },
        { "the store refuses to write", () => new SettingsFileException("Settings are not saved") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_save_still_brings_the_cover_down_and_is_told_once(string why, Func<Exception> failure)
    {
        var store = new FailingStore { Failure = failure };
        var host = GameHost.ForTests();
        host.Settings = store;
        TestSecrets.Install(host);
        var touch = new List<string>();
        host.Singletons.Register<IDownGameTouch>(new FakeTouch(touch));
        var data = host.CreateObject("Data", active: false);
        var record = data.AddComponent(new UserData());
        data.SetActive(true);
        var canvas = Ui.Canvas(host, "Canvas");
        var system = PopupBuilder.BuildSystem(canvas.Transform);
        var cover = LoadingCoverBuilder.Build(canvas.Transform);
        host.Step(Dt);

        var steps = new List<string>();
        // The save happens while the cover is up. Both steps must still run in order and touch
        // must be handed back, or the player would be stuck behind the cover.
        cover.ShowLoadingScreen(() => steps.Add("first"), () => steps.Add("second"));
        host.RunFor(3f, Dt);
        Assert.True(steps.SequenceEqual(["first", "second"]), $"{why}: the steps ran {string.Join(",", steps)}");
        Assert.False(cover.IsCovered, $"{why}: the cover stays up");
        Assert.Equal("Touch(True)", touch[^1]);
        Assert.True(record.isSaveFailing);
        Assert.True(system.IsOpen, $"{why}: the player is not told");
        Assert.Equal(UserData.SaveFailedMessage, system.text_Context2_1!.Text);
        Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Error);

        // The next save point fails too: the game goes on, and nothing more is said.
        system.Button_Confirm();
        // The change lives only in memory for now, since the store still throws.
        record.Coin = 1234;
        cover.ShowLoadingScreen(null, () => steps.Add("third"));
        host.RunFor(3f, Dt);
        Assert.Equal("third", steps[^1]);
        Assert.False(system.IsOpen);
        Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Error);

        // Once the store writes again the record in memory is saved whole.
        store.Failure = null;
        // This is the first write to succeed, so the count below is exactly 1 however many saves
        // failed before it.
        record.SavePlayerData(null);
        Assert.False(record.isSaveFailing);
        Assert.Equal(1, store.Saves);
        // The reader stays inactive and is loaded by a direct call, so its 1234 comes from the
        // store and not from the live record.
        var reader = host.CreateObject("Reader", active: false).AddComponent(new UserData());
        reader.LoadPlayerData();
        Assert.Equal(1234u, reader.Coin);
    }

    [Fact]
    public void A_settings_file_that_is_not_ours_is_kept_aside_the_new_game_saves_and_the_player_learns_where_it_is()
    {
        // The bytes are put at the path before the store is created, so the game meets them at
        // launch. They must survive unchanged under a new name, and the popup text must contain
        // that full path so the player can find them.
        var path = Path.Combine(_dir, FileSettingsStore.DefaultFileName);
        var foreign = "[General]\nvolume=1\n"u8.ToArray();
        File.WriteAllBytes(path, foreign);

        var f = new MainFixture(withRoomMap: false, settings: new FileSettingsStore(path));
        f.Web.Answer(DUIWindowName.UpdateNamePath, "JOIN_ALLOW");
        var kept = Assert.Single(Directory.GetFiles(_dir, "settings.dat.foreign-*"));
        Assert.Equal(foreign, File.ReadAllBytes(kept));
        var told = f.Scene.Hud.SystemPopup;
        Assert.True(told.IsOpen);
        Assert.Contains(kept, told.text_Context2_1!.Text);
        told.Button_Confirm();

        // A new game: the name, then the first loading cover, which saves and comes down.
        f.PowerOn();
        // The waits leave time for the title to give way to the name window, and then for the
        // loading cover to rise, save and drop.
        f.Down.Title.Button_Title();
        f.Run(1.5f);
        f.Down.Name.text_Input!.Text = "용사";
        f.Down.Name.button_Save!.Click();
        f.Popup.Button_Yes();
        f.Run(3f);
        Assert.False(f.Down.Loading.IsCovered, "the first cover never came down");
        Assert.Equal(RoomType.Scarecrow, f.Scene.World.RoomMap.Map.NowRoomType);
        Assert.False(f.Record.isSaveFailing);

        // The next launch reads the new game and says nothing more about the old file.
        var again = new MainFixture(withRoomMap: false, settings: new FileSettingsStore(path));
        Assert.Equal("용사", again.Record.Name);
        Assert.False(again.Scene.Hud.SystemPopup.IsOpen);
        Assert.Equal(foreign, File.ReadAllBytes(kept));
    }

    [Fact]
    public void Sending_the_game_to_the_background_saves_it_and_bringing_it_back_asks_the_time_again()
    {
        var store = new FailingStore();
        var f = new MainFixture(withRoomMap: false, settings: store);
        f.Run(0.5f);
        // Launching may already have saved and asked the time, so the counts are taken as a
        // baseline and only the difference is checked.
        int saves = store.Saves, asked = f.Web.Requests.Count(r => r == NowTime.NowTimePath);
        f.Record.Coin = 4321;

        f.Host.SetPaused(true);
        Assert.Equal(saves + 1, store.Saves);
        // These frames run while paused. Together with the short run after resuming they must add
        // exactly one time request.
        f.Host.Run(30, Dt);
        f.Host.SetPaused(false);
        f.Run(0.2f);
        Assert.Equal(asked + 1, f.Web.Requests.Count(r => r == NowTime.NowTimePath));

        var reader = f.Host.CreateObject("Reader", active: false).AddComponent(new UserData());
        reader.LoadPlayerData();
        Assert.Equal(4321u, reader.Coin);
    }
}
