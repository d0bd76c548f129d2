using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// Runs a room step under the loading screen. Without a loading screen (a headless run, a scene without one) the
/// steps run at once in the same order: the covered step, the record saved, then the end step.
/// </summary>
public static class RoomLoading
{
    public static void Show(GameHost host, CallBack? covered, CallBack? then)
    {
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
