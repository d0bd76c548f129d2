using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The base of every window: shown and hidden only through <see cref="SetWindowActive"/>, with a dark backdrop,
/// a short scale pop of the panel, a fade of the panel's group and an optional staggered intro of its parts.
/// Showing and hiding switch only the panel and the backdrop; the window component sits on an object that stays
/// active, so a routine it starts keeps running while the panel is hidden.
/// <para>
/// Every shown window is on the host's <see cref="WindowStack"/>: Esc closes the top one (<see cref="OnCancel"/>)
/// and keyboard focus stays inside it.
/// </para>
/// </summary>
public abstract class DUIWindow : Component
{
    public bool isAnimation = true;

    /// <summary>The dark full-screen backdrop behind the window; active exactly while the window is shown.</summary>
    public GameObject? blackBack;

    /// <summary>The panel: switched on and off and scaled. Required.</summary>
    public Transform? window;

    /// <summary>The panel's alpha group, faded in and out when present.</summary>
    public UiCanvasGroup? windowGroup;

    /// <summary>
    /// Parts of the panel that <see cref="PlaySequenceIntro"/> brings in one after another. Each rests at local y 0
    /// (a layer stretched over its parent, with the part's widgets placed inside), since the intro slides it
    /// from y 50 to 0.
    /// </summary>
    public UiCanvasGroup[] sequenceCanvasGroups = [];

    public Ease sequenceEaseType = Ease.OutCubic;

    /// <summary>
    /// A page inside another window (a tab of a switcher within it, like the equipment tabs of the inventory):
    /// it stays off the window stack, so Esc closes the window it belongs to, and keeps its place among its siblings.
    /// </summary>
    public bool isPage;
    public float sequenceTime = 0.3f;

    readonly float closedScale = 0.9f;
    readonly float tweenTime = 0.1f;

    Routine? _sequence;

    /// <summary>What Esc does when this window is on top; a switcher sets it to its own close of the window.</summary>
    public Action? CancelAction { get; set; }

    /// <summary>The scale of the panel when it starts to open and when it has finished closing.</summary>
    public float ClosedScale => closedScale;

    /// <summary>Seconds of the open and close pop and of the fade.</summary>
    public float TweenTime => tweenTime;

    /// <summary>True while the window is on the stack: from a show until the next hide begins (pages: while their panel is on).</summary>
    public bool IsOpen => isPage ? window is { GameObject.ActiveSelf: true } : Host.Singletons.Get<WindowStack>()?.Contains(this) ?? false;

    Transform Panel => window ?? throw new InvalidOperationException($"The window '{Name}' has no panel.");

    /// <summary>Fills the window from the game state; runs first in every show, so it rebuilds rather than adds.</summary>
    protected abstract void OnOpen();

    /// <summary>Lets go of what the window holds while shown; runs first in every hide.</summary>
    protected abstract void OnClose();

    public virtual void SetWindowActive(bool active)
    {
        var panel = Panel;
        if (active)
        {
            OnOpen();
            blackBack?.SetActive(true);
            panel.GameObject.SetActive(true);
            panel.LocalScale = new Vector3(closedScale, closedScale, 1f);
            if (Host.Tweens.IsTweening(panel)) Host.Tweens.Kill(panel);
            if (windowGroup is { } group) FadeTo(group, 1f);
            if (isAnimation) Host.Tweens.Scale(panel, new Vector3(1f, 1f, 1f), tweenTime).SetEase(Ease.OutCirc);
            else panel.LocalScale = Vector3.One;
            if (!isPage)
            {
                Transform.SetAsLastSibling(); // the newest window draws over the others of its layer
                WindowStack.Of(Host).Opened(this);
            }
        }
        else
        {
            OnClose();
            if (!isPage) WindowStack.Of(Host).Closed(this);
            if (Host.Tweens.IsTweening(panel)) Host.Tweens.Kill(panel);
            if (windowGroup is { } group) FadeTo(group, 0f);
            if (isAnimation)
                Host.Tweens.Scale(panel, new Vector3(closedScale, closedScale, 1f), tweenTime).SetEase(Ease.InCirc).OnComplete(HideWindowObjects);
            else HideWindowObjects();
        }
    }

    void FadeTo(UiCanvasGroup group, float alpha) =>
        Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, tweenTime).SetTarget(group);

    void HideWindowObjects()
    {
        blackBack?.SetActive(false);
        Panel.GameObject.SetActive(false);
    }

    /// <summary>What a close button or Esc does: the window's <see cref="OnCancel"/>.</summary>
    public void Close() => OnCancel();

    /// <summary>Esc with this window on top: its <see cref="CancelAction"/>, or the close sound and a hide.</summary>
    protected internal virtual void OnCancel()
    {
        if (CancelAction is { } cancel) { cancel(); return; }
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    /// <summary>Resets the parts of <see cref="sequenceCanvasGroups"/> and brings them in one after another, 0.1 s apart.</summary>
    protected void PlaySequenceIntro()
    {
        foreach (var g in sequenceCanvasGroups)
        {
            var lp = g.Transform.LocalPosition;
            g.Transform.LocalPosition = new Vector3(lp.X, 50f, lp.Z);
            g.Alpha = 0f;
        }
        if (_sequence is { IsDone: false }) StopRoutine(_sequence);
        _sequence = StartRoutine(SequenceIntroRoutine());
    }

    protected IEnumerator SequenceIntroRoutine()
    {
        var parts = sequenceCanvasGroups;
        for (int i = 0; i < parts.Length; i++)
        {
            var g = parts[i];
            Host.Tweens.MoveLocalY(g.Transform, 0f, sequenceTime).SetEase(sequenceEaseType);
            Host.Tweens.To(() => g.Alpha, a => g.Alpha = a, 1f, sequenceTime).SetTarget(g);
            yield return Wait.Seconds(0.1f);
        }
    }
}
