namespace UpDown.Game.Data;

/// <summary>One penalty kind as the badge, the message and the penalty window show it.</summary>
public record struct DPenaltyInfo(
    string name,
    PenaltyType type,
    bool isBoost,
    string icon,
    string desc,
    string explain,
    string summary);
