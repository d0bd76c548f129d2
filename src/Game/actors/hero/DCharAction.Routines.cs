using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// The hero's state routines: watching while idle, steering and starting swings while running, the leap over
// a gap of the road, and the dodge roll. Stun and dash are the base's. Each state's hook starts its routine;
// leaving the state stops it.
public partial class DCharAction
{
    public const float WatchPeriod = 0.2f;
    public const float RunPeriod = 0.1f;
    public const float JumpSeconds = 0.6f;
    public const float JumpBaseReach = 0.6f;
    public const float JumpBaseHeight = 0.35f;
    public const float JumpHeightPerPadding = 0.05f;
    public const int RollPushes = 5;

    static readonly WaitInstruction WatchPause = Wait.Seconds(WatchPeriod);
    static readonly WaitInstruction RunPause = Wait.Seconds(RunPeriod);
    static readonly WaitInstruction JumpPause = Wait.Seconds(JumpSeconds);

    /// <summary>Idle: the closest target on the facing side, every 0.2 s.</summary>
    public IEnumerator WatchRoutine()
    {
        while (true)
        {
            Battle?.FindCloseTarget(this);
            yield return WatchPause;
        }
    }

    /// <summary>
    /// Running, every 0.1 s: the closest target; the facing from the stick (right when it is centred); a swing
    /// when the stick is held and a target on the facing side is within reach (0.4 with a reserved skill);
    /// otherwise a push along the stick, unless rooted.
    /// </summary>
    public IEnumerator RunRoutine()
    {
        while (true)
        {
            Battle?.FindCloseTarget(this);
            if (!isMine) SetCharLR(charLR);
            else
            {
                var steer = GetSteering();
                charLR = steer.X < 0f ? LRType.Left : LRType.Right;
                SetCharLR(charLR);
                float reach = isReserveSkill ? ChainSwingDistance : attackDis;
                if (reach > targetInfo.targetDis && targetInfo.targetWhereLR == charLR && TouchManager.IsTouch(Host))
                {
                    CharState = CharState.Attack;
                    yield break;
                }
                if (!isRoot) charBody?.AddForce(new Vector3(steer.X * MovSpd, 0f, steer.Y * MovSpd));
            }
            yield return RunPause;
        }
    }

    /// <summary>The leap over the gap to the next road piece on <paramref name="side"/>: 0.6 s along one arc, then <paramref name="callback"/>.</summary>
    public IEnumerator JumpRoutine(LRType side, CallBack? callback)
    {
        PlayDownSfx(0, 9);
        nowSkillType = SkillType.None;
        var road = Host.Singletons.Get<IHeroRoad>();
        float padding = road?.GetPadding(side) ?? 0f;
        float x = charNode.LocalPosition.X;
        var end = new Vector3(side == LRType.Left ? x - (JumpBaseReach + padding) : x + (padding + JumpBaseReach), 0f, 0f);
        if (charBody is not null) charBody.Velocity = Vector3.Zero;
        Host.Tweens.JumpLocal(charNode, end, JumpBaseHeight + JumpHeightPerPadding * padding, 1, JumpSeconds);
        if (NowRoomType == RoomType.Infinite) road?.SetInfiniteRoad(side);
        yield return JumpPause;
        callback?.Invoke();
    }

    /// <summary>
    /// The dodge roll: the hero passes through bodies and is pushed five times, 0.1 s apart, at twice its kind's
    /// base speed along the stick (forward along its facing when the stick is centred), then gets control back.
    /// </summary>
    public IEnumerator RollRoutine(CallBack? callback)
    {
        if (charHitBox is not null) charHitBox.IsTrigger = true;
        if (!isMine)
        {
            if (charHitBox is not null) charHitBox.IsTrigger = false;
            callback?.Invoke();
            yield break;
        }
        SkillBar?.SetCoolTime(skillSlot, 0f);
        var steer = GetSteering();
        float h = steer.X == 0f ? (charLR == LRType.Right ? 1f : -1f) : steer.X;
        float m = GetCharInfoTable().GetCharInfo(charType, 0).status.mov;
        var push = new Vector3(h * 2f * m, 0f, steer.Y * 2f * m);
        for (int left = RollPushes - 1; ; left--)
        {
            charBody?.AddForce(push);
            yield return RunPause;
            if (left <= 0) break;
        }
        if (charHitBox is not null) charHitBox.IsTrigger = false;
        callback?.Invoke();
    }

    DCharData GetCharInfoTable() => DCharData.instance(Host)
        ?? throw new InvalidOperationException("The hero's roll needs the character table.");
}
