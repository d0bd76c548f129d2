using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// The on-screen stick of the son's game: a ring with a handle, fixed in place. Holding it drives the hero (it
/// runs and attacks while held and stops when let go) toward where the handle is pushed; auto play writes its
/// own direction here for when nobody holds it. The mouse drags the handle; the move keys, the arrow keys and
/// a gamepad's left stick push it as well, and the attack key holds it without walking (but for the step to a foe
/// just out of reach), so the fight can be played with the keyboard or the mouse alone. It tells the hero only while the son's game is in view.
/// </summary>
public sealed class TouchManager : Component, IUiPointerTarget, IUiDragTarget, IDownGameTouch
{
    /// <summary>The attack key holds the handle this far off centre toward the hero's facing: it turns and swings but barely walks.</summary>
    public const float AttackLean = 0.001f;

    /// <summary>
    /// A foe on the facing side this close, out of the swing's reach, is walked at by the attack key: a rival hero
    /// knocked back a step does not come back as the room's enemies do, and the swing would only ever miss.
    /// </summary>
    public const float AttackCloseIn = 1.5f;

    /// <summary>The handle, moved over the ring while the stick is held; set with the scene.</summary>
    public UiRectTransform? handle;

    /// <summary>How far the handle travels from the centre, in canvas units; the values reach ±1 there.</summary>
    public float handleRange = 80f;

    /// <summary>The hero is being driven (by a finger, the keys or auto play).</summary>
    public bool isTouch { get; set; }

    /// <summary>A finger (or a key) is on the stick.</summary>
    public bool isUserTouch { get; private set; }

    /// <summary>Auto play's direction along the world's right axis: −1, 0 or 1.</summary>
    public float autoHorizontal { get; set; }

    /// <summary>Auto play's direction along the depth axis: −1, 0 or 1.</summary>
    public float autoVertical { get; set; }

    /// <summary>The handle's horizontal value, −1 to 1.</summary>
    public float Horizontal { get; private set; }

    /// <summary>The handle's vertical value, −1 to 1 (up on screen is into the floor).</summary>
    public float Vertical { get; private set; }

    enum Holder { None, Pointer, Keys }

    Holder _holder;

    public static TouchManager? instance(GameHost host) => host.Singletons.Get<TouchManager>();

    /// <summary>The live stick's <see cref="isTouch"/>, false without one.</summary>
    public static bool IsTouch(GameHost host) => instance(host)?.isTouch ?? false;

    /// <summary>The live stick's <see cref="isUserTouch"/>, false without one.</summary>
    public static bool IsUserTouch(GameHost host) => instance(host)?.isUserTouch ?? false;

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IDownGameTouch>(this);
        // A new scene (a restart) starts with the stick let go.
        isTouch = false;
        isUserTouch = false;
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IDownGameTouch>(this);
    }

    static bool DownGameOn(GameHost host) => UpDownManager.IsDownGameOn(host);

    // ---- the pointer ----

    public void OnPointerDown(UiPointerEvent e)
    {
        if (_holder == Holder.Keys) ReleaseValues();
        _holder = Holder.Pointer;
        Press(ToStick(e.Position));
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        if (_holder != Holder.Pointer) return;
        _holder = Holder.None;
        Release();
    }

    public bool OnBeginDrag(UiPointerEvent e) => _holder == Holder.Pointer;

    public void OnDrag(UiPointerEvent e)
    {
        if (_holder == Holder.Pointer) SetValues(ToStick(e.Position));
    }

    public void OnEndDrag(UiPointerEvent e) { }

    /// <summary>The pointer's place over the ring as stick values, the handle's travel clamped to the ring.</summary>
    Vector2 ToStick(Vector2 canvasPoint)
    {
        var rect = GetComponent<UiRectTransform>();
        if (rect is null || handleRange <= 0f) return Vector2.Zero;
        var r = rect.LocalRect;
        var local = rect.CanvasToLocal(canvasPoint) - new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        return local / handleRange;
    }

    // ---- keys and gamepad ----

    protected override void Update()
    {
        if (_holder == Holder.Pointer) return;
        var keys = KeyStick();
        if (keys is { } v)
        {
            if (_holder == Holder.None)
            {
                _holder = Holder.Keys;
                Press(v);
            }
            else SetValues(v);
        }
        else if (_holder == Holder.Keys)
        {
            _holder = Holder.None;
            Release();
        }
    }

    // What the keys push the stick to, or null when they leave it alone. A window in front keeps the arrows for itself.
    Vector2? KeyStick()
    {
        if (!GameObject.ActiveInHierarchy) return null;
        if (Host.Singletons.Get<WindowStack>()?.Top is not null) return null;
        if (UiEventSystem.Get(Host) is { IsTextInputActive: true }) return null;
        var input = Host.Input;
        var move = input.Move;
        if (move.LengthSquared() > 1e-6f) return move;
        if (!input.IsHeld(InputAction.Attack)) return null;
        var hero = DCharManager.instance(Host)?.GetPlayerAction();
        if (hero is { targetInfo: { target: { } target, targetDis: var d } } && d > hero.attackDis && d < AttackCloseIn)
        {
            var to = target.Position - hero.Transform.Position;
            var flat = new Vector2(to.X, to.Z);
            if (flat.LengthSquared() > 1e-6f) return Vector2.Normalize(flat);
        }
        return new Vector2(hero is { charLR: LRType.Left } ? -AttackLean : AttackLean, 0f);
    }

    // ---- press and release ----

    void Press(Vector2 values)
    {
        isUserTouch = true;
        SetValues(values);
        if (DownGameOn(Host)) TouchDown();
    }

    void Release()
    {
        isUserTouch = false;
        ReleaseValues();
        if (DownGameOn(Host)) TouchUp();
    }

    void ReleaseValues() => SetValues(Vector2.Zero);

    void SetValues(Vector2 v)
    {
        // Inside the ring the values follow the handle; outside it they keep its direction at full length.
        float len = v.Length();
        if (len > 1f) v /= len;
        Horizontal = v.X;
        Vertical = v.Y;
        if (handle is not null) handle.AnchoredPosition = v * handleRange;
    }

    /// <summary>In the son's game: the stick counts as held, and the hero hears it.</summary>
    public void TouchDown()
    {
        if (!DownGameOn(Host)) return;
        isTouch = true;
        DCharManager.instance(Host)?.Button_Touch(true);
    }

    /// <summary>In the son's game: the stick counts as let go, and the hero hears it.</summary>
    public void TouchUp()
    {
        if (!DownGameOn(Host)) return;
        isTouch = false;
        DCharManager.instance(Host)?.Button_Touch(false);
    }

    /// <summary>Shows or hides the stick; hiding it also lets the hero go. The values and the finger flag stay as they are.</summary>
    public void TouchOnOff(bool on)
    {
        GameObject.SetActive(on);
        if (!on) TouchUp();
    }
}
