/*
 * Writes a player record to a settings store, starts a fresh world from that store and checks that
 * the hero, worn items, penalties and automatic switches come back. Stored does the writing
 * through a host of its own, so the store is the link between the two. The inventory window and
 * the penalty manager are put in place before the start, because the start-up calls on them. The
 * window's log then shows the order in which things happened.
 */
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Hero;

/// <summary>A stored record started end to end: the hero of its job, its items on, its penalties and switches back, then the game on.</summary>
public class StartupTests
{
    /// <summary>The inventory window as far as the start-up uses it: it mounts what the record wears on the hero.</summary>
    sealed class Inventory(HeroWorld w) : IInventoryWindow
    {
        public readonly List<string> Log = new();
        sealed class Button : IInventoryButton;

        public void AddInventory(int key) => Log.Add("add " + key);
        public IInventoryButton GetUIInvenButton(ItemType type, int position) => new Button();

        public void Mount(int key, IInventoryButton button)
        {
            // The hero's name goes into the log, so an item mounted before the hero existed would
            // show up with no name behind it.
            Log.Add($"mount {key} on {w.Chars.GetPlayerAction()?.GameObject.Name}");
            // Mounting puts the item on the hero, and the save then records its key under the
            // item's type.
            w.Chars.MountItem(true, key);
            w.User.SaveEquipment(w.User.GetInventoryData(key).type, key);
        }
    }

    static MemorySettingsStore Stored(PlayerData record)
    {
        var store = new MemorySettingsStore();
        var host = new GameHost(new GameHostOptions { Settings = store });
        TestSecrets.Install(host);
        // The object is made inactive so that the record is already in place when the component
        // wakes. Saving then fills the store.
        var go = host.CreateObject("UserData", active: false);
        var u = go.AddComponent(new UserData());
        u.WithRecord(record);
        go.SetActive(true);
        u.SavePlayerData(null);
        return store;
    }

    [Fact]
    public void AStoredRecordStartsWithTheHeroOfItsJobItsItemsOnItsPenaltiesAndSwitchesBack()
    {
        var record = NewGameRecord.Create();
        record.jobType = JobType.Mage;
        record.itemInventory!.Add(0, new DItemInfo { idx = 101, key = 0, type = ItemType.Hammer, lv = 1 });
        record.itemInventory.Add(1, new DItemInfo { idx = 701, key = 1, type = ItemType.PhyArmor, lv = 1 });
        record.itemInventoryLastKey = 2;
        // The position is the equipment slot and the value an inventory key, with -1 for an empty
        // slot: key 0, the hammer, is in slot 0 and key 1, the armour, in slot 2.
        record.itemEquipmentKey = [0, -1, 1, -1, -1, -1];
        record.autoPotion = true;
        record.autoPlay = true;
        record.penalty!.Add(PenaltyType.NoSkill, 120);
        var store = Stored(record);

        Inventory? inventory = null;
        DPenaltyManager? penalties = null;
        var w = new HeroWorld(settings: store, beforeStart: x =>
        {
            inventory = new Inventory(x);
            x.Host.Singletons.Register<IInventoryWindow>(inventory);
            penalties = x.Host.CreateObject("Penalties").AddComponent(new DPenaltyManager { uiParent = x.Host.CreateObject("Badges").Transform });
            // Still off at this point and on once the constructor returns, so the switch happens
            // during the start.
            Assert.False(x.Values.isApplicationOn);
        });

        Assert.True(w.Values.isApplicationOn);
        var hero = w.Hero;
        Assert.Equal(HeroTemplates.PathOf(JobType.Mage), hero.GameObject.Name);
        // The hero was made first, and the worn items went onto it.
        Assert.Equal(["add 0", "add 1", "mount 0 on Player/Mage", "mount 1 on Player/Mage"], inventory!.Log);
        Assert.Equal(ItemType.Hammer, hero.equipWeaponType);
        var table = DCharData.instance(w.Host)!.knightInfo.status;
        // Both values must exceed the bare table: defence through the armour, physical damage
        // through the hammer.
        Assert.True(hero.Def > table.@def && hero.PhyDmg > table.phyDmg);
        // Health must be full against the maximum that holds after the items are on.
        Assert.Equal(hero.MaxHp, hero.NowHp);
        Assert.True(penalties!.HasBadge(PenaltyType.NoSkill));
        // The record turns on only the first two, so automatic buying has to stay off.
        Assert.True(w.Chars.activeAutoPotion && w.Chars.activeAutoPlay && !w.Chars.activeAutoPotionBuy);
        Assert.True(hero.GetComponent<DCharAutoPlay>()!.IsRunning);
        Assert.Same(hero.Transform, DCameraManager.instance(w.Host)!.target);
        // One subscriber means that a single hero is listening for the player's return after the
        // start.
        Assert.Equal(1, w.Objects.PlayerReturnCount);
    }
}
