using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The launched game with a stored hero who has experience, gold, skills with points and relics: the player
/// window buys a level and saves it; the job window's three job lines, the trait window, a job change to the
/// warrior, the skill list with an upgrade bought and a skill put on a slot, the job's skill list and the
/// relics. The screenshots are kept in the test output folder ("walk/") for a person to look at.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class JobWalkTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-jobs");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");
    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");

    void StoreHero() => StoredRecord.Write(_dir.FullName, 3, (_, saved) =>
    {
        saved.name = "용사";
        saved.level = 6;
        saved.exp = 60_000;
        saved.coin = 250_000;
        saved.jobTraitLevel![(int)JobType.Warrior] = 2;
        saved.jobTraitLevel[(int)JobType.Mage] = 5;
        saved.jobTraitLevel[(int)JobType.Assassin] = 3;
        saved.relicLevel!.Add(RelicType.AtkUp, 3);
        saved.relicLevel.Add(RelicType.DefUp, 1);
        saved.relicLevel.Add(RelicType.ReserveSkillCnt, 1);
        foreach (var skill in (SkillType[])[SkillType.Bash, SkillType.FireBall])
            saved.skillLevel![skill] = new DSavedSkillInfo { hasSkill = true, skillPoint = 40 };
    });

    static readonly string[] Screens =
        ["player", "player-bought", "player-saved", "job-tutorial", "job-tutorial-trait", "warriors", "mages", "thieves", "trait", "changed", "joblist", "skills", "upgrade", "upgraded", "chooser", "mounted", "relics"];

    [XvfbFact]
    public void The_job_skill_relic_and_player_windows_are_walked_with_a_job_change_and_a_skill_upgrade()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main, TutorialType.Relic);
        StoreHero();
        var script = Path.Combine(_dir.FullName, "jobs.txt");
        var lines = new List<string>
        {
            "at 200 click 360 640",          // the title
            "at 335 tap PowerOn",
            "at 485 click 360 900",          // the son's game's title: a named hero goes to the island
            "at 705 tap Menu_0",             // the player window
        };
        int at = 760;
        void Step(string line, int after = 25) { lines.Add($"at {at} {line}"); at += after; }
        void Snap(string name) { Step($"shot {Shot(name)}", 0); Step($"layout {Layout(name)}", 5); }
        Snap("player");
        Step("tap Plus", 20);                 // one level into strength
        Snap("player-bought");
        Step("tap Save");
        Step("tap Button_Yes", 30);
        Snap("player-saved");
        Step("click 260 1215", 75);           // the job tab, over the player window: the job window opens on the warrior line
        Snap("job-tutorial");                 // with its tutorial the first time
        Step("press Confirm", 75);
        Snap("job-tutorial-trait");
        for (int i = 0; i < 4; i++) Step("press Confirm", 75);
        Snap("warriors");
        Step("tap JobTab_1", 40);
        Snap("mages");
        Step("tap JobTab_2", 40);
        Snap("thieves");
        Step("tap JobTab_0", 40);
        Step("tap ShowTrait", 30);                // the warrior's trait
        Snap("trait");
        Step("press Cancel", 20);
        Step("tap ChangeJob");                // the novice becomes a warrior
        Step("tap Button_Yes", 60);
        Snap("changed");
        Step("tap Menu_2", 40);
        Step("tap SkillList", 30);            // the warrior's skills
        Snap("joblist");
        Step("press Cancel", 20);
        Step("tap JobTab_3", 40);             // the skill list
        Snap("skills");
        Step("tap Upgrade_FireBall", 30);
        Snap("upgrade");
        Step("tap UpgradeButton");
        Step("tap Button_Yes", 30);
        Snap("upgraded");
        Step("press Cancel", 20);
        Step("tap Mount_Bash", 30);
        Snap("chooser");
        Step("tap MountSlot_2", 30);
        Snap("mounted");
        Step("tap JobTab_4", 40);             // the relics
        Snap("relics");
        File.WriteAllLines(script, lines);

        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", (at + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "4", "--script", script);
        Directory.CreateDirectory(Kept);
        foreach (var name in Screens.Where(n => File.Exists(Shot(n))))
            File.Copy(Shot(name), Path.Combine(Kept, "jobs-" + name + ".png"), overwrite: true);
        if (File.Exists(Shot("warriors"))) ReadmePictures.Keep(Shot("warriors"), "jobs");
        Assert.True(r.ExitCode == 0, r.All);
        var missed = r.Output.Split('\n').Where(l => l.Contains("script: nothing named", StringComparison.Ordinal)).ToList();
        Assert.True(missed.Count == 0, string.Join("\n", missed));
        var thrown = WalkOutput.Faults(r.All).ToList();
        Assert.True(thrown.Count == 0, string.Join("\n", thrown));

        var faults = new List<string>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            // The tutorial's overlay covers everything, the power button too, on purpose.
            if (!name.StartsWith("job-tutorial", StringComparison.Ordinal))
                faults.AddRange(WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}"));
        }
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }
}
