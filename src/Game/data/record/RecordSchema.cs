namespace UpDown.Game.Data;

/// <summary>
/// The head of a version 2 record: each record type's name and field list, and each enum type's name, said
/// once. Objects and enum values in the body name their type by its place here.
/// </summary>
internal sealed class RecordSchema
{
    readonly string[] _names;
    readonly string[][] _fields;
    readonly RecordShape?[] _shapes;
    readonly int[]?[] _maps;
    readonly bool[] _inOrder;
    readonly Type?[] _enums;

    RecordSchema(string[] names, string[][] fields)
    {
        _names = names;
        _fields = fields;
        _shapes = new RecordShape?[names.Length];
        _maps = new int[]?[names.Length];
        _inOrder = new bool[names.Length];
        _enums = new Type?[names.Length];
    }

    public int Count => _names.Length;
    public string NameAt(int type) => _names[type];
    public int FieldCount(int type) => _fields[type].Length;

    /// <summary>The schema this build writes: the record shapes at their indices, then the enum types.</summary>
    public static RecordSchema Own(RecordShape[] shapes, Type[] enums, out byte[] bytes)
    {
        var names = new string[shapes.Length + enums.Length];
        var fields = new string[names.Length][];
        foreach (var s in shapes)
        {
            names[s.Index] = s.Name;
            fields[s.Index] = s.Fields;
        }
        for (int i = 0; i < enums.Length; i++)
        {
            names[shapes.Length + i] = enums[i].Name;
            fields[shapes.Length + i] = [];
        }
        var schema = new RecordSchema(names, fields);
        foreach (var s in shapes) schema.MapFor(s.Index, s);
        for (int i = 0; i < enums.Length; i++) schema._enums[shapes.Length + i] = enums[i];

        var w = new RecordWriter(1024);
        try
        {
            w.VarUInt((uint)names.Length);
            for (int t = 0; t < names.Length; t++)
            {
                w.RawString(names[t]);
                w.VarUInt((uint)fields[t].Length);
                foreach (var f in fields[t]) w.RawString(f);
            }
            bytes = w.Written.ToArray();
        }
        finally { w.Dispose(); }
        return schema;
    }

    /// <summary>Reads a schema from the head of a record; every count is bounded by the bytes left.</summary>
    public static RecordSchema Read(ref RecordReader r)
    {
        int types = r.Count();
        var names = new string[types];
        var fields = new string[types][];
        for (int t = 0; t < types; t++)
        {
            names[t] = r.RawString();
            int n = r.Count();
            var f = n == 0 ? [] : new string[n];
            for (int i = 0; i < n; i++) f[i] = r.RawString();
            fields[t] = f;
        }
        return new RecordSchema(names, fields);
    }

    /// <summary>
    /// For each stored field of <paramref name="type"/>, its place in <paramref name="shape"/> (-1: unknown, skipped);
    /// null when the stored type is not that shape.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public int[]? MapFor(int type, RecordShape shape) => ReferenceEquals(_shapes[type], shape) ? _maps[type] : MapForSlow(type, shape);

    int[]? MapForSlow(int type, RecordShape shape)
    {
        if (_shapes[type] is not null || _names[type] != shape.Name) return null;
        var stored = _fields[type];
        var map = new int[stored.Length];
        bool inOrder = stored.Length == shape.Fields.Length;
        for (int i = 0; i < stored.Length; i++)
        {
            map[i] = shape.IndexOf(stored[i]);
            inOrder &= map[i] == i;
        }
        _maps[type] = map;
        _inOrder[type] = inOrder;
        _shapes[type] = shape;
        return map;
    }

    /// <summary>Whether the stored fields of <paramref name="type"/> are exactly its shape's, in the shape's order (call after <see cref="MapFor"/>).</summary>
    public bool InOrder(int type) => _inOrder[type];

    /// <summary>Whether the stored type at <paramref name="type"/> is the enum <typeparamref name="T"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool IsEnum<T>(int type) where T : struct, Enum
    {
        if (ReferenceEquals(_enums[type], typeof(T))) return true;
        return IsEnumSlow<T>(type);
    }

    bool IsEnumSlow<T>(int type) where T : struct, Enum
    {
        if (_enums[type] is not null || _fields[type].Length != 0 || _names[type] != typeof(T).Name) return false;
        _enums[type] = typeof(T);
        return true;
    }
}
