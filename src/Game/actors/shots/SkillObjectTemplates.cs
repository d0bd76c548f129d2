/*
 * Builds skill objects in code, in two passes that must agree on names and numbers. Register
 * stores a builder under each template path, and AddPoolGroups hands the pool the same paths in
 * the same order, so an object's place in its path list is also the pool number it is given back
 * under. The builders add the behaviour component that the skill's shot type calls for, then dress
 * the object through Picture, Flipbook and Line, which look their sprites up in the art library.
 * Both entry points throw when the host has no skill table.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The templates of the pooled skill objects and the pool groups that hold them: the shots and impact effects
/// of pool group Skill (by the skill table's template names, their component chosen by the skills that use
/// them), the condition effects of group Condition, and the casting circles and rising element lights of group
/// SkillReady. Every object is drawn from the art library.
/// </summary>
public static class SkillObjectTemplates
{
    public const string StrikeController = "data/animation/skill_strike.json";
    public const string CloneController = "data/animation/skill_clone.json";

    /// <summary>Casting circles (0 to 3) and rising lights (4 to 7) of pool group SkillReady, by element.</summary>
    public static readonly string[] ReadyObjects =
    [
        "ready/circle_fire", "ready/circle_ice", "ready/circle_wind", "ready/circle_earth",
        "ready/up_fire", "ready/up_ice", "ready/up_wind", "ready/up_earth",
    ];

    /// <summary>
    /// Kept in the order of both halves of ReadyObjects, because BuildReady finds the element by
    /// index modulo 4.
    /// </summary>
    static readonly string[] ReadyElements = ["Fire", "Ice", "Wind", "Earth"];

    /// <summary>Registers every template; the skill table must be loaded.</summary>
    public static void Register(GameHost host)
    {
        var table = DSkillData.instance(host) ?? throw new InvalidOperationException("The skill templates need the skill table.");
        var t = host.Templates;
        for (int i = 0; i < table.skillObjects.Length; i++)
        {
            var path = table.skillObjects[i];
            // The builder captures this copy because a for loop has a single i: a builder run
            // after the loop would otherwise see the array's length instead of its own number.
            int index = i;
            // Several skills may share one template. A path that no skill fires, but that some
            // skill names as its expPoolNum, is an impact effect.
            var users = table.skillInfos.Where(s => s.poolNum == index).ToArray();
            bool impact = users.Length == 0 && table.skillInfos.Any(s => s.expPoolNum == index);
            t.Register(path, go => BuildSkillObject(go, table, index, users, impact), name: path);
        }
        for (int i = 0; i < table.conditionObjects.Length; i++)
        {
            var path = table.conditionObjects[i];
            int index = i;
            t.Register(path, go => BuildCondition(go, index), name: path);
        }
        // No table is read here: the ready objects are a fixed list, so their numbers depend only
        // on the order of ReadyObjects.
        for (int i = 0; i < ReadyObjects.Length; i++)
        {
            int index = i;
            t.Register(ReadyObjects[i], go => BuildReady(go, index), name: ReadyObjects[i]);
        }
    }

    /// <summary>The pool groups Skill, Condition and SkillReady, with <paramref name="buffer"/> copies of each template made at start.</summary>
    public static void AddPoolGroups(ObjectPool pool, GameHost host, int buffer = 2)
    {
        var table = DSkillData.instance(host) ?? throw new InvalidOperationException("The skill pool groups need the skill table.");
        // Grows the array only when it is too short, keeping the groups already in it, so that the
        // enum values below are valid indexes.
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        pool.poolGroups[(int)PoolGroupType.Skill] = Group(table.skillObjects, buffer);
        pool.poolGroups[(int)PoolGroupType.Condition] = Group(table.conditionObjects, buffer);
        pool.poolGroups[(int)PoolGroupType.SkillReady] = Group(ReadyObjects, buffer);
    }

    /// <summary>
    /// Copies the paths, so the pool's array is separate from the table's, and gives each template
    /// its own count: three paths with a buffer of 2 yield 2, 2, 2.
    /// </summary>
    static PoolGroup Group(string[] paths, int buffer) => new()
    {
        templates = paths.ToArray(),
        amountToBuffer = Enumerable.Repeat(buffer, paths.Length).ToArray(),
    };

    // ---- builders ----

    static void BuildSkillObject(GameObject go, DSkillData table, int index, DSkillInfo[] users, bool impact)
    {
        var host = go.Host;
        if (impact || users.Length == 0)
        {
            // The frames are picked by the object's name, which has to be the path it was
            // registered under; another name gets the plain hit frames.
            Flipbook(go, ImpactFrames(go.Name), 14f, false, 1f);
            var back = go.AddComponent<ObjectPoolDeactive>();
            back.poolGroup = (int)PoolGroupType.Skill;
            back.poolNum = index;
            // Outlasts the longest impact run: four frames at 14 a second take about 0.29 s, so
            // the drawing finishes before the object goes back.
            back.time = 0.5f;
            return;
        }
        // The first user in table order sets type, look and behaviour for the shared template.
        // Since users were selected by this pool number, giving the shot back under the first
        // one's skillType still reaches the right slot.
        var skill = users[0];
        switch (skill.skillShotType)
        {
            case SkillShotType.Single or SkillShotType.Multi:
            {
                var shot = go.AddComponent<DMagicShot>();
                shot.skillType = skill.skillType;
                (shot.isLinear, shot.power) = skill.skillType switch
                {
                    SkillType.Meteor or SkillType.Lightning or SkillType.MultiLighting or SkillType.IceStorm => (false, 16f),
                    SkillType.SummonArrow or SkillType.PoisonDart => (true, 12f),
                    _ => (true, 8f),
                };
                var c = go.AddComponent<SphereCollider>();
                c.Radius = 0.18f;
                c.IsTrigger = true;
                var body = go.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.UseGravity = false;
                Picture(go, ShotSprite(skill.skillType), SkillColor(skill), skill.skillType == SkillType.Meteor ? 1.2f : 0.8f);
                break;
            }
            case SkillShotType.Wall:
                // Loops, unlike the impact effects, because the wall stays for the condition's
                // time and gives itself back through its own steps.
                go.AddComponent<DWallShot>().skillType = skill.skillType;
                Flipbook(go, Frames("fx/spark", 3), 10f, true, 2.2f, SkillColor(skill));
                break;
            case SkillShotType.WallRect:
            {
                var wall = go.AddComponent<DWallRectShot>();
                wall.skillType = skill.skillType;
                // Sets the struck area, centred on the shot and independent of the picture's
                // scale: placed at x 3, z 1 it covers x 1 to 5 and z 0.2 to 1.8.
                wall.rectWidth = 4f;
                wall.rectHeight = 1.6f;
                Flipbook(go, Frames("fx/explosion", 4), 8f, true, 1.6f, SkillColor(skill));
                break;
            }
            case SkillShotType.Wide:
                go.AddComponent<DWideShot>().skillType = skill.skillType;
                Picture(go, "fx/shieldBubble", SkillColor(skill).WithAlpha(0.55f), 2.4f);
                break;
            case SkillShotType.Beam:
            {
                var beam = go.AddComponent<DBeamShot>();
                beam.skillType = skill.skillType;
                // Line and both ends are child objects, so the scale Picture puts on each end does
                // not stretch the line or the beam's root.
                beam.beamLine = Line(go, "fx/beam/Blue", 0.18f).Transform;
                beam.beamStart = Picture(host.CreateObject("Start", go.Transform), "fx/orb/Ice", Color.White, 0.6f).Transform;
                beam.beamEnd = Picture(host.CreateObject("End", go.Transform), "fx/orb/Ice", Color.White, 0.8f).Transform;
                break;
            }
            case SkillShotType.BeamRect:
            {
                var beam = go.AddComponent<DBeamRectShot>();
                beam.skillType = skill.skillType;
                beam.rectWidth = 6f;
                beam.beamLine = Line(go, "fx/beam/Red", DBeamRectShot.ThinWidth).Transform;
                beam.beamStart = Picture(host.CreateObject("Start", go.Transform), "fx/orb/Fire", Color.White, 0.6f).Transform;
                beam.beamEnd = Picture(host.CreateObject("End", go.Transform), "fx/orb/Fire", Color.White, 0.8f).Transform;
                break;
            }
            default:
                // Shot types without a case of their own arrive here and are told apart by skill:
                // Clone gets its own component, the others become reserve strikes.
                if (skill.skillType == SkillType.Clone)
                {
                    go.AddComponent<DCloneShot>().skillType = skill.skillType;
                    go.AddComponent<Animator>().Controller = host.Animators.LoadController(CloneController);
                    Flipbook(go, Frames("fx/slashRed", 4), 12f, true, 1f, new Color(0.35f, 0.3f, 0.5f, 0.9f));
                }
                else
                {
                    // No timed return is added, because the animation's last event, AttackEnd,
                    // gives the strike back. A controller without that event would leave the
                    // object out of the pool.
                    var strike = go.AddComponent<DReserveShot>();
                    strike.skillType = skill.skillType;
                    strike.isSide = skill.skillType == SkillType.GiantSword;
                    go.AddComponent<Animator>().Controller = host.Animators.LoadController(StrikeController);
                    Flipbook(go, Frames(skill.skillType == SkillType.GiantSword ? "fx/slashRed" : "fx/slash", 4), 10f, false,
                        skill.skillType == SkillType.GiantSword ? 2.4f : 1f);
                }
                break;
        }
    }

    static void BuildCondition(GameObject go, int index)
    {
        // The effect sits at the fighter's feet: a soft ring in the condition's colour, or the stars of a stun.
        if (index == 9)
        {
            // The stars sit on a child so that their height offset and scale leave the root, which
            // marks the feet, untouched.
            var stars = go.Host.CreateObject("Stars", go.Transform);
            stars.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
            Flipbook(stars, Frames("fx/stun", 2), 6f, true, 0.7f);
            return;
        }
        // The numbers are positions in conditionObjects, so reordering that list moves the tints.
        // Unlisted ones, such as 12, turn violet.
        var tint = index switch
        {
            0 or 4 => Palette.Red,
            1 or 3 or 5 or 7 => Palette.Stone,
            2 or 8 => Palette.Gold,
            6 or 14 => Palette.Sky,
            10 or 15 => Palette.Green,
            11 => Palette.Poison,
            13 => Palette.Ember,
            _ => Palette.Violet,
        };
        var ring = Picture(go, "fx/castCircle", tint.WithAlpha(0.6f), 0.7f);
        // Must follow Picture, which puts every renderer on the Effect layer.
        ring.SortingLayerName = "Floor";
    }

    static void BuildReady(GameObject go, int index)
    {
        // Circles and lights share the element order: index 5 gives 5 % 4 = 1, Ice, and being 4 or
        // more it is built as a rising light.
        var element = ReadyElements[index % 4];
        var tint = Element.Colors(element).Main;
        if (index < 4)
        {
            // A circle gets no timed return, so whoever takes it from the pool has to give it
            // back.
            var circle = Picture(go, "fx/castCircle", tint, 1f);
            circle.SortingLayerName = "Floor";
            return;
        }
        Flipbook(go, Frames("fx/heal", 3), 8f, false, 1f, tint);
        var back = go.AddComponent<ObjectPoolDeactive>();
        back.poolGroup = (int)PoolGroupType.SkillReady;
        back.poolNum = index;
        // Slightly longer than the three frames at 8 a second, which take 0.375 s.
        back.time = 0.45f;
    }

    // ---- drawing parts ----

    static SpriteRenderer Picture(GameObject go, string sprite, Color tint, float scale)
    {
        var r = go.AddComponent<SpriteRenderer>();
        // A sprite the library lacks leaves the renderer empty instead of failing the build.
        r.Sprite = ArtLibrary.Of(go.Host).TryGet(sprite, out var s) ? s : null;
        r.Color = tint;
        r.SortingLayerName = "Effect";
        go.Transform.LocalScale = new Vector3(scale);
        return r;
    }

    static void Flipbook(GameObject go, string[] frames, float fps, bool loop, float scale, Color? tint = null)
    {
        // Reads the first name before any check, so the list must not be empty. Picture also sets
        // the object's scale and its Effect layer.
        var r = Picture(go, frames[0], tint ?? Color.White, scale);
        var lib = ArtLibrary.Of(go.Host);
        // Missing frames are dropped and the rest close up: without fx/spark/0, the spark plays 1
        // and 2 only.
        var sprites = frames.Select(f => lib.TryGet(f, out var s) ? s : null).Where(s => s is not null).Cast<Sprite>().ToArray();
        go.AddComponent<SpriteFlipbook>();
        // Needs the SpriteFlipbook on the same object, which it looks up each time it is enabled.
        var book = go.AddComponent<SkillFlipbook>();
        book.frames = sprites;
        book.fps = fps;
        book.loop = loop;
        // Replaces the sprite set by Picture with the first frame that exists, in case frames[0]
        // was missing.
        if (sprites.Length > 0) r.Sprite = sprites[0];
    }

    static LineRenderer Line(GameObject go, string texture, float width)
    {
        var line = go.Host.CreateObject("Line", go.Transform);
        var r = line.AddComponent<LineRenderer>();
        // Room for a start and an end point; their positions are not set here.
        r.PositionCount = 2;
        r.StartWidth = r.EndWidth = width;
        r.SortingLayerName = "Effect";
        r.Material = new LineMaterial { Texture = ArtLibrary.Of(go.Host).TryGet(texture, out var s) ? s : null };
        return r;
    }

    /// <summary>
    /// Numbers frames from zero: fx/hit with a count of 3 gives fx/hit/0, fx/hit/1 and fx/hit/2.
    /// </summary>
    static string[] Frames(string id, int count) => Enumerable.Range(0, count).Select(i => $"{id}/{i}").ToArray();

    /// <summary>
    /// Matches whole template paths, so an impact renamed in the skill table falls back to the
    /// plain hit frames.
    /// </summary>
    static string[] ImpactFrames(string name) => name switch
    {
        "impact/fire" or "impact/big" => Frames("fx/explosion", 4),
        "impact/lightning" or "impact/holy" => Frames("fx/spark", 3),
        "impact/poison" => Frames("fx/heal", 3),
        _ => Frames("fx/hit", 3),
    };

    /// <summary>
    /// Names one still picture, as flying shots have no flipbook; RedSlash therefore borrows a
    /// single frame of the slash strip.
    /// </summary>
    static string ShotSprite(SkillType skill) => skill switch
    {
        SkillType.FireBall or SkillType.MultiFireBall => "fx/orb/Fire",
        SkillType.IceBall or SkillType.IceStorm => "fx/orb/Ice",
        SkillType.Lightning or SkillType.MultiLighting => "fx/orb/Lightning",
        SkillType.Meteor => "fx/meteor",
        SkillType.PoisonDart => "fx/orb/Poison",
        SkillType.SummonArrow => "fx/arrow",
        SkillType.MagicMissile => "fx/orb/Arcane",
        SkillType.RedSlash => "fx/slashRed/1",
        _ => "fx/orb/Physical",
    };

    static Color SkillColor(DSkillInfo skill) => skill.magicType switch
    {
        MagicType.Fire => Palette.Ember,
        MagicType.Ice => Palette.Sky,
        MagicType.Wind => Palette.Green,
        MagicType.Earth => Palette.Gold,
        _ => Color.White,
    };
}
