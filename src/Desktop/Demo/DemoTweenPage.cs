/*
 * Builds a page of endlessly looping tweens: a table of eases, each moving a dot along a track,
 * then a row of boxes with one effect each, and a typed line at the bottom. Everything is started
 * once in Build and left to the host's tweens. Objects are laid out before their tweens are made,
 * because several tweens take the laid-out position as their start.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>A gallery of eases (a dot per ease, back and forth) and of the other tweens: punch, shake, jump, rotate, colour, fade and typing.</summary>
static class DemoTweenPage
{
    static readonly Ease[] Eases =
    [
        Ease.Linear, Ease.InOutSine, Ease.OutQuad, Ease.InOutCubic, Ease.OutQuart, Ease.InOutExpo,
        Ease.OutCirc, Ease.OutBack, Ease.InOutBack, Ease.OutElastic, Ease.OutBounce, Ease.InBounce,
    ];

    /// <summary>
    /// Fewer colours than eases; the index wraps, so the seventh dot has the first colour again.
    /// </summary>
    static readonly Color[] DotColours = [DemoStyle.Accent, DemoStyle.Green, DemoStyle.Gold, DemoStyle.Red, DemoStyle.Violet, DemoStyle.Text];

    public static GameObject Build(Transform parent, GameHost host)
    {
        var page = Ui.Rect(parent, "TweenPage").Stretch();
        var dot = DemoStyle.Disc(16);
        var small = DemoStyle.Rounded(8);
        const float rowH = 40, trackLeft = 220, trackWidth = 440;
        for (int i = 0; i < Eases.Length; i++)
        {
            float top = 10 + i * rowH;
            var name = Ui.Label(page.Transform, $"Ease{i}", Eases[i].ToString(), 20f, UiAlignment.MiddleLeft, DemoStyle.Muted);
            name.Rect.SetFromTopLeft(24, top, 190, rowH);
            var track = Ui.Image(page.Transform, $"Track{i}", DemoStyle.Panel, small);
            track.Type = UiImageType.Sliced;
            track.Rect.SetFromTopLeft(trackLeft, top + 14, trackWidth, 12);
            var ball = Ui.Image(page.Transform, $"Dot{i}", DotColours[i % DotColours.Length], dot);
            // The dot is 28 wide and starts 14 left of the track, so its centre sits on the
            // track's left end. Vertically both centres are at top + 20.
            ball.Rect.SetFromTopLeft(trackLeft - 14, top + 6, 28, 28);
            var start = ball.Transform.LocalPosition;
            // Moving by the track's width brings the dot's centre to the right end; eases that
            // overshoot, such as OutBack, carry it beyond for a moment.
            host.Tweens.MoveLocalX(ball.Transform, start.X + trackWidth, 1.6f).SetEase(Eases[i]).SetLoops(-1, LoopType.Yoyo).SetDelay(0.3f);
        }

        // Twelve rows of 40 put this at 10 + 480 + 16 = 506, and the boxes and the typed line are
        // placed from it.
        float y = 10 + Eases.Length * rowH + 16;
        var rounded = DemoStyle.Rounded(14);
        (string Label, Color Colour)[] boxes = [("펀치", DemoStyle.Red), ("흔들기", DemoStyle.Green), ("점프", DemoStyle.Gold), ("회전", DemoStyle.Violet), ("색", DemoStyle.Accent)];
        var made = new List<UiImage>();
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = Ui.Image(page.Transform, $"Box{i}", boxes[i].Colour, rounded);
            box.Type = UiImageType.Sliced;
            // Boxes 100 wide at steps of 134 leave gaps of 34, equal to the left margin.
            box.Rect.SetFromTopLeft(34 + i * 134, y + 20, 100, 100);
            var l = Ui.Label(box.Transform, "Label", boxes[i].Label, 24f, UiAlignment.MiddleCenter, Color.White);
            l.Bold = true;
            l.Rect.Stretch();
            made.Add(box);
        }
        // Effects are tied to boxes by position in the list, so reordering the labels would put
        // them on the wrong effects.
        var punch = made[0].Transform;
        host.Tweens.PunchScale(punch, new Vector3(0.35f), 0.6f, 8).SetLoops(-1).SetDelay(0.5f);
        host.Tweens.ShakePosition(made[1].Transform, 0.8f, new Vector3(10f, 10f, 0), 18f).SetLoops(-1).SetDelay(0.2f);
        var jumpStart = made[2].Transform.LocalPosition;
        // The jump's target is its own start, so the box lands where it began and the next loop
        // joins on without a shift.
        host.Tweens.JumpLocal(made[2].Transform, jumpStart, 40f, 1, 0.9f).SetLoops(-1).SetDelay(0.4f);
        // A full turn ends at the angle it started from, which hides the restart of the loop.
        host.Tweens.RotateLocal(made[3].Transform, new Vector3(0, 0, -360f), 2.4f).SetEase(Ease.InOutCubic).SetLoops(-1);
        var colourBox = made[4];
        host.Tweens.To(() => colourBox.Color, c => colourBox.Color = c, DemoStyle.Green, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var typing = Ui.Label(page.Transform, "Typing", "", 26f, UiAlignment.MiddleLeft, DemoStyle.Text);
        typing.Rect.SetFromTopLeft(24, y + 140, DesktopApp.CanvasWidth - 48, 60);
        host.Tweens.Type(() => typing.Text, t => typing.Text = t, "타자기처럼 <color=#FFC857>한 글자씩</color> 나타납니다…", 2.5f)
            .SetLoops(-1).SetDelay(0.5f);
        return page.GameObject;
    }
}
