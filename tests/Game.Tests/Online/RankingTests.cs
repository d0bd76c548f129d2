/*
 * Drives the lobby's three ranking loads against a fake web client and checks what the labels and
 * figures show afterwards. Scene starts the main fixture, installs the fake client and writes
 * "old" into the labels, so a label the reply did not reach can be told from one it filled. Load
 * stores the reply for a path, calls the matching lobby method and runs the host briefly so that
 * the posted answer is delivered and read. The timeout test calls the lobby directly, because it
 * needs a request that stays open.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Online;

/// <summary>The lobby's three ranking requests in the launched main scene, against a web handler the test answers.</summary>
public class RankingTests
{
    /// <summary>Answers each path with what the test set, or holds the request until the test lets it go.</summary>
    sealed class Web(GameHost host) : IWebClient
    {
        /// <summary>
        /// Keyed by path without the query. A missing key fails the request with 404, a null value
        /// holds it open, and a pair answers it by its status.
        /// </summary>
        public readonly Dictionary<string, (int Status, string Body)?> Replies = new(StringComparer.Ordinal);
        public readonly List<string> Asked = new();
        public readonly List<WebRequest> Held = new();

        public WebRequest Get(string pathAndQuery)
        {
            // Kept with the query, so a test can check how a name was encoded.
            Asked.Add(pathAndQuery);
            var r = new WebRequest(pathAndQuery);
            int q = pathAndQuery.IndexOf('?');
            var path = q < 0 ? pathAndQuery : pathAndQuery[..q];
            // The outcome is posted to the dispatcher instead of being set here, so the caller has
            // the request in hand before it completes.
            if (!Replies.TryGetValue(path, out var reply)) host.Dispatcher.Post(() => r.Fail("not found", 404));
            else if (reply is not { } answer) Held.Add(r);
            else if (answer.Status is >= 200 and < 300) host.Dispatcher.Post(() => r.Succeed(answer.Status, answer.Body));
            else host.Dispatcher.Post(() => r.Fail("status", answer.Status, answer.Body));
            return r;
        }
    }

    sealed class Scene
    {
        public readonly MainFixture F = new(withRoomMap: false, record: r => r.name = "용사");
        public readonly Web Web;
        public readonly DUIWindowMultiRobby Lobby;

        public Scene()
        {
            F.PowerOn();
            // Needs the host, and has to be registered before the first load, or the requests
            // would not reach Replies.
            Web = new Web(F.Host);
            F.Host.Services.Set<IWebClient>(Web);
            Lobby = DUIWindowMultiRobby.instance(F.Host)!;
            // Marks each label, so that "old" in an expected row means the reading never wrote
            // there.
            foreach (var l in Lobby.text_RankersName.Concat(Lobby.text_RankingName).Concat(Lobby.text_RankingAtkPower).Concat(Lobby.text_RankingMMR)) l.Text = "old";
            Lobby.text_MyRanking!.Text = Lobby.text_MMR!.Text = "old";
        }

        public void Load(string path, string body, int status = 200)
        {
            // Set before the load starts, because Get picks its answer at the moment it is called.
            Web.Replies[path] = (status, body);
            if (path == DUIWindowMultiRobby.TopRankersPath) Lobby.LoadTopRankers();
            else if (path == DUIWindowMultiRobby.RankingPath) Lobby.LoadRanking();
            else Lobby.LoadMyRanking("용사");
            // The answer arrives through the dispatcher, so nothing shows until the host has run.
            F.Host.RunFor(0.2f, MainFixture.Dt);
        }

        public string[] Rankers => Lobby.text_RankersName.Select(t => t.Text).ToArray();
        public string Row(int i) => $"{Lobby.text_RankingName[i].Text}|{Lobby.text_RankingAtkPower[i].Text}|{Lobby.text_RankingMMR[i].Text}";
        /// <summary>
        /// Null when the place holds no figure, which lets a case tell an empty place from a wrong
        /// job.
        /// </summary>
        public string? Figure(int i) => Lobby.rankerFigures[i] is { } f ? f.Name : null;
        /// <summary>
        /// Also false when the place has no job or no weapon image, so false alone does not prove
        /// that a weapon was hidden.
        /// </summary>
        public bool Weapon(int i) => Lobby.rankerJobs[i]?.image_Weapon?.GameObject.ActiveSelf ?? false;
    }

    /// <summary>
    /// A row's field count is checked before anything is written, but its name is written before
    /// job and weapon are parsed. So "A,Warrior" leaves "old", while "A,99,5" shows A without a
    /// figure, and the B row after it is not read. An unknown weapon number such as 999999 does not
    /// stop the row: the figure stands without a weapon.
    /// </summary>
    public static TheoryData<string, string, string[], string?[], bool[]> TopRankerCases() => new()
    {
        // what, reply, names shown, figures (job in the figure's name; null: none), weapon shown
        { "two rows ending in a line feed", "A,Warrior,101\nB,Mage,-1\n", ["A", "B", "old"], ["Warrior", "Mage", null], [true, false, false] },
        { "blank lines leave no gap", "\n\nA,Warrior,101\n\n\nB,Mage,-1", ["A", "B", "old"], ["Warrior", "Mage", null], [true, false, false] },
        { "a carriage return before the line feed", "A,Warrior,101\r\nB,Mage,-1\r\n", ["A", "B", "old"], ["Warrior", "Mage", null], [true, false, false] },
        { "the job 99 stops the reading", "A,99,5\nB,Mage,-1", ["A", "old", "old"], [null, null, null], [false, false, false] },
        { "a job in lower case stops it", "A,warrior,5\nB,Mage,-1", ["A", "old", "old"], [null, null, null], [false, false, false] },
        { "a weapon not in the item table is none", "A,Warrior,999999", ["A", "old", "old"], ["Warrior", null, null], [false, false, false] },
        { "a weapon that is no number stops it", "A,Warrior,five\nB,Mage,-1", ["A", "old", "old"], [null, null, null], [false, false, false] },
        { "a short row stops it", "A,Warrior\nB,Mage,-1", ["old", "old", "old"], [null, null, null], [false, false, false] },
        { "rows beyond the places are ignored", "A,Novice,-1\nB,Thief,-1\nC,Rogue,-1\nD,Mage,-1", ["A", "B", "C"], ["Novice", "Thief", "Rogue"], [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(TopRankerCases))]
    public void Top_rankers_fill_their_places_and_stop_at_a_bad_row(string what, string reply, string[] names, string?[] jobs, bool[] weapons)
    {
        var s = new Scene();
        s.Load(DUIWindowMultiRobby.TopRankersPath, reply);
        Assert.True(names.SequenceEqual(s.Rankers), $"{what}: {string.Join("|", s.Rankers)}");
        for (int i = 0; i < 3; i++)
        {
            // The figure's name only has to contain the job, so the test does not depend on the
            // rest of that name.
            if (jobs[i] is { } job) Assert.Contains(job, s.Figure(i));
            else Assert.Null(s.Figure(i));
            Assert.Equal(weapons[i], s.Weapon(i));
        }
    }

    [Fact]
    public void A_new_reply_replaces_a_place_figure_and_markup_in_a_name_shows_literally()
    {
        var s = new Scene();
        s.Load(DUIWindowMultiRobby.TopRankersPath, "A,Warrior,101\n");
        var first = s.Lobby.rankerFigures[0];
        // The second reply differs in job, weapon and name, so anything left over from the first
        // would show.
        s.Load(DUIWindowMultiRobby.TopRankersPath, "<color=red>X</color>,Mage,-1\n");
        Assert.Contains("Mage", s.Figure(0));
        // Passes if the old figure is inactive or has moved to another parent; it fails only if it
        // still stands visibly in the place.
        Assert.False(first!.ActiveSelf && first.Transform.Parent == s.Lobby.charParent[0], "the old figure went back to the pool");
        Assert.False(s.Weapon(0));
        Assert.Equal("<color=red>X</color>", s.Rankers[0]);
        Assert.True(s.Lobby.text_RankersName[0].PlainText);
        Assert.All(s.Lobby.text_RankingName, l => Assert.True(l.PlainText));
    }

    /// <summary>
    /// Fields are written one by one as they parse, so a bad one leaves the earlier ones in place
    /// and ends the reading. In "B,3,2147483648" the rating is one above the largest int: B and 3
    /// show, the rating stays "old" and row C is not read. A row with too few fields writes
    /// nothing.
    /// </summary>
    public static TheoryData<string, string, string[]> ListCases() => new()
    {
        // what, reply, rows 0..2 as name|attack|rating
        { "thousands separators, 0 as 0", "A,12345,0\n", ["A|12,345|0", "old|old|old", "old|old|old"] },
        { "blank lines and white space around numbers", "\nA, 7 ,-3\r\n\nB,1000000,1520\n", ["A|7|-3", "B|1,000,000|1,520", "old|old|old"] },
        { "a bad attack power keeps the name", "A,1,2\nB,x,3\nC,4,5", ["A|1|2", "B|old|old", "old|old|old"] },
        { "a bad rating keeps the attack power", "A,1,2\nB,3,2147483648\nC,4,5", ["A|1|2", "B|3|old", "old|old|old"] },
        { "a short row", "A,1\nB,2,3", ["old|old|old", "old|old|old", "old|old|old"] },
        { "markup in a name", "<b>A</b>,1,2", ["<b>A</b>|1|2", "old|old|old", "old|old|old"] },
    };

    [Theory]
    [MemberData(nameof(ListCases))]
    public void The_ranking_list_fills_its_rows_and_stops_at_a_bad_field(string what, string reply, string[] rows)
    {
        var s = new Scene();
        s.Load(DUIWindowMultiRobby.RankingPath, reply);
        Assert.True(rows.SequenceEqual(Enumerable.Range(0, 3).Select(s.Row)), $"{what}: {string.Join(" / ", Enumerable.Range(0, 3).Select(s.Row))}");
    }

    [Fact]
    public void More_rows_than_the_list_holds_fill_the_list_and_no_more()
    {
        var s = new Scene();
        // Row i carries i in all its fields, so the last place must show its own index. This needs
        // the list to hold no more than 50 rows.
        s.Load(DUIWindowMultiRobby.RankingPath, string.Concat(Enumerable.Range(0, 50).Select(i => $"P{i},{i},{i}\n")));
        Assert.Equal($"P{OnlineLobbyBuilder.RankingRows - 1}|{OnlineLobbyBuilder.RankingRows - 1}|{OnlineLobbyBuilder.RankingRows - 1}", s.Row(OnlineLobbyBuilder.RankingRows - 1));
    }

    /// <summary>
    /// The text is shown without thousands separators, unlike in the list. With only "17" the rank
    /// is still written, but the rating and the rank floor keep "old".
    /// </summary>
    [Theory]
    [InlineData("17,1520", "17", "1520", "17")]
    [InlineData("17,1520\n", "17", "1520", "17")]
    [InlineData("17", "17", "old", null)]
    public void My_ranking_shows_as_received_and_reaches_the_rank_floor(string reply, string rank, string mmr, string? floor)
    {
        var s = new Scene();
        var map = DUIWindowRoomMap.instance(s.F.Host)!;
        // This label belongs to the room map window, so Scene has not marked it.
        map.text_RankFloor!.Text = "old";
        s.Load(DUIWindowMultiRobby.MyRankingPath, reply);
        Assert.Equal((rank, mmr, floor ?? "old"), (s.Lobby.text_MyRanking!.Text, s.Lobby.text_MMR!.Text, map.text_RankFloor.Text));
    }

    [Fact]
    public void An_error_status_or_a_time_out_changes_nothing_and_a_name_goes_percent_encoded()
    {
        var s = new Scene();
        // Both bodies are well formed and would fill the first row if the status were ignored.
        s.Load(DUIWindowMultiRobby.TopRankersPath, "A,Warrior,5", status: 500);
        s.Load(DUIWindowMultiRobby.RankingPath, "A,1,2", status: 404);
        Assert.Equal(["old", "old", "old"], s.Rankers);
        Assert.Equal("old|old|old", s.Row(0));

        s.Web.Replies[DUIWindowMultiRobby.MyRankingPath] = null; // no answer
        s.Lobby.LoadMyRanking("a b&c=d");
        // Space, & and = are escaped, so the name stays one query value.
        Assert.Equal("/bbs/loadmyranking.php?name=a%20b%26c%3Dd", s.Web.Asked[^1]);
        // Runs one second past the timeout, so the routine has ended before the answer comes.
        s.F.Host.RunFor(s.Lobby.rankingTimeout + 1f, MainFixture.Dt);
        s.Web.Held.Single().Succeed(200, "1,9999"); // too late: the routine has given up
        // Gives the late answer time to show, if anything still listened for it.
        s.F.Host.RunFor(0.2f, MainFixture.Dt);
        Assert.Equal(("old", "old"), (s.Lobby.text_MyRanking!.Text, s.Lobby.text_MMR!.Text));
    }
}
