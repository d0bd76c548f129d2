namespace UpDown.Server.Storage;

/// <summary>A cloud write's outcome: the stored slot, or (exactly one of the two) the slot that refused the write.</summary>
public sealed record CloudWriteResult(CloudSlot? Stored, CloudSlot? Conflict);
