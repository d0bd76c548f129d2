using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The templates of pool group Enemy: every enemy by its <see cref="EnemyType"/> number, the treasure chest
/// (18) and the guardian stone (30) as fixed objects, and the scarecrow at 53, one past the last enemy. Each is
/// a body on the fighter layer with a drawn figure that plays the animator's states, a floor shadow and the
/// fighter's head-up display. Copies stay inactive until the pool hands them out.
/// </summary>
public static class EnemyTemplates
{
    public const string Controller = "data/animation/fighter.json";
    public const string Folder = "enemy/";
    public const int ScarecrowNum = 53;
    public const int FighterLayer = 13;

    /// <summary>The drawn figures stand as tall as the hero.</summary>
    public const float FigureScale = 1.35f;

    public const float BodyRadius = 0.18f;

    // Light bodies with drag: a routine's push moves them at about their move speed, and the cap keeps leaps and
    // knockbacks to a short slide. Heavy enough that one push, even on a slow frame, stays under the cap.
    public const float BodyMass = 0.025f;
    public const float BodyDrag = 5f;
    public const float MaxSpeed = 5f;

    public static int Count => Enum.GetValues<EnemyType>().Length + 1;

    public static string PathOf(int poolNum) =>
        poolNum == ScarecrowNum ? Folder + "Scarecrow" : Folder + ((EnemyType)poolNum).ToString();

    public static void Register(GameHost host)
    {
        for (int i = 0; i < Count; i++)
        {
            int n = i;
            host.Templates.Register(PathOf(n), go => Build(go, n), activeOnCopy: false, name: PathOf(n));
        }
    }

    /// <summary>Pool group Enemy with <paramref name="buffer"/> copies of each template made at start.</summary>
    public static void AddPoolGroup(ObjectPool pool, int buffer = 2) => AddPoolGroup(pool, Enumerable.Repeat(buffer, Count).ToArray());

    /// <summary>Pool group Enemy with <paramref name="buffers"/>[t] copies of template t made at start.</summary>
    public static void AddPoolGroup(ObjectPool pool, int[] buffers)
    {
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        pool.poolGroups[(int)PoolGroupType.Enemy] = new PoolGroup
        {
            templates = Enumerable.Range(0, Count).Select(PathOf).ToArray(),
            amountToBuffer = buffers,
        };
    }

    static void Build(GameObject go, int poolNum)
    {
        bool scarecrow = poolNum == ScarecrowNum;
        var type = scarecrow ? EnemyType.StingyDevil : (EnemyType)poolNum;
        bool treasure = !scarecrow && type == EnemyType.Treasure;
        bool stone = !scarecrow && type == EnemyType.GuardianStone;
        bool fixedObject = scarecrow || treasure || stone;

        var team = stone ? TeamType.Team1 : TeamType.Team2;
        BuildBody(go, team, scarecrow ? "scarecrow" : Folder + type, fixedObject);

        DEnemyAction action = fixedObject ? go.AddComponent<DFixedAction>() : go.AddComponent(Enemy(type));
        action.teamType = team;
        action.charType = scarecrow ? CharType.Scarecrow : treasure ? CharType.Treasure : stone ? CharType.GuardianStone : CharType.Enemy;
        action.dataNum = fixedObject ? 0 : poolNum;
        action.groupNum = (int)PoolGroupType.Enemy;
        action.poolNum = poolNum;
        action.charScale = FigureScale;
        action.charUIYPos = treasure ? 1.05f : stone ? 1.45f : 1.3f;
    }

    /// <summary>
    /// The parts every pooled fighter shares: a light body on the fighter layer tagged with its team, the animator,
    /// a floor shadow, and the drawn figure <paramref name="figureId"/> that plays the animator's states and keeps
    /// the fighter on the battle list while it is on screen. A fixed object does not move.
    /// </summary>
    public static void BuildBody(GameObject go, TeamType team, string figureId, bool fixedObject)
    {
        var host = go.Host;
        go.Tag = Values.ConvertTeamTypeToString(team);
        go.Layer = FighterLayer;

        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezePosition = FreezeAxes.Y;
        body.Mass = BodyMass;
        body.Drag = BodyDrag;
        body.IsKinematic = fixedObject;
        go.AddComponent<SphereCollider>().Radius = BodyRadius;
        go.AddComponent<DBodyLimit>().maxSpeed = MaxSpeed;
        var animator = go.AddComponent<Animator>();
        animator.Controller = host.Animators.LoadController(Controller);

        var shadow = host.CreateObject("Shadow", go.Transform);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = ArtLibrary.Of(host).Get("fx/shadow");
        shadowSprite.SortingLayerName = "Floor";
        shadowSprite.Color = Color.White.WithAlpha(0.8f);
        shadow.Transform.LocalScale = new Vector3(fixedObject ? 0.9f : 0.6f);

        var anim = host.CreateObject("Anim", go.Transform);
        anim.AddComponent<SpriteRenderer>();
        var figure = anim.AddComponent<CharacterFigure>();
        figure.CharacterId = figureId;
        anim.AddComponent<DFigureByAnimator>().animator = animator;
        anim.AddComponent<DCharVisible>();
    }

    /// <summary>An ordinary enemy with the weapon and special skill of its kind.</summary>
    static DEnemyAction Enemy(EnemyType type)
    {
        var e = new DEnemyAction();
        e.equipWeaponType = WeaponOf(type);
        e.specialSkill = SpecialOf(type);
        return e;
    }

    public static ItemType WeaponOf(EnemyType type) => type switch
    {
        EnemyType.BlackMage or EnemyType.BloodMage or EnemyType.DivineMage or EnemyType.Alchemist or EnemyType.Scholar
            or EnemyType.FemaleNaga_Blue or EnemyType.FemaleNaga_Purple or EnemyType.FemaleNaga_Void => ItemType.Staff,
        EnemyType.Orge or EnemyType.Cyclops or EnemyType.LavaBeast or EnemyType.IceBeast or EnemyType.BlackKnight
            or EnemyType.Savagery or EnemyType.MagicArmor => ItemType.GreatSword,
        EnemyType.Cannibal or EnemyType.Glutton or EnemyType.Mutant => ItemType.Hammer,
        _ => ItemType.None,
    };

    public static SkillType SpecialOf(EnemyType type) => type switch
    {
        EnemyType.BlackMage or EnemyType.FemaleNaga_Void => SkillType.Lightning,
        EnemyType.BloodMage or EnemyType.FemaleNaga_Magma or EnemyType.FlameImp => SkillType.FireBall,
        EnemyType.DivineMage or EnemyType.FemaleNaga_Blue or EnemyType.FrozenSkeleton => SkillType.IceBall,
        EnemyType.Piper or EnemyType.Explorer => SkillType.PoisonDart,
        EnemyType.AssassinMale or EnemyType.Predator or EnemyType.Berserker => SkillType.Dash,
        EnemyType.Orge or EnemyType.Cyclops or EnemyType.BlackKnight => SkillType.Bash,
        _ => SkillType.None,
    };
}
