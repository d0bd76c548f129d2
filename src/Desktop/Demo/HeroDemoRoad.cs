using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;

namespace UpDown.Desktop;

/// <summary>
/// The hero demo's room: two floating isles with a gap between them, edge triggers that make the hero leap,
/// walls that keep it on the isles, and the room state the hero reads (a plain room of battle 1, never cleared).
/// </summary>
sealed class HeroDemoRoad : IHeroRoad, IRoomMapState, INowBattleNum
{
    /// <summary>The isles as (left x, right x); the gap between them is what a leap crosses.</summary>
    public static readonly (float Left, float Right)[] Isles = [(0f, 9f), (10.2f, 19.2f)];

    public const float HalfDepth = 0.85f, CliffHeight = 0.9f;
    public float Gap => Isles[1].Left - Isles[0].Right;

    public bool isClearRoom => false;
    public RoomType NowRoomType => RoomType.Random;
    public int NowBattleNum => 1;
    public int NowDungeon => 0;
    public readonly List<string> Log = new();

    public void StopRoom() => Log.Add("stop");
    public void InvokeFailRoom() => Log.Add("fail");

    public float GetPadding(LRType side) => Gap;
    public void SetInfiniteRoad(LRType side) { }

    public static HeroDemoRoad Build(GameHost host)
    {
        var road = new HeroDemoRoad();
        host.Singletons.Register<IHeroRoad>(road);
        host.Singletons.Register<IRoomMapState>(road);
        host.Singletons.Register<INowBattleNum>(road);
        for (int i = 0; i < Isles.Length; i++)
        {
            var (l, r) = Isles[i];
            var isle = host.CreateObject($"Isle{i}");
            isle.Transform.Position = new Vector3((l + r) * 0.5f, 0f, 0f);
            var sr = isle.AddComponent<SpriteRenderer>();
            sr.Sprite = IsleSprite($"demo/isle{i}", r - l, i);
            sr.SortingLayerName = "Floor";
            // Edges: a leap toward the other isle; at the far ends, walls.
            if (i > 0) Edge(host, DCharAction.RoadLeftTag, l);
            else Wall(host, new Vector3(l - 0.1f, 0f, 0f), new Vector3(0.2f, 2f, 2 * HalfDepth + 1f));
            if (i < Isles.Length - 1) Edge(host, DCharAction.RoadRightTag, r);
            else Wall(host, new Vector3(r + 0.1f, 0f, 0f), new Vector3(0.2f, 2f, 2 * HalfDepth + 1f));
            // Along the isle's near and far sides.
            Wall(host, new Vector3((l + r) * 0.5f, 0f, HalfDepth + 0.1f), new Vector3(r - l, 2f, 0.2f));
            Wall(host, new Vector3((l + r) * 0.5f, 0f, -HalfDepth - 0.1f), new Vector3(r - l, 2f, 0.2f));
        }
        return road;
    }

    static void Edge(GameHost host, string tag, float x)
    {
        var go = host.CreateObject(tag);
        go.Tag = tag;
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 2f, 2 * HalfDepth), IsTrigger = true });
    }

    static void Wall(GameHost host, Vector3 at, Vector3 size)
    {
        var go = host.CreateObject("Wall");
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { Size = size });
    }

    // A grassy isle seen from the side and a little above: its flat top (the floor the fighters stand on) over a
    // cliff of layered rock, with a rim of grass, a stone path along the middle and a few tufts and flowers.
    static Sprite IsleSprite(string name, float lengthUnits, int seed)
    {
        float ppu = Sprite.PixelsPerUnit;
        float w = lengthUnits * ppu + 40f;
        float top = HalfDepth * 0.5f * ppu; // depth is drawn at half height
        float cliff = CliffHeight * ppu;
        float h = 2 * top + cliff + 30f;
        var a = new VectorArt(new Vector2(w, h));
        float mid = 20f + top; // the floor line (z 0) from the picture's top
        float x0 = 20f, x1 = w - 20f;
        // The cliff: a wide body narrowing to a point below, in bands of rock.
        a.Add(new PolygonShape([new(x0 - 6, mid + top), new(x1 + 6, mid + top), new(x1 - 40, mid + top + cliff * 0.55f),
            new((x0 + x1) * 0.5f + 30, mid + top + cliff), new(x0 + 60, mid + top + cliff * 0.7f)], Palette.BrownDark, Palette.Ink, 4f));
        a.Add(new PolygonShape([new(x0, mid + top + 4), new(x1, mid + top + 4), new(x1 - 50, mid + top + cliff * 0.35f), new(x0 + 40, mid + top + cliff * 0.4f)],
            Palette.Brown));
        for (int i = 0; i < 14; i++)
        {
            float cx = x0 + 40 + ((i * 137 + seed * 53) % (int)(x1 - x0 - 80));
            float cy = mid + top + 18 + (i * 29 % 60);
            a.Add(new EllipseShape(new Vector2(cx, cy), new Vector2(14 + i % 3 * 6, 6), Palette.WoodDark.WithAlpha(0.7f)));
        }
        // The top: grass with a lighter lip at the near edge.
        a.Add(new RectShape(new Vector2(x0, mid - top), new Vector2(x1 - x0, 2 * top), Palette.Moss, 18f, Palette.Ink, 4f));
        a.Add(new RectShape(new Vector2(x0 + 6, mid - top + 6), new Vector2(x1 - x0 - 12, top * 0.6f), Palette.Leaf.WithAlpha(0.35f), 12f));
        a.Add(new RectShape(new Vector2(x0 + 2, mid + top - 14), new Vector2(x1 - x0 - 4, 14), Palette.GreenDark, 6f));
        // A path of flat stones down the middle.
        for (float x = x0 + 30; x < x1 - 30; x += 58f)
        {
            float wob = ((int)(x * 3 + seed * 7) % 9) - 4;
            a.Add(new EllipseShape(new Vector2(x, mid + wob), new Vector2(24, 9), Palette.Sand, Palette.Ink.WithAlpha(0.45f), 2f));
        }
        // Tufts and flowers near the far edge.
        for (int i = 0; i < 10; i++)
        {
            float tx = x0 + 30 + ((i * 173 + seed * 31) % (int)(x1 - x0 - 60));
            float ty = mid - top + 10 + (i * 17 % 16);
            a.Add(new PolygonShape([new(tx - 7, ty + 8), new(tx - 2, ty - 6), new(tx + 1, ty + 6), new(tx + 5, ty - 8), new(tx + 8, ty + 8)], Palette.GreenDark));
            if (i % 3 == 0) a.Add(new CircleShape(new Vector2(tx + 12, ty + 2), 3.5f, i % 2 == 0 ? Palette.Pink : Palette.Yellow));
        }
        // The picture's origin is the floor line's middle.
        return Sprite.FromArt(name, a, new Vector2(0.5f, 1f - mid / h));
    }
}
