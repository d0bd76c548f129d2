using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The battle backgrounds and the road looks, one row per member of each.</summary>
public sealed class DBackgroundData : DTable<DBackgroundData>
{
    public const string DefaultFile = "data/backgrounds.json";

    /// <summary>Each road look has this many piece templates, one per piece length (the template number mod 8).</summary>
    public const int RoadTemplatesPerLook = 8;

    public string fileName = DefaultFile;
    public DBackgroundInfo[] backgroundInfos = [];
    public DRoadInfo[] roadInfos = [];

    /// <summary>
    /// The music clips of the sound set, in its order, so a clip's position is its music number; every
    /// background's music is one of them.
    /// </summary>
    public string[] musicClips = [];

    public DBackgroundInfo GetBackgroundInfo(BackgroundType type) => TableLookup.At(backgroundInfos, (int)type, "background table", type);

    public DRoadInfo GetRoadInfo(RoadType type) => TableLookup.At(roadInfos, (int)type, "road table", type);

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var (music, backgrounds, roads) = TableJson.Read(assets, file, top =>
        {
            var music = top.TextArray("musicClips");
            var backgrounds = top.Rows("backgroundInfos", r =>
            {
                var b = new DBackgroundInfo
                {
                    backgroundType = r.Enum<BackgroundType>("backgroundType"),
                    roadType = r.Enum<RoadType>("roadType"),
                    backColor = TableReads.Color(r, "backColor"),
                    backMusic = r.Text("backMusic"),
                };
                if (System.Array.IndexOf(music, b.backMusic) < 0) throw r.Fail("backMusic", $"'{b.backMusic}' is not in musicClips");
                return b;
            });
            var roads = top.Rows("roadInfos", r => new DRoadInfo { roadType = r.Enum<RoadType>("roadType"), poolNum = r.Int("poolNum", 0, 99) });
            return (music, backgrounds, roads);
        });
        TableReads.CheckCount<BackgroundType>(file, "backgroundInfos", backgrounds.Length);
        TableReads.CheckCount<RoadType>(file, "roadInfos", roads.Length);
        for (int p = 0; p < backgrounds.Length; p++) TableReads.CheckPosition(file, $"backgroundInfos[{p}] ({backgrounds[p].backgroundType})", "backgroundType", backgrounds[p].backgroundType, p);
        var pools = new HashSet<int>();
        for (int p = 0; p < roads.Length; p++)
        {
            var row = $"roadInfos[{p}] ({roads[p].roadType})";
            TableReads.CheckPosition(file, row, "roadType", roads[p].roadType, p);
            if (roads[p].poolNum >= RoadTemplatesPerLook * roads.Length || !pools.Add(roads[p].poolNum))
                throw new DataTableException(file, row, "poolNum", $"must be a road piece template number, 0 to {RoadTemplatesPerLook * roads.Length - 1}, used once");
        }
        musicClips = music;
        backgroundInfos = backgrounds;
        roadInfos = roads;
    }
}
