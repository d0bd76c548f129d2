namespace UpDown.Game.Screens;

/// <summary>What the screens read of a fighter: its name and its current and maximum health and mana.</summary>
public interface IHudFighter
{
    string Name { get; }
    float NowHp { get; }
    float MaxHp { get; }
    float NowMp { get; }
    float MaxMp { get; }
}
