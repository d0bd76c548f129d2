/*
 * Covers how one item is drawn in the lists and in the information window, and what that window's
 * sell, lock and highlight handling does to the record. Expected texts follow from the level:
 * twenty levels make a grade, and the views show the level within it. Tests open the window by
 * pressing an item's button, then read its fields or call its handlers; selling goes on through
 * the popup. Several tests change the record or hide the window while it is open, to check that it
 * does not rely on what it read earlier.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The item view and the item information window: what they show, and what their buttons do.</summary>
public class ItemInfoTests
{
    /// <summary>
    /// The mark is (lv - 1) / 20 in whole numbers and the shown level is (lv - 1) % 20 + 1. For 57
    /// that gives 56 / 20 = 2 and 16 + 1 = 17; for 120 it gives 5 and 20. Levels 20 and 21 stand on
    /// both sides of a grade border.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Lv.1", 0, "+0")]
    [InlineData(20, 0, "Lv.20", 0, "+0")]
    [InlineData(21, 1, "Lv.1", 5, "+5")]
    [InlineData(57, 2, "Lv.17", 12, "+12")]
    [InlineData(120, 5, "Lv.20", 1, "+1")]
    public void TheItemViewShowsTheGradeMarkAndTheLevelWithinTheGrade(int lv, int mark, string lvText, int reinforce, string plus)
    {
        var f = new InventoryFixture([InventoryRecords.Item(0, 201, ItemType.GreatSword, lv, reinforce, locked: lv == 20)]);
        var view = f.Button(0).uiItem!;
        // Collects the places of the lit stars, so the check fails if a second star is lit as well
        // as if the wrong one is.
        var shown = view.stars.Select((s, i) => (s, i)).Where(x => x.s!.ActiveSelf).Select(x => x.i);
        Assert.Equal([mark], shown);
        Assert.Equal(lvText, view.text_Lv!.Text);
        Assert.Equal(plus, view.text_Reinforce!.Text);
        Assert.Equal(lv == 20, view.lockIcon!.ActiveSelf);
        Assert.NotNull(view.image_Item!.Sprite);
    }

    /// <summary>
    /// SetItem redraws the view from the record's key 0, which is not worn here, and still must not
    /// touch the mark; SetEquipIcon alone decides it.
    /// </summary>
    [Fact]
    public void TheWornMarkStaysThroughRedrawsUntilItIsTurnedOff()
    {
        var f = new InventoryFixture([InventoryRecords.Item(0, 101, ItemType.Hammer)]);
        var view = f.Window.inventorys[0]!.GetChild(0).GameObject.GetComponent<DUIInventoryButton>()!.uiItem!;
        view.SetEquipIcon(true);
        for (int i = 0; i < 3; i++) view.SetItem(0);
        Assert.True(view.equipIcon!.ActiveSelf);
        view.SetEquipIcon(false);
        Assert.False(view.equipIcon.ActiveSelf);
    }

    /// <summary>
    /// The experience needed for a level triples with each grade: 100, 300, 900, 2,700, 8,100,
    /// 24,300. The bar is the share of that need, so 30 of 300 gives 0.1. At a grade's last level
    /// the text turns to MAX, yet the bar still shows the stored share, 50 of 100.
    /// </summary>
    public static TheoryData<string, DItemInfo, string, string, string> Panels => new()
    {
        // case, item, level text, experience text, bar fill
        { "last level of grade one", WithExp(InventoryRecords.Item(0, 201, ItemType.GreatSword, 20), 50), "Lv.20/20", "MAX", "0.5" },
        { "first level of grade two", WithExp(InventoryRecords.Item(0, 201, ItemType.GreatSword, 21), 30), "Lv.1/20", "30 / 300", "0.1" },
        { "grade three", InventoryRecords.Item(0, 201, ItemType.GreatSword, 41), "Lv.1/20", "0 / 900", "0" },
        { "grade four", InventoryRecords.Item(0, 201, ItemType.GreatSword, 61), "Lv.1/20", "0 / 2700", "0" },
        { "grade five", InventoryRecords.Item(0, 201, ItemType.GreatSword, 81), "Lv.1/20", "0 / 8100", "0" },
        { "grade six", InventoryRecords.Item(0, 201, ItemType.GreatSword, 101), "Lv.1/20", "0 / 24300", "0" },
        { "grade one", InventoryRecords.Item(0, 201, ItemType.GreatSword, 3), "Lv.3/20", "0 / 100", "0" },
    };

    /// <summary>
    /// Returns the item it was given with the experience set, so that it can stand inside the
    /// table's initialiser.
    /// </summary>
    static DItemInfo WithExp(DItemInfo item, int exp)
    {
        item.exp = exp;
        return item;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void ThePanelShowsTheLevelWithinTheGradeAndTheExperienceOfItsGrade(string name, DItemInfo item, string lv, string exp, string fill)
    {
        var f = new InventoryFixture([item]);
        f.Button(0).Button_ItemInfo();
        Assert.True(f.Info.isOpen, name);
        Assert.Equal(lv, f.Info.text_Lv!.Text);
        Assert.Equal(exp, f.Info.text_Exp!.Text);
        // The invariant culture makes "0.5" parse with a dot as the decimal sign whatever the
        // machine's settings.
        Assert.Equal(float.Parse(fill, System.Globalization.CultureInfo.InvariantCulture), f.Info.image_Exp!.FillAmount, 3);
    }

    /// <summary>
    /// Both items are great swords and so share a slot. Item 1 has the higher level and value,
    /// which gives a plus when item 0 is worn and a minus the other way round. With the slot empty
    /// the item is measured against itself, so the difference is 0 instead of the item's full
    /// value.
    /// </summary>
    [Theory]
    [InlineData("nothing worn: compared with itself", -1, 0, " <size=30><color=#9A9A9A>(0)</color></size>")]
    [InlineData("the worn item itself", 0, 0, " <size=30><color=#9A9A9A>(0)</color></size>")]
    [InlineData("a better one than the worn", 0, 1, "#55FF5D>(+")]
    [InlineData("a worse one than the worn", 1, 0, "#FF555E>(-")]
    public void TheComparisonIsWithTheItemWornInTheSameSlot(string name, int worn, int shown, string expected)
    {
        var items = new[] { InventoryRecords.Item(0, 201, ItemType.GreatSword, 1), InventoryRecords.Item(1, 205, ItemType.GreatSword, 40) };
        // A worn value of -1 means that nothing is worn; it is not passed on as an item key.
        var f = worn < 0 ? new InventoryFixture(items) : new InventoryFixture(items, worn);
        f.Button(shown).Button_ItemInfo();
        Assert.True(f.Info.text_CompareDamage!.Text.Contains(expected, StringComparison.Ordinal), $"{name}: {f.Info.text_CompareDamage.Text}");
    }

    /// <summary>
    /// Null speed and range mark the kinds that are not weapons. For them the weapon block is
    /// hidden and the option block moves to OptionAlone, to take up the free space.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hammer, 101, "+25%", "좁음")]
    [InlineData(ItemType.GreatSword, 201, "-25%", "넓음")]
    [InlineData(ItemType.Axe, 301, "-25%", "좁음")]
    [InlineData(ItemType.Staff, 401, "0%", "1인")]
    [InlineData(ItemType.PhyArmor, 701, null, null)]
    [InlineData(ItemType.MagRing, 1401, null, null)]
    public void WeaponsShowTheirSpeedAndReachAndOtherKindsMoveTheirOptionsUp(ItemType type, int idx, string? speed, string? range)
    {
        var f = new InventoryFixture([InventoryRecords.Item(0, idx, type)]);
        f.Button(0).Button_ItemInfo();
        var info = f.Info;
        Assert.Equal(speed is not null, info.weaponOption!.ActiveSelf);
        Assert.Equal(speed is not null ? DUIWindowItemInfo.OptionWithWeapon : DUIWindowItemInfo.OptionAlone, info.itemOption!.LocalPosition);
        // The weapon texts are not checked for other kinds, whose block is hidden.
        if (speed is null) return;
        Assert.Equal(speed, info.text_WeaponOptionValues[0]!.Text);
        Assert.Equal(range, info.text_WeaponOptionValues[1]!.Text);
    }

    /// <summary>
    /// The panel has four option rows, so six options fill four and the rest are not shown. Every
    /// case carries a skill option, so the grade alone decides whether it appears: level 81 is the
    /// first of grade five, level 101 the first of grade six.
    /// </summary>
    [Theory]
    [InlineData("no option list", 1, -1, 0, false)]
    [InlineData("two options", 41, 2, 2, false)]
    [InlineData("more options than rows", 81, 6, 4, true)]
    [InlineData("grade six: no skill option", 101, 3, 3, false)]
    public void OptionsFillTheirRowsAndOnlyGradeFiveShowsItsSkillOption(string name, int lv, int options, int rows, bool skill)
    {
        var item = InventoryRecords.Item(0, 101, ItemType.Hammer, lv);
        // With -1 the list is left as a new item has it, which the window must accept by showing
        // no rows.
        if (options >= 0)
            item.options = Enumerable.Range(1, options).Select(i => new DItemOption((ItemOptionType)i, 10 + i)).ToList();
        item.skillOption = new DItemSkillOption(SkillType.FireBall, 17);
        var f = new InventoryFixture([item]);
        f.Button(0).Button_ItemInfo();
        var info = f.Info;
        Assert.Equal(rows, info.itemOptions.Count(o => o!.ActiveSelf));
        Assert.Equal(skill, info.skillOption!.ActiveSelf);
        if (rows > 0) Assert.Equal("+11%", info.text_ItemOptionValues[0]!.Text);
        if (skill) Assert.Equal("+17%", info.text_SkillOptionValue!.Text);
        Assert.True(info.text_ItemOptionTypes.Length == info.itemOptions.Length, name);
    }

    /// <summary>
    /// The fullest case: a grade five weapon shows its weapon block, four options and the skill
    /// option at once. Each row must lie within the scroll viewport without scrolling, and none may
    /// overlap an upgrade button.
    /// </summary>
    [Fact]
    public void AWeaponsFourOptionsAndSkillOptionShowAboveTheUpgradeRowInsideThePanel()
    {
        var item = InventoryRecords.Item(0, 101, ItemType.Hammer, 81);
        item.options = Enumerable.Range(1, 4).Select(i => new DItemOption((ItemOptionType)i, 10 + i)).ToList();
        item.skillOption = new DItemSkillOption(SkillType.FireBall, 17);
        var f = new InventoryFixture([item]);
        f.Button(0).Button_ItemInfo();
        // One frame is stepped after opening, before any rectangle is read.
        f.Host.Step(Title.MainFixture.Dt);
        var info = f.Info;
        Assert.True(info.weaponOption!.ActiveSelf && info.skillOption!.ActiveSelf);
        var rows = info.itemOptions.Select(o => o!).Append(info.skillOption).Select(o => o.GetComponent<Engine.UiRectTransform>()!.CanvasRect).ToList();
        var viewport = info.skillOption.GetComponentInParent<Engine.UiScrollView>()!.Viewport!.CanvasRect;
        var upgrades = info.button_Upgrades.Select(b => b!.GetComponent<Engine.UiRectTransform>()!.CanvasRect).ToList();
        foreach (var r in rows)
        {
            // Half a unit of slack allows for rounding in the computed rectangles.
            Assert.True(r.Y >= viewport.Y - 0.5f && r.YMax <= viewport.YMax + 0.5f, $"{r} is outside the panel {viewport}");
            Assert.DoesNotContain(upgrades, u => u.Overlaps(r));
        }
    }

    /// <summary>
    /// An item's button works as a toggle on the window: another item's button moves the window
    /// over to that item, while the button of the item already shown closes it and clears
    /// selectedButton.
    /// </summary>
    [Fact]
    public void PressingATheBThenBAgainMovesTheHighlightAndThenClosesTheWindow()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed());
        var (a, b) = (f.Button(0), f.Button(2));
        a.Button_ItemInfo();
        Assert.True(a.selectImage!.ActiveSelf);
        b.Button_ItemInfo();
        Assert.False(a.selectImage.ActiveSelf);
        Assert.True(b.selectImage!.ActiveSelf);
        Assert.Equal(2, f.Info.itemKey);
        Assert.True(f.Info.isOpen);
        b.Button_ItemInfo();
        Assert.False(f.Info.isOpen);
        Assert.False(b.selectImage.ActiveSelf);
        Assert.Null(f.Info.selectedButton);
    }

    /// <summary>
    /// The price depends on the grade and not on the level within it: 20 ends grade one at 500 and
    /// 21 starts grade two at 2,000. The second hammer stays behind, so the list check shows that
    /// the sale removed one button and no more.
    /// </summary>
    [Theory]
    [InlineData(20, 500u)]
    [InlineData(21, 2000u)]
    [InlineData(100, 50000u)]
    [InlineData(101, 100_000u)] // six stars: the top grade sells for the most
    public void SellingPaysByGradeAndRemovesTheItem(int lv, uint price)
    {
        var f = new InventoryFixture([InventoryRecords.Item(0, 101, ItemType.Hammer, lv), InventoryRecords.Item(1, 102, ItemType.Hammer)]);
        uint coins = f.Record.Coin;
        f.Button(0).Button_ItemInfo();
        f.Info.Button_Sell();
        Assert.Equal(price, f.Info.price);
        f.Popup.Button_Yes();
        Assert.Equal(coins + price, f.Record.Coin);
        Assert.Equal([1], f.Keys(0));
        Assert.False(f.Record.ItemInventory.ContainsKey(0));
    }

    /// <summary>
    /// Two ways for a sale to come to nothing: a locked item is refused with a message, and an
    /// unlocked one is kept when the popup is answered with no. The message has to be confirmed
    /// before the second attempt.
    /// </summary>
    [Fact]
    public void ALockedItemIsNotSoldAndDecliningChangesNothing()
    {
        var f = new InventoryFixture([InventoryRecords.Item(0, 101, ItemType.Hammer, locked: true), InventoryRecords.Item(1, 102, ItemType.Hammer)]);
        uint coins = f.Record.Coin;
        f.Button(0).Button_ItemInfo();
        f.Info.Button_Sell();
        Assert.Equal("잠금 설정된 아이템입니다.", f.Main.Message);
        f.Popup.Button_Confirm();
        f.Button(1).Button_ItemInfo();
        f.Info.Button_Sell();
        f.Popup.Button_No();
        Assert.Equal(coins, f.Record.Coin);
        Assert.Equal([0, 1], f.Keys(0));
    }

    /// <summary>
    /// The window was opened when the item was at level 3. If the lock stored the values read then,
    /// the level would fall from 9 back to 3, so the handler has to read the record again before
    /// writing.
    /// </summary>
    [Fact]
    public void LockingRereadsTheRecordAndChangesOnlyTheLock()
    {
        var f = new InventoryFixture([InventoryRecords.Item(0, 101, ItemType.Hammer, 3)], 0);
        f.Window.Button_EquipmentItemInfo(0);
        // Another window levels the item up while this one is open.
        var moved = f.Record.GetInventoryData(0);
        moved.lv = 9;
        // The changed item is written back under its key, behind the open window's back.
        f.Record.ChangeInventoryData(0, moved);

        f.Info.Button_Lock(true);
        var stored = f.Record.GetInventoryData(0);
        Assert.True(stored.isLock);
        Assert.Equal(9, stored.lv);
        Assert.True(f.Info.button_Locks[1]!.ActiveSelf);
        Assert.True(f.Window.equipUIItems[0]!.lockIcon!.ActiveSelf); // the worn item's slot icon too
        Assert.True(f.Button(0).uiItem!.lockIcon!.ActiveSelf);
        f.Info.Button_Lock(false);
        Assert.False(f.Record.GetInventoryData(0).isLock);
    }

    /// <summary>
    /// A refresh has to get by both before any item was chosen and after the shown key has left the
    /// record. In the second case it keeps itemKey at 3 and does not throw.
    /// </summary>
    [Fact]
    public void ARefreshWithNoWindowOrAGoneItemDoesNothing()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed());
        f.Info.RefreshWindow(); // never opened: no button, no item
        f.Button(3).Button_ItemInfo();
        f.Record.DelInventory(3); // gone from under the window
        f.Info.RefreshWindow();
        Assert.Equal(3, f.Info.itemKey);
    }

    /// <summary>
    /// Switching the object off must also forget the selected button. Were it still remembered, the
    /// next press on item 4 would count as the second press of the toggle and close the window
    /// instead of opening it.
    /// </summary>
    [Fact]
    public void HidingTheScreenThatHoldsTheWindowClosesItAndClearsTheHighlight()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed());
        var b = f.Button(4);
        b.Button_ItemInfo();
        f.Info.GameObject.SetActive(false);
        Assert.False(f.Info.isOpen);
        Assert.False(b.selectImage!.ActiveSelf);
        f.Info.GameObject.SetActive(true);
        b.Button_ItemInfo(); // opens again rather than closing
        Assert.True(f.Info.isOpen);
    }

    /// <summary>
    /// Item 0 is not worn here, so of the two mount buttons the first, for putting on, is shown and
    /// the second, for taking off, is hidden.
    /// </summary>
    [Fact]
    public void TheUpgradeButtonsShowOnceTheUpgradeWindowsAreServed()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed());
        f.Button(0).Button_ItemInfo();
        Assert.All(f.Info.button_Upgrades, b => Assert.True(b!.ActiveSelf));
        Assert.True(f.Info.button_Mounts[0]!.ActiveSelf);
        Assert.False(f.Info.button_Mounts[1]!.ActiveSelf);
    }
}
