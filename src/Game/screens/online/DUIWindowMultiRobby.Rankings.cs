/*
 * Loads the online rankings from the web into the lobby's labels and ranker figures.
 * RefreshRankings starts the rating upload and the two list loads side by side, while the player's
 * own rank waits for the upload's callback, so that it reflects the totals just sent. Each load is
 * a routine started under its own method name; it goes through Fetch and hands the reply body to
 * RankingReplyReader. A failed load leaves the screen as it was.
 */
using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

public sealed partial class DUIWindowMultiRobby
{
    public const string TopRankersPath = "/bbs/load3rankers.php";
    public const string RankingPath = "/bbs/loadranking.php";
    public const string MyRankingPath = "/bbs/loadmyranking.php";

    /// <summary>Uploads the rating; once the server has it, loads the player's own rank.</summary>
    public void UpdateMyRanking()
    {
        // OnMmrUpdated runs only once the server has taken the rating. A record without a name, or
        // a failed upload, does not reach it, so the own-rank label keeps its text.
        if (Host.Singletons.Get<IOnlineResult>() is DUIWindowMultiResult result) result.UpdateMMR(OnMmrUpdated);
        else Host.Log.Info("No result window to upload the rating; the own rank is not asked for.");
    }

    /// <summary>Opens the rankings; they are asked for again.</summary>
    public void Button_Ranking()
    {
        Click(Host);
        DUIWindowRanking.instance(Host)?.SetWindowActive(true);
    }

    /// <summary>Asks for the rankings and, after the rating upload, the own rank.</summary>
    public void RefreshRankings()
    {
        // A missing reachability service counts as online: null falls to true, and only an
        // explicit false stops the requests.
        if (!(Host.Services.Get<INetworkReachability>()?.GetInternetConnection() ?? true)) return;
        UpdateMyRanking();
        LoadRanking();
        LoadTopRankers();
    }

    void OnMmrUpdated() => LoadMyRanking(Record?.Name ?? "");

    public void LoadTopRankers() => StartRoutine(nameof(LoadTopRankers), LoadTopRankersRoutine());

    public void LoadRanking() => StartRoutine(nameof(LoadRanking), LoadRankingRoutine());

    public void LoadMyRanking(string playerName) => StartRoutine(nameof(LoadMyRanking), LoadMyRankingRoutine(playerName));

    /// <summary>The reply's text, or null when the request failed or took too long.</summary>
    IEnumerator Fetch(string pathAndQuery, Action<string> onReply)
    {
        var request = Host.Services.Get<IWebClient>()?.Get(pathAndQuery);
        if (request is null) yield break;
        double start = Host.Clock.UnscaledTime;
        yield return Wait.Until(() => request.IsDone || Host.Clock.UnscaledTime - start >= rankingTimeout);
        // A timeout or error ends here without calling onReply, so callers handle no null and
        // their labels stay unchanged.
        if (!request.IsDone || request.IsError) yield break;
        onReply(request.Text);
    }

    /// <summary>
    /// The reader's row limit is the shorter array: with 3 labels and 2 figures it is told 2.
    /// </summary>
    public IEnumerator LoadTopRankersRoutine() => Fetch(TopRankersPath, body =>
        RankingReplyReader.ReadTopRankers(body, Math.Min(text_RankersName.Length, rankerFigures.Length),
            (i, name) => text_RankersName[i].Text = name,
            (i, r) => ShowRankerCharacter(r.Job, i, r.WeaponIdx)));

    public IEnumerator LoadRankingRoutine() => Fetch(RankingPath, body =>
        RankingReplyReader.ReadRanking(body, Math.Min(text_RankingName.Length, Math.Min(text_RankingAtkPower.Length, text_RankingMMR.Length)),
            (i, field, text) => (field switch { 0 => text_RankingName, 1 => text_RankingAtkPower, _ => text_RankingMMR })[i].Text = text));

    public IEnumerator LoadMyRankingRoutine(string playerName) => Fetch(MyRankingPath + "?name=" + Uri.EscapeDataString(playerName), body =>
    {
        // With a null mmr only the rank text is written; the rating label and the map's floor stay
        // as they are.
        var (rank, mmr) = RankingReplyReader.ReadMyRanking(body);
        if (text_MyRanking is not null) text_MyRanking.Text = rank;
        if (mmr is null) return;
        if (text_MMR is not null) text_MMR.Text = mmr;
        if (Host.Singletons.Get<IRoomMapWindow>() is DUIWindowRoomMap map) map.ShowRankFloor(rank);
    });

    /// <summary>Puts the figure of <paramref name="job"/> at ranker place <paramref name="slot"/>; a weapon not in the item table shows none.</summary>
    public void ShowRankerCharacter(JobType job, int slot, int weaponIdx)
    {
        // The job number picks the pool entry below, so an undefined one is dropped before the old
        // figure is touched.
        if (slot < 0 || slot >= rankerFigures.Length || !Enum.IsDefined(job)) return;
        var pool = ObjectPool.current(Host);
        if (rankerFigures[slot] is { } old)
        {
            // The weapon comes off before the figure returns to the pool, so that its next user
            // does not inherit it; a figure the pool does not take is only hidden.
            rankerJobs[slot]?.MountWeaponSprite(false, 0);
            if (pool is null || !pool.PoolObject((int)PoolGroupType.UIPlayer, old)) old.SetActive(false);
            rankerFigures[slot] = null;
            rankerJobs[slot] = null;
        }
        if (slot >= charParent.Length || charParent[slot] is not { } parent) return;
        var figure = Values.GetObject(Host, parent, parent.Position, PoolGroupType.UIPlayer, (int)job);
        if (figure is null) return;
        figure.Transform.LocalPosition = Vector3.Zero;
        rankerFigures[slot] = figure;
        var ui = rankerJobs[slot] = figure.GetComponent<DUIJob>();
        ui?.SetJob(StarType.One);
        if (weaponIdx != -1 && DItemData.instance(Host)?.itemDic.ContainsKey(weaponIdx) == true) ui?.MountWeaponSprite(true, weaponIdx);
    }
}
