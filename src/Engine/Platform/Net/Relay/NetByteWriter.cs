/*
 * Appends the fields of a message to one growing array, with Take as the single place that makes
 * room and moves the length forward. Larger forms such as Value, Values and Properties are built
 * from the small ones, and NetCodec calls them in wire order. A caller resets, writes a message,
 * then uses Written or Segment before writing again. A method that throws can leave earlier bytes
 * behind, which Reset discards.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace UpDown.Engine;

/// <summary>
/// Writes the relay's wire form into a buffer that is kept between messages, so a warmed-up writer allocates
/// nothing. Little-endian fixed-size numbers; strings as a 16-bit byte count and UTF-8.
/// </summary>
public sealed class NetByteWriter
{
    byte[] _buffer;
    int _length;

    public NetByteWriter(int capacity = 256) => _buffer = new byte[Math.Max(16, capacity)];

    public int Length => _length;
    /// <summary>
    /// A view of the live buffer, not a copy: a later write after Reset overwrites it, and growth
    /// moves the writer to a new array.
    /// </summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);
    public ArraySegment<byte> Segment => new(_buffer, 0, _length);

    public void Reset() => _length = 0;

    /// <summary>
    /// Growth at least doubles: with 250 of 256 bytes used, taking 10 resizes to 512. Fill the
    /// returned span before the next Take, which may replace the array.
    /// </summary>
    Span<byte> Take(int n)
    {
        if (_length + n > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + n));
        var s = _buffer.AsSpan(_length, n);
        _length += n;
        return s;
    }

    public void Byte(byte v) => Take(1)[0] = v;
    public void Bool(bool v) => Byte(v ? (byte)1 : (byte)0);
    public void Int(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
    public void Float(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);

    public void Vector3(Vector3 v)
    {
        Float(v.X);
        Float(v.Y);
        Float(v.Z);
    }

    public void Quaternion(Quaternion q)
    {
        Float(q.X);
        Float(q.Y);
        Float(q.Z);
        Float(q.W);
    }

    /// <summary>Throws when the text is longer than the reader would accept, so nothing unreadable is sent.</summary>
    public void String(string s)
    {
        // The count is of bytes, not characters, since the prefix needs it first: "é" goes out as
        // 2, 0, then two bytes.
        int bytes = Encoding.UTF8.GetByteCount(s);
        if (bytes > NetByteReader.MaxStringBytes) throw new ArgumentException($"A text of {bytes} bytes is longer than {NetByteReader.MaxStringBytes}.", nameof(s));
        BinaryPrimitives.WriteUInt16LittleEndian(Take(2), (ushort)bytes);
        Encoding.UTF8.GetBytes(s, Take(bytes));
    }

    public void Value(NetValue v)
    {
        // The kind byte tells the reader which payload follows, so even a bool takes two bytes,
        // the minimum that NetByteReader.Count relies on.
        Byte((byte)v.Kind);
        switch (v.Kind)
        {
            case NetValueKind.Int: Int(v.AsInt); break;
            case NetValueKind.Float: Float(v.AsFloat); break;
            case NetValueKind.Bool: Bool(v.AsBool); break;
            case NetValueKind.String: String(v.AsString); break;
            case NetValueKind.Vector3: Vector3(v.AsVector3); break;
            default: throw new ArgumentException("Cannot send an empty value.", nameof(v));
        }
    }

    public void Values(ReadOnlySpan<NetValue> values)
    {
        if (values.Length > NetByteReader.MaxValues) throw new ArgumentException($"{values.Length} values are more than {NetByteReader.MaxValues}.", nameof(values));
        Byte((byte)values.Length);
        foreach (var v in values) Value(v);
    }

    public void Properties(IReadOnlyDictionary<string, NetValue>? props)
    {
        int n = props?.Count ?? 0;
        if (n > NetByteReader.MaxValues) throw new ArgumentException($"{n} properties are more than {NetByteReader.MaxValues}.", nameof(props));
        Byte((byte)n);
        if (props is null) return;
        foreach (var (k, v) in props)
        {
            String(k);
            Value(v);
        }
    }
}
