using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The speech bubble of a character of the home. A family member who has opened a door asks in it; the moment
/// the question has popped in, the bubble judges the son: gaming behind an opened door is punished unless free
/// time is left or the visitor brings a boost, and a son who switched off in time grows a little. The son then
/// answers in his own bubble.
/// </summary>
public sealed class UDialog : Component
{
    // Made once: the home's figures go round for the whole game.
    Action? _answerAfterAsk, _hideSpeech, _popSpeech;

    public const float PopTime = 0.25f, ShowTime = 2f;
    public const int AskSoundGroup = 1;

    public FamilyCharType charType;
    public ITextLabel? text_Dialog;

    /// <summary>The bubble: scale 0 while hidden, 1 while shown.</summary>
    public Transform? speech;

    protected override void Start()
    {
        if (speech is not null) speech.LocalScale = System.Numerics.Vector3.Zero;
    }

    /// <summary>The member's question; when it has popped in, <see cref="AnswerAfterAsk"/> judges the son.</summary>
    public void ShowAskDialog(FamilyCharType member)
    {
        SetText(Values.GetDialogAskSon(Host.Random, member));
        if (speech is not null)
        {
            RestartIfMoving();
            Host.Tweens.Scale(speech, 1f, PopTime).SetEase(Ease.OutExpo).OnComplete(_answerAfterAsk ??= AnswerAfterAsk);
        }
        else AnswerAfterAsk();
        SoundManager.instance(Host)?.PlaySfx(true, AskSoundGroup, (int)member);
    }

    /// <summary>Caught (in a battle, behind an opened door) or not, and at what cost.</summary>
    public static AnswerType DecideAnswer(bool isDownGameOn, bool isBoost, int freeTime) =>
        !isDownGameOn ? AnswerType.NoGaming
        : isBoost ? AnswerType.Boost
        : freeTime > 0 ? AnswerType.FreeTime
        : AnswerType.Penalty;

    /// <summary>Decides the son's answer and applies its cost or gain, then has him answer.</summary>
    public void AnswerAfterAsk()
    {
        if (speech is not null) Host.Tweens.Scale(speech, 0f, PopTime).SetDelay(ShowTime).SetEase(Ease.OutExpo);

        var table = DPenaltyData.instance(Host);
        PenaltyType? penalty = table?.GetPenaltyType(charType);
        bool isBoost = penalty is { } p && table!.GetPenaltyInfo(p).isBoost;
        var record = UserData.instance(Host);
        var chars = UCharManager.instance(Host);
        bool downOn = UpDownManager.IsDownGameOn(Host);

        var answer = DecideAnswer(downOn, isBoost, record?.FreeTime ?? 0);
        if (answer == AnswerType.NoGaming && chars is { isStatusUp: true })
        {
            record?.RefreshMarveskStatus(MarveskStatusType.MovSpd, Values.GetMarveskUpStatus(MarveskStatusType.MovSpd));
            chars.GetPlayerAction()?.ShowStatusMsg(MarveskStatusType.MovSpd);
        }
        if (chars is not null) chars.isStatusUp = false;

        if (answer is AnswerType.Penalty or AnswerType.Boost)
        {
            var son = chars?.GetPlayerAction()?.Transform.Position ?? default;
            UEffectObjectManager.instance(Host)?.ShowSonEffect(isBoost, new System.Numerics.Vector2(son.X, son.Y));
            if (penalty is { } given && record is not { isNoPenalty: true })
                DPenaltyManager.instance(Host)?.AddPenalty(given);
        }
        chars?.SonDialogAnswer(answer, charType);
        Host.Log.Info($"{charType} looked in at the son: {answer}.");
    }

    /// <summary>The son's answer, from where he is, to <paramref name="asker"/>.</summary>
    public void ShowAnsDialog(AnswerType answer, HomeSpotType spot, FamilyCharType asker)
    {
        switch (answer)
        {
            case AnswerType.Penalty: SetText(Values.GetDialogAnsSon(Host.Random, HomeSpotType.Computer, asker)); break;
            case AnswerType.FreeTime: SetText(Values.GetDialogAnsSonInFreeTime(Host.Random, asker)); break;
            case AnswerType.Boost: SetText(Values.GetDialogAnsSonInBoost(Host.Random)); break;
            case AnswerType.NoGaming: SetText(Values.GetDialogAnsSon(Host.Random, spot, asker)); break;
        }
        if (speech is not null && Host.Tweens.IsTweening(speech))
        {
            RestartIfMoving();
            Host.Tweens.Scale(speech, 1f, PopTime).SetEase(Ease.OutExpo).OnComplete(_hideSpeech ??= HideSpeech);
            return;
        }
        CancelCall(nameof(PopSpeech));
        CallAfter(nameof(PopSpeech), PopTime, _popSpeech ??= PopSpeech);
    }

    void PopSpeech()
    {
        if (speech is null) return;
        Host.Tweens.Scale(speech, 1f, PopTime).SetEase(Ease.OutExpo).OnComplete(_hideSpeech ??= HideSpeech);
    }

    void HideSpeech()
    {
        if (speech is null) return;
        Host.Tweens.Scale(speech, 0f, PopTime).SetDelay(ShowTime).SetEase(Ease.OutExpo);
    }

    // A bubble on the move starts over from nothing.
    void RestartIfMoving()
    {
        if (!Host.Tweens.IsTweening(speech!)) return;
        Host.Tweens.Kill(speech!);
        speech!.LocalScale = System.Numerics.Vector3.Zero;
    }

    void SetText(string text)
    {
        if (text_Dialog is not null) text_Dialog.text = text;
    }
}
