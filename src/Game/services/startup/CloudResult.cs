namespace UpDown.Game.Services;

/// <summary>The outcome of a slot read or write: the slot after a success, the slot as it stands after a conflict.</summary>
public sealed record CloudResult(CloudStatus Status, CloudSlotInfo? Slot = null)
{
    public static readonly CloudResult Failed = new(CloudStatus.Failed);
    public static readonly CloudResult Empty = new(CloudStatus.Empty);
}
