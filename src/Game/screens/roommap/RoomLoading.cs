using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Runs a room step under the loading screen (the loading manager, or another cover registered as the road's
/// loading screen). Without one (a headless run, a scene without it) the steps run at once in the same order:
/// the covered step, the record saved, then the end step.
/// </summary>
public static class RoomLoading
{
    public static void Show(GameHost host, CallBack? covered, CallBack? then)
    {
        if (DLoadingManager.instance(host) is { } manager)
        {
            manager.ShowLoadingScreen(covered, then);
            return;
        }
        if (host.Singletons.Get<ILoadingScreen>() is { } loading)
        {
            loading.ShowLoadingScreen(covered, then);
            return;
        }
        covered?.Invoke();
        UserData.instance(host)?.SavePlayerData(null);
        then?.Invoke();
    }
}
