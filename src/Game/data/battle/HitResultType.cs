namespace UpDown.Game.Data;

/// <summary>How a hit came out for the fighter it struck, decided by the battle manager.</summary>
public enum HitResultType
{
    Normal = 0,
    Block = 1,
    Evade = 2,
    Miss = 3,
}
