using System.Numerics;

namespace UpDown.Game.Screens;

/// <summary>The penalty badge: its size in the list of the battle view.</summary>
public static class DUIPenaltyBuilder
{
    public static readonly Vector2 Size = new(220f, 64f);
}
