/*
 * Checks the ability window's radar and text lines, and the experience boost gauge as it rises and
 * falls over time. The radar test changes the record first, opens the window and then reads its
 * polygons and labels. The gauge test runs one gauge through a single timeline, so each step
 * starts from the level and fill left by the step before, and moving or changing one wait shifts
 * the checks after it.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Training;

public sealed class VaskorAndBoostTests
{
    [Fact]
    public void The_radar_reaches_value_over_maximum_per_ability_in_order_and_the_lines_show_tenths()
    {
        var f = new TrainingFixture();
        // Trained in steps of 0.1, as the training adds them.
        for (int i = 0; i < 129; i++) f.Record.RefreshMarveskStatus(MarveskStatusType.CriDmg, 0.1f);
        f.Record.RefreshMarveskStatus(MarveskStatusType.MovSpd, 15f);
        f.Record.RefreshMarveskStatus(MarveskStatusType.CriRate, 99f); // capped at 15
        var w = f.Screens.Vaskor;
        w.Button_WindowOn();

        // From the inner ring (an untrained ability still has a point) out to the rim at the maximum.
        float[] expected = [15f / 30f, 12.9f / 50f, 0f, 0f, 1f];
        // ChartReach turns a share of the maximum into a distance from the centre, and a share of
        // 0 becomes ChartFloor.
        expected = expected.Select(UUIWindowVaskor.ChartReach).ToArray();
        Assert.Equal(UUIWindowVaskor.ChartFloor, expected[2]);
        foreach (var p in w.uiPolygons.Take(2))
        {
            Assert.Equal(270f, p!.Rotation);
            for (int b = 0; b < 5; b++) Assert.Equal(expected[b], p.GetDistance(b), 3);
        }
        // The remaining polygons do not follow the record: each corner stays at full reach.
        Assert.All(w.uiPolygons.Skip(2), p => Assert.All(Enumerable.Range(0, 5), b => Assert.Equal(1f, p!.GetDistance(b))));
        Assert.Equal("이동 속도 +15%", w.text_MovSpd!.Text);
        Assert.Equal("치명타 피해량 +12.9%", w.text_CriDmg!.Text);
        Assert.Equal("캐스팅 속도 +0%", w.text_CastSpd!.Text);
        Assert.Equal("공격 속도 +0%", w.text_AtkSpd!.Text);
        Assert.Equal("치명타 확률 +15%", w.text_CriRate!.Text);
    }

    /// <summary>
    /// Holds the gauge on a host of its own, stepped at 60 frames a second without the home or the
    /// training windows.
    /// </summary>
    sealed class Gauge
    {
        public readonly GameHost Host = new(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true });
        public readonly DExpBoostManager Boost;

        public Gauge()
        {
            Host.Services.Set(new UpDown.Game.Art.ArtLibrary());
            var canvas = Ui.Canvas(Host);
            Boost = DExpBoostManager.Build(canvas.Transform);
            Host.Step(1f / 60f);
        }

        public void Run(float s) => Host.RunFor(s, 1f / 60f);
        public float Fill => Boost.image_ExpBar!.FillAmount;
        public float TextScale => Boost.text_ExpBoost!.Transform.LocalScale.X;
    }

    [Fact]
    public void The_gauge_rises_a_level_every_four_seconds_with_a_pop_and_falls_one_every_eight_without()
    {
        var g = new Gauge();
        // An inactive gauge must not fill, however long it runs.
        g.Run(5f);
        Assert.Equal(ExpBoostType.None, g.Boost.expBoostType);
        Assert.Equal(0f, g.Fill);
        Assert.Equal(1f, g.Boost.GetMultiply());

        g.Boost.SetActive(true);
        // 3.9 seconds and then 0.2 more put the checks on either side of the four-second step.
        g.Run(3.9f);
        Assert.Equal(ExpBoostType.None, g.Boost.expBoostType);
        g.Run(0.2f);
        Assert.Equal(ExpBoostType.ExpX2, g.Boost.expBoostType);
        Assert.Equal("경험치 1.2배 증가!", g.Boost.text_ExpBoost!.Text);
        Assert.True(g.TextScale > 1.5f, "the text pops");
        Assert.Equal(1.2f, g.Boost.GetMultiply());
        // The total is now 20.2 seconds, just past five levels of four seconds each.
        g.Run(16.1f);
        Assert.Equal(ExpBoostType.ExpX10, g.Boost.expBoostType);
        Assert.Equal("경험치 2배 증가!", g.Boost.text_ExpBoost.Text);
        // At the top level further time changes nothing and the bar stays full.
        g.Run(10f);
        Assert.Equal(ExpBoostType.ExpX10, g.Boost.expBoostType);
        Assert.Equal(1f, g.Fill);

        g.Boost.SetActive(false);
        g.Run(7.9f);
        Assert.Equal(ExpBoostType.ExpX10, g.Boost.expBoostType);
        g.Run(0.2f);
        Assert.Equal(ExpBoostType.ExpX8, g.Boost.expBoostType);
        // The level fell about 0.1 seconds ago, so the bar has started again from full and lost
        // roughly 0.1 / 8 of its length.
        Assert.InRange(g.Fill, 0.97f, 1f);
        Assert.Equal(1f, g.TextScale);
        // Falling has now taken 40.1 seconds, just past five levels of eight seconds each.
        g.Run(32f);
        Assert.Equal(ExpBoostType.None, g.Boost.expBoostType);
        Assert.Equal("경험치 증가 없음", g.Boost.text_ExpBoost.Text);

        g.Boost.SetActive(true);
        // Six seconds leave the gauge one level up and partly filled, so Reset has a level, a fill
        // and an active state to clear.
        g.Run(6f);
        g.Boost.Reset();
        Assert.Equal((ExpBoostType.None, 0f, false), (g.Boost.expBoostType, g.Fill, g.Boost.IsActive));
    }
}
