namespace UpDown.Server.Storage;

/// <summary>What became of a rating update sent in a player's name.</summary>
public enum OwnedUpdate { Updated, NotRegistered, NotOwner }
