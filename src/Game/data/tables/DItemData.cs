using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The equipment items: one row and one picture per item key, the keys sorted into the six equipment slots, and
/// the options an item of each slot can roll.
/// </summary>
public sealed class DItemData : DTable<DItemData>
{
    public const string DefaultFile = "items";

    /// <summary>Folder of the item pictures among the sprites; a row's "sprite" cell names one inside it.</summary>
    public const string ItemIconFolder = "icon/item/";

    /// <summary>The table's name as the CSV reader takes it ("items" is data/items.csv).</summary>
    public string fileName = DefaultFile;

    /// <summary>Rows by key, in file order.</summary>
    public readonly Dictionary<int, DItem> itemDic = new();

    /// <summary>Picture (sprite id) by key; null for an item whose cell names none.</summary>
    public readonly Dictionary<int, string?> itemSpriteDic = new();

    /// <summary>The keys in file order (the order the slot lists follow).</summary>
    public readonly List<int> itemKeys = new();

    public readonly List<int> weaponItem = new();
    public readonly List<int> shieldItem = new();
    public readonly List<int> armorItem = new();
    public readonly List<int> gloveItem = new();
    public readonly List<int> bootItem = new();
    public readonly List<int> ringItem = new();

    public readonly List<ItemOptionType> weaponOption = new();
    public readonly List<ItemOptionType> armorOption = new();
    public readonly List<ItemOptionType> gloveOption = new();
    public readonly List<ItemOptionType> bootOption = new();
    public readonly List<ItemOptionType> publicOption = new();

    static readonly ItemOptionType[] WeaponOptions =
    [
        ItemOptionType.PhyDmg10, ItemOptionType.MagDmg10, ItemOptionType.CriDmg10, ItemOptionType.PhyDmgPen10, ItemOptionType.MagDmgPen10,
        ItemOptionType.BossEliteAtk10, ItemOptionType.PVPAtk, ItemOptionType.AtkSpd10, ItemOptionType.MagSpd10,
    ];

    static readonly ItemOptionType[] ArmorOptions = [ItemOptionType.Def10, ItemOptionType.Res10, ItemOptionType.PVPDef];
    static readonly ItemOptionType[] GloveOptions = [ItemOptionType.AtkSpd10, ItemOptionType.MagSpd10];
    static readonly ItemOptionType[] BootOptions = [ItemOptionType.MovSpd10];

    static readonly ItemOptionType[] PublicOptions =
    [
        ItemOptionType.MaxHp10, ItemOptionType.MaxMp10, ItemOptionType.RegenHp50, ItemOptionType.RegenMp50, ItemOptionType.CriDmg10,
        ItemOptionType.SklSucRate10, ItemOptionType.SklCoolTime5, ItemOptionType.Mana1Cri, ItemOptionType.Hp1Cri, ItemOptionType.CriDmg10FullHp,
        ItemOptionType.CriRate5FullHp, ItemOptionType.CriDmg10HalfHp, ItemOptionType.CriRate5HalfHp, ItemOptionType.NoMana1Skill,
        ItemOptionType.Gold5Kill, ItemOptionType.Exp10Kill,
    ];

    /// <summary>A copy of the row of <paramref name="idx"/>.</summary>
    public DItem GetItemInfo(int idx) => itemDic.TryGetValue(idx, out var row) ? row : throw TableLookup.Missing("item table", idx);

    /// <summary>The item's picture (sprite id); null when the item has none.</summary>
    public string? GetItemSprite(int idx) => itemSpriteDic.TryGetValue(idx, out var s) ? s : throw TableLookup.Missing("item table", idx);

    /// <summary>The keys of one equipment slot (0 weapons … 5 rings), in file order.</summary>
    public List<int> GetSlotItems(int slot) => slot switch
    {
        0 => weaponItem, 1 => shieldItem, 2 => armorItem, 3 => gloveItem, 4 => bootItem, 5 => ringItem,
        _ => throw TableLookup.Missing("item slot lists", slot),
    };

    /// <summary>The kind of a new option of an item of <paramref name="type"/>: half from the public list, half from the slot's.</summary>
    public ItemOptionType GetRandomItemOptionType(ItemType type) => GetRandomItemOptionType(type, Host.Random);

    public ItemOptionType GetRandomItemOptionType(ItemType type, GameRandom random)
    {
        List<ItemOptionType> list;
        if (random.Range(0, 2) == 0) list = publicOption;
        else
        {
            switch (type)
            {
                case ItemType.PhyShield or ItemType.MagShield or ItemType.PhyArmor or ItemType.MagArmor: list = armorOption; break;
                case ItemType.PhyGlove or ItemType.MagGlove: list = gloveOption; break;
                case ItemType.PhyBoot or ItemType.MagBoot: list = bootOption; break;
                case ItemType.Hammer or ItemType.GreatSword or ItemType.Axe or ItemType.Staff or ItemType.PhyRing or ItemType.MagRing: list = weaponOption; break;
                default: return ItemOptionType.None;
            }
        }
        return list[random.Range(0, list.Count)];
    }

    /// <summary>
    /// Reads the rows in file order; a bad row stops the reading there, with the rows before it kept. The slot
    /// and option lists are made right after, so they are ready before any other component starts.
    /// </summary>
    public override void Load(IAssetSource assets)
    {
        foreach (var line in TableCsv.Read(assets, fileName))
        {
            var type = line.Enum<ItemType>("type");
            int idx = line.Int("idx");
            var name = line.Text("name");
            int baseValue = line.Int("base");
            var sprite = line.Text("sprite");
            if (name.Length == 0) throw line.Fail("name", "is empty");
            if (baseValue < 0) throw line.Fail("base", $"{baseValue} must not be negative");
            // The art kit keys item icons by kind and tier under one folder ("icon/item/Hammer/3").
            var spriteId = sprite.Length == 0 ? null : ItemIconFolder + sprite;
            if (spriteId is not null && !JsonRow.IsSpriteId(spriteId)) throw line.Fail("sprite", $"'{sprite}' does not make a sprite id");
            if (itemDic.ContainsKey(idx)) throw line.Fail("idx", $"{idx} is already used by an earlier row");
            itemSpriteDic[idx] = spriteId;
            itemDic[idx] = new DItem { idx = idx, type = type, name = name, baseValue = baseValue };
            itemKeys.Add(idx);
        }
        SortItems();
        var file = TableCsv.AssetPath(fileName);
        for (int slot = 0; slot < 6; slot++)
            if (GetSlotItems(slot).Count == 0)
                throw new DataTableException(file, "-", "type", $"equipment slot {slot} has no item; a random item may be drawn from any slot");
    }

    void SortItems()
    {
        foreach (var list in new[] { weaponItem, shieldItem, armorItem, gloveItem, bootItem, ringItem }) list.Clear();
        foreach (var key in itemKeys)
        {
            switch (itemDic[key].type)
            {
                case ItemType.Hammer or ItemType.GreatSword or ItemType.Axe or ItemType.Staff: weaponItem.Add(key); break;
                case ItemType.PhyShield or ItemType.MagShield: shieldItem.Add(key); break;
                case ItemType.PhyArmor or ItemType.MagArmor: armorItem.Add(key); break;
                case ItemType.PhyGlove or ItemType.MagGlove: gloveItem.Add(key); break;
                case ItemType.PhyBoot or ItemType.MagBoot: bootItem.Add(key); break;
                case ItemType.PhyRing or ItemType.MagRing: ringItem.Add(key); break;
            }
        }
        Fill(weaponOption, WeaponOptions);
        Fill(armorOption, ArmorOptions);
        Fill(gloveOption, GloveOptions);
        Fill(bootOption, BootOptions);
        Fill(publicOption, PublicOptions);
    }

    static void Fill(List<ItemOptionType> list, ItemOptionType[] options)
    {
        list.Clear();
        list.AddRange(options);
    }
}
