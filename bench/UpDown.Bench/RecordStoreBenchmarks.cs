using BenchmarkDotNet.Attributes;
using MemoryPack;
using UpDown.Game.Data;

namespace UpDown.Bench;

/// <summary>
/// Saving and loading a full player record (150 items, every list filled) against MemoryPack on the same data.
/// Goals: saving and loading at most twice MemoryPack's time, at most twice its size, and saving allocates
/// nothing but its output. The Base64 pair is what the settings file and the cloud slot text actually cost.
/// </summary>
[MemoryDiagnoser]
public class RecordStoreBenchmarks
{
    PlayerData _record = null!;
    PackedRecord _packed = null!;
    byte[] _bytes = [];
    byte[] _packedBytes = [];
    string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _record = FullRecord.Create();
        _packed = PackedRecord.From(_record);
        _bytes = PlayerDataCodec.Encode(_record);
        _packedBytes = MemoryPackSerializer.Serialize(_packed);
        _text = Convert.ToBase64String(_bytes);
        Console.WriteLine($"// sizes: record {_bytes.Length} B, MemoryPack {_packedBytes.Length} B, ratio {(double)_bytes.Length / _packedBytes.Length:0.00}");
    }

    [Benchmark(Baseline = true)]
    public byte[] MemoryPackSave() => MemoryPackSerializer.Serialize(_packed);

    [Benchmark]
    public byte[] Save() => PlayerDataCodec.Encode(_record);

    [Benchmark]
    public PackedRecord? MemoryPackLoad() => MemoryPackSerializer.Deserialize<PackedRecord>(_packedBytes);

    [Benchmark]
    public PlayerData Load() => PlayerDataCodec.Decode(_bytes);

    [Benchmark]
    public string SaveText() => PlayerDataCodec.EncodeText(_record);

    [Benchmark]
    public PlayerData LoadText() => PlayerDataCodec.DecodeText(_text);
}
