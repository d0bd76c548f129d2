using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// A row of tab buttons and the windows they open, at most one of them on at a time. Switching a tab on hides
/// the window that was on (its <c>OnClose</c> first) and shows the new one; each tab's picture says whether its
/// window is on. A window's position in <see cref="windows"/> is its number in every operation; numbers outside
/// the row are ignored. Esc on a window of the row closes it through the row, so the tab follows.
/// </summary>
public class DUIWindowSwitcher : Component
{
    public bool isInitWindow;

    /// <summary>A second press on the tab of the open window closes it.</summary>
    public bool isButtonReOpen = true;

    /// <summary>Each time the switcher becomes active again, the open window is closed and opened again.</summary>
    public bool isRefreshSwitcher;

    /// <summary>Use the new-style tab pictures (2 off, 3 on) instead of the classic ones (0, 1).</summary>
    public bool isNewStyle;

    public DUIWindow?[] windows = [];
    public UiImage?[] windowButtons = [];
    public int forceInitWindowNum;

    bool[] windowOnFlags = [];

    protected override void Awake() => Bind();

    // The flags are made with the switcher; a row filled in after that (a builder) gets them on first use.
    void Bind()
    {
        if (windowOnFlags.Length != windows.Length) Array.Resize(ref windowOnFlags, windows.Length);
        for (int i = 0; i < windows.Length; i++)
        {
            int index = i;
            if (windows[i] is { } w) w.CancelAction = () => Button_SetWindowOff(OpenIndexOf(w, index));
        }
    }

    protected override void OnEnable()
    {
        int current = GetOpenWindowIndex();
        if (current == -1 || !isRefreshSwitcher) return;
        SetWindowOff(current);
        SetWindowOn(current);
    }

    protected override void Start()
    {
        if (isInitWindow) SetWindowOn(forceInitWindowNum);
    }

    public virtual void SetWindowOn(int index)
    {
        if (!InRange(index)) return;
        int current = GetOpenWindowIndex();
        if (current != -1 && current != index) SetWindowOff(current);
        else if (isButtonReOpen && windowOnFlags[index])
        {
            SetWindowOff(index);
            return;
        }
        windowOnFlags[index] = true;
        windows[index]?.SetWindowActive(true);
        SetTabPicture(index, on: true);
    }

    public virtual void SetWindowOff(int index)
    {
        if (!InRange(index)) return;
        windowOnFlags[index] = false;
        windows[index]?.SetWindowActive(false);
        SetTabPicture(index, on: false);
    }

    /// <summary>Puts <paramref name="window"/> (and its tab picture) at <paramref name="index"/> of the row, growing the row if needed.</summary>
    public void SetWindow(int index, DUIWindow? window, UiImage? tab = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= windows.Length) Array.Resize(ref windows, index + 1);
        if (windows[index] is { } old && old != window) old.CancelAction = null;
        windows[index] = window;
        if (tab is not null)
        {
            if (index >= windowButtons.Length) Array.Resize(ref windowButtons, index + 1);
            windowButtons[index] = tab;
        }
        Bind();
        SetTabPicture(index, windowOnFlags[index]);
    }

    /// <summary>Switches every window of the row off, in order, whether it was on or not (each one's <c>OnClose</c> runs).</summary>
    public void SetAllWindowOff()
    {
        for (int i = 0; i < windows.Length; i++) SetWindowOff(i);
    }

    public void Button_SetWindowOn(int index)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        SetWindowOn(index);
    }

    public void Button_SetWindowOff(int index)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowOff(index);
    }

    /// <summary>The lowest number whose window the switcher holds on, or −1.</summary>
    protected int GetOpenWindowIndex()
    {
        if (windowOnFlags.Length != windows.Length) Bind();
        for (int i = 0; i < windowOnFlags.Length; i++)
            if (windowOnFlags[i]) return i;
        return -1;
    }

    // A window at two places of the row (two tabs opening one window) closes through the place it is on at.
    int OpenIndexOf(DUIWindow window, int fallback)
    {
        for (int i = 0; i < windows.Length && i < windowOnFlags.Length; i++)
            if (windowOnFlags[i] && ReferenceEquals(windows[i], window)) return i;
        return fallback;
    }

    /// <summary>The number of the window that is on, or −1.</summary>
    public int OpenWindowIndex => GetOpenWindowIndex();

    public bool IsWindowOn(int index) => InRange(index) && windowOnFlags[index];

    bool InRange(int index)
    {
        if (windowOnFlags.Length != windows.Length) Bind();
        return (uint)index < (uint)windowOnFlags.Length;
    }

    void SetTabPicture(int index, bool on)
    {
        if (index >= windowButtons.Length || windowButtons[index] is not { } tab) return;
        var pictures = ScreenStyle.Of(Host).buttonOnOffSprtes;
        tab.Sprite = pictures[(on ? 1 : 0) + (isNewStyle ? 2 : 0)];
    }
}
