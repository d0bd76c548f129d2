using System.Buffers.Binary;
using System.Text;

namespace UpDown.Game.Data;

/// <summary>Writes the stored record's binary form: every value carries its type tag, every field its name.</summary>
internal sealed class RecordWriter
{
    readonly MemoryStream _out = new();

    public byte[] ToArray() => _out.ToArray();

    void Byte(byte b) => _out.WriteByte(b);

    public void VarUInt(uint v)
    {
        while (v >= 0x80) { Byte((byte)(v | 0x80)); v >>= 7; }
        Byte((byte)v);
    }

    public void RawString(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        VarUInt((uint)bytes.Length);
        _out.Write(bytes);
    }

    void Raw32(uint v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        _out.Write(b);
    }

    public void Header(ReadOnlySpan<byte> magic, ushort version)
    {
        _out.Write(magic);
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, version);
        _out.Write(b);
    }

    public void Null() => Byte((byte)RecordTag.Null);
    public void Bool(bool v) { Byte((byte)RecordTag.Bool); Byte(v ? (byte)1 : (byte)0); }
    public void Int(int v) { Byte((byte)RecordTag.Int32); Raw32((uint)v); }
    public void UInt(uint v) { Byte((byte)RecordTag.UInt32); Raw32(v); }
    public void Float(float v) { Byte((byte)RecordTag.Float32); Raw32(BitConverter.SingleToUInt32Bits(v)); }

    public void String(string? v)
    {
        if (v is null) { Null(); return; }
        Byte((byte)RecordTag.String);
        RawString(v);
    }

    public void Enum<T>(T v) where T : struct, System.Enum
    {
        Byte((byte)RecordTag.Enum);
        RawString(typeof(T).Name);
        Raw32((uint)Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
    }

    public void BeginObject(string typeName, int fieldCount)
    {
        Byte((byte)RecordTag.Object);
        RawString(typeName);
        VarUInt((uint)fieldCount);
    }

    public void Field(string name) => RawString(name);

    public void Sequence<T>(IReadOnlyCollection<T>? items, bool isArray, Action<RecordWriter, T> element)
    {
        if (items is null) { Null(); return; }
        Byte((byte)(isArray ? RecordTag.Array : RecordTag.List));
        VarUInt((uint)items.Count);
        foreach (var it in items) element(this, it);
    }

    public void Map<TKey, TValue>(OrderedMap<TKey, TValue>? map, Action<RecordWriter, TKey> key, Action<RecordWriter, TValue> value)
        where TKey : notnull
    {
        if (map is null) { Null(); return; }
        var (slots, free) = map.Layout();
        Byte((byte)RecordTag.Map);
        VarUInt((uint)slots.Count);
        VarUInt((uint)free.Length);
        foreach (var f in free) VarUInt((uint)f);
        foreach (var s in slots)
        {
            Byte(s.Used ? (byte)1 : (byte)0);
            if (!s.Used) continue;
            key(this, s.Key);
            value(this, s.Value);
        }
    }
}
