namespace UpDown.Server.Service;

/// <summary>
/// Sign-in: no body (or nulls) makes a new player; an id and token sign an existing one in and replace the
/// token by <see cref="NextToken"/> (43 Base64url characters the install chose, kept before it asked) or, without
/// one, by a new random token. The install's pair after a replacement whose answer it never got (its token
/// is the old one, its next one is in force) signs it in too.
/// </summary>
public sealed record SignInRequest(string? PlayerId, string? Token, string? NextToken = null);

/// <summary>The token in force from now on: the new player's, or the replacement.</summary>
public sealed record SignInReply(string PlayerId, string? Token, bool Created);

/// <summary>
/// What a client writes to its slot; the server adds the last-modified time. <see cref="BaseModifiedUtc"/> is the
/// modified time of the slot the client last read (null: it saw none); a newer slot is not overwritten unless
/// <see cref="Force"/> is set, and the reply is 409 with that slot's metadata.
/// </summary>
public sealed record CloudSlotWrite(byte[]? Data, string? Description, double? PlayedTimeSeconds, DateTime? BaseModifiedUtc = null, bool Force = false);

public sealed record CloudSlotReply(string Name, byte[]? Data, string Description, double PlayedTimeSeconds, DateTime LastModifiedUtc);

public sealed record AchievementIncrement(int Steps);

public sealed record AchievementReply(string Id, int Steps);
