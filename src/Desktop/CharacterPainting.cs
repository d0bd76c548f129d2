using UpDown.Game.Art;

namespace UpDown.Desktop;

/// <summary>
/// Paints every character's poses on a pool thread once the first frame is up. Left to the fight, each new kind
/// of enemy painted its poses (about 200 KB of shapes a kind) as its first room came on, in the middle of play;
/// painted while the title shows, the fight only finds them. The library locks its caches, so a pose the game
/// asks for meanwhile is painted once, by whichever thread comes first.
/// </summary>
static class CharacterPainting
{
    public static Task Start(ArtLibrary art) => Task.Run(() =>
    {
        foreach (var id in art.CharacterIds) art.PaintAllPoses(id);
    });
}
