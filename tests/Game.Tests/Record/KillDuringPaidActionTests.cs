/*
 * Runs paid actions against a store that keeps a copy of each write, then reads the last copy the
 * way a restarted game would. For a listed action the test prepares the screen, saves a baseline,
 * pays, and compares the disk with the record both before and after the frame ends. Payment and
 * goods must reach the disk together, in one write. The remaining tests cover several payments in
 * one frame, and writes started by other settings or by a tutorial, which must carry the current
 * record too.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;
using UpDown.Game.Tests.Title;
using static UpDown.Game.Tests.Inventory.InventoryRecords;

namespace UpDown.Game.Tests.Record;

/// <summary>
/// The game killed during a paid action: whatever the disk holds at any point is either the record before the
/// action or the record after it, and once the frame that shows the result has ended the disk holds the result.
/// </summary>
public class KillDuringPaidActionTests
{
    /// <summary>A store whose every write is kept, as the disk would have it at that moment.</summary>
    internal sealed class DiskStore : MemorySettingsStore
    {
        /// <summary>
        /// Oldest first. Tests compare the count before and after to see how many writes an action
        /// caused, and take the last entry as the disk's present state.
        /// </summary>
        public readonly List<Dictionary<string, SettingValue>> Writes = new();

        public override void Save()
        {
            base.Save();
            // A new dictionary per write, so that later changes to the settings can't alter what
            // an earlier write held.
            Writes.Add(new Dictionary<string, SettingValue>(Snapshot, StringComparer.Ordinal));
        }

        /// <summary>The record text of the last write, as a restarted game would read it; null before any write.</summary>
        public string? RecordOnDisk()
        {
            // The text is read on a fresh host, so nothing still in the running game's memory can
            // help it. The same test secrets must be installed there, or the stored value could
            // not be read. Decoding and encoding again gives the form that
            // ConvertPlayerDataToString returns, which makes the two comparable as strings. A last
            // write without a record also gives null.
            if (Writes.Count == 0) return null;
            var host = GameHost.ForTests();
            host.Settings = new Restored(Writes[^1]);
            TestSecrets.Install(host);
            var text = EncryptedSettings.Of(host).GetString(UserData.Key_PlayerData);
            return text.Length == 0 ? null : PlayerDataCodec.EncodeText(PlayerDataCodec.DecodeText(text));
        }

        /// <summary>
        /// Reads the value as stored, not through EncryptedSettings, so it suits only settings
        /// written in plain form. No write yet and a missing key both give an empty string.
        /// </summary>
        public string Setting(string key) => Writes.Count == 0 || !Writes[^1].TryGetValue(key, out var v) ? "" : v.AsString("");
    }

    sealed class Restored : MemorySettingsStore
    {
        public Restored(IReadOnlyDictionary<string, SettingValue> values)
        {
            // Fills the values directly and calls no Save, as if they had been loaded at start.
            foreach (var (k, v) in values) Values[k] = v;
        }
    }

    /// <summary>
    /// Inactive objects are included because the cases use rows and buttons of windows they have
    /// not opened.
    /// </summary>
    static IEnumerable<T> All<T>(MainFixture m) where T : Component =>
        m.Scene.Hud.WindowLayer.GameObject.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>
    /// One record that can afford each listed action, so a case fails for its saving and not for
    /// lack of means. Items 0 to 2 share table key 101: item 0 is reinforced and promoted, item 1
    /// is levelled up, and item 2 is the one picked for that level-up or sold.
    /// </summary>
    static void Rich(PlayerData r)
    {
        r.name = "용사";
        r.level = 60;
        r.coin = 50_000_000;
        r.jewel = 100_000;
        r.exp = 50_000_000;
        r.reinforceWater = 10_000;
        r.promotionWater = 10_000;
        Fill(r, [
            Item(0, 101, ItemType.Hammer, lv: 20, reinforce: 3),
            Item(1, 101, ItemType.Hammer, lv: 5),
            Item(2, 101, ItemType.Hammer, lv: 2),
            Item(3, 1301, ItemType.PhyRing),
        ]);
        // The lists keep their length and only turn to true, so each companion and familiar counts
        // as available in the store.
        r.companionHas = Enumerable.Repeat(true, r.companionHas!.Count).ToList();
        r.familiarHas = Enumerable.Repeat(true, r.familiarHas!.Count).ToList();
        r.companionInventory!.Add(0, new DSavedCompanionInfo(CompanionType.Knight, 1, 0));
        // Key 0 is taken by the entry just added, so the counter must stand at 1 or the next
        // purchase would collide with it. The familiars below follow the same rule.
        r.companionInventoryLastKey = 1;
        r.familiarInventory!.Add(0, new DSavedFamiliarInfo(FamiliarType.Heal, 1, 0));
        r.familiarInventoryLastKey = 1;
    }

    /// <summary>
    /// The short run gives the window time to open before the case presses anything in it.
    /// </summary>
    static void Open(MainFixture m, int tab)
    {
        m.Scene.Hud.MainSwitcher.Button_WindowOn(tab);
        m.Run(0.3f);
    }

    static void Store(MainFixture m, int tab)
    {
        Open(m, DUIMainSwitcher.StoreWindow);
        m.Scene.Store.Window.SetWindowOn(tab);
        m.Run(0.3f);
    }

    /// <summary>
    /// Inventory buttons are listed per equipment slot, so the item's type picks the list and its
    /// key the button. The inventory tab must be open first. A missing button throws, since going
    /// on would leave the case acting on no item.
    /// </summary>
    static void ItemInfo(MainFixture m, int key)
    {
        var window = m.Scene.Inventory.Window;
        int slot = Values.GetEquipmentArrayNum(m.Record.GetInventoryData(key).type);
        var list = window.inventorys[slot]!;
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).GameObject.GetComponent<DUIInventoryButton>() is { } b && b.itemKey == key) { b.Button_ItemInfo(); return; }
        throw new InvalidOperationException($"no button for item {key}");
    }

    /// <summary>A case: what brings the question up (or nothing), then the yes or the call that pays.</summary>
    internal sealed record PaidAction(string Name, Action<MainFixture> Ready, Action<MainFixture> Pay);

    /// <summary>
    /// Ready does what comes before payment and Pay is the single call that settles it, so the test
    /// can save its baseline between them. Actions behind a question pay through the popup's yes;
    /// the others call the paying method and, where it returns a result, assert success. The array
    /// is shared by the cases, so its delegates must work only on the fixture they are given.
    /// </summary>
    static readonly PaidAction[] Actions =
    [
        new("a failed item reinforcement", m =>
        {
            Open(m, InventoryScreenBuilder.InventoryTab);
            ItemInfo(m, 0);
            m.Scene.Inventory.Info.Button_Reinforce();
            m.Run(0.2f);
        }, m => DUIWindowInventoryReinforce.instance(m.Host)!.ReinforceItem(0, 3, 99)),
        new("an item promotion", m =>
        {
            Open(m, InventoryScreenBuilder.InventoryTab);
            ItemInfo(m, 0);
            m.Scene.Inventory.Info.Button_Promotion();
            m.Run(0.2f);
        }, m => DUIWindowInventoryPromotion.instance(m.Host)!.ConfirmPromotion(0)),
        new("an item level-up", m =>
        {
            Open(m, InventoryScreenBuilder.InventoryTab);
            ItemInfo(m, 1);
            m.Scene.Inventory.Info.Button_LevelUp();
            m.Run(0.2f);
            // Item 2 is picked while the level-up window for item 1 is up, so the order matters:
            // picked earlier, it would just show its own information.
            ItemInfo(m, 2);
            m.Run(0.3f);
            DUIWindowInventoryLevelUp.instance(m.Host)!.Button_LevelUp();
        }, m => m.Popup.Button_Yes()),
        new("an item sale", m =>
        {
            Open(m, InventoryScreenBuilder.InventoryTab);
            ItemInfo(m, 2);
            m.Scene.Inventory.Info.Button_Sell();
        }, m => m.Popup.Button_Yes()),
        new("a job change", _ => { }, m => All<DUIWindowJobAction>(m).Single(p => p.jobType == JobType.Warrior).ConfirmChangeJob()),
        new("a skill learnt", _ => { }, m => Assert.Equal(SkillLearnResult.Learned, m.Record.TryLearnNextSkill(JobType.Novice, out _))),
        new("a skill upgrade", m => m.Record.SkillLevel[SkillType.Bash] = new DSavedSkillInfo { hasSkill = true, skillPoint = 100 },
            m => Assert.Equal(SkillUpgradeResult.Upgraded, m.Record.TryUpgradeSkill(SkillType.Bash, SkillUpgradeType.Multiply))),
        new("a relic level", m => m.Record.GetAllRelic(), m => Assert.Equal(RelicLevelUpResult.LevelUp, m.Record.TryLevelUpRelic(m.Record.RelicLevel.Keys.First()))),
        new("a familiar reinforcement", m =>
        {
            var w = DUIWindowFamiliarReinforce.instance(m.Host)!;
            w.SetUpgradeInfo(0);
            m.Run(0.2f);
            w.Button_Reinforce();
        }, m => m.Popup.Button_Yes()),
        new("a familiar bought", m => All<DUIFamiliarStore>(m).First().Button_Buy(), m => m.Popup.Button_Yes()),
        new("a familiar sold", m => DUIWindowFamiliar.instance(m.Host)!.Rows[0].Button_Sell(), m => m.Popup.Button_Yes()),
        new("a companion bought", m => All<DUICompanionStore>(m).First(s => s.companionType == CompanionType.Knight).Button_Buy(), m => m.Popup.Button_Yes()),
        new("a companion levelled up", m => DUIWindowCompanion.instance(m.Host)!.GetRow(0)!.Button_LevelUp(), m => m.Popup.Button_Yes()),
        new("a companion sold", m => DUIWindowCompanion.instance(m.Host)!.GetRow(0)!.Button_Sell(), m => m.Popup.Button_Yes()),
        new("a chest for jewels", m =>
        {
            Store(m, DUIWindowStore.ChestTab);
            m.Scene.Store.Info.SetChestInfo(ChestType.Silver, ChestPayType.Jewel, null);
            m.Run(0.2f);
            m.Scene.Store.Info.Button_Store();
        }, m => m.Popup.Button_Yes()),
        new("a potion fill-up", m =>
        {
            // Emptied first so that there is something to fill, and the assert below makes sure
            // the maximum isn't 0, which would leave nothing to buy.
            m.Record.HpPotion = 0;
            Store(m, DUIWindowStore.PotionTab);
            Assert.True(m.Record.GetPotionMaxCnt(SkillType.HPPotion) > 0);
            m.Scene.Store.Potions[(int)StoreProductType.HPPotionFull].Button_Store();
        }, m => m.Popup.Button_Yes()),
        new("a reinforcement water", m =>
        {
            Store(m, DUIWindowStore.PotionTab);
            m.Scene.Store.Potions[(int)StoreProductType.ReinforceWater].Button_Store();
        }, m => m.Popup.Button_Yes()),
        new("gold for jewels", m =>
        {
            Store(m, DUIWindowStore.GoldJewelTab);
            m.Scene.Store.Golds[(int)GoldType.Gold2].Button_Store();
        }, m => m.Popup.Button_Yes()),
        new("an item store offer", m =>
        {
            Store(m, DUIWindowStore.ItemTab);
            m.Scene.Store.Items[0].button_Store!.Click();
            m.Run(0.3f);
            m.Scene.Store.ItemInfo.Button_Buy();
        }, m => m.Popup.Button_Yes()),
    ];

    /// <summary>
    /// Only the names go to the test runner, because delegates can't be serialised; with strings
    /// each action is listed and can be run by itself.
    /// </summary>
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var a in Actions) data.Add(a.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kill_never_finds_the_price_without_the_goods_nor_undoes_a_result_once_shown(string name)
    {
        // Looked up by name, so names must be unique: Single throws on a duplicate as well as on
        // an unknown name.
        var action = Actions.Single(a => a.Name == name);
        var disk = new DiskStore();
        var m = new MainFixture(record: Rich, settings: disk);
        action.Ready(m);
        m.Run(0.2f);
        // Saves what Ready changed, such as granted relics or emptied potions, so that the
        // baseline differs from the result only by the payment. The write count is taken after
        // this save for the same reason.
        m.Record.SavePlayerData(null);
        var before = disk.RecordOnDisk();
        Assert.Equal(m.Record.ConvertPlayerDataToString(), before);
        int writes = disk.Writes.Count;

        // No frame is stepped between the payment and the next check, so the disk is seen as a
        // kill in the middle of the frame would leave it.
        action.Pay(m);
        var after = m.Record.ConvertPlayerDataToString();
        Assert.NotEqual(before, after); // the action did take place
        // Killed before the frame ends: the disk has the whole action or none of it.
        Assert.Contains(disk.RecordOnDisk(), new[] { before, after });

        m.Host.Step(MainFixture.Dt);
        // The frame that shows the result has ended: one write for the action, and it holds the result.
        Assert.Equal(writes + 1, disk.Writes.Count);
        // Compared with the record as it is now and not with the text taken right after paying,
        // since the frame itself may have changed it.
        Assert.Equal(m.Record.ConvertPlayerDataToString(), disk.RecordOnDisk());
    }

    [Fact]
    public void Several_paid_actions_in_one_frame_make_one_write()
    {
        var disk = new DiskStore();
        var m = new MainFixture(record: Rich, settings: disk);
        m.Run(0.2f);
        int writes = disk.Writes.Count;
        m.Record.GetAllRelic();
        // The keys are copied to a list first, because levelling up changes the dictionary they
        // come from.
        foreach (var relic in m.Record.RelicLevel.Keys.Take(3).ToList()) m.Record.TryLevelUpRelic(relic);
        Assert.True(m.Record.TrySpendJewel(10));
        m.Host.Step(MainFixture.Dt);
        Assert.Equal(writes + 1, disk.Writes.Count);
        Assert.Equal(m.Record.ConvertPlayerDataToString(), disk.RecordOnDisk());
        // A second frame without any payment must not write again, which shows that the pending
        // save was cleared by the first.
        m.Host.Step(MainFixture.Dt);
        Assert.Equal(writes + 1, disk.Writes.Count);
    }

    [Fact]
    public void A_settings_write_from_elsewhere_carries_the_record_as_it_is_in_memory()
    {
        var disk = new DiskStore();
        var m = new MainFixture(record: Rich, settings: disk);
        m.Run(0.2f);
        // A gold advert paid out, then a tutorial ends and writes its seen flag before the frame's own save.
        m.Record.AddCoin(12_345);
        m.Host.Settings.SetString("TutorialSomething", "seen");
        // No frame is stepped here, so this save alone must bring the added coins to disk. If it
        // wrote the older record, a kill now would lose them.
        m.Host.Settings.Save();
        Assert.Equal(m.Record.ConvertPlayerDataToString(), disk.RecordOnDisk());
        Assert.Equal("seen", disk.Setting("TutorialSomething"));
    }

    [Fact]
    public void The_end_of_a_tutorial_writes_the_record_as_it_is_in_memory()
    {
        var disk = new DiskStore();
        var m = new MainFixture(record: Rich, settings: disk, fakeTutorial: false,
            beforeBuild: h => h.Settings.SetString("StoryOpening", UIStoryManager.SeenValue));
        var tutorial = UITutorialManager.instance(m.Host)!;
        m.Run(0.5f);
        Assert.True(tutorial.IsOpen);
        m.Record.AddCoin(777); // a gold advert's reward, not yet saved
        int writes = disk.Writes.Count;
        // Each touch moves the tutorial on, with 0.3 seconds for it to react. The limit of 100
        // touches, 30 seconds of game time, turns a tutorial that never closes into a failed
        // assert and not an endless loop.
        for (int i = 0; i < 100 && tutorial.IsOpen; i++)
        {
            tutorial.OnTouch();
            m.Run(0.3f);
        }
        Assert.False(tutorial.IsOpen);
        Assert.True(disk.Writes.Count > writes);
        Assert.Equal(m.Record.ConvertPlayerDataToString(), disk.RecordOnDisk());
        Assert.Equal(UITutorialManager.SeenValue, disk.Setting("TutStart"));
    }
}
