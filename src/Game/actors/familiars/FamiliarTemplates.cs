/*
 * Builds the object tree of each familiar kind and ties it to the object pool. Register hands the
 * host one build callback per kind under a path key, and AddPoolGroup lists the same keys as the
 * pool's familiar group, so both must take their keys from PathOf. When a callback runs, Build
 * adds the drawn parts first and then the kind's behaviour component, already wired to its sword
 * renderer or cast bar. The class keeps no state of its own.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The familiar objects of pool group Familiar, one template per kind at the pool slot its table row names:
/// the kind's component on the root, the drawn "Body" below it (the sword, or the kind's figure over its
/// aura) and, for the casting kinds, the cast "Bar" over the head.
/// </summary>
public static class FamiliarTemplates
{
    public const string PathPrefix = "Familiar/";
    public const float FigureScale = 0.9f, SwordScale = 1.7f, BarHeight = 0.72f;

    /// <summary>Drawn a little in front of the hero they float over.</summary>
    public const float DepthInFront = -0.05f;

    public static string PathOf(FamiliarType type) => PathPrefix + type;

    public static void Register(GameHost host)
    {
        foreach (var type in Enum.GetValues<FamiliarType>())
        {
            if (type == FamiliarType.None) continue;
            var t = type;
            host.Templates.Register(PathOf(t), go => Build(go, t), name: PathOf(t), activeOnCopy: false);
        }
    }

    /// <summary>Pool group Familiar: each kind's template at its table row's slot, with <paramref name="buffer"/> copies made at start.</summary>
    public static void AddPoolGroup(ObjectPool pool, GameHost host, int buffer = 1)
    {
        // Resizing keeps the groups already set and leaves the new slots null, but it puts a new
        // array in the pool, so a reference taken earlier no longer sees changes.
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        var rows = DFamiliarData.instance(host)?.familiarInfos ?? [];
        var kinds = Enum.GetValues<FamiliarType>().Where(k => k != FamiliarType.None).ToArray();
        var templates = new string[kinds.Length];
        // Enum order is only the default, which holds as it is when there is no familiar data.
        for (int i = 0; i < kinds.Length; i++) templates[i] = PathOf(kinds[i]);
        // A row overrides the default at its slot, so poolNum must lie from 0 to one less than the
        // number of kinds, or the index throws. If two rows share a slot, the later one wins.
        foreach (var row in rows) templates[row.poolNum] = PathOf(row.type);
        pool.poolGroups[(int)PoolGroupType.Familiar] = new PoolGroup
        {
            templates = templates,
            amountToBuffer = Enumerable.Repeat(buffer, templates.Length).ToArray(),
        };
    }

    static void Build(GameObject go, FamiliarType type)
    {
        var host = go.Host;
        var body = host.CreateObject("Body", go.Transform);
        DFamiliarUI? bar = type == FamiliarType.Melee ? null : Bar(go);
        switch (type)
        {
            case FamiliarType.Melee:
            {
                body.Transform.LocalScale = new Vector3(SwordScale, SwordScale, 1f);
                // No sprite is set here, because DFamiliarMelee picks a random sword look in its
                // Start.
                var sword = body.AddComponent<SpriteRenderer>();
                sword.DepthOffset = DepthInFront;
                go.AddComponent(new DFamiliarMelee { familiarType = type, spriteRenderer = sword });
                return;
            }
            case FamiliarType.BeamBlue:
                Figure(body, type);
                go.AddComponent(new DFamiliarBeam { familiarType = type, familiarUI = bar, skillType = SkillType.BeamBlue });
                return;
            case FamiliarType.Heal:
                Figure(body, type);
                go.AddComponent(new DFamiliarHeal { familiarType = type, familiarUI = bar, skillType = SkillType.DotHeal });
                return;
            default:
                Figure(body, type);
                // Fireball is the fallback, so a kind added to the enum without its own case
                // becomes a ranged fireball familiar.
                var skill = type switch { FamiliarType.IceBall => SkillType.IceBall, FamiliarType.Lightning => SkillType.Lightning, _ => SkillType.FireBall };
                go.AddComponent(new DFamiliarRange { familiarType = type, familiarUI = bar, skillType = skill });
                return;
        }
    }

    /// <summary>The kind's aura with its floating figure in front.</summary>
    static void Figure(GameObject body, FamiliarType type)
    {
        var host = body.Host;
        var aura = host.CreateObject("Aura", body.Transform);
        aura.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        aura.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var glow = aura.AddComponent<SpriteRenderer>();
        glow.Sprite = ArtLibrary.Of(host).Get("fx/familiarAura/" + type);
        // A smaller offset is nearer the viewer: the aura at -0.049 lies behind the figure at
        // -0.05, with the bar's back at -0.06 and its fill at -0.061 in front of both.
        glow.DepthOffset = DepthInFront + 0.001f;
        var figureObject = host.CreateObject("Figure", body.Transform);
        figureObject.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        var renderer = figureObject.AddComponent<SpriteRenderer>();
        renderer.DepthOffset = DepthInFront;
        figureObject.AddComponent<CharacterFigure>().CharacterId = "familiar/" + type;
    }

    static DFamiliarUI Bar(GameObject go)
    {
        var host = go.Host;
        var art = ArtLibrary.Of(host);
        var root = host.CreateObject("Bar", go.Transform);
        // Half the bar's width, turned from pixels into world units, shifts the root left; the
        // fill grows in X from this same origin.
        root.Transform.LocalPosition = new Vector3(-FamiliarArt.BarWidth * 0.5f / Sprite.PixelsPerUnit, BarHeight, 0f);
        var back = root.AddComponent<SpriteRenderer>();
        back.Sprite = art.Get("fx/familiarBar/back");
        back.DepthOffset = DepthInFront - 0.01f;
        var fill = host.CreateObject("Fill", root.Transform);
        // X starts at 0, the empty level, since StartSkillBar fills from wherever the scale
        // stands.
        fill.Transform.LocalScale = new Vector3(0f, 1f, 0f);
        var fillRenderer = fill.AddComponent<SpriteRenderer>();
        fillRenderer.Sprite = art.Get("fx/familiarBar/fill");
        fillRenderer.DepthOffset = DepthInFront - 0.011f;
        root.SetActive(false);
        // The component sits on the familiar, not on the hidden bar, so disabling the familiar
        // runs its OnDisable and hides the bar.
        return go.AddComponent(new DFamiliarUI { obj = root, skill = fill.Transform });
    }
}
