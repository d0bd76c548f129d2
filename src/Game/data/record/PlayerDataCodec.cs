using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace UpDown.Game.Data;

/// <summary>
/// The player record's stored bytes: a header ("UDPR", format version), then, from version 2, a schema that
/// names each record type's fields and each enum type once (from version 3 with what each field holds), then
/// the record as an object graph. Unknown fields are skipped, missing ones keep the new-record value, and bytes
/// after the graph are ignored. Version 1 records (every field named inline) and version 2 records (every value
/// tagged) still load; saving always writes the current version.
/// </summary>
public static class PlayerDataCodec
{
    static ReadOnlySpan<byte> Magic => "UDPR"u8;
    public const ushort FormatVersion = 3;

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

    // Enum types follow the record types in the schema, in this order.
    const int EJob = 9, ERelic = 10, ESkill = 11, EItem = 12, ECompanion = 13, EFamiliar = 14, EPenalty = 15, EOption = 16;

    static readonly RecordKind Int = RecordKind.Int, Bool = RecordKind.Bool;

    // What each field holds, in the field lists' order; a shape's kinds refer only to shapes made before it.
    static readonly RecordShape StatsShape = new(nameof(DSecondStats), 1, System.Enum.GetNames<Stats>(), [Int, Int, Int, Int, Int]);
    static readonly RecordShape SkillShape = new(nameof(DSavedSkillInfo), 2, System.Enum.GetNames<Skill>(), [Bool, Int, Int, Int, Int, Int, Int]);
    static readonly RecordShape CompanionShape = new(nameof(DSavedCompanionInfo), 3, System.Enum.GetNames<Pet>(),
        [RecordKind.Enum<CompanionType>(ECompanion), Int, Int]);
    static readonly RecordShape FamiliarShape = new(nameof(DSavedFamiliarInfo), 4, System.Enum.GetNames<Pet>(),
        [RecordKind.Enum<FamiliarType>(EFamiliar), Int, Int]);
    static readonly RecordShape AchievementShape = new(nameof(DSavedAchievementInfo), 5, System.Enum.GetNames<Achievement>(), [Int, Int]);
    static readonly RecordShape OptionShape = new(nameof(DItemOption), 7, System.Enum.GetNames<Option>(), [RecordKind.Enum<ItemOptionType>(EOption), Int]);
    static readonly RecordShape SkillOptionShape = new(nameof(DItemSkillOption), 8, System.Enum.GetNames<Option>(), [RecordKind.Enum<SkillType>(ESkill), Int]);
    static readonly RecordShape ItemShape = new(nameof(DItemInfo), 6, System.Enum.GetNames<Item>(),
        [Int, Int, RecordKind.Enum<ItemType>(EItem), Bool, Int, Int, Int, RecordKind.List(RecordKind.Object(OptionShape)), RecordKind.Object(SkillOptionShape)]);
    static readonly RecordShape PlayerShape = new(nameof(PlayerData), 0, System.Enum.GetNames<P>(),
    [
        RecordKind.String, Int, RecordKind.UInt, RecordKind.UInt, Int, Int, Int, Int, Int, Int, Int, // name .. lastBoss
        RecordKind.Object(StatsShape), RecordKind.List(RecordKind.Float), Bool, Bool, Bool, Int, Int, // userSecondStats .. mpPotion
        RecordKind.List(Int), RecordKind.Enum<JobType>(EJob), RecordKind.Array(Int), RecordKind.Array(Int), RecordKind.Array(Int), // chest .. jobTraitLevel
        RecordKind.Map(RecordKind.Enum<RelicType>(ERelic), Int), RecordKind.Array(RecordKind.Enum<SkillType>(ESkill)),
        RecordKind.Map(RecordKind.Enum<SkillType>(ESkill), RecordKind.Object(SkillShape)), // relicLevel, skillButton, skillLevel
        RecordKind.Array(Int), Int, RecordKind.Map(Int, RecordKind.Object(ItemShape)), // itemEquipmentKey .. itemInventory
        Int, RecordKind.List(Int), RecordKind.Map(Int, RecordKind.Object(CompanionShape)), RecordKind.List(Bool), // companions
        Int, RecordKind.List(Int), RecordKind.Map(Int, RecordKind.Object(FamiliarShape)), RecordKind.List(Bool), // familiars
        RecordKind.Map(RecordKind.Enum<PenaltyType>(EPenalty), Int), Int, Int, // penalty, multiWin, multiLose
        RecordKind.List(RecordKind.Object(AchievementShape)), RecordKind.List(RecordKind.Object(AchievementShape)), // achievements
    ]);

    internal static readonly RecordShape[] Shapes =
        [PlayerShape, StatsShape, SkillShape, CompanionShape, FamiliarShape, AchievementShape, ItemShape, OptionShape, SkillOptionShape];
    internal static readonly Type[] EnumTypes =
        [typeof(JobType), typeof(RelicType), typeof(SkillType), typeof(ItemType), typeof(CompanionType), typeof(FamiliarType), typeof(PenaltyType), typeof(ItemOptionType)];

    static readonly byte[] OwnSchemaBytes;
    static readonly RecordSchema OwnSchema = RecordSchema.Own(Shapes, EnumTypes, out OwnSchemaBytes);

    /// <summary>How many bytes the schema this build writes takes, after the header.</summary>
    internal static int OwnSchemaLength => OwnSchemaBytes.Length;

    // How one value of a list, array or map is written and read; as type arguments, the calls inline.
    interface IValue<T>
    {
        static abstract void Put(ref RecordWriter w, in T v);
        static abstract T Take(ref RecordReader r);
    }

    struct AsInt : IValue<int>
    {
        public static void Put(ref RecordWriter w, in int v) => w.Int(v);
        public static int Take(ref RecordReader r) => r.Int();
    }

    struct AsBool : IValue<bool>
    {
        public static void Put(ref RecordWriter w, in bool v) => w.Bool(v);
        public static bool Take(ref RecordReader r) => r.Bool();
    }

    struct AsFloat : IValue<float>
    {
        public static void Put(ref RecordWriter w, in float v) => w.Float(v);
        public static float Take(ref RecordReader r) => r.Float();
    }

    struct AsRelic : IValue<RelicType>
    {
        public static void Put(ref RecordWriter w, in RelicType v) => w.Enum((int)v);
        public static RelicType Take(ref RecordReader r) => r.Enum<RelicType>();
    }

    struct AsSkillType : IValue<SkillType>
    {
        public static void Put(ref RecordWriter w, in SkillType v) => w.Enum((int)v);
        public static SkillType Take(ref RecordReader r) => r.Enum<SkillType>();
    }

    struct AsPenalty : IValue<PenaltyType>
    {
        public static void Put(ref RecordWriter w, in PenaltyType v) => w.Enum((int)v);
        public static PenaltyType Take(ref RecordReader r) => r.Enum<PenaltyType>();
    }

    struct AsSkillInfo : IValue<DSavedSkillInfo>
    {
        public static void Put(ref RecordWriter w, in DSavedSkillInfo v) => WriteSkill(ref w, v);
        public static DSavedSkillInfo Take(ref RecordReader r) => ReadSkill(ref r);
    }

    struct AsItem : IValue<DItemInfo>
    {
        public static void Put(ref RecordWriter w, in DItemInfo v) => WriteItem(ref w, v);
        public static DItemInfo Take(ref RecordReader r) => ReadItem(ref r);
    }

    struct AsOption : IValue<DItemOption>
    {
        public static void Put(ref RecordWriter w, in DItemOption o)
        {
            w.Enum((int)o.type);
            w.Int(o.value);
        }

        public static DItemOption Take(ref RecordReader r) => ReadOption(ref r);
    }

    struct AsCompanion : IValue<DSavedCompanionInfo>
    {
        public static void Put(ref RecordWriter w, in DSavedCompanionInfo c)
        {
            w.Enum((int)c.type);
            w.Int(c.lv);
            w.Int(c.key);
        }

        public static DSavedCompanionInfo Take(ref RecordReader r) => ReadCompanion(ref r);
    }

    struct AsFamiliar : IValue<DSavedFamiliarInfo>
    {
        public static void Put(ref RecordWriter w, in DSavedFamiliarInfo f)
        {
            w.Enum((int)f.type);
            w.Int(f.lv);
            w.Int(f.key);
        }

        public static DSavedFamiliarInfo Take(ref RecordReader r) => ReadFamiliar(ref r);
    }

    struct AsAchievement : IValue<DSavedAchievementInfo>
    {
        public static void Put(ref RecordWriter w, in DSavedAchievementInfo a)
        {
            w.Int(a.cnt);
            w.Int(a.step);
        }

        public static DSavedAchievementInfo Take(ref RecordReader r) => ReadAchievement(ref r);
    }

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
        WriteList<float, AsFloat>(ref w, d.marvesk);
        w.Bool(d.autoPotion);
        w.Bool(d.autoPotionBuy);
        w.Bool(d.autoPlay);
        w.Int(d.hpPotion);
        w.Int(d.mpPotion);
        WriteList<int, AsInt>(ref w, d.chest);
        w.Enum((int)d.jobType);
        WriteArray<int, AsInt>(ref w, d.jobSkillLevel);
        WriteArray<int, AsInt>(ref w, d.jobLevelUpCnt);
        WriteArray<int, AsInt>(ref w, d.jobTraitLevel);
        WriteMap<RelicType, int, AsRelic, AsInt>(ref w, d.relicLevel);
        WriteArray<SkillType, AsSkillType>(ref w, d.skillButton);
        WriteMap<SkillType, DSavedSkillInfo, AsSkillType, AsSkillInfo>(ref w, d.skillLevel);
        WriteArray<int, AsInt>(ref w, d.itemEquipmentKey);
        w.Int(d.itemInventoryLastKey);
        WriteMap<int, DItemInfo, AsInt, AsItem>(ref w, d.itemInventory);
        w.Int(d.companionInventoryLastKey);
        WriteList<int, AsInt>(ref w, d.companionEquipmentKey);
        WriteMap<int, DSavedCompanionInfo, AsInt, AsCompanion>(ref w, d.companionInventory);
        WriteList<bool, AsBool>(ref w, d.companionHas);
        w.Int(d.familiarInventoryLastKey);
        WriteList<int, AsInt>(ref w, d.familiarEquipmentKey);
        WriteMap<int, DSavedFamiliarInfo, AsInt, AsFamiliar>(ref w, d.familiarInventory);
        WriteList<bool, AsBool>(ref w, d.familiarHas);
        WriteMap<PenaltyType, int, AsPenalty, AsInt>(ref w, d.penalty);
        w.Int(d.multiWin);
        w.Int(d.multiLose);
        WriteList<DSavedAchievementInfo, AsAchievement>(ref w, d.dailyAchievementCnt);
        WriteList<DSavedAchievementInfo, AsAchievement>(ref w, d.achievementCnt);
    }

    static void WriteStats(ref RecordWriter w, in DSecondStats s)
    {
        w.Int(s.str);
        w.Int(s.dex);
        w.Int(s.mag);
        w.Int(s.wis);
        w.Int(s.con);
    }

    static void WriteSkill(ref RecordWriter w, in DSavedSkillInfo s)
    {
        w.Bool(s.hasSkill);
        w.Int(s.skillPoint);
        w.Int(s.multiplyLv);
        w.Int(s.cntLv);
        w.Int(s.condiAmountLv);
        w.Int(s.condiMultiplyLv);
        w.Int(s.condiTimeLv);
    }

    static void WriteItem(ref RecordWriter w, in DItemInfo i)
    {
        w.Int(i.idx);
        w.Int(i.key);
        w.Enum((int)i.type);
        w.Bool(i.isLock);
        w.Int(i.lv);
        w.Int(i.reinforce);
        w.Int(i.exp);
        WriteList<DItemOption, AsOption>(ref w, i.options);
        w.Enum((int)i.skillOption.type);
        w.Int(i.skillOption.value);
    }

    static void WriteList<T, V>(ref RecordWriter w, List<T>? list) where V : IValue<T>
    {
        if (list is null) { w.Null(); return; }
        w.BeginSequence(list.Count);
        foreach (ref readonly var v in CollectionsMarshal.AsSpan(list)) V.Put(ref w, v);
    }

    static void WriteArray<T, V>(ref RecordWriter w, T[]? array) where V : IValue<T>
    {
        if (array is null) { w.Null(); return; }
        w.BeginSequence(array.Length);
        foreach (ref readonly var v in array.AsSpan()) V.Put(ref w, v);
    }

    static void WriteMap<TKey, TValue, K, V>(ref RecordWriter w, OrderedMap<TKey, TValue>? map)
        where TKey : notnull where K : IValue<TKey> where V : IValue<TValue>
    {
        if (map is null) { w.Null(); return; }
        w.BeginMap(map);
        for (int i = 0; i < map.SlotCount; i++)
        {
            ref readonly var v = ref map.SlotAt(i, out var k, out bool used);
            w.SlotUsed(used);
            if (!used) continue;
            K.Put(ref w, k);
            V.Put(ref w, v);
        }
    }

    /// <summary>Reads a record from its stored text (Base64), decoding into a pooled buffer rather than a new array.</summary>
    public static PlayerData DecodeText(string text)
    {
        var buf = ArrayPool<byte>.Shared.Rent((text.Length + 3) / 4 * 3);
        try
        {
            if (!Convert.TryFromBase64String(text, buf, out int n)) throw new RecordFormatException("The stored record is not valid Base64.");
            return Decode(buf.AsSpan(0, n));
        }
        finally { ArrayPool<byte>.Shared.Return(buf); }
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
                case P.marvesk: d.marvesk = ReadList<float, AsFloat>(ref r); break;
                case P.autoPotion: d.autoPotion = r.Bool(); break;
                case P.autoPotionBuy: d.autoPotionBuy = r.Bool(); break;
                case P.autoPlay: d.autoPlay = r.Bool(); break;
                case P.hpPotion: d.hpPotion = r.Int(); break;
                case P.mpPotion: d.mpPotion = r.Int(); break;
                case P.chest: d.chest = ReadList<int, AsInt>(ref r); break;
                case P.jobType: d.jobType = r.Enum<JobType>(); break;
                case P.jobSkillLevel: d.jobSkillLevel = ReadArray<int, AsInt>(ref r); break;
                case P.jobLevelUpCnt: d.jobLevelUpCnt = ReadArray<int, AsInt>(ref r); break;
                case P.jobTraitLevel: d.jobTraitLevel = ReadArray<int, AsInt>(ref r); break;
                case P.relicLevel: d.relicLevel = ReadMap<RelicType, int, AsRelic, AsInt>(ref r); break;
                case P.skillButton: d.skillButton = ReadArray<SkillType, AsSkillType>(ref r); break;
                case P.skillLevel: d.skillLevel = ReadMap<SkillType, DSavedSkillInfo, AsSkillType, AsSkillInfo>(ref r); break;
                case P.itemEquipmentKey: d.itemEquipmentKey = ReadArray<int, AsInt>(ref r); break;
                case P.itemInventoryLastKey: d.itemInventoryLastKey = r.Int(); break;
                case P.itemInventory: d.itemInventory = ReadMap<int, DItemInfo, AsInt, AsItem>(ref r); break;
                case P.companionInventoryLastKey: d.companionInventoryLastKey = r.Int(); break;
                case P.companionEquipmentKey: d.companionEquipmentKey = ReadList<int, AsInt>(ref r); break;
                case P.companionInventory: d.companionInventory = ReadMap<int, DSavedCompanionInfo, AsInt, AsCompanion>(ref r); break;
                case P.companionHas: d.companionHas = ReadList<bool, AsBool>(ref r); break;
                case P.familiarInventoryLastKey: d.familiarInventoryLastKey = r.Int(); break;
                case P.familiarEquipmentKey: d.familiarEquipmentKey = ReadList<int, AsInt>(ref r); break;
                case P.familiarInventory: d.familiarInventory = ReadMap<int, DSavedFamiliarInfo, AsInt, AsFamiliar>(ref r); break;
                case P.familiarHas: d.familiarHas = ReadList<bool, AsBool>(ref r); break;
                case P.penalty: d.penalty = ReadMap<PenaltyType, int, AsPenalty, AsInt>(ref r); break;
                case P.multiWin: d.multiWin = r.Int(); break;
                case P.multiLose: d.multiLose = r.Int(); break;
                case P.dailyAchievementCnt: d.dailyAchievementCnt = ReadList<DSavedAchievementInfo, AsAchievement>(ref r); break;
                case P.achievementCnt: d.achievementCnt = ReadList<DSavedAchievementInfo, AsAchievement>(ref r); break;
                default: r.Skip(o, f); break;
            }
        }
        r.EndObject();
        return d;
    }

    // Each reader has two ways: fields in this build's own order (every record this build wrote) read one after
    // another, and, apart so the first stays small, any other order or set of fields matched by name, unknown
    // ones skipped.

    static DSecondStats ReadStats(ref RecordReader r)
    {
        if (!r.OwnObject())
        {
            var o = r.BeginObject(StatsShape);
            if (!o.InOrder) return ReadStatsByName(ref r, o);
        }
        var s = new DSecondStats();
        s = new DSecondStats(r.Int(), r.Int(), r.Int(), r.Int(), r.Int());
        r.EndObject();
        return s;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DSecondStats ReadStatsByName(ref RecordReader r, in RecordReader.Fields o)
    {
        var s = new DSecondStats();
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Stats)r.Field(o, i))
            {
                case Stats.str: s.str = r.Int(); break;
                case Stats.dex: s.dex = r.Int(); break;
                case Stats.mag: s.mag = r.Int(); break;
                case Stats.wis: s.wis = r.Int(); break;
                case Stats.con: s.con = r.Int(); break;
                default: r.Skip(o, i); break;
            }
        }
        r.EndObject();
        return s;
    }

    static DSavedSkillInfo ReadSkill(ref RecordReader r)
    {
        if (!r.OwnObject())
        {
            var o = r.BeginObject(SkillShape);
            if (!o.InOrder) return ReadSkillByName(ref r, o);
        }
        var s = new DSavedSkillInfo();
        s = new DSavedSkillInfo
        {
            hasSkill = r.Bool(), skillPoint = r.Int(), multiplyLv = r.Int(), cntLv = r.Int(),
            condiAmountLv = r.Int(), condiMultiplyLv = r.Int(), condiTimeLv = r.Int(),
        };
        r.EndObject();
        return s;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DSavedSkillInfo ReadSkillByName(ref RecordReader r, in RecordReader.Fields o)
    {
        var s = new DSavedSkillInfo();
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
                default: r.Skip(o, i); break;
            }
        }
        r.EndObject();
        return s;
    }

    static DSavedCompanionInfo ReadCompanion(ref RecordReader r)
    {
        if (!r.OwnObject())
        {
            var o = r.BeginObject(CompanionShape);
            if (!o.InOrder) return ReadCompanionByName(ref r, o);
        }
        var c = new DSavedCompanionInfo();
        c = new DSavedCompanionInfo(r.Enum<CompanionType>(), r.Int(), r.Int());
        r.EndObject();
        return c;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DSavedCompanionInfo ReadCompanionByName(ref RecordReader r, in RecordReader.Fields o)
    {
        var c = new DSavedCompanionInfo();
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Pet)r.Field(o, i))
            {
                case Pet.type: c.type = r.Enum<CompanionType>(); break;
                case Pet.lv: c.lv = r.Int(); break;
                case Pet.key: c.key = r.Int(); break;
                default: r.Skip(o, i); break;
            }
        }
        r.EndObject();
        return c;
    }

    static DSavedFamiliarInfo ReadFamiliar(ref RecordReader r)
    {
        if (!r.OwnObject())
        {
            var o = r.BeginObject(FamiliarShape);
            if (!o.InOrder) return ReadFamiliarByName(ref r, o);
        }
        var c = new DSavedFamiliarInfo();
        c = new DSavedFamiliarInfo(r.Enum<FamiliarType>(), r.Int(), r.Int());
        r.EndObject();
        return c;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DSavedFamiliarInfo ReadFamiliarByName(ref RecordReader r, in RecordReader.Fields o)
    {
        var c = new DSavedFamiliarInfo();
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Pet)r.Field(o, i))
            {
                case Pet.type: c.type = r.Enum<FamiliarType>(); break;
                case Pet.lv: c.lv = r.Int(); break;
                case Pet.key: c.key = r.Int(); break;
                default: r.Skip(o, i); break;
            }
        }
        r.EndObject();
        return c;
    }

    static DSavedAchievementInfo ReadAchievement(ref RecordReader r)
    {
        if (!r.OwnObject())
        {
            var o = r.BeginObject(AchievementShape);
            if (!o.InOrder) return ReadAchievementByName(ref r, o);
        }
        var a = new DSavedAchievementInfo();
        a = new DSavedAchievementInfo(r.Int(), r.Int());
        r.EndObject();
        return a;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DSavedAchievementInfo ReadAchievementByName(ref RecordReader r, in RecordReader.Fields o)
    {
        var a = new DSavedAchievementInfo();
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Achievement)r.Field(o, i))
            {
                case Achievement.cnt: a.cnt = r.Int(); break;
                case Achievement.step: a.step = r.Int(); break;
                default: r.Skip(o, i); break;
            }
        }
        r.EndObject();
        return a;
    }

    static DItemInfo ReadItem(ref RecordReader r)
    {
        if (!r.OwnObject())
        {
            var o = r.BeginObject(ItemShape);
            if (!o.InOrder) return ReadItemByName(ref r, o);
        }
        var it = new DItemInfo();
        it.idx = r.Int();
        it.key = r.Int();
        it.type = r.Enum<ItemType>();
        it.isLock = r.Bool();
        it.lv = r.Int();
        it.reinforce = r.Int();
        it.exp = r.Int();
        it.options = ReadList<DItemOption, AsOption>(ref r);
        it.skillOption = ReadSkillOption(ref r);
        r.EndObject();
        return it;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DItemInfo ReadItemByName(ref RecordReader r, in RecordReader.Fields o)
    {
        var it = new DItemInfo();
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
                case Item.options: it.options = ReadList<DItemOption, AsOption>(ref r); break;
                case Item.skillOption: it.skillOption = ReadSkillOption(ref r); break;
                default: r.Skip(o, i); break;
            }
        }
        r.EndObject();
        return it;
    }

    static DItemOption ReadOption(ref RecordReader r)
    {
        if (!r.OwnObject())
        {
            var o = r.BeginObject(OptionShape);
            if (!o.InOrder) return ReadOptionByName(ref r, o);
        }
        var v = new DItemOption();
        v = new DItemOption(r.Enum<ItemOptionType>(), r.Int());
        r.EndObject();
        return v;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DItemOption ReadOptionByName(ref RecordReader r, in RecordReader.Fields o)
    {
        var v = new DItemOption();
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Option)r.Field(o, i))
            {
                case Option.type: v.type = r.Enum<ItemOptionType>(); break;
                case Option.value: v.value = r.Int(); break;
                default: r.Skip(o, i); break;
            }
        }
        r.EndObject();
        return v;
    }

    static DItemSkillOption ReadSkillOption(ref RecordReader r)
    {
        if (!r.OwnObject())
        {
            var o = r.BeginObject(SkillOptionShape);
            if (!o.InOrder) return ReadSkillOptionByName(ref r, o);
        }
        var v = new DItemSkillOption();
        v = new DItemSkillOption(r.Enum<SkillType>(), r.Int());
        r.EndObject();
        return v;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DItemSkillOption ReadSkillOptionByName(ref RecordReader r, in RecordReader.Fields o)
    {
        var v = new DItemSkillOption();
        for (int i = 0; i < o.Count; i++)
        {
            switch ((Option)r.Field(o, i))
            {
                case Option.type: v.type = r.Enum<SkillType>(); break;
                case Option.value: v.value = r.Int(); break;
                default: r.Skip(o, i); break;
            }
        }
        r.EndObject();
        return v;
    }

    static List<T>? ReadList<T, V>(ref RecordReader r) where V : IValue<T>
    {
        int n = r.BeginSequence(false);
        if (n < 0) return null;
        var list = new List<T>(n);
        CollectionsMarshal.SetCount(list, n);
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length; i++) items[i] = V.Take(ref r);
        return list;
    }

    static T[]? ReadArray<T, V>(ref RecordReader r) where V : IValue<T>
    {
        int n = r.BeginSequence(true);
        if (n < 0) return null;
        var a = n == 0 ? [] : new T[n];
        for (int i = 0; i < n; i++) a[i] = V.Take(ref r);
        return a;
    }

    static OrderedMap<TKey, TValue>? ReadMap<TKey, TValue, K, V>(ref RecordReader r)
        where TKey : notnull where K : IValue<TKey> where V : IValue<TValue>
    {
        List<int>? free = null;
        int n = r.BeginMap(ref free);
        if (n < 0) return null;
        try
        {
            var map = OrderedMap<TKey, TValue>.ForLoad(n);
            for (int i = 0; i < n; i++)
                if (r.SlotUsed()) map.LoadSlot(i, K.Take(ref r)) = V.Take(ref r);
            map.FinishLoad(free);
            return map;
        }
        catch (FormatException e) when (e is not RecordFormatException)
        {
            throw new RecordFormatException($"The stored record is damaged: {e.Message}");
        }
    }
}
