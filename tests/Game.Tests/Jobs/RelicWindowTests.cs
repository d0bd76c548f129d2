/*
 * Checks the relic tab against the relic table, the saved record and the popup. JobFixture builds
 * the screens from a prepared record, OpenJobTab brings the list up, and Row finds the row of one
 * relic type. A raise runs from the row's button through an optional question and Yes to the
 * record's level and gold, then back to the row's text. The tutorial test instead uses a settings
 * store prepared with the keys of what was already seen.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Jobs;

/// <summary>The relic list: its rows, the relic tutorial, and raising a relic's level for gold.</summary>
public sealed class RelicWindowTests
{
    /// <summary>
    /// Single makes the lookup fail when a relic type has no row or has two.
    /// </summary>
    static DUIRelic Row(JobFixture f, RelicType type) => f.Relics.rows.Single(r => r.relicType == type);

    [Fact]
    public void The_rows_follow_the_relic_table_and_are_built_once()
    {
        var f = new JobFixture(r => r.relicLevel!.Add(RelicType.AtkUp, 3));
        var table = DRelicData.instance(f.Host)!.relicInfos.Select(i => i.type).ToList();
        f.OpenJobTab(JobScreensBuilder.RelicTab);
        var first = f.Relics.rows.ToList();
        Assert.Equal(table, first.Select(r => r.relicType));
        // Leaving the tab and returning gives the list a second chance to build. The same row
        // objects and an unchanged child count show that it reused them.
        f.Job.tabs!.SetWindowOn(0);
        f.OpenJobTab(JobScreensBuilder.RelicTab);
        Assert.Equal(first, f.Relics.rows);
        Assert.Equal(table.Count, f.Relics.items!.ChildCount);

        var atk = Row(f, RelicType.AtkUp);
        Assert.Equal("Lv.3", atk.text_Lv!.Text);
        Assert.True(atk.image_Check!.ActiveSelf);
        // The shown bonus is level times gain per level, so three gains are expected here.
        Assert.Equal("+" + (3 * Values.GetRelicLvUp(RelicType.AtkUp)) + "%", atk.text_Value!.Text);
        var reserve = Row(f, RelicType.ReserveSkillCnt);
        Assert.False(reserve.image_Check!.ActiveSelf);
        Assert.False(reserve.text_Lv!.GameObject.ActiveSelf);
        Assert.Equal("0", reserve.text_Value!.Text);
        // Owned and not owned do not look alike: the one not owned is dimmed.
        Assert.Equal((Color.White, ScreenStyle.Text), (atk.image_Icon!.Color, atk.text_Name!.Color));
        Assert.Equal((DUIRelic.UnownedTint, ScreenStyle.Muted), (reserve.image_Icon!.Color, reserve.text_Name!.Color));
        // An unowned percentage relic reads "+0%", while the reserve count above is a plain number
        // and reads "0".
        Assert.Equal("+0%", Row(f, RelicType.DefUp).text_Value!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_relic_tutorial_shows_until_it_has_been_seen(bool seen)
    {
        var settings = new MemorySettingsStore();
        // The opening story and the earlier tutorials are marked as seen, so that the relic
        // tutorial is the only one left to open. Its own key is set just for the second case.
        settings.SetString("StoryOpening", UIStoryManager.SeenValue);
        foreach (var t in (TutorialType[])[TutorialType.Start, TutorialType.Main, TutorialType.Job])
            settings.SetString(UITutorialManager.GetTutorialKey(t), UITutorialManager.SeenValue);
        if (seen) settings.SetString("TutRelic", UITutorialManager.SeenValue);
        var f = new JobFixture(fakeTutorial: false, settings: settings);
        var tutorial = UITutorialManager.instance(f.Host)!;
        // Nothing may be open before the tab is shown; the assertion after it would otherwise pass
        // for the wrong reason.
        Assert.False(tutorial.IsOpen);
        f.OpenJobTab(JobScreensBuilder.RelicTab);
        Assert.Equal(!seen, tutorial.IsOpen);
        if (!seen)
        {
            Assert.Equal(TutorialType.Relic, tutorial.tutorialType);
            Assert.NotNull(f.Host.Objects.Find("RelicList"));
        }
    }

    public static TheoryData<string, RelicType, int?, uint, string?, int> LevelCases => new()
    {
        // case, relic, owned level (null: not owned), gold, message, level after
        { "not owned", RelicType.AtkUp, null, 1_000_000, "유물을 갖고 있지 않습니다.", 1 },
        { "at its top", RelicType.AtkUp, 10, 1_000_000, "최대 레벨입니다.", 10 },
        { "the reserve count at its top", RelicType.ReserveSkillCnt, 2, 1_000_000, "최대 레벨입니다.", 2 },
        { "gold exactly the price", RelicType.AtkUp, 1, 30_000, null, 2 },
        { "gold one short", RelicType.AtkUp, 1, 29_999, "골드가 부족합니다.", 1 },
        { "the reserve count's one step", RelicType.ReserveSkillCnt, 1, 30_000, null, 2 },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Raising_a_relic(string name, RelicType relic, int? owned, uint gold, string? message, int after)
    {
        var f = new JobFixture(r => { r.coin = gold; if (owned is { } lv) r.relicLevel!.Add(relic, lv); });
        f.OpenJobTab(JobScreensBuilder.RelicTab);
        var row = Row(f, relic);
        row.Button_Relic();
        // A refusal may come with or without a question before it. When there is one, its wording
        // and price are checked and it is confirmed, so the final message is comparable in both
        // situations.
        if (f.Question is not null)
        {
            Assert.True(f.Question == "유물을 강화할까요?", name);
            Assert.True(f.Popup.text_Context1_2!.Text == Values.GetThousandCommaText(Values.GetRelicCoin(relic, owned ?? 1)), name);
            f.Yes();
        }
        Assert.True(f.Message == message, $"{name}: {f.Message}");
        Assert.True(f.Record.GetRelicLv(relic) == after, name);
        if (message is null)
        {
            // Zero is right for each successful case because the starting gold equals the price; a
            // refusal must leave the gold untouched.
            Assert.True(f.Record.Coin == 0, name);
            Assert.True(row.text_Lv!.Text == $"Lv.{after}", name);
        }
        else Assert.True(f.Record.Coin == gold, name);
    }

    [Fact]
    public void From_level_1_to_10_a_relic_costs_3390000_gold()
    {
        var f = new JobFixture(r => { r.coin = 3_390_000; r.relicLevel!.Add(RelicType.MagAtkUp, 1); });
        f.OpenJobTab(JobScreensBuilder.RelicTab);
        var row = Row(f, RelicType.MagAtkUp);
        // Nine raises lead from level 1 to 10, and the starting gold is the sum of their prices. A
        // single wrong price would either refuse a raise or leave gold over.
        for (int i = 0; i < 9; i++)
        {
            row.Button_Relic();
            f.Yes();
        }
        Assert.Equal(10, f.Record.GetRelicLv(RelicType.MagAtkUp));
        Assert.Equal(0u, f.Record.Coin);
        // The record's combined relic status must follow the new level, not just the level number.
        Assert.Equal(10f * Values.GetRelicLvUp(RelicType.MagAtkUp), f.Record.RelicStatus.magDmg);
        // The tenth press has no gold behind it either, yet the top level is the reason given.
        row.Button_Relic();
        Assert.Equal("최대 레벨입니다.", f.Message);
    }
}
