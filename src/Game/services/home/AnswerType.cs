namespace UpDown.Game.Services;

/// <summary>
/// How the son is found when a family member looks in: caught gaming and punished, caught with free time left,
/// caught by a visitor who brings a boost, or not gaming at all.
/// </summary>
public enum AnswerType
{
    Penalty = 0,
    FreeTime = 1,
    Boost = 2,
    NoGaming = 3,
}
