using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// Short one-line messages at a fixed spot ("마나가 부족합니다.", a room's countdown), each in the caller's colour:
/// still for a second, then rising 30 units and gone. A ring of labels is used in turn, so several show at once.
/// A label taken again before its last message finished drops that message's movement, and each movement empties
/// only its own label, so a reused label is never emptied by an older message.
/// The messages stand over the fight (the gold room's cyan count over its coins), so each has a dark plate as
/// wide as its words under it; a new message at the spot lifts the older ones still up above it (the label's
/// slot moves, the label's own rise is untouched), so a countdown's seconds never lie on each other.
/// </summary>
public sealed class DUINoticeTextManager : Component
{
    public static readonly Vector3 StartPosition = new(0f, 100f, 0f);
    public const float Rise = 30f, Delay = 1f;
    public const float PlatePadX = 24f, PlatePadY = 8f, PlateHeight = 56f, StackStep = PlateHeight + 6f, StackSeconds = 0.12f;

    public UiLabel[] noticeTexts = [];
    public Transform[] noticeTransforms = [];

    /// <summary>The plate under each label, by the label's index; none where the entry is null.</summary>
    public UiImage?[] noticePlates = [];

    /// <summary>The holder of each label and its plate, which a newer message lifts; none where the entry is null.</summary>
    public Transform?[] noticeSlots = [];

    public int showIndex;
    public int clearIndex;

    float[] _lift = [];
    Action[] _clears = [];

    public static DUINoticeTextManager? instance(GameHost host) => host.Singletons.Get<DUINoticeTextManager>();

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        if (noticeTexts.Length == 0) noticeTexts = GameObject.GetComponentsInChildren<UiLabel>().ToArray();
        noticeTransforms = noticeTexts.Select(t => t.Transform).ToArray();
        _lift = new float[noticeTexts.Length];
        _clears = new Action[noticeTexts.Length];
        for (int i = 0; i < _clears.Length; i++)
        {
            int index = i;
            _clears[i] = () => ClearNoticeText(index);
        }
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void ShowNoticeText(string text, Color color) => ShowNoticeText(text, color, 1f);

    public void ShowNoticeText(string text, Color color, float duration) => ShowNoticeText(text, color, duration, StartPosition);

    /// <summary>A notice that starts at <paramref name="at"/> (local to the ring) instead of the usual spot.</summary>
    public void ShowNoticeText(string text, Color color, float duration, Vector3 at)
    {
        if (noticeTexts.Length == 0) return;
        int index = showIndex;
        var label = noticeTexts[index];
        Lift(index, 0f, at: true);
        label.Transform.LocalPosition = at;
        label.Color = color;
        label.Text = text;
        ShowPlate(index, label);
        var lp = label.Transform.LocalPosition;
        MoveNoticeText(new Vector2(lp.X, lp.Y), duration);
        StackOver(index);
        showIndex = showIndex + 1 > noticeTexts.Length - 1 ? 0 : showIndex + 1;
    }

    /// <summary>Starts the rise of the label at <see cref="showIndex"/>; its end empties that label.</summary>
    public void MoveNoticeText(Vector2 position, float duration)
    {
        int index = showIndex;
        var t = noticeTransforms[index];
        Host.Tweens.Kill(t);
        Host.Tweens.MoveLocalY(t, position.Y + Rise, duration).SetDelay(Delay).SetEase(Ease.OutExpo)
            .OnComplete(index < _clears.Length ? _clears[index] : () => ClearNoticeText(index));
    }

    void ClearNoticeText(int index)
    {
        noticeTexts[index].Text = "";
        if (Plate(index) is { } plate) plate.GameObject.SetActive(false);
        Lift(index, 0f, at: true);
        clearIndex = index + 1 > noticeTexts.Length - 1 ? 0 : index + 1;
    }

    // ---- the plates and the stack ----

    UiImage? Plate(int index) => (uint)index < (uint)noticePlates.Length ? noticePlates[index] : null;

    Transform? Slot(int index) => (uint)index < (uint)noticeSlots.Length ? noticeSlots[index] : null;

    void ShowPlate(int index, UiLabel label)
    {
        if (Plate(index) is not { } plate) return;
        // A smaller text (a room's pay, under the map) gets a lower plate, so it stays in the strip it was put in.
        float height = MathF.Min(PlateHeight, label.PreferredHeight + 2f * PlatePadY);
        plate.Rect.SizeDelta = new Vector2(label.PreferredWidth + 2f * PlatePadX, height);
        plate.Transform.LocalPosition = label.Transform.LocalPosition;
        plate.GameObject.SetActive(true);
    }

    /// <summary>Each older message still up, newest first, is lifted to stand a plate's height over the one below it.</summary>
    void StackOver(int newest)
    {
        int n = noticeTexts.Length;
        float below = _lift[newest] + noticeTransforms[newest].LocalPosition.Y;
        for (int step = 1; step < n; step++)
        {
            int i = (newest - step + n) % n;
            if (noticeTexts[i].Text.Length == 0 || Slot(i) is null) continue;
            float y = _lift[i] + noticeTransforms[i].LocalPosition.Y;
            if (y < below + StackStep)
            {
                Lift(i, _lift[i] + below + StackStep - y, at: false);
                y = below + StackStep;
            }
            below = y;
        }
    }

    void Lift(int index, float lift, bool at)
    {
        if ((uint)index >= (uint)_lift.Length || Slot(index) is not { } slot) return;
        _lift[index] = lift;
        Host.Tweens.Kill(slot);
        if (at) slot.LocalPosition = new Vector3(0f, lift, 0f);
        else Host.Tweens.MoveLocalY(slot, lift, StackSeconds).SetEase(Ease.OutQuad);
    }

    // The rise moves the labels; each plate follows its own before the frame is drawn.
    protected override void LateUpdate()
    {
        for (int i = 0; i < noticePlates.Length && i < noticeTransforms.Length; i++)
            if (noticePlates[i] is { GameObject.ActiveSelf: true } plate) plate.Transform.LocalPosition = noticeTransforms[i].LocalPosition;
    }
}
