using System.Runtime.CompilerServices;

namespace UpDown.Game.Data;

/// <summary>
/// The head of a record from version 2 on: each record type's name and field list, and each enum type's name,
/// said once; from version 3 each field's kind too. Objects and enum values in the body refer to their type by
/// its place here (version 2) or through their field's kind (version 3).
/// </summary>
internal sealed class RecordSchema
{
    readonly string[] _names;
    readonly string[][] _fields;
    readonly RecordKind[][]? _kinds;
    readonly RecordShape?[] _shapes;
    readonly int[]?[] _maps;
    readonly bool[] _inOrder;
    readonly Type?[] _enums;
    int[] _storedIndex = [];

    RecordSchema(string[] names, string[][] fields, RecordKind[][]? kinds)
    {
        _names = names;
        _fields = fields;
        _kinds = kinds;
        _shapes = new RecordShape?[names.Length];
        _maps = new int[]?[names.Length];
        _inOrder = new bool[names.Length];
        _enums = new Type?[names.Length];
    }

    public int Count => _names.Length;
    public string NameAt(int type) => _names[type];
    public int FieldCount(int type) => _fields[type].Length;

    /// <summary>The stored kind of a field (version 3).</summary>
    public RecordKind KindOf(int type, int field) => _kinds![type][field];

    /// <summary>The schema this build writes: the record shapes at their indices, then the enum types.</summary>
    public static RecordSchema Own(RecordShape[] shapes, Type[] enums, out byte[] bytes)
    {
        var names = new string[shapes.Length + enums.Length];
        var fields = new string[names.Length][];
        var kinds = new RecordKind[names.Length][];
        foreach (var s in shapes)
        {
            names[s.Index] = s.Name;
            fields[s.Index] = s.Fields;
            kinds[s.Index] = s.Kinds;
        }
        for (int i = 0; i < enums.Length; i++)
        {
            names[shapes.Length + i] = enums[i].Name;
            fields[shapes.Length + i] = [];
            kinds[shapes.Length + i] = [];
        }
        var schema = new RecordSchema(names, fields, kinds);
        foreach (var s in shapes)
        {
            schema.MapFor(s.Index, s);
            schema.StoredIndexOf(s);
        }
        for (int i = 0; i < enums.Length; i++) schema._enums[shapes.Length + i] = enums[i];

        var w = new RecordWriter(1024);
        try
        {
            w.VarUInt((uint)names.Length);
            for (int t = 0; t < names.Length; t++)
            {
                w.RawString(names[t]);
                w.VarUInt((uint)fields[t].Length);
                for (int f = 0; f < fields[t].Length; f++)
                {
                    w.RawString(fields[t][f]);
                    kinds[t][f].Write(ref w);
                }
            }
            bytes = w.Written.ToArray();
        }
        finally { w.Dispose(); }
        return schema;
    }

    /// <summary>
    /// Reads a schema from the head of a record; every count is bounded by the bytes left. With
    /// <paramref name="withKinds"/> (version 3) each field's kind follows its name, and type names must differ.
    /// </summary>
    public static RecordSchema Read(ref RecordReader r, bool withKinds)
    {
        int types = r.Count();
        var names = new string[types];
        var fields = new string[types][];
        var kinds = withKinds ? new RecordKind[types][] : null;
        for (int t = 0; t < types; t++)
        {
            names[t] = r.RawString();
            int n = r.Count();
            var f = n == 0 ? [] : new string[n];
            var k = withKinds ? (n == 0 ? [] : new RecordKind[n]) : null;
            for (int i = 0; i < n; i++)
            {
                f[i] = r.RawString();
                if (k is not null) k[i] = RecordKind.Read(ref r, 0);
            }
            fields[t] = f;
            if (kinds is not null) kinds[t] = k!;
        }
        if (kinds is not null)
        {
            if (new HashSet<string>(names).Count != names.Length) throw RecordReader.Bad("the schema names a type twice");
            foreach (var k in kinds)
                foreach (var kind in k) kind.Resolve(names, fields);
        }
        return new RecordSchema(names, fields, kinds);
    }

    /// <summary>
    /// For each stored field of <paramref name="type"/>, its place in <paramref name="shape"/> (-1: unknown, or
    /// holding something else than this build's field: skipped); null when the stored type is not that shape.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int[]? MapFor(int type, RecordShape shape) => ReferenceEquals(_shapes[type], shape) ? _maps[type] : MapForSlow(type, shape);

    int[]? MapForSlow(int type, RecordShape shape)
    {
        if (_shapes[type] is not null || _names[type] != shape.Name) return null;
        var stored = _fields[type];
        var map = new int[stored.Length];
        bool inOrder = stored.Length == shape.Fields.Length;
        for (int i = 0; i < stored.Length; i++)
        {
            int own = shape.IndexOf(stored[i]);
            if (own >= 0 && _kinds is not null && !_kinds[type][i].SameAs(shape.Kinds[own])) own = -1;
            map[i] = own;
            inOrder &= own == i;
        }
        _maps[type] = map;
        _inOrder[type] = inOrder;
        _shapes[type] = shape;
        return map;
    }

    /// <summary>Whether the stored fields of <paramref name="type"/> are exactly its shape's, in the shape's order (call after <see cref="MapFor"/>).</summary>
    public bool InOrder(int type) => _inOrder[type];

    /// <summary>The stored record type named as <paramref name="shape"/>, or -1 when the schema has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int StoredIndexOf(RecordShape shape)
    {
        var known = _storedIndex;
        if ((uint)shape.Index < (uint)known.Length && known[shape.Index] > 0) return known[shape.Index] - 1;
        return StoredIndexSlow(shape);
    }

    int StoredIndexSlow(RecordShape shape)
    {
        int found = -1;
        for (int t = 0; t < _names.Length; t++)
            if (_fields[t].Length > 0 && _names[t] == shape.Name) { found = t; break; }
        if (found < 0) return -1;
        if (_storedIndex.Length <= shape.Index) Array.Resize(ref _storedIndex, shape.Index + 1);
        _storedIndex[shape.Index] = found + 1;
        return found;
    }

    /// <summary>Whether the stored type at <paramref name="type"/> is the enum <typeparamref name="T"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
