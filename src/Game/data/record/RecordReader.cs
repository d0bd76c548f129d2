using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;

namespace UpDown.Game.Data;

/// <summary>
/// Reads the stored record's binary form, versions 1 to 3. Every length is checked against the bytes left, and
/// only the record types the caller asks for are accepted: a type name in the data never chooses what gets built.
/// Version 1 names every field and enum type inline with fixed-width numbers; version 2 names them once in a
/// schema at the head and writes numbers as varints; version 3 says each field's kind in the schema too, so the
/// body's values carry no tags.
/// </summary>
internal ref struct RecordReader
{
    readonly ReadOnlySpan<byte> _data;
    int _pos;
    int _depth;
    ushort _version;
    bool _untagged;
    bool _ownSchema;
    RecordSchema? _schema;
    public const int MaxDepth = 16;
    const int MaxStringBytes = 1 << 20;

    public RecordReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _pos = 0;
        _depth = 0;
        _version = 1;
        _untagged = false;
        _ownSchema = false;
        _schema = null;
    }

    public readonly ushort Version => _version;

    /// <summary>The record is this build's own (current version, this build's schema): its values follow its fields in order.</summary>
    public readonly bool IsOwn => _ownSchema;

    /// <summary>The whole record and the place reached, for reading a run of values through <see cref="RecordCursor"/>.</summary>
    public readonly ReadOnlySpan<byte> Data => _data;

    public int Position
    {
        readonly get => _pos;
        set => _pos = value;
    }
    readonly int Left => _data.Length - _pos;

    public static RecordFormatException Bad(string why) => new($"The stored record is damaged: {why}.");

    // Throws live apart from the hot paths so those stay small enough to inline.
    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void EndsEarly() => throw Bad("it ends early");

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void WrongTag(RecordTag expected, RecordTag found) => throw Bad($"expected {expected} but found {found}");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    byte Byte()
    {
        if ((uint)_pos >= (uint)_data.Length) EndsEarly();
        return _data[_pos++];
    }

    uint Raw32()
    {
        if (Left < 4) throw Bad("it ends early");
        uint v = BinaryPrimitives.ReadUInt32LittleEndian(_data.Slice(_pos, 4));
        _pos += 4;
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint VarUInt()
    {
        // The common one-byte case first.
        if ((uint)_pos < (uint)_data.Length && _data[_pos] < 0x80) return _data[_pos++];
        return VarUIntLong();
    }

    uint VarUIntLong()
    {
        uint result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte();
            if (shift == 28 && b > 0x0F) throw Bad("a number is too long");
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return result;
        }
        throw Bad("a number is too long");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int VarInt()
    {
        uint z = VarUInt();
        return UnZigZag(z);
    }

    /// <summary>A count of items that each take at least one byte, so it can never exceed what is left.</summary>
    public int Count()
    {
        uint n = VarUInt();
        if (n > (uint)Left) CountTooLarge();
        return (int)n;
    }

    public string RawString()
    {
        uint n = VarUInt();
        if (n > MaxStringBytes || n > (uint)Left) throw Bad("a text is longer than the data");
        var s = Encoding.UTF8.GetString(_data.Slice(_pos, (int)n));
        _pos += (int)n;
        return s;
    }

    /// <summary>
    /// Checks the magic and version; a version 2 record's schema is read here. When the schema is byte for byte
    /// <paramref name="ownSchemaBytes"/> (a record this build wrote), <paramref name="ownSchema"/> is used as is.
    /// </summary>
    public void Header(ReadOnlySpan<byte> magic, ushort maxVersion, ReadOnlySpan<byte> ownSchemaBytes, RecordSchema ownSchema)
    {
        if (Left < magic.Length + 2 || !_data[..magic.Length].SequenceEqual(magic)) throw Bad("it is not a player record");
        _pos = magic.Length;
        var version = BinaryPrimitives.ReadUInt16LittleEndian(_data.Slice(_pos, 2));
        _pos += 2;
        if (version == 0 || version > maxVersion) throw Bad($"format version {version} is not known");
        _version = version;
        _untagged = version >= 3;
        if (version < 2) return;
        if (version == maxVersion && _data[_pos..].StartsWith(ownSchemaBytes))
        {
            _schema = ownSchema;
            _ownSchema = true;
            _pos += ownSchemaBytes.Length;
        }
        else _schema = RecordSchema.Read(ref this, withKinds: _untagged);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    RecordTag Tag() => (RecordTag)Byte();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    RecordTag Expect(RecordTag tag, bool allowNull)
    {
        var t = Tag();
        if (t != tag && !(allowNull && t == RecordTag.Null)) WrongTag(tag, t);
        return t;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Bool()
    {
        if (!_untagged) Expect(RecordTag.Bool, false);
        byte b = Byte();
        if (b > 1) NotAFlag();
        return b == 1;
    }

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void NotAFlag() => throw Bad("a flag is neither 0 nor 1");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Int() => _untagged ? UntaggedInt() : TaggedInt();

    // Versions 1 and 2 apart from the current one's path, so that path stays small where it is inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    int TaggedInt()
    {
        // Most numbers are small: tag and a one- or two-byte varint, checked together.
        int p = _pos;
        if ((uint)p < (uint)_data.Length && _data[p] == (byte)RecordTag.Int32 && _version != 1 && ShortVarAt(p + 1, out uint z)) return UnZigZag(z);
        return IntSlow();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int UntaggedInt() => ShortVarAt(_pos, out uint z) ? UnZigZag(z) : VarInt();

    /// <summary>A one- or two-byte varint at <paramref name="p"/> (most numbers), read inline; false, reading nothing, otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool ShortVarAt(int p, out uint z)
    {
        var data = _data;
        if ((uint)p < (uint)data.Length)
        {
            z = data[p];
            if (z < 0x80)
            {
                _pos = p + 1;
                return true;
            }
            if ((uint)(p + 1) < (uint)data.Length && data[p + 1] < 0x80)
            {
                z = (z & 0x7F) | (uint)data[p + 1] << 7;
                _pos = p + 2;
                return true;
            }
        }
        z = 0;
        return false;
    }

    static int UnZigZag(uint z) => (int)(z >> 1) ^ -(int)(z & 1);

    [MethodImpl(MethodImplOptions.NoInlining)]
    int IntSlow()
    {
        Expect(RecordTag.Int32, false);
        return _version == 1 ? (int)Raw32() : VarInt();
    }

    public uint UInt()
    {
        if (_untagged) return VarUInt();
        Expect(RecordTag.UInt32, false);
        return _version == 1 ? Raw32() : VarUInt();
    }

    public float Float()
    {
        if (!_untagged) Expect(RecordTag.Float32, false);
        return BitConverter.UInt32BitsToSingle(Raw32());
    }

    public string? String()
    {
        if (!_untagged) return Expect(RecordTag.String, true) == RecordTag.Null ? null : RawString();
        uint n = VarUInt();
        if (n == 0) return null;
        n--;
        if (n > MaxStringBytes || n > (uint)Left) throw Bad("a text is longer than the data");
        var s = Encoding.UTF8.GetString(_data.Slice(_pos, (int)n));
        _pos += (int)n;
        return s;
    }

    /// <summary>A version 3 length that says null as 0 and n things as n + 1; each thing takes at least one byte.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int UntaggedCount()
    {
        uint n = VarUInt();
        if (n == 0) return -1;
        if (n - 1 > (uint)Left) CountTooLarge();
        return (int)(n - 1);
    }

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void CountTooLarge() => throw Bad("a count is larger than the data");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int SchemaType()
    {
        uint t = VarUInt();
        if (t >= (uint)_schema!.Count) NotInSchema();
        return (int)t;
    }

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void NotInSchema() => throw Bad("a type number is not in the schema");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Enum<T>() where T : struct, System.Enum
    {
        if (Unsafe.SizeOf<T>() != sizeof(int)) throw new InvalidOperationException($"{typeof(T).Name} is not stored as an int.");
        // Values outside the enumeration are kept: a newer build may have added members. In version 3 the
        // field's kind named the enum type once, in the schema.
        return _untagged ? Unsafe.BitCast<int, T>(UntaggedInt()) : TaggedEnum<T>();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    T TaggedEnum<T>() where T : struct, System.Enum
    {
        int p = _pos;
        if ((uint)(p + 2) < (uint)_data.Length && _data[p] == (byte)RecordTag.Enum && _data[p + 1] < 0x80 && _data[p + 2] < 0x80
            && _schema is { } schema && (uint)_data[p + 1] < (uint)schema.Count && schema.IsEnum<T>(_data[p + 1]))
        {
            _pos = p + 3;
            uint z = _data[p + 2];
            return Unsafe.BitCast<int, T>(UnZigZag(z));
        }
        return EnumSlow<T>();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    T EnumSlow<T>() where T : struct, System.Enum
    {
        Expect(RecordTag.Enum, false);
        if (_version == 1) return Unsafe.BitCast<int, T>(EnumVersion1(typeof(T).Name));
        int type = SchemaType();
        if (!_schema!.IsEnum<T>(type)) WrongEnum(typeof(T).Name, _schema.NameAt(type));
        return Unsafe.BitCast<int, T>(VarInt());
    }

    int EnumVersion1(string expected)
    {
        var name = RawString();
        if (name != expected) WrongEnum(expected, name);
        return (int)Raw32();
    }

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void WrongEnum(string expected, string found) => throw Bad($"expected a {expected} but found a {found}");

    /// <summary>An object being read: how many fields it holds, and how the stored ones map to the shape's.</summary>
    public readonly ref struct Fields(RecordShape shape, int count, int[]? map, bool inOrder = false, int type = -1)
    {
        public readonly RecordShape Shape = shape;
        public readonly int Count = count;
        public readonly int[]? Map = map;

        /// <summary>The stored type's place in the schema (versions 2 and 3).</summary>
        public readonly int Type = type;

        /// <summary>The stored fields are the shape's, in its order: the caller may read them one after another.</summary>
        public readonly bool InOrder = inOrder;
        public bool IsNull => Count < 0;
    }

    /// <summary>
    /// Enters an object when the record is this build's own: its fields are the caller's, in order. Otherwise
    /// returns false having read nothing, and the caller goes through <see cref="BeginObject"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool OwnObject()
    {
        if (!_ownSchema) return false;
        if (++_depth > MaxDepth) TooDeep();
        return true;
    }

    /// <summary>Enters an object of <paramref name="shape"/>; its count is -1 for null when allowed.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public Fields BeginObject(RecordShape shape, bool allowNull = false)
    {
        if (!_untagged) return TaggedObject(shape, allowNull);
        // The field's kind said which type this is: the schema's type of this shape's name.
        if (++_depth > MaxDepth) TooDeep();
        if (_ownSchema) return new Fields(shape, shape.Fields.Length, shape.InOrderMap, true, shape.Index);
        int t = _schema!.StoredIndexOf(shape);
        if (t < 0 || _schema.MapFor(t, shape) is not { } map) throw Bad($"the schema has no {shape.Name} record");
        return new Fields(shape, map.Length, map, _schema.InOrder(t), t);
    }

    Fields TaggedObject(RecordShape shape, bool allowNull)
    {
        int p = _pos;
        if ((uint)(p + 1) < (uint)_data.Length && _data[p] == (byte)RecordTag.Object && _data[p + 1] < 0x80
            && _schema is { } schema && (uint)_data[p + 1] < (uint)schema.Count && schema.MapFor(_data[p + 1], shape) is { } known)
        {
            if (++_depth > MaxDepth) TooDeep();
            _pos = p + 2;
            return new Fields(shape, known.Length, known, schema.InOrder(_data[p + 1]), _data[p + 1]);
        }
        return BeginObjectSlow(shape, allowNull);
    }

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void TooDeep() => throw Bad("records are nested too deeply");

    [MethodImpl(MethodImplOptions.NoInlining)]
    Fields BeginObjectSlow(RecordShape shape, bool allowNull)
    {
        if (Expect(RecordTag.Object, allowNull) == RecordTag.Null) return new Fields(shape, -1, null);
        if (++_depth > MaxDepth) throw Bad("records are nested too deeply");
        if (_version == 1)
        {
            var name = RawString();
            if (name != shape.Name) throw Bad($"expected a {shape.Name} record but found {name}");
            return new Fields(shape, Count(), null);
        }
        int type = SchemaType();
        var map = _schema!.MapFor(type, shape) ?? throw Bad($"expected a {shape.Name} record but found {_schema.NameAt(type)}");
        return new Fields(shape, map.Length, map, _schema.InOrder(type), type);
    }

    /// <summary>The <paramref name="i"/>th stored field's place in the shape, or -1 for a field to <see cref="Skip"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Field(in Fields o, int i) => o.Map is { } map ? map[i] : o.Shape.IndexOf(RawString());

    public void EndObject() => _depth--;

    /// <summary>Skips the <paramref name="i"/>th stored field of <paramref name="o"/>: one this build does not know.</summary>
    public void Skip(in Fields o, int i)
    {
        if (_untagged) Skip(_schema!.KindOf(o.Type, i));
        else Skip();
    }

    /// <summary>Starts a list or array; returns its length, or -1 for null.</summary>
    public int BeginSequence(bool isArray) => _untagged ? UntaggedCount() : TaggedSequence(isArray);

    [MethodImpl(MethodImplOptions.NoInlining)]
    int TaggedSequence(bool isArray)
    {
        var t = Tag();
        if (t == RecordTag.Null) return -1;
        if (t != (isArray ? RecordTag.Array : RecordTag.List)) throw Bad($"expected a {(isArray ? "array" : "list")} but found {t}");
        return Count();
    }

    /// <summary>Starts a map; returns the slot count (or -1 for null) and the free-slot list, made only when there are free slots.</summary>
    public int BeginMap(ref List<int>? free)
    {
        int slots = _untagged ? UntaggedCount() : TaggedMap();
        if (slots < 0) return -1;
        int freeCount = Count();
        if (freeCount > slots) throw Bad("a map has more free slots than slots");
        if (freeCount > 0) free = new List<int>(freeCount);
        for (int i = 0; i < freeCount; i++) free!.Add((int)VarUInt());
        return slots;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    int TaggedMap()
    {
        var t = Tag();
        if (t == RecordTag.Null) return -1;
        if (t != RecordTag.Map) throw Bad($"expected a map but found {t}");
        return Count();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SlotUsed()
    {
        byte b = Byte();
        if (b > 1) NotAFlag();
        return b == 1;
    }

    /// <summary>Skips one untagged value of <paramref name="kind"/> (version 3).</summary>
    void Skip(RecordKind kind)
    {
        if (++_depth > MaxDepth) throw Bad("values are nested too deeply");
        switch (kind.Tag)
        {
            case RecordTag.Bool: Bool(); break;
            case RecordTag.Int32 or RecordTag.UInt32 or RecordTag.Enum: VarUInt(); break;
            case RecordTag.Float32: Raw32(); break;
            case RecordTag.String:
                uint bytes = VarUInt();
                if (bytes > 0 && (bytes - 1 > MaxStringBytes || bytes - 1 > (uint)Left)) throw Bad("a text is longer than the data");
                if (bytes > 0) _pos += (int)(bytes - 1);
                break;
            case RecordTag.List or RecordTag.Array:
                for (int i = UntaggedCount(); i > 0; i--) Skip(kind.Element!);
                break;
            case RecordTag.Map:
                int slots = UntaggedCount();
                if (slots < 0) break;
                for (int i = Count(); i > 0; i--) VarUInt();
                for (int i = 0; i < slots; i++)
                    if (SlotUsed()) { Skip(kind.Element!); Skip(kind.Value!); }
                break;
            case RecordTag.Object:
                for (int i = 0, n = _schema!.FieldCount(kind.Type); i < n; i++) Skip(_schema.KindOf(kind.Type, i));
                break;
            default: throw Bad($"unknown field kind {(byte)kind.Tag}");
        }
        _depth--;
    }

    /// <summary>Skips one tagged value of any kind: a field this build does not know (versions 1 and 2).</summary>
    void Skip()
    {
        if (++_depth > MaxDepth) throw Bad("values are nested too deeply");
        var t = Tag();
        switch (t)
        {
            case RecordTag.Null: break;
            case RecordTag.Bool: Byte(); break;
            case RecordTag.Int32 or RecordTag.UInt32:
                if (_version == 1) Raw32(); else VarUInt();
                break;
            case RecordTag.Float32: Raw32(); break;
            case RecordTag.String: RawString(); break;
            case RecordTag.Enum:
                if (_version == 1) { RawString(); Raw32(); }
                else { SchemaType(); VarUInt(); }
                break;
            case RecordTag.List or RecordTag.Array:
                for (int i = Count(); i > 0; i--) Skip();
                break;
            case RecordTag.Map:
                int slots = Count();
                for (int i = Count(); i > 0; i--) VarUInt();
                for (int i = 0; i < slots; i++)
                    if (SlotUsed()) { Skip(); Skip(); }
                break;
            case RecordTag.Object:
                if (_version == 1)
                {
                    RawString();
                    for (int i = Count(); i > 0; i--) { RawString(); Skip(); }
                }
                else
                {
                    for (int i = _schema!.FieldCount(SchemaType()); i > 0; i--) Skip();
                }
                break;
            default: throw Bad($"unknown value tag {(byte)t}");
        }
        _depth--;
    }
}
