using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Desktop.Tests;

/// <summary>Stores a player record in a run's data folder as the game stores it, so the launched game starts from it.</summary>
internal static class StoredRecord
{
    /// <summary>A hero named "용사" in a new game's record, changed by <paramref name="fill"/> on a host with the shipped tables.</summary>
    /// <param name="after">Changes the record through its operations once it has started up.</param>
    public static void Write(string workDir, int seed, Action<GameHost, PlayerData> fill, Action<UserData>? after = null)
    {
        var folder = Path.Combine(workDir, "data", "updown");
        Directory.CreateDirectory(folder);
        var store = new FileSettingsStore(Path.Combine(folder, FileSettingsStore.DefaultFileName));
        var host = new GameHost(new GameHostOptions { Seed = seed, Settings = store, Assets = FolderAssetSource.FindShipped() });
        var tables = host.CreateObject("Tables", active: false);
        GameTables.AddAll(tables);
        tables.SetActive(true);
        LiveTables.RegisterFor(host);
        var saved = NewGameRecord.Create();
        saved.name = "용사";
        fill(host, saved);
        var holder = host.CreateObject("Writer", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(saved);
        holder.SetActive(true);
        after?.Invoke(writer);
        writer.SavePlayerData(null);
        store.Save();
    }
}
