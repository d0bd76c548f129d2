/*
 * Follows a typed name through the name window of a freshly built main scene: length check, yes or
 * no question, signed request, reply. The tests act as the player by setting the input text and
 * calling the button handlers, and as the server by telling the fake web how to answer before Yes
 * is pressed. Results are read from the popups, the requests sent, the record's name and whether
 * Save can be pressed, which is how the window holds back a second request while one is under way.
 */
using System.Security.Cryptography;
using System.Text;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Title;

/// <summary>
/// The name window in the main scene: the question, the length rules, the request it signs and sends, and
/// what each reply does to the record and to the Save button.
/// </summary>
public sealed class NameWindowTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the record, the log and the
    /// list of requests are not shared between cases.
    /// </summary>
    readonly MainFixture _f = new();
    DUIWindowName Window => _f.Down.Name;
    bool SaveOn => Window.button_Save!.Interactable;
    /// <summary>
    /// The scene sends other requests through the same fake, so these are picked by path.
    /// StartsWith is needed because the query follows the path.
    /// </summary>
    List<string> NameRequests => _f.Web.Requests.Where(r => r.StartsWith(DUIWindowName.UpdateNamePath)).ToList();

    public NameWindowTests() => Window.SetWindowActive(true);

    void Type(string name) => Window.text_Input!.Text = name;

    /// <summary>
    /// Needs a name of valid length, since otherwise the question does not appear and the assertion
    /// fails. Set up the web's reply before calling it with yes.
    /// </summary>
    void SaveAndAnswer(bool yes)
    {
        Window.Button_Save();
        Assert.False(SaveOn, "Save is off while the question is up");
        Assert.Equal(DUIWindowName.AskMessage, _f.Question);
        if (yes) _f.Popup.Button_Yes();
        else _f.Popup.Button_No();
    }

    /// <summary>
    /// Lower-case hex over the UTF-8 bytes. Another encoding or upper-case digits would no longer
    /// match the hash in the request.
    /// </summary>
    static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The cases sit just outside the range of two to six: 0, 1 and 7. The seven Korean syllables
    /// take 21 bytes in UTF-8 but count as 7, so the rule counts characters, not bytes.
    /// </summary>
    [Theory]
    [InlineData("", DUIWindowName.TooShortMessage)]
    [InlineData("용", DUIWindowName.TooShortMessage)]
    [InlineData("abcdefg", DUIWindowName.TooLongMessage)]
    [InlineData("가나다라마바사", DUIWindowName.TooLongMessage)]
    public void A_name_of_the_wrong_length_is_refused_before_the_question(string name, string message)
    {
        Type(name);
        Window.Button_Save();
        Assert.Equal(message, _f.Message);
        Assert.Null(_f.Question);
        Assert.True(SaveOn);
        Assert.Empty(NameRequests);
    }

    [Theory]
    [InlineData("ab")]
    [InlineData("가나다라마바")]
    [InlineData("abcdef")]
    public void Names_of_two_to_six_units_are_sent(string name)
    {
        // The request is left unanswered, so Save can be seen off while it is pending.
        _f.Web.Hang(DUIWindowName.UpdateNamePath);
        Type(name);
        SaveAndAnswer(yes: true);
        Assert.Single(NameRequests);
        Assert.False(SaveOn, "one request at a time");
    }

    [Fact]
    public void Answering_no_sends_nothing_and_gives_Save_back()
    {
        Type("용사");
        SaveAndAnswer(yes: false);
        Assert.True(SaveOn);
        Assert.Empty(NameRequests);
    }

    [Fact]
    public void The_request_carries_the_values_escaped_and_a_hash_of_them_as_typed()
    {
        _f.Web.Hang(DUIWindowName.UpdateNamePath);
        // Six characters, so it passes the length rule, and three of them need escaping in a
        // query: & becomes %26, = becomes %3D and the space becomes %20, not a plus sign.
        Type("a&b= c");
        SaveAndAnswer(yes: true);
        var sent = Assert.Single(NameRequests);
        // The signed text joins the values with underscores in the order of the query, with the
        // name unescaped. Signing the escaped name would give a different hash. The -1 stands for
        // no weapon worn.
        var sign = Md5("a&b= c_0_123_Novice_-1_" + DUIWindowName.DefaultSigningSuffix);
        Assert.Equal($"/bbs/updatename.php?name=a%26b%3D%20c&mmr=0&atkpower=123&jobtype=Novice&weaponidx=-1&hash={sign}", sent);
    }

    [Fact]
    public void An_equipped_weapon_sends_its_item_number_and_the_job_its_name()
    {
        // The record has to be in place before the scene is built, so this test makes a fixture of
        // its own instead of using the shared field.
        var f = new MainFixture(record: r =>
        {
            r.jobType = JobType.Soccerer;
            r.itemInventory![7] = new DItemInfo { idx = 401, key = 7, type = ItemType.Staff, lv = 1 };
            // The equipment slot holds the inventory key 7, not the item number. The window has to
            // look the item up by that key to send 401.
            r.itemEquipmentKey![0] = 7;
        });
        f.Web.Hang(DUIWindowName.UpdateNamePath);
        f.Down.Name.SetWindowActive(true);
        f.Down.Name.text_Input!.Text = "마법사";
        f.Down.Name.Button_Save();
        f.Popup.Button_Yes();
        var sent = Assert.Single(f.Web.Requests, r => r.StartsWith(DUIWindowName.UpdateNamePath));
        Assert.Contains("&jobtype=Soccerer&weaponidx=401&", sent);
        Assert.EndsWith(Md5("마법사_0_123_Soccerer_401_" + DUIWindowName.DefaultSigningSuffix), sent);
    }

    [Fact]
    public void A_worn_weapon_the_item_table_lacks_does_not_stop_the_start()
    {
        // Building the fixture is already part of the test: its host rethrows callback exceptions,
        // so a start-up that failed on item 42 would end here.
        var f = new MainFixture(record: r =>
        {
            r.itemInventory![7] = new DItemInfo { idx = 42, key = 7, type = ItemType.Staff, lv = 1 };
            r.itemEquipmentKey![0] = 7;
        });
        Assert.True(ApplicationReady.IsOn(f.Host));
        Assert.NotNull(DCharManager.instance(f.Host)!.GetPlayerAction());
    }

    [Theory]
    [InlineData("JOIN_ALLOW")]
    [InlineData("JOIN_ALLOW\n")]
    public void An_accepted_name_is_the_one_sent_and_the_game_goes_on_behind_the_cover(string reply)
    {
        _f.Web.Answer(DUIWindowName.UpdateNamePath, reply);
        Type("용사");
        SaveAndAnswer(yes: true);
        Type("딴이름"); // typed while the request is under way
        // This step delivers the reply and raises the cover. The step after it runs the work
        // behind the cover: closing the window, entering the room and saving.
        _f.Host.Step(MainFixture.Dt);
        Assert.Equal("용사", _f.Record.Name);
        Assert.True(_f.Down.Loading.IsCovered);
        Assert.False(SaveOn);

        _f.Host.Step(MainFixture.Dt);
        Assert.False(Window.IsOpen, "the window closes behind the cover");
        Assert.Equal("GoRoom(Scarecrow)", _f.Log[^1]);
        Assert.Contains("용사", StoredName(), StringComparison.Ordinal);
        Assert.DoesNotContain("Tutorial(Main)", _f.Log);

        _f.Run(1.5f);
        Assert.False(_f.Down.Loading.IsCovered);
        // The tutorial waits for the cover to be down, which is why it was missing from the log
        // above.
        Assert.Equal("Tutorial(Main)", _f.Log[^1]);
    }

    string StoredName()
    {
        // The saved record, read back as the next run would.
        var text = EncryptedSettings.Of(_f.Host).GetString(UserData.Key_PlayerData);
        // The stored value is Base64 text around the encoded record. A missing name becomes an
        // empty string, so the caller's Contains fails with a plain mismatch.
        return PlayerDataCodec.Decode(Convert.FromBase64String(text)).name ?? "";
    }

    [Theory]
    [InlineData("JOIN_DENY", DUIWindowName.TakenMessage)]
    [InlineData("FAIL", DUIWindowName.FailedMessage)]
    public void A_refused_name_says_why_and_gives_Save_back(string reply, string message)
    {
        _f.Web.Answer(DUIWindowName.UpdateNamePath, reply);
        Type("용사");
        SaveAndAnswer(yes: true);
        _f.Run(0.1f);
        Assert.Equal(message, _f.Message);
        Assert.True(SaveOn);
        Assert.True(string.IsNullOrEmpty(_f.Record.Name));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("error page")]
    [InlineData("no answer")]
    [InlineData("nonsense")]
    public void A_server_that_is_down_or_answers_nonsense_gives_Save_back(string why)
    {
        switch (why)
        {
            case "refused": _f.Web.Fail(DUIWindowName.UpdateNamePath); break;
            case "error page": _f.Web.Fail(DUIWindowName.UpdateNamePath, "The server answered 502.", 502); break;
            case "no answer": _f.Web.Hang(DUIWindowName.UpdateNamePath); break;
            case "nonsense": _f.Web.Answer(DUIWindowName.UpdateNamePath, "<html>maintenance</html>"); break;
        }
        Type("용사");
        SaveAndAnswer(yes: true);
        // Waits past the window's own time limit because the "no answer" case ends in no other
        // way. The other cases share the wait.
        _f.Run(Window.requestTimeout + 0.5f);
        // This message comes up in the system popup, not in the shared popup that Message and
        // Question read.
        var system = _f.Scene.Hud.SystemPopup;
        Assert.True(system.IsOpen, why);
        Assert.Equal(DUIWindowName.ServerDownMessage, system.text_Context2_1!.Text);
        Assert.True(SaveOn, why);
        Assert.True(string.IsNullOrEmpty(_f.Record.Name), why);

        // The player tries again once the server is back.
        system.Button_Confirm();
        // Replaces the failure set up above, so the retry shows that the window kept nothing from
        // the failed attempt that blocks a new one.
        _f.Web.Answer(DUIWindowName.UpdateNamePath, "JOIN_ALLOW");
        SaveAndAnswer(yes: true);
        _f.Run(0.1f);
        Assert.Equal("용사", _f.Record.Name);
    }

    [Fact]
    public void Without_a_network_nothing_is_sent_and_Save_comes_back()
    {
        _f.Network.Online = false;
        Type("용사");
        SaveAndAnswer(yes: true);
        // No step is needed before this check: the network is asked as soon as Yes is pressed,
        // before a request is made.
        Assert.Equal(DUIWindowName.CheckNetworkMessage, _f.Message);
        Assert.True(SaveOn);
        Assert.Empty(NameRequests);
    }

    [Fact]
    public void Reopening_keeps_what_was_typed_and_the_state_of_Save()
    {
        _f.Web.Hang(DUIWindowName.UpdateNamePath);
        Type("용사");
        SaveAndAnswer(yes: true);
        // Closing the window does not drop the pending request. Were Save switched on again at
        // reopening, a second request could go out beside the first.
        Window.SetWindowActive(false);
        _f.Run(0.3f);
        Window.SetWindowActive(true);
        Assert.Equal("용사", Window.text_Input!.Text);
        Assert.False(SaveOn);
    }
}
