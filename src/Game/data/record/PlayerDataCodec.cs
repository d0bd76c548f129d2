namespace UpDown.Game.Data;

/// <summary>
/// The player record's stored bytes: a header ("UDPR", format version), then the record as a named, typed
/// object graph. Unknown fields are skipped, missing ones keep the new-record value, and bytes after the
/// graph are ignored.
/// </summary>
public static class PlayerDataCodec
{
    static ReadOnlySpan<byte> Magic => "UDPR"u8;
    public const ushort FormatVersion = 1;

    public static byte[] Encode(PlayerData d)
    {
        var w = new RecordWriter();
        w.Header(Magic, FormatVersion);
        w.BeginObject(nameof(PlayerData), 42);
        w.Field(nameof(d.name)); w.String(d.name);
        w.Field(nameof(d.level)); w.Int(d.level);
        w.Field(nameof(d.exp)); w.UInt(d.exp);
        w.Field(nameof(d.coin)); w.UInt(d.coin);
        w.Field(nameof(d.jewel)); w.Int(d.jewel);
        w.Field(nameof(d.reinforceWater)); w.Int(d.reinforceWater);
        w.Field(nameof(d.promotionWater)); w.Int(d.promotionWater);
        w.Field(nameof(d.freeTime)); w.Int(d.freeTime);
        w.Field(nameof(d.lastBattle)); w.Int(d.lastBattle);
        w.Field(nameof(d.lastDungeon)); w.Int(d.lastDungeon);
        w.Field(nameof(d.lastBoss)); w.Int(d.lastBoss);
        w.Field(nameof(d.userSecondStats)); WriteSecondStats(w, d.userSecondStats);
        w.Field(nameof(d.marvesk)); w.Sequence(d.marvesk, false, static (w, v) => w.Float(v));
        w.Field(nameof(d.autoPotion)); w.Bool(d.autoPotion);
        w.Field(nameof(d.autoPotionBuy)); w.Bool(d.autoPotionBuy);
        w.Field(nameof(d.autoPlay)); w.Bool(d.autoPlay);
        w.Field(nameof(d.hpPotion)); w.Int(d.hpPotion);
        w.Field(nameof(d.mpPotion)); w.Int(d.mpPotion);
        w.Field(nameof(d.chest)); w.Sequence(d.chest, false, static (w, v) => w.Int(v));
        w.Field(nameof(d.jobType)); w.Enum(d.jobType);
        w.Field(nameof(d.jobSkillLevel)); w.Sequence(d.jobSkillLevel, true, static (w, v) => w.Int(v));
        w.Field(nameof(d.jobLevelUpCnt)); w.Sequence(d.jobLevelUpCnt, true, static (w, v) => w.Int(v));
        w.Field(nameof(d.jobTraitLevel)); w.Sequence(d.jobTraitLevel, true, static (w, v) => w.Int(v));
        w.Field(nameof(d.relicLevel)); w.Map(d.relicLevel, static (w, k) => w.Enum(k), static (w, v) => w.Int(v));
        w.Field(nameof(d.skillButton)); w.Sequence(d.skillButton, true, static (w, v) => w.Enum(v));
        w.Field(nameof(d.skillLevel)); w.Map(d.skillLevel, static (w, k) => w.Enum(k), WriteSkill);
        w.Field(nameof(d.itemEquipmentKey)); w.Sequence(d.itemEquipmentKey, true, static (w, v) => w.Int(v));
        w.Field(nameof(d.itemInventoryLastKey)); w.Int(d.itemInventoryLastKey);
        w.Field(nameof(d.itemInventory)); w.Map(d.itemInventory, static (w, k) => w.Int(k), WriteItem);
        w.Field(nameof(d.companionInventoryLastKey)); w.Int(d.companionInventoryLastKey);
        w.Field(nameof(d.companionEquipmentKey)); w.Sequence(d.companionEquipmentKey, false, static (w, v) => w.Int(v));
        w.Field(nameof(d.companionInventory)); w.Map(d.companionInventory, static (w, k) => w.Int(k), WriteCompanion);
        w.Field(nameof(d.companionHas)); w.Sequence(d.companionHas, false, static (w, v) => w.Bool(v));
        w.Field(nameof(d.familiarInventoryLastKey)); w.Int(d.familiarInventoryLastKey);
        w.Field(nameof(d.familiarEquipmentKey)); w.Sequence(d.familiarEquipmentKey, false, static (w, v) => w.Int(v));
        w.Field(nameof(d.familiarInventory)); w.Map(d.familiarInventory, static (w, k) => w.Int(k), WriteFamiliar);
        w.Field(nameof(d.familiarHas)); w.Sequence(d.familiarHas, false, static (w, v) => w.Bool(v));
        w.Field(nameof(d.penalty)); w.Map(d.penalty, static (w, k) => w.Enum(k), static (w, v) => w.Int(v));
        w.Field(nameof(d.multiWin)); w.Int(d.multiWin);
        w.Field(nameof(d.multiLose)); w.Int(d.multiLose);
        w.Field(nameof(d.dailyAchievementCnt)); w.Sequence(d.dailyAchievementCnt, false, WriteAchievement);
        w.Field(nameof(d.achievementCnt)); w.Sequence(d.achievementCnt, false, WriteAchievement);
        return w.ToArray();
    }

    static void WriteSecondStats(RecordWriter w, DSecondStats s)
    {
        w.BeginObject(nameof(DSecondStats), 5);
        w.Field(nameof(s.str)); w.Int(s.str);
        w.Field(nameof(s.dex)); w.Int(s.dex);
        w.Field(nameof(s.mag)); w.Int(s.mag);
        w.Field(nameof(s.wis)); w.Int(s.wis);
        w.Field(nameof(s.con)); w.Int(s.con);
    }

    static void WriteSkill(RecordWriter w, DSavedSkillInfo s)
    {
        w.BeginObject(nameof(DSavedSkillInfo), 7);
        w.Field(nameof(s.hasSkill)); w.Bool(s.hasSkill);
        w.Field(nameof(s.skillPoint)); w.Int(s.skillPoint);
        w.Field(nameof(s.multiplyLv)); w.Int(s.multiplyLv);
        w.Field(nameof(s.cntLv)); w.Int(s.cntLv);
        w.Field(nameof(s.condiAmountLv)); w.Int(s.condiAmountLv);
        w.Field(nameof(s.condiMultiplyLv)); w.Int(s.condiMultiplyLv);
        w.Field(nameof(s.condiTimeLv)); w.Int(s.condiTimeLv);
    }

    static void WriteCompanion(RecordWriter w, DSavedCompanionInfo c)
    {
        w.BeginObject(nameof(DSavedCompanionInfo), 3);
        w.Field(nameof(c.type)); w.Enum(c.type);
        w.Field(nameof(c.lv)); w.Int(c.lv);
        w.Field(nameof(c.key)); w.Int(c.key);
    }

    static void WriteFamiliar(RecordWriter w, DSavedFamiliarInfo f)
    {
        w.BeginObject(nameof(DSavedFamiliarInfo), 3);
        w.Field(nameof(f.type)); w.Enum(f.type);
        w.Field(nameof(f.lv)); w.Int(f.lv);
        w.Field(nameof(f.key)); w.Int(f.key);
    }

    static void WriteAchievement(RecordWriter w, DSavedAchievementInfo a)
    {
        w.BeginObject(nameof(DSavedAchievementInfo), 2);
        w.Field(nameof(a.cnt)); w.Int(a.cnt);
        w.Field(nameof(a.step)); w.Int(a.step);
    }

    static void WriteItem(RecordWriter w, DItemInfo i)
    {
        w.BeginObject(nameof(DItemInfo), 9);
        w.Field(nameof(i.idx)); w.Int(i.idx);
        w.Field(nameof(i.key)); w.Int(i.key);
        w.Field(nameof(i.type)); w.Enum(i.type);
        w.Field(nameof(i.isLock)); w.Bool(i.isLock);
        w.Field(nameof(i.lv)); w.Int(i.lv);
        w.Field(nameof(i.reinforce)); w.Int(i.reinforce);
        w.Field(nameof(i.exp)); w.Int(i.exp);
        w.Field(nameof(i.options)); w.Sequence(i.options, false, static (w, o) =>
        {
            w.BeginObject(nameof(DItemOption), 2);
            w.Field(nameof(o.type)); w.Enum(o.type);
            w.Field(nameof(o.value)); w.Int(o.value);
        });
        w.Field(nameof(i.skillOption));
        w.BeginObject(nameof(DItemSkillOption), 2);
        w.Field(nameof(i.skillOption.type)); w.Enum(i.skillOption.type);
        w.Field(nameof(i.skillOption.value)); w.Int(i.skillOption.value);
    }

    /// <summary>Reads a record; throws <see cref="RecordFormatException"/> on bytes that are not one.</summary>
    public static PlayerData Decode(ReadOnlySpan<byte> bytes)
    {
        var r = new RecordReader(bytes);
        r.Header(Magic, FormatVersion, out _);
        var d = new PlayerData();
        int fields = r.BeginObject(nameof(PlayerData));
        for (int f = 0; f < fields; f++)
        {
            switch (r.FieldName())
            {
                case nameof(d.name): d.name = r.String(); break;
                case nameof(d.level): d.level = r.Int(); break;
                case nameof(d.exp): d.exp = r.UInt(); break;
                case nameof(d.coin): d.coin = r.UInt(); break;
                case nameof(d.jewel): d.jewel = r.Int(); break;
                case nameof(d.reinforceWater): d.reinforceWater = r.Int(); break;
                case nameof(d.promotionWater): d.promotionWater = r.Int(); break;
                case nameof(d.freeTime): d.freeTime = r.Int(); break;
                case nameof(d.lastBattle): d.lastBattle = r.Int(); break;
                case nameof(d.lastDungeon): d.lastDungeon = r.Int(); break;
                case nameof(d.lastBoss): d.lastBoss = r.Int(); break;
                case nameof(d.userSecondStats): d.userSecondStats = ReadSecondStats(ref r); break;
                case nameof(d.marvesk): d.marvesk = ReadFloatList(ref r); break;
                case nameof(d.autoPotion): d.autoPotion = r.Bool(); break;
                case nameof(d.autoPotionBuy): d.autoPotionBuy = r.Bool(); break;
                case nameof(d.autoPlay): d.autoPlay = r.Bool(); break;
                case nameof(d.hpPotion): d.hpPotion = r.Int(); break;
                case nameof(d.mpPotion): d.mpPotion = r.Int(); break;
                case nameof(d.chest): d.chest = ReadIntList(ref r); break;
                case nameof(d.jobType): d.jobType = r.Enum<JobType>(); break;
                case nameof(d.jobSkillLevel): d.jobSkillLevel = ReadIntArray(ref r); break;
                case nameof(d.jobLevelUpCnt): d.jobLevelUpCnt = ReadIntArray(ref r); break;
                case nameof(d.jobTraitLevel): d.jobTraitLevel = ReadIntArray(ref r); break;
                case nameof(d.relicLevel): d.relicLevel = ReadEnumIntMap<RelicType>(ref r); break;
                case nameof(d.skillButton): d.skillButton = ReadSkillArray(ref r); break;
                case nameof(d.skillLevel): d.skillLevel = ReadSkillMap(ref r); break;
                case nameof(d.itemEquipmentKey): d.itemEquipmentKey = ReadIntArray(ref r); break;
                case nameof(d.itemInventoryLastKey): d.itemInventoryLastKey = r.Int(); break;
                case nameof(d.itemInventory): d.itemInventory = ReadItemMap(ref r); break;
                case nameof(d.companionInventoryLastKey): d.companionInventoryLastKey = r.Int(); break;
                case nameof(d.companionEquipmentKey): d.companionEquipmentKey = ReadIntList(ref r); break;
                case nameof(d.companionInventory): d.companionInventory = ReadCompanionMap(ref r); break;
                case nameof(d.companionHas): d.companionHas = ReadBoolList(ref r); break;
                case nameof(d.familiarInventoryLastKey): d.familiarInventoryLastKey = r.Int(); break;
                case nameof(d.familiarEquipmentKey): d.familiarEquipmentKey = ReadIntList(ref r); break;
                case nameof(d.familiarInventory): d.familiarInventory = ReadFamiliarMap(ref r); break;
                case nameof(d.familiarHas): d.familiarHas = ReadBoolList(ref r); break;
                case nameof(d.penalty): d.penalty = ReadEnumIntMap<PenaltyType>(ref r); break;
                case nameof(d.multiWin): d.multiWin = r.Int(); break;
                case nameof(d.multiLose): d.multiLose = r.Int(); break;
                case nameof(d.dailyAchievementCnt): d.dailyAchievementCnt = ReadAchievementList(ref r); break;
                case nameof(d.achievementCnt): d.achievementCnt = ReadAchievementList(ref r); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return d;
    }

    static DSecondStats ReadSecondStats(ref RecordReader r)
    {
        var s = new DSecondStats();
        int n = r.BeginObject(nameof(DSecondStats));
        for (int i = 0; i < n; i++)
        {
            switch (r.FieldName())
            {
                case nameof(s.str): s.str = r.Int(); break;
                case nameof(s.dex): s.dex = r.Int(); break;
                case nameof(s.mag): s.mag = r.Int(); break;
                case nameof(s.wis): s.wis = r.Int(); break;
                case nameof(s.con): s.con = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return s;
    }

    static DSavedSkillInfo ReadSkill(ref RecordReader r)
    {
        var s = new DSavedSkillInfo();
        int n = r.BeginObject(nameof(DSavedSkillInfo));
        for (int i = 0; i < n; i++)
        {
            switch (r.FieldName())
            {
                case nameof(s.hasSkill): s.hasSkill = r.Bool(); break;
                case nameof(s.skillPoint): s.skillPoint = r.Int(); break;
                case nameof(s.multiplyLv): s.multiplyLv = r.Int(); break;
                case nameof(s.cntLv): s.cntLv = r.Int(); break;
                case nameof(s.condiAmountLv): s.condiAmountLv = r.Int(); break;
                case nameof(s.condiMultiplyLv): s.condiMultiplyLv = r.Int(); break;
                case nameof(s.condiTimeLv): s.condiTimeLv = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return s;
    }

    static DSavedCompanionInfo ReadCompanion(ref RecordReader r)
    {
        var c = new DSavedCompanionInfo();
        int n = r.BeginObject(nameof(DSavedCompanionInfo));
        for (int i = 0; i < n; i++)
        {
            switch (r.FieldName())
            {
                case nameof(c.type): c.type = r.Enum<CompanionType>(); break;
                case nameof(c.lv): c.lv = r.Int(); break;
                case nameof(c.key): c.key = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return c;
    }

    static DSavedFamiliarInfo ReadFamiliar(ref RecordReader r)
    {
        var c = new DSavedFamiliarInfo();
        int n = r.BeginObject(nameof(DSavedFamiliarInfo));
        for (int i = 0; i < n; i++)
        {
            switch (r.FieldName())
            {
                case nameof(c.type): c.type = r.Enum<FamiliarType>(); break;
                case nameof(c.lv): c.lv = r.Int(); break;
                case nameof(c.key): c.key = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return c;
    }

    static DSavedAchievementInfo ReadAchievement(ref RecordReader r)
    {
        var a = new DSavedAchievementInfo();
        int n = r.BeginObject(nameof(DSavedAchievementInfo));
        for (int i = 0; i < n; i++)
        {
            switch (r.FieldName())
            {
                case nameof(a.cnt): a.cnt = r.Int(); break;
                case nameof(a.step): a.step = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return a;
    }

    static DItemInfo ReadItem(ref RecordReader r)
    {
        var it = new DItemInfo();
        int n = r.BeginObject(nameof(DItemInfo));
        for (int i = 0; i < n; i++)
        {
            switch (r.FieldName())
            {
                case nameof(it.idx): it.idx = r.Int(); break;
                case nameof(it.key): it.key = r.Int(); break;
                case nameof(it.type): it.type = r.Enum<ItemType>(); break;
                case nameof(it.isLock): it.isLock = r.Bool(); break;
                case nameof(it.lv): it.lv = r.Int(); break;
                case nameof(it.reinforce): it.reinforce = r.Int(); break;
                case nameof(it.exp): it.exp = r.Int(); break;
                case nameof(it.options):
                    int count = r.BeginSequence(false);
                    if (count < 0) { it.options = null; break; }
                    it.options = new List<DItemOption>(count);
                    for (int k = 0; k < count; k++) it.options.Add(ReadOption(ref r));
                    break;
                case nameof(it.skillOption): it.skillOption = ReadSkillOption(ref r); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return it;
    }

    static DItemOption ReadOption(ref RecordReader r)
    {
        var o = new DItemOption();
        int n = r.BeginObject(nameof(DItemOption));
        for (int i = 0; i < n; i++)
        {
            switch (r.FieldName())
            {
                case nameof(o.type): o.type = r.Enum<ItemOptionType>(); break;
                case nameof(o.value): o.value = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return o;
    }

    static DItemSkillOption ReadSkillOption(ref RecordReader r)
    {
        var o = new DItemSkillOption();
        int n = r.BeginObject(nameof(DItemSkillOption));
        for (int i = 0; i < n; i++)
        {
            switch (r.FieldName())
            {
                case nameof(o.type): o.type = r.Enum<SkillType>(); break;
                case nameof(o.value): o.value = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return o;
    }

    static List<float>? ReadFloatList(ref RecordReader r)
    {
        int n = r.BeginSequence(false);
        if (n < 0) return null;
        var list = new List<float>(n);
        for (int i = 0; i < n; i++) list.Add(r.Float());
        return list;
    }

    static List<int>? ReadIntList(ref RecordReader r)
    {
        int n = r.BeginSequence(false);
        if (n < 0) return null;
        var list = new List<int>(n);
        for (int i = 0; i < n; i++) list.Add(r.Int());
        return list;
    }

    static List<bool>? ReadBoolList(ref RecordReader r)
    {
        int n = r.BeginSequence(false);
        if (n < 0) return null;
        var list = new List<bool>(n);
        for (int i = 0; i < n; i++) list.Add(r.Bool());
        return list;
    }

    static int[]? ReadIntArray(ref RecordReader r)
    {
        int n = r.BeginSequence(true);
        if (n < 0) return null;
        var a = new int[n];
        for (int i = 0; i < n; i++) a[i] = r.Int();
        return a;
    }

    static SkillType[]? ReadSkillArray(ref RecordReader r)
    {
        int n = r.BeginSequence(true);
        if (n < 0) return null;
        var a = new SkillType[n];
        for (int i = 0; i < n; i++) a[i] = r.Enum<SkillType>();
        return a;
    }

    static List<DSavedAchievementInfo>? ReadAchievementList(ref RecordReader r)
    {
        int n = r.BeginSequence(false);
        if (n < 0) return null;
        var list = new List<DSavedAchievementInfo>(n);
        for (int i = 0; i < n; i++) list.Add(ReadAchievement(ref r));
        return list;
    }

    // The maps are spelled out per value type: the reader is a ref struct and cannot be captured by a delegate.

    static OrderedMap<TKey, int>? ReadEnumIntMap<TKey>(ref RecordReader r) where TKey : struct, Enum
    {
        var free = new List<int>();
        int n = r.BeginMap(free);
        if (n < 0) return null;
        var slots = new List<(bool, TKey, int)>(n);
        for (int i = 0; i < n; i++)
            slots.Add(r.SlotUsed() ? (true, r.Enum<TKey>(), r.Int()) : (false, default, 0));
        return Build(slots, free);
    }

    static OrderedMap<SkillType, DSavedSkillInfo>? ReadSkillMap(ref RecordReader r)
    {
        var free = new List<int>();
        int n = r.BeginMap(free);
        if (n < 0) return null;
        var slots = new List<(bool, SkillType, DSavedSkillInfo)>(n);
        for (int i = 0; i < n; i++)
            slots.Add(r.SlotUsed() ? (true, r.Enum<SkillType>(), ReadSkill(ref r)) : (false, default, default));
        return Build(slots, free);
    }

    static OrderedMap<int, DItemInfo>? ReadItemMap(ref RecordReader r)
    {
        var free = new List<int>();
        int n = r.BeginMap(free);
        if (n < 0) return null;
        var slots = new List<(bool, int, DItemInfo)>(n);
        for (int i = 0; i < n; i++)
            slots.Add(r.SlotUsed() ? (true, r.Int(), ReadItem(ref r)) : (false, 0, default));
        return Build(slots, free);
    }

    static OrderedMap<int, DSavedCompanionInfo>? ReadCompanionMap(ref RecordReader r)
    {
        var free = new List<int>();
        int n = r.BeginMap(free);
        if (n < 0) return null;
        var slots = new List<(bool, int, DSavedCompanionInfo)>(n);
        for (int i = 0; i < n; i++)
            slots.Add(r.SlotUsed() ? (true, r.Int(), ReadCompanion(ref r)) : (false, 0, default));
        return Build(slots, free);
    }

    static OrderedMap<int, DSavedFamiliarInfo>? ReadFamiliarMap(ref RecordReader r)
    {
        var free = new List<int>();
        int n = r.BeginMap(free);
        if (n < 0) return null;
        var slots = new List<(bool, int, DSavedFamiliarInfo)>(n);
        for (int i = 0; i < n; i++)
            slots.Add(r.SlotUsed() ? (true, r.Int(), ReadFamiliar(ref r)) : (false, 0, default));
        return Build(slots, free);
    }

    static OrderedMap<TKey, TValue> Build<TKey, TValue>(List<(bool, TKey, TValue)> slots, List<int> free) where TKey : notnull
    {
        try { return OrderedMap<TKey, TValue>.FromLayout(slots, free); }
        catch (FormatException e) { throw new RecordFormatException($"The stored record is damaged: {e.Message}"); }
    }
}
