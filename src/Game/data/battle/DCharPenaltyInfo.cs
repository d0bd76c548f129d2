namespace UpDown.Game.Data;

/// <summary>The penalty kind a family member gives when they catch the son playing.</summary>
public record struct DCharPenaltyInfo(FamilyCharType charType, PenaltyType penaltyType);
