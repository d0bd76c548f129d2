/*
 * Wraps a test host and one canvas so that UI tests can act as a user would. The input helpers all
 * go through Frame, which opens an input frame, applies the given feed and steps the host once, so
 * every helper call costs at least one simulated frame. Widgets made by Box and Button are placed
 * through At and hang on the canvas root unless a parent is given.
 */
using System.Numerics;

namespace UpDown.Engine.Tests;

/// <summary>A host with a canvas, and input helpers that play frames the way the desktop feeds them.</summary>
internal sealed class UITestKit
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host = GameHost.ForTests();
    public readonly UiCanvas Canvas;

    public UITestKit() => Canvas = Ui.Canvas(Host);

    public Transform Root => Canvas.Transform;
    public UiEventSystem Events => UiEventSystem.Get(Host)!;
    public InputState Input => Host.Input;

    public void Frame(Action<InputState>? feed = null)
    {
        Host.Input.BeginFrame();
        feed?.Invoke(Host.Input);
        Host.Step(Dt);
    }

    /// <summary>
    /// Passes the current held state back in, so moving neither presses nor releases.
    /// </summary>
    public void MoveTo(Vector2 p) => Frame(i => i.SetPointer(p, i.PointerHeld));
    public void Down(Vector2 p) => Frame(i => i.SetPointer(p, true));
    public void Up(Vector2 p) => Frame(i => i.SetPointer(p, false));

    public void Click(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Down(from);
        // From x 0 to 50 in 5 steps the pointer visits 10, 20, 30, 40 and 50, so it already rests
        // on the target before Up. With 0 steps it jumps there on release.
        for (int s = 1; s <= steps; s++)
        {
            var p = Vector2.Lerp(from, to, s / (float)steps);
            Frame(i => i.SetPointer(p, true));
        }
        Up(to);
    }

    public void Press(InputAction a)
    {
        Frame(i => i.SetAction(a, true));
        Frame(i => i.SetAction(a, false));
    }

    public void Type(string text, int backspaces = 0) => Frame(i => { i.Backspaces = backspaces; i.Type(text); });

    /// <summary>Centres <paramref name="rect"/> at <paramref name="center"/> from its parent's lower-left corner.</summary>
    public static T At<T>(T widget, Vector2 center, Vector2 size) where T : Component
    {
        var r = widget.GetComponent<UiRectTransform>()!;
        // Both anchors on one point keep the parent's size out of the rect's size.
        r.SetAnchors(Vector2.Zero, Vector2.Zero);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = center;
        return widget;
    }

    public UiImage Box(string name, Vector2 center, Vector2 size, Transform? parent = null, Color? color = null) =>
        At(Ui.Image(parent ?? Root, name, color ?? Color.White), center, size);

    public UiButton Button(string name, Vector2 center, Vector2 size, Transform? parent = null) =>
        At(Ui.Button(parent ?? Root, name, name), center, size);
}
