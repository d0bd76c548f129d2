/*
 * Checks how the record stores items and what wearing them does: keys given on adding, places
 * freed by deletion, sorting by value, equipment slots and the summed equipment status. Each test
 * builds its own RecordOpsFixture, so nothing carries over between them; the tests about loading
 * pass in a prepared record and look at what the fixture's start made of it. Items come from
 * Plain, which sets bare fields and rolls nothing, or from the fixture's Item, which builds them
 * by star. Key and place are separate things throughout: a key stays with its item, while the
 * place decides where the item is listed.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public class InventoryTests
{
    /// <summary>
    /// Leaves the key at 0 and the options null. AddInventory gives a key of its own, but a test
    /// that fills a record's map directly has to set the key itself.
    /// </summary>
    static DItemInfo Plain(int idx, ItemType type, int lv = 1) => new() { idx = idx, type = type, lv = lv };

    /// <summary>
    /// Deleting key 1 opens the middle place. The next item gets the new key 3 and is listed in
    /// that place, which gives the order 0, 3, 2.
    /// </summary>
    [Fact]
    public void KeysOnlyGrowAndANewItemTakesTheFreedPlace()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        Assert.Equal([0, 1, 2], new[] { u.AddInventory(f.Item(101)), u.AddInventory(f.Item(201)), u.AddInventory(f.Item(301)) });
        Assert.Equal(3, f.Log.Count("achievement ItemGet"));
        u.DelInventory(1);
        u.DelInventory(1); // gone already: nothing
        Assert.Equal(3, u.AddInventory(f.Item(601)));
        Assert.Equal([0, 3, 2], u.ItemInventory.Keys);
        Assert.Equal(3, u.GetInventoryData(3).key);
        // Reading a key that was deleted or never given returns the default item instead of
        // throwing.
        Assert.Equal(ItemType.None, u.GetInventoryData(1).type);
        Assert.Equal(default, u.GetInventoryData(99));
    }

    /// <summary>
    /// True means there is room, and the cases put the limit at 150 held and added together: 140 +
    /// 10 fits, 140 + 11 does not. A full inventory still fits 0 more.
    /// </summary>
    [Theory]
    [InlineData(150, 0, true)]
    [InlineData(150, 1, false)]
    [InlineData(149, 1, true)]
    [InlineData(140, 10, true)]
    [InlineData(140, 11, false)]
    public void IsInventoryFullAnswersWhetherTheItemsFit(int held, int adding, bool fits)
    {
        var f = new RecordOpsFixture();
        for (int i = 0; i < held; i++) f.User.AddInventory(Plain(101, ItemType.Hammer));
        Assert.Equal(fits, f.User.IsInventoryFull(adding));
    }

    [Fact]
    public void SortingListsByValueHighestFirstAndKeepsEqualOnesInOrder()
    {
        var f = new RecordOpsFixture();
        f.Items.Add(5, ItemType.PhyRing, 5).Add(9, ItemType.PhyRing, 9).Add(7, ItemType.PhyRing, 7);
        var u = f.User;
        // Ring of base b at level 0 has value b.
        int first = u.AddInventory(Plain(5, ItemType.PhyRing, 0));
        u.AddInventory(Plain(9, ItemType.PhyRing, 0));
        int second = u.AddInventory(Plain(5, ItemType.PhyRing, 0));
        u.AddInventory(Plain(7, ItemType.PhyRing, 0));
        u.AlignInventory();
        Assert.Equal([9, 7, 5, 5], u.ItemInventory.Values.Select(i => i.GetValue(f.Host)));
        // The two items of value 5 were added with another between them, so their order after the
        // sort shows that ties are not swapped.
        Assert.Equal(new[] { first, second }, u.ItemInventory.Keys.Where(k => u.GetInventoryData(k).idx == 5));
        Assert.All(u.ItemInventory, e => Assert.Equal(e.Key, e.Value.key)); // keys and items unchanged
    }

    /// <summary>
    /// No rows are added for 77, 88 and 66, so they have no value to sort by. The last one added
    /// takes the first place but has the highest key, which lets the test tell key order from place
    /// order among them.
    /// </summary>
    [Fact]
    public void ItemsTheTableNoLongerHasSortLastInKeyOrderAndEveryKeyKeepsItsItem()
    {
        var f = new RecordOpsFixture();
        f.Items.Add(5, ItemType.PhyRing, 5).Add(9, ItemType.PhyRing, 9);
        var u = f.User;
        int gone = u.AddInventory(Plain(77, ItemType.PhyRing, 0));
        int five = u.AddInventory(Plain(5, ItemType.PhyRing, 0));
        int lostA = u.AddInventory(Plain(88, ItemType.PhyRing, 0));
        int nine = u.AddInventory(Plain(9, ItemType.PhyRing, 0));
        u.DelInventory(gone);
        int lostB = u.AddInventory(Plain(66, ItemType.PhyRing, 0)); // takes the first place
        Assert.Equal([lostB, five, lostA, nine], u.ItemInventory.Keys);

        u.AlignInventory();
        // Values 9 and 5 come first; the two without a row follow as keys 2 and 4, although key 4
        // was listed first before the sort.
        Assert.Equal([nine, five, lostA, lostB], u.ItemInventory.Keys);
        Assert.All(u.ItemInventory, e => Assert.Equal(e.Key, e.Value.key));
        u.DelInventory(lostA); // a sale by key takes that item and no other
        Assert.Equal([9, 5, 66], u.ItemInventory.Values.Select(i => i.idx));
    }

    [Fact]
    public void SortIsStableOverAMixedInventoryWithHolesAndNewItemsGoLast()
    {
        var f = new RecordOpsFixture(seed: 3);
        var u = f.User;
        int[] idx = [101, 102, 201, 301, 302, 401, 501, 601];
        for (int i = 0; i < 60; i++)
        {
            var item = f.Item(idx[f.Host.Random.Range(0, idx.Length)]);
            // Eight rows at levels 1 to 3 make at most 24 different values for the 51 items left
            // after the deletions, so ties are certain and stability is really tested.
            item.SetLvAndExp(f.Host.Random.Range(1, 4), 0);
            u.AddInventory(item);
        }
        // Removes keys 0, 7, 14 and so on to 56, nine in all, to leave holes for the sort to
        // close.
        for (int k = 0; k < 60; k += 7) u.DelInventory(k);
        // Taken before sorting, because the expected order of equal items is the order they are
        // listed in now.
        var before = u.ItemInventory.Select(e => (e.Key, Value: e.Value.GetValue(f.Host))).ToList();
        u.AlignInventory();
        var expected = before.OrderByDescending(e => e.Value).Select(e => e.Key); // LINQ's order is stable
        Assert.Equal(expected, u.ItemInventory.Keys);

        int added = u.AddInventory(f.Item(601));
        Assert.Equal(added, u.ItemInventory.Keys.Last()); // the sorted map has no free places left
        // Saving and reading back must keep the listed order as well as the contents, or a sorted
        // inventory would come back shuffled.
        var reread = PlayerDataCodec.Decode(PlayerDataCodec.Encode(u.playerData));
        Assert.Equal(u.ItemInventory.Keys, reread.itemInventory!.Keys);
    }

    /// <summary>
    /// Hammer, Staff and GreatSword share one slot, so a question about any of them finds the worn
    /// hammer.
    /// </summary>
    [Fact]
    public void EquipmentSlotsHoldKeysByTheItemsSlot()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        int axe = u.AddInventory(Plain(101, ItemType.Hammer));
        int ring = u.AddInventory(Plain(601, ItemType.PhyRing));
        Assert.False(u.HaveEquipment(ItemType.Staff));
        u.SaveEquipment(ItemType.Hammer, axe);
        Assert.True(u.HaveEquipment(ItemType.Staff)); // the same slot
        Assert.Equal(axe, u.GetEquipmentData(ItemType.GreatSword).key);
        Assert.True(u.isEquipment(axe));
        Assert.False(u.isEquipment(ring));
        Assert.Equal(ItemType.None, u.GetEquipmentData(ItemType.MagRing).type);
        // Kind None has no slot, and its number falls outside the array of keys.
        Assert.Throws<IndexOutOfRangeException>(() => u.SaveEquipment(ItemType.None, axe));
        // Unlike GetInventoryData, this lookup throws for a key that is not held.
        Assert.Throws<KeyNotFoundException>(() => u.isEquipment(99));
    }

    [Fact]
    public void AnArmourAddsItsValueAndOptions()
    {
        var f = new RecordOpsFixture();
        f.Items.Add(12, ItemType.PhyArmor, 12);
        // Level 0 leaves the main value at the base of 12, and the options land in the totals at
        // the index of their kind.
        var armour = new DItemInfo { idx = 12, type = ItemType.PhyArmor, lv = 0, options = [new(ItemOptionType.Def10, 13), new(ItemOptionType.Res10, 17)] };
        var s = DEquipmentStatus.CreateEmpty().AddItem(f.Host, armour);
        Assert.Equal(12f, s.status.@def);
        Assert.Equal(13, s.options[(int)ItemOptionType.Def10]);
        Assert.Equal(17, s.options[(int)ItemOptionType.Res10]);
    }

    /// <summary>
    /// Taking off must subtract just what putting on added. The stars run from One, which has no
    /// options, through Five, which also has a skill option, to Six, so each sort of addition is
    /// undone at least once.
    /// </summary>
    [Theory]
    [InlineData(101, StarType.Five)]
    [InlineData(102, StarType.Four)]
    [InlineData(201, StarType.Three)]
    [InlineData(302, StarType.Six)]
    [InlineData(401, StarType.Two)]
    [InlineData(601, StarType.One)]
    public void PuttingOnAndTakingOffLeavesTheStatusAsItWas(int idx, StarType star)
    {
        var f = new RecordOpsFixture();
        // Starting from a status that is not empty catches a removal that merely resets everything
        // to zero.
        var worn = DEquipmentStatus.CreateEmpty().AddItem(f.Host, f.Item(301, StarType.Five)); // something already worn
        var before = worn.status;
        // Copied because AddItem changes these arrays in place; without the copy the comparison
        // would be of an array with itself.
        var options = (int[])worn.options.Clone();
        var skills = (int[])worn.skillOptions.Clone();

        var item = f.Item(idx, star);
        item.AddReinforce(3);
        var on = worn.AddItem(f.Host, item);
        Assert.NotEqual(before, on.status);
        Assert.Same(worn.options, on.options); // the totals are shared by every copy
        var off = on.RemoveItem(f.Host, item);
        Assert.Equal(before, off.status);
        Assert.Equal(options, off.options);
        Assert.Equal(skills, off.skillOptions);
    }

    [Fact]
    public void MainValueGoesToTheFieldOfTheItemsKind()
    {
        var f = new RecordOpsFixture();
        // Each base is 10 and the items are level 0, so each must bring exactly 10: axe to
        // physical damage, staff to magic damage, physical boot to defence, magic glove to
        // resistance.
        f.Items.Add(1, ItemType.Axe, 10).Add(2, ItemType.Staff, 10).Add(3, ItemType.PhyBoot, 10).Add(4, ItemType.MagGlove, 10);
        var s = DEquipmentStatus.CreateEmpty();
        foreach (var (i, t) in new[] { (1, ItemType.Axe), (2, ItemType.Staff), (3, ItemType.PhyBoot), (4, ItemType.MagGlove) })
            s = s.AddItem(f.Host, Plain(i, t, 0));
        s = s.AddItem(f.Host, new DItemInfo { skillOption = new(SkillType.Meteor, 18) }); // kind None: only its skill option
        Assert.Equal((10f, 10f, 10f, 10f), (s.status.phyDmg, s.status.magDmg, s.status.@def, s.status.res));
        Assert.Equal(18, s.skillOptions[(int)SkillType.Meteor]);
    }

    [Fact]
    public void LoadingMountsEachWornItemByItsButtonsPlaceInItsSlot()
    {
        var record = NewGameRecord.Create();
        var inv = record.itemInventory!;
        // The kinds are interleaved so that key and button position differ: key 3 is second among
        // the weapons and key 2 second among the rings, so both are position 1. Passing the key as
        // the position would fail in the window's Mount.
        inv.Add(0, Plain(601, ItemType.PhyRing) with { key = 0 });
        inv.Add(1, Plain(101, ItemType.Hammer) with { key = 1 });
        inv.Add(2, Plain(601, ItemType.PhyRing) with { key = 2 });
        inv.Add(3, Plain(102, ItemType.Staff) with { key = 3 });
        // One past the highest key used above.
        record.itemInventoryLastKey = 4;
        record.itemEquipmentKey = [3, -1, -1, -1, -1, 2];

        // Loading and mounting happen while the fixture is built, so the log already holds the
        // lines checked below.
        var f = new RecordOpsFixture(record);

        Assert.Equal([1, 3], f.Inventory.Lists[0]);
        Assert.Equal([0, 2], f.Inventory.Lists[5]);
        Assert.Equal(["mount 3", "mount 2"], f.Log.Lines.Where(l => l.StartsWith("mount")));
        // Only the staff adds magic damage here, so the total must equal its value; mounting it
        // twice would double the figure.
        Assert.Equal(f.User.GetInventoryData(3).GetValue(f.Host), f.User.EquipmentStatus.status.magDmg);
        Assert.Equal([3, -1, -1, -1, -1, 2], f.User.ItemEquipmentKey);
    }

    [Fact]
    public void ARecordWhoseSlotNamesAMissingItemStillStarts()
    {
        var record = NewGameRecord.Create();
        record.itemInventory!.Add(0, Plain(301, ItemType.PhyArmor));
        // Slots 0 and 5 are both wrong, one naming no item and the other an item of another slot.
        // Each is set to -1 with a log line of its own, hence the two lines counted below, while
        // slot 2 is kept and mounted.
        record.itemEquipmentKey = [7, -1, 0, -1, -1, 0]; // 7 is gone; 0 is an armour, not a ring

        var f = new RecordOpsFixture(record);

        Assert.Equal([-1, -1, 0, -1, -1, -1], f.User.ItemEquipmentKey);
        Assert.Equal(["mount 0"], f.Log.Lines.Where(l => l.StartsWith("mount")));
        Assert.Equal(2, f.Host.Log.Recent.Count(l => l.Text.Contains("is emptied")));
    }
}
