using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The home's training corner: four training buttons and the son's ability button on the training panel,
/// the four training windows (one open at a time, closed by the power switch) and the ability window, all on
/// a layer of their own over the home's screen.
/// </summary>
public sealed record TrainingScreens(
    DUITrainingSwitcher Switcher,
    UUIWindowTrainingOperation Operation,
    UUIWindowTrainingFomular Fomular,
    UUIWindowTrainingColor Colour,
    UUIWindowTrainingAlign Align,
    UUIWindowVaskor Vaskor,
    UiButton[] MenuButtons,
    UiButton VaskorButton)
{
    public static readonly Vector2 WindowSize = new(700f, 730f);
    public const float BoardTop = 196f, BoardHeight = 410f, ButtonTop = 620f, ButtonHeight = 86f;

    /// <summary>The ability each training raises, by training.</summary>
    public static MarveskStatusType AbilityOf(TrainingType type) => type switch
    {
        TrainingType.Operation => MarveskStatusType.CastSpd,
        TrainingType.Fomular => MarveskStatusType.CriDmg,
        TrainingType.Color => MarveskStatusType.AtkSpd,
        _ => MarveskStatusType.MovSpd,
    };

    /// <summary>The windows' order in the switcher, which is also the menu's.</summary>
    public static readonly TrainingType[] Order = [TrainingType.Operation, TrainingType.Fomular, TrainingType.Color, TrainingType.Align];

    /// <summary>Builds the corner over <paramref name="home"/>'s screen and hands the switch its training windows.</summary>
    public static TrainingScreens Build(HomeScene home)
    {
        var panel = home.Training.Transform;
        var canvas = home.Canvas.Transform;
        var layer = Ui.Rect(canvas, "TrainingWindows").Stretch();
        layer.Transform.SiblingIndex = panel.SiblingIndex + 1;
        var switcherGo = layer.GameObject;

        var operation = BuildWindow<UUIWindowTrainingOperation>(layer.Transform, TrainingType.Operation, light: true);
        var fomular = BuildWindow<UUIWindowTrainingFomular>(layer.Transform, TrainingType.Fomular, light: true);
        var color = BuildWindow<UUIWindowTrainingColor>(layer.Transform, TrainingType.Color, light: false);
        var align = BuildWindow<UUIWindowTrainingAlign>(layer.Transform, TrainingType.Align, light: true);
        var vaskor = UUIWindowVaskor.Build(layer.Transform);

        var switcher = switcherGo.AddComponent(new DUITrainingSwitcher { isButtonReOpen = false });
        switcher.SetWindow(0, operation);
        switcher.SetWindow(1, fomular);
        switcher.SetWindow(2, color);
        switcher.SetWindow(3, align);
        home.Switch.trainingWindowSwitcher = switcher;

        var (buttons, vaskorButton) = BuildMenu(panel, switcher, vaskor);
        var screens = new TrainingScreens(switcher, operation, fomular, color, align, vaskor, buttons, vaskorButton);
        layer.GameObject.Host.Services.Set(screens);
        return screens;
    }

    // The corner's training cards open their windows; the son's ability button sits under them.
    static (UiButton[] Buttons, UiButton Vaskor) BuildMenu(Transform panel, DUITrainingSwitcher switcher, UUIWindowVaskor vaskor)
    {
        var buttons = new UiButton[Order.Length];
        for (int i = 0; i < Order.Length; i++)
        {
            int index = i;
            var card = panel.Find(HomeSceneBuilder.TrainingButtonName(Order[i]))?.GameObject.GetComponent<UiButton>()
                ?? throw new InvalidOperationException($"the home has no card for the {Order[i]} training");
            var ability = ScreenBuilder.Text(card.Transform, "Ability", Values.ConvertMarveskStatusToString(AbilityOf(Order[i])) + " ▲", 22f, UiAlignment.LowerCenter, Palette.BronzeDark);
            ability.RaycastTarget = false;
            ability.Rect.Stretch(new UiPadding(10f, 10f, 100f, 12f));
            card.OnClick.Add(() => switcher.Button_SetWindowOn(index));
            buttons[i] = card;
        }
        float below = HomeSceneBuilder.TrainingCardsTop + 2f * (HomeSceneBuilder.TrainingCardSize.Y + 20f);
        var vb = ScreenBuilder.Button(panel, "Button_Vaskor", UUIWindowVaskor.Title, ScreenBuilder.ButtonLook.Gold, 30f);
        vb.Rect.Place(UiAlignment.UpperCenter, new Vector2(0f, -below), new Vector2(2f * HomeSceneBuilder.TrainingCardSize.X + 20f, 80f));
        vb.OnClick.Add(vaskor.Button_WindowOn);
        return (buttons, vb);
    }

    /// <summary>One training window on <paramref name="layer"/>; <paramref name="light"/> gives its rows a light board.</summary>
    public static T BuildWindow<T>(Transform layer, TrainingType type, bool light) where T : UUIWindowTraining, new()
    {
        var host = layer.GameObject.Host;
        var style = ScreenStyle.Of(host);
        var (window, parts) = HomeWindowFrame.Create<T>(layer, "Training_" + type, "", WindowSize);
        window.trainingType = type;
        window.marveskStatusType = AbilityOf(type);
        window.text_Title = parts.Title;
        var c = parts.Panel.Transform;

        var freeTime = ScreenBuilder.Text(c, "TrainingFreeTime", "", 22f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
        freeTime.Rect.SetFromTopLeft(WindowSize.X - 330f, 22f, 230f, 44f);
        freeTime.GameObject.AddComponent(new FreeTimeLabel { label = freeTime });

        var msg = ScreenBuilder.Text(c, "Msg", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Muted);
        msg.Rect.SetFromTopLeft(24f, 92f, WindowSize.X - 48f, 40f);
        window.text_Msg = msg;

        var heart = Ui.Image(c, "Heart", Color.White, style.Icon("hp"));
        heart.RaycastTarget = false;
        heart.PreserveAspect = true;
        heart.Rect.SetFromTopLeft(26f, 140f, 44f, 44f);
        window.heart = heart.Transform;
        var count = ScreenBuilder.Text(c, "Text_ContinueCnt", "0 / 10", 30f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        count.Rect.SetFromTopLeft(74f, 140f, 120f, 44f);
        window.text_ContinueCnt = count;
        // Short of the power button, which stands over the window's right edge.
        var (bar, _) = ScreenBuilder.Bar(c, "TimeBar", ScreenStyle.Aqua, 204f, 146f, WindowSize.X - 330f, 32f);
        bar.FillAmount = 1f;
        window.image_TimeBar = bar;

        var board = ScreenBuilder.Plate(c, "Board", light ? Palette.Cream : ScreenStyle.PanelDark, ScreenStyle.Rim, 24f);
        board.RaycastTarget = false;
        board.Rect.SetFromTopLeft(20f, BoardTop, WindowSize.X - 40f, BoardHeight);
        var lane = ScreenBuilder.Flat(board.Transform, "CurrentLane", light ? Palette.Gold.WithAlpha(0.28f) : ScreenStyle.Panel, 18f);
        lane.RaycastTarget = false;
        lane.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(WindowSize.X - 72f, 76f));
        var column = Ui.Rect(board.Transform, "Rows");
        column.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(WindowSize.X - 40f, BoardHeight));
        var rows = new UiLabel?[5];
        var marks = new UiImage?[5];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = ScreenBuilder.Text(column.Transform, "Question" + i, "", 34f, UiAlignment.MiddleCenter, UUIWindowTraining.RowGrey, bold: true);
            row.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(420f, 56f));
            row.Wrap = UiTextWrap.Overflow;
            var mark = Ui.Image(row.Transform, "Mark", Color.White);
            mark.RaycastTarget = false;
            mark.PreserveAspect = true;
            mark.Rect.Place(UiAlignment.MiddleCenter, new Vector2(190f, 0f), new Vector2(40f, 40f));
            mark.GameObject.SetActive(false);
            rows[i] = row;
            marks[i] = mark;
        }
        window.text_Questions = rows;
        window.image_CircleMarks = marks;
        window.sprite_CircleMark = [TrainingArt.RightMark(), TrainingArt.WrongMark()];

        const float gap = 12f;
        float bw = (WindowSize.X - 40f - 3 * gap) / 4f;
        for (int i = 0; i < UUIWindowTraining.AnswerCount; i++)
        {
            int index = i;
            var b = ScreenBuilder.Button(c, "Answer" + i, "", ScreenBuilder.ButtonLook.Secondary, 36f);
            b.Rect.SetFromTopLeft(20f + i * (bw + gap), ButtonTop, bw, ButtonHeight);
            b.OnClick.Add(() => window.Button_Answer(index));
            var key = ScreenBuilder.Text(b.Transform, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18f, UiAlignment.UpperLeft, ScreenStyle.Muted);
            key.Rect.Stretch(new UiPadding(12f, 8f, 6f, 6f));
            window.text_Answer[i] = b.GetComponentInChildren<UiLabel>(includeInactive: true);
            window.buttons[i] = b.Transform;
        }
        // A right answer's symbol flies up this lane at the right side, under the lowest row (which is always
        // faded out) and over the buttons' key numbers, then up past the message and the free time: across
        // the board it lay over the question being read.
        float laneX = WindowSize.X - 36f, laneY = BoardTop + BoardHeight - 12f;
        window.symbolLane = [ScreenBuilder.Rect(c, "SymbolLaneLow", laneX, laneY, 0f, 0f).Transform, ScreenBuilder.Rect(c, "SymbolLaneHigh", laneX, 0f, 0f, 0f).Transform];

        // The rows' and marks' arrays are set after the window woke; size its slots again.
        window.ResetTraining();
        return window;
    }
}
