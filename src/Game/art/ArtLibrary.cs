using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>
/// Every drawn picture of the game by id, built on first use and kept. Ids:
/// <list type="bullet">
/// <item>characters: "hero/{job}", "heroBody/{job}" (no weapon, for a mounted one), "enemy/{kind}", "boss/{kind}",
/// "companion/{kind}", "familiar/{kind}", "family/{member}", "scarecrow"; each also as "{id}/{pose}/{frame}"
/// (pose names from <see cref="CharacterPoses.IdName"/>); the bare id is the first idle frame;</item>
/// <item>hand-held weapons: "weapon/{kind}", pivot at the grip, pointing up;</item>
/// <item>effects: "fx/…"; world pickups: "pickup/…"; icons: "icon/…" (see <see cref="Ids"/>);</item>
/// <item>scenery: road pieces "road/{look}/{length}", backdrops "background/{kind}", traps "trap/…".</item>
/// </list>
/// Names after the kind prefix are the enumeration member names (<see cref="ArtNames"/>).
/// </summary>
public sealed class ArtLibrary
{
    readonly Dictionary<string, Func<Sprite>> _makers = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> _built = new(StringComparer.Ordinal);
    readonly Dictionary<(string, CharacterPose), Sprite[]> _frames = new();
    readonly List<string> _ids = new();

    public ArtLibrary()
    {
        foreach (var id in CharacterCatalog.Ids)
        {
            var look = CharacterCatalog.Looks[id];
            Add(id, () => Get(FrameId(id, CharacterPose.Idle, 0)));
            foreach (var pose in CharacterPoses.All)
                for (int i = 0; i < CharacterPoses.FrameCount(pose); i++)
                {
                    var p = pose;
                    int f = i;
                    Add(FrameId(id, pose, i), () => FigurePainter.Paint(FrameId(id, p, f), look, PoseTable.Get(p, f, look)));
                }
        }
        foreach (var (id, make) in PropArt.Makers()) Add(id, make);
        foreach (var (id, make) in EffectArt.Makers()) Add(id, make);
        foreach (var (id, make) in IconArt.Makers()) Add(id, make);
        foreach (var (id, make) in RoadArt.Makers()) Add(id, make);
        foreach (var (id, make) in FamiliarArt.Makers()) Add(id, make);
    }

    /// <summary>The host's library, made on first use and kept with the host's services.</summary>
    public static ArtLibrary Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var lib = host.Services.Get<ArtLibrary>();
        if (lib is null)
        {
            lib = new ArtLibrary();
            host.Services.Set(lib);
        }
        return lib;
    }

    void Add(string id, Func<Sprite> make)
    {
        if (!_makers.TryAdd(id, make)) throw new InvalidOperationException($"Sprite id '{id}' is defined twice.");
        _ids.Add(id);
    }

    /// <summary>Every id the library can build, in a stable order.</summary>
    public IReadOnlyList<string> Ids => _ids;

    /// <summary>Ids of the characters that have pose frames.</summary>
    public IReadOnlyList<string> CharacterIds => CharacterCatalog.Ids;

    public bool Contains(string id) => _makers.ContainsKey(id);

    /// <summary>The sprite for <paramref name="id"/>; an unknown id is an error that names it.</summary>
    public Sprite Get(string id)
    {
        if (TryGet(id, out var s)) return s;
        throw new KeyNotFoundException($"There is no sprite '{id}'.");
    }

    public bool TryGet(string id, out Sprite sprite)
    {
        // One library may serve several hosts at once (the tests share one), so the cache is locked.
        lock (_built)
        {
            if (_built.TryGetValue(id, out sprite!)) return true;
            if (!_makers.TryGetValue(id, out var make)) { sprite = null!; return false; }
            sprite = make();
            _built[id] = sprite;
            return true;
        }
    }

    /// <summary>The frames of one pose of a character, to play with <see cref="CharacterPoses.FramesPerSecond"/>.</summary>
    public IReadOnlyList<Sprite> GetFrames(string characterId, CharacterPose pose)
    {
        lock (_built) // one lock for both caches: a frame is built through the sprite cache
        {
            if (_frames.TryGetValue((characterId, pose), out var frames)) return frames;
            if (!CharacterCatalog.Looks.ContainsKey(characterId)) throw new KeyNotFoundException($"There is no character '{characterId}'.");
            frames = new Sprite[CharacterPoses.FrameCount(pose)];
            for (int i = 0; i < frames.Length; i++) frames[i] = Get(FrameId(characterId, pose, i));
            _frames[(characterId, pose)] = frames;
            return frames;
        }
    }

    /// <summary>Paints every pose of <paramref name="characterId"/> that is not painted yet.</summary>
    public void PaintAllPoses(string characterId)
    {
        foreach (var pose in CharacterPoses.All) GetFrames(characterId, pose);
    }

    /// <summary>"hero/Mage" + Cast + 1 → "hero/Mage/cast/1".</summary>
    public static string FrameId(string characterId, CharacterPose pose, int frame) =>
        $"{characterId}/{CharacterPoses.IdName(pose)}/{frame}";
}
