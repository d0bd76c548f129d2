namespace UpDown.Game.Services;

public enum ServerClockPhase
{
    /// <summary>No answer yet: the device's clock stands in.</summary>
    Unset,

    /// <summary>Counting on from the server's answer.</summary>
    Synchronised,

    /// <summary>The last fetch failed: counting on from the device's clock at that moment.</summary>
    DeviceTime,
}
