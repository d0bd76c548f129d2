using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The flying sword. A swing turns it to the target, dashes onto it, strikes once with the hero's physical
/// damage scaled by the familiar's percent, turns away and withdraws to a random point <see cref="range"/> away
/// above the target (to its left when the hero faces left, else to its right), then follows the hero again.
/// Each step starts from the previous tween's end; a target that has left play ends the swing where it is.
/// </summary>
public sealed class DFamiliarMelee : DFamiliar
{
    public const int SwordSound = 22;
    public const float DashSeconds = 0.5f, TurnAwaySeconds = 0.1f, WithdrawSeconds = 1f;

    public int range = 5;
    public float angleTime = 0.5f;
    public Ease attkEasyType = Ease.InBack;
    public Ease rdyEasyType = Ease.OutCubic;
    public SpriteRenderer? spriteRenderer;
    public Vector2 readyPos;
    public bool isReadyLeft;

    /// <summary>The number of the sword look drawn, from 17 to 36.</summary>
    public int swordLook;

    /// <summary>The record of the last strike.</summary>
    public DDamageInfo LastStrike { get; private set; }

    Action _dash = null!, _strike = null!, _withdraw = null!, _endSwing = null!;

    protected override void OnCreate()
    {
        _dash = Dash;
        _strike = Strike;
        _withdraw = Withdraw;
        _endSwing = EndSwing;
    }

    protected override void Start()
    {
        swordLook = Host.Random.Range(FamiliarArt.FirstSword, FamiliarArt.FirstSword + FamiliarArt.SwordCount);
        if (spriteRenderer is not null) spriteRenderer.Sprite = ArtLibrary.Of(Host).Get(FamiliarArt.SwordId(swordLook));
    }

    protected override void DoAttack()
    {
        if (bodyTransform is not null) Host.Tweens.RotateLocal(bodyTransform, Vector3.Zero, StraightenSeconds);
        isReadyLeft = Hero?.charLR == LRType.Left;
        if (!IsLive(targetInfo))
        {
            EndSwing();
            return;
        }
        Host.Tweens.RotateLocal(myTransform, GetLookAngle(TargetXY()), angleTime).OnComplete(_dash);
    }

    void Dash()
    {
        if (!IsLive(targetInfo)) { EndSwing(); return; }
        Host.Tweens.Move(myTransform, targetInfo.target!.Position, DashSeconds).SetEase(attkEasyType).OnComplete(_strike);
    }

    void Strike()
    {
        if (!IsLive(targetInfo) || Hero is not { } hero) { EndSwing(); return; }
        SoundManager.instance(Host)?.PlaySfx(false, 0, SwordSound);
        var record = hero.GetDamageInfo(DamageType.Physics, SkillType.None);
        record.charType = CharType.Familiar;
        record.damage = Values.CalcMultiply(record.damage, calcMultiply);
        record.firePos = myTransform.Position;
        LastStrike = record;
        DBattleManager.instance(Host)?.TargetAddDamage(record, targetInfo.targetAction);

        // Read again: the strike may have sent the target to its pool.
        if (!IsLive(targetInfo)) { EndSwing(); return; }
        int angle = isReadyLeft ? Host.Random.Range(90, 180) : Host.Random.Range(0, 90);
        readyPos = GetCirclePos(TargetXY(), angle, range);
        Host.Tweens.RotateLocal(myTransform, GetLookAngle(readyPos), TurnAwaySeconds).OnComplete(_withdraw);
    }

    void Withdraw() =>
        Host.Tweens.Move(myTransform, new Vector3(readyPos.X, readyPos.Y, 0f), WithdrawSeconds).SetEase(rdyEasyType).OnComplete(_endSwing);

    void EndSwing()
    {
        Host.Tweens.Kill(myTransform);
        CharState = CharState.Idle;
    }

    Vector2 TargetXY()
    {
        var p = targetInfo.target!.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The turn that points the sword's tip from where it is at the point.</summary>
    public Vector3 GetLookAngle(Vector2 point)
    {
        var p = myTransform.Position;
        float theta = MathF.Atan2(point.Y - p.Y, point.X - p.X) * 180f / MathF.PI;
        return new Vector3(BaseTurn, 0f, theta - 90f);
    }

    public static Vector2 GetCirclePos(Vector2 centre, float angle, float radius)
    {
        float a = angle * MathF.PI / 180f;
        return new Vector2(centre.X + radius * MathF.Cos(a), centre.Y + radius * MathF.Sin(a));
    }
}
