using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace UpDown.Game.Data;

/// <summary>
/// Writes the stored record's binary form, version 2: every value carries its type tag, numbers are varints,
/// and objects and enum values name their type by its place in the schema at the head. Works in a pooled
/// buffer, so a save allocates only its output.
/// </summary>
internal ref struct RecordWriter
{
    byte[] _buf;
    int _pos;

    public RecordWriter(int capacity)
    {
        _buf = ArrayPool<byte>.Shared.Rent(capacity);
        _pos = 0;
    }

    public readonly ReadOnlySpan<byte> Written => _buf.AsSpan(0, _pos);

    /// <summary>Gives the buffer back to the pool; the writer is unusable afterwards.</summary>
    public void Dispose()
    {
        var b = _buf;
        _buf = [];
        _pos = 0;
        if (b.Length > 0) ArrayPool<byte>.Shared.Return(b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Ensure(int n)
    {
        if (_buf.Length - _pos < n) Grow(n);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Grow(int n)
    {
        var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(_buf.Length * 2, _pos + n));
        _buf.AsSpan(0, _pos).CopyTo(bigger);
        ArrayPool<byte>.Shared.Return(_buf);
        _buf = bigger;
    }

    void Byte(byte b)
    {
        Ensure(1);
        _buf[_pos++] = b;
    }

    public void Raw(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(_buf.AsSpan(_pos));
        _pos += bytes.Length;
    }

    public void VarUInt(uint v)
    {
        Ensure(5);
        var b = _buf;
        int p = _pos;
        while (v >= 0x80) { b[p++] = (byte)(v | 0x80); v >>= 7; }
        b[p++] = (byte)v;
        _pos = p;
    }

    static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void TagVar(RecordTag tag, uint v)
    {
        // Most values are a tag and a one- or two-byte number.
        if (v < 0x4000 && _buf.Length - _pos >= 3)
        {
            ref byte at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_buf), _pos);
            at = (byte)tag;
            if (v < 0x80)
            {
                Unsafe.Add(ref at, 1) = (byte)v;
                _pos += 2;
                return;
            }
            Unsafe.Add(ref at, 1) = (byte)(v | 0x80);
            Unsafe.Add(ref at, 2) = (byte)(v >> 7);
            _pos += 3;
            return;
        }
        TagVarLong(tag, v);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void TagVarLong(RecordTag tag, uint v)
    {
        Ensure(6);
        var b = _buf;
        int p = _pos;
        b[p++] = (byte)tag;
        while (v >= 0x80) { b[p++] = (byte)(v | 0x80); v >>= 7; }
        b[p++] = (byte)v;
        _pos = p;
    }

    public void RawString(string s)
    {
        int max = Encoding.UTF8.GetMaxByteCount(s.Length);
        Ensure(max + 5);
        int n = Encoding.UTF8.GetByteCount(s);
        VarUInt((uint)n);
        _pos += Encoding.UTF8.GetBytes(s, _buf.AsSpan(_pos));
    }

    public void Header(ReadOnlySpan<byte> magic, ushort version)
    {
        Raw(magic);
        Ensure(2);
        BinaryPrimitives.WriteUInt16LittleEndian(_buf.AsSpan(_pos), version);
        _pos += 2;
    }

    public void Null() => Byte((byte)RecordTag.Null);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Bool(bool v)
    {
        Ensure(2);
        _buf[_pos] = (byte)RecordTag.Bool;
        _buf[_pos + 1] = v ? (byte)1 : (byte)0;
        _pos += 2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Int(int v) => TagVar(RecordTag.Int32, ZigZag(v));
    public void UInt(uint v) => TagVar(RecordTag.UInt32, v);

    public void Float(float v)
    {
        Ensure(5);
        _buf[_pos] = (byte)RecordTag.Float32;
        BinaryPrimitives.WriteUInt32LittleEndian(_buf.AsSpan(_pos + 1), BitConverter.SingleToUInt32Bits(v));
        _pos += 5;
    }

    public void String(string? v)
    {
        if (v is null) { Null(); return; }
        Byte((byte)RecordTag.String);
        RawString(v);
    }

    /// <summary>An enum value: its type's place in the schema, then the number.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Enum(int schemaType, int v)
    {
        uint z = ZigZag(v);
        if (schemaType < 0x80 && z < 0x80 && _buf.Length - _pos >= 3)
        {
            ref byte at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_buf), _pos);
            at = (byte)RecordTag.Enum;
            Unsafe.Add(ref at, 1) = (byte)schemaType;
            Unsafe.Add(ref at, 2) = (byte)z;
            _pos += 3;
            return;
        }
        TagVar(RecordTag.Enum, (uint)schemaType);
        VarUInt(z);
    }

    /// <summary>Starts an object; its fields follow in the schema's order, one tagged value each.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void BeginObject(int schemaType) => TagVar(RecordTag.Object, (uint)schemaType);

    /// <summary>Starts a list or array of <paramref name="count"/> tagged elements.</summary>
    public void BeginSequence(int count, bool isArray) => TagVar(isArray ? RecordTag.Array : RecordTag.List, (uint)count);

    /// <summary>Starts a map: slot count, then the free slots newest first; the caller writes each slot.</summary>
    public void BeginMap<TKey, TValue>(OrderedMap<TKey, TValue> map) where TKey : notnull
    {
        TagVar(RecordTag.Map, (uint)map.SlotCount);
        VarUInt((uint)map.FreeSlots.Count);
        foreach (var f in map.FreeSlots) VarUInt((uint)f);
    }

    public void SlotUsed(bool used) => Byte(used ? (byte)1 : (byte)0);
}
