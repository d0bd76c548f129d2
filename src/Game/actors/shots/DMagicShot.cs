using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// A flying shot: from where the skill manager placed it to one target, bursting when it touches the target's
/// own collider (every other collider is ignored). It integrates its own position along its forward axis. It
/// gives itself back at contact or 5 s after it was taken, or at once when its target leaves play.
/// </summary>
public sealed class DMagicShot : Component, ITriggerEnterHandler
{
    public const float Lifetime = 5f;
    public const float AimHeight = 0.2f;

    public SkillType skillType;

    /// <summary>Steer toward the target every frame; set by <see cref="SetMagicInfo"/>.</summary>
    public bool isHoming;

    /// <summary>Fly at <see cref="power"/> from the start (true), or start at rest and gain <see cref="power"/> units per second each second.</summary>
    public bool isLinear = true;
    public float power = 8f;
    public float turnSpeed = 3f;

    public Transform cachedNode = null!;
    public DTargetInfo targetInfo;
    public DDamageInfo damageInfo;
    public bool isFired;
    public float speed;
    public Vector3 velocity;
    public Vector3 shotPos;
    public Vector3 targetDir;
    public Quaternion lookRot = Quaternion.Identity;
    public bool isMine;

    CallBack? _returnPool;
    Action? _returnPoolAction;

    protected override void Awake()
    {
        cachedNode = Transform;
        _returnPool = ReturnPool;
        _returnPoolAction = ReturnPool;
    }

    protected override void OnEnable()
    {
        if (!SkillShotReturns.IsBattleOn(Host)) return;
        SkillShotReturns.Join(Host, _returnPool!);
        CallAfter(nameof(ReturnPool), Lifetime, _returnPoolAction!);
        SkillShotReturns.PlayDown(Host, 1, SkillShotReturns.Info(Host, skillType).SndPoolNum);
    }

    protected override void OnDisable()
    {
        SkillShotReturns.Leave(Host, _returnPool!);
        speed = 0f;
        isFired = false;
        CancelAllCalls();
    }

    /// <summary>Arms and launches the shot. Without a target it goes straight back to the pool.</summary>
    public void SetMagicInfo(DDamageInfo damageInfo, DTargetInfo targetInfo, bool isHoming, bool isMine)
    {
        this.damageInfo = damageInfo;
        this.targetInfo = targetInfo;
        this.isHoming = isHoming;
        this.isMine = isMine;
        if (targetInfo.target is null || targetInfo.target.GameObject.IsDestroyed)
        {
            ReturnPool();
            return;
        }
        var aim = targetInfo.target.Position + new Vector3(0f, AimHeight, 0f);
        targetDir = aim - cachedNode.Position;
        if (isHoming) cachedNode.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        else
        {
            lookRot = LookRotation(targetDir);
            cachedNode.Rotation = lookRot;
        }
        shotPos = cachedNode.Position;
        isFired = true;
    }

    protected override void Update()
    {
        if (!isFired) return;
        // A target that left play ends the shot quietly: nothing to burst on.
        if (!SkillShotReturns.IsLive(targetInfo))
        {
            ReturnPool();
            return;
        }
        float dt = Host.Clock.DeltaTime;
        if (isHoming)
        {
            targetDir = targetInfo.target!.Position - cachedNode.Position;
            lookRot = LookRotation(targetDir);
            cachedNode.Rotation = Quaternion.Slerp(cachedNode.Rotation, lookRot, Math.Clamp(dt * turnSpeed, 0f, 1f));
        }
        speed = isLinear ? power : speed + dt * power;
        var forward = Vector3.Transform(Vector3.UnitZ, cachedNode.Rotation);
        velocity = forward * speed;
        shotPos += forward * (velocity.Length() * dt);
        cachedNode.Position = shotPos;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!isFired || targetInfo.target is null || other.Transform != targetInfo.target) return;
        if (isMine) DBattleManager.instance(Host)?.TargetAddDamage(damageInfo, targetInfo.targetAction);
        var info = SkillShotReturns.Info(Host, skillType);
        ShowExplosion(cachedNode.Position);
        SkillShotReturns.PlayDown(Host, 1, info.expSndPoolNum);
        ReturnPool();
    }

    /// <summary>The skill's burst effect at the point; none when the skill has none.</summary>
    public void ShowExplosion(Vector3 position)
    {
        int exp = SkillShotReturns.Info(Host, skillType).expPoolNum;
        if (exp == -1) return;
        var obj = ObjectPool.current(Host)?.GetObject((int)PoolGroupType.Skill, exp);
        if (obj is null) return;
        obj.Transform.Position = position;
        obj.SetActive(true);
    }

    public void ReturnPool()
    {
        CancelAllCalls();
        isFired = false;
        SkillShotReturns.GiveBack(this, skillType);
    }

    /// <summary>The rotation that turns +z onto <paramref name="forward"/>, keeping +y up as far as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        float len = forward.Length();
        if (!(len > 1e-6f)) return Quaternion.Identity;
        var f = forward / len;
        var up = MathF.Abs(Vector3.Dot(f, Vector3.UnitY)) > 0.9999f ? -Vector3.UnitZ * MathF.Sign(f.Y) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
