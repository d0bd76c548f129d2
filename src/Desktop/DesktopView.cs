using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>What the desktop hands a view: the host and the shared drawing and sound resources.</summary>
sealed class DesktopContext(GameHost host, FontSystem fonts, SpriteCache sprites, SoundLibrary sounds)
{
    public GameHost Host { get; } = host;
    public FontSystem Fonts { get; } = fonts;
    public SpriteCache Sprites { get; } = sprites;
    public SoundLibrary Sounds { get; } = sounds;
}

/// <summary>A screen the desktop shows: builds its objects on the host, and draws what the engine's draw lists do not.</summary>
interface IDesktopView
{
    void Start(DesktopContext context);

    /// <summary>Draws onto the canvas, in canvas units, after the world and the UI.</summary>
    void Draw(Painter painter);
}
