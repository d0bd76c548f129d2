using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The colour training: a colour word printed in an ink it does not name; the right button names the ink.
/// Rows keep their own ink through every scroll.
/// </summary>
public sealed class UUIWindowTrainingColor : UUIWindowTraining
{
    public static readonly string[] Words = ["빨 강", "파 랑", "녹 색", "노 랑"];

    // Red and blue lightened from the pure inks so they read on the dark board.
    static readonly Color[] Inks =
    [
        Color.FromBytes(0xFF, 0x6A, 0x6A),
        Color.FromBytes(0x6A, 0xA6, 0xFF),
        new(0f, 1f, 0f, 1f),
        new(1f, 0.92156863f, 0.015686275f, 1f),
    ];

    public int nextColor;
    public int currentColor;

    public static Color GetQuestionColor(int code) => code is >= 1 and <= 3 ? Inks[code] : Inks[0];

    public static string GetWord(int code) => code is >= 1 and <= 3 ? Words[code] : Words[0];

    public override void PrepareNextQuestion()
    {
        isTrainingStarted = true;
        var random = Host.Random;
        nextColor = random.Range(0, 4);
        int word;
        do word = random.Range(0, 4); while (word == nextColor);
        if (nextQuestionRow < text_Questions.Length && text_Questions[nextQuestionRow] is { } row)
        {
            row.Color = GetQuestionColor(nextColor).WithAlpha(row.Color.A);
            row.Text = GetWord(word);
        }
        nextQuestionRow = NextRow(nextQuestionRow);
    }

    public override void BeginQuestion()
    {
        currentColor = nextColor;
        FillAnswerChoices(currentColor);
    }

    public override void FillAnswerChoices(int correctValue)
    {
        for (int i = 0; i < AnswerCount; i++)
        {
            answerValues[i] = i;
            if (text_Answer[i] is { } caption) caption.Text = Words[i];
        }
    }

    public override void ScrollQuestionRows() => ScrollRows(recolour: false);

    public override void Button_Answer(int buttonIndex)
    {
        if ((uint)buttonIndex >= AnswerCount) return;
        Verdict(answerValues[buttonIndex] == currentColor, buttonIndex);
    }
}
