/*
 * Measures whole round trips of a save slot, from the client call through HTTP and the server's
 * database to the callback. Setup starts the server, points the host's web client at it, signs in,
 * builds the record once and stores it. Save and Load then reuse that one service, slot and
 * update. Their requests answer through callbacks, so each method waits in StepUntil, which keeps
 * stepping the host; the measured time therefore includes those steps.
 */
using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Server;

namespace UpDown.Bench;

/// <summary>
/// A cloud save and a cloud load of a record with a full inventory of 150 items, through the game's client of
/// the game server, against the server running in-process on 127.0.0.1 with its database in a temporary folder.
/// The bytes one save sends are printed at the start.
/// </summary>
[MemoryDiagnoser]
public class CloudSaveBenchmarks
{
    DirectoryInfo _dir = null!;
    RunningGameServer _server = null!;
    GameHost _host = null!;
    HttpWebClient _web = null!;
    ServerGameService _service = null!;
    CloudSlotUpdate _update = null!;
    string _slot = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("updown-bench-cloud");
        _server = GameServer.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(_dir.FullName, "server.db") }).GetAwaiter().GetResult();
        _host = GameHost.ForTests();
        _host.Settings.SetString(HttpWebClient.DomainKey, _server.Domain);
        _web = new HttpWebClient(_host);
        _host.Services.Set<IWebClient>(_web);
        _service = new ServerGameService(_host);
        // Three states: null while unanswered, then true or false, so a refused sign-in ends the
        // wait and throws below instead of timing out.
        bool? signedIn = null;
        _service.Authenticate(ok => signedIn = ok);
        StepUntil(() => signedIn is not null);
        if (signedIn != true) throw new InvalidOperationException("The benchmark could not sign in to the game server.");
        _slot = _service.PlayerId + "_DATA";

        var record = NewGameRecord.Create();
        // The remainders keep fields in range while varying them: type runs 1 to 14, lv 1 to 120
        // and reinforce 0 to 19, so k = 14 gives type 1 and lv 15.
        for (int k = 1; k <= Values.item_Max_Cnt; k++)
            record.itemInventory!.Add(k, new DItemInfo
            {
                idx = k, key = k, type = (ItemType)(k % 14 + 1), lv = k % 120 + 1, reinforce = k % 20, exp = k,
                options = [new(ItemOptionType.PhyDmg10, 10), new(ItemOptionType.CriRate10, 5), new(ItemOptionType.Bck, 3)],
                skillOption = new(SkillType.FireBall, 15),
            });
        var text = Convert.ToBase64String(PlayerDataCodec.Encode(record));
        _update = new CloudSlotUpdate(Encoding.UTF8.GetBytes(text), "Saved at bench", 0, null, Force: true);
        // The request body: the save text's bytes, Base64 again inside the JSON, and the small fields.
        int body = 4 * ((_update.Data.Length + 2) / 3) + 120;
        Console.WriteLine($"// A cloud save of 150 items sends about {body:N0} bytes ({_update.Data.Length:N0} bytes of save text).");
        // Fills the slot before anything is measured, since Load dereferences the slot's data
        // without a null check.
        Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _web.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Pooled SQLite connections keep the database file open after disposal; clearing them lets
        // the folder be deleted on systems that lock open files.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _dir.Delete(recursive: true);
    }

    [Benchmark]
    public CloudStatus Save()
    {
        CloudResult? result = null;
        _service.WriteSlot(_slot, _update, r => result = r);
        StepUntil(() => result is not null);
        return result!.Status;
    }

    [Benchmark]
    public int Load()
    {
        CloudResult? result = null;
        _service.ReadSlot(_slot, withData: true, r => result = r);
        StepUntil(() => result is not null);
        // Undoes Setup's encoding in reverse order: UTF-8 bytes to text, Base64 to bytes, then the
        // codec.
        var text = Encoding.UTF8.GetString(result!.Slot!.Data!);
        return PlayerDataCodec.Decode(Convert.FromBase64String(text)).itemInventory!.Count;
    }

    /// <summary>
    /// Tests the condition before each step, so an answer already delivered costs none, and throws
    /// after ten seconds without one.
    /// </summary>
    void StepUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The game server did not answer.");
            _host.Step(1f / 60f);
            Thread.SpinWait(20);
        }
    }
}
