using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace UpDown.Game.Data;

/// <summary>
/// Writes the stored record's binary form, version 3: the schema at the head says each field's kind, so values
/// carry no tags; numbers are varints, and an object is its fields in the schema's order. Works in a pooled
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

    /// <summary>
    /// Room for <paramref name="n"/> more bytes, to write through <see cref="RecordCursor"/> from <paramref name="p"/>;
    /// <see cref="Advance"/> then says where the writing stopped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Span<byte> Reserve(int n, out int p)
    {
        Ensure(n);
        p = _pos;
        return _buf;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance(int p) => _pos = p;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Byte(byte b)
    {
        Ensure(1);
        _buf[_pos++] = b;
    }

    public void Raw(scoped ReadOnlySpan<byte> bytes)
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
    void Var(uint v)
    {
        // Most values are one or two bytes.
        if (v < 0x4000 && _buf.Length - _pos >= 2)
        {
            ref byte at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_buf), _pos);
            if (v < 0x80)
            {
                at = (byte)v;
                _pos += 1;
                return;
            }
            at = (byte)(v | 0x80);
            Unsafe.Add(ref at, 1) = (byte)(v >> 7);
            _pos += 2;
            return;
        }
        VarUInt(v);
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

    /// <summary>A null text, list, array or map.</summary>
    public void Null() => Byte(0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Bool(bool v) => Byte(v ? (byte)1 : (byte)0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Int(int v) => Var(ZigZag(v));
    public void UInt(uint v) => Var(v);

    public void Float(float v)
    {
        Ensure(4);
        BinaryPrimitives.WriteUInt32LittleEndian(_buf.AsSpan(_pos), BitConverter.SingleToUInt32Bits(v));
        _pos += 4;
    }

    /// <summary>A text: its byte length plus one (0 is null), then its UTF-8 bytes.</summary>
    public void String(string? v)
    {
        if (v is null) { Null(); return; }
        int max = Encoding.UTF8.GetMaxByteCount(v.Length);
        Ensure(max + 5);
        int n = Encoding.UTF8.GetByteCount(v);
        VarUInt((uint)n + 1);
        _pos += Encoding.UTF8.GetBytes(v, _buf.AsSpan(_pos));
    }

    /// <summary>An enum value; its type is named by the field's kind in the schema.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Enum(int v) => Var(ZigZag(v));

    /// <summary>Starts a list or array of <paramref name="count"/> elements.</summary>
    public void BeginSequence(int count) => Var((uint)count + 1);

    /// <summary>Starts a map: slot count, then the free slots newest first; the caller writes each slot.</summary>
    public void BeginMap<TKey, TValue>(OrderedMap<TKey, TValue> map) where TKey : notnull
    {
        Var((uint)map.SlotCount + 1);
        Var((uint)map.FreeSlots.Count);
        foreach (var f in map.FreeSlots) Var((uint)f);
    }

    public void SlotUsed(bool used) => Byte(used ? (byte)1 : (byte)0);
}
