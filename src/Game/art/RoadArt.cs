/*
 * Paints road pieces, battle backdrops, traps and summon frames in code, and offers them through
 * Makers as ids with functions that draw on demand. Piece takes its colours from LookOf, paints
 * cliff, floor and path, then hands its canvas and generator to Decorate for the scatter. Backdrop
 * layers sky, light, two Skyline ranges and fog from back to front. Randomness comes from a Hash
 * seeded with the sprite's id and passed along by reference, so the order of Next calls is part of
 * the picture: adding, removing or moving one changes what is drawn after it. Canvas y grows
 * downward, while pivots count up from the bottom.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>
/// The son's game's scenery: road pieces of each road look and length ("road/{look}/{length}"), the backdrop of
/// each battle background ("background/{kind}"), the traps ("trap/Thorn", "trap/Stun", "trap/UpDown") and the
/// enemy generation puff ("fx/summon/{frame}"). A road piece is an isle seen from above at the game's slant:
/// its top face is the floor (the walkable depth at half height on screen), with a cliff face below its near edge. Its pivot
/// is the left end of the floor's middle line, so a piece placed at x starts there.
/// </summary>
static class RoadArt
{
    /// <summary>Pixels of floor per world unit of length, and the floor's depth on screen.</summary>
    public const float Ppu = Sprite.PixelsPerUnit;
    /// <summary>
    /// Half the floor's height on screen. The world half depth is halved again for the slant, so a
    /// change to HalfDepth resizes the painted floor as well as the piece's canvas.
    /// </summary>
    public const float TopHalf = Actors.DRoadSegment.HalfDepth * 0.5f * Ppu;
    public const float Cliff = 90f;
    /// <summary>
    /// Margin to the left and right of the floor. The cliff's top edge reaches 4 px past the floor
    /// on both sides, so a margin below that would cut it off.
    /// </summary>
    public const float Overhang = 8f;

    /// <summary>
    /// Whole numbers only, because PieceId rounds: 2 and 2.4 would both end in "/2" and give two
    /// sprites one id.
    /// </summary>
    public static readonly float[] Lengths = [1f, 2f, 5f, 10f, 20f];

    public static IEnumerable<(string, Func<Sprite>)> Makers()
    {
        // Walks the enum itself, so a new RoadType gets a piece of each length without a change
        // here, in the fallback colours until LookOf has a case for it.
        foreach (var look in Enum.GetValues<RoadType>())
            foreach (var length in Lengths)
            {
                var (l, len) = (look, length);
                string id = PieceId(l, len);
                yield return (id, () => Piece(id, l, len));
            }
        foreach (var kind in Enum.GetValues<BackgroundType>())
        {
            var k = kind;
            string id = "background/" + k;
            yield return (id, () => Backdrop(id, k));
        }
        yield return ("trap/Thorn", () => Thorns("trap/Thorn"));
        yield return ("trap/Stun", () => StunRune("trap/Stun"));
        yield return ("trap/UpDown", () => SpikedPillar("trap/UpDown"));
        for (int i = 0; i < 4; i++)
        {
            // The loop variable is shared by all rounds, and the id is built inside the function
            // too. Without this copy all four functions would see i as 4 and draw a fifth,
            // nonexistent frame.
            int f = i;
            yield return ($"fx/summon/{f}", () => Summon($"fx/summon/{f}", f));
        }
    }

    /// <summary>
    /// Gives the id under which Makers registers a piece, so code that looks one up should build
    /// the id here. MathF.Round takes halves to the even number, so 2.5 gives "/2" and 3.5 gives
    /// "/4"; a length outside Lengths yields an id that Makers does not offer.
    /// </summary>
    public static string PieceId(RoadType look, float length) =>
        "road/" + look + "/" + ((int)MathF.Round(length)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- looks ----

    readonly record struct Look(Color Top, Color TopShade, Color Path, Color Cliff, Color CliffDark, Color Detail, Color Accent);

    /// <summary>
    /// The Hex colours are parsed on each call, which happens when a piece is drawn, so a mistyped
    /// colour throws then and not while the ids are listed. Scarecrow has no arm of its own and
    /// takes the fallback.
    /// </summary>
    static Look LookOf(RoadType t) => t switch
    {
        RoadType.Forest => new(Leaf, Green, Hex("#D9C38A"), Brown, BrownDark, GreenDark, Pink),
        RoadType.Desert => new(Sand, Hex("#E2B974"), Hex("#F3DDA6"), Hex("#C98A4B"), Hex("#9A5E33"), Hex("#B98A4E"), Green),
        RoadType.Cave => new(Hex("#6A6582"), Hex("#57526E"), Hex("#807B96"), Hex("#3E3A52"), Night, StoneDark, Aqua),
        RoadType.Lava => new(Hex("#4A3A40"), Hex("#3A2D33"), Hex("#5C4A4E"), Hex("#2F2328"), Hex("#1E1619"), Hex("#2A1F24"), Ember),
        RoadType.Ice => new(Ice, Hex("#A9DCF2"), White, IceDark, Hex("#5A9CC8"), Sky, White),
        RoadType.DeepForest => new(Moss, GreenDark, Hex("#8C7A55"), BrownDark, Hex("#3B2A20"), Hex("#2F5240"), Rose),
        RoadType.Mountain => new(StoneLight, Hex("#A3A7BA"), Hex("#D4D2CC"), Stone, StoneDark, Hex("#7F9A5A"), White),
        RoadType.WorldBoss => new(Hex("#4B3A66"), Hex("#3D2F55"), Hex("#6A5590"), Hex("#2B1E3A"), Night, Violet, Magenta),
        RoadType.PVP => new(Hex("#4E6690"), Hex("#3F557B"), Hex("#7D93B8"), Navy, Night, Sky, Gold),
        RoadType.Deathmatch => new(Hex("#6E3B4C"), Hex("#5A2F3E"), Hex("#8E5366"), Hex("#4A2F3B"), Night, RedDark, Gold),
        _ => new(Leaf, Green, Hex("#E8CF86"), Brown, BrownDark, Gold, Sand),
    };

    /// <summary>
    /// These looks get straight slab joints on the floor where the others get a rounded path with
    /// loose ovals.
    /// </summary>
    static bool Tiled(RoadType t) => t is RoadType.WorldBoss or RoadType.PVP or RoadType.Deathmatch;

    // ---- road pieces ----

    static Sprite Piece(string id, RoadType type, float length)
    {
        // Paints from back to front, since later shapes cover earlier ones: cliff, cracks, floor,
        // path, scatter.
        var look = LookOf(type);
        float w = length * Ppu;
        float width = w + 2f * Overhang;
        // The 12 px are 6 above the floor and 6 below the cliff's foot: top is 6, and near + Cliff
        // comes to height - 6. A change to top has to be matched here.
        float height = 2f * TopHalf + Cliff + 12f;
        var c = new ArtCanvas(width, height);
        float x0 = Overhang, x1 = Overhang + w;
        float top = 6f, mid = top + TopHalf, near = top + 2f * TopHalf;
        // Seeded by id, so two lengths of one look get different cracks and scatter, while the
        // same piece comes out alike each time.
        var rng = new Hash(id);

        // The cliff below the near edge, in rough bands, narrowing a little toward its foot.
        c.Poly([new(x0 - 4f, near - 6f), new(x1 + 4f, near - 6f), new(x1 - 6f, near + Cliff), new(x0 + 6f, near + Cliff)], look.Cliff);
        // The lower 45 percent of the cliff, from 49.5 px down to 90. It is as wide as the foot,
        // so it stays inside the slanting sides and leaves a lighter edge on both.
        c.Poly([new(x0 + 6f, near + Cliff * 0.55f), new(x1 - 6f, near + Cliff * 0.55f), new(x1 - 6f, near + Cliff), new(x0 + 6f, near + Cliff)], look.CliffDark, outlined: false);
        // The step adds a random gap of up to 22 px to a fixed 26, which keeps the cracks uneven
        // and also guarantees that the loop moves on. They end between 40 and 90 percent of the
        // way down.
        for (float x = x0 + 18f; x < x1 - 12f; x += 26f + rng.Next(0f, 22f))
            c.Line(new Vector2(x, near + 6f), new Vector2(x + rng.Next(-6f, 6f), near + Cliff * rng.Next(0.4f, 0.9f)), 2.5f, look.CliffDark.WithAlpha(0.7f));
        if (type == RoadType.Lava)
            for (float x = x0 + 30f; x < x1 - 20f; x += 60f + rng.Next(0f, 50f))
                c.Line(new Vector2(x, near + 10f), new Vector2(x + rng.Next(-8f, 8f), near + Cliff - 4f), 3f, Ember.WithAlpha(0.85f));
        // Icicles hang from just under the floor's edge, 14 to 32 px long, as triangles with the
        // point down.
        if (type == RoadType.Ice)
            for (float x = x0 + 14f; x < x1 - 14f; x += 22f + rng.Next(0f, 18f))
                c.Poly([new(x - 5f, near + 2f), new(x + 5f, near + 2f), new(x, near + 12f + rng.Next(4f, 22f))], Ice, outlined: false);

        // The floor: the top face with its far rim a shade darker and a light band of path along the middle.
        c.Rect(new Vector2(x0, top), new Vector2(w, 2f * TopHalf), look.Top, corner: 10f);
        c.Rect(new Vector2(x0 + 3f, top + 3f), new Vector2(w - 6f, 26f), look.TopShade, corner: 8f, outlined: false);
        c.Rect(new Vector2(x0 + 3f, near - 14f), new Vector2(w - 6f, 11f), look.TopShade.WithAlpha(0.8f), corner: 4f, outlined: false);
        if (Tiled(type))
        {
            // Joints are counted from this piece's own left and far edges, 50 px apart, and stop
            // short of the opposite edge so that none falls on the outline.
            for (float x = x0 + 50f; x < x1 - 4f; x += 50f)
                c.Line(new Vector2(x, top + 4f), new Vector2(x, near - 4f), 2f, look.TopShade);
            for (float y = top + 50f; y < near - 4f; y += 50f)
                c.Line(new Vector2(x0 + 4f, y), new Vector2(x1 - 4f, y), 2f, look.TopShade);
            // Laid over the joints at 55 percent opacity, so they still show through the path.
            c.Rect(new Vector2(x0 + 6f, mid - 34f), new Vector2(w - 12f, 68f), look.Path.WithAlpha(0.55f), corner: 6f, outlined: false);
        }
        else
        {
            c.Rect(new Vector2(x0 + 4f, mid - 38f), new Vector2(w - 8f, 76f), look.Path.WithAlpha(0.75f), corner: 30f, outlined: false);
            // Ovals stay on the path: their centres lie within 26 px of the middle and they are at
            // most 5 px tall from the centre, which makes 31 of the band's 38.
            for (float x = x0 + 12f; x < x1 - 12f; x += 34f + rng.Next(0f, 30f))
                c.Ellipse(new Vector2(x, mid + rng.Next(-26f, 26f)), new Vector2(rng.Next(6f, 11f), rng.Next(3f, 5f)), look.TopShade.WithAlpha(0.9f), outlined: false);
        }
        Decorate(c, type, look, rng, x0, x1, top, mid, near);
        // Places the pivot at x0, not at the canvas edge, so the margin hangs outside the piece
        // and neighbours meet floor to floor. mid is measured from the top, hence height - mid for
        // a pivot counted from the bottom.
        return c.ToSprite(id, new Vector2(x0 / width, (height - mid) / height));
    }

    // Scenery scattered over the floor, kept off the path band where the fight happens.
    static void Decorate(ArtCanvas c, RoadType type, Look look, Hash rng, float x0, float x1, float top, float mid, float near)
    {
        float span = x1 - x0;
        int count = (int)(span / 55f) + 1;
        for (int i = 0; i < count; i++)
        {
            // Math.Max keeps the range from turning negative on a floor shorter than 28 px; items
            // then start 14 px in and vary by at most 1.
            float x = x0 + 14f + rng.Next(0f, Math.Max(1f, span - 28f));
            bool far = rng.Next(0f, 1f) < 0.5f;
            // Far items end 60 px above the middle line and near ones start 60 px below it, clear
            // of the 38 px half band. The far range needs TopHalf above 94 and the near one above
            // 86; below that the bounds cross and items move toward the path.
            float y = far ? rng.Next(top + 34f, mid - 60f) : rng.Next(mid + 60f, near - 26f);
            switch (type)
            {
                case RoadType.Forest or RoadType.Scarecrow:
                    Tuft(c, new Vector2(x, y), look.Detail);
                    if (rng.Next(0f, 1f) < 0.35f) Flower(c, new Vector2(x + 10f, y - 2f), look.Accent);
                    break;
                case RoadType.DeepForest:
                    Tuft(c, new Vector2(x, y), look.Detail);
                    if (rng.Next(0f, 1f) < 0.3f) Mushroom(c, new Vector2(x + 12f, y), look.Accent);
                    break;
                case RoadType.Desert:
                    if (rng.Next(0f, 1f) < 0.25f) Cactus(c, new Vector2(x, y), look.Accent);
                    else Pebble(c, new Vector2(x, y), look.Detail);
                    break;
                case RoadType.Cave:
                    if (rng.Next(0f, 1f) < 0.3f) Crystal(c, new Vector2(x, y), look.Accent);
                    else Pebble(c, new Vector2(x, y), look.Detail);
                    break;
                case RoadType.Lava:
                    c.Line(new Vector2(x - 14f, y), new Vector2(x + 4f, y + 5f), 3f, Ember.WithAlpha(0.9f));
                    c.Line(new Vector2(x + 4f, y + 5f), new Vector2(x + 16f, y - 3f), 3f, Lava.WithAlpha(0.9f));
                    break;
                case RoadType.Ice:
                    c.Ellipse(new Vector2(x, y), new Vector2(16f, 5f), White.WithAlpha(0.8f), outlined: false);
                    if (rng.Next(0f, 1f) < 0.3f) Crystal(c, new Vector2(x + 8f, y), look.Accent);
                    break;
                case RoadType.Mountain:
                    if (rng.Next(0f, 1f) < 0.5f) Tuft(c, new Vector2(x, y), look.Detail);
                    else Pebble(c, new Vector2(x, y), StoneDark);
                    break;
                // Takes the arena looks and any RoadType without a case, marking them with small
                // faint dots.
                default:
                    c.Circle(new Vector2(x, y), 4f, look.Accent.WithAlpha(0.6f), outlined: false);
                    break;
            }
        }
        // Added on top of the tufts from the loop above, evenly spaced and without the generator.
        if (type == RoadType.Scarecrow)
            for (float x = x0 + 40f; x < x1 - 30f; x += 120f)
                c.Ellipse(new Vector2(x, near - 40f), new Vector2(22f, 8f), Sand, outlined: true);
    }

    /// <summary>
    /// p is the foot of the plant, where it meets the ground, and the blades go up by negative y.
    /// The other plant and crystal helpers below treat p the same way; Pebble is centred on it.
    /// </summary>
    static void Tuft(ArtCanvas c, Vector2 p, Color color)
    {
        c.Line(p, p + new Vector2(-5f, -10f), 2.5f, color);
        c.Line(p, p + new Vector2(0f, -13f), 2.5f, color);
        c.Line(p, p + new Vector2(5f, -9f), 2.5f, color);
    }

    static void Flower(ArtCanvas c, Vector2 p, Color color)
    {
        c.Line(p, p + new Vector2(0f, -10f), 2f, GreenDark);
        c.Circle(p + new Vector2(0f, -12f), 4f, color);
        c.Circle(p + new Vector2(0f, -12f), 1.6f, Yellow, outlined: false);
    }

    static void Mushroom(ArtCanvas c, Vector2 p, Color color)
    {
        c.Rect(p + new Vector2(-2.5f, -9f), new Vector2(5f, 9f), Cream, 2f);
        // With y growing downward, 180 to 360 degrees is the upper half, so the cap is a dome
        // sitting on the stem's top, 9 px above the foot.
        c.Arc(p + new Vector2(0f, -9f), 0f, 8f, 180f, 360f, color);
        c.Circle(p + new Vector2(-3f, -12f), 1.5f, White, outlined: false);
    }

    static void Cactus(ArtCanvas c, Vector2 p, Color color)
    {
        c.Rect(p + new Vector2(-4f, -26f), new Vector2(8f, 26f), color, 4f);
        c.Rect(p + new Vector2(-12f, -18f), new Vector2(6f, 10f), color, 3f);
        c.Rect(p + new Vector2(6f, -22f), new Vector2(6f, 12f), color, 3f);
    }

    static void Pebble(ArtCanvas c, Vector2 p, Color color) => c.Ellipse(p, new Vector2(7f, 4f), color);

    static void Crystal(ArtCanvas c, Vector2 p, Color color)
    {
        // Two separate triangles on one base line; the second is lower, overlaps the first by 1 px
        // and is slightly see-through.
        c.Poly([p + new Vector2(-5f, 0f), p + new Vector2(0f, -20f), p + new Vector2(5f, 0f)], color);
        c.Poly([p + new Vector2(4f, 0f), p + new Vector2(9f, -12f), p + new Vector2(12f, 0f)], color.WithAlpha(0.8f));
    }

    // ---- backdrops ----

    /// <summary>A backdrop of 900 × 800 pixels, centred: it fills the room camera's view and follows it.</summary>
    static Sprite Backdrop(string id, BackgroundType kind)
    {
        const float w = 900f, h = 800f;
        var c = new ArtCanvas(w, h);
        // Gives the three sky colours from top to horizon, the light's colour, and the colours of
        // the far and near ranges. The near colour also tints the fog. Kinds without an arm,
        // Scarecrow among them, use the last one.
        var (sky, glow, far, near) = kind switch
        {
            BackgroundType.Forest => (new[] { Hex("#7FC3E8"), Hex("#A3D6EC"), Hex("#CBE8E6") }, Hex("#FFF3C4"), Hex("#5F9E73"), Hex("#3F7D55")),
            BackgroundType.Desert => (new[] { Hex("#F0A860"), Hex("#F6C685"), Hex("#FBE2A9") }, Hex("#FFF0B0"), Hex("#D7995A"), Hex("#B87A43")),
            BackgroundType.Cave => (new[] { Hex("#1E1A2C"), Hex("#2A2540"), Hex("#3A3550") }, Hex("#5FC9D8"), Hex("#2E2942"), Hex("#241F35")),
            BackgroundType.Lava => (new[] { Hex("#2A1013"), Hex("#4A1A17"), Hex("#7A2A1A") }, Hex("#FF8A33"), Hex("#3A1A1C"), Hex("#261012")),
            BackgroundType.Ice => (new[] { Hex("#9CCBEA"), Hex("#C0E0F4"), Hex("#E3F3FB") }, White, Hex("#A9CFE6"), Hex("#86B6D6")),
            BackgroundType.DeepForest => (new[] { Hex("#16271F"), Hex("#21392C"), Hex("#2F5240") }, Hex("#CDEBA0"), Hex("#1E3A2C"), Hex("#142A1F")),
            BackgroundType.Mountain => (new[] { Hex("#8FB1D6"), Hex("#B5CBE2"), Hex("#D8E2EC") }, Hex("#FFF6D8"), Hex("#8D98B1"), Hex("#6C7892")),
            BackgroundType.WorldBoss => (new[] { Hex("#140E22"), Hex("#2B1E3A"), Hex("#4A2D5C") }, Hex("#F05CE6"), Hex("#2A1B3B"), Hex("#1B1128")),
            BackgroundType.PVP => (new[] { Hex("#1E2947"), Hex("#2E3E66"), Hex("#3B4A6B") }, Hex("#FFD83D"), Hex("#26345A"), Hex("#1B2644")),
            BackgroundType.Deathmatch => (new[] { Hex("#2A1620"), Hex("#4A2F3B"), Hex("#6B3A4A") }, Hex("#FF6A2B"), Hex("#3A2230"), Hex("#281620")),
            _ => (new[] { Hex("#5EC1E0"), Hex("#86CFE6"), Hex("#B8E6F2") }, Hex("#FFF3C4"), Hex("#3FA7C9"), Hex("#2C8CB0")),
        };
        // Sky from its top colour to the horizon's in thin bands, with a soft light where the sun, moon or glow is.
        const int bands = 18;
        float band = h * 0.62f / bands;
        for (int i = 0; i < bands; i++)
        {
            // Spreads the bands over the gaps between sky colours. With three colours t runs from
            // 0 to 2: band 0 is the first colour, band 9 has t of about 1.06 and so lies 6 percent
            // of the way from the second to the third.
            float t = i / (float)(bands - 1) * (sky.Length - 1);
            // The last band has t of exactly 2, which would make sky[a + 1] run past the array.
            // Capping a at 1 leaves a fraction of 1, the pure third colour.
            int a = Math.Min((int)t, sky.Length - 2);
            // Each band is 1 px taller than its step, so the next one overlaps it and no hairline
            // shows between them.
            c.Rect(new Vector2(0f, i * band), new Vector2(w, band + 1f), Color.Lerp(sky[a], sky[a + 1], t - a), outlined: false);
        }
        var sun = new Vector2(w * 0.72f, h * 0.22f);
        c.Glow(sun, 160f, glow.WithAlpha(0.55f), glow.WithAlpha(0f));
        bool dark = kind is BackgroundType.Cave or BackgroundType.Lava or BackgroundType.DeepForest or BackgroundType.WorldBoss
            or BackgroundType.PVP or BackgroundType.Deathmatch;
        // Dark kinds keep only the soft glow and get 24 specks of light; the others get a solid
        // disc and four clouds.
        if (!dark) c.Circle(sun, 34f, glow, outlined: false);
        var rng = new Hash(id);
        if (dark)
            for (int i = 0; i < 24; i++)
                c.Circle(new Vector2(rng.Next(10f, w - 10f), rng.Next(10f, h * 0.55f)), rng.Next(1.2f, 2.6f), glow.WithAlpha(rng.Next(0.35f, 0.8f)), outlined: false);
        else
            for (int i = 0; i < 4; i++) Cloud(c, new Vector2(rng.Next(70f, w - 70f), rng.Next(70f, h * 0.32f)), rng.Next(0.7f, 1.3f));

        // Two ranges of the kind's skyline, then a fog where the isles float.
        float horizon = h * 0.58f;
        // The far range goes first, smaller and 60 px higher, so the near one covers its foot.
        // Both draw from the same generator, which gives them different outlines.
        Skyline(c, kind, far, horizon - 30f, rng, 0.8f);
        Skyline(c, kind, near, horizon + 30f, rng, 1f);
        // Three flat layers, each darker and lower than the last, starting at y 504, 554 and 680.
        // The first begins 10 px below the near range's base line and hides the feet of its
        // shapes.
        c.Rect(new Vector2(0f, horizon + 40f), new Vector2(w, h - horizon - 40f), near, outlined: false);
        c.Rect(new Vector2(0f, horizon + 90f), new Vector2(w, h - horizon - 90f), Dim(near, 0.75f), outlined: false);
        c.Rect(new Vector2(0f, h - 120f), new Vector2(w, 120f), Dim(near, 0.55f), outlined: false);
        return c.ToSprite(id, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Scales the colour and keeps the opacity. A factor above 1 brightens, as for the column heads
    /// in Skyline, and the cap at 1 is there for that case.
    /// </summary>
    static Color Dim(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);

    static void Cloud(ArtCanvas c, Vector2 p, float s)
    {
        var white = White.WithAlpha(0.85f);
        c.Ellipse(p, new Vector2(46f, 16f) * s, white, outlined: false);
        c.Circle(p + new Vector2(-16f, -10f) * s, 16f * s, white, outlined: false);
        c.Circle(p + new Vector2(12f, -14f) * s, 20f * s, white, outlined: false);
    }

    /// <summary>
    /// baseY is the line the shapes stand on; many go about 30 px below it so that the next layer
    /// drawn can cover their feet. scale shrinks the far range. The loops use a fixed width that
    /// has to match the one in Backdrop.
    /// </summary>
    static void Skyline(ArtCanvas c, BackgroundType kind, Color color, float baseY, Hash rng, float scale)
    {
        const float w = 900f;
        switch (kind)
        {
            case BackgroundType.Forest or BackgroundType.DeepForest or BackgroundType.Scarecrow:
                for (float x = 55f; x < w - 50f; x += 46f * scale + rng.Next(0f, 20f))
                {
                    float r = rng.Next(30f, 52f) * scale;
                    // The crown's centre is 0.6 of its radius above the base line, so it dips
                    // below the line and neighbouring crowns can merge into a canopy.
                    c.Circle(new Vector2(x, baseY - r * 0.6f), r, color, outlined: false);
                    c.Rect(new Vector2(x - 5f, baseY - 10f), new Vector2(10f, 40f), Dim(color, 0.7f), outlined: false);
                }
                break;
            case BackgroundType.Desert:
                // Dunes are 380 px wide at full scale but only 180 apart, so they overlap into one
                // rolling line.
                for (float x = 200f * scale; x < w - 190f * scale; x += 180f * scale)
                    c.Ellipse(new Vector2(x + rng.Next(-10f, 10f), baseY), new Vector2(190f * scale, 60f * scale), color, outlined: false);
                break;
            case BackgroundType.Cave:
                // The first loop hangs points from the top of the canvas, the second raises them
                // from the ground. The lower ones are 80 px wide every 70 px, which leaves no gap
                // at their feet.
                for (float x = 30f; x < w - 30f; x += 60f + rng.Next(0f, 40f))
                    c.Poly([new(x - 26f, 0f), new(x + 26f, 0f), new(x + rng.Next(-6f, 6f), rng.Next(60f, 150f) * scale)], color, outlined: false);
                for (float x = 40f; x < w - 40f; x += 70f)
                    c.Poly([new(x - 40f, baseY + 30f), new(x, baseY - rng.Next(40f, 110f) * scale), new(x + 40f, baseY + 30f)], color, outlined: false);
                break;
            case BackgroundType.Lava:
                // A flat-topped cone: the crater runs from x 380 to 470, and the glow below is
                // centred on its middle, 425.
                c.Poly([new(240f, baseY + 30f), new(380f, baseY - 190f * scale), new(470f, baseY - 190f * scale), new(620f, baseY + 30f)], color, outlined: false);
                c.Glow(new Vector2(425f, baseY - 190f * scale), 70f, Ember.WithAlpha(0.6f), Ember.WithAlpha(0f));
                for (float x = 80f; x < w - 80f; x += 140f)
                    c.Poly([new(x - 80f, baseY + 30f), new(x, baseY - rng.Next(30f, 80f) * scale), new(x + 80f, baseY + 30f)], color, outlined: false);
                break;
            case BackgroundType.Ice or BackgroundType.Mountain:
                for (float x = 110f; x < w - 110f; x += 150f * scale + rng.Next(0f, 40f))
                {
                    float peak = rng.Next(110f, 200f) * scale;
                    c.Poly([new(x - 110f, baseY + 30f), new(x, baseY - peak), new(x + 110f, baseY + 30f)], color, outlined: false);
                    // The snow cap shares the mountain's peak point but keeps one size, 60 px wide
                    // and 55 high, so small peaks look whiter than tall ones.
                    c.Poly([new(x - 30f, baseY - peak + 55f), new(x, baseY - peak), new(x + 30f, baseY - peak + 55f)], White.WithAlpha(0.85f), outlined: false);
                }
                break;
            default:
                // Arenas: columns and banners.
                for (float x = 30f; x < w; x += 120f)
                {
                    // These shapes use no random draws, so the columns stand evenly. They reach
                    // 200 px times scale, from 170 above the base line to 30 below.
                    c.Rect(new Vector2(x - 14f, baseY - 170f * scale), new Vector2(28f, 200f * scale), color, outlined: false);
                    c.Rect(new Vector2(x - 22f, baseY - 180f * scale), new Vector2(44f, 14f), Dim(color, 1.3f), outlined: false);
                }
                break;
        }
    }

    // ---- traps and the generation puff ----

    static Sprite Thorns(string id)
    {
        var c = new ArtCanvas(96f, 60f);
        c.Ellipse(new Vector2(48f, 44f), new Vector2(42f, 10f), StoneDark);
        for (int i = 0; i < 6; i++)
        {
            float x = 16f + i * 13f;
            float y = 44f + (i % 2) * 4f;
            // Six spikes in two staggered rows: i % 2 moves every other foot 4 px nearer, and i %
            // 3 makes heights of 28, 33 and 38. The highlight ends 24 px up, inside the shortest
            // spike.
            c.Poly([new(x - 6f, y), new(x, y - 28f - (i % 3) * 5f), new(x + 6f, y)], Steel);
            c.Line(new Vector2(x, y - 2f), new Vector2(x, y - 24f), 1.5f, White.WithAlpha(0.6f));
        }
        // The disc's centre is at y 44, which is 16 px above the bottom of a 60 px canvas, so the
        // trap is placed by the middle of its disc.
        return c.ToSprite(id, new Vector2(0.5f, 16f / 60f));
    }

    static Sprite StunRune(string id)
    {
        var c = new ArtCanvas(96f, 96f);
        var m = new Vector2(48f, 48f);
        c.Glow(m, 44f, Yellow.WithAlpha(0.45f), Yellow.WithAlpha(0f));
        c.Ellipse(m, new Vector2(38f, 14f), Navy.WithAlpha(0.9f));
        c.Ellipse(m, new Vector2(28f, 9f), Blue.WithAlpha(0.9f), outlined: false);
        c.Line([m + new Vector2(-16f, -4f), m + new Vector2(-2f, 3f), m + new Vector2(2f, -3f), m + new Vector2(16f, 4f)], 3f, Yellow);
        // Pivoted at its centre, since the rune lies flat on the floor and does not stand up from
        // it.
        return c.ToSprite(id, new Vector2(0.5f, 0.5f));
    }

    static Sprite SpikedPillar(string id)
    {
        var c = new ArtCanvas(64f, 140f);
        c.Rect(new Vector2(20f, 40f), new Vector2(24f, 96f), WoodDark, 4f);
        c.Rect(new Vector2(24f, 44f), new Vector2(6f, 88f), Wood, 2f, outlined: false);
        for (int i = 0; i < 4; i++)
        {
            float y = 52f + i * 22f;
            c.Poly([new(20f, y - 6f), new(6f, y), new(20f, y + 6f)], Steel);
            c.Poly([new(44f, y - 6f), new(58f, y), new(44f, y + 6f)], Steel);
        }
        // The top spike starts 2 px below the post's upper edge and is drawn last, so it covers
        // the join.
        c.Poly([new(20f, 42f), new(32f, 8f), new(44f, 42f)], Steel);
        // The post ends at y 136 of 140, so 4 px up from the bottom is its foot.
        return c.ToSprite(id, new Vector2(0.5f, 4f / 140f));
    }

    static Sprite Summon(string id, int frame)
    {
        var c = new ArtCanvas(160f, 150f);
        var m = new Vector2(80f, 86f);
        // Progress over the four frames is 0.25, 0.5, 0.75 and 1, never 0, so the first frame
        // already shows something. As t grows the glow goes from 37.5 to 60 px and its opacity
        // from 0.675 to 0.3: the puff spreads while it fades.
        float t = (frame + 1) / 4f;
        c.Glow(m, 30f + 30f * t, Violet.WithAlpha(0.8f - 0.5f * t), Violet.WithAlpha(0f));
        c.Ellipse(m, new Vector2(20f + 36f * t, 8f + 12f * t), Purple.WithAlpha(0.9f - 0.6f * t), outlined: frame < 2);
        c.Ellipse(m, new Vector2(10f + 30f * t, 4f + 9f * t), Magenta.WithAlpha(0.8f - 0.6f * t), outlined: false);
        for (int i = 0; i < 6; i++)
        {
            // Six sparks 60 degrees apart, turned by 0.4 radians per frame. Their circle widens
            // from 10 to 40 px and rises from 30 to 60 px above the centre, so they seem to spiral
            // upward.
            float a = i * MathF.PI / 3f + frame * 0.4f;
            var p = m + new Vector2(MathF.Cos(a) * 40f * t, -20f - 40f * t + MathF.Sin(a) * 8f);
            c.Circle(p, 4f - 2.5f * t, Pink, outlined: false);
        }
        // m is at y 86, so 64 px from the bottom puts the pivot on the centre of the puff.
        return c.ToSprite(id, new Vector2(0.5f, 64f / 150f));
    }

    // The scenery's own tones, between the palette's: soil, stone and sky shades of each look.
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new FormatException(hex);

    /// <summary>A small stable generator, so every drawing of an id comes out the same.</summary>
    sealed class Hash(string seed)
    {
        uint _s = Seed(seed);

        /// <summary>
        /// An FNV-1a hash over the characters. string.GetHashCode would not do, because .NET varies
        /// it between runs and the art would change with it. A result of 0 becomes 1, since the
        /// shifts in Next would turn 0 into 0 forever.
        /// </summary>
        static uint Seed(string s)
        {
            uint h = 2166136261;
            foreach (char ch in s) h = (h ^ ch) * 16777619;
            return h == 0 ? 1u : h;
        }

        /// <summary>
        /// Advances the state with a 32-bit xorshift, then divides its upper 24 bits by 2 to the
        /// 24th. A float holds 24 bits exactly, so the fraction runs from 0 to just under 1.
        /// Nothing checks that min is below max; swapped bounds still give a value between them.
        /// </summary>
        public float Next(float min, float max)
        {
            _s ^= _s << 13;
            _s ^= _s >> 17;
            _s ^= _s << 5;
            return min + (max - min) * ((_s >> 8) / 16777216f);
        }
    }
}
