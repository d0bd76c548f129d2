using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// Runs the penalties (and boosts) the home scene gives: their stack counts, badges and effects, the message
/// shown when one is given, and the experience modifiers. The remaining time lives in the player record; each
/// badge counts it down and ends the penalty through <see cref="DelPenalty"/>.
/// </summary>
public sealed class DPenaltyManager : Component
{
    const int BadgePoolIndex = 3;
    const float MessageTime = 2f;
    const float EffectTime = 1f;
    const float PowerButtonScale = 0.7f;

    public Transform? uiParent;
    public UiCanvasGroup? blind;
    public Transform? powerBtn;
    public UiLabel? text_penaltyMsg;
    public GameObject? penaltyMsg;

    readonly Dictionary<PenaltyType, IPenaltyBadge> uiPenalties = new();
    int[] penaltyOverlaps = [];

    public static DPenaltyManager? instance(GameHost host) => host.Singletons.Get<DPenaltyManager>();

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        penaltyOverlaps = new int[Enum.GetValues<PenaltyType>().Length];
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("Penalties need the player record.");

    /// <summary>
    /// Gives one stack of the kind. The count goes up on every call but never past
    /// <see cref="Values.penalty_MaxOverlap"/>, so no modifier passes 100 %; only stacks below that add time,
    /// refresh the badge and show the message. The kind's effect starts with its first stack.
    /// </summary>
    public void AddPenalty(PenaltyType type)
    {
        int raised = penaltyOverlaps[(int)type] + 1;
        penaltyOverlaps[(int)type] = Math.Min(raised, Values.penalty_MaxOverlap);
        if (raised >= Values.penalty_MaxOverlap) return;

        Record.SavePenalty(type, Values.penalty_AddTime);
        if (uiPenalties.TryGetValue(type, out var badge)) badge.RefreshPenalty(raised);
        else StartBadge(type, raised);

        if (text_penaltyMsg is not null) text_penaltyMsg.Text = PenaltyTable.GetPenaltyInfo(type).explain;
        penaltyMsg?.SetActive(true);
        CancelCall(nameof(HidePenaltyMsg));
        CallAfter(nameof(HidePenaltyMsg), MessageTime, _hidePenaltyMsg ??= HidePenaltyMsg);
    }

    /// <summary>Brings back a penalty stored in the record at start-up: its badge and effect, one stack, the stored time running on.</summary>
    public void LoadPenalty(PenaltyType type)
    {
        if (uiPenalties.ContainsKey(type)) return; // one badge per kind
        var badge = TakeBadge();
        int count = penaltyOverlaps[(int)type] = Math.Min(penaltyOverlaps[(int)type] + 1, Values.penalty_MaxOverlap);
        badge.InitPenalty(type, count);
        uiPenalties[type] = badge;
        ApplyPenaltyEffect(type);
    }

    /// <summary>Ends the kind: its effect stops, its badge and record entry go, its count is 0.</summary>
    public void DelPenalty(PenaltyType type)
    {
        RemovePenaltyEffect(type);
        uiPenalties.Remove(type);
        Record.DelPenalty(type);
        penaltyOverlaps[(int)type] = 0;
    }

    public int GetPenaltyOverlap(PenaltyType type) => penaltyOverlaps[(int)type];

    /// <summary>The experience bonus in percent: 10 per stack of the boost.</summary>
    public int GetExpBoost() => penaltyOverlaps[(int)PenaltyType.ExpBoost] * Values.penalty_ExpBoost;

    /// <summary>The experience loss in percent shown by the penalty window: 5 per stack.</summary>
    public int GetExpPenalty() => penaltyOverlaps[(int)PenaltyType.ExpPenalty] * Values.penalty_ExpPenalty;

    public void HidePenaltyMsg() => penaltyMsg?.SetActive(false);
    Action? _hidePenaltyMsg;

    /// <summary>Whether a badge is showing the kind.</summary>
    public bool HasBadge(PenaltyType type) => uiPenalties.ContainsKey(type);

    static DPenaltyData TableOf(GameHost host) =>
        DPenaltyData.instance(host) ?? throw new InvalidOperationException("Penalties need the penalty table.");

    DPenaltyData PenaltyTable => TableOf(Host);

    void StartBadge(PenaltyType type, int count)
    {
        var badge = TakeBadge();
        badge.InitPenalty(type, count);
        uiPenalties[type] = badge;
        ApplyPenaltyEffect(type);
    }

    /// <summary>A badge from the pool under <see cref="uiParent"/> at the origin, unit scale, active.</summary>
    IPenaltyBadge TakeBadge()
    {
        var obj = Values.GetObject(Host, uiParent, Vector3.Zero, PoolGroupType.UI, BadgePoolIndex)
            ?? throw new InvalidOperationException("No penalty badge could be taken from the pool.");
        return obj.GetComponent<IPenaltyBadge>()
            ?? throw new InvalidOperationException($"The pooled object '{obj.Name}' has no penalty badge.");
    }

    void ApplyPenaltyEffect(PenaltyType type)
    {
        switch (type)
        {
            case PenaltyType.NoSkill: Host.Singletons.Get<ISkillButtonBar>()?.SetForceControl(true); break;
            case PenaltyType.Blind: FadeBlind(1f); break;
            case PenaltyType.NoSound: SoundManager.instance(Host)?.SetDownForceActive(true); break;
            case PenaltyType.PowerButton: ScalePowerButton(PowerButtonScale); break;
        }
    }

    void RemovePenaltyEffect(PenaltyType type)
    {
        switch (type)
        {
            case PenaltyType.NoSkill: Host.Singletons.Get<ISkillButtonBar>()?.SetForceControl(false); break;
            case PenaltyType.Blind: FadeBlind(0f); break;
            case PenaltyType.NoSound: SoundManager.instance(Host)?.SetDownForceActive(false); break;
            case PenaltyType.PowerButton: ScalePowerButton(1f); break;
        }
    }

    // A new fade or scale starts from where the element stands and replaces one still running.
    void FadeBlind(float to)
    {
        if (blind is not { } group) return;
        Host.Tweens.Kill(group);
        Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, to, EffectTime).SetEase(Ease.Linear).SetTarget(group);
    }

    void ScalePowerButton(float to)
    {
        if (powerBtn is null) return;
        Host.Tweens.Kill(powerBtn);
        Host.Tweens.Scale(powerBtn, to, EffectTime).SetEase(Ease.OutElastic);
    }
}
