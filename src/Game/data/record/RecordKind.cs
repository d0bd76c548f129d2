namespace UpDown.Game.Data;

/// <summary>
/// What a stored field holds, said once per field in a version 3 schema, so the values in the body carry no
/// tags. Enum and object kinds name their type by its place in the schema; a reader matches them by name.
/// </summary>
internal sealed class RecordKind
{
    public RecordTag Tag { get; }

    /// <summary>Enum and object kinds: the type's place in the schema.</summary>
    public int Type { get; }

    /// <summary>Enum and object kinds: the type's name (a stored kind learns it once the whole schema is read).</summary>
    public string? TypeName { get; private set; }

    /// <summary>List and array kinds: the elements; map kinds: the keys.</summary>
    public RecordKind? Element { get; }

    /// <summary>Map kinds: the values.</summary>
    public RecordKind? Value { get; }

    RecordKind(RecordTag tag, int type = -1, string? typeName = null, RecordKind? element = null, RecordKind? value = null)
    {
        Tag = tag;
        Type = type;
        TypeName = typeName;
        Element = element;
        Value = value;
    }

    public static readonly RecordKind Bool = new(RecordTag.Bool);
    public static readonly RecordKind Int = new(RecordTag.Int32);
    public static readonly RecordKind UInt = new(RecordTag.UInt32);
    public static readonly RecordKind Float = new(RecordTag.Float32);
    public static readonly RecordKind String = new(RecordTag.String);

    public static RecordKind Enum<T>(int schemaType) where T : struct, System.Enum => new(RecordTag.Enum, schemaType, typeof(T).Name);
    public static RecordKind Object(RecordShape shape) => new(RecordTag.Object, shape.Index, shape.Name);
    public static RecordKind List(RecordKind element) => new(RecordTag.List, element: element);
    public static RecordKind Array(RecordKind element) => new(RecordTag.Array, element: element);
    public static RecordKind Map(RecordKind key, RecordKind value) => new(RecordTag.Map, element: key, value: value);

    public void Write(ref RecordWriter w)
    {
        w.VarUInt((uint)Tag);
        if (Tag is RecordTag.Enum or RecordTag.Object) w.VarUInt((uint)Type);
        Element?.Write(ref w);
        Value?.Write(ref w);
    }

    /// <summary>Reads a kind; its type numbers are checked against the schema by <see cref="Resolve"/>.</summary>
    public static RecordKind Read(ref RecordReader r, int depth)
    {
        if (depth > RecordReader.MaxDepth) throw RecordReader.Bad("a field's kind is nested too deeply");
        uint code = r.VarUInt();
        var tag = code <= byte.MaxValue ? (RecordTag)code : (RecordTag)byte.MaxValue;
        return tag switch
        {
            RecordTag.Bool => Bool,
            RecordTag.Int32 => Int,
            RecordTag.UInt32 => UInt,
            RecordTag.Float32 => Float,
            RecordTag.String => String,
            RecordTag.Enum or RecordTag.Object => new(tag, (int)Math.Min(r.VarUInt(), int.MaxValue)),
            RecordTag.List or RecordTag.Array => new(tag, element: Read(ref r, depth + 1)),
            RecordTag.Map => new(tag, element: Read(ref r, depth + 1), value: Read(ref r, depth + 1)),
            _ => throw RecordReader.Bad($"unknown field kind {(uint)tag}"),
        };
    }

    /// <summary>
    /// Checks a stored kind's type numbers and names them: an enum kind must name an enum type (no fields), an
    /// object kind a record type with fields, so that every value takes at least one byte.
    /// </summary>
    public void Resolve(string[] names, string[][] fields)
    {
        if (Tag is RecordTag.Enum or RecordTag.Object)
        {
            if ((uint)Type >= (uint)names.Length) throw RecordReader.Bad("a field's kind names a type outside the schema");
            if ((Tag == RecordTag.Enum) != (fields[Type].Length == 0)) throw RecordReader.Bad($"a field's kind names {names[Type]} as the wrong sort of type");
            TypeName = names[Type];
        }
        Element?.Resolve(names, fields);
        Value?.Resolve(names, fields);
    }

    /// <summary>Whether a stored kind holds what this build's kind does: the same shape, and types of the same names.</summary>
    public bool SameAs(RecordKind own) =>
        Tag == own.Tag && TypeName == own.TypeName &&
        (Element is null ? own.Element is null : own.Element is not null && Element.SameAs(own.Element)) &&
        (Value is null ? own.Value is null : own.Value is not null && Value.SameAs(own.Value));
}
