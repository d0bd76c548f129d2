using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The one way into the doors of the home: the two pairs of outer doors that family members open (each pair is
/// taken or free as a whole, so two members never look in through one pair at once), their lamps, and the
/// wardrobe. Way points that are not doors are ignored and count as free.
/// </summary>
public sealed class UDoorManager : Component
{
    /// <summary>[0] holds Door1R (door 1) and Door1L (door 2); [1] holds Door2R and Door2L.</summary>
    public UDoorAction?[] outDoorActions = new UDoorAction?[2];

    /// <summary>The wardrobe, whose door 1 is the inside door.</summary>
    public UDoorAction? warbrobeDoorAction;

    readonly bool[] doorInUse = new bool[2];

    public static UDoorManager? instance(GameHost host) => host.Singletons.Get<UDoorManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    /// <summary>The pair (0 or 1) and door number (1 right, 2 left) of a door point; false for other points.</summary>
    public static bool TryGetDoor(OutDoorPoint point, out int pair, out int doorNumber)
    {
        (pair, doorNumber) = point switch
        {
            OutDoorPoint.Door1R => (0, 1),
            OutDoorPoint.Door1L => (0, 2),
            OutDoorPoint.Door2R => (1, 1),
            OutDoorPoint.Door2L => (1, 2),
            _ => (-1, 0),
        };
        return pair >= 0;
    }

    public static bool IsDoorPoint(OutDoorPoint point) => TryGetDoor(point, out _, out _);

    /// <summary>Opens the point's door once: <paramref name="opened"/> when it stands open, <paramref name="done"/> when it has closed again.</summary>
    public void DoAction(OutDoorPoint point, CallBack? done, CallBack? opened)
    {
        if (TryGetDoor(point, out int pair, out int door)) Group(pair)?.DoAction(door, 1, done, opened);
    }

    /// <summary>The visitor at the point has finished looking in: its door closes.</summary>
    public void CharCloseComplete(OutDoorPoint point)
    {
        if (TryGetDoor(point, out int pair, out int door)) Group(pair)?.CharCloseComplete(door);
    }

    /// <summary>True when the point's pair of doors is free, and for any point that is not a door.</summary>
    public bool IsUseDoor(OutDoorPoint point) => !TryGetDoor(point, out int pair, out _) || !doorInUse[pair];

    public void SetUseDoor(OutDoorPoint point, bool taken)
    {
        if (TryGetDoor(point, out int pair, out _)) doorInUse[pair] = taken;
    }

    public void SetLight(OutDoorPoint point, bool on)
    {
        if (TryGetDoor(point, out int pair, out _)) Group(pair)?.SetLight(on);
    }

    /// <summary>Both outer pairs' lamps: on while the home is in view or no battle runs, off during a battle.</summary>
    public void SetLight(bool on)
    {
        Group(0)?.SetLight(on);
        Group(1)?.SetLight(on);
    }

    /// <summary>The wardrobe door opens once and closes again.</summary>
    public void OpenWarbrobeDoor() => warbrobeDoorAction?.DoAction(1, 1, null);

    UDoorAction? Group(int pair) => pair < outDoorActions.Length ? outDoorActions[pair] : null;
}
