using System.Numerics;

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
    internal void Clear() => _values.Clear();
}

public sealed class NetStreamReader
{
    readonly NetValue[] _values;
    int _next;

    internal NetStreamReader(NetValue[] values) => _values = values;

    public int Remaining => _values.Length - _next;

    NetValue Next() => _next < _values.Length ? _values[_next++] : throw new NetworkDataException("the state update has fewer values than expected");

    public int ReadInt() => Next().AsInt;
    public float ReadFloat() => Next().AsFloat;
    public bool ReadBool() => Next().AsBool;
    public string ReadString() => Next().AsString;
    public Vector3 ReadVector3() => Next().AsVector3;

    /// <summary>An int that must be a value of <typeparamref name="T"/>.</summary>
    public T ReadEnum<T>() where T : struct, Enum
    {
        int v = ReadInt();
        var e = (T)Enum.ToObject(typeof(T), v);
        return Enum.IsDefined(e) ? e : throw new NetworkDataException($"{v} is not a {typeof(T).Name}");
    }
}
