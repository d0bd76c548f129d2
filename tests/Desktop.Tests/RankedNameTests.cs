using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Server;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The rating upload of a hero whose name the server never registered, against the real game server on
/// 127.0.0.1 with the main scene as the game builds it: registered on the spot, asked for again when taken,
/// and never failing without a word.
/// </summary>
public sealed class RankedNameTests : IAsyncLifetime
{
    const float Dt = LocalGameServer.Dt;
    readonly LocalGameServer _local = new("updown-ranked");

    public Task InitializeAsync() => _local.StartAsync();

    public Task DisposeAsync() => _local.DisposeAsync().AsTask();

    sealed class Install
    {
        public readonly GameHost Host;

        public Install(RankedNameTests t, string name, string? domain = null)
        {
            Host = t._local.Install(TimeSpan.FromSeconds(3), domain).Host;
            Host.RunFor(0.2f, Dt);
            UserData.instance(Host)!.playerData.name = name; // named while the server was down, or elsewhere
        }

        public DUIWindowPopup Popup => DUIWindowPopup.instance(Host)!;
        public DUIWindowName NameWindow => DUIWindowName.instance(Host)!;
        public string? Shown => Popup.IsOpen && Popup.ConfirmTexts.Count > 0 ? Popup.ConfirmTexts[0].Text : null;

        public void Upload(Action onDone) => DUIWindowMultiResult.instance(Host)!.UpdateMMR(() => onDone());

        public void Until(Func<bool> done) => LocalGameServer.Until(Host, done);
    }

    async Task<string> Ranking()
    {
        using var http = new HttpClient { BaseAddress = _local.Server.Address };
        return await http.GetStringAsync("/bbs/loadranking.php");
    }

    [Fact]
    public async Task AnUnregisteredNameIsRegisteredAtTheUploadAndATakenOneIsAskedForAgain()
    {
        var first = new Install(this, "가람");
        int ranked = 0;
        first.Upload(() => ranked++);
        first.Until(() => ranked == 1);
        Assert.StartsWith("가람,", await Ranking(), StringComparison.Ordinal);
        Assert.Null(first.Shown);

        // A record brought from another server with a name this one gives to someone else.
        var second = new Install(this, "가람");
        int secondRanked = 0;
        second.Upload(() => secondRanked++);
        second.Until(() => second.Shown is not null);
        Assert.Equal(DUIWindowMultiResult.NameTakenHereMessage, second.Shown);
        second.Popup.Button_Confirm();
        Assert.True(second.NameWindow.IsOpen);
        Assert.True(second.NameWindow.IsAskingAgain);

        // The normal rules: an imitation of the taken name is refused, a new name goes through.
        second.NameWindow.text_Input!.Text = "가람 ";
        second.NameWindow.Button_Save();
        second.Popup.Button_Yes();
        second.Until(() => second.Shown is not null);
        Assert.Equal(DUIWindowName.TakenMessage, second.Shown);
        second.Popup.Button_Confirm();
        second.NameWindow.text_Input.Text = "나래";
        second.NameWindow.Button_Save();
        second.Popup.Button_Yes();
        second.Until(() => secondRanked == 1);
        Assert.False(second.NameWindow.IsOpen);
        Assert.Equal("나래", UserData.instance(second.Host)!.Name);
        Assert.Contains("나래,", await Ranking(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AnInstallMadeANewPlayerRegistersItsHerosNameThereAtOnce()
    {
        // The server lost this install (or it moved to another server): its sign-in makes it a new player there.
        var install = new Install(this, "다온");
        var service = (ServerGameService)install.Host.Services.Get<IGameServicePlugin>()!;
        bool? signedIn = null;
        service.Authenticate(ok => signedIn = ok);
        install.Until(() => signedIn is not null);
        Assert.True(service.IsNewPlayer);
        string ranking = "";
        install.Until(() => (ranking = Ranking().GetAwaiter().GetResult()).Contains("다온,", StringComparison.Ordinal));
        Assert.Null(install.Shown);
    }

    [Fact]
    public void AnUploadThatCannotReachTheServerSaysWhyOnce()
    {
        var install = new Install(this, "가람", domain: "http://127.0.0.1:9");
        install.Upload(() => Assert.Fail("not uploaded"));
        install.Until(() => install.Shown is not null);
        Assert.Equal(DUIWindowMultiResult.UnrankedUnreachableMessage, install.Shown);
        install.Popup.Button_Confirm();
        install.Upload(() => Assert.Fail("not uploaded"));
        install.Host.RunFor(2f, Dt);
        Assert.Null(install.Shown);
    }
}
