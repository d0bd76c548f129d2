using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;

namespace UpDown.Game.Data;

/// <summary>
/// Version 3 values read and written through a span and a position held by the caller. Inlined into a loop,
/// the position stays in a register instead of going through the reader's or writer's memory at every value,
/// which is most of what reading and writing a long inventory costs. Every length is still checked against the
/// bytes left; writes go into room the caller reserved beforehand.
/// </summary>
internal static class RecordCursor
{
    const int MaxStringBytes = 1 << 20;

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void EndsEarly() => throw RecordReader.Bad("it ends early");

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void NotAFlag() => throw RecordReader.Bad("a flag is neither 0 nor 1");

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void CountTooLarge() => throw RecordReader.Bad("a count is larger than the data");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint VarUInt(ReadOnlySpan<byte> d, ref int p)
    {
        // One and two bytes are nearly every number.
        int at = p;
        if ((uint)at < (uint)d.Length)
        {
            uint b = d[at];
            if (b < 0x80)
            {
                p = at + 1;
                return b;
            }
            if ((uint)(at + 1) < (uint)d.Length && d[at + 1] < 0x80)
            {
                p = at + 2;
                return (b & 0x7F) | (uint)d[at + 1] << 7;
            }
        }
        // The position goes back in the result rather than by reference, so the caller's stays in a register.
        ulong found = VarUIntLong(d, at);
        p = (int)(found >> 32);
        return (uint)found;
    }

    /// <summary>The value in the low half, the position after it in the high half.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static ulong VarUIntLong(ReadOnlySpan<byte> d, int p)
    {
        uint result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if ((uint)p >= (uint)d.Length) EndsEarly();
            byte b = d[p++];
            if (shift == 28 && b > 0x0F) throw RecordReader.Bad("a number is too long");
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return result | (ulong)(uint)p << 32;
        }
        throw RecordReader.Bad("a number is too long");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Int(ReadOnlySpan<byte> d, ref int p)
    {
        uint z = VarUInt(d, ref p);
        return (int)(z >> 1) ^ -(int)(z & 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Enum<T>(ReadOnlySpan<byte> d, ref int p) where T : struct, System.Enum
    {
        if (Unsafe.SizeOf<T>() != sizeof(int)) throw new InvalidOperationException($"{typeof(T).Name} is not stored as an int.");
        // Values outside the enumeration are kept: a newer build may have added members.
        return Unsafe.BitCast<int, T>(Int(d, ref p));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Bool(ReadOnlySpan<byte> d, ref int p)
    {
        int at = p;
        if ((uint)at >= (uint)d.Length) EndsEarly();
        uint b = d[at];
        if (b > 1) NotAFlag();
        p = at + 1;
        return b == 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Float(ReadOnlySpan<byte> d, ref int p)
    {
        int at = p;
        if (d.Length - at < 4) EndsEarly();
        float v = BitConverter.UInt32BitsToSingle(BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(at, 4)));
        p = at + 4;
        return v;
    }

    /// <summary>Null as 0, n things as n + 1; each thing takes at least one byte, so n never exceeds what is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(ReadOnlySpan<byte> d, ref int p)
    {
        uint n = VarUInt(d, ref p);
        if (n - 1 > (uint)(d.Length - p))
        {
            if (n == 0) return -1;
            CountTooLarge();
        }
        return (int)(n - 1);
    }

    /// <summary>A plain count (free slots): at most what is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int PlainCount(ReadOnlySpan<byte> d, ref int p)
    {
        uint n = VarUInt(d, ref p);
        if (n > (uint)(d.Length - p)) CountTooLarge();
        return (int)n;
    }

    public static string? String(ReadOnlySpan<byte> d, ref int p)
    {
        uint n = VarUInt(d, ref p);
        if (n == 0) return null;
        n--;
        if (n > MaxStringBytes || n > (uint)(d.Length - p)) throw RecordReader.Bad("a text is longer than the data");
        var s = Encoding.UTF8.GetString(d.Slice(p, (int)n));
        p += (int)n;
        return s;
    }

    // Writing: the caller has reserved room for the most bytes its values can take (MaxVar each).

    /// <summary>The most bytes one varint takes.</summary>
    public const int MaxVar = 5;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutVar(Span<byte> b, ref int p, uint v)
    {
        int at = p;
        if (v < 0x80)
        {
            b[at] = (byte)v;
            p = at + 1;
            return;
        }
        if (v < 0x4000)
        {
            b[at] = (byte)(v | 0x80);
            b[at + 1] = (byte)(v >> 7);
            p = at + 2;
            return;
        }
        p = PutVarLong(b, at, v);
    }

    /// <summary>Returns the position after the value, so the caller's position is never taken by reference.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int PutVarLong(Span<byte> b, int p, uint v)
    {
        while (v >= 0x80) { b[p++] = (byte)(v | 0x80); v >>= 7; }
        b[p++] = (byte)v;
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutInt(Span<byte> b, ref int p, int v) => PutVar(b, ref p, (uint)((v << 1) ^ (v >> 31)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutBool(Span<byte> b, ref int p, bool v) => b[p++] = v ? (byte)1 : (byte)0;

    /// <summary>A list or array of <paramref name="count"/> things; -1 is null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutCount(Span<byte> b, ref int p, int count) => PutVar(b, ref p, (uint)(count + 1));
}
