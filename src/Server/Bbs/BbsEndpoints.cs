using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using UpDown.Server.Service;
using UpDown.Server.Storage;

namespace UpDown.Server.Bbs;

/// <summary>
/// The paths the game calls, as the game calls them: GET, query keys, plain-text replies. A missing, repeated
/// or malformed key gets 400 and changes nothing.
/// </summary>
public static class BbsEndpoints
{
    public const string JoinAllow = "JOIN_ALLOW";
    public const string JoinDeny = "JOIN_DENY";
    public const string Fail = "FAIL";
    public const string Ok = "OK";
    public const int TopRankerCount = 3;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/bbs/loadversion.php", (GameServerOptions o) => Plain(o.VersionName));

        app.MapGet("/bbs/nowtime.php", (TimeProvider time) =>
            Plain(ServerDateText.Format(TimeZoneInfo.ConvertTime(time.GetUtcNow(), time.LocalTimeZone).DateTime)));

        // A name belongs to the install that registered it (its game-service token, sent as a bearer header):
        // the check value ships in every client, so it proves nothing about who asks.
        app.MapGet("/bbs/updatename.php", async (HttpRequest req, GameServerOptions o, RequestSigner signer, IGameStore store, PlayerStore players, ILoggerFactory logs) =>
        {
            var q = RankerQuery.Parse(req, out var error);
            if (q is null) return BadRequest(error);
            var log = logs.CreateLogger("UpDown.Server.Ranking");
            if (!signer.Verify(q))
            {
                log.LogInformation("updatename refused: the check value does not match");
                return Plain(Fail);
            }
            if (!NameRules.IsAcceptable(q.Name, o.MinNameLength, o.MaxNameLength)) return Plain(Fail);
            if (await PlayerAuth.AuthenticateAsync(req, players) is not { } owner) return Plain(Fail, StatusCodes.Status401Unauthorized);
            return Plain(await store.TryRegisterAsync(ToRanker(q), owner) ? JoinAllow : JoinDeny);
        }).LimitWrites();

        app.MapGet("/bbs/updatemmr.php", async (HttpRequest req, RequestSigner signer, IGameStore store, PlayerStore players, ILoggerFactory logs) =>
        {
            var q = RankerQuery.Parse(req, out var error);
            if (q is null) return BadRequest(error);
            if (!signer.Verify(q))
            {
                logs.CreateLogger("UpDown.Server.Ranking").LogInformation("updatemmr refused: the check value does not match");
                return Plain(Fail, StatusCodes.Status403Forbidden);
            }
            if (await PlayerAuth.AuthenticateAsync(req, players) is not { } owner) return Plain(Fail, StatusCodes.Status401Unauthorized);
            // Only names registered through the name window take part; the game counts a failure as "not uploaded".
            return await store.TryUpdateOwnedAsync(ToRanker(q), owner) switch
            {
                OwnedUpdate.Updated => Plain(Ok),
                OwnedUpdate.NotOwner => Plain(Fail, StatusCodes.Status403Forbidden),
                _ => Plain(Fail, StatusCodes.Status404NotFound),
            };
        }).LimitWrites();

        // Served from bytes built once per ranking change.
        app.MapGet("/bbs/loadranking.php", async (RankingReplies replies) => PlainBytes(await replies.ListAsync()));

        app.MapGet("/bbs/load3rankers.php", async (RankingReplies replies) => PlainBytes(await replies.TopThreeAsync()));

        app.MapGet("/bbs/loadmyranking.php", async (HttpRequest req, RankingReplies replies) =>
        {
            if (!RankerQuery.TryName(req, out var name, out var error)) return BadRequest(error);
            return await replies.MineAsync(name) is { } mine ? PlainBytes(mine) : Plain(Fail, StatusCodes.Status404NotFound);
        });
    }

    static Ranker ToRanker(RankerQuery q) => new(q.Name, q.Mmr, q.AtkPower, q.JobType, q.WeaponIdx);

    internal static IResult Plain(string text, int status = StatusCodes.Status200OK) =>
        Results.Text(text, "text/plain", Encoding.UTF8, status);

    const string PlainUtf8 = "text/plain; charset=utf-8";

    static IResult PlainBytes(byte[] utf8) => Results.Bytes(utf8, PlainUtf8);

    static IResult BadRequest(string reason) => Plain(reason, StatusCodes.Status400BadRequest);
}
