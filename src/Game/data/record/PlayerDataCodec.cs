/*
 * Turns a PlayerData into stored bytes or Base64 text and back. Encode and EncodeText share Write,
 * which puts out the header, this build's schema and then the bare field values in one fixed
 * order. Decode reads the header first and then picks a way: bytes carrying this build's own
 * schema go to DecodeOwn, which reads the values straight off a position, while other accepted
 * records go through a loop that matches fields by number. The small As structs tell the generic
 * list, array and map code how to measure, write and read one value, for both ways. The field
 * enums, the shapes, Write and DecodeOwn must all agree on the field order, because the own form
 * has nothing between values that would show a mismatch.
 */
using System.Buffers;
using System.Buffers.Binary;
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
    /// <summary>
    /// The u8 literal is the four ASCII bytes of the text with no terminator counted, served as a
    /// span, so reading the property allocates nothing. Write puts it out and Decode hands it to
    /// the header check.
    /// </summary>
    static ReadOnlySpan<byte> Magic => "UDPR"u8;
    /// <summary>
    /// Goes into each header written, and into the header check on reading beside this build's
    /// schema.
    /// </summary>
    public const ushort FormatVersion = 3;

    // Field lists in the order the writer writes them; the member names are the stored field names.
    enum P
    {
        /// <summary>
        /// A member's position is the field number that Decode switches on: name is 0, level 1, exp
        /// 2. PlayerShape takes its names from this list and pairs them by position with its kinds,
        /// so an insertion here needs the matching insertion there, in Write and in DecodeOwn.
        /// </summary>
        name, level, exp, coin, jewel, reinforceWater, promotionWater, freeTime, lastBattle, lastDungeon, lastBoss,
        userSecondStats, marvesk, autoPotion, autoPotionBuy, autoPlay, hpPotion, mpPotion, chest, jobType,
        jobSkillLevel, jobLevelUpCnt, jobTraitLevel, relicLevel, skillButton, skillLevel, itemEquipmentKey,
        itemInventoryLastKey, itemInventory, companionInventoryLastKey, companionEquipmentKey, companionInventory,
        companionHas, familiarInventoryLastKey, familiarEquipmentKey, familiarInventory, familiarHas, penalty,
        multiWin, multiLose, dailyAchievementCnt, achievementCnt,
    }
    /// <summary>
    /// The kinds in StatsShape, the writes in WriteStats and the five reads in ReadStats and
    /// DecodeOwn follow this order.
    /// </summary>
    enum Stats { str, dex, mag, wis, con }
    /// <summary>
    /// One bool comes first and six ints follow, which is also how AsSkillInfo arrives at its size
    /// bound.
    /// </summary>
    enum Skill { hasSkill, skillPoint, multiplyLv, cntLv, condiAmountLv, condiMultiplyLv, condiTimeLv }
    /// <summary>
    /// Serves both companions and familiars: the two shapes share these names and differ only in
    /// the enum kind given for type. A field added here therefore has to be added to both.
    /// </summary>
    enum Pet { type, lv, key }
    /// <summary>
    /// Both halves are ints, so swapping them in one place would still read without an error and
    /// give wrong values.
    /// </summary>
    enum Achievement { cnt, step }
    /// <summary>
    /// Nine fields, matched one to one by the kinds in ItemShape. The options list and the nested
    /// skillOption come last, after the seven plain values.
    /// </summary>
    enum Item { idx, key, type, isLock, lv, reinforce, exp, options, skillOption }
    /// <summary>
    /// Shared by item options and skill options. Their type fields hold different enums, which is
    /// why there are two shapes and two readers over this one list.
    /// </summary>
    enum Option { type, value }

    // Enum types follow the record types in the schema, in this order.
    const int EJob = 9, ERelic = 10, ESkill = 11, EItem = 12, ECompanion = 13, EFamiliar = 14, EPenalty = 15, EOption = 16;

    /// <summary>
    /// Short names for the two commonest kinds. Static initializers run in textual order, so these
    /// have to stand above the shapes that use them.
    /// </summary>
    static readonly RecordKind Int = RecordKind.Int, Bool = RecordKind.Bool;

    // What each field holds, in the field lists' order; a shape's kinds refer only to shapes made before it.
    static readonly RecordShape StatsShape = new(nameof(DSecondStats), 1, System.Enum.GetNames<Stats>(), [Int, Int, Int, Int, Int]);
    /// <summary>
    /// The number after the name is the shape's index in Shapes, here 2. GetNames returns the
    /// members in value order, which is declaration order as long as the enum gives no explicit
    /// values.
    /// </summary>
    static readonly RecordShape SkillShape = new(nameof(DSavedSkillInfo), 2, System.Enum.GetNames<Skill>(), [Bool, Int, Int, Int, Int, Int, Int]);
    /// <summary>
    /// The enum kind carries the number ECompanion, which must be the place of CompanionType in the
    /// schema's numbering: nine record types come first, and it is the fifth enum, so 9 + 4 = 13.
    /// </summary>
    static readonly RecordShape CompanionShape = new(nameof(DSavedCompanionInfo), 3, System.Enum.GetNames<Pet>(),
        [RecordKind.Enum<CompanionType>(ECompanion), Int, Int]);
    /// <summary>
    /// Takes the same names as CompanionShape but has its own number and enum kind, so the two stay
    /// separate record types in the schema.
    /// </summary>
    static readonly RecordShape FamiliarShape = new(nameof(DSavedFamiliarInfo), 4, System.Enum.GetNames<Pet>(),
        [RecordKind.Enum<FamiliarType>(EFamiliar), Int, Int]);
    /// <summary>
    /// Used for both the daily and the overall achievement lists in PlayerShape.
    /// </summary>
    static readonly RecordShape AchievementShape = new(nameof(DSavedAchievementInfo), 5, System.Enum.GetNames<Achievement>(), [Int, Int]);
    /// <summary>
    /// Numbered 7 yet made before ItemShape, which is 6, because ItemShape's kinds refer to it. The
    /// number follows the place in Shapes, not the order of creation.
    /// </summary>
    static readonly RecordShape OptionShape = new(nameof(DItemOption), 7, System.Enum.GetNames<Option>(), [RecordKind.Enum<ItemOptionType>(EOption), Int]);
    /// <summary>
    /// Its type is a SkillType, so it points at ESkill, the same schema entry that skillButton and
    /// the keys of skillLevel use.
    /// </summary>
    static readonly RecordShape SkillOptionShape = new(nameof(DItemSkillOption), 8, System.Enum.GetNames<Option>(), [RecordKind.Enum<SkillType>(ESkill), Int]);
    /// <summary>
    /// The options kind is a list of objects and may be null. The skillOption kind is a single
    /// object stored within the item, so it has no null form in AsItem.
    /// </summary>
    static readonly RecordShape ItemShape = new(nameof(DItemInfo), 6, System.Enum.GetNames<Item>(),
        [Int, Int, RecordKind.Enum<ItemType>(EItem), Bool, Int, Int, Int, RecordKind.List(RecordKind.Object(OptionShape)), RecordKind.Object(SkillOptionShape)]);
    /// <summary>
    /// Holds 42 kinds for the 42 members of P, paired by position. To add a field, extend P, this
    /// list, Write, DecodeOwn and the switch in Decode together. A record stored without the new
    /// field then goes through Decode and keeps what the PlayerData constructor gives.
    /// </summary>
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

    /// <summary>
    /// Each shape stands at the index equal to its own number, PlayerShape at 0 up to
    /// SkillOptionShape at 8. Moving an entry means changing the number given to its constructor as
    /// well.
    /// </summary>
    internal static readonly RecordShape[] Shapes =
        [PlayerShape, StatsShape, SkillShape, CompanionShape, FamiliarShape, AchievementShape, ItemShape, OptionShape, SkillOptionShape];
    /// <summary>
    /// An enum's schema number is 9, the count of shapes, plus its index here: JobType is 9 + 0 and
    /// ItemOptionType 9 + 7 = 16. A tenth shape would shift all the E constants by one.
    /// </summary>
    internal static readonly Type[] EnumTypes =
        [typeof(JobType), typeof(RelicType), typeof(SkillType), typeof(ItemType), typeof(CompanionType), typeof(FamiliarType), typeof(PenaltyType), typeof(ItemOptionType)];

    /// <summary>
    /// Has no initializer of its own; the out argument of the next field's initializer fills it.
    /// </summary>
    static readonly byte[] OwnSchemaBytes;
    /// <summary>
    /// Has to follow Shapes and EnumTypes in the text, since static initializers run in that order
    /// and both arrays would still be null if this ran earlier. One call gives the schema in memory
    /// and its bytes, so the two describe the same fields.
    /// </summary>
    static readonly RecordSchema OwnSchema = RecordSchema.Own(Shapes, EnumTypes, out OwnSchemaBytes);

    /// <summary>How many bytes the schema this build writes takes, after the header.</summary>
    internal static int OwnSchemaLength => OwnSchemaBytes.Length;

    // How one value of a list, array or map is written and read; as type arguments, the calls inline. Put and
    // Own go through a caller's cursor (this build's own records), Take through the reader (any stored version).
    interface IValue<T>
    {
        /// <summary>The most bytes <see cref="Put"/> takes for <paramref name="v"/>.</summary>
        static abstract int Max(in T v);
        /// <summary>
        /// Writes at p and moves p past the value. It asks for no room itself: the caller must have
        /// reserved at least Max bytes for this value.
        /// </summary>
        static abstract void Put(Span<byte> b, ref int p, in T v);
        /// <summary>
        /// Must read just the bytes Put wrote, in the same order, and leave p on the first byte
        /// after them, since the next value starts there.
        /// </summary>
        static abstract T Own(ReadOnlySpan<byte> d, ref int p);
        /// <summary>
        /// Reads through the reader, which knows the stored schema, so a value may arrive with
        /// other fields or another field order than Put would write.
        /// </summary>
        static abstract T Take(ref RecordReader r);
    }

    /// <summary>
    /// The bound used for each value that goes through PutInt or PutCount. A bound that is too
    /// small would let Put run past the room reserved for a run.
    /// </summary>
    const int MaxVar = RecordCursor.MaxVar;

    /// <summary>
    /// The plain int case, used for list and array elements and for the int keys and values of
    /// maps.
    /// </summary>
    struct AsInt : IValue<int>
    {
        /// <summary>
        /// The bound does not look at v, so measuring is cheap and small numbers reserve more than
        /// they use. The surplus is not kept, because Advance gets the position really reached.
        /// </summary>
        public static int Max(in int v) => MaxVar;
        public static void Put(Span<byte> b, ref int p, in int v) => RecordCursor.PutInt(b, ref p, v);
        public static int Own(ReadOnlySpan<byte> d, ref int p) => RecordCursor.Int(d, ref p);
        public static int Take(ref RecordReader r) => r.Int();
    }

    /// <summary>
    /// A bool takes one byte at most, so companionHas with 30 entries needs a reservation of 30
    /// bytes.
    /// </summary>
    struct AsBool : IValue<bool>
    {
        public static int Max(in bool v) => 1;
        public static void Put(Span<byte> b, ref int p, in bool v) => RecordCursor.PutBool(b, ref p, v);
        public static bool Own(ReadOnlySpan<byte> d, ref int p) => RecordCursor.Bool(d, ref p);
        public static bool Take(ref RecordReader r) => r.Bool();
    }

    /// <summary>
    /// Floats are stored at a fixed width, so the bound is also the size.
    /// </summary>
    struct AsFloat : IValue<float>
    {
        public static int Max(in float v) => 4;

        public static void Put(Span<byte> b, ref int p, in float v)
        {
            // Stores the raw bit pattern with the lowest byte first, whatever the machine's byte
            // order, so the value comes back bit for bit. For example 1.0f is 0x3F800000 and goes
            // out as 00 00 80 3F.
            BinaryPrimitives.WriteUInt32LittleEndian(b.Slice(p, 4), BitConverter.SingleToUInt32Bits(v));
            p += 4;
        }

        public static float Own(ReadOnlySpan<byte> d, ref int p) => RecordCursor.Float(d, ref p);
        public static float Take(ref RecordReader r) => r.Float();
    }

    /// <summary>
    /// Enum values are written as their int number, so the own form depends on the members' numeric
    /// values.
    /// </summary>
    struct AsRelic : IValue<RelicType>
    {
        public static int Max(in RelicType v) => MaxVar;
        public static void Put(Span<byte> b, ref int p, in RelicType v) => RecordCursor.PutInt(b, ref p, (int)v);
        public static RelicType Own(ReadOnlySpan<byte> d, ref int p) => RecordCursor.Enum<RelicType>(d, ref p);
        public static RelicType Take(ref RecordReader r) => r.Enum<RelicType>();
    }

    /// <summary>
    /// Serves both as the element of skillButton and as the key of skillLevel.
    /// </summary>
    struct AsSkillType : IValue<SkillType>
    {
        public static int Max(in SkillType v) => MaxVar;
        public static void Put(Span<byte> b, ref int p, in SkillType v) => RecordCursor.PutInt(b, ref p, (int)v);
        public static SkillType Own(ReadOnlySpan<byte> d, ref int p) => RecordCursor.Enum<SkillType>(d, ref p);
        public static SkillType Take(ref RecordReader r) => r.Enum<SkillType>();
    }

    /// <summary>
    /// Only the key type of the penalty map; the amounts beside it go through AsInt.
    /// </summary>
    struct AsPenalty : IValue<PenaltyType>
    {
        public static int Max(in PenaltyType v) => MaxVar;
        public static void Put(Span<byte> b, ref int p, in PenaltyType v) => RecordCursor.PutInt(b, ref p, (int)v);
        public static PenaltyType Own(ReadOnlySpan<byte> d, ref int p) => RecordCursor.Enum<PenaltyType>(d, ref p);
        public static PenaltyType Take(ref RecordReader r) => r.Enum<PenaltyType>();
    }

    struct AsSkillInfo : IValue<DSavedSkillInfo>
    {
        /// <summary>
        /// One byte for hasSkill and MaxVar for each of the six ints. A field added to Put must be
        /// added here too, or a run could outgrow its reservation.
        /// </summary>
        public static int Max(in DSavedSkillInfo v) => 1 + 6 * MaxVar;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Put(Span<byte> b, ref int p, in DSavedSkillInfo s)
        {
            // The order is that of the Skill enum, and Own repeats it; nothing in the bytes marks
            // which number is which.
            RecordCursor.PutBool(b, ref p, s.hasSkill);
            RecordCursor.PutInt(b, ref p, s.skillPoint);
            RecordCursor.PutInt(b, ref p, s.multiplyLv);
            RecordCursor.PutInt(b, ref p, s.cntLv);
            RecordCursor.PutInt(b, ref p, s.condiAmountLv);
            RecordCursor.PutInt(b, ref p, s.condiMultiplyLv);
            RecordCursor.PutInt(b, ref p, s.condiTimeLv);
        }

        /// <summary>
        /// Object initializers run in the order written, and each call moves p, so reordering the
        /// members here would change which stored number lands in which field.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static DSavedSkillInfo Own(ReadOnlySpan<byte> d, ref int p) => new()
        {
            hasSkill = RecordCursor.Bool(d, ref p), skillPoint = RecordCursor.Int(d, ref p), multiplyLv = RecordCursor.Int(d, ref p),
            cntLv = RecordCursor.Int(d, ref p), condiAmountLv = RecordCursor.Int(d, ref p), condiMultiplyLv = RecordCursor.Int(d, ref p),
            condiTimeLv = RecordCursor.Int(d, ref p),
        };

        public static DSavedSkillInfo Take(ref RecordReader r) => ReadSkill(ref r);
    }

    struct AsItem : IValue<DItemInfo>
    {
        /// <summary>
        /// The nine MaxVar cover idx, key, type, lv, reinforce and exp, the option count, and the
        /// two halves of skillOption; the 1 is isLock. Each option adds two more. An item with
        /// three options is thus bounded by 15 * MaxVar + 1. A null list adds nothing, as its
        /// single marker byte fits in the room for the count.
        /// </summary>
        public static int Max(in DItemInfo v) => 9 * MaxVar + 1 + (v.options is { } o ? o.Count * AsOption.Max(default) : 0);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Put(Span<byte> b, ref int p, in DItemInfo i)
        {
            RecordCursor.PutInt(b, ref p, i.idx);
            RecordCursor.PutInt(b, ref p, i.key);
            RecordCursor.PutInt(b, ref p, (int)i.type);
            RecordCursor.PutBool(b, ref p, i.isLock);
            RecordCursor.PutInt(b, ref p, i.lv);
            RecordCursor.PutInt(b, ref p, i.reinforce);
            RecordCursor.PutInt(b, ref p, i.exp);
            // A null list is the single byte 0, for which OwnList returns null again. An empty
            // list goes through PutCount instead, so the two stay distinct after a load.
            if (i.options is not { } options) b[p++] = 0;
            else
            {
                RecordCursor.PutCount(b, ref p, options.Count);
                // Walks the list's own storage by reference, so no option is copied. The list must
                // not grow or shrink meanwhile.
                foreach (ref readonly var o in CollectionsMarshal.AsSpan(options)) AsOption.Put(b, ref p, o);
            }
            RecordCursor.PutInt(b, ref p, (int)i.skillOption.type);
            RecordCursor.PutInt(b, ref p, i.skillOption.value);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static DItemInfo Own(ReadOnlySpan<byte> d, ref int p)
        {
            // Left unassigned on purpose of the compiler's check: a struct local may be returned
            // only once each of its fields is set, so a field added to DItemInfo will not compile
            // until it is read here.
            DItemInfo it;
            it.idx = RecordCursor.Int(d, ref p);
            it.key = RecordCursor.Int(d, ref p);
            it.type = RecordCursor.Enum<ItemType>(d, ref p);
            it.isLock = RecordCursor.Bool(d, ref p);
            it.lv = RecordCursor.Int(d, ref p);
            it.reinforce = RecordCursor.Int(d, ref p);
            it.exp = RecordCursor.Int(d, ref p);
            // The nested list moves p past its count and its options, so skillOption is read from
            // the right place even when the list is null or empty.
            it.options = OwnList<DItemOption, AsOption>(d, ref p);
            // Arguments are evaluated left to right, so the type is read before the value, as Put
            // wrote them.
            it.skillOption = new DItemSkillOption(RecordCursor.Enum<SkillType>(d, ref p), RecordCursor.Int(d, ref p));
            return it;
        }

        public static DItemInfo Take(ref RecordReader r) => ReadItem(ref r);
    }

    /// <summary>
    /// Used only inside an item's options list. Its bound of two numbers is what AsItem.Max
    /// multiplies by the option count.
    /// </summary>
    struct AsOption : IValue<DItemOption>
    {
        public static int Max(in DItemOption o) => 2 * MaxVar;

        public static void Put(Span<byte> b, ref int p, in DItemOption o)
        {
            RecordCursor.PutInt(b, ref p, (int)o.type);
            RecordCursor.PutInt(b, ref p, o.value);
        }

        public static DItemOption Own(ReadOnlySpan<byte> d, ref int p) =>
            new(RecordCursor.Enum<ItemOptionType>(d, ref p), RecordCursor.Int(d, ref p));

        public static DItemOption Take(ref RecordReader r) => ReadOption(ref r);
    }

    /// <summary>
    /// Three numbers in the order type, lv, key. The key stored here is part of the value; the
    /// map's own key is written separately by WriteMap.
    /// </summary>
    struct AsCompanion : IValue<DSavedCompanionInfo>
    {
        public static int Max(in DSavedCompanionInfo c) => 3 * MaxVar;

        public static void Put(Span<byte> b, ref int p, in DSavedCompanionInfo c)
        {
            RecordCursor.PutInt(b, ref p, (int)c.type);
            RecordCursor.PutInt(b, ref p, c.lv);
            RecordCursor.PutInt(b, ref p, c.key);
        }

        public static DSavedCompanionInfo Own(ReadOnlySpan<byte> d, ref int p) =>
            new(RecordCursor.Enum<CompanionType>(d, ref p), RecordCursor.Int(d, ref p), RecordCursor.Int(d, ref p));

        public static DSavedCompanionInfo Take(ref RecordReader r) => ReadCompanion(ref r);
    }

    /// <summary>
    /// The same layout as AsCompanion, with its own enum, so that a map's type arguments keep the
    /// two kinds of record apart.
    /// </summary>
    struct AsFamiliar : IValue<DSavedFamiliarInfo>
    {
        public static int Max(in DSavedFamiliarInfo f) => 3 * MaxVar;

        public static void Put(Span<byte> b, ref int p, in DSavedFamiliarInfo f)
        {
            RecordCursor.PutInt(b, ref p, (int)f.type);
            RecordCursor.PutInt(b, ref p, f.lv);
            RecordCursor.PutInt(b, ref p, f.key);
        }

        public static DSavedFamiliarInfo Own(ReadOnlySpan<byte> d, ref int p) =>
            new(RecordCursor.Enum<FamiliarType>(d, ref p), RecordCursor.Int(d, ref p), RecordCursor.Int(d, ref p));

        public static DSavedFamiliarInfo Take(ref RecordReader r) => ReadFamiliar(ref r);
    }

    /// <summary>
    /// Two ints, cnt before step, bounded by 2 * MaxVar.
    /// </summary>
    struct AsAchievement : IValue<DSavedAchievementInfo>
    {
        public static int Max(in DSavedAchievementInfo a) => 2 * MaxVar;

        public static void Put(Span<byte> b, ref int p, in DSavedAchievementInfo a)
        {
            RecordCursor.PutInt(b, ref p, a.cnt);
            RecordCursor.PutInt(b, ref p, a.step);
        }

        public static DSavedAchievementInfo Own(ReadOnlySpan<byte> d, ref int p) =>
            new(RecordCursor.Int(d, ref p), RecordCursor.Int(d, ref p));

        public static DSavedAchievementInfo Take(ref RecordReader r) => ReadAchievement(ref r);
    }

    /// <summary>
    /// Gives the record as an array of the exact length.
    /// </summary>
    public static byte[] Encode(PlayerData d)
    {
        // Starts with 32 KiB, that is 32768 bytes. The writer goes to Write by ref, so what is
        // written there is visible in Written here.
        var w = new RecordWriter(32 * 1024);
        try
        {
            Write(ref w, d);
            // The bytes are copied out before the finally block disposes the writer that holds
            // them.
            return w.Written.ToArray();
        }
        finally { w.Dispose(); }
    }

    /// <summary>The stored text: Base64 of <see cref="Encode"/>, without the intermediate array.</summary>
    public static string EncodeText(PlayerData d)
    {
        // The same steps as Encode up to the result, which here is made straight from the writer's
        // span while the writer is still alive.
        var w = new RecordWriter(32 * 1024);
        try
        {
            Write(ref w, d);
            return Convert.ToBase64String(w.Written);
        }
        finally { w.Dispose(); }
    }

    /// <summary>
    /// Each statement here has its partner at the same place in DecodeOwn. Swapping two calls or
    /// changing a width on one side only shifts or mixes up the values after it.
    /// </summary>
    static void Write(ref RecordWriter w, PlayerData d)
    {
        w.Header(Magic, FormatVersion);
        // These are the same bytes Decode passes to its header check, after which IsOwn tells
        // whether the short way applies.
        w.Raw(OwnSchemaBytes);
        w.String(d.name);
        w.Int(d.level);
        // Unsigned fields go through UInt and signed ones through Int, matching RecordKind.UInt
        // and RecordKind.Int in PlayerShape and VarUInt and Int in DecodeOwn. Changing a field's
        // type means changing all of these.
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
        // Written as its plain number, as the enum values inside lists and maps are.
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

    /// <summary>
    /// Takes the fields in the order of the Stats enum; DecodeOwn reads them back inline as five
    /// constructor arguments.
    /// </summary>
    static void WriteStats(ref RecordWriter w, in DSecondStats s)
    {
        w.Int(s.str);
        w.Int(s.dex);
        w.Int(s.mag);
        w.Int(s.wis);
        w.Int(s.con);
    }

    // Room is reserved for a run of values at a time, so the values between go through the cursor.
    const int RunBytes = 4096;

    /// <summary>
    /// Null gets its own marker and an empty list a count of zero, so the loaded record has null
    /// just where the saved one had it.
    /// </summary>
    static void WriteList<T, V>(ref RecordWriter w, List<T>? list) where V : IValue<T>
    {
        if (list is null) { w.Null(); return; }
        WriteValues<T, V>(ref w, CollectionsMarshal.AsSpan(list));
    }

    static void WriteArray<T, V>(ref RecordWriter w, T[]? array) where V : IValue<T>
    {
        if (array is null) { w.Null(); return; }
        WriteValues<T, V>(ref w, array);
    }

    /// <summary>
    /// Works in two passes over each run: the first sums the bounds, the second writes into room
    /// reserved once. An empty span writes only its count, since the loop is never entered.
    /// </summary>
    static void WriteValues<T, V>(ref RecordWriter w, ReadOnlySpan<T> values) where V : IValue<T>
    {
        w.BeginSequence(values.Length);
        int i = 0;
        while (i < values.Length)
        {
            // The limit is tested before a value is added, so each run holds at least one value
            // and may pass 4096 bytes by part of the last one. With 4-byte floats a run is 1024
            // values, so 2500 of them go out as 1024, 1024 and 452.
            int need = 0, end = i;
            while (end < values.Length && need < RunBytes) need += V.Max(values[end++]);
            var b = w.Reserve(need, out int p);
            // Continues from where the last run stopped and ends with i equal to end, which is
            // where the next run starts measuring.
            for (; i < end; i++) V.Put(b, ref p, values[i]);
            // Hands over the position the cursor reached rather than need, since need is only an
            // upper bound.
            w.Advance(p);
        }
    }

    /// <summary>
    /// Writes the map slot by slot, free ones included, so that a loaded map walks in the same
    /// order and gives new entries the same slots as the saved one.
    /// </summary>
    static void WriteMap<TKey, TValue, K, V>(ref RecordWriter w, OrderedMap<TKey, TValue>? map)
        where TKey : notnull where K : IValue<TKey> where V : IValue<TValue>
    {
        if (map is null) { w.Null(); return; }
        // Puts out what OwnMap reads ahead of the slots: the slot count, then the free slots.
        w.BeginMap(map);
        int i = 0, slots = map.SlotCount;
        while (i < slots)
        {
            int need = 0, end = i;
            // Measures slots until the run is full, in the same way as WriteValues. The flag byte
            // is counted for each slot, so a long stretch of free slots still counts towards the
            // limit.
            while (end < slots && need < RunBytes)
            {
                ref readonly var v = ref map.SlotAt(end++, out var k, out bool used);
                // A used slot needs its flag, its key and its value; a free one needs only the
                // flag, and its default key and value are not measured.
                need += used ? 1 + K.Max(k) + V.Max(v) : 1;
            }
            var b = w.Reserve(need, out int p);
            for (; i < end; i++)
            {
                ref readonly var v = ref map.SlotAt(i, out var k, out bool used);
                // A free slot is written as a lone 0. Leaving it out would move later entries down
                // and make the stored free slot numbers wrong.
                if (!used) { b[p++] = 0; continue; }
                // The flag 1 tells the reader that a key and then a value follow.
                b[p++] = 1;
                K.Put(b, ref p, k);
                V.Put(b, ref p, v);
            }
            w.Advance(p);
        }
    }

    /// <summary>Reads a record from its stored text (Base64), decoding into a pooled buffer rather than a new array.</summary>
    public static PlayerData DecodeText(string text)
    {
        // Four Base64 characters give three bytes, rounded up to whole groups: 8 characters ask
        // for 6 bytes and 10 ask for 9. Padding or white space in the text only makes the true
        // length smaller.
        var buf = ArrayPool<byte>.Shared.Rent((text.Length + 3) / 4 * 3);
        try
        {
            // Gives false for malformed text or for a buffer that is too small; the size above
            // rules out the second, so the message can blame the text.
            if (!Convert.TryFromBase64String(text, buf, out int n)) throw new RecordFormatException("The stored record is not valid Base64.");
            // A rented buffer may be longer than asked and hold old bytes past n, so only the
            // first n are decoded. Decoding is finished before the finally block gives the buffer
            // back.
            return Decode(buf.AsSpan(0, n));
        }
        finally { ArrayPool<byte>.Shared.Return(buf); }
    }

    /// <summary>Reads a record; throws <see cref="RecordFormatException"/> on bytes that are not one.</summary>
    public static PlayerData Decode(ReadOnlySpan<byte> bytes)
    {
        // The reader keeps the position in the bytes, and is passed by ref below so that each
        // nested read moves the same one.
        var r = new RecordReader(bytes);
        r.Header(Magic, FormatVersion, OwnSchemaBytes, OwnSchema);
        // The test has to come after Header, which reads up to the first value; DecodeOwn then
        // starts from the reader's position.
        if (r.IsOwn) return DecodeOwn(r.Data, r.Position);
        // The public constructor is needed on this way: a field the stored record lacks keeps its
        // value from here, such as an empty list or 1 for lastBattle. A field stored as null still
        // replaces the empty list with null.
        var d = new PlayerData();
        var o = r.BeginObject(PlayerShape);
        for (int f = 0; f < o.Count; f++)
        {
            // Field translates the f-th stored field into its number in P, so the stored order
            // does not matter.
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
                // The value of an unknown field still has to be read past, or the next field would
                // start in the middle of it.
                default: r.Skip(o, f); break;
            }
        }
        r.EndObject();
        return d;
    }

    /// <summary>A record this build wrote: every field, in this build's order, read one after another.</summary>
    static PlayerData DecodeOwn(ReadOnlySpan<byte> b, int p)
    {
        // This constructor leaves the lists and maps null, so a field missed below would stay null
        // rather than empty. DecodeOwn must therefore set each one.
        var d = new PlayerData(forLoad: true);
        d.name = RecordCursor.String(b, ref p);
        d.level = RecordCursor.Int(b, ref p);
        d.exp = RecordCursor.VarUInt(b, ref p);
        d.coin = RecordCursor.VarUInt(b, ref p);
        d.jewel = RecordCursor.Int(b, ref p);
        d.reinforceWater = RecordCursor.Int(b, ref p);
        d.promotionWater = RecordCursor.Int(b, ref p);
        d.freeTime = RecordCursor.Int(b, ref p);
        d.lastBattle = RecordCursor.Int(b, ref p);
        d.lastDungeon = RecordCursor.Int(b, ref p);
        d.lastBoss = RecordCursor.Int(b, ref p);
        // The five reads happen left to right, in the order WriteStats wrote them.
        d.userSecondStats = new DSecondStats(RecordCursor.Int(b, ref p), RecordCursor.Int(b, ref p), RecordCursor.Int(b, ref p),
            RecordCursor.Int(b, ref p), RecordCursor.Int(b, ref p));
        d.marvesk = OwnList<float, AsFloat>(b, ref p);
        d.autoPotion = RecordCursor.Bool(b, ref p);
        d.autoPotionBuy = RecordCursor.Bool(b, ref p);
        d.autoPlay = RecordCursor.Bool(b, ref p);
        d.hpPotion = RecordCursor.Int(b, ref p);
        d.mpPotion = RecordCursor.Int(b, ref p);
        d.chest = OwnList<int, AsInt>(b, ref p);
        d.jobType = RecordCursor.Enum<JobType>(b, ref p);
        d.jobSkillLevel = OwnArray<int, AsInt>(b, ref p);
        d.jobLevelUpCnt = OwnArray<int, AsInt>(b, ref p);
        d.jobTraitLevel = OwnArray<int, AsInt>(b, ref p);
        d.relicLevel = OwnMap<RelicType, int, AsRelic, AsInt>(b, ref p);
        d.skillButton = OwnArray<SkillType, AsSkillType>(b, ref p);
        d.skillLevel = OwnMap<SkillType, DSavedSkillInfo, AsSkillType, AsSkillInfo>(b, ref p);
        d.itemEquipmentKey = OwnArray<int, AsInt>(b, ref p);
        d.itemInventoryLastKey = RecordCursor.Int(b, ref p);
        d.itemInventory = OwnMap<int, DItemInfo, AsInt, AsItem>(b, ref p);
        d.companionInventoryLastKey = RecordCursor.Int(b, ref p);
        d.companionEquipmentKey = OwnList<int, AsInt>(b, ref p);
        d.companionInventory = OwnMap<int, DSavedCompanionInfo, AsInt, AsCompanion>(b, ref p);
        d.companionHas = OwnList<bool, AsBool>(b, ref p);
        d.familiarInventoryLastKey = RecordCursor.Int(b, ref p);
        d.familiarEquipmentKey = OwnList<int, AsInt>(b, ref p);
        d.familiarInventory = OwnMap<int, DSavedFamiliarInfo, AsInt, AsFamiliar>(b, ref p);
        d.familiarHas = OwnList<bool, AsBool>(b, ref p);
        d.penalty = OwnMap<PenaltyType, int, AsPenalty, AsInt>(b, ref p);
        d.multiWin = RecordCursor.Int(b, ref p);
        d.multiLose = RecordCursor.Int(b, ref p);
        d.dailyAchievementCnt = OwnList<DSavedAchievementInfo, AsAchievement>(b, ref p);
        d.achievementCnt = OwnList<DSavedAchievementInfo, AsAchievement>(b, ref p);
        return d;
    }

    // The own readers take a copy of the position, so it stays in a register through their loops.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static List<T>? OwnList<T, V>(ReadOnlySpan<byte> b, ref int p) where V : IValue<T>
    {
        // The caller's p is set on both ways out, for null and after the last element; a return
        // without that would make the next field read this list again.
        int q = p;
        int n = RecordCursor.Count(b, ref q);
        // A negative count stands for null, while zero goes on and gives an empty list.
        if (n < 0) { p = q; return null; }
        var list = new List<T>(n);
        // Sets the length without adding elements one by one. The contents count as unset until
        // the loop has filled them, and the list is returned only after that. The span must be
        // taken after this call, as it covers only the current length.
        CollectionsMarshal.SetCount(list, n);
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length; i++) items[i] = V.Own(b, ref q);
        p = q;
        return list;
    }

    /// <summary>
    /// The array form of OwnList, with the same handling of null and of the position.
    /// </summary>
    static T[]? OwnArray<T, V>(ReadOnlySpan<byte> b, ref int p) where V : IValue<T>
    {
        int q = p;
        int n = RecordCursor.Count(b, ref q);
        if (n < 0) { p = q; return null; }
        // A stored empty array comes back as an empty array, not as null.
        var a = n == 0 ? [] : new T[n];
        for (int i = 0; i < a.Length; i++) a[i] = V.Own(b, ref q);
        p = q;
        return a;
    }

    static OrderedMap<TKey, TValue>? OwnMap<TKey, TValue, K, V>(ReadOnlySpan<byte> b, ref int p)
        where TKey : notnull where K : IValue<TKey> where V : IValue<TValue>
    {
        int q = p;
        int n = RecordCursor.Count(b, ref q);
        if (n < 0) { p = q; return null; }
        int freeCount = RecordCursor.PlainCount(b, ref q);
        // Checked before the free list is given its capacity, so a damaged count cannot ask for
        // more room than the map has slots.
        if (freeCount > n) throw RecordReader.Bad("a map has more free slots than slots");
        // Stays null when no slot is free; FinishLoad then requires that all n slots were used.
        List<int>? free = null;
        if (freeCount > 0)
        {
            free = new List<int>(freeCount);
            // A number above int.MaxValue turns negative in C#'s default unchecked cast, and
            // FinishLoad refuses it because its range test is unsigned.
            for (int i = 0; i < freeCount; i++) free.Add((int)RecordCursor.VarUInt(b, ref q));
        }
        // Makes room for all n slots at once, so no resize can happen while a reference into the
        // slots is being written through.
        var map = OrderedMap<TKey, TValue>.ForLoad(n);
        // In a used slot the left side runs first: the key is read, LoadSlot marks the slot and
        // returns a reference, and only then is the value read into it. That is the order WriteMap
        // wrote them in. A free slot has only its flag and is left at its default.
        for (int i = 0; i < n; i++)
            if (RecordCursor.Bool(b, ref q)) map.LoadSlot(i, K.Own(b, ref q)) = V.Own(b, ref q);
        // Comes after the slots because it compares the free list with those that were filled.
        // With four slots, 0 and 2 used, and a free list of 3, 1, the next Add takes slot 3 and
        // the one after it slot 1.
        map.FinishLoad(free);
        p = q;
        return map;
    }

    // Each reader has two ways: fields in this build's own order (every record this build wrote) read one after
    // another, and, apart so the first stays small, any other order or set of fields matched by name, unknown
    // ones skipped.

    static DSecondStats ReadStats(ref RecordReader r)
    {
        // The direct reads below apply in two cases: OwnObject says so at once, or BeginObject
        // finds the stored fields InOrder. Otherwise the object has already been begun, so its
        // field list is passed on rather than begun again.
        if (!r.OwnObject())
        {
            var o = r.BeginObject(StatsShape);
            if (!o.InOrder) return ReadStatsByName(ref r, o);
        }
        var s = new DSecondStats();
        // The argument order is the read order, so it must stay that of the Stats enum.
        s = new DSecondStats(r.Int(), r.Int(), r.Int(), r.Int(), r.Int());
        r.EndObject();
        return s;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DSecondStats ReadStatsByName(ref RecordReader r, in RecordReader.Fields o)
    {
        // A stat that the stored record lacks keeps its default from here.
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
        // Reads in the order of the Skill enum, as AsSkillInfo.Own does, but through the reader.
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
        // Starts from a default entry, so a record stored without, say, condiTimeLv loads with
        // that field at its default.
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
        // The order is type, lv, key, as in the Pet enum that CompanionShape is built from.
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
            // The cast is to Pet, whose numbers are the positions in CompanionShape; a stored
            // field without a place there falls to the default case.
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

    /// <summary>
    /// Parallel to ReadCompanion, but begins the object with FamiliarShape, so stored fields are
    /// matched against the familiar's own record type.
    /// </summary>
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
                // The one case that differs from the companion reader: the shared name type holds
                // a FamiliarType here.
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
        // Reads cnt and then step, left to right.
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
            // With only two known fields, anything else stored in the entry goes to Skip.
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
        // Here, unlike in AsItem.Own, the item starts out fully set, so the compiler will not
        // point out a field that is left unread below.
        var it = new DItemInfo();
        it.idx = r.Int();
        it.key = r.Int();
        it.type = r.Enum<ItemType>();
        it.isLock = r.Bool();
        it.lv = r.Int();
        it.reinforce = r.Int();
        it.exp = r.Int();
        // The nested reads use the same reader, and each option decides for itself between the
        // direct and the by-name way. The item's EndObject must wait until they are done.
        it.options = ReadList<DItemOption, AsOption>(ref r);
        it.skillOption = ReadSkillOption(ref r);
        r.EndObject();
        return it;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DItemInfo ReadItemByName(ref RecordReader r, in RecordReader.Fields o)
    {
        // Absent fields keep what a fresh DItemInfo holds, whichever of the nine are stored.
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
                // Reads a whole nested object, which begins and ends inside this field before the
                // loop asks for the next one.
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
        // Reads the type before the value, the order of the Option enum.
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
            // Option numbers are shared with the skill option, so the enum read for type is what
            // tells this reader from ReadSkillOptionByName.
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

    /// <summary>
    /// Called once per item rather than through a list, so no As struct is needed for it; AsItem
    /// writes and reads its two numbers inline.
    /// </summary>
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
                // Read as a SkillType, to match the kind in SkillOptionShape.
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
        // The flag is false for a list and true for an array, so the two calls must not be
        // swapped. A negative result means a stored null.
        int n = r.BeginSequence(false);
        if (n < 0) return null;
        var list = new List<T>(n);
        // Gives the list its full length first, so that the span below covers all n places and
        // each value is written straight into the list.
        CollectionsMarshal.SetCount(list, n);
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length; i++) items[i] = V.Take(ref r);
        return list;
    }

    static T[]? ReadArray<T, V>(ref RecordReader r) where V : IValue<T>
    {
        int n = r.BeginSequence(true);
        if (n < 0) return null;
        // Zero is kept apart from the null case above, so an empty stored array loads as empty.
        var a = n == 0 ? [] : new T[n];
        for (int i = 0; i < n; i++) a[i] = V.Take(ref r);
        return a;
    }

    static OrderedMap<TKey, TValue>? ReadMap<TKey, TValue, K, V>(ref RecordReader r)
        where TKey : notnull where K : IValue<TKey> where V : IValue<TValue>
    {
        // BeginMap gets this by ref and can fill it with the stored free slots; if it stays null,
        // FinishLoad accepts the map only when all slots are used.
        List<int>? free = null;
        int n = r.BeginMap(ref free);
        if (n < 0) return null;
        var map = OrderedMap<TKey, TValue>.ForLoad(n);
        // SlotUsed is asked once per slot, before its key. As in OwnMap, the key is read and the
        // slot marked before the value is read into place, and a key stored twice makes LoadSlot
        // throw.
        for (int i = 0; i < n; i++)
            if (r.SlotUsed()) map.LoadSlot(i, K.Take(ref r)) = V.Take(ref r);
        // Runs last, when the used slots are known, and fills the free stack so that the next
        // added entry takes the slot it would have taken before the save.
        map.FinishLoad(free);
        return map;
    }
}
