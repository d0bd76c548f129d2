/*
 * Chooses and paints the icons for skills, relics, conditions, rooms and boss name plates. It has
 * two halves: lazy tables that walk the ArtNames lists and pair each name with a symbol and
 * colours, and painters that take those same values in the same order and draw the frame, then the
 * symbol. The tables throw on a name they do not know, so adding a name to a list means adding an
 * arm here. Painters lay shapes from back to front round Mid, and wrap the symbol in Push and Pop
 * so that its shift and scale do not reach later shapes.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>
/// Skill icons are a rounded tile in the skill's element colours with a light symbol; relics a gold medallion
/// round a coloured stone; conditions a round badge with an up or down mark; rooms a round map marker.
/// </summary>
static class SkillIcons
{
    /// <summary>
    /// The centre that all painters build on. Skill also uses fixed corners, a tile from 6 to 90
    /// whose middle is 48, so those line up with Mid only while IconSize is 96.
    /// </summary>
    static readonly Vector2 Mid = new(ArtStyle.IconSize * 0.5f, ArtStyle.IconSize * 0.5f);

    /// <summary>
    /// Names are matched exactly as ArtNames spells them, letter case included: the skill is
    /// "Backstep" here while the condition below is "BackStep". An unknown name throws only when
    /// the enumeration reaches it, after the earlier icons have been handed out.
    /// </summary>
    public static IEnumerable<(string Name, Symbol Symbol, string Element)> Skills()
    {
        foreach (var name in ArtNames.Skills)
        {
            // A symbol may serve several skills as long as the element differs, as with Orb for
            // FireBall and IceBall. Only "None" and "Max" share both, so check for a clash before
            // adding a pair.
            var (sym, el) = name switch
            {
                "None" or "Max" => (Symbol.Question, "Physical"),
                "Roll" => (Symbol.Roll, "Wind"),
                "FireBall" => (Symbol.Orb, "Fire"),
                "IceBall" => (Symbol.Orb, "Ice"),
                "Lightning" => (Symbol.Bolt, "Lightning"),
                "MultiLighting" => (Symbol.Bolt, "Arcane"),
                "MultiFireBall" => (Symbol.Orbs, "Fire"),
                "BeamBlue" => (Symbol.Beam, "Arcane"),
                "Meteor" => (Symbol.Meteor, "Fire"),
                "Bash" => (Symbol.Impact, "Physical"),
                "FetalStrike" => (Symbol.Sword, "Blood"),
                "DotHeal" => (Symbol.Plus, "Heal"),
                "Frenzy" => (Symbol.Rage, "Blood"),
                "ShieldBash" => (Symbol.Shield, "Earth"),
                "ShieldWall" => (Symbol.Shield, "Arcane"),
                "IronSkin" => (Symbol.Armor, "Physical"),
                "BattleRage" => (Symbol.Rage, "Fire"),
                "Disarm" => (Symbol.Fist, "Earth"),
                "PoisonDart" => (Symbol.Dagger, "Poison"),
                "Pursuit" => (Symbol.Chevrons, "Blood"),
                "Leech" => (Symbol.Drop, "Blood"),
                "ArmorBreak" => (Symbol.BrokenShield, "Earth"),
                "Backstep" => (Symbol.ArrowBack, "Wind"),
                "IceStorm" => (Symbol.Snowflake, "Ice"),
                "Dash" => (Symbol.Chevrons, "Wind"),
                "GiantSword" => (Symbol.Giant, "Holy"),
                "Clone" => (Symbol.Twin, "Dark"),
                "Teleport" => (Symbol.Swirl, "Arcane"),
                "HPPotion" => (Symbol.Heart, "Blood"),
                "MPPotion" => (Symbol.Drop, "Arcane"),
                "SummonArrow" => (Symbol.Arrow, "Wind"),
                "Blizzard" => (Symbol.Snowflake, "Arcane"),
                "FireWall" => (Symbol.Flames, "Fire"),
                "MagicMissile" => (Symbol.Missile, "Arcane"),
                "HealBless" => (Symbol.Heart, "Holy"),
                "Sneak" => (Symbol.Eye, "Dark"),
                "BeamRed" => (Symbol.Beam, "Blood"),
                "RedSlash" => (Symbol.Swords, "Blood"),
                "CounterBlow" => (Symbol.Counter, "Physical"),
                _ => throw new InvalidOperationException($"No icon is chosen for skill '{name}'."),
            };
            yield return (name, sym, el);
        }
    }

    /// <summary>
    /// The element string has to be one that Element.Colors knows; it gives the dark, main and
    /// light tones used below.
    /// </summary>
    public static void Skill(ArtCanvas c, Symbol symbol, string element)
    {
        var (deep, main, light) = Element.Colors(element);
        c.Rect(new Vector2(6f, 6f), new Vector2(84f, 84f), deep, 16f);
        // The glow is centred 4 px above the middle with a radius of 38, so it just touches the
        // tile's top edge at 6 and stays inside the other three.
        c.Glow(Mid + new Vector2(0f, -4f), 38f, main.WithAlpha(0.95f), main.WithAlpha(0f));
        c.Rect(new Vector2(14f, 10f), new Vector2(68f, 8f), light.WithAlpha(0.35f), 4f, outlined: false);
        c.Push();
        // Symbols are drawn round the origin, so the origin is moved to the middle first and the
        // scale then grows the symbol from its own centre.
        c.Translate(Mid).Scale(1.08f);
        // Physical skills get a pure white symbol; the others get the element's light tone made
        // lighter still, which keeps a hint of its colour.
        SymbolPainter.Draw(c, symbol, element == "Physical" ? White : Light(light, 0.5f), main);
        c.Pop();
    }

    /// <summary>
    /// Works like Skills but gives a stone colour in place of an element. Here too the pair tells
    /// icons apart: DefUp and ResUp are both shields, one Steel and one Violet.
    /// </summary>
    public static IEnumerable<(string Name, Symbol Symbol, Color Stone)> Relics()
    {
        foreach (var name in ArtNames.Relics)
        {
            var (sym, col) = name switch
            {
                "SkillSucRate" => (Symbol.Clover, Leaf),
                "ReserveSkillCnt" => (Symbol.Cards, Sky),
                "AtkUp" => (Symbol.Sword, Red),
                "MagAtkUp" => (Symbol.Orb, Violet),
                "DefUp" => (Symbol.Shield, Steel),
                "ResUp" => (Symbol.Shield, Violet),
                "AtkSpdUp" => (Symbol.Chevrons, Orange),
                "MagSpdUp" => (Symbol.Hourglass, Sky),
                "CriRateUp" => (Symbol.Crosshair, Yellow),
                "CriDmgUp" => (Symbol.Impact, Ember),
                "ShieldUp" => (Symbol.Armor, Gold),
                "MovUp" => (Symbol.Wing, Aqua),
                "MaxHpUp" => (Symbol.Heart, Red),
                "MaxMpUp" => (Symbol.Drop, Blue),
                "RegenHpUp" => (Symbol.Plus, Green),
                "RegenMpUp" => (Symbol.Swirl, Blue),
                _ => throw new InvalidOperationException($"No icon is chosen for relic '{name}'."),
            };
            yield return (name, sym, col);
        }
    }

    public static void Relic(ArtCanvas c, Symbol symbol, Color stone)
    {
        c.Glow(Mid, 46f, stone.WithAlpha(0.45f), stone.WithAlpha(0f));
        // Two hexagons with the same turn make a dark rim 6 px wide at the corners. The studs in
        // the loop below sit on the corners at radius 36, between the inner 34 and the outer 40.
        c.Poly(ArtCanvas.RegularPoints(Mid, 40f, 6, 30f), GoldDark);
        c.Poly(ArtCanvas.RegularPoints(Mid, 34f, 6, 30f), Gold, outlined: false);
        foreach (var p in ArtCanvas.RegularPoints(Mid, 36f, 6, 30f)) c.Circle(p, 2.4f, GoldLight, outlined: false);
        // The stone's radius of 27 fits inside the gold hexagon, whose flat sides are about 29.4
        // px from the centre. The dark base is lit by the off-centre glow that follows.
        c.Circle(Mid, 27f, Shade(stone, 0.35f));
        c.Glow(Mid + new Vector2(-4f, -6f), 24f, Light(stone, 0.3f), stone.WithAlpha(0f));
        c.Push();
        c.Translate(Mid).Scale(0.72f);
        SymbolPainter.Draw(c, symbol, Cream, stone);
        c.Pop();
        // Drawn after Pop, so it is in canvas coordinates and lies over the symbol like a shine on
        // polished stone.
        c.Ellipse(Mid + new Vector2(-12f, -16f), new Vector2(6f, 3.5f), White.WithAlpha(0.6f), outlined: false);
    }

    /// <summary>
    /// Up is true for a raised value, false for a lowered one and null for a state with no
    /// direction, such as Stun. An up and down pair like AtkUp and AtkDown shares symbol and
    /// element, so this flag is all that separates their icons.
    /// </summary>
    public static IEnumerable<(string Name, Symbol Symbol, string Element, bool? Up)> Conditions()
    {
        // The switch result has its tuple type written out because the arms mix true, false and
        // null, from which the compiler cannot work out a bool? by itself.
        foreach (var name in ArtNames.Conditions)
        {
            (Symbol, string, bool?) v = name switch
            {
                "AtkUp" => (Symbol.Sword, "Blood", true),
                "AtkDown" => (Symbol.Sword, "Blood", false),
                "DefUp" => (Symbol.Shield, "Physical", true),
                "DefDown" => (Symbol.Shield, "Physical", false),
                "AtkSpdUp" => (Symbol.Chevrons, "Fire", true),
                "AtkSpdDown" => (Symbol.Chevrons, "Fire", false),
                "MovUp" => (Symbol.Boot, "Wind", true),
                "MovDown" => (Symbol.Boot, "Wind", false),
                "Stun" => (Symbol.Stars, "Lightning", null),
                "Burn" => (Symbol.Flame, "Fire", null),
                "Poison" => (Symbol.Skull, "Poison", null),
                "DotHeal" => (Symbol.Plus, "Heal", null),
                "CriRateUp" => (Symbol.Crosshair, "Holy", true),
                "ShieldUp" => (Symbol.Armor, "Arcane", true),
                "Leech" => (Symbol.Drop, "Blood", null),
                "BackStep" => (Symbol.ArrowBack, "Wind", null),
                "Dash" => (Symbol.Chevrons, "Wind", null),
                "Clone" => (Symbol.Twin, "Dark", null),
                "Root" => (Symbol.Vine, "Earth", null),
                "Heal" => (Symbol.Heart, "Heal", null),
                "CounterBlow" => (Symbol.Counter, "Physical", null),
                _ => throw new InvalidOperationException($"No icon is chosen for condition '{name}'."),
            };
            yield return (name, v.Item1, v.Item2, v.Item3);
        }
    }

    public static void Condition(ArtCanvas c, Symbol symbol, string element, bool? up)
    {
        var (deep, main, light) = Element.Colors(element);
        // The direction overrides the element on the rim: green for up, red for down, and the
        // element's main colour only when up is null. The dark disc drawn next leaves 7 px of it
        // visible.
        var rim = up switch { true => Green, false => Red, _ => main };
        c.Circle(Mid, 40f, rim);
        c.Circle(Mid, 33f, deep, outlined: false);
        c.Glow(Mid + new Vector2(0f, -4f), 30f, main.WithAlpha(0.9f), main.WithAlpha(0f));
        c.Push();
        c.Translate(Mid).Scale(0.82f);
        SymbolPainter.Draw(c, symbol, Light(light, 0.4f), main);
        c.Pop();
        // The pattern holds only when up has a value and unwraps it, so conditions without a
        // direction get no badge.
        if (up is { } isUp)
        {
            // The badge sits to the lower right and is painted last, so it covers part of the rim
            // and stays readable.
            var badge = Mid + new Vector2(26f, 26f);
            c.Circle(badge, 15f, isUp ? Green : Red);
            c.Push();
            c.Translate(badge).Scale(0.42f);
            SymbolPainter.Draw(c, isUp ? Symbol.ArrowUp : Symbol.ArrowDown, White, White);
            c.Pop();
        }
    }

    /// <summary>
    /// Gives a plain colour instead of an element, and Room derives its darker and lighter tones
    /// from it. Symbols that repeat, such as Horns for WorldBoss and KillBoss or Skull for
    /// Deathmatch and KillElite, differ in colour.
    /// </summary>
    public static IEnumerable<(string Name, Symbol Symbol, Color Color)> Rooms()
    {
        foreach (var name in ArtNames.Rooms)
        {
            var (sym, col) = name switch
            {
                "Random" => (Symbol.Question, Violet),
                "Start" => (Symbol.Flag, Green),
                "End" => (Symbol.Door, WoodDark), // a wooden door, never a gold coin
                "Infinite" => (Symbol.Infinity, Teal),
                "WorldBoss" => (Symbol.Horns, Crimson),
                "PVP" => (Symbol.Swords, Blue),
                "Deathmatch" => (Symbol.Skull, RedDark),
                "Raid" => (Symbol.Crown, Purple),
                "Coin" => (Symbol.Coin, Gold),
                "Chest" => (Symbol.Chest, Orange),
                "AllKill" => (Symbol.Crosshair, Red),
                "Alive" => (Symbol.Heart, Rose),
                "Protect" => (Symbol.Shield, Sky),
                "KillBoss" => (Symbol.Horns, Magenta),
                "KillElite" => (Symbol.Skull, Orange),
                "Scarecrow" => (Symbol.Scarecrow, Sand),
                "Battle" => (Symbol.Sword, Steel),
                _ => throw new InvalidOperationException($"No icon is chosen for room '{name}'."),
            };
            yield return (name, sym, col);
        }
    }

    /// <summary>The name plate over a boss: a ribbon with swallowtail ends and the kind's mark.</summary>
    public static void BossName(ArtCanvas c, Symbol symbol, Color color)
    {
        // Ribbon tails, rim and symbol are all shades of the one colour passed in, apart from the
        // Cream of the symbol.
        var dark = Shade(color, 0.45f);
        // each tail two triangles meeting at the notch, as the canvas fills convex shapes
        foreach (float side in new[] { -1f, 1f })
        {
            // side mirrors the tail. Its two triangles meet at 30 px from the middle, which the
            // plate drawn afterwards hides, as that reaches 36 px. Only the outer 6 px show, with
            // the notch opening from about 13 px at the plate to the full 26 at the tips.
            c.Poly([Mid + new Vector2(side * 42f, -12f), Mid + new Vector2(side * 30f, -12f), Mid + new Vector2(side * 30f, 1f)], dark);
            c.Poly([Mid + new Vector2(side * 42f, 14f), Mid + new Vector2(side * 30f, 14f), Mid + new Vector2(side * 30f, 1f)], dark);
        }
        c.RectC(Mid, new Vector2(72f, 34f), dark, corner: 8f);
        // The face is 8 px smaller than the dark plate in both directions, leaving a rim of 4 px
        // all round.
        c.RectC(Mid, new Vector2(64f, 26f), color, corner: 6f, outlined: false);
        c.Push();
        c.Translate(Mid).Scale(0.5f);
        SymbolPainter.Draw(c, symbol, Cream, Shade(color, 0.3f));
        c.Pop();
    }

    public static void Room(ArtCanvas c, Symbol symbol, Color color)
    {
        c.Circle(Mid, 40f, Shade(color, 0.45f));
        c.Circle(Mid, 34f, color, outlined: false);
        // The light is centred up and to the left and fades into the disc's own colour at zero
        // opacity, so the marker looks rounded and no edge shows where the glow ends.
        c.Glow(Mid + new Vector2(-6f, -10f), 28f, Light(color, 0.5f).WithAlpha(0.8f), color.WithAlpha(0f));
        c.Push();
        c.Translate(Mid).Scale(0.8f);
        SymbolPainter.Draw(c, symbol, Cream, Shade(color, 0.3f));
        c.Pop();
    }
}
