using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The rankings: the three best players with their figures and the ranking list. Its texts are the lobby's
/// ranking targets, so what the lobby last loaded shows here; opening it asks the server again.
/// </summary>
public sealed class DUIWindowRanking : DUIWindow
{
    public DUIWindowMultiRobby? lobby;

    public static DUIWindowRanking? instance(GameHost host) => host.Singletons.Get<DUIWindowRanking>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy()
    {
        if (instance(Host) == this) Host.Singletons.Unregister(this);
    }

    protected override void OnOpen() => lobby?.RefreshRankings();

    protected override void OnClose() { }
}
