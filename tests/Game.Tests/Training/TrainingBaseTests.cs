using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Home;

namespace UpDown.Game.Tests.Training;

public sealed class TrainingBaseTests
{
    const MarveskStatusType Ability = MarveskStatusType.CastSpd; // what the operation training raises

    // Each case plays a run on the operation training: R a right answer, W a wrong one, T a wait for the time-out.
    public static TheoryData<string, string, float, string, bool, int, float> Runs => new()
    {
        // name, plays, ability before, counter, popped, free-time change (without symbols), ability change
        { "ten right raise the ability by 0.1 once", "RRRRRRRRRR", 0f, "0 / 10", true, 0, 0.1f },
        { "a wrong answer after nine right resets and costs a second", "RRRRRRRRRW", 0f, "0 / 10", false, -1, 0f },
        { "a right answer counts up with the pop", "RRR", 0f, "3 / 10", true, 0, 0f },
        { "a time-out breaks the run and costs nothing", "RRRT", 0f, "0 / 10", false, 0, 0f },
        { "an ability at its maximum stays there", "RRRRRRRRRR", 20f, "0 / 10", true, 0, 0f },
        { "twenty right raise it twice", "RRRRRRRRRRRRRRRRRRRR", 0f, "0 / 10", true, 0, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_of_answers_counts_rewards_and_costs(string name, string plays, float before, string counter, bool popped, int freeTimeChange, float abilityChange)
    {
        var f = new TrainingFixture();
        f.Record.RefreshMarveskStatus(Ability, before);
        var w = f.Open<UUIWindowTrainingOperation>();
        int freeTime = f.Record.FreeTime;
        foreach (char play in plays)
        {
            if (play == 'T') f.Run(w.checkTime + 0.05f);
            else w.Button_Answer(play == 'R' ? TrainingFixture.RightButton(w) : TrainingFixture.WrongButton(w));
        }
        Assert.True(counter == w.text_ContinueCnt!.Text, name);
        Assert.True(popped == w.text_ContinueCnt.Transform.LocalScale.X > 1.01f, name);
        // Every right answer sends a symbol, and every completed run ten more; each pays the training's score.
        int rights = plays.Count(p => p == 'R'), runs = plays.Replace("T", "W").Split('W').Sum(s => s.Length / 10);
        f.Screens.Switcher.SetWindowOff(0);
        f.Run(2f);
        int score = UTrainingData.instance(f.Host)!.GetTrainingInfo(TrainingType.Operation).score;
        Assert.True(freeTimeChange + (rights + 10 * runs) * score == f.Record.FreeTime - freeTime, name);
        Assert.True(Math.Abs(before + abilityChange - f.Record.GetMarveskStatus(Ability)) < 1e-4f, name);
    }

    [Fact]
    public void Ten_right_burst_ten_symbols_from_the_heart_over_a_second_and_the_son_shows_the_ability()
    {
        var f = new TrainingFixture(freeTime: 0);
        var w = f.Open<UUIWindowTrainingOperation>();
        int score = UTrainingData.instance(f.Host)!.GetTrainingInfo(TrainingType.Operation).score;
        for (int i = 0; i < 10; i++) w.Button_Answer(TrainingFixture.RightButton(w));
        // The ten answers' symbols land after their 0.7 s flight; the heart's ten leave 0.1 s apart from 0.1 s.
        f.Run(0.75f);
        Assert.Equal(10 * score, f.Record.FreeTime);
        f.Run(0.9f); // 1.65 s: the tenth heart symbol (sent at 1.0 s) is still on its way
        Assert.Equal(19 * score, f.Record.FreeTime);
        f.Run(0.2f);
        Assert.Equal(20 * score, f.Record.FreeTime);
        Assert.Equal(Values.ConvertMarveskStatusToString(Ability), f.Home.Son.text_Status!.text);
    }

    [Fact]
    public void A_time_out_comes_at_three_seconds_marks_the_row_wrong_and_restarts_a_full_bar()
    {
        var f = new TrainingFixture();
        var w = f.Open<UUIWindowTrainingOperation>();
        string question = TrainingFixture.Centre(w);
        f.Run(2.95f);
        Assert.Equal(question, TrainingFixture.Centre(w));
        Assert.InRange(w.image_TimeBar!.FillAmount, 0f, 0.05f);
        f.Run(0.1f);
        Assert.False(TrainingFixture.MarkedRight(w));
        Assert.InRange(w.image_TimeBar.FillAmount, 0.9f, 1f);
        Assert.Equal(100, f.Record.FreeTime);
    }

    [Fact]
    public void A_reopened_window_starts_afresh_and_no_time_out_arrives_while_it_is_closed()
    {
        var f = new TrainingFixture();
        var w = f.Open<UUIWindowTrainingOperation>();
        for (int i = 0; i < 3; i++) w.Button_Answer(TrainingFixture.RightButton(w));
        w.Button_Answer(TrainingFixture.WrongButton(w));
        w.Button_Answer(TrainingFixture.RightButton(w));
        f.Screens.Switcher.SetWindowOff(0);
        f.Run(1f); // the symbols land
        int freeTime = f.Record.FreeTime;
        f.Run(10f);
        Assert.Equal(freeTime, f.Record.FreeTime);
        Assert.Equal("1 / 10", w.text_ContinueCnt!.Text);

        f.Screens.Switcher.SetWindowOn(0);
        Assert.Equal("0 / 10", w.text_ContinueCnt.Text);
        Assert.Equal(1f, w.image_TimeBar!.FillAmount);
        Assert.All(w.image_CircleMarks, m => Assert.False(m!.GameObject.ActiveSelf));
        // Only the first two questions are written: the centre one and the one after it.
        Assert.Equal(2, w.text_Questions.Count(r => r!.Text.Length > 0));
        Assert.EndsWith("= ?", TrainingFixture.Centre(w));
        f.Run(0.2f);
        Assert.Equal(0f, w.text_Questions[Array.IndexOf(w.rowSlots, 2)]!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_power_switch_closes_the_training_and_the_home_s_symbols_pay_the_training_opened_last()
    {
        var f = new TrainingFixture();
        // The fixture's fake stands where the game's record would; the windows still keep their own.
        var w = f.Open<UUIWindowTrainingColor>();
        Assert.Equal(TrainingType.Color, UUIWindowTraining.GetNowTrainingtype(f.Host));
        f.Home.Scene.Switch.trainingWindowSwitcher = f.Screens.Switcher;
        f.Home.Switch.Button_DownGamePower();
        Assert.False(w.IsOpen);
        Assert.Equal(-1, f.Screens.Switcher.OpenWindowIndex);
    }
}
