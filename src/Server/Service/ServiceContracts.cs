namespace UpDown.Server.Service;

/// <summary>Sign-in: no body (or nulls) makes a new player; an id and token sign an existing one in.</summary>
public sealed record SignInRequest(string? PlayerId, string? Token);

/// <summary>The token is sent only when the player is created.</summary>
public sealed record SignInReply(string PlayerId, string? Token, bool Created);

/// <summary>
/// What a client writes to its slot; the server adds the last-modified time. <see cref="BaseModifiedUtc"/> is the
/// last-modified time the client read (null: it saw no slot); a slot changed since refuses the write with 409
/// unless <see cref="Force"/> is set.
/// </summary>
public sealed record CloudSlotWrite(byte[]? Data, string? Description, double? PlayedTimeSeconds, DateTime? BaseModifiedUtc = null, bool? Force = null);

public sealed record CloudSlotReply(string Name, byte[]? Data, string Description, double PlayedTimeSeconds, DateTime LastModifiedUtc);

public sealed record AchievementIncrement(int Steps);

public sealed record AchievementReply(string Id, int Steps);
