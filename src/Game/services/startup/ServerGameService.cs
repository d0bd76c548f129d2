using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The game service served by the game's own web server: a per-install player id and secret token kept in the
/// settings for each server address (the token is sent only in the Authorization header and never logged),
/// the player's one cloud slot and incremental achievements. One sign-in is in flight at a time; results
/// arrive on the frame loop.
/// <para>
/// Each sign-in replaces the token. The install picks the next token and keeps it before it asks, so an answer
/// lost on the way is made good by asking again with the same pair. A pair the server refuses (it does not
/// know the player: its database was lost, or the pair is from elsewhere) is dropped and the install signs in
/// as a new player; a server that cannot be reached or fails changes nothing kept.
/// </para>
/// </summary>
public sealed class ServerGameService(GameHost host) : IGameServicePlugin
{
    /// <summary>Keys of the single pair older builds kept for whatever server they spoke to; moved to the current address.</summary>
    public const string PlayerIdKey = "gameservice.playerId";
    public const string TokenKey = "gameservice.token";
    public const string NextTokenKey = "gameservice.nextToken";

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

    /// <summary>How the last sign-in ended.</summary>
    public SignInOutcome LastSignIn { get; private set; }

    /// <summary>
    /// True once this install was made a new player at the server it speaks to now, in this run: the server
    /// then knows none of the names the record may carry.
    /// </summary>
    public bool IsNewPlayer { get; private set; }

    /// <summary>Raised when the install has just been made a new player at the server it speaks to now.</summary>
    public event Action? BecameNewPlayer;

    IWebClient? Web => host.Services.Get<IWebClient>();

    /// <summary>
    /// The server a pair belongs to, as its settings keys name it: scheme, host and port, in lower case. Every
    /// loopback address counts as one server: the server inside the game takes a free port each run.
    /// </summary>
    public static string ServerKey(string domain)
    {
        if (!Uri.TryCreate(domain, UriKind.Absolute, out var uri)) return domain.Trim().TrimEnd('/').ToLowerInvariant();
        return uri.IsLoopback ? uri.Scheme + "://loopback" : uri.GetLeftPart(UriPartial.Authority).ToLowerInvariant();
    }

    /// <summary>The settings key of <paramref name="key"/> for the server at <paramref name="serverKey"/>.</summary>
    public static string KeyAt(string key, string serverKey) => key + "@" + serverKey;

    string CurrentServer(IWebClient web) =>
        ServerKey(web.Domain.Length > 0 ? web.Domain : host.Settings.GetString(HttpWebClient.DomainKey, ""));

    public void Initialize(GameServiceConfig config) => _debugLogging = config.DebugLogging;

    public void Authenticate(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (IsAuthenticated) { onDone(true); return; }
        if (_waiting is not null) { _waiting.Add(onDone); return; }
        if (Web is not { } web) { onDone(false); return; }
        _waiting = [onDone];
        SignIn(web, CurrentServer(web), afterRefusal: false);
    }

    void SignIn(IWebClient web, string server, bool afterRefusal)
    {
        MoveOldPair(server);
        var settings = host.Settings;
        var id = settings.GetString(KeyAt(PlayerIdKey, server), "");
        var token = settings.GetString(KeyAt(TokenKey, server), "");
        bool returning = id.Length > 0 && token.Length > 0;
        string? body = null;
        string next = "";
        if (returning)
        {
            next = settings.GetString(KeyAt(NextTokenKey, server), "");
            if (next.Length == 0)
            {
                next = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
                settings.SetString(KeyAt(NextTokenKey, server), next);
                SaveSettings(); // kept before it is sent: an answer lost on the way must not lose the player
            }
            body = JsonSerializer.Serialize(new SignInBody(id, token, next), Json);
        }
        web.Send(WebMethod.Post, "/auth/signin", body).WhenDone(r =>
        {
            if (returning && r.StatusCode == 401)
            {
                // The server does not know this pair: forget it and become a new player there.
                settings.DeleteKey(KeyAt(PlayerIdKey, server));
                settings.DeleteKey(KeyAt(TokenKey, server));
                settings.DeleteKey(KeyAt(NextTokenKey, server));
                SaveSettings();
                host.Log.Write(LogLevel.Info, "Game service: the server does not know this install; signing in as a new player.");
                if (!afterRefusal)
                {
                    SignIn(web, server, afterRefusal: true);
                    return;
                }
            }
            bool ok = false;
            if (!r.IsError && TryRead<SignInReply>(r.Text, out var reply) && !string.IsNullOrEmpty(reply.PlayerId) && !string.IsNullOrEmpty(reply.Token))
            {
                if (returning && reply.PlayerId == id) ok = true;
                else if (!returning)
                {
                    ok = true;
                    IsNewPlayer = true;
                }
                if (ok)
                {
                    _token = reply.Token;
                    PlayerId = reply.PlayerId;
                    settings.SetString(KeyAt(PlayerIdKey, server), reply.PlayerId);
                    settings.SetString(KeyAt(TokenKey, server), reply.Token);
                    settings.DeleteKey(KeyAt(NextTokenKey, server));
                    SaveSettings(); // a lost token would lose the player's cloud slot
                }
            }
            IsAuthenticated = ok;
            LastSignIn = ok ? SignInOutcome.SignedIn
                : r.StatusCode is 0 or >= 500 ? SignInOutcome.Unreachable
                : SignInOutcome.Refused;
            if (_debugLogging) host.Log.Write(LogLevel.Debug, ok ? "Game service: signed in." : $"Game service: sign-in failed ({r.StatusCode}).");
            var waiting = _waiting!;
            _waiting = null;
            if (ok && !returning) BecameNewPlayer?.Invoke();
            foreach (var w in waiting) w(ok);
        });
    }

    /// <summary>The one pair of older builds belongs to the server spoken to now, unless that one has its own.</summary>
    void MoveOldPair(string server)
    {
        var settings = host.Settings;
        if (!settings.HasKey(PlayerIdKey) && !settings.HasKey(TokenKey)) return;
        if (!settings.HasKey(KeyAt(PlayerIdKey, server)))
        {
            settings.SetString(KeyAt(PlayerIdKey, server), settings.GetString(PlayerIdKey, ""));
            settings.SetString(KeyAt(TokenKey, server), settings.GetString(TokenKey, ""));
        }
        settings.DeleteKey(PlayerIdKey);
        settings.DeleteKey(TokenKey);
        SaveSettings();
    }

    void SaveSettings() => host.Settings.Save();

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

    sealed record SignInBody(string PlayerId, string Token, string NextToken);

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
