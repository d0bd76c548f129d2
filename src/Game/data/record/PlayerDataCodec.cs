using System.Runtime.InteropServices;

namespace UpDown.Game.Data;

/// <summary>
/// The player record's stored bytes: a header ("UDPR", format version), then, from version 2, a schema that
/// names each record type's fields and each enum type once, then the record as a typed object graph. Unknown
/// fields are skipped, missing ones keep the new-record value, and bytes after the graph are ignored. Version 1
/// records (every field named inline) still load; saving always writes the current version.
/// </summary>
public static class PlayerDataCodec
{
    static ReadOnlySpan<byte> Magic => "UDPR"u8;
    public const ushort FormatVersion = 2;

    // Field lists in the order the writer writes them; the member names are the stored field names.
    enum P
    {
        name, level, exp, coin, jewel, reinforceWater, promotionWater, freeTime, lastBattle, lastDungeon, lastBoss,
        userSecondStats, marvesk, autoPotion, autoPotionBuy, autoPlay, hpPotion, mpPotion, chest, jobType,
        jobSkillLevel, jobLevelUpCnt, jobTraitLevel, relicLevel, skillButton, skillLevel, itemEquipmentKey,
        itemInventoryLastKey, itemInventory, companionInventoryLastKey, companionEquipmentKey, companionInventory,
        companionHas, familiarInventoryLastKey, familiarEquipmentKey, familiarInventory, familiarHas, penalty,
        multiWin, multiLose, dailyAchievementCnt, achievementCnt,
    }
    enum Stats { str, dex, mag, wis, con }
    enum Skill { hasSkill, skillPoint, multiplyLv, cntLv, condiAmountLv, condiMultiplyLv, condiTimeLv }
    enum Pet { type, lv, key }
    enum Achievement { cnt, step }
    enum Item { idx, key, type, isLock, lv, reinforce, exp, options, skillOption }
    enum Option { type, value }

    static readonly RecordShape PlayerShape = new(nameof(PlayerData), 0, System.Enum.GetNames<P>());
    static readonly RecordShape StatsShape = new(nameof(DSecondStats), 1, System.Enum.GetNames<Stats>());
    static readonly RecordShape SkillShape = new(nameof(DSavedSkillInfo), 2, System.Enum.GetNames<Skill>());
    static readonly RecordShape CompanionShape = new(nameof(DSavedCompanionInfo), 3, System.Enum.GetNames<Pet>());
    static readonly RecordShape FamiliarShape = new(nameof(DSavedFamiliarInfo), 4, System.Enum.GetNames<Pet>());
    static readonly RecordShape AchievementShape = new(nameof(DSavedAchievementInfo), 5, System.Enum.GetNames<Achievement>());
    static readonly RecordShape ItemShape = new(nameof(DItemInfo), 6, System.Enum.GetNames<Item>());
    static readonly RecordShape OptionShape = new(nameof(DItemOption), 7, System.Enum.GetNames<Option>());
    static readonly RecordShape SkillOptionShape = new(nameof(DItemSkillOption), 8, System.Enum.GetNames<Option>());

    // Enum types follow the record types in the schema, in this order.
    const int EJob = 9, ERelic = 10, ESkill = 11, EItem = 12, ECompanion = 13, EFamiliar = 14, EPenalty = 15, EOption = 16;

    static readonly byte[] OwnSchemaBytes;
    static readonly RecordSchema OwnSchema = RecordSchema.Own(
        [PlayerShape, StatsShape, SkillShape, CompanionShape, FamiliarShape, AchievementShape, ItemShape, OptionShape, SkillOptionShape],
        [typeof(JobType), typeof(RelicType), typeof(SkillType), typeof(ItemType), typeof(CompanionType), typeof(FamiliarType), typeof(PenaltyType), typeof(ItemOptionType)],
        out OwnSchemaBytes);

    delegate void Put<T>(ref RecordWriter w, T value);
    delegate T Take<T>(ref RecordReader r);

    public static byte[] Encode(PlayerData d)
    {
        var w = new RecordWriter(32 * 1024);
        try
        {
            Write(ref w, d);
            return w.Written.ToArray();
        }
        finally { w.Dispose(); }
    }

    /// <summary>The stored text: Base64 of <see cref="Encode"/>, without the intermediate array.</summary>
    public static string EncodeText(PlayerData d)
    {
        var w = new RecordWriter(32 * 1024);
        try
        {
            Write(ref w, d);
            return Convert.ToBase64String(w.Written);
        }
        finally { w.Dispose(); }
    }

    static void Write(ref RecordWriter w, PlayerData d)
    {
        w.Header(Magic, FormatVersion);
        w.Raw(OwnSchemaBytes);
        w.BeginObject(PlayerShape.Index);
        w.String(d.name);
        w.Int(d.level);
        w.UInt(d.exp);
        w.UInt(d.coin);
        w.Int(d.jewel);
        w.Int(d.reinforceWater);
        w.Int(d.promotionWater);
        w.Int(d.freeTime);
        w.Int(d.lastBattle);
        w.Int(d.lastDungeon);
        w.Int(d.lastBoss);
        WriteStats(ref w, d.userSecondStats);
        WriteList(ref w, d.marvesk, static (ref w, v) => w.Float(v));
        w.Bool(d.autoPotion);
        w.Bool(d.autoPotionBuy);
        w.Bool(d.autoPlay);
        w.Int(d.hpPotion);
        w.Int(d.mpPotion);
        WriteList(ref w, d.chest, WriteInt);
        w.Enum(EJob, (int)d.jobType);
        WriteArray(ref w, d.jobSkillLevel, WriteInt);
        WriteArray(ref w, d.jobLevelUpCnt, WriteInt);
        WriteArray(ref w, d.jobTraitLevel, WriteInt);
        WriteMap(ref w, d.relicLevel, static (ref w, k) => w.Enum(ERelic, (int)k), WriteInt);
        WriteArray(ref w, d.skillButton, static (ref w, v) => w.Enum(ESkill, (int)v));
        WriteMap(ref w, d.skillLevel, static (ref w, k) => w.Enum(ESkill, (int)k), WriteSkill);
        WriteArray(ref w, d.itemEquipmentKey, WriteInt);
        w.Int(d.itemInventoryLastKey);
        WriteMap(ref w, d.itemInventory, WriteInt, WriteItem);
        w.Int(d.companionInventoryLastKey);
        WriteList(ref w, d.companionEquipmentKey, WriteInt);
        WriteMap(ref w, d.companionInventory, WriteInt, static (ref w, c) =>
        {
            w.BeginObject(CompanionShape.Index);
            w.Enum(ECompanion, (int)c.type);
            w.Int(c.lv);
            w.Int(c.key);
        });
        WriteList(ref w, d.companionHas, WriteBool);
        w.Int(d.familiarInventoryLastKey);
        WriteList(ref w, d.familiarEquipmentKey, WriteInt);
        WriteMap(ref w, d.familiarInventory, WriteInt, static (ref w, f) =>
        {
            w.BeginObject(FamiliarShape.Index);
            w.Enum(EFamiliar, (int)f.type);
            w.Int(f.lv);
            w.Int(f.key);
        });
        WriteList(ref w, d.familiarHas, WriteBool);
        WriteMap(ref w, d.penalty, static (ref w, k) => w.Enum(EPenalty, (int)k), WriteInt);
        w.Int(d.multiWin);
        w.Int(d.multiLose);
        WriteList(ref w, d.dailyAchievementCnt, WriteAchievement);
        WriteList(ref w, d.achievementCnt, WriteAchievement);
    }

    static void WriteInt(ref RecordWriter w, int v) => w.Int(v);
    static void WriteBool(ref RecordWriter w, bool v) => w.Bool(v);

    static void WriteStats(ref RecordWriter w, DSecondStats s)
    {
        w.BeginObject(StatsShape.Index);
        w.Int(s.str);
        w.Int(s.dex);
        w.Int(s.mag);
        w.Int(s.wis);
        w.Int(s.con);
    }

    static void WriteSkill(ref RecordWriter w, DSavedSkillInfo s)
    {
        w.BeginObject(SkillShape.Index);
        w.Bool(s.hasSkill);
        w.Int(s.skillPoint);
        w.Int(s.multiplyLv);
        w.Int(s.cntLv);
        w.Int(s.condiAmountLv);
        w.Int(s.condiMultiplyLv);
        w.Int(s.condiTimeLv);
    }

    static void WriteAchievement(ref RecordWriter w, DSavedAchievementInfo a)
    {
        w.BeginObject(AchievementShape.Index);
        w.Int(a.cnt);
        w.Int(a.step);
    }

    static void WriteItem(ref RecordWriter w, DItemInfo i)
    {
        w.BeginObject(ItemShape.Index);
        w.Int(i.idx);
        w.Int(i.key);
        w.Enum(EItem, (int)i.type);
        w.Bool(i.isLock);
        w.Int(i.lv);
        w.Int(i.reinforce);
        w.Int(i.exp);
        WriteList(ref w, i.options, static (ref w, o) =>
        {
            w.BeginObject(OptionShape.Index);
            w.Enum(EOption, (int)o.type);
            w.Int(o.value);
        });
        w.BeginObject(SkillOptionShape.Index);
        w.Enum(ESkill, (int)i.skillOption.type);
        w.Int(i.skillOption.value);
    }

    static void WriteList<T>(ref RecordWriter w, List<T>? list, Put<T> element)
    {
        if (list is null) { w.Null(); return; }
        w.BeginSequence(list.Count, isArray: false);
        foreach (var v in CollectionsMarshal.AsSpan(list)) element(ref w, v);
    }

    static void WriteArray<T>(ref RecordWriter w, T[]? array, Put<T> element)
    {
        if (array is null) { w.Null(); return; }
        w.BeginSequence(array.Length, isArray: true);
        foreach (var v in array) element(ref w, v);
    }

    static void WriteMap<TKey, TValue>(ref RecordWriter w, OrderedMap<TKey, TValue>? map, Put<TKey> key, Put<TValue> value) where TKey : notnull
    {
        if (map is null) { w.Null(); return; }
        w.BeginMap(map);
        for (int i = 0; i < map.SlotCount; i++)
        {
            bool used = map.SlotAt(i, out var k, out var v);
            w.SlotUsed(used);
            if (!used) continue;
            key(ref w, k);
            value(ref w, v);
        }
    }

    /// <summary>Reads a record; throws <see cref="RecordFormatException"/> on bytes that are not one.</summary>
    public static PlayerData Decode(ReadOnlySpan<byte> bytes)
    {
        var r = new RecordReader(bytes);
        r.Header(Magic, FormatVersion, OwnSchemaBytes, OwnSchema);
        var d = new PlayerData();
        var o = r.BeginObject(PlayerShape);
        for (int f = 0; f < o.Count; f++)
        {
            switch ((P)r.Field(o, f))
            {
                case P.name: d.name = r.String(); break;
                case P.level: d.level = r.Int(); break;
                case P.exp: d.exp = r.UInt(); break;
                case P.coin: d.coin = r.UInt(); break;
                case P.jewel: d.jewel = r.Int(); break;
                case P.reinforceWater: d.reinforceWater = r.Int(); break;
                case P.promotionWater: d.promotionWater = r.Int(); break;
                case P.freeTime: d.freeTime = r.Int(); break;
                case P.lastBattle: d.lastBattle = r.Int(); break;
                case P.lastDungeon: d.lastDungeon = r.Int(); break;
                case P.lastBoss: d.lastBoss = r.Int(); break;
                case P.userSecondStats: d.userSecondStats = ReadStats(ref r); break;
                case P.marvesk: d.marvesk = ReadList(ref r, static (ref r) => r.Float()); break;
                case P.autoPotion: d.autoPotion = r.Bool(); break;
                case P.autoPotionBuy: d.autoPotionBuy = r.Bool(); break;
                case P.autoPlay: d.autoPlay = r.Bool(); break;
                case P.hpPotion: d.hpPotion = r.Int(); break;
                case P.mpPotion: d.mpPotion = r.Int(); break;
                case P.chest: d.chest = ReadList(ref r, ReadInt); break;
                case P.jobType: d.jobType = r.Enum<JobType>(); break;
                case P.jobSkillLevel: d.jobSkillLevel = ReadArray(ref r, ReadInt); break;
                case P.jobLevelUpCnt: d.jobLevelUpCnt = ReadArray(ref r, ReadInt); break;
                case P.jobTraitLevel: d.jobTraitLevel = ReadArray(ref r, ReadInt); break;
                case P.relicLevel: d.relicLevel = ReadMap(ref r, static (ref r) => r.Enum<RelicType>(), ReadInt); break;
                case P.skillButton: d.skillButton = ReadArray(ref r, static (ref r) => r.Enum<SkillType>()); break;
                case P.skillLevel: d.skillLevel = ReadMap(ref r, static (ref r) => r.Enum<SkillType>(), ReadSkill); break;
                case P.itemEquipmentKey: d.itemEquipmentKey = ReadArray(ref r, ReadInt); break;
                case P.itemInventoryLastKey: d.itemInventoryLastKey = r.Int(); break;
                case P.itemInventory: d.itemInventory = ReadMap(ref r, ReadInt, ReadItem); break;
                case P.companionInventoryLastKey: d.companionInventoryLastKey = r.Int(); break;
                case P.companionEquipmentKey: d.companionEquipmentKey = ReadList(ref r, ReadInt); break;
                case P.companionInventory: d.companionInventory = ReadMap(ref r, ReadInt, ReadCompanion); break;
                case P.companionHas: d.companionHas = ReadList(ref r, ReadBool); break;
                case P.familiarInventoryLastKey: d.familiarInventoryLastKey = r.Int(); break;
                case P.familiarEquipmentKey: d.familiarEquipmentKey = ReadList(ref r, ReadInt); break;
                case P.familiarInventory: d.familiarInventory = ReadMap(ref r, ReadInt, ReadFamiliar); break;
                case P.familiarHas: d.familiarHas = ReadList(ref r, ReadBool); break;
                case P.penalty: d.penalty = ReadMap(ref r, static (ref r) => r.Enum<PenaltyType>(), ReadInt); break;
                case P.multiWin: d.multiWin = r.Int(); break;
                case P.multiLose: d.multiLose = r.Int(); break;
                case P.dailyAchievementCnt: d.dailyAchievementCnt = ReadList(ref r, ReadAchievement); break;
                case P.achievementCnt: d.achievementCnt = ReadList(ref r, ReadAchievement); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return d;
    }

    static int ReadInt(ref RecordReader r) => r.Int();
    static bool ReadBool(ref RecordReader r) => r.Bool();

    // Each reader has two ways: fields in this build's own order (every record this build wrote) read one after
    // another, and any other order or set of fields matched by name, unknown ones skipped.

    static DSecondStats ReadStats(ref RecordReader r)
    {
        var s = new DSecondStats();
        var o = r.BeginObject(StatsShape);
        if (o.InOrder)
        {
            s = new DSecondStats(r.Int(), r.Int(), r.Int(), r.Int(), r.Int());
            r.EndObject();
            return s;
        }
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Stats)r.Field(o, i))
            {
                case Stats.str: s.str = r.Int(); break;
                case Stats.dex: s.dex = r.Int(); break;
                case Stats.mag: s.mag = r.Int(); break;
                case Stats.wis: s.wis = r.Int(); break;
                case Stats.con: s.con = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return s;
    }

    static DSavedSkillInfo ReadSkill(ref RecordReader r)
    {
        var s = new DSavedSkillInfo();
        var o = r.BeginObject(SkillShape);
        if (o.InOrder)
        {
            s = new DSavedSkillInfo
            {
                hasSkill = r.Bool(), skillPoint = r.Int(), multiplyLv = r.Int(), cntLv = r.Int(),
                condiAmountLv = r.Int(), condiMultiplyLv = r.Int(), condiTimeLv = r.Int(),
            };
            r.EndObject();
            return s;
        }
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Skill)r.Field(o, i))
            {
                case Skill.hasSkill: s.hasSkill = r.Bool(); break;
                case Skill.skillPoint: s.skillPoint = r.Int(); break;
                case Skill.multiplyLv: s.multiplyLv = r.Int(); break;
                case Skill.cntLv: s.cntLv = r.Int(); break;
                case Skill.condiAmountLv: s.condiAmountLv = r.Int(); break;
                case Skill.condiMultiplyLv: s.condiMultiplyLv = r.Int(); break;
                case Skill.condiTimeLv: s.condiTimeLv = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return s;
    }

    static DSavedCompanionInfo ReadCompanion(ref RecordReader r)
    {
        var c = new DSavedCompanionInfo();
        var o = r.BeginObject(CompanionShape);
        if (o.InOrder)
        {
            c = new DSavedCompanionInfo(r.Enum<CompanionType>(), r.Int(), r.Int());
            r.EndObject();
            return c;
        }
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Pet)r.Field(o, i))
            {
                case Pet.type: c.type = r.Enum<CompanionType>(); break;
                case Pet.lv: c.lv = r.Int(); break;
                case Pet.key: c.key = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return c;
    }

    static DSavedFamiliarInfo ReadFamiliar(ref RecordReader r)
    {
        var c = new DSavedFamiliarInfo();
        var o = r.BeginObject(FamiliarShape);
        if (o.InOrder)
        {
            c = new DSavedFamiliarInfo(r.Enum<FamiliarType>(), r.Int(), r.Int());
            r.EndObject();
            return c;
        }
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Pet)r.Field(o, i))
            {
                case Pet.type: c.type = r.Enum<FamiliarType>(); break;
                case Pet.lv: c.lv = r.Int(); break;
                case Pet.key: c.key = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return c;
    }

    static DSavedAchievementInfo ReadAchievement(ref RecordReader r)
    {
        var a = new DSavedAchievementInfo();
        var o = r.BeginObject(AchievementShape);
        if (o.InOrder)
        {
            a = new DSavedAchievementInfo(r.Int(), r.Int());
            r.EndObject();
            return a;
        }
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Achievement)r.Field(o, i))
            {
                case Achievement.cnt: a.cnt = r.Int(); break;
                case Achievement.step: a.step = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return a;
    }

    static DItemInfo ReadItem(ref RecordReader r)
    {
        var it = new DItemInfo();
        var o = r.BeginObject(ItemShape);
        if (o.InOrder)
        {
            it.idx = r.Int();
            it.key = r.Int();
            it.type = r.Enum<ItemType>();
            it.isLock = r.Bool();
            it.lv = r.Int();
            it.reinforce = r.Int();
            it.exp = r.Int();
            it.options = ReadList(ref r, ReadOption);
            it.skillOption = ReadSkillOption(ref r);
            r.EndObject();
            return it;
        }
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Item)r.Field(o, i))
            {
                case Item.idx: it.idx = r.Int(); break;
                case Item.key: it.key = r.Int(); break;
                case Item.type: it.type = r.Enum<ItemType>(); break;
                case Item.isLock: it.isLock = r.Bool(); break;
                case Item.lv: it.lv = r.Int(); break;
                case Item.reinforce: it.reinforce = r.Int(); break;
                case Item.exp: it.exp = r.Int(); break;
                case Item.options: it.options = ReadList(ref r, ReadOption); break;
                case Item.skillOption: it.skillOption = ReadSkillOption(ref r); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return it;
    }

    static DItemOption ReadOption(ref RecordReader r)
    {
        var v = new DItemOption();
        var o = r.BeginObject(OptionShape);
        if (o.InOrder)
        {
            v = new DItemOption(r.Enum<ItemOptionType>(), r.Int());
            r.EndObject();
            return v;
        }
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Option)r.Field(o, i))
            {
                case Option.type: v.type = r.Enum<ItemOptionType>(); break;
                case Option.value: v.value = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return v;
    }

    static DItemSkillOption ReadSkillOption(ref RecordReader r)
    {
        var v = new DItemSkillOption();
        var o = r.BeginObject(SkillOptionShape);
        if (o.InOrder)
        {
            v = new DItemSkillOption(r.Enum<SkillType>(), r.Int());
            r.EndObject();
            return v;
        }
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Option)r.Field(o, i))
            {
                case Option.type: v.type = r.Enum<SkillType>(); break;
                case Option.value: v.value = r.Int(); break;
                default: r.Skip(); break;
            }
        }
        r.EndObject();
        return v;
    }

    static List<T>? ReadList<T>(ref RecordReader r, Take<T> element)
    {
        int n = r.BeginSequence(false);
        if (n < 0) return null;
        var list = new List<T>(n);
        CollectionsMarshal.SetCount(list, n);
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length; i++) items[i] = element(ref r);
        return list;
    }

    static T[]? ReadArray<T>(ref RecordReader r, Take<T> element)
    {
        int n = r.BeginSequence(true);
        if (n < 0) return null;
        var a = n == 0 ? [] : new T[n];
        for (int i = 0; i < n; i++) a[i] = element(ref r);
        return a;
    }

    static OrderedMap<TKey, TValue>? ReadMap<TKey, TValue>(ref RecordReader r, Take<TKey> key, Take<TValue> value) where TKey : notnull
    {
        var free = new List<int>();
        int n = r.BeginMap(free);
        if (n < 0) return null;
        try
        {
            var map = OrderedMap<TKey, TValue>.ForLoad(n);
            for (int i = 0; i < n; i++)
                if (r.SlotUsed()) map.LoadSlot(i, key(ref r), value(ref r));
            map.FinishLoad(free);
            return map;
        }
        catch (FormatException e) when (e is not RecordFormatException)
        {
            throw new RecordFormatException($"The stored record is damaged: {e.Message}");
        }
    }
}
