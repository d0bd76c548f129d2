using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace UpDown.Engine;

public sealed class NetStreamWriter
{
    readonly List<NetValue> _values = new();

    public int Count => _values.Count;

    public void Write(NetValue value)
    {
        if (!value.IsValid(out var problem)) throw new ArgumentException("Cannot send " + problem + ".", nameof(value));
        _values.Add(value);
    }

    internal NetValue[] ToArray() => _values.ToArray();
    internal ReadOnlySpan<NetValue> Span => CollectionsMarshal.AsSpan(_values);
    internal void Clear() => _values.Clear();
}

public sealed class NetStreamReader
{
    ArraySegment<NetValue> _values;
    int _next;

    internal NetStreamReader(NetValue[] values) => _values = values;

    /// <summary>Reads <paramref name="values"/> from the start: one reader serves every update.</summary>
    internal void Reset(NetValue[] values) => Reset(new ArraySegment<NetValue>(values));

    internal void Reset(ArraySegment<NetValue> values)
    {
        _values = values;
        _next = 0;
    }

    public int Remaining => _values.Count - _next;

    NetValue Next() => _next < _values.Count ? _values[_next++] : throw new NetworkDataException("the state update has fewer values than expected");

    public int ReadInt() => Next().AsInt;
    public float ReadFloat() => Next().AsFloat;
    public bool ReadBool() => Next().AsBool;
    public string ReadString() => Next().AsString;
    public Vector3 ReadVector3() => Next().AsVector3;

    /// <summary>An int that must be a value of <typeparamref name="T"/>.</summary>
    public T ReadEnum<T>() where T : struct, Enum
    {
        int v = ReadInt();
        // An int-sized enumeration is read in place; boxing it for the check would allocate each update.
        var e = Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.As<int, T>(ref v) : (T)Enum.ToObject(typeof(T), v);
        return Enum.IsDefined(e) ? e : throw new NetworkDataException($"{v} is not a {typeof(T).Name}");
    }
}
