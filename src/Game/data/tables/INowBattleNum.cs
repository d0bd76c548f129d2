namespace UpDown.Game.Data;

/// <summary>
/// The battle number being played (a dungeon's level, the endless battle reached, or a world boss's level).
/// The room map registers itself under this interface in the host's singletons.
/// </summary>
public interface INowBattleNum
{
    int NowBattleNum { get; }
}
