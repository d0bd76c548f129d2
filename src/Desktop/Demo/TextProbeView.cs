using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>Draws one text large, black on white, top-left; the window test compares such pictures.</summary>
sealed class TextProbeView(string text, float size) : IDesktopView
{
    public void Start(DesktopContext context) { }

    public void Draw(Painter p)
    {
        p.FillRect(new Raylib_cs.Rectangle(0, 0, DesktopApp.CanvasWidth, DesktopApp.CanvasHeight), Color.White);
        p.Text(text, new Vector2(20, 20), size, Color.Black);
    }
}
