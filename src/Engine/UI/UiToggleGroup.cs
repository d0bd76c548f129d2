/*
 * Holds the toggles that exclude one another. A toggle registers when its Group is set and calls
 * TurnOthersOff once it is on; before going off it checks AllowSwitchOff and AnyOtherOn, and stays
 * on if it is the last.
 */
namespace UpDown.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class UiToggleGroup : Component
{
    readonly List<UiToggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public UiToggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
                if (t.IsOn && !t.IsDestroyed) return t;
            return null;
        }
    }

    public void SetAllTogglesOff()
    {
        // The last toggle on would refuse to go off, so switching off is allowed during the loop
        // and then restored.
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray()) t.IsOn = false;
        AllowSwitchOff = allow;
    }

    internal void Register(UiToggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(UiToggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(UiToggle t)
    {
        foreach (var o in _toggles)
            if (o != t && o.IsOn && !o.IsDestroyed) return true;
        return false;
    }

    internal void TurnOthersOff(UiToggle on)
    {
        // Loops over a copy because SetFromGroup raises OnValueChanged, whose listeners may change
        // the group's list.
        foreach (var o in _toggles.ToArray())
            if (o != on && o.IsOn) o.SetFromGroup(false);
    }
}
