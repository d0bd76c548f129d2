namespace UpDown.Game.Screens;

/// <summary>The store window as the top bar opens it at a tab. Registered by the store window.</summary>
public interface IStoreWindow
{
    /// <summary>Makes <paramref name="tab"/> the store's first tab and opens it (it stays open when it already is).</summary>
    void SetWindowOn(int tab);
}
