using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The base of every fighter of the son's game: the hero, enemies and bosses, companions and fixed actors.
/// It holds identity, stats, the target, the action state, facing, conditions, the reserve-skill queue and the
/// scene parts it drives, and a fixed set of virtual operations the fighters override. Only the copy whose
/// <see cref="isMine"/> is set (every fighter in single play, the owner's copy online) decides state changes,
/// damage, healing, knockback and deaths; the other copies mirror visuals and receive results by remote calls.
/// </summary>
/// <remarks>
/// The behaviour is split by topic: stats (DBaseAction.Stats.cs), combat, conditions with regeneration, skills,
/// the timed routines, and the online calls (DBaseAction.Online.cs).
/// </remarks>
public partial class DBaseAction : Component
{
    /// <summary>The pool group of the conditions' effect objects.</summary>
    public const int ConditionGroup = (int)PoolGroupType.Condition;

    public int groupNum;
    public int poolNum;

    /// <summary>Row in the character table of <see cref="charType"/>.</summary>
    public int dataNum;
    public TeamType teamType;
    public CharType charType;
    public LRType charLR;
    public float charScale = 1f;

    /// <summary>Height of the head-up display above the fighter.</summary>
    public float charUIYPos = 0.4f;

    public DCharInfo charInfo;
    public DTargetInfo targetInfo;
    protected CharState charState;

    public DCharUI? charUI;
    public Transform charNode = null!;
    public Rigidbody? charBody;
    public Collider? charHitBox;
    public Animator? charAnim;

    /// <summary>The child "Anim" that carries the picture; its horizontal scale is flipped for facing.</summary>
    public Transform? animNode;

    /// <summary>The picture below the animation controller; it flashes white when hit.</summary>
    public SpriteRenderer? charSprite;

    /// <summary>The optional after-image trail shown while AtkUp or AtkSpdUp runs.</summary>
    public DSpriteTrail? trailEffect;

    /// <summary>The casting circle while a cast bar runs.</summary>
    public GameObject? skillCircle;

    /// <summary>The object an instant skill placed (a beam), until it is given back.</summary>
    public GameObject? beamObj;

    public SkillType nowSkillType;
    public SkillType reserveSkillType;
    public int reserveSkillCnt;
    public List<SkillType> reserveSkillList = new();
    public List<int> reserveCntList = new();
    public ItemType equipWeaponType;

    /// <summary>Percent bonuses of running up conditions, per stat.</summary>
    public DStatus upStatus;

    /// <summary>Percent maluses of running down conditions, per stat (negative numbers).</summary>
    public DStatus downStatus;

    /// <summary>The running conditions, at most one per kind.</summary>
    public Dictionary<ConditionType, ConditionEntry> conditionDic = new();

    public float attackDis;
    public float splashRange;
    public int lastAttackerId = -1;

    /// <summary>The player whose burn or poison last took hold of this fighter in this life; -1 for none.</summary>
    public int lastDotAttackerId = -1;
    public bool isMine;
    public bool canTrapHit = true;
    public bool isTrapHit;
    public bool isInterrupted;
    public bool isReserveSkill;
    public bool useReserveSkill;
    public bool isStun;
    public bool isRoot;
    public bool hasCounterBlow;
    public bool isCounterBlow;
    public bool extraFlag;
    public Routine? stateRoutine;
    public Routine? idleRoutine;

    /// <summary>The fighter's network view, when it has one.</summary>
    public NetworkView? netView;

    /// <summary>The hit flash: the picture is drawn all white until <see cref="SetNormalShader"/>.</summary>
    public bool isFlashWhite { get; private set; }

    /// <summary>True while the clone skill hides the fighter.</summary>
    public bool isCloneHidden { get; private set; }

    Action? _regenHpTick, _regenMpTick, _rearmTrapHit, _refreshHpMpBar, _castBarTimeout;
    CallBack? _onCastBarDone, _endSkill;

    // ---- properties over charInfo ----

    /// <summary>The display name (the object keeps its own name).</summary>
    public new string Name { get => charInfo.name; set => charInfo.name = value; }
    public float NowHp { get => charInfo.nowHp; set => charInfo.nowHp = value; }
    public float NowMp { get => charInfo.nowMp; set => charInfo.nowMp = value; }
    public float BackCriDmg { get => charInfo.backCriDmg; set => charInfo.backCriDmg = value; }
    public float MaxHp { get => charInfo.status.hp; set => charInfo.status.hp = value; }
    public float MaxMp { get => charInfo.status.mp; set => charInfo.status.mp = value; }
    public float PhyDmg { get => charInfo.status.phyDmg; set => charInfo.status.phyDmg = value; }
    public float MagDmg { get => charInfo.status.magDmg; set => charInfo.status.magDmg = value; }
    public float Def { get => charInfo.status.@def; set => charInfo.status.@def = value; }
    public float PVPDef { get => charInfo.status.pvpDef; set => charInfo.status.pvpDef = value; }
    public float Res { get => charInfo.status.res; set => charInfo.status.res = value; }
    public float PVPRes { get => charInfo.status.pvpRes; set => charInfo.status.pvpRes = value; }
    public float AtkSpd { get => charInfo.status.atkSpd; set => charInfo.status.atkSpd = value; }
    public float MagSpd { get => charInfo.status.magSpd; set => charInfo.status.magSpd = value; }
    public float MovSpd { get => charInfo.status.mov; set => charInfo.status.mov = value; }
    public float CriRate { get => charInfo.status.criRate; set => charInfo.status.criRate = value; }
    public float CriDmg { get => charInfo.status.criDmg; set => charInfo.status.criDmg = value; }
    public float RegenHp { get => charInfo.status.regenHp; set => charInfo.status.regenHp = value; }
    public float RegenMp { get => charInfo.status.regenMp; set => charInfo.status.regenMp = value; }
    public float BckRate { get => charInfo.status.bck; set => charInfo.status.bck = value; }
    public float SkillSucRate { get => charInfo.status.skill; set => charInfo.status.skill = value; }

    /// <summary>Setting runs the state protocol: <see cref="OnExitState"/> of the old state, the store, <see cref="OnEnterState"/> of the new one; setting the same state again runs both hooks again.</summary>
    public CharState CharState
    {
        get => charState;
        set
        {
            OnExitState(charState);
            charState = value;
            OnEnterState(value);
        }
    }

    public SkillType NowSkillType { get => nowSkillType; set => nowSkillType = value; }

    /// <summary>The owner's name shown over the fighter online.</summary>
    public string Multi_ID { set => charUI?.SetID(value); }

    /// <summary>The fighter's position: its own node's.</summary>
    public Vector3 Position => charNode.Position;

    protected GameRandom Random => Host.Random;
    protected MainState mainState => PlayManager.State(Host).mainState;

    // ---- creation ----

    // Room made with the fighter for its timed calls (regeneration, trap and cast-bar timers, the bar refresh) and
    // for its display's head-icon clears, a second each after every show (the watch shows one every 0.2 s).
    const int OwnCalls = 4, HeadIconClears = 5;
    const int ReserveRoom = 4;
    // The hit box's share of a crowd's touching pairs, held while it is in a room: bodies of one size pushed apart
    // touch at most six others, three pairs each (160 crowded fighters and their shots made 386).
    const int HitBoxContacts = 3;

    protected sealed override void Awake()
    {
        _regenHpTick = RegenHpTick;
        _regenMpTick = RegenMpTick;
        _rearmTrapHit = RearmTrapHit;
        _refreshHpMpBar = RefreshHpMpBar;
        _onCastBarDone = OnCastBarDone;
        _endSkill = EndSkill;
        _castBarTimeout = OnCastBarDoneTimed;
        PrepareConditions();
        PrepareSkillSteps();
        PrepareCalls(OwnCalls);
        OnCreate();
        if (charHitBox is not null) charHitBox.ContactRoom = HitBoxContacts;
        if (charUI is not null)
        {
            charUI.PrepareCalls(HeadIconClears);
            Host.Tweens.Reserve(TweenKind.Transform, 1); // its cast bar, or a damage number over it
            Host.Tweens.Reserve(TweenKind.Punch, 1); // its reserved skill's icon
        }
    }

    /// <summary>Runs once when the fighter's object is made: finds its scene parts and takes its head-up display.</summary>
    public virtual void OnCreate()
    {
        charNode = Transform;
        charAnim = GetComponentInChildren<Animator>(includeInactive: true);
        charHitBox = GetComponent<Collider>();
        animNode = Transform.Find("Anim");
        charSprite = (charAnim is not null && charAnim.Transform != Transform ? charAnim.GameObject : animNode?.GameObject ?? GameObject)
            .GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        trailEffect = GetComponentInChildren<DSpriteTrail>(includeInactive: true);
        charBody = GetComponent<Rigidbody>();
        netView = GetComponent<NetworkView>();
        // The queue holds one more than its limit (three at the relic's top level) before it drops its oldest.
        reserveSkillList = new List<SkillType>(ReserveRoom);
        reserveCntList = new List<int>(ReserveRoom);
        charUI = DCharUI.SetOneCharUI(Host, charType, charNode, charUIYPos);
    }

    /// <summary>Prepares the fighter for play after it was placed (spawn, rebirth, online creation).</summary>
    public virtual void SetCharData()
    {
        isMine = mainState switch
        {
            MainState.SinglePlay or MainState.MultiMain => true,
            _ => netView is not null && netView.IsMine,
        };
        charAnim?.Rebind();
        if (isMine)
        {
            RefreshAllStatus();
            SetRegenHp(true);
            SetRegenMp(true);
        }
        NowHp = MaxHp;
        NowMp = MaxMp;
        charUI?.SetHpBar(NowHp, MaxHp);
        charUI?.SetMpBar(NowMp, MaxMp);
        charUI?.SetActive(true);
    }

    /// <summary>
    /// Returns the fighter to its first state before it goes back to the pool or is reborn. Every condition and
    /// its flags are cleared, so a pooled or reborn fighter starts clean; the stats wait for the next set-up.
    /// </summary>
    public virtual void ResetAction()
    {
        CharState = CharState.None;
        isMine = false;
        if (charHitBox is not null) charHitBox.IsTrigger = false;
        targetInfo.Init();
        SetRegenHp(false);
        SetRegenMp(false);
        SetNormalShader();
        canTrapHit = true;
        isTrapHit = isInterrupted = isReserveSkill = isStun = isRoot = extraFlag = false;
        // These would otherwise outlive the fighter: a reborn fighter kept a counter blow or a back-step bonus.
        hasCounterBlow = isCounterBlow = useReserveSkill = false;
        charInfo.backCriDmg = 0f;
        reserveSkillList.Clear();
        reserveCntList.Clear();
        reserveSkillType = SkillType.None;
        reserveSkillCnt = 0;
        CancelCall(nameof(OnCastBarDoneTimed));
        // A beam still in play would go on hitting for a fighter that is gone.
        ReturnBeam(nowSkillType);
        nowSkillType = SkillType.None;
        ReturnSkillCircle();
        charUI?.InitSkillBar();
        charUI?.ResetSkillIcon();
        charUI?.ResetConditionIcon();
        charUI?.SetHeadIcon(HeadIconType.None);
        if (trailEffect is not null) trailEffect.Enabled = false;
        upStatus = default;
        lastDotAttackerId = -1;
        downStatus = default;
        StopAllRoutines();
        ClearAllConditions(ConditionGroup);
        ShowAfterClone();
    }

    /// <summary>The death clean-up the fighters run from their Die handling.</summary>
    public virtual void OnDie()
    {
        ReturnSkillCircle();
        ReturnBeam(nowSkillType);
        charUI?.SetActive(false);
        charUI?.InitSkillBar();
        CancelCall(nameof(OnCastBarDoneTimed));
        SetRegenHp(false);
        SetRegenMp(false);
        StopAllRoutines();
        ClearAllConditions(ConditionGroup);
        ShowAfterClone();
    }

    // ---- facing ----

    /// <summary>Right shows the picture as drawn; Left and None mirror it.</summary>
    public void SetCharLR(LRType lr)
    {
        charLR = lr;
        if (animNode is not null)
            animNode.LocalScale = new Vector3(lr == LRType.Right ? charScale : -charScale, charScale, 1f);
    }

    public void SetCharLRByVelocity() => SetCharLR((charBody?.Velocity.X ?? 0f) >= 0f ? LRType.Right : LRType.Left);

    public void SetRandomLR() => SetCharLR(Random.Range(0, 2) == 0 ? LRType.Left : LRType.Right);

    public void SetAttackDis(ItemType weaponType) => attackDis = Values.GetItemAttackDis(weaponType);

    public void SetSplashRange(ItemType weaponType) => splashRange = Values.GetItemSplashRange(weaponType);

    // ---- hooks the fighters fill ----

    public virtual void OnEnterState(CharState state) { }
    public virtual void OnExitState(CharState state) { }

    /// <summary>Brackets an action that takes the fighter out of its normal control (jump, roll, dash, clone).</summary>
    public virtual void BeginAction() { }
    public virtual void EndAction() { }

    /// <summary>The end of the death sequence.</summary>
    public virtual void DieComplete() { }

    public virtual void MountWeaponSprite(bool mount, ItemType equipType, int itemIdx) { }

    // ---- record builders ----

    public static DDamageInfo CreateDamageInfo(int multiNetID, TeamType teamType, CharType charType, SkillType skillType,
        DamageType damageType, CriType criType, float damage, float backDamage, float range, Vector3 firePos, LRType fireLR,
        bool isKnockback, DConditionData conditionData) => new()
        {
            multiNetID = multiNetID,
            teamType = teamType,
            charType = charType,
            skillType = skillType,
            damageType = damageType,
            criType = criType,
            damage = damage,
            backDamage = backDamage,
            range = range,
            firePos = firePos,
            fireLR = fireLR,
            isKnockback = isKnockback,
            conditionData = conditionData,
        };

    public static DTargetInfo CreateTargetInfo(float targetDis, Transform? target, LRType targetWhereLR, LRType targetFaceLR, DBaseAction? targetAction)
    {
        var t = new DTargetInfo();
        t.SetTargetInfo(targetDis, target, targetWhereLR, targetFaceLR, targetAction);
        return t;
    }

    public static DConditionData CreateConditionData(ConditionType type, float damage, float amount, float time) =>
        new(type, damage, amount, time);

    // ---- animation parameters ----

    public void AnimAttackOn() => charAnim?.SetBool("IsAttack", true);
    public void AnimAttackOff() => charAnim?.SetBool("IsAttack", false);
    public void AnimSkillOn() => charAnim?.SetBool("IsSkill", true);
    public void AnimSkillOff() => charAnim?.SetBool("IsSkill", false);
    public void AnimRunOn() => charAnim?.SetBool("IsRun", true);
    public void AnimRunOff() => charAnim?.SetBool("IsRun", false);
    public void AnimIdleOn() => charAnim?.SetBool("IsIdle", true);
    public void AnimIdleOff() => charAnim?.SetBool("IsIdle", false);
    public void AnimStunOn() => charAnim?.SetBool("IsStun", true);
    public void AnimStunOff() => charAnim?.SetBool("IsStun", false);
    public void AnimJumpOn() => charAnim?.SetBool("IsJump", true);
    public void AnimJumpOff() => charAnim?.SetBool("IsJump", false);

    public void AnimHittedOn()
    {
        if (charAnim is null) return;
        charAnim.Rebind();
        charAnim.SetBool("IsHitted", true);
    }

    public void AnimHittedOff() => charAnim?.SetBool("IsHitted", false);
    public void AnimRoll() => charAnim?.SetTrigger("Roll");
    public void AnimDie() => charAnim?.SetTrigger("Die");
    public void SetAnimTrigger(string name) => charAnim?.SetTrigger(name);
    public virtual void SetAttackAnimSpeed(float speed) => charAnim?.SetFloat("AttackSpeed", speed);

    public void SetAnimatorSpeed(float speed)
    {
        if (charAnim is not null) charAnim.Speed = speed;
    }

    // ---- small services ----

    protected void PlayDownSfx(int group, int clip) => SoundManager.instance(Host)?.PlaySfx(false, group, clip);

    protected IFloatTextManager? FloatTexts => Host.Singletons.Get<IFloatTextManager>();

    protected DBattleManager? Battle => DBattleManager.instance(Host);

    protected DSkillManager? Skills => DSkillManager.instance(Host);

    protected DSkillData SkillTable => DSkillData.instance(Host)
        ?? throw new InvalidOperationException("No skill table is registered on this host.");

    /// <summary>True when the target record names a fighter whose object is still in play.</summary>
    protected static bool HasLiveTarget(in DTargetInfo info) =>
        info.target is { } t && !t.GameObject.IsDestroyed && t.GameObject.ActiveInHierarchy;

    /// <summary>The network number of this device's player, or -1 outside a room.</summary>
    protected int LocalNetworkId => Host.Services.Get<INetworkClient>()?.LocalPlayer?.Number ?? -1;
}
