using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// Short one-line messages at a fixed spot ("마나가 부족합니다.", a room's countdown), each in the caller's colour:
/// still for a second, then rising 30 units and gone. A ring of labels is used in turn, so several show at once.
/// A label taken again before its last message finished drops that message's movement, and each movement empties
/// only its own label, so a reused label is never emptied by an older message.
/// </summary>
public sealed class DUINoticeTextManager : Component
{
    public static readonly Vector3 StartPosition = new(0f, 100f, 0f);
    public const float Rise = 30f, Delay = 1f;

    public UiLabel[] noticeTexts = [];
    public Transform[] noticeTransforms = [];
    public int showIndex;
    public int clearIndex;

    public static DUINoticeTextManager? instance(GameHost host) => host.Singletons.Get<DUINoticeTextManager>();

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        if (noticeTexts.Length == 0) noticeTexts = GameObject.GetComponentsInChildren<UiLabel>().ToArray();
        noticeTransforms = noticeTexts.Select(t => t.Transform).ToArray();
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void ShowNoticeText(string text, Color color) => ShowNoticeText(text, color, 1f);

    public void ShowNoticeText(string text, Color color, float duration) => ShowNoticeText(text, color, duration, StartPosition);

    /// <summary>A notice that starts at <paramref name="at"/> (local to the ring) instead of the usual spot.</summary>
    public void ShowNoticeText(string text, Color color, float duration, Vector3 at)
    {
        if (noticeTexts.Length == 0) return;
        var label = noticeTexts[showIndex];
        label.Transform.LocalPosition = at;
        label.Color = color;
        label.Text = text;
        var lp = label.Transform.LocalPosition;
        MoveNoticeText(new Vector2(lp.X, lp.Y), duration);
        showIndex = showIndex + 1 > noticeTexts.Length - 1 ? 0 : showIndex + 1;
    }

    /// <summary>Starts the rise of the label at <see cref="showIndex"/>; its end empties that label.</summary>
    public void MoveNoticeText(Vector2 position, float duration)
    {
        int index = showIndex;
        var t = noticeTransforms[index];
        Host.Tweens.Kill(t);
        Host.Tweens.MoveLocalY(t, position.Y + Rise, duration).SetDelay(Delay).SetEase(Ease.OutExpo)
            .OnComplete(() => ClearNoticeText(index));
    }

    void ClearNoticeText(int index)
    {
        noticeTexts[index].Text = "";
        clearIndex = index + 1 > noticeTexts.Length - 1 ? 0 : index + 1;
    }
}
