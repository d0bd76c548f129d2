/*
 * Walks one PlayerData from its plain counters through its keyed collections to its inventories,
 * writing corrected values back and gathering a message for a repair in one shared list.
 * BringInside is the entry point and the private helpers do the range checks, the table lookups
 * and the key bookkeeping. Within an inventory the order matters: unusable entries go first, then
 * the next free key is worked out, and then the worn keys are checked against what is left. The
 * item and job tables come from an optional host; without them the checks that need them let
 * values pass.
 */
using System.Globalization;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// Brings a record read from disk or from the cloud inside what this build's tables and limits allow: kinds the
/// enums do not know are dropped, counts are clamped to their ranges and worn lists cut to their limits, so a
/// record from another build (or an edited one) starts and every window opens. Each repair is one line.
/// </summary>
internal static class RecordBounds
{
    public const int MaxAchievementStep = 5; // every step claimed

    /// <summary>Repairs <paramref name="d"/> in place; the lines say what was changed (empty: nothing).</summary>
    public static List<string> BringInside(PlayerData d, GameHost? host = null)
    {
        var fixes = new List<string>();
        // Both tables stay null when no host is given. KnownItem then accepts every row and
        // JobSkillMax sets no upper limit, while the enum and sign checks still run.
        var items = host?.Singletons.Get<IItemTable>();
        var chars = host?.Singletons.Get<ICharTable>();

        d.level = Clamp(fixes, "level", d.level, 1, Values.char_MaxLevel);
        d.jewel = AtLeast0(fixes, "jewels", d.jewel);
        d.reinforceWater = AtLeast0(fixes, "reinforcement water", d.reinforceWater);
        d.promotionWater = AtLeast0(fixes, "promotion water", d.promotionWater);
        d.freeTime = AtLeast0(fixes, "free time", d.freeTime);
        d.hpPotion = AtLeast0(fixes, "health potions", d.hpPotion);
        d.mpPotion = AtLeast0(fixes, "mana potions", d.mpPotion);
        d.multiWin = AtLeast0(fixes, "duel wins", d.multiWin);
        d.multiLose = AtLeast0(fixes, "duel losses", d.multiLose);
        // These three counters start at 1, so a stored 0 becomes 1 and, unlike the counts above,
        // is reported.
        d.lastBattle = Clamp(fixes, "last battle", d.lastBattle, 1, int.MaxValue);
        d.lastDungeon = Clamp(fixes, "last dungeon", d.lastDungeon, 1, int.MaxValue);
        d.lastBoss = Clamp(fixes, "last boss", d.lastBoss, 1, int.MaxValue);
        var stats = d.userSecondStats;
        stats.str = AtLeast0(fixes, "strength", stats.str);
        stats.dex = AtLeast0(fixes, "dexterity", stats.dex);
        stats.mag = AtLeast0(fixes, "magic", stats.mag);
        stats.wis = AtLeast0(fixes, "wisdom", stats.wis);
        stats.con = AtLeast0(fixes, "constitution", stats.con);
        // The corrected stats are assigned back as a whole, since the changes above were made
        // through a local.
        d.userSecondStats = stats;

        if (d.chest is { } chest)
            for (int i = 0; i < chest.Count; i++) chest[i] = AtLeast0(fixes, $"chests of grade {i}", chest[i]);
        if (d.marvesk is { } marvesk)
            for (int i = 0; i < marvesk.Count; i++)
                if (!float.IsFinite(marvesk[i]))
                {
                    // NaN and the infinities are caught here; finite values, negative ones
                    // included, stay as they are. The message is built before the write so that it
                    // shows the old value.
                    fixes.Add($"Training value {i} was {marvesk[i]}; it is 0.");
                    marvesk[i] = 0f;
                }

        if (!Enum.IsDefined(d.jobType))
        {
            fixes.Add($"Job {(int)d.jobType} is unknown; the hero is a {JobType.Novice}.");
            d.jobType = JobType.Novice;
        }
        // The array index doubles as the JobType number, which is how JobSkillMax finds the cap
        // for each entry.
        if (d.jobSkillLevel is { } jobSkills)
            for (int j = 0; j < jobSkills.Length; j++)
                jobSkills[j] = Clamp(fixes, $"skills learnt of job {j}", jobSkills[j], 0, JobSkillMax(chars, j));
        if (d.jobLevelUpCnt is { } levelUps)
            for (int j = 0; j < levelUps.Length; j++) levelUps[j] = AtLeast0(fixes, $"level-ups of job {j}", levelUps[j]);
        if (d.jobTraitLevel is { } traits)
            for (int j = 0; j < traits.Length; j++) traits[j] = Clamp(fixes, $"trait level of job {j}", traits[j], 0, Values.job_Trait_MaxLv);

        if (d.skillButton is { } bar)
        {
            for (int i = 0; i < bar.Length; i++)
                if (!Enum.IsDefined(bar[i]))
                {
                    fixes.Add($"Skill-bar slot {i} held unknown skill {(int)bar[i]}; the slot is emptied.");
                    bar[i] = SkillType.None;
                }
            // Only a bar that is too long is cut, into a new array that replaces the old one; a
            // shorter bar keeps its length. Unknown skills were emptied first, so a slot that is
            // cut here may already have its own message.
            if (bar.Length > NewGameRecord.SkillButtonSlots)
            {
                fixes.Add($"The skill bar had {bar.Length} slots; it keeps {NewGameRecord.SkillButtonSlots}.");
                d.skillButton = bar[..NewGameRecord.SkillButtonSlots];
            }
        }

        // The loop runs over a snapshot of the keys, so entries can be removed or replaced in the
        // dictionary meanwhile. The keyed collections below do the same.
        if (d.skillLevel is { } skills)
            foreach (var skill in skills.Keys.ToList())
            {
                if (!Enum.IsDefined(skill))
                {
                    fixes.Add($"Unknown skill {(int)skill} is dropped.");
                    skills.Remove(skill);
                    continue;
                }
                var s = skills[skill];
                // Holds the values from before the six corrections, so one comparison decides
                // whether to write back and a skill gets a single message however many fields
                // changed.
                var was = s;
                s.skillPoint = Math.Max(0, s.skillPoint);
                s.multiplyLv = Math.Max(0, s.multiplyLv);
                s.cntLv = Math.Max(0, s.cntLv);
                s.condiAmountLv = Math.Max(0, s.condiAmountLv);
                s.condiMultiplyLv = Math.Max(0, s.condiMultiplyLv);
                s.condiTimeLv = Math.Max(0, s.condiTimeLv);
                if (s.Equals(was)) continue;
                fixes.Add($"Skill {skill} had negative levels or points; they are 0.");
                skills[skill] = s;
            }

        if (d.relicLevel is { } relics)
            foreach (var relic in relics.Keys.ToList())
            {
                // None is a defined enum value, so IsDefined alone would let it through; it is
                // tested separately because it is no relic to own.
                if (!Enum.IsDefined(relic) || relic == RelicType.None)
                {
                    fixes.Add($"Unknown relic {(int)relic} is dropped.");
                    relics.Remove(relic);
                    continue;
                }
                relics[relic] = Clamp(fixes, $"relic {relic}'s level", relics[relic], 0, Values.GetRelicMaxLv(relic));
            }

        if (d.penalty is { } penalties)
            foreach (var kind in penalties.Keys.ToList())
            {
                if (!Enum.IsDefined(kind))
                {
                    fixes.Add($"Unknown penalty kind {(int)kind} is dropped.");
                    penalties.Remove(kind);
                    continue;
                }
                penalties[kind] = AtLeast0(fixes, $"penalty {kind}'s time", penalties[kind]);
            }

        Achievements(fixes, "daily achievement", d.dailyAchievementCnt);
        Achievements(fixes, "achievement", d.achievementCnt);

        if (d.itemInventory is { } inventory)
        {
            foreach (var key in inventory.Keys.ToList())
            {
                var item = inventory[key];
                // The cheap enum tests come first, so the table is asked only about items whose
                // kind is defined and not None.
                if (!Enum.IsDefined(item.type) || item.type == ItemType.None || !KnownItem(items, item))
                {
                    fixes.Add($"Item {key} (row {item.idx}, kind {(int)item.type}) is not in the item table; it is dropped.");
                    inventory.Remove(key);
                    continue;
                }
                var was = item;
                // The dictionary key is the authority: an item that carries a different key takes
                // over the one it is stored under. Level has a floor of 1 and no ceiling here, so
                // level 0 with experience -5 becomes level 1 with experience 0.
                item.key = key;
                item.lv = Math.Max(1, item.lv);
                item.exp = Math.Max(0, item.exp);
                item.reinforce = Math.Clamp(item.reinforce, 0, Values.item_MaxLv_Reinforce);
                if (item.key == was.key && item.lv == was.lv && item.exp == was.exp && item.reinforce == was.reinforce) continue;
                fixes.Add($"Item {key}'s level, experience or reinforcement was out of range; it is clamped.");
                inventory[key] = item;
            }
            // Runs after the drops, so keys of removed items no longer push the next key up.
            d.itemInventoryLastKey = NextKey(fixes, "item", d.itemInventoryLastKey, inventory.Keys);
            // Worn items are held by slot, with -1 for an empty one. A key whose item is gone,
            // perhaps dropped just above, is set to -1 in place so the other slots keep their
            // positions; this adds no message.
            if (d.itemEquipmentKey is { } worn)
                for (int i = 0; i < worn.Length; i++)
                    if (worn[i] != -1 && !inventory.ContainsKey(worn[i])) worn[i] = -1;
        }

        if (d.companionInventory is { } companions)
        {
            foreach (var key in companions.Keys.ToList())
            {
                var c = companions[key];
                if (!Enum.IsDefined(c.type))
                {
                    fixes.Add($"Companion {key} is of unknown kind {(int)c.type}; it is dropped.");
                    companions.Remove(key);
                    continue;
                }
                // Builds a corrected copy, which the next line compares by value with the stored
                // one; an entry already in range is left untouched.
                var fixedUp = c with { key = key, lv = Math.Clamp(c.lv, 0, Values.companion_MaxLv) };
                if (fixedUp == c) continue;
                fixes.Add($"Companion {key}'s level or key was out of range; it is clamped.");
                companions[key] = fixedUp;
            }
            d.companionInventoryLastKey = NextKey(fixes, "companion", d.companionInventoryLastKey, companions.Keys);
            d.companionEquipmentKey = Worn(fixes, "companions", d.companionEquipmentKey, companions.ContainsKey, Values.companion_Single_Cnt);
        }

        if (d.familiarInventory is { } familiars)
        {
            foreach (var key in familiars.Keys.ToList())
            {
                var f = familiars[key];
                if (!Enum.IsDefined(f.type))
                {
                    fixes.Add($"Familiar {key} is of unknown kind {(int)f.type}; it is dropped.");
                    familiars.Remove(key);
                    continue;
                }
                // Familiar levels end one below familiar_MaxLv, whereas companion levels may reach
                // companion_MaxLv itself.
                var fixedUp = f with { key = key, lv = Math.Clamp(f.lv, 0, Values.familiar_MaxLv - 1) };
                if (fixedUp == f) continue;
                fixes.Add($"Familiar {key}'s level or key was out of range; it is clamped.");
                familiars[key] = fixedUp;
            }
            d.familiarInventoryLastKey = NextKey(fixes, "familiar", d.familiarInventoryLastKey, familiars.Keys);
            d.familiarEquipmentKey = Worn(fixes, "familiars", d.familiarEquipmentKey, familiars.ContainsKey, Values.familiar_Single_Cnt);
        }
        return fixes;
    }

    /// <summary>
    /// Gives the highest skill count allowed for a job. int.MaxValue means no cap, used when the
    /// table is absent, the index is not a defined job or the lookup fails, so a missing limit
    /// never lowers a stored value.
    /// </summary>
    static int JobSkillMax(ICharTable? chars, int job)
    {
        if (chars is null || !Enum.IsDefined((JobType)job)) return int.MaxValue;
        try { return chars.GetJobSkillMaxLevel((JobType)job); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or KeyNotFoundException or InvalidOperationException) { return int.MaxValue; }
    }

    // Without the item table (a tool reading records) every row is taken as known.
    static bool KnownItem(IItemTable? items, DItemInfo item)
    {
        if (items is null) return true;
        // The row must exist and have the same kind as the stored item; a row that now belongs to
        // another kind counts as unknown, and the caller drops the item.
        try { return items.GetItemType(item.idx) == item.type; }
        catch (Exception e) when (e is ArgumentOutOfRangeException or KeyNotFoundException or IndexOutOfRangeException) { return false; }
        catch (InvalidOperationException) { return true; } // the table is not loaded yet
    }

    /// <summary>
    /// The position in the list is the achievement's number, used here to name it in the message.
    /// Entries are replaced in place and none are removed, so positions hold.
    /// </summary>
    static void Achievements(List<string> fixes, string what, List<DSavedAchievementInfo>? list)
    {
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            // Count -3 at step 9, for example, becomes count 0 at step 5.
            var fixedUp = new DSavedAchievementInfo(Math.Max(0, a.cnt), Math.Clamp(a.step, 0, MaxAchievementStep));
            if (fixedUp == a) continue;
            fixes.Add($"The {what} {(AchievementType)i} was at count {a.cnt}, step {a.step}; it is clamped to count {fixedUp.cnt}, step {fixedUp.step}.");
            list[i] = fixedUp;
        }
    }

    /// <summary>
    /// Returns a new list of worn keys that are owned, without repeats, cut to the limit; null
    /// gives an empty list. With worn keys 4, 4, 9, 2, where 9 is not owned, and a limit of 1, the
    /// filter leaves 4 and 2 and the cut leaves 4. Only the cut adds a message.
    /// </summary>
    static List<int> Worn(List<string> fixes, string what, List<int>? worn, Func<int, bool> owned, int limit)
    {
        var kept = (worn ?? new()).Where(owned).Distinct().ToList();
        if (kept.Count <= limit) return kept;
        fixes.Add($"{kept.Count} {what} were worn; the first {limit} stay.");
        return kept.Take(limit).ToList();
    }

    /// <summary>
    /// Returns a next key above the keys in use: with keys 3 and 7 and a stored next key of 5, the
    /// result is 8. A stored value that is already high enough is kept, and with no keys the least
    /// allowed is 0.
    /// </summary>
    static int NextKey(List<string> fixes, string what, int next, IEnumerable<int> keys)
    {
        int needed = 0;
        // Adding 1 to int.MaxValue would wrap to a negative number that Max ignores, so that key
        // is held at int.MaxValue.
        foreach (var k in keys) needed = Math.Max(needed, k == int.MaxValue ? int.MaxValue : k + 1);
        if (next >= needed) return next;
        fixes.Add($"The next {what} key was {next}, below the keys in use; it is {needed}.");
        return needed;
    }

    static int AtLeast0(List<string> fixes, string what, int value) => Clamp(fixes, what, value, 0, int.MaxValue);

    /// <summary>
    /// Returns the value unchanged and silently when it lies within both inclusive ends, otherwise
    /// the nearer end plus a message: level 0 with a minimum of 1 gives 1. The minimum must not
    /// exceed the maximum, or Math.Clamp throws.
    /// </summary>
    static int Clamp(List<string> fixes, string what, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int to = Math.Clamp(value, min, max);
        fixes.Add(string.Format(CultureInfo.InvariantCulture, "The {0} was {1}; it is {2}.", what, value, to));
        return to;
    }
}
