namespace UpDown.Engine;

/// <summary>
/// Put on an object kept across scenes: writes the host's file settings after their <see cref="FileSettingsStore.SaveDelay"/>,
/// and when the application is paused or quits.
/// </summary>
public sealed class SettingsAutoSave : Component
{
    FileSettingsStore? Store => Host.Settings as FileSettingsStore;

    protected internal override void Update() => Store?.SaveIfDue(Host.Clock.UnscaledTime);

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) Flush();
    }

    protected internal override void OnApplicationQuit() => Flush();

    void Flush()
    {
        var store = Store;
        if (store is null || !store.IsDirty) return;
        try { store.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"Saving settings failed: {e.Message}");
        }
    }
}
