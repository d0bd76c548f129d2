using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;

namespace UpDown.Desktop;

/// <summary>
/// A practice scarecrow for the hero demo: it stands still, flinches at every hit, slowly mends, and when
/// beaten falls over and stands up again two seconds later.
/// </summary>
sealed class HeroDemoScarecrow : DBaseAction
{
    public const string Path = "Demo/Scarecrow";
    public const float Health = 2400f, Mending = 40f, StandUpSeconds = 2f;

    CharacterFigure? _figure;

    public HeroDemoScarecrow()
    {
        charType = CharType.Scarecrow;
        teamType = TeamType.Team2;
        charUIYPos = 1.35f;
        charScale = 1.35f;
    }

    public static void RegisterTemplate(GameHost host) => host.Templates.Register(Path, Build, name: Path);

    static void Build(GameObject go)
    {
        var host = go.Host;
        go.Tag = "Team2";
        go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // A little wider than the hero, so it stops where its swing reaches without walking into the straw.
        go.AddComponent(new SphereCollider { Radius = 0.2f, Center = new Vector3(0f, 0.15f, 0f) });
        var anim = host.CreateObject("Anim", go.Transform);
        anim.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        anim.AddComponent<SpriteRenderer>();
        anim.AddComponent<CharacterFigure>().CharacterId = "scarecrow";
        var shadow = host.CreateObject("Shadow", go.Transform);
        shadow.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        var sr = shadow.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Of(host).Get("fx/shadow");
        sr.SortingLayerName = "Floor";
        go.AddComponent<HeroDemoScarecrow>();
    }

    public override void OnCreate()
    {
        base.OnCreate();
        _figure = animNode?.GameObject.GetComponent<CharacterFigure>();
    }

    public override void SetCharData()
    {
        base.SetCharData();
        // Sturdier than a fighter but not the table's practice dummy, so a fall can be seen.
        MaxHp = NowHp = Health;
        RegenHp = Mending;
        charUI?.SetHpBar(NowHp, MaxHp);
        charUI?.InitHpBarColor(false);
        CharState = CharState.Idle;
        SetCharLR(LRType.Left);
        _figure?.Play(CharacterPose.Idle);
    }

    public override void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        if (charState == CharState.Die) return;
        base.AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, false, firePos, condition);
        Host.Log.Info($"demo: scarecrow hit {hitType} {(int)damage} ({(int)NowHp} left)");
        if (NowHp > 0f)
        {
            if (hitType is HitResultType.Normal or HitResultType.Block) _figure?.Play(CharacterPose.Hit);
            return;
        }
        CharState = CharState.Die;
        OnDie();
        Battle?.DelCharList(this);
        Battle?.DelAutoPlayList(this);
        _figure?.Play(CharacterPose.Death);
        CallAfter(nameof(StandUp), StandUpSeconds, StandUp);
    }

    void StandUp()
    {
        SetCharData();
        Battle?.AddCharList(this);
        Battle?.AddAutoPlayList(this);
    }
}
