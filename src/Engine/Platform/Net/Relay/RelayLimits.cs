namespace UpDown.Engine;

/// <summary>The caps that the relay and its clients hold every message to.</summary>
public static class RelayLimits
{
    public const int MaxRoomNameLength = 64;
    public const int MaxNickLength = 24;
    public const int MaxKeyLength = 64;
    public const int MaxVersionLength = 32;
    public const int MaxTemplateLength = 128;
    public const int MaxReasonLength = 256;

    /// <summary>Largest message a client may send; anything longer drops the client.</summary>
    public const int MaxClientMessageBytes = 8 * 1024;

    /// <summary>Largest message the relay sends (a room's snapshot or the room list).</summary>
    public const int MaxRelayMessageBytes = 64 * 1024;

    /// <summary>Rooms in one room list, members in one room.</summary>
    public const int MaxListedRooms = 200;
    public const int MaxMembers = 64;

    /// <summary>
    /// What a room keeps for late joiners. A member's buffered calls of one view (a newer call of a view and method
    /// replaces the older) and the room's whole buffer, creations included, are held to these; past them the member
    /// is dropped, so a joiner's replay stays small whatever a member sends.
    /// </summary>
    public const int MaxBufferedCallsPerView = 16;
    public const int MaxBufferedBytesPerView = 16 * 1024;
    public const int MaxBufferedPerRoom = 512;
    public const int MaxBufferedBytesPerRoom = 256 * 1024;

    /// <summary>Cuts a nickname to <see cref="MaxNickLength"/> without splitting a surrogate pair.</summary>
    public static string CapNick(string nick)
    {
        if (nick.Length <= MaxNickLength) return nick;
        int n = MaxNickLength;
        if (char.IsHighSurrogate(nick[n - 1])) n--;
        return nick[..n];
    }
}
