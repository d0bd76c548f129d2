using System.Collections;
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The frame the four training mini-games share: a column of five question rows that scrolls up one slot per
/// question, a time bar of <see cref="checkTime"/> seconds per question, a run counter "{0} / 10" and a verdict
/// mark beside each answered row. Ten right answers in a row raise the window's ability by 0.1; a wrong answer
/// costs a second of free time; a time-out breaks the run and costs nothing. Each training supplies its
/// questions, its four answers and its judge.
/// </summary>
public abstract class UUIWindowTraining : DUIWindow
{
    public const int RunLength = 10, AnswerCount = 4;
    public const int RightSound = 6, WrongSound = 7;
    public const float ScrollTime = 0.1f, BurstStep = 0.1f;
    public static readonly Color RowGrey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color RowBlack = new(0f, 0f, 0f, 1f);
    static readonly float[] SlotY = [160f, 80f, 0f, -80f, -160f];

    public TrainingType trainingType;
    public MarveskStatusType marveskStatusType;

    public UiLabel? text_Title;
    public UiLabel? text_ContinueCnt;
    public UiLabel? text_Msg;
    public UiImage? image_TimeBar;
    public UiLabel?[] text_Questions = [];
    public UiLabel?[] text_Answer = new UiLabel?[AnswerCount];
    public Transform?[] buttons = new Transform?[AnswerCount];
    public Transform? heart;
    public UiImage?[] image_CircleMarks = [];

    /// <summary>The corners of the lane at the window's side that a right answer's symbol flies up, clear of the rows.</summary>
    public Transform?[] symbolLane = [];

    /// <summary>The right and the wrong mark.</summary>
    public Sprite?[] sprite_CircleMark = new Sprite?[2];

    public float checkTime = 3f;

    public bool isTrainingStarted;
    public readonly int[] answerValues = new int[AnswerCount];
    public int continueCount;
    public int nextQuestionRow;
    public int currentQuestionRow;
    public int[] rowSlots = [];

    // Made once, so a running session builds no delegates or strings of its own between answers.
    readonly Action _timeOut;
    readonly Action<float> _setFill;
    readonly Func<float> _getFill;
    static readonly string[] CounterTexts = MakeCounterTexts();

    protected UUIWindowTraining()
    {
        _timeOut = OnQuestionTimeOut;
        _setFill = f => { if (image_TimeBar is not null) image_TimeBar.FillAmount = f; };
        _getFill = () => image_TimeBar?.FillAmount ?? 0f;
    }

    /// <summary>The training opened last (its record is shared by every training window of the host).</summary>
    public static TrainingType GetNowTrainingtype(GameHost host) => CurrentTraining.Of(host).nowTrainingType;

    protected override void Awake()
    {
        CurrentTraining.Of(Host);
        if (rowSlots.Length != text_Questions.Length) rowSlots = new int[text_Questions.Length];
    }

    public static float GetRowSlotY(int slot) => (uint)slot < (uint)SlotY.Length ? SlotY[slot] : 0f;

    int LastRow => text_Questions.Length - 1;

    protected int NextRow(int row) => row + 1 > LastRow ? 0 : row + 1;

    // ---- opening and closing ----

    protected override void OnOpen() => OnWindowOpen();

    protected override void OnClose() => OnWindowClose();

    public virtual void OnWindowOpen()
    {
        CurrentTraining.Of(Host).nowTrainingType = trainingType;
        ResetTraining();
        PrepareNextQuestion();
        NextQuestion(false);
        if (UTrainingData.instance(Host) is { } table)
        {
            var info = table.GetTrainingInfo(trainingType);
            if (text_Title is not null) text_Title.Text = info.title;
            if (text_Msg is not null) text_Msg.Text = info.msg;
        }
    }

    public virtual void OnWindowClose()
    {
        if (image_TimeBar is not null && Host.Tweens.IsTweening(image_TimeBar)) Host.Tweens.Kill(image_TimeBar);
    }

    public virtual void ResetTraining()
    {
        if (rowSlots.Length != text_Questions.Length) rowSlots = new int[text_Questions.Length];
        isTrainingStarted = false;
        continueCount = 0;
        nextQuestionRow = 3;
        currentQuestionRow = 3;
        for (int i = 0; i < text_Questions.Length; i++)
        {
            rowSlots[i] = i;
            if (text_Questions[i] is { } row)
            {
                row.Text = "";
                if (Host.Tweens.IsTweening(row.Transform)) Host.Tweens.Kill(row.Transform);
                row.Transform.LocalPosition = new Vector3(0f, GetRowSlotY(i), 0f);
            }
            if (i < image_CircleMarks.Length) image_CircleMarks[i]?.GameObject.SetActive(false);
        }
    }

    // ---- the question cycle ----

    public void NextQuestion(bool wasCorrect)
    {
        BeginQuestion();
        PrepareNextQuestion();
        RefreshContinueCount(wasCorrect, continueCount);
        ScrollQuestionRows();
        StartQuestionTimer();
    }

    /// <summary>Makes the prepared question the current one and fills the answers.</summary>
    public virtual void BeginQuestion() { }

    /// <summary>Must set <see cref="isTrainingStarted"/>, write the next question into row <see cref="nextQuestionRow"/> and advance it.</summary>
    public virtual void PrepareNextQuestion() { }

    public abstract void FillAnswerChoices(int correctValue);

    /// <summary>The handler of the four answer buttons, 0 to 3.</summary>
    public abstract void Button_Answer(int buttonIndex);

    public void StartQuestionTimer()
    {
        if (image_TimeBar is not { } bar) return;
        if (Host.Tweens.IsTweening(bar)) Host.Tweens.Kill(bar);
        bar.FillAmount = 1f;
        Host.Tweens.To(_getFill, _setFill, 0f, checkTime).SetEase(Ease.Linear).SetTarget(bar).OnComplete(_timeOut);
    }

    public void OnQuestionTimeOut()
    {
        PlaySfx(WrongSound);
        continueCount = 0;
        MarkAnswer(false, "");
        NextQuestion(false);
    }

    /// <summary>The end of every training's answer: the sound, the symbol or the cost, the mark and the next question.</summary>
    protected void Verdict(bool isCorrect, int buttonIndex)
    {
        if (isCorrect)
        {
            PlaySfx(RightSound);
            if (buttons[buttonIndex] is { } at) SpawnSymbol(at.Position, symbolLane);
            CountCorrectAnswer();
        }
        else
        {
            PlaySfx(WrongSound);
            continueCount = 0;
            if (Host.Singletons.Get<IFreeTimeDisplay>() is { } display)
            {
                display.SetFreeTime(-1);
                display.ShowFreeTimeAmount(-1);
            }
            else if (DUIFreeTimeManager.instance(Host) is { } clock)
            {
                clock.SetFreeTime(-1);
                clock.ShowFreeTimeAmount(-1);
            }
            else if (UserData.instance(Host) is { } record) record.FreeTime = Math.Max(0, record.FreeTime - 1);
        }
        MarkAnswer(isCorrect, AnswerText(answerValues[buttonIndex]));
        NextQuestion(isCorrect);
    }

    static readonly string[] SmallNumbers = Enumerable.Range(-20, 200).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A whole number as the rows write it, without a new string for the numbers the trainings use.</summary>
    protected static string AnswerText(int value) =>
        (uint)(value + 20) < (uint)SmallNumbers.Length ? SmallNumbers[value + 20] : value.ToString(CultureInfo.InvariantCulture);

    public virtual void MarkAnswer(bool isCorrect, string answerText)
    {
        if (!isTrainingStarted) return;
        if (currentQuestionRow < image_CircleMarks.Length && image_CircleMarks[currentQuestionRow] is { } mark)
        {
            mark.Sprite = sprite_CircleMark[isCorrect ? 0 : 1];
            mark.GameObject.SetActive(true);
        }
        currentQuestionRow = NextRow(currentQuestionRow);
    }

    public void CountCorrectAnswer()
    {
        continueCount += 1;
        if (continueCount < RunLength) return;
        continueCount = 0;
        StartRoutine(HeartBurst());
        UserData.instance(Host)?.RefreshMarveskStatus(marveskStatusType, Values.GetMarveskUpStatus(marveskStatusType));
        UCharManager.instance(Host)?.GetPlayerAction()?.ShowStatusMsg(marveskStatusType);
    }

    IEnumerator HeartBurst()
    {
        yield return Wait.Seconds(BurstStep);
        for (int i = 0; i < RunLength; i++)
        {
            if (heart is not null) SpawnSymbol(heart.Position, []);
            if (i < RunLength - 1) yield return Wait.Seconds(BurstStep);
        }
    }

    void SpawnSymbol(Vector3 at, Transform?[] lane) => UEffectObjectManager.instance(Host)?.EffectSymbol(new Vector2(at.X, at.Y), lane);

    public void RefreshContinueCount(bool pop, int count)
    {
        if (text_ContinueCnt is not { } label) return;
        var node = label.Transform;
        if (Host.Tweens.IsTweening(node)) Host.Tweens.Kill(node);
        if (pop)
        {
            node.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            Host.Tweens.Scale(node, new Vector3(1f, 1f, 1f), 0.5f).SetEase(Ease.InExpo);
        }
        else node.LocalScale = Vector3.One;
        label.Text = (uint)count < (uint)CounterTexts.Length ? CounterTexts[count] : string.Format(CultureInfo.InvariantCulture, "{0} / 10", count);
    }

    static string[] MakeCounterTexts() =>
        Enumerable.Range(0, RunLength + 1).Select(i => string.Format(CultureInfo.InvariantCulture, "{0} / 10", i)).ToArray();

    /// <summary>Every row one slot up, taking the look of its new slot.</summary>
    public virtual void ScrollQuestionRows() => ScrollRows(recolour: true);

    /// <summary>The scroll of the frame; <paramref name="recolour"/> false keeps every row's own colour.</summary>
    protected void ScrollRows(bool recolour)
    {
        EnsureFaders();
        for (int i = 0; i < text_Questions.Length; i++)
        {
            int from = rowSlots[i];
            rowSlots[i] -= 1;
            if (rowSlots[i] < 0) rowSlots[i] = rowSlots.Length - 1;
            float y = GetRowSlotY(rowSlots[i]);
            if (text_Questions[i] is not { } row) continue;
            var node = row.Transform;
            // A row still gliding jumps to the end of its last move, look included, so quick answers never
            // leave a row half faded or between two slots.
            if (Host.Tweens.IsTweening(node))
            {
                Host.Tweens.Kill(node);
                node.LocalPosition = new Vector3(0f, y, 0f);
                SnapLook(row, from);
            }
            Host.Tweens.MoveLocalY(node, y, ScrollTime).SetEase(Ease.Linear);
            switch (rowSlots[i])
            {
                case 0:
                    _faders[i].Start(row.Color.A, 0f);
                    Host.Tweens.To(_faders[i].Get, _faders[i].Set, 1f, ScrollTime).SetEase(Ease.Linear).SetTarget(node);
                    if (i < image_CircleMarks.Length) image_CircleMarks[i]?.GameObject.SetActive(false);
                    break;
                case 1:
                    Host.Tweens.Scale(node, new Vector3(1f, 1f, 1f), ScrollTime).SetEase(Ease.Linear);
                    if (recolour) row.Color = RowGrey.WithAlpha(row.Color.A);
                    break;
                case 2:
                    Host.Tweens.Scale(node, new Vector3(1.5f, 1.5f, 1f), ScrollTime).SetEase(Ease.Linear);
                    if (recolour) row.Color = RowBlack.WithAlpha(row.Color.A);
                    break;
                case 3:
                    _faders[i].Start(row.Color.A, 1f);
                    Host.Tweens.To(_faders[i].Get, _faders[i].Set, 1f, ScrollTime).SetEase(Ease.InExpo).SetTarget(node);
                    if (recolour) row.Color = RowGrey.WithAlpha(row.Color.A);
                    break;
            }
        }
    }

    static void SnapLook(UiLabel row, int slot)
    {
        switch (slot)
        {
            case 0: row.Color = row.Color.WithAlpha(0f); break;
            case 1: row.Transform.LocalScale = Vector3.One; break;
            case 2: row.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f); break;
            case 3: row.Color = row.Color.WithAlpha(1f); break;
        }
    }

    RowFader[] _faders = [];

    void EnsureFaders()
    {
        if (_faders.Length == text_Questions.Length) return;
        _faders = new RowFader[text_Questions.Length];
        for (int i = 0; i < _faders.Length; i++) _faders[i] = new RowFader(text_Questions[i]);
    }

    /// <summary>A row's text alpha as a tween drives it: progress 0 to 1 from one alpha to another, made once per row.</summary>
    sealed class RowFader
    {
        readonly UiLabel? _row;
        float _from, _to, _progress;
        public readonly Func<float> Get;
        public readonly Action<float> Set;

        public RowFader(UiLabel? row)
        {
            _row = row;
            Get = () => _progress;
            Set = p =>
            {
                _progress = p;
                if (_row is not null) _row.Color = _row.Color.WithAlpha(_from + (_to - _from) * p);
            };
        }

        public void Start(float from, float to)
        {
            _from = from;
            _to = to;
            _progress = 0f;
        }
    }

    protected void PlaySfx(int clip) => SoundManager.instance(Host)?.PlaySfx(0, clip);

    /// <summary>Keys 1 to 4 press the answer buttons while this window is the one in front.</summary>
    protected override void Update()
    {
        if (!IsOpen || Host.Singletons.Get<WindowStack>()?.Top != this) return;
        if (UiEventSystem.Get(Host) is { IsTextInputActive: true }) return;
        for (int i = 0; i < AnswerCount; i++)
        {
            if (!Host.Input.WasPressed(InputAction.Skill1 + i)) continue;
            if (buttons[i]?.GameObject.GetComponent<UiButton>() is { } b && b.IsInteractable()) b.Click();
            else Button_Answer(i);
            return;
        }
    }

    /// <summary>
    /// Draws a one-digit question a op b = result for the arithmetic trainings: a in 0–9, b from
    /// <paramref name="lowestB"/> to 9; a division redraws b until it divides a, so it never divides by 0.
    /// </summary>
    public static int DrawArithmetic(GameRandom random, int lowestB, out int a, out int b, out int op)
    {
        a = random.Range(0, 10);
        b = random.Range(lowestB, 10);
        op = random.Range(0, 4);
        switch (op)
        {
            case 0: return a + b;
            case 1: return a - b;
            case 2: return a * b;
            default:
                do b = random.Range(1, 10); while (a % b != 0);
                return a / b;
        }
    }
}
