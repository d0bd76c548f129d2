/*
 * Asks for the hidden operator of a small equation and judges the one pressed. PrepareNextQuestion
 * draws each question a step ahead and writes it into a coming row; BeginQuestion later copies it
 * into the current fields, before the next draw overwrites it. A press runs from Button_Answer
 * through the base class's Verdict to MarkAnswer, which rewrites the row while the current fields
 * still hold that question.
 */
using System.Globalization;

namespace UpDown.Game.Screens;

/// <summary>
/// The formula training: "a ? b = c" with the operator hidden; any operator that makes the equation true is
/// right, and the answered row shows the pressed operator, true or not.
/// </summary>
public sealed class UUIWindowTrainingFomular : UUIWindowTraining
{
    public static readonly string[] Signs = ["+", "-", "x", "÷"];

    public int nextOperandA, nextOperandB, nextOperator, nextResult;
    public int currentOperandA, currentOperandB, currentResult;

    public static string FormatQuestion(int a, int b, int c) => string.Format(CultureInfo.InvariantCulture, "{0} ? {1} = {2}", a, b, c);

    /// <summary>
    /// The unsigned compare turns away -1 as well as 4 and up, so an op without a sign gives the
    /// unsolved form.
    /// </summary>
    public static string FormatSolvedQuestion(int op, int a, int b, int c) =>
        (uint)op < (uint)Signs.Length
            ? string.Format(CultureInfo.InvariantCulture, "{0} {3} {1} = {2}", a, b, c, Signs[op])
            : FormatQuestion(a, b, c);

    /// <summary>Whether operator <paramref name="op"/> makes a op b = c; division drops the remainder.</summary>
    public static bool Holds(int op, int a, int b, int c) => op switch
    {
        0 => a + b == c,
        1 => a - b == c,
        2 => a * b == c,
        3 => b != 0 && a / b == c,
        _ => false,
    };

    public override void PrepareNextQuestion()
    {
        isTrainingStarted = true;
        nextResult = DrawArithmetic(Host.Random, 1, out nextOperandA, out nextOperandB, out nextOperator);
        if (nextQuestionRow < text_Questions.Length && text_Questions[nextQuestionRow] is { } row)
            row.Text = FormatQuestion(nextOperandA, nextOperandB, nextResult);
        nextQuestionRow = NextRow(nextQuestionRow);
    }

    public override void BeginQuestion()
    {
        currentOperandA = nextOperandA;
        currentOperandB = nextOperandB;
        currentResult = nextResult;
        FillAnswerChoices(currentResult);
    }

    public override void FillAnswerChoices(int correctValue)
    {
        for (int i = 0; i < AnswerCount; i++)
        {
            answerValues[i] = i;
            if (text_Answer[i] is { } caption) caption.Text = Signs[i];
        }
    }

    public override void Button_Answer(int buttonIndex)
    {
        if ((uint)buttonIndex >= AnswerCount) return;
        int op = answerValues[buttonIndex];
        // The equation decides, not the operator drawn: 2 ? 2 = 4 accepts + and x, and 3 ? 2 = 1
        // accepts - and also ÷, since 3 / 2 drops to 1.
        Verdict(Holds(op, currentOperandA, currentOperandB, currentResult), buttonIndex);
    }

    public override void MarkAnswer(bool isCorrect, string answerText)
    {
        if (isTrainingStarted && currentQuestionRow < text_Questions.Length && text_Questions[currentQuestionRow] is { } row)
        {
            // Verdict sends the operator's index as text; a time-out sends an empty text, which
            // fails to parse and becomes -1, so the row keeps its "?".
            int op = int.TryParse(answerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : -1;
            row.Text = FormatSolvedQuestion(op, currentOperandA, currentOperandB, currentResult);
        }
        base.MarkAnswer(isCorrect, answerText);
    }
}
