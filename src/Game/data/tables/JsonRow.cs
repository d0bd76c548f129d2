/*
 * Turns one parsed JSON object into typed values through a reader delegate supplied by the table.
 * Required reads go through Get, which records the field name before checking presence and kind;
 * the Or variants test Has first and go through Mark when the field is absent. Object and Rows
 * build child instances, run the delegate on each and then call Done on it themselves. Whoever
 * constructs the outermost row must call Done after its last read, because the check only knows
 * the names recorded so far.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace UpDown.Game.Data;

/// <summary>
/// One object of an authored table file, read field by field. Every read fails with a
/// <see cref="DataTableException"/> naming the file, the row and the field, and <see cref="Done"/> refuses
/// fields nobody read, so a misspelt field is an error rather than a silent zero.
/// </summary>
internal sealed partial class JsonRow
{
    /// <summary>
    /// A view into a JsonDocument, so the row can be read only until that document is disposed;
    /// TableJson.Read does that as soon as its delegate has returned.
    /// </summary>
    readonly JsonElement _element;
    /// <summary>
    /// Path of the enclosing objects with a trailing dot, such as "status."; empty for a top object
    /// and for the elements of Rows.
    /// </summary>
    readonly string _prefix;
    /// <summary>
    /// Names asked for so far, compared by case: reading "hp" does not cover a field written "Hp".
    /// </summary>
    readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonRow(string file, string row, JsonElement element, string prefix = "")
    {
        File = file;
        Row = row;
        _element = element;
        _prefix = prefix;
        // Comes after the assignments because Fail builds its message from File, Row and the
        // prefix.
        if (element.ValueKind != JsonValueKind.Object) throw Fail("", $"must be an object, not {Describe(element)}");
    }

    public string File { get; }
    public string Row { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Fail(...)"
    /// inside a conditional expression.
    /// </summary>
    public DataTableException Fail(string field, string problem) => new(File, Row, _prefix + field, problem);

    /// <summary>
    /// Does not record the name: a field that is only tested here and never read is still refused
    /// by Done. A field holding null counts as present, so the Or reads then fail on its kind
    /// rather than use their fallback.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    JsonElement Get(string name, JsonValueKind kind, string what)
    {
        _read.Add(name);
        if (!_element.TryGetProperty(name, out var v)) throw Fail(name, "is missing");
        // JSON true and false are two separate kinds, so a caller asking for True accepts either
        // one.
        if (v.ValueKind != kind && !(kind == JsonValueKind.True && v.ValueKind == JsonValueKind.False))
            throw Fail(name, $"must be {what}, not {Describe(v)}");
        return v;
    }

    public int Int(string name)
    {
        var v = Get(name, JsonValueKind.Number, "a whole number");
        // TryGetInt32 returns false for a fraction or an overflow, so 2.5 and 3000000000 are both
        // refused rather than rounded or wrapped.
        return v.TryGetInt32(out var i) ? i : throw Fail(name, $"{v.GetRawText()} is not a 32-bit whole number");
    }

    public int Int(string name, int min, int max)
    {
        int i = Int(name);
        // Both bounds are inclusive.
        return i >= min && i <= max ? i : throw Fail(name, $"{i} is outside {min} to {max}");
    }

    public int IntOr(string name, int fallback) => Has(name) ? Int(name) : Mark(name, fallback);

    public float Float(string name)
    {
        var v = Get(name, JsonValueKind.Number, "a number");
        float f = (float)v.GetDouble();
        // The cast from double can overflow to infinity: 1e39 is a valid double but is refused
        // here.
        return float.IsFinite(f) ? f : throw Fail(name, $"{v.GetRawText()} does not fit a 32-bit float");
    }

    public float Float(string name, float min, float max)
    {
        float f = Float(name);
        return f >= min && f <= max ? f : throw Fail(name, $"{f.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
    }

    public float FloatOr(string name, float fallback) => Has(name) ? Float(name) : Mark(name, fallback);

    public bool Bool(string name) => Get(name, JsonValueKind.True, "true or false").GetBoolean();

    public bool BoolOr(string name, bool fallback) => Has(name) ? Bool(name) : Mark(name, fallback);

    public string Text(string name) => Get(name, JsonValueKind.String, "a text").GetString() ?? "";

    public string TextOr(string name, string fallback) => Has(name) ? Text(name) : Mark(name, fallback);

    /// <summary>A text naming a member of <typeparamref name="T"/> exactly; numbers are refused.</summary>
    public T Enum<T>(string name) where T : struct, Enum => ParseEnum<T>(name, Text(name));

    public T EnumOr<T>(string name, T fallback) where T : struct, Enum => Has(name) ? Enum<T>(name) : Mark(name, fallback);

    T ParseEnum<T>(string field, string text) where T : struct, Enum =>
        TryParseMember<T>(text, out var v) ? v : throw Fail(field, $"'{text}' is not a {typeof(T).Name}");

    /// <summary>A member name as written in the code (case-sensitive); digits are never a member.</summary>
    public static bool TryParseMember<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        // Enum.TryParse also takes a number as the underlying value, so "3" would pass as
        // JobType.Berserk; texts starting with a digit or sign are turned away before it runs.
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] is '-' or '+') return false;
        return System.Enum.TryParse(text, ignoreCase: false, out value) && System.Enum.IsDefined(value);
    }

    /// <summary>An id of the art kit: path segments of letters, digits and underscores joined by '/'.</summary>
    public string SpriteId(string name)
    {
        var id = Text(name);
        return IsSpriteId(id) ? id : throw Fail(name, $"'{id}' is not a sprite id (segments of letters, digits and '_' joined by '/')");
    }

    public static bool IsSpriteId(string id) => SpriteIdPattern().IsMatch(id);

    /// <summary>
    /// Every segment needs at least one character: "ui/icon_1" matches, while "ui//icon", "/ui" and
    /// an empty text do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_]+(/[A-Za-z0-9_]+)*$", RegexOptions.CultureInvariant)]
    private static partial Regex SpriteIdPattern();

    /// <summary>A nested object; its fields are reported as "name.field".</summary>
    public TResult Object<TResult>(string name, Func<JsonRow, TResult> read)
    {
        // Keeps the parent's row label and extends the prefix, so a bad hp inside status is
        // reported as "status.hp". The parent records only "status"; the fields inside are checked
        // by the nested Done.
        var nested = new JsonRow(File, Row, Get(name, JsonValueKind.Object, "an object"), _prefix + name + ".");
        var result = read(nested);
        nested.Done();
        return result;
    }

    public TResult ObjectOr<TResult>(string name, Func<JsonRow, TResult> read, TResult fallback) =>
        Has(name) ? Object(name, read) : Mark(name, fallback);

    /// <summary>An array of objects; each becomes a row "name[i]" labelled by its kind or name where it has one.</summary>
    public TResult[] Rows<TResult>(string name, Func<JsonRow, TResult> read)
    {
        var array = Get(name, JsonValueKind.Array, "an array");
        var result = new TResult[array.GetArrayLength()];
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            var label = $"{_prefix}{name}[{i}]";
            // The kind test must come first, since looking up a property on a non-object throws
            // InvalidOperationException; such an element keeps its bare label and is then refused
            // by the JsonRow constructor.
            if (e.ValueKind == JsonValueKind.Object && Label(e) is { } l) label += $" ({l})";
            // The path is already in the label, so the element starts with an empty prefix and its
            // fields are reported by their plain names.
            var row = new JsonRow(File, label, e);
            result[i++] = read(row);
            row.Done();
        }
        return result;
    }

    /// <summary>
    /// Order is priority: a row with both "type" and "title" is labelled by its type, giving
    /// "trainingInfos[2] (Color)".
    /// </summary>
    static readonly string[] LabelFields = ["skillType", "type", "jobType", "backgroundType", "roadType", "enemyGroupType", "worldBossType", "roomType", "name", "title"];

    static string? Label(JsonElement e)
    {
        foreach (var f in LabelFields)
            if (e.TryGetProperty(f, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s) return s;
        return null;
    }

    /// <summary>
    /// Hands each element to the delegate with its indexed name, such as "name[0]", for use in
    /// Fail. The delegate must check the element's kind itself; an empty array gives an empty
    /// result.
    /// </summary>
    public T[] Array<T>(string name, Func<JsonElement, string, T> read)
    {
        var array = Get(name, JsonValueKind.Array, "an array");
        var result = new T[array.GetArrayLength()];
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            result[i] = read(e, $"{name}[{i}]");
            i++;
        }
        return result;
    }

    /// <summary>
    /// The kind is tested before TryGetInt32, which throws on anything that is not a number.
    /// </summary>
    public int[] IntArray(string name) => Array(name, (e, f) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Fail(f, $"must be a whole number, not {Describe(e)}"));

    public bool[] BoolArray(string name) => Array(name, (e, f) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Fail(f, $"must be true or false, not {Describe(e)}"));

    public string[] TextArray(string name) => Array(name, (e, f) =>
        e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : throw Fail(f, $"must be a text, not {Describe(e)}"));

    public string[] SpriteIdArray(string name) => Array(name, (e, f) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is { } s && IsSpriteId(s) ? s : throw Fail(f, $"must be a sprite id, not {Describe(e)}"));

    public T[] EnumArray<T>(string name) where T : struct, Enum => Array(name, (e, f) =>
        e.ValueKind == JsonValueKind.String ? ParseEnum<T>(f, e.GetString() ?? "") : throw Fail(f, $"must be a {typeof(T).Name} name, not {Describe(e)}"));

    /// <summary>Refuses every field of the object that no read asked for.</summary>
    public void Done()
    {
        foreach (var p in _element.EnumerateObject())
            if (!_read.Contains(p.Name)) throw Fail(p.Name, "is not a field of this table (misspelt?)");
    }

    /// <summary>
    /// Lets the Or reads stay single expressions: it records the absent field as asked for and
    /// passes the fallback through unchecked.
    /// </summary>
    TValue Mark<TValue>(string name, TValue value)
    {
        _read.Add(name);
        return value;
    }

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };
}
