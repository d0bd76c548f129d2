/*
 * Benchmarks two actions on a player's record: sorting a 150-item inventory and putting on and
 * taking off six items. Setup installs small fixed tables, fills the inventory and runs both
 * actions once, so first-use allocations fall outside the measurement. The sort benchmark carries
 * _shift from call to call, while the equip benchmark undoes its own changes.
 */
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// Sorting a full inventory and summing what is worn run on every sort press and every equip; once warm, neither
/// may allocate.
/// </summary>
[MemoryDiagnoser]
public class RecordBenchmarks
{
    const int ItemCount = 150;

    UserData _user = null!;
    readonly int[] _keys = new int[ItemCount];
    readonly int[] _levels = new int[ItemCount];
    readonly DItemInfo[] _worn = new DItemInfo[6];
    int _shift;

    [GlobalSetup]
    public void Setup()
    {
        var host = GameHost.ForTests(3);
        EncryptedSettings.Install(host, new SettingsSecrets("BenchPrivateKey00001", ["Bench000", "Bench111", "Bench222", "Bench333", "Bench444"]));
        host.Singletons.Register<IItemTable>(new Items(host.Random));
        host.Singletons.Register<ISkillTable>(new Skills());
        _user = host.CreateObject("UserData").AddComponent(new UserData());

        for (int i = 0; i < ItemCount; i++)
        {
            // Indexes combine a kind in the hundreds with a variant from 0 to 2: i = 7 gives 100 *
            // 2 + 1 = 201, with star value 3.
            var item = new DItemInfo(host, 100 * (1 + i % 6) + i % 3, (StarType)(1 + i % 5));
            // The keys are stored once and reused after every sort, so the benchmark relies on a
            // key still finding its item once the order has changed.
            _keys[i] = _user.AddInventory(item);
            _levels[i] = 1 + host.Random.Range(0, 120);
        }
        for (int slot = 0; slot < 6; slot++) _worn[slot] = new DItemInfo(host, 100 * (slot + 1), StarType.Five);
        AlignScrambledInventory();
        EquipAndUnequipSix();
    }

    /// <summary>Gives every item another level (so the order is new each time), then sorts.</summary>
    [Benchmark]
    public void AlignScrambledInventory()
    {
        // 37 shares no factor with 150, so all 150 shifts come up before one repeats: 37, 74, 111,
        // 148, 35 and so on.
        _shift = (_shift + 37) % ItemCount;
        for (int i = 0; i < ItemCount; i++)
        {
            var item = _user.GetInventoryData(_keys[i]);
            // The modulo wraps the lookup: with a shift of 37, item 120 takes level entry 157 %
            // 150 = 7. The levels are only dealt out differently, so each sort works on the same
            // set of values.
            item.lv = _levels[(i + _shift) % ItemCount];
            _user.ChangeInventoryData(_keys[i], item);
        }
        _user.AlignInventory();
    }

    /// <summary>Puts on an item in each slot and takes them all off again, through the record's equipment status.</summary>
    [Benchmark]
    public float EquipAndUnequipSix()
    {
        var host = _user.Host;
        for (int i = 0; i < _worn.Length; i++) _user.EquipmentStatus = _user.EquipmentStatus.AddItem(host, _worn[i]);
        // Read while all six items are on, and returned so that the work has a result the runner
        // consumes.
        float total = _user.EquipmentStatus.status.phyDmg;
        // Taking the items off again keeps them from piling up over repeated calls.
        for (int i = 0; i < _worn.Length; i++) _user.EquipmentStatus = _user.EquipmentStatus.RemoveItem(host, _worn[i]);
        return total;
    }

    sealed class Items(GameRandom random) : IItemTable
    {
        static readonly ItemType[] Kinds = [ItemType.Hammer, ItemType.PhyShield, ItemType.PhyArmor, ItemType.PhyGlove, ItemType.PhyBoot, ItemType.PhyRing];
        /// <summary>
        /// Leaves out the first enum value. Built once, so that drawing an option creates no array.
        /// </summary>
        static readonly ItemOptionType[] Options = Enum.GetValues<ItemOptionType>()[1..];

        /// <summary>
        /// The hundreds digit selects the kind: 201 / 100 - 1 = 1, a PhyShield. Indexes must lie
        /// from 100 to 699, or the lookup throws.
        /// </summary>
        public ItemType GetItemType(int idx) => Kinds[idx / 100 - 1];
        /// <summary>
        /// Takes the remainder first, so 201 gives 10 + 1 * 5 = 15.
        /// </summary>
        public int GetBaseValue(int idx) => 10 + idx % 100 * 5;
        public ItemOptionType GetRandomItemOptionType(ItemType type) => Options[random.Range(0, Options.Length)];
        public IReadOnlyList<int> GetSlotItems(int slot) => [100 * (slot + 1)];
    }

    sealed class Skills : ISkillTable
    {
        /// <summary>
        /// Skills add nothing here, whatever the arguments.
        /// </summary>
        public float GetCalcSkillLvInfo(CharType kind, SkillType skill, SkillUpgradeType axis) => 0f;
        public bool GetCheckUpgrade(SkillType skill, SkillUpgradeType axis) => true;
    }
}
