using UpDown.Engine;
using UpDown.Game.Scenes;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>The game itself: the title scene first, which loads the main scene when the player touches it.</summary>
sealed class GameView : IDesktopView
{
    public void Start(DesktopContext context)
    {
        var host = context.Host;
        var sounds = context.Sounds;
        IReadOnlyList<IReadOnlyList<AudioClip>> Set(string name) =>
            Enumerable.Range(0, sounds.GroupCount(name)).Select(g => sounds.Group(name, g)).ToArray();
        host.Services.Set(new GameSounds(Set("shared"), Set("up"), Set("down"), sounds.Music));
        host.Services.Set<IStorePage>(new DesktopStorePage(host));
        GameScenes.Register(host);
        host.Scenes.LoadNow(GameScenes.Title);
    }

    public void Draw(Painter painter) { }
}
