/*
 * Drives the alignment, colour, formula and operation training windows through TrainingFixture and
 * checks their questions, verdicts, row texts and free time. A test opens a window, reads or
 * overwrites its current question, then presses a button or lets the clock pass checkTime. A
 * verdict moves the window on to its next question, so a test takes the row and the values it
 * needs before the press and reads the mark from the slot above the centre. The range tests skip
 * the clock and call PrepareNextQuestion, which fills the next fields, and BeginQuestion, which
 * puts that question on the buttons.
 */
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Training;

public sealed class TrainingKindTests
{
    // ---- alignment ----

    static int ButtonOf(UUIWindowTrainingAlign w, int number, int skip = -1)
    {
        // Passes over buttons already pressed, because a second press on one adds nothing to the
        // row.
        for (int i = 0; i < 4; i++)
            if (w.answerValues[i] == number && i != skip && !w.pressedButtons[i]) return i;
        // Stops the test here instead of handing -1 to Button_Answer.
        throw new InvalidOperationException($"no button shows {number}");
    }

    /// <summary>
    /// Ranks stand in for the numbers, which the generator picks: [1, 0, 2, 3] presses the second
    /// smallest first, so the fourth press gives a wrong verdict and free time goes from 100 to 99.
    /// A time-out is also judged wrong but costs nothing.
    /// </summary>
    public static TheoryData<string, int[], bool?, bool, int> AlignPresses => new()
    {
        // name, presses by rank of the number (0 smallest), verdict (null: none yet), ends with a time-out, free-time change
        { "ascending is right", [0, 1, 2, 3], true, false, 0 },
        { "any other order is wrong after the fourth press", [1, 0, 2, 3], false, false, -1 },
        { "three presses are not judged", [0, 1, 2], null, false, 0 },
        { "a button pressed again adds nothing", [0, 0, 0, 1], null, false, 0 },
        { "three presses then the time-out: wrong, nothing paid", [0, 1, 2], false, true, 0 },
    };

    [Theory]
    [MemberData(nameof(AlignPresses))]
    public void Alignment_judges_the_order_after_four_presses(string name, int[] ranks, bool? verdict, bool timeOut, int freeTimeChange)
    {
        var f = new TrainingFixture();
        var w = f.Open<UUIWindowTrainingAlign>();
        // Copied before the presses, because the fourth one starts another question.
        var numbers = w.currentNumbers.ToArray();
        // The label is held from the start, since currentQuestionRow points to another row once a
        // verdict falls.
        var row = w.text_Questions[w.currentQuestionRow]!;
        int lastButton = -1;
        foreach (int rank in ranks)
        {
            // A press again on the last button pressed, or a fresh button with that number.
            int b = lastButton >= 0 && w.answerValues[lastButton] == numbers[rank] ? lastButton : ButtonOf(w, numbers[rank]);
            w.Button_Answer(b);
            lastButton = b;
        }
        // A repeated press must not show, so the expected text takes each rank once, in press
        // order, with a space after every number: ranks 0, 0, 0, 1 on the numbers 3 and 8 give "3
        // 8 ".
        string written = string.Concat(ranks.Distinct().Select(r => numbers[r] + " "));
        if (timeOut) f.Run(w.checkTime + 0.05f);
        Assert.True(written == row.Text, $"{name}: row reads '{row.Text}'");
        if (verdict is { } v) Assert.True(v == TrainingFixture.MarkedRight(w) && w.currentNumbers != numbers, name);
        else Assert.True(w.pickCount == ranks.Distinct().Count() && !w.image_CircleMarks.Any(m => m!.GameObject.ActiveSelf), name);
        f.Run(0.05f); // no symbol lands this soon
        Assert.True(100 + freeTimeChange == f.Record.FreeTime, name);
    }

    [Fact]
    public void Alignment_questions_rise_strictly_from_a_first_number_below_ten_and_the_buttons_hold_them()
    {
        var f = new TrainingFixture(seed: 11);
        var w = f.Open<UUIWindowTrainingAlign>();
        for (int n = 0; n < 10_000; n++)
        {
            // Called directly, so 10,000 questions need no frames and no answers.
            w.PrepareNextQuestion();
            var q = w.nextNumbers;
            Assert.InRange(q[0], 0, 9);
            // With a first number of at most 9 and three gaps of at most 48, the last number can
            // reach 153.
            for (int i = 1; i < 4; i++) Assert.InRange(q[i] - q[i - 1], 1, 48);
            w.BeginQuestion();
            // Both sides are sorted because the buttons may hold the numbers in any order.
            Assert.Equal(q.Order(), w.answerValues.Order());
        }
    }

    [Fact]
    public void Alignment_rows_reach_the_centre_empty_however_fast_the_answers_come()
    {
        var f = new TrainingFixture(seed: 3);
        var w = f.Open<UUIWindowTrainingAlign>();
        for (int q = 0; q < 12; q++)
        {
            // Every question is answered in the frame it starts, while the rows are still gliding.
            Assert.Equal("", w.text_Questions[w.currentQuestionRow]!.Text);
            var numbers = w.currentNumbers.ToArray();
            // The numbers rise, so pressing them in array order is the right answer, and the
            // fourth press brings up the next question at once.
            foreach (int n in numbers) w.Button_Answer(ButtonOf(w, n));
            f.Host.Step(1f / 240f);
        }
    }

    // ---- colour ----

    [Fact]
    public void Colour_words_never_name_their_ink_and_each_word_shows_in_every_other_ink()
    {
        var f = new TrainingFixture(seed: 5);
        var w = f.Open<UUIWindowTrainingColor>();
        var seen = new HashSet<(int Ink, string Word)>();
        for (int n = 0; n < 10_000; n++)
        {
            // Read first, because PrepareNextQuestion writes to this row and then moves
            // nextQuestionRow on.
            int row = w.nextQuestionRow;
            w.PrepareNextQuestion();
            var label = w.text_Questions[row]!;
            Assert.InRange(w.nextColor, 0, 3);
            // Alpha is set to 1 before comparing, so a faded row still counts as having its ink.
            Assert.Equal(UUIWindowTrainingColor.GetQuestionColor(w.nextColor), label.Color with { A = 1f });
            Assert.NotEqual(UUIWindowTrainingColor.Words[w.nextColor], label.Text);
            seen.Add((w.nextColor, label.Text));
        }
        // Four inks, each with the three words that do not name it, make 12 pairs.
        Assert.Equal(12, seen.Count);
    }

    [Fact]
    public void Colour_rows_keep_their_ink_through_every_slot_and_only_the_ink_s_button_is_right()
    {
        var f = new TrainingFixture(seed: 9);
        var w = f.Open<UUIWindowTrainingColor>();
        // Each row's ink as it was when the row got its question.
        var inks = new Dictionary<int, Color>();
        // Rows without text have no question yet, so they enter the table only when they are
        // filled in the loop below.
        for (int i = 0; i < 5; i++) if (w.text_Questions[i]!.Text.Length > 0) inks[i] = w.text_Questions[i]!.Color with { A = 1f };
        int wrong = 0;
        for (int q = 0; q < 12; q++)
        {
            Assert.Equal(UUIWindowTrainingColor.Words, w.text_Answer.Select(a => a!.Text));
            // The position of the centre word in Words is also its button, and it differs from
            // currentColor because a word never names its ink.
            int word = Array.IndexOf(UUIWindowTrainingColor.Words, TrainingFixture.Centre(w));
            // The word's button on odd questions (wrong), the ink's on even ones (right).
            bool right = q % 2 == 0;
            w.Button_Answer(right ? w.currentColor : word);
            if (!right) wrong++;
            Assert.Equal(right, TrainingFixture.MarkedRight(w));
            // The row filled last is the one before nextQuestionRow, counted around five rows:
            // when the next is 0, (0 + 4) % 5 gives 4. Its ink replaces the old entry, since the
            // row now carries a new question.
            int fresh = (w.nextQuestionRow + 4) % 5;
            inks[fresh] = w.text_Questions[fresh]!.Color with { A = 1f };
            f.Run(0.05f); // mid-glide, and then settled
            foreach (var (i, c) in inks) Assert.Equal(c, w.text_Questions[i]!.Color with { A = 1f });
            f.Run(0.1f);
            foreach (var (i, c) in inks) Assert.Equal(c, w.text_Questions[i]!.Color with { A = 1f });
        }
        f.Screens.Switcher.SetWindowOff(2);
        // Payment for right answers arrives with a delay, so the total is read only after a
        // further second.
        f.Run(1f);
        int score = UpDown.Game.Data.UTrainingData.instance(f.Host)!.GetTrainingInfo(UpDown.Game.Data.TrainingType.Color).score;
        // Of the 12 answers, six are wrong and cost 1 each, and six are right and pay the score
        // each; a score of 2 would give 100 - 6 + 12 = 106.
        Assert.Equal(100 - wrong + 6 * score, f.Record.FreeTime);
    }

    // ---- formula ----

    [Fact]
    public void Formula_questions_stay_in_their_ranges_and_divide_exactly()
    {
        var f = new TrainingFixture(seed: 13);
        var w = f.Open<UUIWindowTrainingFomular>();
        // Indexed by operator in the order + - x ÷, with a from 0 to 9 and b from 1 to 9: sums run
        // from 0 + 1 to 9 + 9, differences from 0 - 9 to 9 - 1, products from 0 to 9 x 9 and
        // quotients from 0 to 9 ÷ 1.
        var ranges = new (int Min, int Max)[] { (1, 18), (-9, 8), (0, 81), (0, 9) };
        for (int n = 0; n < 10_000; n++)
        {
            w.PrepareNextQuestion();
            int a = w.nextOperandA, b = w.nextOperandB, c = w.nextResult, op = w.nextOperator;
            Assert.InRange(a, 0, 9);
            Assert.InRange(b, 1, 9);
            Assert.InRange(c, ranges[op].Min, ranges[op].Max);
            Assert.True(UUIWindowTrainingFomular.Holds(op, a, b, c));
            // Checked apart from Holds, which drops the remainder and so would also accept 3 ÷ 2 =
            // 1.
            if (op == 3) Assert.Equal(0, a % b);
        }
    }

    /// <summary>
    /// One equation can be true under two operators, as 2 + 2 = 4 and 2 x 2 = 4, and then both
    /// presses must be judged right.
    /// </summary>
    public static TheoryData<int, int, int, string> Formulas => new()
    {
        // a, b, c, the operators that are right ("+-x÷" order)
        { 2, 2, 4, "+x" },
        { 4, 2, 2, "-÷" },
        { 5, 1, 5, "x÷" },
        { 0, 3, 0, "x÷" },
        { 3, 2, 1, "-÷" }, // made by subtraction; the division drops its remainder
        { 3, 5, -2, "-" },
    };

    [Theory]
    [MemberData(nameof(Formulas))]
    public void Formula_accepts_every_operator_that_makes_the_equation_true_and_writes_the_pressed_one(int a, int b, int c, string right)
    {
        var f = new TrainingFixture();
        var w = f.Open<UUIWindowTrainingFomular>();
        for (int op = 0; op < 4; op++)
        {
            // Set again for every operator, because each press replaces the current question with
            // a new one.
            w.currentOperandA = a;
            w.currentOperandB = b;
            w.currentResult = c;
            int row = w.currentQuestionRow;
            w.Button_Answer(op);
            string sign = UUIWindowTrainingFomular.Signs[op];
            // The expected signs form a set, so one lookup decides whether this press should be
            // right.
            Assert.Equal(right.Contains(sign), TrainingFixture.MarkedRight(w));
            Assert.Equal($"{a} {sign} {b} = {c}", w.text_Questions[row]!.Text);
        }
    }

    [Fact]
    public void Formula_wrong_press_writes_a_false_row_and_a_time_out_keeps_the_question_mark_and_the_free_time()
    {
        var f = new TrainingFixture();
        var w = f.Open<UUIWindowTrainingFomular>();
        (w.currentOperandA, w.currentOperandB, w.currentResult) = (2, 3, -1);
        int row = w.currentQuestionRow;
        // Operator 0 is plus, while 2, 3 and -1 fit only minus; the row must still show the sign
        // that was pressed.
        w.Button_Answer(0);
        Assert.Equal("2 + 3 = -1", w.text_Questions[row]!.Text);
        Assert.Equal(99, f.Record.FreeTime);

        // The press above started a generated question, so its row and operands are taken before
        // the time-out replaces them too.
        row = w.currentQuestionRow;
        (int a, int b, int c) = (w.currentOperandA, w.currentOperandB, w.currentResult);
        f.Run(w.checkTime + 0.05f);
        Assert.Equal(UUIWindowTrainingFomular.FormatQuestion(a, b, c), w.text_Questions[row]!.Text);
        Assert.Contains(" ? ", w.text_Questions[row]!.Text);
        // Still 99: the wrong press cost 1 and the time-out added no further cost.
        Assert.Equal(99, f.Record.FreeTime);
    }

    // ---- operation ----

    [Fact]
    public void Operation_choices_are_four_neighbours_around_the_result_and_questions_stay_in_range()
    {
        var f = new TrainingFixture(seed: 17);
        var w = f.Open<UUIWindowTrainingOperation>();
        var positions = new HashSet<int>();
        int low = 0, high = 0;
        for (int n = 0; n < 10_000; n++)
        {
            w.PrepareNextQuestion();
            int a = w.nextOperandA, b = w.nextOperandB, c = w.nextResult;
            Assert.InRange(a, 0, 9);
            // Division (operator 3) needs a divisor of at least 1; the other operators also allow
            // 0.
            Assert.InRange(b, w.nextOperator == 3 ? 1 : 0, 9);
            if (w.nextOperator == 3) Assert.Equal(a, b * c);
            w.BeginQuestion();
            // Each button is one more than the button before it, so the four values are
            // consecutive.
            for (int i = 1; i < 4; i++) Assert.Equal(w.answerValues[i - 1] + 1, w.answerValues[i]);
            positions.Add(Array.IndexOf(w.answerValues, c));
            low = Math.Min(low, w.answerValues[0]);
            high = Math.Max(high, w.answerValues[3]);
            Assert.Equal(w.answerValues.Select(v => v.ToString()), w.text_Answer.Select(t => t!.Text));
        }
        // The result must turn up on each of the four buttons, or its position would give the
        // answer away.
        Assert.Equal([0, 1, 2, 3], positions.Order());
        // The smallest result is 0 - 9 = -9, and on the last button it puts -12 on the first.
        Assert.InRange(low, -12, -10);
        // The largest result is 9 x 9 = 81, and on the first button it puts 84 on the last.
        Assert.InRange(high, 82, 84);
    }

    [Fact]
    public void Operation_judges_the_value_on_the_button_and_a_time_out_leaves_the_row_unanswered()
    {
        var f = new TrainingFixture();
        var w = f.Open<UUIWindowTrainingOperation>();
        (w.currentOperandA, w.currentOperandB, w.currentOperator, w.currentResult) = (7, 2, 1, 5);
        w.answerValues[0] = 5;
        w.answerValues[3] = 4;
        int row = w.currentQuestionRow;
        // No button is pressed, so the row keeps its question mark although button 0 holds the
        // right value.
        f.Run(w.checkTime + 0.05f);
        Assert.Equal("7 - 2 = ?", w.text_Questions[row]!.Text);
        Assert.False(TrainingFixture.MarkedRight(w));
        Assert.Equal(100, f.Record.FreeTime);

        (w.currentOperandA, w.currentOperandB, w.currentOperator, w.currentResult) = (3, 3, 1, 0);
        Array.Copy(new[] { -1, 0, 1, 2 }, w.answerValues, 4);
        row = w.currentQuestionRow;
        // Button 2 shows 1 while 3 - 3 is 0, so the pressed value is written into the row and the
        // answer costs 1.
        w.Button_Answer(2);
        Assert.Equal("3 - 3 = 1", w.text_Questions[row]!.Text);
        Assert.Equal(99, f.Record.FreeTime);
        (w.currentOperandA, w.currentOperandB, w.currentOperator, w.currentResult) = (3, 3, 1, 0);
        // The question and the buttons are both set again, because the press above moved the
        // window on; button 1 now shows the right value, 0.
        Array.Copy(new[] { -1, 0, 1, 2 }, w.answerValues, 4);
        w.Button_Answer(1);
        Assert.True(TrainingFixture.MarkedRight(w));
    }
}
