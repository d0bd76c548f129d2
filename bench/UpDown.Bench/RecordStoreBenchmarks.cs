using BenchmarkDotNet.Attributes;
using UpDown.Game.Data;

namespace UpDown.Bench;

/// <summary>Saving and loading the player record with a full inventory of 150 items.</summary>
[MemoryDiagnoser]
public class RecordStoreBenchmarks
{
    PlayerData _record = null!;
    string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _record = NewGameRecord.Create();
        for (int k = 1; k <= Values.item_Max_Cnt; k++)
        {
            _record.itemInventory!.Add(k, new DItemInfo
            {
                idx = k, key = k, type = (ItemType)(k % 14 + 1), lv = k % 120 + 1, reinforce = k % 20, exp = k,
                options = [new(ItemOptionType.PhyDmg10, 10), new(ItemOptionType.CriRate10, 5), new(ItemOptionType.Bck, 3)],
                skillOption = new(SkillType.FireBall, 15),
            });
        }
        _text = Convert.ToBase64String(PlayerDataCodec.Encode(_record));
    }

    [Benchmark]
    public string Save() => Convert.ToBase64String(PlayerDataCodec.Encode(_record));

    [Benchmark]
    public PlayerData Load() => PlayerDataCodec.Decode(Convert.FromBase64String(_text));
}
