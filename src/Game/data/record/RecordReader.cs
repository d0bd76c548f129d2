using System.Buffers.Binary;
using System.Text;

namespace UpDown.Game.Data;

/// <summary>
/// Reads the stored record's binary form. Every length is checked against the bytes left, and only the record
/// types the caller asks for are accepted: a type name in the data never chooses what gets built.
/// </summary>
internal ref struct RecordReader
{
    readonly ReadOnlySpan<byte> _data;
    int _pos;
    int _depth;
    const int MaxDepth = 16;
    const int MaxStringBytes = 1 << 20;

    public RecordReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _pos = 0;
        _depth = 0;
    }

    int Left => _data.Length - _pos;

    static RecordFormatException Bad(string why) => new($"The stored record is damaged: {why}.");

    byte Byte()
    {
        if (Left < 1) throw Bad("it ends early");
        return _data[_pos++];
    }

    uint Raw32()
    {
        if (Left < 4) throw Bad("it ends early");
        uint v = BinaryPrimitives.ReadUInt32LittleEndian(_data.Slice(_pos, 4));
        _pos += 4;
        return v;
    }

    public uint VarUInt()
    {
        uint result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte();
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return result;
        }
        throw Bad("a number is too long");
    }

    /// <summary>A count of items that each take at least one byte, so it can never exceed what is left.</summary>
    public int Count()
    {
        uint n = VarUInt();
        if (n > (uint)Left) throw Bad("a count is larger than the data");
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

    public void Header(ReadOnlySpan<byte> magic, ushort maxVersion, out ushort version)
    {
        if (Left < magic.Length + 2 || !_data[..magic.Length].SequenceEqual(magic)) throw Bad("it is not a player record");
        _pos = magic.Length;
        version = BinaryPrimitives.ReadUInt16LittleEndian(_data.Slice(_pos, 2));
        _pos += 2;
        if (version == 0 || version > maxVersion) throw Bad($"format version {version} is not known");
    }

    RecordTag Tag() => (RecordTag)Byte();

    RecordTag Expect(RecordTag tag, bool allowNull)
    {
        var t = Tag();
        if (t == tag || (allowNull && t == RecordTag.Null)) return t;
        throw Bad($"expected {tag} but found {t}");
    }

    public bool Bool()
    {
        Expect(RecordTag.Bool, false);
        return Byte() switch { 0 => false, 1 => true, _ => throw Bad("a flag is neither 0 nor 1") };
    }

    public int Int() { Expect(RecordTag.Int32, false); return (int)Raw32(); }
    public uint UInt() { Expect(RecordTag.UInt32, false); return Raw32(); }
    public float Float() { Expect(RecordTag.Float32, false); return BitConverter.UInt32BitsToSingle(Raw32()); }

    public string? String() => Expect(RecordTag.String, true) == RecordTag.Null ? null : RawString();

    public T Enum<T>() where T : struct, System.Enum
    {
        Expect(RecordTag.Enum, false);
        var name = RawString();
        if (name != typeof(T).Name) throw Bad($"expected a {typeof(T).Name} but found a {name}");
        int v = (int)Raw32();
        // Values outside the enumeration are kept: a newer build may have added members.
        return (T)System.Enum.ToObject(typeof(T), v);
    }

    /// <summary>Enters an object of <paramref name="typeName"/>; returns its field count, or -1 for null when allowed.</summary>
    public int BeginObject(string typeName, bool allowNull = false)
    {
        if (Expect(RecordTag.Object, allowNull) == RecordTag.Null) return -1;
        var name = RawString();
        if (name != typeName) throw Bad($"expected a {typeName} record but found {name}");
        if (++_depth > MaxDepth) throw Bad("records are nested too deeply");
        return Count();
    }

    public void EndObject() => _depth--;

    public string FieldName() => RawString();

    /// <summary>Starts a list or array; returns its length, or -1 for null.</summary>
    public int BeginSequence(bool isArray)
    {
        var t = Tag();
        if (t == RecordTag.Null) return -1;
        if (t != (isArray ? RecordTag.Array : RecordTag.List)) throw Bad($"expected a {(isArray ? "array" : "list")} but found {t}");
        return Count();
    }

    /// <summary>Starts a map; returns the slot count (or -1 for null) and fills the free-slot list.</summary>
    public int BeginMap(List<int> free)
    {
        var t = Tag();
        if (t == RecordTag.Null) return -1;
        if (t != RecordTag.Map) throw Bad($"expected a map but found {t}");
        int slots = Count();
        int freeCount = Count();
        if (freeCount > slots) throw Bad("a map has more free slots than slots");
        for (int i = 0; i < freeCount; i++) free.Add((int)VarUInt());
        return slots;
    }

    public bool SlotUsed() => Byte() switch { 0 => false, 1 => true, _ => throw Bad("a map slot flag is neither 0 nor 1") };

    /// <summary>Skips one tagged value of any kind: a field this build does not know.</summary>
    public void Skip()
    {
        if (++_depth > MaxDepth) throw Bad("values are nested too deeply");
        var t = Tag();
        switch (t)
        {
            case RecordTag.Null: break;
            case RecordTag.Bool: Byte(); break;
            case RecordTag.Int32 or RecordTag.UInt32 or RecordTag.Float32: Raw32(); break;
            case RecordTag.String: RawString(); break;
            case RecordTag.Enum: RawString(); Raw32(); break;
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
                RawString();
                for (int i = Count(); i > 0; i--) { RawString(); Skip(); }
                break;
            default: throw Bad($"unknown value tag {(byte)t}");
        }
        _depth--;
    }
}
