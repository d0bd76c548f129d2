namespace UpDown.Game.Services;

/// <summary>
/// The title window of the son's game, which the first power-on of a run opens. The window registers itself in
/// the host's singletons under this interface.
/// </summary>
public interface IDownTitleWindow
{
    void SetWindowActive(bool active);
}
