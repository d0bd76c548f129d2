using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The alignment training: the buttons carry four rising numbers in random order and the player presses all
/// four from the smallest up; each press writes its number into the current row, and the fourth press is judged.
/// </summary>
public sealed class UUIWindowTrainingAlign : UUIWindowTraining
{
    public readonly int[] nextNumbers = new int[AnswerCount];
    public readonly int[] currentNumbers = new int[AnswerCount];
    public readonly int[] pickedNumbers = new int[AnswerCount];
    public readonly bool[] pressedButtons = new bool[AnswerCount];
    public int pickCount;

    readonly int[] _shuffle = new int[AnswerCount];

    public override void PrepareNextQuestion()
    {
        isTrainingStarted = true;
        var random = Host.Random;
        nextNumbers[0] = random.Range(0, 10);
        // Each number is 1 to 48 above the one before; a draw with no room above (r of 0 or 1) takes the next
        // number up, so the four are always strictly rising.
        for (int i = 1; i < AnswerCount; i++)
        {
            int r = random.Range(0, 50);
            int low = nextNumbers[i - 1] + 1;
            nextNumbers[i] = random.Range(low, Math.Max(low + 1, nextNumbers[i - 1] + r));
        }
        nextQuestionRow = NextRow(nextQuestionRow);
    }

    public override void BeginQuestion()
    {
        pickCount = 0;
        Array.Clear(pressedButtons);
        // The row at the top slot is the one the coming scroll sends to the bottom; it is told by its slot, not
        // by its height, so a row still gliding there is cleared too.
        for (int i = 0; i < text_Questions.Length; i++)
            if (rowSlots[i] == 0 && text_Questions[i] is { } row) row.Text = "";
        Array.Copy(nextNumbers, currentNumbers, AnswerCount);
        FillAnswerChoices(0);
    }

    public override void FillAnswerChoices(int correctValue)
    {
        Array.Copy(currentNumbers, _shuffle, AnswerCount);
        var random = Host.Random;
        for (int k = 0; k < 10; k++)
        {
            int a = random.Range(0, AnswerCount), b = random.Range(0, AnswerCount);
            (_shuffle[a], _shuffle[b]) = (_shuffle[b], _shuffle[a]);
        }
        for (int i = 0; i < AnswerCount; i++)
        {
            answerValues[i] = _shuffle[i];
            if (text_Answer[i] is { } caption) caption.Text = AnswerText(_shuffle[i]);
        }
    }

    public override void Button_Answer(int buttonIndex)
    {
        if ((uint)buttonIndex >= AnswerCount) return;
        PlaySfx(0);
        if (!pressedButtons[buttonIndex])
        {
            pressedButtons[buttonIndex] = true;
            pickedNumbers[pickCount] = answerValues[buttonIndex];
            pickCount += 1;
            if (currentQuestionRow < text_Questions.Length && text_Questions[currentQuestionRow] is { } row)
                row.Text += AnswerText(answerValues[buttonIndex]) + " ";
        }
        if (pickCount < AnswerCount) return;
        bool right = true;
        for (int k = 0; k < AnswerCount; k++)
            if (pickedNumbers[k] != currentNumbers[k]) right = false;
        Verdict(right, buttonIndex);
    }
}
