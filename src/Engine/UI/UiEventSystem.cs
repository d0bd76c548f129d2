using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Turns each frame's <see cref="GameHost.Input"/> into widget events: one per host (<see cref="Ensure"/>; the
/// first canvas makes it). Hit tests front to back, sends enter and exit, press, release and click to
/// <see cref="IUiPointerTarget"/>s, drags to <see cref="IUiDragTarget"/>s and the wheel to
/// <see cref="IUiScrollTarget"/>s; keeps keyboard focus: Tab (FocusNext/FocusPrevious) walks the selectables
/// in hierarchy order, the arrow actions move to the nearest selectable that way, Confirm presses the focused
/// one, and Cancel raises <see cref="OnCancel"/> (the window layer closes its top window).
/// A selectable can take focus only if it is interactable, visible, inside <see cref="FocusScope"/> when one
/// is set, and not covered by something else at its centre (a popup's backdrop hides what is under it).
/// </summary>
public sealed class UiEventSystem : Component
{
    readonly UiPointerEvent _event = new();
    readonly List<UiSelectable> _candidates = new();
    Component? _hover;
    Component? _press;
    UiGraphic? _pressHit;
    Component? _drag;
    bool _pointerDown, _pressCancelled, _dragTried;
    Vector2 _pressPosition, _lastPointer;
    UiSelectable? _confirmTarget;

    /// <summary>The live event system of <paramref name="host"/>, or null.</summary>
    public static UiEventSystem? Get(GameHost host) => host.Singletons.Get<UiEventSystem>();

    /// <summary>The event system of <paramref name="host"/>, made (kept across scenes) if there is none.</summary>
    public static UiEventSystem Ensure(GameHost host)
    {
        if (Get(host) is { } es) return es;
        var go = host.CreateObject(nameof(UiEventSystem));
        host.KeepAcrossScenes(go);
        return go.AddComponent<UiEventSystem>();
    }

    /// <summary>Canvas units the pointer must move before a press over a list turns into dragging it.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>False: arrow keys, Tab and Confirm leave focus alone (for play that uses those keys itself).</summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>When set, focus moves only among selectables under it (the window on top).</summary>
    public Transform? FocusScope { get; set; }

    public UiSelectable? Focused { get; private set; }

    /// <summary>True when focus came from the keys, so it is worth showing.</summary>
    public bool ShowFocus { get; private set; }

    /// <summary>Cancel (Esc) was pressed and no text field took it.</summary>
    public UiEvent OnCancel { get; } = new();

    /// <summary>The front-most graphic under the pointer as of this frame.</summary>
    public UiGraphic? PointerHit { get; private set; }

    /// <summary>The pointer is over the interface, so the world under it should not react.</summary>
    public bool IsPointerOverUi => PointerHit is not null;

    /// <summary>A text field is taking typed text: the platform layer should not turn letter keys into actions.</summary>
    public bool IsTextInputActive => Focused is UiInputField f && f.IsEditing;

    /// <summary>The pointer target being hovered, if any.</summary>
    public Component? Hovered => _hover;

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this))
        {
            Host.Log.Warning($"A second {nameof(UiEventSystem)} on '{Name}' is disabled; the host already has one.");
            Enabled = false;
        }
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void SetFocus(UiSelectable? selectable, bool fromKeys)
    {
        if (selectable is { IsDestroyed: true }) selectable = null;
        ShowFocus = fromKeys && selectable is not null;
        if (selectable == Focused) return;
        var old = Focused;
        Focused = selectable;
        if (old is { IsDestroyed: false }) old.OnBlur();
        selectable?.OnFocus();
    }

    public void ClearFocus() => SetFocus(null, fromKeys: false);

    protected internal override void Update()
    {
        var input = Host.Input;
        var canvases = UiCanvas.All(Host);
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();

        if (Focused is { } f && (f.IsDestroyed || !f.IsActiveAndEnabled)) ClearFocus();
        HandlePointer(input);
        HandleKeys(input);
        input.TextEntry = IsTextInputActive;
    }

    // ---- pointer ----

    void HandlePointer(InputState input)
    {
        var p = input.PointerPosition;
        var e = _event;
        e.Position = p;
        e.Delta = p - _lastPointer;
        e.Scroll = input.Scroll;
        e.Cancelled = false;
        e.PressPosition = _pressPosition;

        var hit = UiCanvas.RaycastAll(Host, p);
        PointerHit = hit;
        e.Hit = hit;
        var target = FindUp<IUiPointerTarget>(hit);

        if (!Alive(_hover)) _hover = null;
        if (target != _hover)
        {
            if (_hover is IUiPointerTarget old) old.OnPointerExit(e);
            _hover = target;
            if (target is IUiPointerTarget now) now.OnPointerEnter(e);
        }

        if (input.PointerPressed)
        {
            if (_pointerDown) EndPress(e, releasedOver: null); // a release we never saw
            _pointerDown = true;
            _pressPosition = p;
            e.PressPosition = p;
            _press = target;
            _pressHit = hit;
            _pressCancelled = false;
            _dragTried = false;
            SetFocus(FindUp<UiSelectable>(hit) is UiSelectable s && s.IsInteractable() ? s : null, fromKeys: false);
            if (_press is IUiPointerTarget pt) pt.OnPointerDown(e);
            // A slider or scroll bar under the finger follows it at once.
            if (_press is IUiDragTarget d && Alive(_press) && d.OnBeginDrag(e)) { _drag = _press; _dragTried = true; }
        }

        if (_pointerDown)
        {
            if (_drag is null && !_dragTried && Vector2.Distance(p, _pressPosition) >= DragThreshold) BeginDrag(e);
            if (_drag is IUiDragTarget d && Alive(_drag) && e.Delta != Vector2.Zero) d.OnDrag(e);
        }

        if (input.PointerReleased && _pointerDown) EndPress(e, releasedOver: target);

        if (e.Scroll != 0f)
        {
            for (var t = hit?.Transform; t is not null; t = t.Parent)
            {
                if (FindOn<IUiScrollTarget>(t.GameObject) is IUiScrollTarget st && st.OnScroll(e)) break;
                if (t.GameObject.GetComponent<UiCanvas>() is not null) break;
            }
        }
        _lastPointer = p;
    }

    void BeginDrag(UiPointerEvent e)
    {
        _dragTried = true;
        for (var t = _pressHit is { IsDestroyed: false } h ? h.Transform : null; t is not null; t = t.Parent)
        {
            if (FindOn<IUiDragTarget>(t.GameObject) is Component c && c is IUiDragTarget d && d.OnBeginDrag(e))
            {
                _drag = c;
                break;
            }
            if (t.GameObject.GetComponent<UiCanvas>() is not null) break;
        }
        if (_drag is not null && _press is not null && _press != _drag)
        {
            // The list takes over: the button under the finger is let go without a click.
            e.Cancelled = true;
            if (_press is IUiPointerTarget pt && Alive(_press)) pt.OnPointerUp(e);
            e.Cancelled = false;
            _pressCancelled = true;
        }
    }

    void EndPress(UiPointerEvent e, Component? releasedOver)
    {
        _pointerDown = false;
        if (_drag is IUiDragTarget d && !_drag.IsDestroyed) d.OnEndDrag(e);
        _drag = null;
        var press = _press;
        _press = null;
        _pressHit = null;
        if (press is null || _pressCancelled || press.IsDestroyed) return;
        if (press is IUiPointerTarget pt)
        {
            pt.OnPointerUp(e);
            if (releasedOver == press && Alive(press)) pt.OnPointerClick(e);
        }
    }

    static bool Alive(Component? c) => c is { IsDestroyed: false, IsActiveAndEnabled: true };

    /// <summary>The first enabled <typeparamref name="T"/> on the object of <paramref name="hit"/> or above it, up to its canvas.</summary>
    static Component? FindUp<T>(UiGraphic? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (FindOn<T>(t.GameObject) is Component c) return c;
            if (t.GameObject.GetComponent<UiCanvas>() is not null) break;
        }
        return null;
    }

    static Component? FindOn<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return comps[i];
        return null;
    }

    // ---- keys ----

    void HandleKeys(InputState input)
    {
        if (input.WasPressed(InputAction.Cancel))
        {
            if (IsTextInputActive) ClearFocus();
            else OnCancel.Invoke(this);
        }
        if (!NavigationEnabled) return;

        if (input.WasPressed(InputAction.FocusNext)) StepFocus(+1);
        if (input.WasPressed(InputAction.FocusPrevious)) StepFocus(-1);
        if (input.WasPressed(InputAction.MoveLeft)) Move(UiMoveDirection.Left);
        if (input.WasPressed(InputAction.MoveRight)) Move(UiMoveDirection.Right);
        if (input.WasPressed(InputAction.MoveUp)) Move(UiMoveDirection.Up);
        if (input.WasPressed(InputAction.MoveDown)) Move(UiMoveDirection.Down);

        if (input.WasPressed(InputAction.Confirm) && Focused is { } f && f.IsInteractable())
        {
            _confirmTarget = f;
            f.ConfirmDown();
        }
        if (input.WasReleased(InputAction.Confirm) && _confirmTarget is { } c)
        {
            _confirmTarget = null;
            if (!c.IsDestroyed) c.ConfirmUp();
        }
    }

    /// <summary>The first selectable named <paramref name="name"/> that focus could go to now (visible, interactable, not covered); null when none.</summary>
    public UiSelectable? FindReachable(string name)
    {
        CollectCandidates();
        foreach (var c in _candidates)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Adds every selectable focus could go to now (visible, interactable, not covered) to <paramref name="into"/>;
    /// with <paramref name="coveredToo"/>, also those something else lies over, so a layout check sees them.
    /// </summary>
    public void CollectReachable(List<UiSelectable> into, bool coveredToo = false)
    {
        if (!coveredToo)
        {
            CollectCandidates();
            into.AddRange(_candidates);
            return;
        }
        _candidates.Clear();
        var canvases = UiCanvas.All(Host);
        for (int i = 0; i < canvases.Count; i++)
        {
            var t = canvases[i].Transform;
            if (!canvases[i].IsActiveAndEnabled) continue;
            for (int k = 0; k < t.ChildCount; k++) Collect(t.GetChild(k));
        }
        foreach (var c in _candidates)
            if ((FocusScope is null || c.Transform.IsChildOf(FocusScope)) && !c.Rect.CanvasRect.IsEmpty) into.Add(c);
        _candidates.Clear();
    }

    /// <summary>
    /// Moves focus to the next (+1) or previous (−1) selectable in hierarchy order, wrapping around; a list under
    /// a scroll view scrolls to it unless <paramref name="scrollIntoView"/> is false (focus given for a pointer player).
    /// </summary>
    public void StepFocus(int step, bool scrollIntoView = true)
    {
        CollectCandidates();
        int n = _candidates.Count;
        if (n == 0) return;
        int i = Focused is null ? -1 : _candidates.IndexOf(Focused);
        int next = i < 0 ? (step >= 0 ? 0 : n - 1) : ((i + step) % n + n) % n;
        if (scrollIntoView) FocusFromKeys(_candidates[next]);
        else SetFocus(_candidates[next], fromKeys: true);
    }

    /// <summary>A navigation key: the focused widget may keep it (a slider, a caret); else focus moves that way.</summary>
    public void Move(UiMoveDirection direction)
    {
        if (Focused is { } f && f.OnMove(direction)) return;
        CollectCandidates();
        if (_candidates.Count == 0) return;
        if (Focused is null || !_candidates.Contains(Focused))
        {
            FocusFromKeys(_candidates[0]);
            return;
        }
        var from = Focused.Rect.CanvasRect.Center;
        var dir = direction switch
        {
            UiMoveDirection.Left => new Vector2(-1f, 0f),
            UiMoveDirection.Right => new Vector2(1f, 0f),
            UiMoveDirection.Up => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        UiSelectable? best = null;
        float bestCost = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == Focused) continue;
            var v = c.Rect.CanvasRect.Center - from;
            float along = Vector2.Dot(v, dir);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            // Straight ahead wins over nearer but off to the side.
            float cost = along + 2f * across;
            if (cost < bestCost) { bestCost = cost; best = c; }
        }
        if (best is not null) FocusFromKeys(best);
        else ShowFocus = true;
    }

    void FocusFromKeys(UiSelectable s)
    {
        SetFocus(s, fromKeys: true);
        var view = s.GetComponentInParent<UiScrollView>();
        if (view is not null && view.Content is { } content && s.Transform.IsChildOf(content.Transform)) view.ScrollIntoView(s.Rect);
    }

    /// <summary>The selectables focus can go to, in hierarchy order, canvases back to front.</summary>
    void CollectCandidates()
    {
        _candidates.Clear();
        var canvases = UiCanvas.All(Host);
        for (int i = 0; i < canvases.Count; i++)
        {
            var t = canvases[i].Transform;
            if (!canvases[i].IsActiveAndEnabled) continue;
            for (int k = 0; k < t.ChildCount; k++) Collect(t.GetChild(k));
        }
        for (int i = _candidates.Count - 1; i >= 0; i--)
            if (!IsReachable(_candidates[i])) _candidates.RemoveAt(i);
    }

    void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UiCanvasGroup g && g.IsActiveAndEnabled && (g.Alpha <= 0f || !g.BlocksRaycasts)) return;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiSelectable s && s.Navigable && s.IsInteractable()) _candidates.Add(s);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    bool IsReachable(UiSelectable s)
    {
        if (FocusScope is { } scope && !s.Transform.IsChildOf(scope)) return false;
        var rect = s.Rect.CanvasRect;
        if (rect.IsEmpty) return false;
        // Test at the centre, or for a row of a list, at the part of it inside the list's viewport.
        var view = s.GetComponentInParent<UiScrollView>();
        var probe = rect.Center;
        if (view is not null)
        {
            var v = view.Viewport.CanvasRect;
            probe = new UiRect(v.X + 0.5f, v.Y + 0.5f, MathF.Max(0f, v.Width - 1f), MathF.Max(0f, v.Height - 1f)).ClampPoint(probe);
        }
        var hit = UiCanvas.RaycastAll(Host, probe);
        if (hit is null) return true;
        var ht = hit.Transform;
        if (ht.IsChildOf(s.Transform) || s.Transform.IsChildOf(ht)) return true;
        return view is not null && ht.IsChildOf(view.Transform);
    }
}
