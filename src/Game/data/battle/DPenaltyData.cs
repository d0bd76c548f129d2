/*
 * Holds two lookup arrays that are read by casting an enum value to an index, with no search.
 * Awake registers the component, fills the arrays through Parse when both are empty, then passes
 * them to Check, which proves the positions the getters rely on. Parse hands each JSON list to
 * Rows, whose callbacks build one record per element through Text, Flag and Enum, and these go
 * through Field for presence and JSON type. Bad data from either source ends in an
 * InvalidDataException.
 */
using System.Text.Json;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The penalty table: one row per <see cref="PenaltyType"/> and one assignment per <see cref="FamilyCharType"/>,
/// each at the position of its value. Rows set with the scene are kept; otherwise they are read from
/// <see cref="fileName"/> when the component is created, and checked.
/// </summary>
public sealed class DPenaltyData : Component
{
    public const string DefaultFileName = "data/penalties.json";

    public string fileName = DefaultFileName;
    /// <summary>
    /// Position is the key here, so renumbering an enum means reordering these rows as well.
    /// </summary>
    public DPenaltyInfo[] penaltyInfos = [];
    public DCharPenaltyInfo[] charPenaltyInfos = [];

    public static DPenaltyData? instance(GameHost host) => host.Singletons.Get<DPenaltyData>();

    protected override void Awake()
    {
        // With just one array filled, the file is not read and Check rejects the other for having
        // no rows.
        Host.Singletons.Register(this);
        if (penaltyInfos.Length == 0 && charPenaltyInfos.Length == 0)
            (penaltyInfos, charPenaltyInfos) = Parse(fileName, Host.Assets.ReadText(fileName));
        // Rows set in the scene are checked too, and their errors also carry fileName.
        Check(fileName, penaltyInfos, charPenaltyInfos);
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    /// <summary>A copy of the kind's row.</summary>
    public DPenaltyInfo GetPenaltyInfo(PenaltyType type) => penaltyInfos[(int)type];

    /// <summary>The kind the family member gives.</summary>
    public PenaltyType GetPenaltyType(FamilyCharType member) => charPenaltyInfos[(int)member].penaltyType;

    /// <summary>Reads the two tables of a penalty file; an error names the file, the row and the field.</summary>
    public static (DPenaltyInfo[] Penalties, DCharPenaltyInfo[] Family) Parse(string file, string json)
    {
        try
        {
            // The document may be disposed on return because the records keep strings, enums and a
            // bool, not JsonElements.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // Argument order must follow the record's parameters: several are strings, so swapping
            // two would still compile.
            var penalties = Rows(file, root, "penalties", (row, e) => new DPenaltyInfo(
                Text(file, "penalties", row, e, "name"),
                Enum<PenaltyType>(file, "penalties", row, e, "type"),
                Flag(file, "penalties", row, e, "isBoost"),
                Text(file, "penalties", row, e, "icon"),
                Text(file, "penalties", row, e, "desc"),
                Text(file, "penalties", row, e, "explain"),
                Text(file, "penalties", row, e, "summary")));
            var family = Rows(file, root, "family", (row, e) => new DCharPenaltyInfo(
                Enum<FamilyCharType>(file, "family", row, e, "charType"),
                Enum<PenaltyType>(file, "family", row, e, "penaltyType")));
            return (penalties, family);
        }
        catch (JsonException e)
        {
            // Only JSON syntax errors arrive here; row and field errors pass through with their
            // own message.
            throw new InvalidDataException($"{file}: not a valid table ({e.Message}).", e);
        }
    }

    /// <summary>One row per kind and per family member, each at the position of its value.</summary>
    public static void Check(string file, DPenaltyInfo[] penalties, DCharPenaltyInfo[] family)
    {
        // System.Enum is written in full because this class has its own method named Enum.
        int kinds = System.Enum.GetValues<PenaltyType>().Length;
        int members = System.Enum.GetValues<FamilyCharType>().Length;
        if (penalties.Length != kinds) throw new InvalidDataException($"{file}: penalties has {penalties.Length} rows, not {kinds}.");
        if (family.Length != members) throw new InvalidDataException($"{file}: family has {family.Length} rows, not {members}.");
        // Equal length plus matching positions rules out gaps and duplicates: a second row of
        // value 1 at index 2 fails, since 1 is not 2.
        for (int i = 0; i < penalties.Length; i++)
            if ((int)penalties[i].type != i) throw new InvalidDataException($"{file}: penalties row {i}, field type: {penalties[i].type} belongs at row {(int)penalties[i].type}.");
        for (int i = 0; i < family.Length; i++)
        {
            if ((int)family[i].charType != i) throw new InvalidDataException($"{file}: family row {i}, field charType: {family[i].charType} belongs at row {(int)family[i].charType}.");
            // Several members may share a penalty, so only its existence is tested, not its
            // position.
            if (!System.Enum.IsDefined(family[i].penaltyType)) throw new InvalidDataException($"{file}: family row {i}, field penaltyType: {(int)family[i].penaltyType} is not a penalty.");
        }
    }

    static T[] Rows<T>(string file, JsonElement root, string table, Func<int, JsonElement, T> read)
    {
        // The object test comes first because TryGetProperty throws on other kinds. An empty list
        // passes here and is left to Check.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(table, out var rows) || rows.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{file}: the list '{table}' is missing.");
        var result = new T[rows.GetArrayLength()];
        int i = 0;
        foreach (var e in rows.EnumerateArray()) { result[i] = read(i, e); i++; }
        return result;
    }

    static JsonElement Field(string file, string table, int row, JsonElement e, string field, JsonValueKind kind)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(field, out var v))
            throw new InvalidDataException($"{file}: {table} row {row}, field {field}: missing.");
        // JSON has separate kinds for true and false, so asking for True accepts both. A null
        // value fails as the wrong kind.
        bool ok = kind == JsonValueKind.True ? v.ValueKind is JsonValueKind.True or JsonValueKind.False : v.ValueKind == kind;
        if (!ok) throw new InvalidDataException($"{file}: {table} row {row}, field {field}: expected {(kind == JsonValueKind.True ? "true or false" : kind.ToString().ToLowerInvariant())}.");
        return v;
    }

    static string Text(string file, string table, int row, JsonElement e, string field) =>
        Field(file, table, row, e, field, JsonValueKind.String).GetString()!;

    static bool Flag(string file, string table, int row, JsonElement e, string field) =>
        Field(file, table, row, e, field, JsonValueKind.True).GetBoolean();

    static T Enum<T>(string file, string table, int row, JsonElement e, string field) where T : struct, System.Enum
    {
        var name = Text(file, table, row, e, field);
        // TryParse also reads numbers, so "2" and "-1" are refused by their first character, after
        // the length test that protects name[0]. Case must match, and IsDefined refuses a parsed
        // value that no member has.
        if (name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-' && System.Enum.TryParse<T>(name, ignoreCase: false, out var v) && System.Enum.IsDefined(v))
            return v;
        throw new InvalidDataException($"{file}: {table} row {row}, field {field}: '{name}' is not a {typeof(T).Name}.");
    }
}
