using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The hero of the son's game: the one fighter the player steers with the stick and the skill buttons. Its
/// stats come from the saved record (DCharAction.Stats.cs), its swings and hit records are in
/// DCharAction.Attacks.cs, its state routines in DCharAction.Routines.cs, and the buttons, jumps, equipment,
/// potions, death and rebirth in DCharAction.Control.cs. Other players' heroes online are this class too, with
/// <see cref="DBaseAction.isMine"/> false.
/// </summary>
public partial class DCharAction : DBaseAction, ITriggerEnterHandler, IHudFighter
{
    public const string RoadLeftTag = "RoadLeft";
    public const string RoadRightTag = "RoadRight";

    /// <summary>The picture of the mounted weapon, under "Anim"/"Weapon"; hidden while dead.</summary>
    public SpriteRenderer? weaponSprite;

    /// <summary>The side of the road edge that started the current jump.</summary>
    public LRType jumpLR;

    /// <summary>The skill-button slot of the skill in use; its cool time starts from it.</summary>
    public int skillSlot;

    /// <summary>True while a locked action runs (jump, swing, death, stun, roll, dash): the stick is not heard.</summary>
    public bool isActionLocked;

    public int attackSfxGroup;
    public int attackSfxCnt = 1;

    /// <summary>The item number of the mounted weapon, −1 for none; other players are told it.</summary>
    public int weaponItemIdx = -1;

    /// <summary>The item picture of the mounted weapon (the table's), or null.</summary>
    public string? weaponItemSprite;

    // Every entry into a state counts up, so a routine whose first step already left its state is not kept.
    int _stateSerial;

    readonly CallBack _onJumpEnd, _endAction, _onDashEnd;

    public DCharAction()
    {
        charType = CharType.Player;
        teamType = TeamType.Team1;
        _onJumpEnd = OnJumpEnd;
        _endAction = EndAction;
        _onDashEnd = OnDashEnd;
    }

    public override void OnCreate()
    {
        base.OnCreate();
        weaponSprite = animNode?.Find("Weapon")?.GameObject.GetComponent<SpriteRenderer>();
        SetAttackDis(ItemType.None);
        SetSplashRange(ItemType.None);
        PrepareStateSteps();
    }

    // ---- states ----

    public override void OnEnterState(CharState state)
    {
        if (_watch is null) MakeStateSteps(); // a hero entering a state before its creation hook
        int serial = ++_stateSerial;
        StateSteps? steps = null;
        bool idle = false;
        switch (state)
        {
            case CharState.Idle:
                AnimIdleOn();
                steps = _watch;
                idle = true;
                break;
            case CharState.LRun or CharState.RRun:
                AnimRunOn();
                steps = _run;
                break;
            case CharState.Jump:
                BeginAction();
                AnimJumpOn();
                steps = _jump;
                break;
            case CharState.Attack:
                BeginAction();
                // The hero plants its feet for the swing instead of sliding on into its target.
                if (charBody is not null) charBody.Velocity = Vector3.Zero;
                StartAttack();
                break;
            case CharState.Die:
                BeginAction();
                AnimDie();
                OnDie();
                break;
            case CharState.Stun:
                BeginAction();
                AnimStunOn();
                steps = _stun;
                break;
            case CharState.Skill:
                StartSkill();
                break;
            case CharState.Roll:
                BeginAction();
                AnimRoll();
                steps = _roll;
                break;
            case CharState.Dash:
                BeginAction();
                steps = _dash;
                break;
        }
        if (steps is null) return;
        var r = steps.Start(this);
        // The first step may have moved the hero on already (a run that starts a swing at once).
        if (serial != _stateSerial)
        {
            StopRoutine(r);
            return;
        }
        if (idle) idleRoutine = r;
        else stateRoutine = r;
    }

    public override void OnExitState(CharState state)
    {
        switch (state)
        {
            case CharState.Idle:
                AnimIdleOff();
                StopRoutine(idleRoutine);
                idleRoutine = null;
                break;
            case CharState.LRun or CharState.RRun:
                AnimRunOff();
                StopRoutine(stateRoutine);
                break;
            case CharState.Jump:
                AnimJumpOff();
                charNode.LocalPosition = new Vector3(charNode.LocalPosition.X, 0f, 0f);
                Host.Tweens.Kill(charNode);
                StopRoutine(stateRoutine);
                break;
            case CharState.Attack:
                AnimAttackOff();
                RefreshAtkSpd();
                break;
            case CharState.Stun:
                AnimStunOff();
                StopRoutine(stateRoutine);
                break;
            case CharState.Skill:
                AnimSkillOff();
                break;
            case CharState.Roll:
                nowSkillType = SkillType.None;
                StopRoutine(stateRoutine);
                // A roll cut short must not leave the hero passing through everything.
                if (charHitBox is not null) charHitBox.IsTrigger = false;
                break;
            case CharState.Dash:
                AnimRunOff();
                RemoveConditionEffect(ConditionType.Dash, ConditionGroup, SkillTable.GetConditionPoolNum(ConditionType.Dash));
                StopRoutine(stateRoutine);
                break;
        }
    }

    public override void BeginAction() => isActionLocked = true;

    /// <summary>Control comes back: the hero runs on if the stick is still held, else stands.</summary>
    public override void EndAction()
    {
        isActionLocked = false;
        if (isMine) CharState = TouchManager.IsTouch(Host) ? CharState.RRun : CharState.Idle;
    }

    void OnJumpEnd()
    {
        AnimJumpOff();
        EndAction();
    }

    void OnDashEnd()
    {
        EndSkill();
        EndAction();
    }

    /// <summary>Back to the pool (the hero is replaced); it leaves the fight first.</summary>
    public void ReturnPool()
    {
        ResetAction();
        // A pooled hero must not stay a target in the fighter list.
        Battle?.DelCharList(this);
        ObjectPool.current(Host)?.PoolObject(groupNum, GameObject, poolNum);
    }

    // ---- steering ----

    /// <summary>What the run and the roll steer by: the player's stick, else auto play's direction, else nothing.</summary>
    public Vector2 GetSteering()
    {
        var touch = TouchManager.instance(Host);
        if (touch is null) return Vector2.Zero;
        if (touch.isUserTouch) return new Vector2(touch.Horizontal, touch.Vertical);
        if (DCharManager.instance(Host) is { activeAutoPlay: true }) return new Vector2(touch.autoHorizontal, touch.autoVertical);
        return Vector2.Zero;
    }

    // ---- neighbours ----

    IRoomMapState? Room => Host.Singletons.Get<IRoomMapState>();

    bool IsRoomCleared => Room?.isClearRoom ?? false;

    RoomType NowRoomType => Room?.NowRoomType ?? RoomType.None;

    UserData? Record => UserData.instance(Host);

    DUISkillButtonManager? SkillBar => DUISkillButtonManager.instance(Host);

    DUITopManager? TopBar => DUITopManager.instance(Host);

    void RefreshTopBars()
    {
        TopBar?.SetHpBar(NowHp, MaxHp);
        TopBar?.SetMpBar(NowMp, MaxMp);
    }
}
