using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The game service served by the game's own web server: a per-install player id and secret token kept in the
/// settings (the token is sent only in the Authorization header and never logged), the player's one cloud slot
/// and incremental achievements. One sign-in is in flight at a time; results arrive on the frame loop.
/// </summary>
public sealed class ServerGameService(GameHost host) : IGameServicePlugin
{
    public const string PlayerIdKey = "gameservice.playerId";
    public const string TokenKey = "gameservice.token";

    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    List<Action<bool>>? _waiting;
    string _token = "";
    bool _debugLogging;

    public bool IsAuthenticated { get; private set; }
    public string PlayerId { get; private set; } = "";
    public string UserName => IsAuthenticated ? "Player " + PlayerId[..Math.Min(8, PlayerId.Length)] : "";

    IWebClient? Web => host.Services.Get<IWebClient>();

    public void Initialize(GameServiceConfig config) => _debugLogging = config.DebugLogging;

    public void Authenticate(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (IsAuthenticated) { onDone(true); return; }
        if (_waiting is not null) { _waiting.Add(onDone); return; }
        if (Web is not { } web) { onDone(false); return; }
        _waiting = [onDone];

        var id = host.Settings.GetString(PlayerIdKey, "");
        var token = host.Settings.GetString(TokenKey, "");
        bool returning = id.Length > 0 && token.Length > 0;
        var body = returning ? JsonSerializer.Serialize(new SignInBody(id, token), Json) : null;
        web.Send(WebMethod.Post, "/auth/signin", body).WhenDone(r =>
        {
            bool ok = false;
            if (!r.IsError && TryRead<SignInReply>(r.Text, out var reply) && !string.IsNullOrEmpty(reply.PlayerId))
            {
                if (returning && reply.PlayerId == id) { ok = true; _token = token; }
                else if (!returning && !string.IsNullOrEmpty(reply.Token))
                {
                    ok = true;
                    _token = reply.Token;
                    host.Settings.SetString(PlayerIdKey, reply.PlayerId);
                    host.Settings.SetString(TokenKey, reply.Token);
                    host.Settings.Save(); // a lost token would lose the player's cloud slot
                }
                if (ok) PlayerId = reply.PlayerId;
            }
            IsAuthenticated = ok;
            if (_debugLogging) host.Log.Write(LogLevel.Debug, ok ? "Game service: signed in." : $"Game service: sign-in failed ({r.StatusCode}).");
            var waiting = _waiting!;
            _waiting = null;
            foreach (var w in waiting) w(ok);
        });
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        _token = "";
        PlayerId = "";
    }

    public void ReadSlot(string name, bool withData, Action<CloudResult> onDone)
    {
        if (!Ready(onDone, out var web)) return;
        web.Send(WebMethod.Get, SlotPath(name), bearerToken: _token).WhenDone(r =>
        {
            if (r.StatusCode == 404) { onDone(CloudResult.Empty); return; }
            if (r.IsError || !TryRead<SlotReply>(r.Text, out var slot)) { Refused(r); onDone(CloudResult.Failed); return; }
            onDone(new CloudResult(CloudStatus.Ok, slot.ToInfo(withData)));
        });
    }

    public void WriteSlot(string name, CloudSlotUpdate update, Action<CloudResult> onDone)
    {
        if (!Ready(onDone, out var web)) return;
        var body = JsonSerializer.Serialize(new SlotWriteBody(update.Data, update.Description, update.PlayedSeconds,
            update.BaseModifiedUtc is { } b ? DateTime.SpecifyKind(b, DateTimeKind.Utc) : null, update.Force), Json);
        web.Send(WebMethod.Put, SlotPath(name), body, _token).WhenDone(r =>
        {
            if (r.StatusCode == 409 && TryRead<SlotReply>(r.Text, out var current)) { onDone(new CloudResult(CloudStatus.Conflict, current.ToInfo(false))); return; }
            if (r.IsError || !TryRead<SlotReply>(r.Text, out var stored)) { Refused(r); onDone(CloudResult.Failed); return; }
            onDone(new CloudResult(CloudStatus.Ok, stored.ToInfo(false)));
        });
    }

    public void IncrementAchievement(string id, int steps)
    {
        if (!IsAuthenticated || Web is not { } web || steps <= 0) return;
        var body = JsonSerializer.Serialize(new IncrementBody(steps), Json);
        web.Send(WebMethod.Post, "/achievements/" + Uri.EscapeDataString(id) + "/increment", body, _token);
    }

    public WebRequest GetAsPlayer(string pathAndQuery)
    {
        var result = new WebRequest(pathAndQuery);
        Authenticate(ok =>
        {
            if (!ok || Web is not { } web)
            {
                result.Fail("Not signed in to the game service.");
                return;
            }
            web.Send(WebMethod.Get, pathAndQuery, bearerToken: _token).WhenDone(r =>
            {
                if (r.StatusCode == 401) SignOut();
                if (r.IsError) result.Fail(r.Error, r.StatusCode, r.Text);
                else result.Succeed(r.StatusCode, r.Text);
            });
        });
        return result;
    }

    bool Ready(Action<CloudResult> onDone, out IWebClient web)
    {
        web = Web!;
        if (IsAuthenticated && web is not null) return true;
        onDone(CloudResult.Failed);
        return false;
    }

    /// <summary>A token the server no longer knows signs the player out, so the next operation signs in again.</summary>
    void Refused(WebRequest r)
    {
        if (r.StatusCode == 401) SignOut();
    }

    static string SlotPath(string name) => "/cloud/slots/" + Uri.EscapeDataString(name);

    static bool TryRead<T>(string text, out T value) where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Json)!;
            return value is not null;
        }
        catch (JsonException)
        {
            value = null!;
            return false;
        }
    }

    sealed record SignInBody(string PlayerId, string Token);

    sealed record SignInReply(string? PlayerId, string? Token, bool Created);

    sealed record SlotWriteBody(byte[] Data, string Description, double PlayedTimeSeconds, DateTime? BaseModifiedUtc, bool Force);

    sealed record SlotReply(string? Name, byte[]? Data, string? Description, double PlayedTimeSeconds, DateTime LastModifiedUtc)
    {
        public CloudSlotInfo ToInfo(bool withData) => new(withData ? Data : null, Description ?? "", PlayedTimeSeconds,
            LastModifiedUtc.Kind == DateTimeKind.Local ? LastModifiedUtc.ToUniversalTime() : DateTime.SpecifyKind(LastModifiedUtc, DateTimeKind.Utc));
    }

    sealed record IncrementBody(int Steps);

    public override string ToString() => IsAuthenticated ? $"ServerGameService({PlayerId})" : "ServerGameService(signed out)";
}
