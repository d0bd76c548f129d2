using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// A step's highlight: a glowing frame that, each time it shows, fits itself over the widget it points at
/// (found by name, anywhere in the scene) and pulses. With no such widget on screen it stays invisible.
/// </summary>
public sealed class TutorialHighlight : Component
{
    public const float Margin = 10f;

    /// <summary>The name of the widget to point at (see <see cref="FindTarget"/>); empty for a step that points at nothing.</summary>
    public string target = "";

    public UiImage? frame;

    protected override void OnEnable()
    {
        if (frame is null) return;
        var rect = Find();
        frame.GameObject.SetActive(rect is not null);
        if (rect is not { } r) return;
        frame.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.Rect.Pivot = new Vector2(0.5f, 0.5f);
        frame.Rect.SizeDelta = new Vector2(r.Width + 2 * Margin, r.Height + 2 * Margin);
        frame.Rect.AnchoredPosition = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var t = frame.Transform;
        if (Host.Tweens.IsTweening(t)) Host.Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        Host.Tweens.Scale(t, new Vector3(1.06f, 1.06f, 1f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (frame is not null && Host.Tweens.IsTweening(frame.Transform)) Host.Tweens.Kill(frame.Transform);
    }

    /// <summary>The target's rectangle in canvas units, when it is on screen.</summary>
    UiRect? Find() => FindTarget(Host, target)?.GetComponent<UiRectTransform>()?.CanvasRect;

    /// <summary>
    /// The widget a target names, when it is on screen: "Name" anywhere in the scene, "Parent/Child" a part
    /// named Child somewhere under Parent (each further "/" a part under the one before), and "A|B" the first of
    /// A and B that is on screen (a button that changes with the state, as 장착 and 해제).
    /// </summary>
    public static GameObject? FindTarget(GameHost host, string target)
    {
        foreach (var one in target.Split('|'))
        {
            if (one.Length == 0) continue;
            var parts = one.Split('/');
            var go = host.Objects.Find(parts[0]);
            for (int i = 1; i < parts.Length && go is not null; i++) go = Descendant(go.Transform, parts[i]);
            if (go is { ActiveInHierarchy: true }) return go;
        }
        return null;
    }

    // Nearest first, so a direct child wins over a deeper namesake; a window may wrap its parts in further holders.
    static GameObject? Descendant(Transform root, string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            for (int i = 0; i < t.ChildCount; i++)
            {
                var c = t.GetChild(i);
                if (c.GameObject.Name == name) return c.GameObject;
                queue.Enqueue(c);
            }
        }
        return null;
    }
}
