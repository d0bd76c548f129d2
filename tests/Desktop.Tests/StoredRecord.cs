using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Desktop.Tests;

/// <summary>Stores a player record in a run's data folder as the game stores it, so the launched game starts from it.</summary>
internal static class StoredRecord
{
    /// <param name="fill">Fills a new game's record; the host has the shipped tables.</param>
    /// <param name="after">Changes the record through its operations once it has started up.</param>
    public static void Write(string workDir, Action<GameHost, PlayerData> fill, Action<UserData>? after = null)
    {
        var folder = Path.Combine(workDir, "data", "updown");
        Directory.CreateDirectory(folder);
        var store = new FileSettingsStore(Path.Combine(folder, "settings.dat"));
        var host = new GameHost(new GameHostOptions { Seed = 3, Settings = store, Assets = FolderAssetSource.FindShipped() });
        var tables = host.CreateObject("Tables", active: false);
        GameTables.AddAll(tables);
        tables.SetActive(true);
        LiveTables.RegisterFor(host);
        var saved = NewGameRecord.Create();
        fill(host, saved);
        var holder = host.CreateObject("Writer", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(saved);
        holder.SetActive(true);
        after?.Invoke(writer);
        writer.SavePlayerData(null);
        store.Save();
    }
}
