using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Desktop.Tests;

/// <summary>A player record stored in a run's data folder as the game stores it, for a walk that starts from it.</summary>
internal static class WalkRecord
{
    /// <summary>A new game's record named "용사", changed by <paramref name="fill"/> (which may use the tables through the host).</summary>
    public static void Store(string workDir, Action<GameHost, PlayerData> fill)
    {
        var folder = Path.Combine(workDir, "data", "updown");
        Directory.CreateDirectory(folder);
        var store = new FileSettingsStore(Path.Combine(folder, FileSettingsStore.DefaultFileName));
        var host = new GameHost(new GameHostOptions { Seed = 3, Settings = store, Assets = FolderAssetSource.FindShipped() });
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
        writer.SavePlayerData(null);
        store.Save();
    }
}
