using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The hero objects of pool group Player, one template per job (template index = the job's value): a light
/// body on the floor with a round collider tagged with the player's team, the hero's action and auto play, and
/// the drawn body "Anim" with the hero's animation controller and the hand-held "Weapon" below it.
/// </summary>
public static class HeroTemplates
{
    public const string Controller = "data/animation/hero.json";
    public const string PathPrefix = "Player/";

    /// <summary>Light and quickly slowed, so the run's pushes give a brisk walk that stops when the stick is let go.</summary>
    public const float BodyMass = 0.03f, BodyDrag = 10f;

    public const float BodyRadius = 0.15f;
    public const float FigureScale = 1.35f;
    public const float BarHeight = 1.3f;

    public static string PathOf(JobType job) => PathPrefix + job;

    /// <summary>Registers the ten hero templates; the head-up bar templates should be registered first.</summary>
    public static void Register(GameHost host)
    {
        foreach (var job in Enum.GetValues<JobType>())
        {
            var j = job;
            host.Templates.Register(PathOf(j), go => Build(go, j), name: PathOf(j));
        }
    }

    /// <summary>
    /// Registers the networked heroes of the online mode under the room objects' resource names (a hero with a
    /// network view whose state and place reach its copies) and allows them on the host's network client, when
    /// there is one.
    /// </summary>
    public static void RegisterNetworked(GameHost host)
    {
        var views = host.Services.Get<INetworkClient>()?.Views;
        foreach (var job in Enum.GetValues<JobType>())
        {
            var j = job;
            var path = DObjectData.GetPlayerResourceName(j);
            host.Templates.Register(path, go =>
            {
                go.AddComponent<NetworkView>();
                Build(go, j);
                // The place first: a message with a place off the arena is dropped before any state is taken.
                go.AddComponent<DMultiPositionNetwork>();
                go.AddComponent<DMultiCharNetwork>();
            }, name: path);
            views?.AllowTemplate(path);
        }
    }

    /// <summary>Lets <paramref name="client"/> create the networked heroes (a client set after the templates were registered).</summary>
    public static void AllowNetworked(INetworkClient client)
    {
        foreach (var job in Enum.GetValues<JobType>()) client.Views.AllowTemplate(DObjectData.GetPlayerResourceName(job));
    }

    /// <summary>Pool group Player with <paramref name="buffer"/> copies of each job's hero made at start.</summary>
    public static void AddPoolGroup(ObjectPool pool, int buffer = 1)
    {
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        var jobs = Enum.GetValues<JobType>();
        pool.poolGroups[(int)PoolGroupType.Player] = new PoolGroup
        {
            templates = jobs.Select(PathOf).ToArray(),
            amountToBuffer = Enumerable.Repeat(buffer, jobs.Length).ToArray(),
        };
    }

    static void Build(GameObject go, JobType job)
    {
        var host = go.Host;
        go.Tag = Values.ConvertTeamTypeToString(TeamType.Team1);

        var body = go.AddComponent<Rigidbody>();
        body.Mass = BodyMass;
        body.Drag = BodyDrag;
        body.UseGravity = false;
        body.FreezePosition = FreezeAxes.Y;
        var hitBox = go.AddComponent<SphereCollider>();
        hitBox.Radius = BodyRadius;
        hitBox.Center = new Vector3(0f, BodyRadius, 0f);

        var anim = host.CreateObject("Anim", go.Transform);
        anim.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        anim.AddComponent<SpriteRenderer>();
        var figure = anim.AddComponent<CharacterFigure>();
        figure.CharacterId = "hero/" + job;
        var animator = anim.AddComponent<Animator>();
        animator.Controller = host.Animators.LoadController(Controller);
        anim.AddComponent<DCharAnimator>();
        var weapon = host.CreateObject("Weapon", anim.Transform);
        var weaponRenderer = weapon.AddComponent<SpriteRenderer>();
        weaponRenderer.DepthOffset = -0.001f;
        var shadow = host.CreateObject("Shadow", go.Transform);
        shadow.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = ShadowSprite;
        shadowRenderer.SortingLayerName = "Floor";
        anim.AddComponent(new HeroFigure { job = job.ToString(), animator = animator, figure = figure, weapon = weaponRenderer, shadow = shadow.Transform });

        go.AddComponent(new DCharAction
        {
            groupNum = (int)PoolGroupType.Player,
            poolNum = (int)job,
            charScale = FigureScale,
            charUIYPos = BarHeight,
        });
        go.AddComponent<DCharAutoPlay>();
        go.AddComponent<HeroSpeedLimit>();
    }

    static readonly Sprite ShadowSprite = Sprite.FromArt("hero/shadow",
        new VectorArt(new Vector2(80, 24)).Add(new EllipseShape(new Vector2(40, 12), new Vector2(38, 10), Palette.Shadow)));
}
