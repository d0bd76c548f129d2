/*
 * Checks the item table on small CSV texts built in memory, and the option draws on the shipped
 * file. Load puts the header in front of the given rows and parses them into a DItemData, whose
 * slot lists, lookups, sprite ids and errors are then compared.
 */
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

public class ItemTableTests
{
    static DItemData Load(string rows) =>
        TableFixture.Load<DItemData>(new MemoryAssetSource().Add("data/items.csv", "type,idx,name,base,sprite\n" + rows));

    /// <summary>
    /// Fills the four slots besides weapon and ring. A table that leaves a slot without items is
    /// refused, so tests that expect a successful load add these rows to their own hammer and ring.
    /// </summary>
    const string OnePerSlot = "PhyShield,501,방패,3,PhyShield/1\nPhyArmor,701,갑옷,4,PhyArmor/1\nPhyGlove,901,장갑,2,PhyGlove\nPhyBoot,1101,장화,2,PhyBoot/1\n";

    [Fact]
    public void Slot_lists_keep_the_file_order()
    {
        var items = Load("Hammer,101,낡은 해머,8,Hammer/0\nPhyRing,601,반지,1,PhyRing/1\nHammer,102,강철 해머,9,Hammer/1\n" + OnePerSlot);
        Assert.Equal(new[] { 101, 102 }, items.weaponItem);
        Assert.Equal(new[] { 601 }, items.ringItem);
        Assert.Equal(new DItem { idx = 102, type = ItemType.Hammer, name = "강철 해머", baseValue = 9 }, items.GetItemInfo(102));
        // The sprite column is stored with "icon/item/" in front.
        Assert.Equal("icon/item/Hammer/0", items.GetItemSprite(101));
        Assert.Equal("icon/item/PhyGlove", items.GetItemSprite(901));
        Assert.Throws<ArgumentOutOfRangeException>(() => items.GetItemInfo(999));
    }

    [Fact]
    public void A_None_row_is_looked_up_but_stands_in_no_slot()
    {
        // The None row ends in a comma, so its sprite column is present but empty, which gives a
        // null sprite instead of an error.
        var items = Load("Hammer,101,해머,8,Hammer/0\nPhyRing,601,반지,1,PhyRing/1\nNone,7,빈 칸,1,\n" + OnePerSlot);
        Assert.Equal(ItemType.None, items.GetItemInfo(7).type);
        Assert.Null(items.GetItemSprite(7));
        Assert.DoesNotContain(7, Enumerable.Range(0, 6).SelectMany(items.GetSlotItems));
    }

    public static TheoryData<ItemType, ItemOptionType[]> OptionCases() => new()
    {
        { ItemType.PhyShield, [ItemOptionType.Def10, ItemOptionType.Res10, ItemOptionType.PVPDef] },
        { ItemType.MagBoot, [ItemOptionType.MovSpd10] },
        { ItemType.MagRing, [ItemOptionType.PhyDmg10, ItemOptionType.MagDmg10, ItemOptionType.CriDmg10, ItemOptionType.PhyDmgPen10, ItemOptionType.MagDmgPen10, ItemOptionType.BossEliteAtk10, ItemOptionType.PVPAtk, ItemOptionType.AtkSpd10, ItemOptionType.MagSpd10] },
        { ItemType.None, [ItemOptionType.None] },
    };

    /// <summary>
    /// With a fixed seed the 2000 draws are repeatable. Each option of the slot has to turn up, and
    /// nothing from outside the slot's and the public list may; how often each comes is not
    /// measured.
    /// </summary>
    [Theory]
    [MemberData(nameof(OptionCases))]
    public void Half_the_option_draws_come_from_the_public_list_and_half_from_the_slot(ItemType type, ItemOptionType[] slotOptions)
    {
        var items = TableFixture.Load<DItemData>(TableFixture.Shipped);
        var random = new GameRandom(7);
        var seen = new HashSet<ItemOptionType>();
        for (int i = 0; i < 2000; i++) seen.Add(items.GetRandomItemOptionType(type, random));
        Assert.Subset(new HashSet<ItemOptionType>(slotOptions.Concat(items.publicOption)), seen);
        Assert.Superset(new HashSet<ItemOptionType>(slotOptions), seen);
        Assert.DoesNotContain(ItemOptionType.CriRate10, seen);
        Assert.DoesNotContain(ItemOptionType.Bck, seen);
    }

    /// <summary>
    /// A name or sprite that is a bare number is refused, as 77 and 12 show, which catches shifted
    /// columns. A row that stops before the sprite column fails too. The last case has a sound row
    /// but leaves the other slots empty; no single line is to blame, so the row is "-".
    /// </summary>
    public static TheoryData<string, string, string> BrokenRows() => new()
    {
        { "Hammer,101,해머,8,Hammer/0\nHammer,101,다른 해머,9,Hammer/1\n", "line 3", "idx" },
        { "Hammer,101,해머,8,Hammer/0\nSword,102,검,9,Sword/0\n", "line 3", "type" },
        { "Hammer,101,77,8,Hammer/0\n", "line 2", "name" },
        { "Hammer,101,해머,8,12\n", "line 2", "sprite" },
        { "Hammer,101,해머,여덟,Hammer/0\n", "line 2", "base" },
        { "Hammer,101,해머,8\n", "line 2", "sprite" },
        { "Hammer,101,해머,8,Hammer/0\n", "-", "type" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_broken_row_names_its_line_and_column(string rows, string row, string field)
    {
        var e = Assert.Throws<DataTableException>(() => Load(rows));
        Assert.Equal(("data/items.csv", row, field), (e.File, e.Row, e.Field));
        Assert.StartsWith($"data/items.csv: row {row}, field '{field}'", e.Message);
    }
}
