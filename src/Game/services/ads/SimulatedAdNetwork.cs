namespace UpDown.Game.Services;

/// <summary>
/// The advert network the game ships with: no outside service, a video played by the game's own overlay. Loads
/// follow its settings; showing without a loaded advert, or without a player, fails.
/// </summary>
public sealed class SimulatedAdNetwork(string name, AdNetworkSettings settings, Func<IAdPlayer?> player) : IAdNetwork
{
    int _failuresLeft = settings.LoadFailures;
    bool _loaded;

    public string Name => name;
    public AdNetworkSettings Settings => settings;

    public void Load(Action<bool> loaded)
    {
        if (_failuresLeft > 0)
        {
            _failuresLeft--;
            loaded(false);
            return;
        }
        _loaded = settings.Ready;
        loaded(_loaded);
    }

    public void Show(Action<AdShowResult> ended)
    {
        if (!_loaded || player() is not { } shown)
        {
            ended(AdShowResult.Failed);
            return;
        }
        _loaded = false;
        shown.Play(name, settings.VideoSeconds, ended);
    }
}
