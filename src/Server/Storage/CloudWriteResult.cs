namespace UpDown.Server.Storage;

/// <summary>A conditional slot write: exactly one is set, the stored slot or the newer one that refused the write (without data).</summary>
public sealed record CloudWriteResult(CloudSlot? Stored, CloudSlot? Conflict);
