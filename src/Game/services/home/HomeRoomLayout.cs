/*
 * Turns the room's JSON text into one layout object, in world units, that HomeSceneBuilder builds
 * the scene from. Load fetches the text and hands it to Parse, which opens the document and lets a
 * Reader walk it from the root. The Reader's small helpers each check one value and throw at the
 * first bad one, so a caller gets a complete layout or an InvalidDataException. Spots, way points,
 * doors and lamps are plain arrays whose index carries the meaning, so their order must match the
 * enums and the builder. Unknown names are rejected under spots and wayPoints but ignored
 * elsewhere.
 */
using System.Numerics;
using System.Text.Json;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The son's room as data: the camera, the room's walls, the spots and way points, the doors, the wardrobe, the
/// furniture and the lamps, and who visits. Read from <see cref="DefaultFile"/> and checked; an error names the
/// file and the field.
/// </summary>
public sealed class HomeRoomLayout
{
    public const string DefaultFile = "data/home/room.json";

    /// <summary>
    /// LeafWidth is one leaf, not the opening. Center is the middle of the doorway at its foot:
    /// with LeafWidth 0.1 the builder puts the closed leaves at Center.X plus and minus 0.05 and
    /// cuts an opening 0.2 wide.
    /// </summary>
    public sealed record Door(string Name, Vector2 Center, float LeafWidth, float Height, Vector2 Lamp);
    /// <summary>
    /// Center is the middle of the area, not its foot; the builder subtracts half of Size.Y to find
    /// the foot that decides the drawing order.
    /// </summary>
    public sealed record Box(Vector2 Center, Vector2 Size);
    /// <summary>
    /// Slide is the door's full sideways travel and may be negative, which moves it left. The
    /// builder makes three stops from it: 0.2 gives offsets 0, 0.1 and 0.2.
    /// </summary>
    public sealed record Wardrobe(Vector2 Center, Vector2 Size, float Slide, float PeekAngle);

    public Vector2 CameraCenter { get; private init; }
    /// <summary>
    /// Half the height the camera sees: with center y 0 and size 1 the view runs from y -1 to 1.
    /// </summary>
    public float CameraSize { get; private init; }
    public Vector2 RoomMin { get; private init; }
    public Vector2 RoomMax { get; private init; }
    /// <summary>
    /// A world y, not a height: the back wall is drawn WallTop minus RoomMax.Y high, starting at
    /// RoomMax.Y.
    /// </summary>
    public float WallTop { get; private init; }
    public float WallThickness { get; private init; }
    public FamilyCharType[] Visitors { get; private init; } = [];

    /// <summary>By <see cref="HomeSpotType"/> value.</summary>
    public Vector2[] Spots { get; private init; } = [];

    /// <summary>By <see cref="OutDoorPoint"/> value.</summary>
    public Vector2[] WayPoints { get; private init; } = [];

    /// <summary>[0] the right door (Door1), [1] the left door (Door2).</summary>
    public Door[] Doors { get; private init; } = [];
    public Wardrobe WardrobeBox { get; private init; } = new(default, default, 0f, 0f);

    /// <summary>Furniture footprints by spot name (Computer, Bed, Table, Console).</summary>
    public IReadOnlyDictionary<HomeSpotType, Box> Furniture { get; private init; } = new Dictionary<HomeSpotType, Box>();

    /// <summary>The lamp shades of Table, Computer, Bed, Warbrobe and Console, by lamp index (spot value minus 2).</summary>
    public Box[] Lamps { get; private init; } = [];
    public float FigureScale { get; private init; }

    public static HomeRoomLayout Load(IAssetSource assets, string file = DefaultFile)
    {
        if (!assets.TryReadText(file, out var text)) throw new InvalidDataException($"{file}: not found.");
        return Parse(file, text);
    }

    /// <summary>
    /// The file name is used only to label errors; nothing is read from disk here, so any JSON text
    /// can be passed.
    /// </summary>
    public static HomeRoomLayout Parse(string file, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new InvalidDataException($"{file}: not valid JSON ({e.Message}).", e); }
        // The document may be disposed on return because Read copies its values into vectors,
        // floats, strings and enums and keeps no JsonElement.
        using (doc) return new Reader(file).Read(doc.RootElement);
    }

    sealed class Reader(string file)
    {
        /// <summary>
        /// Builds the exception without throwing it, so that call sites write throw and the
        /// compiler knows the path ends there.
        /// </summary>
        InvalidDataException Fail(string field, string problem) => new($"{file}: field {field}: {problem}.");

        public HomeRoomLayout Read(JsonElement root)
        {
            var camera = Object(root, "camera");
            var room = Object(root, "room");
            var min = Point(room, "room.min", "min");
            var max = Point(room, "room.max", "max");
            // Equal edges fail too: min [0, 0] with max [0, 1] has no width.
            if (!(min.X < max.X && min.Y < max.Y)) throw Fail("room", "min must lie below and left of max");

            var doors = Array(root, "doors");
            if (doors.Length != 2) throw Fail("doors", "needs the right door and the left door, in this order");
            var wardrobe = Object(root, "wardrobe");
            var lamps = Object(root, "lamps");
            var furniture = Object(root, "furniture");

            // The lamps take five consecutive enum values starting at Table, so lamp index 0 is
            // Table; BuildLamps adds 2 to the index to get the spot back, and both must change
            // together.
            return new HomeRoomLayout
            {
                CameraCenter = Point(camera, "camera.center", "center"),
                CameraSize = Positive(camera, "camera.size", "size"),
                RoomMin = min,
                RoomMax = max,
                WallTop = Number(room, "room.wallTop", "wallTop"),
                WallThickness = Positive(room, "room.wallThickness", "wallThickness"),
                Visitors = Visitors(root),
                Spots = ByEnum<HomeSpotType>(Object(root, "spots"), "spots"),
                WayPoints = ByEnum<OutDoorPoint>(Object(root, "wayPoints"), "wayPoints"),
                Doors = doors.Select((d, i) => new Door(
                    Text(d, $"doors[{i}].name", "name"),
                    Point(d, $"doors[{i}].center", "center"),
                    Positive(d, $"doors[{i}].leafWidth", "leafWidth"),
                    Positive(d, $"doors[{i}].height", "height"),
                    Point(d, $"doors[{i}].lamp", "lamp"))).ToArray(),
                WardrobeBox = new Wardrobe(
                    Point(wardrobe, "wardrobe.center", "center"),
                    Size(wardrobe, "wardrobe.size", "size"),
                    Number(wardrobe, "wardrobe.slide", "slide"),
                    Number(wardrobe, "wardrobe.peekAngle", "peekAngle")),
                Furniture = new[] { HomeSpotType.Computer, HomeSpotType.Bed, HomeSpotType.Table, HomeSpotType.Console }
                    .ToDictionary(s => s, s => Box(Object(furniture, s.ToString(), $"furniture.{s}"), $"furniture.{s}")),
                Lamps = Enumerable.Range((int)HomeSpotType.Table, 5)
                    .Select(v => Box(Object(lamps, ((HomeSpotType)v).ToString(), $"lamps.{(HomeSpotType)v}"), $"lamps.{(HomeSpotType)v}"))
                    .ToArray(),
                FigureScale = Positive(root, "figureScale", "figureScale"),
            };
        }

        FamilyCharType[] Visitors(JsonElement root)
        {
            var list = Array(root, "visitors");
            var result = new FamilyCharType[list.Length];
            for (int i = 0; i < list.Length; i++)
            {
                var at = $"visitors[{i}]";
                // Enum.TryParse also accepts numbers in text, so "3" could pass as a defined
                // member; the first-character test rejects it. An empty string already fails
                // TryParse, so the index [0] is not reached.
                if (list[i].ValueKind != JsonValueKind.String || !Enum.TryParse<FamilyCharType>(list[i].GetString(), false, out var m)
                    || !Enum.IsDefined(m) || char.IsDigit(list[i].GetString()![0]))
                    throw Fail(at, "is not a family member");
                if (m == FamilyCharType.Son) throw Fail(at, "the son does not visit himself");
                // Searches only the i entries already filled; the rest still hold the enum's zero
                // value and would give false matches.
                if (System.Array.IndexOf(result, m, 0, i) >= 0) throw Fail(at, $"{m} is listed twice");
                result[i] = m;
            }
            return result;
        }

        /// <summary>
        /// Returns the points in Enum.GetNames order, which is by value. An index equals its enum
        /// value only while the enum runs from 0 without gaps or aliases. Unknown names fail first,
        /// then Point reports any name left out.
        /// </summary>
        Vector2[] ByEnum<T>(JsonElement obj, string field) where T : struct, Enum
        {
            var names = Enum.GetNames<T>();
            foreach (var p in obj.EnumerateObject())
                if (System.Array.IndexOf(names, p.Name) < 0) throw Fail($"{field}.{p.Name}", $"is not a {typeof(T).Name}");
            return names.Select(n => Point(obj, $"{field}.{n}", n)).ToArray();
        }

        Box Box(JsonElement obj, string field) => new(Point(obj, field + ".center", "center"), Size(obj, field + ".size", "size"));

        /// <summary>
        /// The parent's kind is tested first because TryGetProperty throws its own exception on a
        /// non-object, such as a root that is a list. Pass the full path in at for nested fields;
        /// otherwise the error shows only the bare name.
        /// </summary>
        JsonElement Object(JsonElement parent, string name, string? at = null)
        {
            if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out var v)) throw Fail(at ?? name, "missing");
            if (v.ValueKind != JsonValueKind.Object) throw Fail(at ?? name, "must be an object");
            return v;
        }

        JsonElement[] Array(JsonElement parent, string name)
        {
            if (!parent.TryGetProperty(name, out var v)) throw Fail(name, "missing");
            if (v.ValueKind != JsonValueKind.Array) throw Fail(name, "must be a list");
            return v.EnumerateArray().ToArray();
        }

        string Text(JsonElement parent, string at, string name)
        {
            if (!parent.TryGetProperty(name, out var v)) throw Fail(at, "missing");
            if (v.ValueKind != JsonValueKind.String || v.GetString()!.Length == 0) throw Fail(at, "must be a non-empty text");
            return v.GetString()!;
        }

        float Number(JsonElement parent, string at, string name)
        {
            if (!parent.TryGetProperty(name, out var v)) throw Fail(at, "missing");
            // A number too large for a float, such as 1e999, is read as infinity rather than
            // failing, so the finite test is what stops it.
            if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw Fail(at, "must be a finite number");
            return v.GetSingle();
        }

        float Positive(JsonElement parent, string at, string name)
        {
            float f = Number(parent, at, name);
            if (f <= 0f) throw Fail(at, "must be above 0");
            return f;
        }

        Vector2 Point(JsonElement parent, string at, string name)
        {
            if (!parent.TryGetProperty(name, out var v)) throw Fail(at, "missing");
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Fail(at, "must be a pair [x, y]");
            var x = v[0];
            var y = v[1];
            if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number || !float.IsFinite(x.GetSingle()) || !float.IsFinite(y.GetSingle()))
                throw Fail(at, "must be a pair of finite numbers");
            return new Vector2(x.GetSingle(), y.GetSingle());
        }

        /// <summary>
        /// Zero is refused as well as negative: [0.3, 0] fails although Point accepts it.
        /// </summary>
        Vector2 Size(JsonElement parent, string at, string name)
        {
            var s = Point(parent, at, name);
            if (s.X <= 0f || s.Y <= 0f) throw Fail(at, "must be above 0 both ways");
            return s;
        }
    }
}
