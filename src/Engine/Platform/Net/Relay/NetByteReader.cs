using System.Buffers.Binary;
using System.Numerics;
using System.Text.Unicode;

namespace UpDown.Engine;

/// <summary>
/// Reads the relay's wire form. Every read checks the bytes left, every text and list has a cap, and a fault
/// throws <see cref="NetworkDataException"/> (never anything else), which the codec turns into a refused message.
/// </summary>
public ref struct NetByteReader
{
    /// <summary>Largest text in bytes: <see cref="NetValue.MaxStringLength"/> characters of up to three UTF-8 bytes.</summary>
    public const int MaxStringBytes = NetValue.MaxStringLength * 3;

    /// <summary>Most values in a call, a state frame or a property set.</summary>
    public const int MaxValues = 32;

    readonly ReadOnlySpan<byte> _data;
    int _position;

    public NetByteReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _position = 0;
    }

    public readonly int Remaining => _data.Length - _position;

    ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || n > _data.Length - _position) throw new NetworkDataException($"the message ends {n - Remaining} bytes early");
        var s = _data.Slice(_position, n);
        _position += n;
        return s;
    }

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        var b => throw new NetworkDataException($"{b} is not a bool"),
    };

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>An int from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Int(int min, int max)
    {
        int v = Int();
        return v >= min && v <= max ? v : throw new NetworkDataException($"{v} is outside {min} to {max}");
    }

    public Vector3 Vector3() => new(Float(), Float(), Float());
    public Quaternion Quaternion() => new(Float(), Float(), Float(), Float());

    /// <summary>A text of at most <paramref name="maxChars"/> UTF-16 units; through <paramref name="cache"/> when given, so repeated names are not allocated again.</summary>
    public string String(int maxChars = NetValue.MaxStringLength, NetStringCache? cache = null)
    {
        int n = BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        if (n > MaxStringBytes) throw new NetworkDataException($"a text of {n} bytes");
        var bytes = Take(n);
        if (n == 0) return "";
        Span<char> chars = stackalloc char[n];
        if (Utf8.ToUtf16(bytes, chars, out _, out int written, replaceInvalidSequences: false) != System.Buffers.OperationStatus.Done)
            throw new NetworkDataException("a text that is not UTF-8");
        if (written > maxChars) throw new NetworkDataException($"a text of {written} characters (at most {maxChars})");
        chars = chars[..written];
        return cache is not null ? cache.Get(chars) : new string(chars);
    }

    public NetValue Value()
    {
        var kind = (NetValueKind)Byte();
        return kind switch
        {
            NetValueKind.Int => NetValue.Of(Int()),
            NetValueKind.Float => NetValue.Of(Float()),
            NetValueKind.Bool => NetValue.Of(Bool()),
            NetValueKind.String => NetValue.Of(String()),
            NetValueKind.Vector3 => NetValue.Of(Vector3()),
            _ => throw new NetworkDataException($"value kind {(int)kind}"),
        };
    }

    /// <summary>A count of values, checked against <see cref="MaxValues"/> and against the bytes left (each value takes two at least).</summary>
    public int Count()
    {
        int n = Byte();
        if (n > MaxValues) throw new NetworkDataException($"{n} values (at most {MaxValues})");
        if (n * 2 > Remaining) throw new NetworkDataException($"{n} values in {Remaining} bytes");
        return n;
    }

    /// <summary>Reads values into <paramref name="into"/> (at least <see cref="MaxValues"/> long); returns how many.</summary>
    public int Values(Span<NetValue> into)
    {
        int n = Count();
        for (int i = 0; i < n; i++) into[i] = Value();
        return n;
    }

    public NetValue[] Values()
    {
        int n = Count();
        if (n == 0) return [];
        var a = new NetValue[n];
        for (int i = 0; i < n; i++) a[i] = Value();
        return a;
    }

    public Dictionary<string, NetValue> Properties(NetStringCache? keys = null)
    {
        int n = Count();
        var d = new Dictionary<string, NetValue>(n, StringComparer.Ordinal);
        for (int i = 0; i < n; i++)
        {
            var k = String(RelayLimits.MaxKeyLength, keys);
            d[k] = Value();
        }
        return d;
    }

    /// <summary>The message must have been read to its end: trailing bytes are a fault too.</summary>
    public readonly void End()
    {
        if (Remaining != 0) throw new NetworkDataException($"{Remaining} bytes after the message");
    }
}
