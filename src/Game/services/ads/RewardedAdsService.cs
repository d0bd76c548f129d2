using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// What both advert managers share: one advert kept loaded, <see cref="IsReady"/> while it is, and
/// <see cref="ShowAd"/> whose callback is the reward. The network's answers are taken to the frame loop,
/// whatever thread gives them, and each one counts only for the call it answers.
/// <para>
/// The one pending callback is cleared by every end of the advert it belongs to (finished, skipped or failed)
/// and runs at most once, only on finished. A new <see cref="ShowAd"/> replaces it, and the end of the advert it
/// replaced is then dropped. Every end starts the next load; a failed load is tried again after a wait that
/// doubles up to <see cref="MaxRetryDelay"/>, so one bad moment does not leave the game without adverts.
/// </para>
/// </summary>
public abstract class RewardedAdsService : Component
{
    public const float FirstRetryDelay = 2f, MaxRetryDelay = 60f;

    /// <summary>The network that loads and shows the adverts; set before the manager starts.</summary>
    public IAdNetwork? network;

    CallBack? rewardCallback;
    CallBack? endCallback;
    int _shown;
    int _load;
    bool _loaded, _loading;
    float _retryDelay;

    /// <summary>An advert is loaded and can be shown now.</summary>
    public bool IsReady => _loaded;

    /// <summary>A reward waits for the advert being shown.</summary>
    public bool HasPendingCallback => rewardCallback is not null;

    /// <summary>Loads asked of the network so far.</summary>
    public int LoadAttempts { get; private set; }

    /// <summary>The wait before the next try after a failed load; 0 after a good one.</summary>
    public float RetryDelay => _retryDelay;

    protected override void Start() => RequestAd();

    /// <summary>
    /// Keeps <paramref name="callback"/> as the reward and shows an advert; callers ask <see cref="IsReady"/> first.
    /// <paramref name="ended"/> runs once however the advert ends (after the reward, if any), so a caller can
    /// refuse a second show while the first is on.
    /// </summary>
    public void ShowAd(CallBack callback, CallBack? ended = null)
    {
        var replaced = endCallback;
        rewardCallback = callback;
        endCallback = ended;
        replaced?.Invoke();
        int show = ++_shown;
        _loaded = false;
        if (network is not { } n) { HandleShowResult(show, AdShowResult.Failed); return; }
        var dispatcher = Host.Dispatcher;
        n.Show(result => dispatcher.Post(() => HandleShowResult(show, result)));
    }

    void HandleShowResult(int show, AdShowResult result)
    {
        if (IsDestroyed || show != _shown) return;
        var reward = rewardCallback;
        var ended = endCallback;
        rewardCallback = null;
        endCallback = null;
        if (result == AdShowResult.Finished) reward?.Invoke();
        ended?.Invoke();
        RequestAd();
    }

    /// <summary>Asks the network for the next advert unless one is loaded or loading.</summary>
    public void RequestAd()
    {
        if (_loaded || _loading || network is not { } n || IsDestroyed) return;
        CancelCall(nameof(RequestAd));
        _loading = true;
        LoadAttempts++;
        int load = ++_load;
        var dispatcher = Host.Dispatcher;
        n.Load(ok => dispatcher.Post(() => HandleLoaded(load, ok)));
    }

    void HandleLoaded(int load, bool ok)
    {
        if (IsDestroyed || load != _load) return;
        _loading = false;
        _loaded = ok;
        if (ok) { _retryDelay = 0f; return; }
        _retryDelay = _retryDelay <= 0f ? FirstRetryDelay : Math.Min(_retryDelay * 2f, MaxRetryDelay);
        CallAfter(nameof(RequestAd), _retryDelay, RequestAd);
    }
}
