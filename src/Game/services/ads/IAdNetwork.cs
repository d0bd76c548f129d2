namespace UpDown.Game.Services;

/// <summary>
/// An advert network behind one of the advert managers. Its answers may come on any thread and at any time
/// after the call; the manager takes them to the frame loop.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts loading one advert; <paramref name="loaded"/> says whether one is now ready.</summary>
    void Load(Action<bool> loaded);

    /// <summary>Shows the loaded advert; <paramref name="ended"/> says how the player left it. The advert is used up either way.</summary>
    void Show(Action<AdShowResult> ended);
}
