/*
 * Serves sign-in, cloud saves and achievements over HTTP by mapping each route to a handler that
 * calls the stores. Apart from sign-in, a handler first turns the bearer token into a player id,
 * then checks the request, and only then calls a store with that id. Bodies pass through ReadJson,
 * which gives back either a value or a finished error reply that the handler returns as it is. Map
 * expects the stores, options and limiter to be registered as services, and its write routes also
 * need the policy that WriteLimits.Add registers.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using UpDown.Server.Storage;

namespace UpDown.Server.Service;

/// <summary>
/// The game-service stand-in: sign-in with a per-install id and token, one cloud save slot per player that
/// only its owner reaches, and incremental achievements. Every request but sign-in needs the token.
/// </summary>
public static partial class GameServiceEndpoints
{
    public const int MaxDescriptionLength = 256;
    public const int MaxStepsPerIncrement = 1_000_000;
    /// <summary>
    /// Web defaults write camelCase names and read them in any case, so PlayerId travels as
    /// playerId.
    /// </summary>
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$")]
    private static partial Regex AchievementIdPattern();

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/auth/signin", async (HttpRequest req, PlayerStore players, PlayerCreationLimiter limiter) =>
        {
            SignInRequest? body = null;
            // A chunked body has no declared length (null), so it is still read; only a declared
            // zero skips reading.
            if (req.ContentLength is not 0)
            {
                var read = await ReadJson<SignInRequest>(req, 4096);
                if (read.Error is { } e) return e;
                body = read.Value;
            }
            // Both fields must be null to create a player. One alone, or an empty string, falls to
            // the 400 below, so a damaged sign-in does not quietly start a new account.
            if (body is null || (body.PlayerId is null && body.Token is null))
            {
                if (!limiter.TryTake(req.HttpContext.Connection.RemoteIpAddress)) return Results.StatusCode(StatusCodes.Status429TooManyRequests);
                var (id, token) = await players.CreateAsync();
                return Results.Json(new SignInReply(id, token, true), Json);
            }
            if (string.IsNullOrEmpty(body.PlayerId) || string.IsNullOrEmpty(body.Token))
                return Results.BadRequest("playerId and token go together");
            // Refused here because RotateAsync would swap a malformed token for a random one,
            // which the install did not choose.
            if (body.NextToken is not null && !PlayerStore.IsWellFormed(body.NextToken))
                return Results.BadRequest($"nextToken must be {PlayerStore.TokenLength} Base64url characters");
            // The lookup ties the token to the claimed id, and RotateAsync compares the old digest
            // again in the store. Of two sign-ins racing with one token, only one replaces it; the
            // other gets null and falls through to the next check.
            if (await players.FindByTokenAsync(body.Token) == body.PlayerId
                && await players.RotateAsync(body.PlayerId, body.Token, body.NextToken) is { } rotated)
                return Results.Json(new SignInReply(body.PlayerId, rotated, false), Json);
            // The last replacement went through but its answer was lost: the install's next token is in force.
            if (body.NextToken is not null && await players.FindByTokenAsync(body.NextToken) == body.PlayerId)
                return Results.Json(new SignInReply(body.PlayerId, body.NextToken, false), Json);
            return Results.Unauthorized();
        });

        app.MapGet("/cloud/slots/{name}", async (string name, HttpRequest req, PlayerStore players, CloudSlotStore slots) =>
        {
            var player = await PlayerAuth.AuthenticateAsync(req, players);
            if (player is null) return Results.Unauthorized();
            // The name must match exactly: player ab12 reaches ab12_DATA, and any other name gives
            // 403 whether or not such a slot exists.
            if (name != PlayerAuth.SlotName(player)) return Results.StatusCode(StatusCodes.Status403Forbidden);
            var slot = await slots.ReadAsync(player);
            return slot is null ? Results.NotFound() : Results.Json(ToReply(name, slot, withData: true), Json);
        });

        app.MapPut("/cloud/slots/{name}", async (string name, HttpRequest req, GameServerOptions o, PlayerStore players, CloudSlotStore slots) =>
        {
            var player = await PlayerAuth.AuthenticateAsync(req, players);
            if (player is null) return Results.Unauthorized();
            if (name != PlayerAuth.SlotName(player)) return Results.StatusCode(StatusCodes.Status403Forbidden);
            // Base64 grows the bytes by a third; the rest is room for the other fields.
            var read = await ReadJson<CloudSlotWrite>(req, o.MaxSlotBytes / 3 * 4 + 16 * 1024);
            if (read.Error is { } e) return e;
            var w = read.Value;
            // The time is nullable so that a missing field is told apart from a real 0. An empty
            // data array is accepted.
            if (w?.Data is null || w.Description is null || w.PlayedTimeSeconds is not { } played)
                return Results.BadRequest("data, description and playedTimeSeconds are required");
            // The body limit is only a rough bound, so the decoded size is checked exactly. With
            // MaxSlotBytes at 3000 the body may reach 4000 + 16384 = 20384 bytes, enough for far
            // more than 3000 bytes of data.
            if (w.Data.Length > o.MaxSlotBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
            if (w.Description.Length > MaxDescriptionLength) return Results.BadRequest("description is too long");
            if (!StorableText.IsStorable(w.Description)) return Results.BadRequest("description holds a NUL or a broken surrogate pair");
            // NaN compares false with everything, so the test for negatives alone would let it
            // through.
            if (!double.IsFinite(played) || played < 0) return Results.BadRequest("playedTimeSeconds must be a finite number of 0 or more");
            var result = await slots.WriteAsync(player, w.Data, w.Description, played, w.BaseModifiedUtc, w.Force);
            // Someone else's save is newer than the one this writer started from: say what is there instead.
            return result.Conflict is { } newer
                ? Results.Json(ToReply(name, newer, withData: false), Json, statusCode: StatusCodes.Status409Conflict)
                : Results.Json(ToReply(name, result.Stored!, withData: false), Json);
        }).LimitWrites();

        app.MapGet("/achievements", async (HttpRequest req, PlayerStore players, IGameStore achievements) =>
        {
            var player = await PlayerAuth.AuthenticateAsync(req, players);
            if (player is null) return Results.Unauthorized();
            return Results.Json((await achievements.ListAchievementsAsync(player)).Select(a => new AchievementReply(a.Id, a.Steps)), Json);
        });

        app.MapPost("/achievements/{id}/increment", async (string id, HttpRequest req, PlayerStore players, IGameStore achievements) =>
        {
            var player = await PlayerAuth.AuthenticateAsync(req, players);
            if (player is null) return Results.Unauthorized();
            if (!AchievementIdPattern().IsMatch(id)) return Results.BadRequest("achievement id must be 1 to 64 letters, digits, '_', '.' or '-'");
            var read = await ReadJson<AchievementIncrement>(req, 1024);
            if (read.Error is { } e) return e;
            // An empty body or a JSON null leaves no value, and a missing steps field reads as 0;
            // all of them end here as 400.
            if (read.Value is not { } inc || inc.Steps is < 1 or > MaxStepsPerIncrement)
                return Results.BadRequest($"steps must be 1 to {MaxStepsPerIncrement}");
            return Results.Json(new AchievementReply(id, await achievements.IncrementAsync(player, id, inc.Steps)), Json);
        }).LimitWrites();
    }

    /// <summary>
    /// SpecifyKind relabels the time without shifting it, so the JSON carries the Z suffix and a
    /// client can send it back as its base time.
    /// </summary>
    static CloudSlotReply ToReply(string name, CloudSlot s, bool withData) =>
        new(name, withData ? s.Data : null, s.Description, s.PlayedSeconds, DateTime.SpecifyKind(s.ModifiedUtc, DateTimeKind.Utc));

    /// <summary>
    /// Both members are null for an empty body or a JSON null, so callers must check Value even
    /// when Error is null.
    /// </summary>
    readonly record struct JsonRead<T>(T? Value, IResult? Error);

    /// <summary>Reads at most <paramref name="limit"/> bytes of JSON into a pooled buffer; too much is 413, bad JSON is 400.</summary>
    static async Task<JsonRead<T>> ReadJson<T>(HttpRequest req, int limit)
    {
        // An unknown length compares false and passes; the loop below counts those bytes instead.
        if (req.ContentLength > limit) return new(default, Results.StatusCode(StatusCodes.Status413PayloadTooLarge));
        // One byte past the limit shows a body that is too long.
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(req.ContentLength ?? 4096, limit) + 1);
        try
        {
            int length = 0, n;
            while ((n = await req.Body.ReadAsync(buffer.AsMemory(length), req.HttpContext.RequestAborted)) > 0)
            {
                length += n;
                if (length > limit) return new(default, Results.StatusCode(StatusCodes.Status413PayloadTooLarge));
                // A full buffer must grow before the next read: reading into zero bytes of space
                // returns 0, which would pass for the end of the body and cut it short.
                if (length == buffer.Length)
                {
                    // Doubles up to one byte past the limit. With a limit of 20384, a full
                    // 8192-byte buffer grows to 16384, then to 20385. The long arithmetic keeps
                    // the doubling from overflowing.
                    var bigger = ArrayPool<byte>.Shared.Rent((int)Math.Min((long)buffer.Length * 2, limit + 1L));
                    buffer.AsSpan(0, length).CopyTo(bigger);
                    // The old buffer goes back before the variable changes, so the finally block
                    // returns only the current one and none is returned twice.
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = bigger;
                }
            }
            // Empty is not an error here: sign-in takes it as a request for a new player, while
            // the other callers refuse it.
            if (length == 0) return new(default, null);
            try
            {
                return new(JsonSerializer.Deserialize<T>(buffer.AsSpan(0, length), Json), null);
            }
            catch (Exception ex) when (ex is JsonException or FormatException)
            {
                return new(default, Results.BadRequest("the body is not valid JSON of the expected shape"));
            }
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }
}
