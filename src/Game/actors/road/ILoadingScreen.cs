using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The loading cover: it goes up, runs <c>covered</c> behind it, saves the record, fades and runs <c>done</c>.
/// The loading manager registers itself in the host's singletons under this interface.
/// </summary>
public interface ILoadingScreen
{
    void ShowLoadingScreen(CallBack? covered, CallBack? done);
}
