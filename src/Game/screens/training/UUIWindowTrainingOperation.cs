/*
 * Asks for the result of a small calculation and offers four neighbouring numbers. One question is
 * always drawn ahead: it waits in the next fields and in a coming row until BeginQuestion makes it
 * current and builds the choices from its result. Button_Answer compares the pressed number with
 * that result, and the base class then calls MarkAnswer to complete the row before it starts the
 * next question.
 */
using System.Globalization;

namespace UpDown.Game.Screens;

/// <summary>
/// The operation training: "a op b = ?" with four consecutive numbers on the buttons, one of them the result;
/// the answered row is completed with the number pressed (a timed-out one keeps its "?").
/// </summary>
public sealed class UUIWindowTrainingOperation : UUIWindowTraining
{
    static readonly string[] Signs = ["+", "-", "x", "÷"];

    public int nextOperandA, nextOperandB, nextOperator, nextResult;
    public int currentOperandA, currentOperandB, currentOperator, currentResult;

    public static string FormatQuestion(int op, int a, int b) =>
        (uint)op < (uint)Signs.Length ? string.Format(CultureInfo.InvariantCulture, "{0} {2} {1} = ?", a, b, Signs[op]) : "";

    public static string FormatSolvedQuestion(int op, int a, int b, int answer) =>
        (uint)op < (uint)Signs.Length ? string.Format(CultureInfo.InvariantCulture, "{0} {3} {1} = {2}", a, b, answer, Signs[op]) : "";

    public override void PrepareNextQuestion()
    {
        isTrainingStarted = true;
        // Results run from -9 (0 - 9) to 81 (9 x 9); b may be 0 except in a division.
        nextResult = DrawArithmetic(Host.Random, 0, out nextOperandA, out nextOperandB, out nextOperator);
        if (nextQuestionRow < text_Questions.Length && text_Questions[nextQuestionRow] is { } row)
            row.Text = FormatQuestion(nextOperator, nextOperandA, nextOperandB);
        nextQuestionRow = NextRow(nextQuestionRow);
    }

    public override void BeginQuestion()
    {
        currentOperandA = nextOperandA;
        currentOperandB = nextOperandB;
        currentOperator = nextOperator;
        currentResult = nextResult;
        FillAnswerChoices(currentResult);
    }

    public override void FillAnswerChoices(int correctValue)
    {
        int p = Host.Random.Range(0, AnswerCount);
        for (int i = 0; i < AnswerCount; i++)
        {
            // Button p gets the right number: a result of 12 with p = 2 gives 10, 11, 12, 13.
            // Choices stay within -12 to 84, inside the range AnswerText has ready strings for.
            answerValues[i] = correctValue - p + i;
            if (text_Answer[i] is { } caption) caption.Text = AnswerText(answerValues[i]);
        }
    }

    public override void Button_Answer(int buttonIndex)
    {
        if ((uint)buttonIndex >= AnswerCount) return;
        // The four choices all differ, so exactly one button can match.
        Verdict(answerValues[buttonIndex] == currentResult, buttonIndex);
    }

    public override void MarkAnswer(bool isCorrect, string answerText)
    {
        if (isTrainingStarted && currentQuestionRow < text_Questions.Length && text_Questions[currentQuestionRow] is { } row)
        {
            // A time-out gave no answer: the row keeps its "?" rather than reading as answered.
            row.Text = int.TryParse(answerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int given)
                ? FormatSolvedQuestion(currentOperator, currentOperandA, currentOperandB, given)
                : FormatQuestion(currentOperator, currentOperandA, currentOperandB);
        }
        // The base call moves currentQuestionRow on, so the answered row has to be written before
        // it.
        base.MarkAnswer(isCorrect, answerText);
    }
}
