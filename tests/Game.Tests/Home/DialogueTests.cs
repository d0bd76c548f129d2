/*
 * Plays the exchange between a family member who asks and the son who answers, in a whole home
 * scene. ShowAskDialog starts it: the question pops in, the son is judged, his effect and penalty
 * follow, and a moment later his own bubble appears. The tests set up the game switch, the free
 * time and the no-penalty switch through Home, then run the scene to points between these steps,
 * so the waits depend on the lengths of the bubble animations.
 */
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class DialogueTests
{
    /// <summary>A family member's bubble that is not walking about, so the test alone decides when it asks.</summary>
    static UDialog Asker(HomeFixture f, FamilyCharType who)
    {
        var go = f.Host.CreateObject("Asker " + who, f.Chars.Transform);
        var speech = f.Host.CreateObject("Speech", go.Transform);
        return go.AddComponent(new UDialog { charType = who, speech = speech.Transform });
    }

    /// <summary>
    /// Returns a home that has settled, with the son's game on or off as asked. The closing check
    /// makes a failed setup show here and not as a wrong answer later.
    /// </summary>
    static HomeFixture Home(bool downOn, int freeTime, bool noPenalty)
    {
        var f = new HomeFixture(freeTime: freeTime, noPenalty: noPenalty);
        f.Run(0.5f);
        if (downOn)
        {
            f.Switch.Button_DownGamePower();
            f.Run(1f);
        }
        Assert.Equal(downOn, f.Switch.isDownGameOn);
        return f;
    }

    /// <summary>
    /// Gives the one active effect at the son's anchor, or null if there is none; two active at
    /// once make SingleOrDefault throw, which fails the test.
    /// </summary>
    static GameObject? SonEffect(HomeFixture f) =>
        f.Son.Transform.Find("EffectAnchor")!.Children.Select(c => c.GameObject).SingleOrDefault(g => g.ActiveSelf);

    /// <summary>
    /// The rows show the order of the rules: a game that is off decides first, then a boost, then
    /// free time, and a penalty is what remains. The no-penalty switch changes the cost but never
    /// the answer.
    /// </summary>
    public static TheoryData<bool, bool, int, bool, AnswerType> Answers() => new()
    {
        // game on, visitor brings a boost, free time left, penalties off → answer
        { true, true, 0, false, AnswerType.Boost },
        { true, true, 60, false, AnswerType.Boost },
        { true, true, 60, true, AnswerType.Boost },
        { true, false, 60, false, AnswerType.FreeTime },
        { true, false, 60, true, AnswerType.FreeTime },
        { true, false, 0, false, AnswerType.Penalty },
        { true, false, 0, true, AnswerType.Penalty },
        { false, true, 0, false, AnswerType.NoGaming },
        { false, false, 0, false, AnswerType.NoGaming },
        { false, false, 60, true, AnswerType.NoGaming },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheAnswerAndItsCostFollowTheGameTheVisitorTheFreeTimeAndTheNoPenaltySwitch(bool downOn, bool boost, int freeTime, bool noPenalty, AnswerType expected)
    {
        // The bare rule is checked first, so a failure further down points to the scene and not to
        // the decision.
        Assert.Equal(expected, UDialog.DecideAnswer(downOn, boost, freeTime));

        var f = Home(downOn, freeTime, noPenalty);
        var who = boost ? FamilyCharType.GrandMa : FamilyCharType.Mom; // GrandMa's is the experience boost
        var penalty = boost ? PenaltyType.ExpBoost : PenaltyType.NoSkill;
        var son = f.Son.dialog!;
        Asker(f, who).ShowAskDialog(who);
        f.Run(0.3f); // the question has popped in: the son is judged

        var effect = SonEffect(f);
        // Only these two answers have a cost. Their effect is shown even with penalties off, when
        // the overlap count stays at 0.
        bool costs = expected is AnswerType.Penalty or AnswerType.Boost;
        Assert.Equal(costs, effect is not null);
        if (effect is not null) Assert.Equal(expected == AnswerType.Boost ? "BoostFx" : "PenaltyFx", effect.Name);
        Assert.Equal(costs && !noPenalty ? 1 : 0, f.Penalties.GetPenaltyOverlap(penalty));
        Assert.Equal(freeTime, f.Record.FreeTime); // the answer itself never spends free time

        f.Run(0.55f); // the son's bubble pops in a quarter second later
        var said = son.text_Dialog!.text;
        // A penalty is always answered with a computer line, while an answer without gaming
        // depends on where the son is in the room. The lists can hold several lines, so the text
        // only has to be one of them.
        IReadOnlyList<string> lines = expected switch
        {
            AnswerType.Penalty => Values.dialog_AnsSon_Computer,
            AnswerType.FreeTime => Values.dialog_AnsSon_FreeTime,
            AnswerType.Boost => Values.dialog_AnsSon_Boost,
            _ => f.Son.GetCharInDoorState() switch
            {
                HomeSpotType.Computer => Values.dialog_AnsSon_Computer,
                HomeSpotType.Bed => Values.dialog_AnsSon_Bed,
                HomeSpotType.Console => Values.dialog_AnsSon_Console,
                HomeSpotType.Warbrobe => Values.dialog_AnsSon_Warbrobe,
                _ => Values.dialog_AnsSon_Study,
            },
        };
        Assert.Contains(said, lines);
        Assert.Equal(1f, son.speech!.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchingOffBeforeTheQuestionPopsInMakesTheSonFasterOnlyAfterACloseCall(bool closeCall)
    {
        var f = Home(downOn: false, freeTime: 0, noPenalty: false);
        // Set by hand in place of a real close call.
        f.Chars.isStatusUp = closeCall;
        // Read before the question, because the gain is added to the value in the record.
        float before = f.Record.GetMarveskStatus(MarveskStatusType.MovSpd);
        Asker(f, FamilyCharType.Dad).ShowAskDialog(FamilyCharType.Dad);
        f.Run(0.3f);

        Assert.Equal(before + (closeCall ? Values.GetMarveskUpStatus(MarveskStatusType.MovSpd) : 0f), f.Record.GetMarveskStatus(MarveskStatusType.MovSpd), 5);
        Assert.Equal(closeCall, f.Son.statusMsg!.GameObject.ActiveSelf);
        if (closeCall) Assert.Equal(Values.ConvertMarveskStatusToString(MarveskStatusType.MovSpd), f.Son.text_Status!.text);
        // The mark is used up by the judgement, so one close call cannot pay twice.
        Assert.False(f.Chars.isStatusUp);
        Assert.Null(SonEffect(f));
    }

    [Fact]
    public void SisterGetsHerOwnAnswerAtTheComputer()
    {
        var f = Home(downOn: true, freeTime: 0, noPenalty: true);
        Asker(f, FamilyCharType.Sister).ShowAskDialog(FamilyCharType.Sister);
        f.Run(0.6f);
        // One fixed line for her, where the other visitors get one from a list.
        Assert.Equal(Values.dialog_AnsSon_Computer_Sister, f.Son.dialog!.text_Dialog!.text);
    }

    [Fact]
    public void TheQuestionShowsTwoSecondsThenShrinksAndTheSonsAnswerLikewise()
    {
        var f = Home(downOn: true, freeTime: 30, noPenalty: false);
        var asker = Asker(f, FamilyCharType.Mom);
        // One frame lets the bubble start and hide itself before the question is asked.
        f.Host.Step(HomeFixture.Frame);
        Assert.Equal(0f, asker.speech!.LocalScale.X); // hidden from the start
        asker.ShowAskDialog(FamilyCharType.Mom);
        f.Run(1f);
        Assert.Equal(1f, asker.speech.LocalScale.X, 3);
        Assert.Equal(1f, f.Son.dialog!.speech!.LocalScale.X, 3);
        // Three seconds after asking the question is gone; the son's bubble came later, so it gets
        // another half second to shrink.
        f.Run(2f);
        Assert.Equal(0f, asker.speech.LocalScale.X, 3);
        f.Run(0.5f);
        Assert.Equal(0f, f.Son.dialog.speech!.LocalScale.X, 3);
    }

    [Fact]
    public void ANewQuestionOnAMovingBubbleStartsItOverFromNothing()
    {
        var f = Home(downOn: false, freeTime: 0, noPenalty: false);
        var asker = Asker(f, FamilyCharType.Mom);
        f.Host.Step(HomeFixture.Frame);
        asker.ShowAskDialog(FamilyCharType.Mom);
        f.Run(0.1f);
        // Strictly between hidden and full size, which proves that the animation is still moving
        // when the second question comes.
        Assert.InRange(asker.speech!.LocalScale.X, 0.05f, 0.999f);
        asker.ShowAskDialog(FamilyCharType.Mom);
        // Read without stepping a frame: the restart must set the size to zero within the call
        // itself.
        Assert.Equal(0f, asker.speech.LocalScale.X);
        Assert.Contains(asker.text_Dialog?.text ?? Values.dialog_AskSon[0], Values.dialog_AskSon);
    }
}
