using System.Drawing;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Lets the son's game's own camera draw where the home shows his game: the part of the screen below the home,
/// sliding with the switch's <see cref="UpDownManager.downRender"/> (this object).
/// </summary>
public sealed class DownGameViewport : Component
{
    /// <summary>The home's camera, which places the slot on screen.</summary>
    public Camera? home;

    /// <summary>The son's game's camera; set by the scene that brings the son's game.</summary>
    public Camera? downCamera;

    /// <summary>World y of the slot's top edge while in view, and its height.</summary>
    public float viewTop, viewHeight;

    protected override void LateUpdate()
    {
        if (home is null || downCamera is null) return;
        float slide = Transform.LocalPosition.Y;
        var screen = Host.Rendering.ScreenSize;
        if (screen.Y <= 0f) return;
        float top = home.WorldToScreen(new System.Numerics.Vector3(0f, viewTop + slide, 0f)).Y;
        float bottom = home.WorldToScreen(new System.Numerics.Vector3(0f, viewTop + slide - viewHeight, 0f)).Y;
        downCamera.Viewport = new RectangleF(0f, top / screen.Y, 1f, (bottom - top) / screen.Y);
    }
}
