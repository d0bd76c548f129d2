using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The doors and the two lamps of one place of the home. Door number n is the n-th door component found on
/// this object and its active descendants, depth first, when the object is created.
/// </summary>
public sealed class UDoorAction : Component
{
    /// <summary>Entries 0 and 1 are the two lights; <see cref="SetLight"/> shows one and hides the other.</summary>
    public GameObject?[] lamps = new GameObject?[2];

    public List<UDoor> doors { get; private set; } = new();

    // The children wake after this object's own components, so they are not active in the hierarchy yet: a door
    // counts when it and every object between it and this one are switched on.
    protected override void Awake() =>
        doors = GameObject.GetComponentsInChildren<UDoor>(includeInactive: true).Where(d => SwitchedOnUpTo(d.Transform)).ToList();

    bool SwitchedOnUpTo(Transform t)
    {
        for (var p = t; p is not null && p != Transform; p = p.Parent)
            if (!p.GameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>On shows lamp 1 and hides lamp 0; off the reverse.</summary>
    public void SetLight(bool on)
    {
        if (lamps.Length > 0) lamps[0]?.SetActive(!on);
        if (lamps.Length > 1) lamps[1]?.SetActive(on);
    }

    public void DoAction(int doorNumber, int count, CallBack? done, CallBack? opened) => Door(doorNumber)?.DoAction(count, done, opened);

    public void DoAction(int doorNumber, int count, CallBack? done) => Door(doorNumber)?.DoAction(count, done);

    public void CharCloseComplete(int doorNumber) => Door(doorNumber)?.CharCloseComplete();

    UDoor? Door(int number) => number >= 1 && number <= doors.Count ? doors[number - 1] : null;
}
