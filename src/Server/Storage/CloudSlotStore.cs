namespace UpDown.Server.Storage;

/// <summary>One cloud save per player. Callers have already checked that the player owns the slot.</summary>
public sealed class CloudSlotStore(IGameStore store)
{
    public CloudSlot? Read(string playerId) => store.Read(playerId);

    public Task<CloudSlot?> ReadAsync(string playerId) => store.ReadAsync(playerId);

    /// <inheritdoc cref="IGameStore.Write"/>
    public CloudWriteResult Write(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force) =>
        store.Write(playerId, data, description, playedSeconds, baseModifiedUtc, force);

    /// <inheritdoc cref="IGameStore.Write"/>
    public Task<CloudWriteResult> WriteAsync(string playerId, byte[] data, string description, double playedSeconds, DateTime? baseModifiedUtc, bool force) =>
        store.WriteAsync(playerId, data, description, playedSeconds, baseModifiedUtc, force);
}
