namespace UpDown.Server.Storage;

/// <summary>One row of the ranking: a registered name and the figures its owner last sent.</summary>
public sealed record Ranker(string Name, int Mmr, int AtkPower, string JobType, int WeaponIdx);
