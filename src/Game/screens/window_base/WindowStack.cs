using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The windows that are open, oldest first, one stack per host. Esc (the event system's Cancel) closes the top
/// window; keyboard focus is kept inside the top window's panel and moves to its first button when it opens, so
/// Enter answers a popup at once. The focus is shown only when the player is on the keyboard or a gamepad. With
/// no window open the whole screen is reachable again.
/// </summary>
public sealed class WindowStack : Component
{
    readonly List<DUIWindow> _open = new();
    UiEventSystem? _hooked;
    bool _focusPending;
    int _focusTries;
    const int FocusTriesMax = 60;

    /// <summary>The host's stack, made on first use.</summary>
    public static WindowStack Of(GameHost host) =>
        host.Singletons.Get<WindowStack>() ?? host.CreateObject(nameof(WindowStack)).AddComponent<WindowStack>();

    public IReadOnlyList<DUIWindow> OpenWindows => _open;

    /// <summary>The window Esc closes, or null.</summary>
    public DUIWindow? Top
    {
        get
        {
            Prune();
            return _open.Count > 0 ? _open[^1] : null;
        }
    }

    public bool Contains(DUIWindow window) => _open.Contains(window);

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) { Host.Destroy(GameObject); return; }
        Hook();
    }

    protected override void OnDestroy()
    {
        _hooked?.OnCancel.Remove(OnCancelPressed);
        Host.Singletons.Unregister(this);
    }

    internal void Opened(DUIWindow window)
    {
        _open.Remove(window);
        _open.Add(window);
        Hook();
        ScopeChanged();
    }

    internal void Closed(DUIWindow window)
    {
        if (_open.Remove(window)) ScopeChanged();
    }

    /// <summary>Closes the top window as Esc does; false when none is open.</summary>
    public bool CloseTop()
    {
        var top = Top;
        if (top is null) return false;
        top.OnCancel();
        return true;
    }

    void OnCancelPressed() => CloseTop();

    protected override void Update()
    {
        Hook();
        if (Prune()) ScopeChanged();
        if (_focusPending && _hooked is { } es) TryFocusTop(es);
    }

    // A window whose panel was switched off by other means (its parent hidden, the scene unloaded) is not open.
    bool Prune()
    {
        bool changed = false;
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            var w = _open[i];
            if (w.IsDestroyed || w.window is not { } panel || panel.GameObject.IsDestroyed || !panel.GameObject.ActiveInHierarchy)
            {
                _open.RemoveAt(i);
                changed = true;
            }
        }
        return changed;
    }

    void Hook()
    {
        var es = UiEventSystem.Ensure(Host);
        if (ReferenceEquals(es, _hooked)) return;
        _hooked?.OnCancel.Remove(OnCancelPressed);
        es.OnCancel.Add(OnCancelPressed);
        _hooked = es;
    }

    void ScopeChanged()
    {
        if (_hooked is not { } es) return;
        var top = _open.Count > 0 ? _open[^1] : null;
        es.FocusScope = top?.window;
        if (es.Focused is { } f && (top is null || top.window is null || !f.Transform.IsChildOf(top.window))) es.ClearFocus();
        _focusPending = top is not null;
        _focusTries = 0;
    }

    // The panel may still be faded out on the frame it opens; focus goes in once something in it can take it.
    void TryFocusTop(UiEventSystem es)
    {
        var top = _open.Count > 0 ? _open[^1] : null;
        if (top?.window is null) { _focusPending = false; return; }
        if (es.Focused is { } f && f.Transform.IsChildOf(top.window)) { _focusPending = false; return; }
        bool keys = Host.Input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;
        // A pointer player's lists stay where they were scrolled: the window's first button is not brought into view.
        es.StepFocus(+1, scrollIntoView: keys);
        if (es.Focused is { } now && !keys)
            es.SetFocus(now, fromKeys: false); // a mouse player sees no focus ring
        // A window without buttons is given up on after a second.
        if (es.Focused is not null || ++_focusTries >= FocusTriesMax) _focusPending = false;
    }
}
