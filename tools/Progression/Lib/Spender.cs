using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Progression;

/// <summary>
/// What a plain player does with his gold, soul beads and jewels between dungeons, always through the buttons of
/// the windows and the yes of their questions: first the reached achievements claimed, then the job change once
/// it is open, the hero's levels in the player window (two points of strength for one of constitution), the job's
/// next skill and putting it on the bar, the chests won opened and the dearest chest the jewels pay for, the best
/// item of every slot worn, and the big goals in hand (<see cref="NextGoal"/>). Unless the next goal is saved for
/// (<see cref="Saving"/>), the gold's small steps follow: the other items fed to the worn ones, promoting worn
/// items at the top of their star, reinforcing them, the skills' upgrades and companions' levels. Each step buys
/// while it can pay. Soul beads go to levels while the hero is below the level the newest dungeon asks for (the
/// job change at its own level aside); only beads beyond that learn skills and level companions, and after a
/// lost try there they buy the job first, before the level the job change otherwise waits for.
/// </summary>
public sealed class Spender(ProgressionWorld w)
{
    /// <summary>The player level from which the novice takes the warrior's line (sooner with the beads of a lost try).</summary>
    public const int JobChangeLevel = 10;

    /// <summary>Skill slots of the bar the player fills (the last three hold the potions and the roll).</summary>
    const int SkillSlots = 6;

    public readonly List<string> Bought = new();

    /// <summary>The level the newest open dungeon asks for: until the hero has it, his beads buy levels first.</summary>
    public int LevelWanted { get; set; } = 1;

    /// <summary>The newest dungeon was lost and waits to regenerate: the hero has its level and needs strength, not levels.</summary>
    public bool Retrying { get; set; }

    bool LevelFirst => Record.Level < LevelWanted;

    GameHost Host => w.Host;
    UserData Record => w.Record;
    DUIMainSwitcher Menu => w.Scene.Hud.MainSwitcher;

    T[] All<T>() where T : Component => w.Scene.Hud.WindowLayer.GameObject.GetComponentsInChildren<T>(includeInactive: true).ToArray();

    /// <summary>
    /// The saving rule's reach: the gold of the next big goal is saved for once it is within this many rooms of
    /// the newest dungeon's pay. A familiar (50 000) is then saved for from a pay of 500 a room, about the
    /// twentieth dungeon, and a companion (5 000) from 50, about the eighth.
    /// </summary>
    public const int DefaultSaveRooms = 100;

    public int SaveRooms { get; set; } = DefaultSaveRooms;

    /// <summary>The gold a room of the newest dungeon pays, on average over its visits so far.</summary>
    public double RoomPay { get; set; }

    /// <summary>Runs one shopping round; returns what was bought, for the journal.</summary>
    public List<string> Spend()
    {
        Bought.Clear();
        ClaimAchievements();
        ChangeJob();
        BuyLevels();
        LearnSkills();
        OpenChests();
        WearBest();
        BuyGoals();
        // While the next big goal is saved for, the gold's small steps wait (beads and skill points do not).
        if (!Saving)
        {
            LevelUpItems();
            Promote();
            Reinforce();
            UpgradeSkills();
        }
        Companions();
        CloseAll();
        return new List<string>(Bought);
    }

    // ---- the popup ----

    /// <summary>Presses a button; a question it raises is answered yes, a message after it is dismissed.</summary>
    void Press(Action button)
    {
        button();
        Step();
        if (w.Popup.IsOpen && w.Popup.ShownPanel != 1) { w.Popup.Button_Yes(); Step(); }
        Dismiss();
    }

    void Dismiss()
    {
        for (int i = 0; i < 10 && w.Popup.IsOpen; i++)
        {
            if (w.Popup.ShownPanel == 1) w.Popup.Button_Confirm();
            else w.Popup.Button_No();
            Step();
        }
    }

    void Step() => Host.Step(ProgressionWorld.Dt);

    void CloseAll()
    {
        for (int i = 0; i < 8; i++)
            if (Menu.IsWindowOn(i)) Menu.Button_WindowOff(i);
        w.Run(0.3f);
        Dismiss();
    }

    // ---- the steps ----

    void ChangeJob()
    {
        // After a lost try the beads beyond the dungeon's level buy the job (and then its skills) before a
        // level past it: a level more would also carry the hero past the next dungeon's.
        // At its own level the job comes first even below the dungeon's: held back for spare beads it waited
        // to level 20, as every level takes all the beads there are.
        if (Record.JobType != JobType.Novice || (Record.Level < JobChangeLevel && !(Retrying && !LevelFirst))) return;
        if (Record.Exp < Values.GetNeedExpForJobChange(Record.Level)) return;
        var panel = All<DUIWindowJobAction>().FirstOrDefault(p => p.jobType == JobType.Warrior);
        if (panel is null) return;
        Press(panel.Button_Choose);
        if (Record.JobType == JobType.Warrior) Bought.Add("job Warrior");
    }

    void BuyLevels()
    {
        var player = DUIWindowPlayer.instance(Host);
        if (player is null || Record.Exp < Values.GetNeedExpForPlayerLevelUp(Record.Level)) return;
        // A skill to learn comes before levels once its beads are near: it is the bigger step.
        if (!LevelFirst && NextSkillWanted() && Record.Exp < Record.GetLearnSkillPrice() * 2) return;
        Menu.Button_WindowOn(PlayerScreenBuilder.CharacterTab);
        w.Run(0.2f);
        int from = Record.Level, n = 0;
        while (player.CanAddStat())
        {
            if (n++ % 3 == 2) player.Button_AddCon(); else player.Button_AddStr();
        }
        if (n > 0) Press(player.Button_Save);
        if (Record.Level > from) Bought.Add($"level {from}→{Record.Level}");
        CloseAll();
    }

    bool NextSkillWanted() => Record.JobType != JobType.Novice && Record.GetNextSkillType(Record.JobType) != SkillType.Max;

    void LearnSkills()
    {
        if (LevelFirst || !NextSkillWanted() || Record.Exp < Record.GetLearnSkillPrice()) return;
        var panel = All<DUIWindowJobAction>().FirstOrDefault(p => p.jobType == Record.JobType);
        if (panel is null) return;
        var skill = Record.GetNextSkillType(Record.JobType);
        Press(panel.Button_Skill);
        if (!Record.SkillLevel.ContainsKey(skill)) return;
        Bought.Add("skill " + skill);
        MountSkills();
    }

    void MountSkills()
    {
        var window = DUIWindowSkill.instance(Host);
        var chooser = DUIWindowMountSkill.instance(Host);
        if (window is null || chooser is null) return;
        window.RefreshWindow();
        foreach (var (skill, row) in window.uiSkills)
        {
            if (Array.IndexOf(Record.SkillButton, skill) >= 0) continue;
            int slot = Array.FindIndex(Record.SkillButton, 0, SkillSlots, s => s is SkillType.None or SkillType.Max);
            if (slot < 0) break;
            row.Button_MountSkill();
            chooser.MountSkill_UISkill(slot);
            Step();
            Dismiss();
        }
    }

    void WearBest()
    {
        var info = w.Scene.Inventory.Info;
        var bySlot = Record.ItemInventory.Select(p => p.Value).GroupBy(i => Values.GetEquipmentArrayNum(i.type));
        foreach (var slot in bySlot)
        {
            if (slot.Key < 0) continue;
            var best = slot.OrderByDescending(Suits).ThenByDescending(i => i.GetValue(Host)).ThenByDescending(i => i.lv).First();
            int worn = Record.ItemEquipmentKey[slot.Key];
            if (worn == best.key) continue;
            if (worn >= 0 && Record.ItemInventory.TryGetValue(worn, out var now)
                && Suits(now) == Suits(best) && now.GetValue(Host) >= best.GetValue(Host)) continue;
            info.ShowItemInfo(best.key, null);
            Step();
            info.Button_Mount(true);
            Step();
            Dismiss();
            if (Record.ItemEquipmentKey[slot.Key] == best.key) Bought.Add($"wear {best.type} {best.GetValue(Host)}");
        }
    }

    // The points go to strength, so a staff's magic missiles hit with the little magic he has: any hammer,
    // sword or axe beats it, whatever the numbers say.
    static bool Suits(DItemInfo item) => item.type != ItemType.Staff;

    /// <summary>
    /// Every item not worn feeds the worn ones, the weapon first: in the inventory the worn item's information,
    /// its level-up button, the materials pressed in the lists while the gold lasts, the level-up and its yes.
    /// </summary>
    void LevelUpItems()
    {
        var levelUp = DUIWindowInventoryLevelUp.instance(Host);
        var inventory = DUIWindowInventory.instance(Host);
        if (levelUp is null || inventory is null) return;
        var worn = Record.ItemEquipmentKey.Where(k => k >= 0).ToArray();
        if (worn.Length == 0 || !Record.ItemInventory.Any(p => !Record.isEquipment(p.Key))) return;
        Menu.Button_WindowOn(InventoryScreenBuilder.InventoryTab);
        w.Run(0.3f);
        foreach (int key in worn)
        {
            var item = Record.GetInventoryData(key);
            if (item.GetTotalExp() >= item.GetMaxExp()) continue;
            var materials = Record.ItemInventory.Where(p => !Record.isEquipment(p.Key) && !p.Value.isLock).Select(p => p.Value).ToList();
            if (materials.Count == 0) break;
            if (ButtonOf(inventory, key) is not { } own) continue;
            own.Button_ItemInfo();
            Step();
            w.Scene.Inventory.Info.Button_LevelUp();
            w.Run(0.2f);
            if (!levelUp.IsOpen) continue;
            uint cost = 0;
            int exp = item.GetTotalExp();
            foreach (var m in materials)
            {
                uint price = Values.GetItemLvUpPrice(m.lv);
                if (exp >= item.GetMaxExp() || Record.Coin < cost + price) break;
                if (ButtonOf(inventory, m.key) is not { } b) continue;
                b.Button_ItemInfo();
                Step();
                cost += price;
                exp += Values.GetItemExp(m.lv);
            }
            if (levelUp.MaterialKeys.Count > 0)
            {
                Press(levelUp.Button_LevelUp);
                w.Run(DUIWindowInventoryLevelUp.ExpTime + 0.3f);
                levelUp.windowResult?.Button_Close();
                Step();
                var after = Record.GetInventoryData(key);
                if (after.lv > item.lv) Bought.Add($"itemlevel {item.type} {item.lv}→{after.lv}");
            }
            if (levelUp.IsOpen) levelUp.Button_Close();
            Step();
            Dismiss();
        }
        CloseAll();
    }

    static DUIInventoryButton? ButtonOf(DUIWindowInventory inventory, int key)
    {
        foreach (var list in inventory.inventorys)
            if (list is not null)
                for (int i = 0; i < list.ChildCount; i++)
                    if (list.GetChild(i).GameObject is { ActiveSelf: true } g && g.GetComponent<DUIInventoryButton>() is { } b && b.itemKey == key) return b;
        return null;
    }

    void Reinforce()
    {
        var window = DUIWindowInventoryReinforce.instance(Host);
        if (window is null) return;
        // The weapon first: its reinforcement adds the most.
        foreach (int key in Record.ItemEquipmentKey.Where(k => k >= 0).ToArray())
            for (int guard = 0; guard < 20; guard++)
            {
                var item = Record.GetInventoryData(key);
                int r = item.reinforce;
                if (r >= DUIWindowInventoryReinforce.MaxReinforce || Record.Coin < Values.GetItemReinforcePrice(r)
                    || Record.ReinforceWater < Values.GetNeedWaterCnt(r)) break;
                window.ShowReinforceInfo(key, null);
                Step();
                Press(window.Button_Reinforce);
                w.Run(DUIWindowInventoryReinforceResult.RollTime + 0.2f);
                window.windowResult?.SetWindowActive(false);
                window.SetWindowActive(false);
                Dismiss();
                Bought.Add($"reinforce {item.type} +{Record.GetInventoryData(key).reinforce}");
            }
    }

    /// <summary>Owned companions worn while a place is free, and levelled with spare beads unless the gold is saved.</summary>
    void Companions()
    {
        foreach (var row in All<DUICompanionInven>())
        {
            if (!Record.CompanionInventory.ContainsKey(row.CompanionKey)) continue;
            if (!Record.CompanionEquipmentKey.Contains(row.CompanionKey)) Press(row.Button_Equip);
            // A companion's level costs beads too: none while the hero still needs his own.
            for (int guard = 0; guard < 100 && !LevelFirst && !Saving; guard++)
            {
                var c = Record.GetCompanionInventoryData(row.CompanionKey);
                if (c.lv >= Record.Level || Record.Coin < Values.GetCompanionLevelUpPrice(c.lv) || Record.Exp < Values.GetNeedExpForCompanionLevelUp(c.lv)) break;
                Press(row.Button_LevelUp);
                if (Record.GetCompanionInventoryData(row.CompanionKey).lv == c.lv) break;
                Bought.Add($"companion {c.type} lv {c.lv + 1}");
            }
        }
    }

    // ---- chests, promotion, skill upgrades ----

    /// <summary>The chests the dungeons gave, then the dearest jewel chest while the jewels last, each through its store button, the info window's open and the result's close.</summary>
    void OpenChests()
    {
        var info = DUIWindowStoreChestInfo.instance(Host);
        var result = DUIWindowStoreChestResult.instance(Host);
        if (info is null || result is null) return;
        foreach (var store in All<DUIStoreChestUser>())
            for (int guard = 0; guard < 50 && Record.GetChestCnt(store.chestType) > 0; guard++)
            {
                int before = Record.GetChestCnt(store.chestType);
                store.Button_Store();
                Step();
                Press(info.Button_Store);
                if (!CloseChestResult(result, info) || Record.GetChestCnt(store.chestType) == before) break;
                Bought.Add("chest " + store.chestType);
            }
        var jewelStores = All<DUIStoreChest>().OrderByDescending(c => Values.GetChestUseJewelCnt(c.chestType)).ToArray();
        for (int guard = 0; guard < 20; guard++)
        {
            var store = jewelStores.FirstOrDefault(c => Record.Jewel >= Values.GetChestUseJewelCnt(c.chestType));
            if (store is null) break;
            int jewels = Record.Jewel;
            store.Button_Store();
            Step();
            Press(info.Button_Store);
            if (!CloseChestResult(result, info) || Record.Jewel == jewels) break;
            Bought.Add("jewel chest " + store.chestType);
        }
    }

    bool CloseChestResult(DUIWindowStoreChestResult result, DUIWindowStoreChestInfo info)
    {
        bool opened = result.IsOpen;
        for (int i = 0; i < 20 && result.IsOpen; i++)
        {
            result.Button_Close();
            w.Run(0.1f);
        }
        if (info.IsOpen) info.Button_Close();
        Step();
        Dismiss();
        return opened;
    }

    /// <summary>A worn item at level 20 of its star goes to the next star: the item information's promotion, the window's button and yes.</summary>
    void Promote()
    {
        var window = DUIWindowInventoryPromotion.instance(Host);
        if (window is null) return;
        foreach (int key in Record.ItemEquipmentKey.Where(k => k >= 0).ToArray())
        {
            var item = Record.GetInventoryData(key);
            var star = Values.ConvertItemLvToStarType(item.lv);
            if (star >= StarType.Five || Values.ConvertItemLvToItemLv(item.lv) != 20) continue;
            if (Record.Coin < Values.GetItemPromotionPrice(star) || Record.PromotionWater < Values.GetNeedPromotionPiece(star, 20)) continue;
            window.ShowPromotionInfo(key, null);
            Step();
            Press(window.Button_Promotion);
            w.Run(0.5f);
            window.windowResult?.SetWindowActive(false);
            window.SetWindowActive(false);
            Dismiss();
            if (Record.GetInventoryData(key).lv != item.lv) Bought.Add($"promote {item.type}");
        }
    }

    /// <summary>Every upgrade row of every learned skill (the potions too) bought while its gold and skill points last.</summary>
    void UpgradeSkills()
    {
        var window = DUIWindowSkillUpgradeInfo.instance(Host);
        if (window is null) return;
        foreach (var skill in Record.SkillLevel.Keys.ToArray())
        {
            if (skill is SkillType.None or SkillType.Max) continue;
            window.SetSkillInfo(skill, Record.JobType);
            Step();
            foreach (var row in window.uiSkillUpgrades)
                for (int guard = 0; row is { GameObject.ActiveSelf: true } && guard < 30; guard++)
                {
                    if (row.upgradeSkillType != skill || row.nowLv >= row.maxLv || Record.Coin < row.price
                        || Record.GetSkillPoint(skill) < row.needSkillPoint) break;
                    int lv = row.nowLv;
                    Press(row.Button_ConditionUpgrade);
                    window.RefreshWindow();
                    if (Record.GetSavedSkillLv(skill, row.upgradeType) == lv) break;
                    Bought.Add($"skill {skill} {row.upgradeType} {lv + 1}");
                }
            window.SetWindowActive(false);
            Step();
        }
    }

    // ---- the big goals ----

    /// <summary>One thing worth saving for: its kind, how many of that kind the player has bought, its gold, and the press that buys it.</summary>
    public sealed record Goal(string Kind, int Had, uint Price, Func<bool> Buy);

    /// <summary>
    /// The next big goal: of the kinds the player has had fewest of (companions, familiars, familiars'
    /// reinforcements, relic levels), the cheapest. Companions and familiars count only while a place to wear
    /// one is free; a reinforcement only while its water is in hand.
    /// </summary>
    public Goal? NextGoal() => Goals().OrderBy(g => g.Had).ThenBy(g => g.Price).FirstOrDefault();

    /// <summary>The next goal is within <see cref="SaveRooms"/> rooms of pay and not yet in hand: the small gold steps wait.</summary>
    public bool Saving => NextGoal() is { } g && g.Price > Record.Coin && g.Price <= SaveRooms * RoomPay;

    IEnumerable<Goal> Goals()
    {
        var r = Record;
        if (r.GetCompanionCnt() < Values.companion_Single_Cnt)
        {
            var store = All<DUICompanionStore>().FirstOrDefault(c => Unlocked(r.CompanionHas, (int)c.companionType)
                && !r.CompanionInventory.Values.Any(o => o.type == c.companionType));
            if (store is not null) yield return new Goal("companion", r.GetCompanionCnt(), store.Price, () => BuyCompanion(store));
        }
        if (r.GetFamiliarCnt() < Values.familiar_Single_Cnt)
        {
            var store = All<DUIFamiliarStore>().FirstOrDefault(f => Unlocked(r.FamiliarHas, (int)f.familiarType)
                && !r.FamiliarInventory.Values.Any(o => o.type == f.familiarType));
            if (store is not null) yield return new Goal("familiar", r.GetFamiliarCnt(), Values.familiar_Coin_Buy, () => BuyFamiliar(store));
        }
        var familiars = r.FamiliarInventory.Values.Where(f => f.lv + 1 < Values.familiar_MaxLv).OrderBy(f => f.lv).ToArray();
        if (familiars.Length > 0 && r.ReinforceWater >= Values.GetNeedWaterCnt(familiars[0].lv))
        {
            var f = familiars[0];
            yield return new Goal("familiar reinforcement", r.FamiliarInventory.Values.Sum(o => o.lv), Values.GetFamiliarReinforcePrice(f.lv), () => ReinforceFamiliar(f.key));
        }
        var relic = All<DUIRelic>().Where(x => r.HaveRelic(x.relicType) && r.GetRelicLv(x.relicType) < Values.GetRelicMaxLv(x.relicType))
            .OrderBy(x => r.GetRelicLv(x.relicType)).FirstOrDefault();
        if (relic is not null)
            yield return new Goal("relic", r.RelicLevel.Values.Sum(lv => lv - 1), Values.GetRelicCoin(relic.relicType, r.GetRelicLv(relic.relicType)), () => LevelRelic(relic));
    }

    static bool Unlocked(List<bool> has, int index) => (uint)index < (uint)has.Count && has[index];

    /// <summary>Buys the next goal while its gold is in hand, then the one after it.</summary>
    void BuyGoals()
    {
        for (int guard = 0; guard < 20 && NextGoal() is { } g && Record.Coin >= g.Price; guard++)
            if (!g.Buy()) break;
    }

    bool BuyCompanion(DUICompanionStore store)
    {
        int before = Record.GetCompanionCnt();
        Press(store.Button_Buy);
        if (Record.GetCompanionCnt() == before) return false;
        Bought.Add("companion " + store.companionType);
        return true;
    }

    bool BuyFamiliar(DUIFamiliarStore store)
    {
        int before = Record.GetFamiliarCnt();
        Press(store.Button_Buy);
        if (Record.GetFamiliarCnt() == before) return false;
        Bought.Add("familiar " + store.familiarType);
        return true;
    }

    /// <summary>The familiar's row's reinforce, the window's button and yes, the roll played out and its window closed.</summary>
    bool ReinforceFamiliar(int key)
    {
        var window = DUIWindowFamiliarReinforce.instance(Host);
        var row = All<DUIFamiliarInven>().FirstOrDefault(x => x.GameObject.ActiveSelf && x.FamiliarKey == key);
        if (window is null || row is null) return false;
        var before = Record.GetFamiliarInventoryData(key);
        uint coin = Record.Coin;
        row.Button_Reinforce();
        Step();
        Press(window.Button_Reinforce);
        w.Run(DUIWindowFamiliarReinforceResult.RollSeconds + 0.3f);
        window.windowResult?.Button_Close();
        Step();
        if (window.IsOpen) window.Button_Close();
        Step();
        Dismiss();
        if (Record.Coin == coin) return false;
        var after = Record.GetFamiliarInventoryData(key);
        // The window shows a saved level one up: a new familiar is "Lv.1".
        Bought.Add(after.lv > before.lv ? $"familiarlevel {before.type} {before.lv + 1}→{after.lv + 1}" : $"familiarfail {before.type} {before.lv + 1}");
        return true;
    }

    bool LevelRelic(DUIRelic relic)
    {
        int lv = Record.GetRelicLv(relic.relicType);
        Press(relic.Button_Relic);
        if (Record.GetRelicLv(relic.relicType) == lv) return false;
        Bought.Add($"relic {relic.relicType} lv {lv + 1}");
        return true;
    }

    // ---- the achievements ----

    /// <summary>Every reached step of the daily and the permanent achievements claimed by its row's button in its window, the popup confirmed.</summary>
    void ClaimAchievements()
    {
        foreach (int tab in new[] { DUIMainSwitcher.DailyAchievementWindow, DUIMainSwitcher.AchievementWindow })
        {
            var rows = All<DUIAchievement>().Where(a => a.isDaily == (tab == DUIMainSwitcher.DailyAchievementWindow)).ToArray();
            if (!rows.Any(a => a.EnableNextStep())) continue;
            Menu.Button_WindowOn(tab);
            w.Run(0.2f);
            foreach (var row in rows)
                for (int guard = 0; guard < DUIAchievement.StepCount && row.EnableNextStep(); guard++)
                {
                    int jewels = Record.Jewel, step = row.GetNowStep(row.isDaily, row.type);
                    Press(row.Button_Achievement);
                    if (Record.Jewel == jewels) break;
                    Bought.Add($"achievement {(row.isDaily ? "daily " : "")}{row.type} {step + 1} +{Record.Jewel - jewels} jewels");
                }
            CloseAll();
        }
    }
}
