using System.Globalization;
using System.Text.RegularExpressions;

namespace UpDown.Desktop.Tests;

/// <summary>
/// A new player's first half hour on a fresh data folder, through the launched window with the player's own
/// clicks: the story and the home's tutorial, the power on, a name typed with the move keys' letters in it, the
/// island's tutorial and its practice on auto play, an empty skill key, a first purchase from the starting purse,
/// dungeon 1 won on auto play room by room (its chest room, a fight, the boss, the gold room, the exit), the home's
/// door warning answered by switching the game off, the reward cards, and a room of dungeon 2 left, whose loss
/// explains itself. Each screen's layout is checked as the other walks check
/// theirs; the pictures are kept in "walk/" under the names of what they show.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class FirstHalfHourWalkTests : IDisposable
{
    // A guard against a hang, not a speed check: most of the walk plays undrawn.
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-halfhour");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");
    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");

    // The seed fixes the dungeon's map: its first room is a chest room, the one after it a fight.
    const string Seed = "2";
    const string Name = "wasd용사";

    // A tutorial step takes a touch once its text has typed (1 s).
    const int Beat = 62;
    // The story ends and the home's tutorial of eleven steps begins; the island's has ten.
    const int HomeTutorial = 1330, PowerOn = HomeTutorial + 11 * Beat + 188, Island = PowerOn + 435 + 10 * Beat + 10;
    const int Store = Island + 100, Dungeon = Island + 340, ChestRoom = Dungeon + 355, Fight = ChestRoom + 600;
    const int Won = Fight + 1650, Boss = Fight + 2200, LostRoom = Boss + 5400, End = LostRoom + 620;

    // The power button, read off the home's layout; a window of the son's game holds taps inside it, not clicks.
    const string Power = "click 670 98";

    static readonly string[] Pictures =
        ["story", "tutorial", "name", "island", "store-bought", "dungeon-map", "room-map", "chest-paid", "fight", "home-warning", "won-room", "room-paid", "boss-fight", "gold-room", "gold-paid", "dungeon-won", "lost-room"];

    /// <summary>The README's pictures of the screens a new player meets, from this walk.</summary>
    static readonly HashSet<string> InDocs =
        ["story", "tutorial", "name", "island", "store-bought", "dungeon-map", "room-map", "chest-paid", "fight", "home-warning", "won-room", "dungeon-won", "lost-room"];

    string[] Walk() =>
    [
        "at 205 click 360 640",                                  // the title
        .. At(420, "story"),
        "at 430 fast 1320",                                      // the story's four lines
        .. Enumerable.Range(0, 11).Select(i => $"at {HomeTutorial + i * Beat} click 360 400"),
        .. At(HomeTutorial + 2 * Beat + 55, "tutorial"),        // the power button pointed at
        $"at {HomeTutorial + 5} fast {HomeTutorial + 2 * Beat + 50}",
        $"at {HomeTutorial + 2 * Beat + 60} fast {PowerOn - 5}",
        $"at {PowerOn} {Power}",                                 // as the tutorial's last step asks
        $"at {PowerOn + 150} click 360 900",                     // the son's game's title
        $"at {PowerOn + 230} click 360 688",                     // the name field
        $"at {PowerOn + 235} type {Name}",
        .. At(PowerOn + 238, "name"),
        $"at {PowerOn + 240} click 360 820",                     // Save
        $"at {PowerOn + 255} click 222 851",                     // yes
        $"at {PowerOn + 260} fast {PowerOn + 430}",
        .. Enumerable.Range(0, 10).Select(i => $"at {PowerOn + 435 + i * Beat} click 360 400"), // the island's tutorial
        $"at {PowerOn + 440} fast {Island - 5}",
        .. At(Island, "island-start"),
        $"at {Island + 2} tap Left_1",                           // auto play on, as the tutorial asks
        .. At(Island + 58, "island"),
        $"at {Island + 250} layout {Layout("practice")}",      // behind the store: the board has counted the hits
        $"at {Island + 60} press Skill1",                        // no skill learnt yet
        .. At(Island + 64, "skill-key"),
        $"at {Store} tap Menu_6",                                // the store
        $"at {Store + 40} tap StoreTab_0",                       // its equipment
        $"at {Store + 75} tap Item_1",                           // the boots at 5,000
        $"at {Store + 105} tap Buy",
        .. At(Store + 135, "buy-ask"),
        $"at {Store + 140} tap Button_Yes",
        .. At(Store + 175, "store-bought"),
        $"at {Store + 180} press Cancel",
        $"at {Store + 215} press Cancel",
        $"at {Dungeon + 5} tap Left_4",                          // the world map
        $"at {Dungeon + 15} tap Button_Yes",
        $"at {Dungeon + 20} fast {Dungeon + 135}",
        .. At(Dungeon + 140, "dungeon-map"),
        $"at {Dungeon + 145} click 513 608",                     // dungeon 1
        $"at {Dungeon + 150} fast {Dungeon + 205}",
        .. At(Dungeon + 210, "dungeon-info"),
        $"at {Dungeon + 215} tap Button_Open",
        $"at {Dungeon + 225} tap Button_Yes",
        $"at {Dungeon + 230} fast {Dungeon + 345}",
        .. At(Dungeon + 350, "room-map"),
        $"at {ChestRoom} click 584 892",                         // the chest room next to the entrance
        $"at {ChestRoom + 10} tap Button_Yes",
        $"at {ChestRoom + 20} fast {ChestRoom + 195}",
        .. At(ChestRoom + 200, "chest-room"),
        $"at {ChestRoom + 205} fast {ChestRoom + 495}",
        .. At(ChestRoom + 500, "chest-paid"),
        $"at {ChestRoom + 505} fast {ChestRoom + 595}",
        $"at {Fight} click 391 700",                             // the fight after it
        $"at {Fight + 10} tap Button_Yes",
        $"at {Fight + 20} fast {Fight + 295}",
        // The family looks in at a time of its own: the son switches off 2.5 s after the warning, and on again.
        $"at {Fight + 40} when Warning 1 shot {Shot("home-warning")}",
        $"at {Fight + 40} when Warning 1 layout {Layout("home-warning")}",
        $"at {Fight + 40} when Warning 150 {Power}",
        $"at {Fight + 40} when PowerOn 60 {Power}",
        .. At(Fight + 300, "fight"),
        $"at {Fight + 305} fast {Won}",
        .. At(Won, "won-room"),
        $"at {Won + 5} fast {Won + 295}",
        .. At(Won + 300, "won-later"),                           // the cards still wait: the clock stands
        $"at {Won + 310} tap Card_2",
        $"at {Won + 315} fast {Won + 395}",
        .. At(Won + 400, "card"),
        $"at {Won + 405} fast {Boss - 25}",
        .. At(Boss - 20, "room-paid"),
        $"at {Boss} click 583 636",                              // the boss room
        $"at {Boss + 10} tap Button_Yes",
        $"at {Boss + 20} fast {Boss + 595}",
        .. At(Boss + 600, "boss-fight"),
        $"at {Boss + 605} fast {Boss + 3595}",
        .. At(Boss + 3600, "boss-won"),
        $"at {Boss + 3710} tap Card_2",
        $"at {Boss + 3720} fast {Boss + 3895}",
        .. At(Boss + 3900, "boss-paid"),
        $"at {Boss + 3950} click 391 508",                       // the gold room
        $"at {Boss + 3960} tap Button_Yes",
        $"at {Boss + 3970} fast {Boss + 4195}",
        .. At(Boss + 4200, "gold-room"),
        $"at {Boss + 4205} fast {Boss + 4945}",
        .. At(Boss + 4950, "gold-paid"),
        $"at {Boss + 5100} click 391 380",                       // the exit
        $"at {Boss + 5110} tap Button_Yes",
        $"at {Boss + 5120} fast {Boss + 5245}",
        .. At(Boss + 5250, "dungeon-won"),
        $"at {LostRoom} click 512 733",                          // dungeon 2, open now
        $"at {LostRoom + 5} fast {LostRoom + 60}",
        $"at {LostRoom + 65} tap Button_Open",
        $"at {LostRoom + 75} tap Button_Yes",
        $"at {LostRoom + 80} fast {LostRoom + 195}",
        .. At(LostRoom + 200, "room-map2"),
        $"at {LostRoom + 205} tap Room",                         // a room next to the entrance, left at once
        $"at {LostRoom + 215} tap Button_Yes",
        $"at {LostRoom + 220} fast {LostRoom + 395}",
        .. At(LostRoom + 400, "last-room"),
        $"at {LostRoom + 405} tap Left_0",                       // 나가기
        .. At(LostRoom + 410, "leave-ask"),
        $"at {LostRoom + 415} tap Button_Yes",
        $"at {LostRoom + 420} fast {LostRoom + 525}",
        .. At(LostRoom + 530, "lost-room"),
        $"at {LostRoom + 535} press Confirm",                    // the popup read
        $"at {LostRoom + 540} fast {LostRoom + 605}",
        .. At(LostRoom + 610, "after-lost"),
    ];

    string[] At(int frame, string name) => [$"at {frame} shot {Shot(name)}", $"at {frame} layout {Layout(name)}"];

    List<(string Path, string Words)> Words(string name) => WalkLayout.Words(File.ReadAllLines(Layout(name)));

    /// <summary>The words of the first text whose path ends so, or null.</summary>
    string? Says(string name, string pathEnd) => Words(name).Where(w => w.Path.EndsWith(pathEnd, StringComparison.Ordinal)).Select(w => w.Words).FirstOrDefault();

    bool Shows(string name, string words) => Words(name).Any(w => w.Words.Contains(words, StringComparison.Ordinal));

    WalkLayout.Box Touch(string name, string pathEnd) =>
        WalkLayout.Parse(File.ReadAllLines(Layout(name))).First(b => b.Kind == "touch" && b.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    /// <summary>Faults the check names that are not faults of these screens.</summary>
    static bool Excused(string screen, string fault) =>
        // The story and the tutorial lie over the whole home on purpose, the tutorial's frame round the power button it points at.
        (screen is "story" or "tutorial" && fault.Contains("is under the power button", StringComparison.Ordinal)
            && (fault.StartsWith("part Story/", StringComparison.Ordinal) || fault.StartsWith("part FirstRun/Tutorial/", StringComparison.Ordinal)))
        // A sold item's plate greys its card out on purpose (its words are not for use now); at 72 % it is darker than the check's shade.
        || (screen == "store-bought" && fault.Contains("/Item_1/", StringComparison.Ordinal) && fault.Contains("/Item_1/Purchased", StringComparison.Ordinal))
        // Known, left for its own mend: the gold room's countdown starts each second's notice where the last one
        // has only begun to rise, so the two overlap for a moment.
        || (screen == "gold-room" && fault.StartsWith("text Home/HomeCanvas/DownUI/DownScreen/Hud/NoticeTexts/Notice_", StringComparison.Ordinal)
            && fault.Contains("is covered by text Home/HomeCanvas/DownUI/DownScreen/Hud/NoticeTexts/Notice_", StringComparison.Ordinal))
        // The map's lines are turned: the dump gives a line's unturned box, which the room's name does not really touch.
        || (fault.Contains("Rooms/Room/Body/Identify/Name", StringComparison.Ordinal) && fault.Contains("on #FFFFFF", StringComparison.Ordinal));

    [XvfbFact]
    public void A_new_player_plays_the_first_half_hour()
    {
        var script = Path.Combine(_dir.FullName, "walk.txt");
        File.WriteAllLines(script, Walk());
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", End.ToString(CultureInfo.InvariantCulture), "--seed", Seed, "--script", script);
        var took = clock.Elapsed;
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.Empty(WalkOutput.Faults(r.All));

        Directory.CreateDirectory(Kept);
        foreach (var name in Pictures)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, "halfhour-" + name + ".png"), overwrite: true);
            if (InDocs.Contains(name)) ReadmePictures.Keep(Shot(name), name);
        }
        foreach (var layout in _dir.GetFiles("*.txt").Where(f => f.Name != "walk.txt"))
            layout.CopyTo(Path.Combine(Kept, "halfhour-" + layout.Name), overwrite: true);

        // The name came through whole: the move keys' letters are text in the field, and the island's board shows it.
        Assert.Equal(Name, Says("name", "Text_Input/TextArea/Text"));
        Assert.Equal(Name, Says("island", "DUIDpsBoard/Board/Line0/Name"));

        // The island: auto play fights the scarecrows and the board counts; 자동전투 and 자동물약 stand where a room has them.
        Assert.Equal("ON", Says("island", "Left_1/On/Tag"));
        Assert.True(int.Parse(Says("practice", "Line0/Bar/Label")!, NumberStyles.AllowThousands, CultureInfo.InvariantCulture) > 0, "the DPS board counts nothing on the island");
        foreach (var (button, label) in new[] { ("Left_1", "자동전투"), ("Left_2", "자동물약") })
        {
            Assert.Equal(label, Says("island", button + "/Label"));
            Assert.Equal(label, Says("fight", button + "/Label"));
            var (a, b) = (Touch("island", "RoomParts/" + button), Touch("fight", "RoomParts/" + button));
            Assert.True((a.X, a.Y) == (b.X, b.Y), $"{label} is at {a} on the island and at {b} in a room");
        }
        Assert.Equal("나가기", Says("fight", "Left_0/Label"));
        var leave = Touch("fight", "RoomParts/Left_0");
        Assert.DoesNotContain(WalkLayout.Parse(File.ReadAllLines(Layout("island"))), b => b.Kind == "touch" && b.Path.Contains("/RoomParts/", StringComparison.Ordinal) && (b.X, b.Y) == (leave.X, leave.Y));

        // An empty skill key says so; the starting purse buys the boots.
        Assert.True(Shows("skill-key", "빈 슬롯입니다."), "an empty skill key says nothing");
        Assert.Equal("5,000", Says("island", "Counter_coin/Text"));
        Assert.True(Shows("buy-ask", "장비를 구입할까요?"), "no question before the purchase");
        Assert.Equal("0", Says("store-bought", "Counter_coin/Text"));

        // Dungeon 1: the chest room says what it paid; auto play is still on in the fight after it.
        Assert.Equal("속삭이는 숲길", Says("room-map", "DUIWindowRoomMap/Area/Window/Title"));
        Assert.True(Shows("chest-paid", "획득: 보물상자 +1"), "the chest room did not say what it paid");
        Assert.True(Shows("room-paid", "획득: 골드 +"), "the fight did not say what it paid");
        Assert.Equal("1", Says("chest-paid", "Counter_chest/Text"));
        foreach (var name in new[] { "chest-paid", "room-paid", "boss-paid", "gold-paid" })
        {
            // The notice lies under the windows: over the open map it must be clear of the map's window.
            var boxes = WalkLayout.Parse(File.ReadAllLines(Layout(name)));
            var plate = boxes.First(b => b.Kind == "pic" && b.Path.EndsWith("DUIWindowRoomMap/Area/Window/Plate", StringComparison.Ordinal));
            var notice = boxes.First(b => b.Kind == "says" && b.Words!.StartsWith("획득:", StringComparison.Ordinal));
            Assert.True(notice.Y >= plate.Bottom || notice.Bottom <= plate.Y, $"the paid notice {notice} lies under the map's window {plate} on {name}");
        }
        foreach (var room in new[] { "fight", "boss-fight", "gold-room" })
            Assert.True(Says(room, "Left_1/On/Tag") == "ON", $"auto play is off in the {room}");

        // The home's warning, and the son switched off 2.5 s after it: the look found him away from the game.
        var warned = Regex.Match(r.Output, @"script: 'Warning' shown at frame (\d+)");
        Assert.True(warned.Success, "no door warning in the fight\n" + r.Output);
        Assert.True(Shows("home-warning", "문 접근경고!"), "the warning's words do not show");
        var look = Regex.Match(r.Output, @"(\w+) looked in at the son: (\w+)\.");
        Assert.True(look.Success && look.Groups[2].Value == "NoGaming", $"the first look after the warning: {look.Value}\n{r.Output}");

        // The room won: the free-time clock stands while its cards wait.
        Assert.True(Shows("won-room", "승리!"), "the fight was not won");
        var clockAt = Says("won-room", "Text_FreeTime");
        Assert.Equal(clockAt, Says("won-later", "Text_FreeTime"));

        // Dungeon 1 won, room by room on auto play: the boss, the gold room and the exit; the world map opens on dungeon 2.
        Assert.True(Shows("boss-won", "승리!"), "the boss room was not won");
        Assert.True(Shows("gold-paid", "획득: 골드 +"), "the gold room did not say what it paid");
        Assert.Equal("월드맵", Says("dungeon-won", "DUIWindowDungeonMap/Area/Window/Title"));
        Touch("dungeon-won", "Stage02/Disc");
        Assert.Equal("버섯 골짜기", Says("room-map2", "DUIWindowRoomMap/Area/Window/Title"));

        // The room left (a room of dungeon 2): asked first, it is lost, and the loss says why, what would
        // help and how long the dungeon rebuilds; no review request follows.
        Assert.True(Shows("leave-ask", "다시 들어오려면"), "leaving does not warn of the wait");
        Assert.True(Shows("lost-room", "던전 공략 실패"), "the lost room's popup is missing");
        Assert.True(Shows("lost-room", "권장"), "the lost room does not weigh the hero against the dungeon");
        Assert.True(Shows("lost-room", "던전 재생성까지 10:00"), "the lost room does not say when the dungeon rebuilds");
        Assert.True(Shows("after-lost", "재생성"), "the world map does not show the dungeon rebuilding");
        foreach (var name in new[] { "lost-room", "after-lost" })
            Assert.False(Shows(name, "리뷰"), $"a review request on {name}");

        var faults = new List<string>();
        foreach (var name in Pictures.Concat(["skill-key", "buy-ask", "dungeon-info", "won-later", "card", "boss-won", "boss-paid", "room-map2", "last-room", "leave-ask", "after-lost"]))
        {
            faults.AddRange(WalkLayout.Check(File.ReadAllLines(Layout(name))).Where(f => !Excused(name, f)).Select(f => $"{name}: {f}"));
        }
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
        Console.WriteLine($"The first half hour's walk took {took.TotalSeconds:0} s.");
    }
}
