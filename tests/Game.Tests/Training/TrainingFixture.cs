using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Home;

namespace UpDown.Game.Tests.Training;

/// <summary>The home as the game builds it with its training corner, on a hand-stepped host with a seeded generator.</summary>
internal sealed class TrainingFixture
{
    public readonly HomeFixture Home;
    public readonly TrainingScreens Screens;

    public TrainingFixture(long seed = 7, int freeTime = 100)
    {
        Home = new HomeFixture(seed, freeTime);
        Screens = TrainingScreens.Build(Home.Scene);
        Home.Host.Step(HomeFixture.Frame);
    }

    public GameHost Host => Home.Host;
    public UserData Record => Home.Record;

    public void Run(float seconds) => Home.Run(seconds);

    public T Open<T>() where T : UUIWindowTraining
    {
        var w = Window<T>();
        Home.Training.nowTrainingType = w.trainingType;
        Screens.Switcher.SetWindowOn(Array.IndexOf(TrainingScreens.Order, w.trainingType));
        return w;
    }

    public T Window<T>() where T : UUIWindowTraining => (T)(UUIWindowTraining)(typeof(T).Name switch
    {
        nameof(UUIWindowTrainingOperation) => Screens.Operation,
        nameof(UUIWindowTrainingFomular) => Screens.Fomular,
        nameof(UUIWindowTrainingColor) => Screens.Colour,
        _ => Screens.Align,
    });

    /// <summary>The text of the row at the centre slot.</summary>
    public static string Centre(UUIWindowTraining w) => w.text_Questions[Array.IndexOf(w.rowSlots, 2)]!.Text;

    /// <summary>The row that was answered last (now one slot above the centre).</summary>
    public static UiLabel Answered(UUIWindowTraining w) => w.text_Questions[Array.IndexOf(w.rowSlots, 1)]!;

    public static bool MarkedRight(UUIWindowTraining w)
    {
        int row = Array.IndexOf(w.rowSlots, 1);
        var mark = w.image_CircleMarks[row]!;
        Assert.True(mark.GameObject.ActiveSelf, "the answered row has no mark");
        return mark.Sprite == w.sprite_CircleMark[0];
    }

    /// <summary>The button that answers the operation question on screen.</summary>
    public static int RightButton(UUIWindowTrainingOperation w) => Array.IndexOf(w.answerValues, w.currentResult);

    public static int WrongButton(UUIWindowTrainingOperation w) => (RightButton(w) + 1) % 4;
}
