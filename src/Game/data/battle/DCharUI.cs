using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The display that floats over one fighter: health and mana bars, the cast bar, the queued reserve skills, up
/// to six condition icons, the icon over the head, a boss's title and, online, the player's name. It keeps no
/// link back to its fighter; the fighter drives it. Pictures are sprite ids of the art library; what is shown
/// is held here so that a drawing view (or a test) reads one plain state.
/// </summary>
public sealed class DCharUI : Component
{
    public const string PlayerTemplate = "UI/CharUI_Player";
    public const string FriendlyTemplate = "UI/CharUI_Friendly";
    public const string EnemyTemplate = "UI/CharUI_Enemy";

    public const int SkillIconCount = 3;
    public const int ConditionSlotCount = 6;

    /// <summary>Root of the display, shown and hidden as a whole.</summary>
    public GameObject? active;

    /// <summary>Fills of the health and mana bars; their x scale is the fraction.</summary>
    public Transform? hp;
    public Transform? mp;

    /// <summary>Fill of the cast bar; its x scale runs from 0 to 1 during a cast.</summary>
    public Transform? skill;

    /// <summary>Queued-skill icons 0 to 2; entry 3 is the mark shown when more than three are queued.</summary>
    public Transform?[] skillIconNodes = new Transform?[SkillIconCount + 1];

    /// <summary>The row that carries the condition icons.</summary>
    public Transform? conditionTr;

    /// <summary>Boss-name pictures: room boss, elite boss, world boss.</summary>
    public string[] bossNameSprites = ["ui_boss_room", "ui_boss_elite", "ui_boss_world"];

    // ---- what is shown ----

    /// <summary>True: the health bar's front is the own (green) colour; false: the foe's (red).</summary>
    public bool isOwnColor { get; private set; }
    public string? headIcon { get; private set; }
    public string?[] skillIcons { get; } = new string?[SkillIconCount];
    public bool isSkillMoreShown { get; private set; }
    public string?[] conditionIcons { get; } = new string?[ConditionSlotCount];
    public string? bossTitle { get; private set; }
    public bool isBossTitleShown { get; private set; }
    public string idText { get; private set; } = "";
    public bool isIdShown { get; private set; }

    readonly List<ConditionType> conditionList = new(ConditionSlotCount);
    CallBack? _skillBarCallback;
    Action? _skillBarDone;
    Action? _clearHeadIcon;

    /// <summary>The conditions shown, in the order they were added. Change it only through <see cref="SetConditionIcon"/>.</summary>
    public IReadOnlyList<ConditionType> ConditionList => conditionList;

    protected override void Awake()
    {
        _skillBarDone = SkillBarDone;
        _clearHeadIcon = ClearHeadIcon;
    }

    /// <summary>
    /// Takes a display for a fighter of <paramref name="charType"/> (the hero's, a friend's for guardian stones and
    /// companions, a foe's for the rest) and puts it <paramref name="height"/> above <paramref name="node"/>. Null
    /// when the template is not registered.
    /// </summary>
    public static DCharUI? SetOneCharUI(GameHost host, CharType charType, Transform node, float height)
    {
        var path = charType switch
        {
            CharType.Player => PlayerTemplate,
            CharType.GuardianStone or CharType.Companion => FriendlyTemplate,
            _ => EnemyTemplate,
        };
        var go = host.Templates.TryInstantiate(path, node);
        if (go is null) return null;
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return go.GetComponent<DCharUI>();
    }

    public void SetActive(bool shown) => active?.SetActive(shown);

    /// <summary>A value of exactly 0 leaves the bar as it was; a maximum of 0 or less gives an empty bar, never NaN.</summary>
    public void SetHpBar(float now, float max) => SetBar(hp, now, max);

    public void SetMpBar(float now, float max) => SetBar(mp, now, max);

    static void SetBar(Transform? fill, float now, float max)
    {
        if (fill is null || now == 0f) return;
        float f = max > 0f && float.IsFinite(max) && float.IsFinite(now) ? Math.Clamp(now / max, 0f, 1f) : 0f;
        fill.LocalScale = new Vector3(f, 1f, 1f);
        fill.GameObject.SetActive(f < 1f);
    }

    /// <summary>Green front for a fighter controlled here, red for the others.</summary>
    public void InitHpBarColor(bool own) => isOwnColor = own;

    /// <summary>Shows the icon; a timed call clears it a second later. Calls are never cancelled, so an older clear may hide a newer icon early.</summary>
    public void SetHeadIcon(HeadIconType type)
    {
        headIcon = DSkillData.instance(Host)?.GetHeadIcon(type);
        CallAfter(nameof(ClearHeadIcon), 1f, _clearHeadIcon!);
    }

    void ClearHeadIcon() => headIcon = null;

    /// <summary>Stops the cast bar and empties it; a pending completion is dropped.</summary>
    public void InitSkillBar()
    {
        _skillBarCallback = null;
        if (skill is null) return;
        Host.Tweens.Kill(skill);
        skill.LocalScale = new Vector3(0f, 1f, 0f);
    }

    /// <summary>Fills the cast bar linearly over <paramref name="seconds"/>, then empties it and calls <paramref name="callback"/>.</summary>
    public void StartSkillBar(float seconds, CallBack? callback)
    {
        InitSkillBar();
        if (skill is null) return;
        _skillBarCallback = callback;
        Host.Tweens.ScaleX(skill, 1f, seconds).SetEase(Ease.Linear).OnComplete(_skillBarDone);
    }

    /// <summary>True while a cast bar fills.</summary>
    public bool IsSkillBarRunning => skill is not null && Host.Tweens.IsTweening(skill);

    void SkillBarDone()
    {
        var k = _skillBarCallback;
        InitSkillBar();
        k?.Invoke();
    }

    /// <summary>Shows the first three queued skills, punching the newest; the mark shows when more are queued.</summary>
    public void SetSkillIcon(IReadOnlyList<SkillType> queue)
    {
        int n = queue.Count;
        var table = DSkillData.instance(Host);
        for (int e = 0; e < SkillIconCount; e++)
        {
            if (e == n - 1 && skillIconNodes[e] is { } node)
            {
                if (Host.Tweens.IsTweening(node))
                {
                    Host.Tweens.Kill(node);
                    node.LocalScale = new Vector3(1f, 1f, 0f);
                }
                Host.Tweens.PunchScale(node, new Vector3(0.1f, 0.1f, 0f), 0.8f, 10, 1f);
            }
            skillIcons[e] = e < n ? table?.GetSkillInfo(queue[e]).icon : null;
        }
        isSkillMoreShown = n > SkillIconCount;
        skillIconNodes[SkillIconCount]?.GameObject.SetActive(isSkillMoreShown);
    }

    public void ResetSkillIcon()
    {
        Array.Clear(skillIcons);
        isSkillMoreShown = false;
        skillIconNodes[SkillIconCount]?.GameObject.SetActive(false);
    }

    /// <summary>Adds (at most six, no copies) or removes a condition icon, then redraws the row from the left.</summary>
    public void SetConditionIcon(bool on, ConditionType type)
    {
        if (on)
        {
            if (conditionList.Count > ConditionSlotCount - 1 || conditionList.Contains(type)) return;
            conditionList.Add(type);
        }
        else conditionList.Remove(type);
        RedrawConditions();
        if (conditionTr is not null)
            conditionTr.LocalPosition = new Vector3(0.48f - 0.08f * conditionList.Count, conditionTr.LocalPosition.Y, 0f);
    }

    /// <summary>Empties the condition row; the row is not moved.</summary>
    public void ResetConditionIcon()
    {
        conditionList.Clear();
        RedrawConditions();
    }

    void RedrawConditions()
    {
        var table = DSkillData.instance(Host);
        for (int i = 0; i < ConditionSlotCount; i++)
            conditionIcons[i] = i < conditionList.Count ? table?.GetCondtionIcon(conditionList[i]) : null;
    }

    /// <summary>Shows a boss's title by its kind; a Player leaves the title as it is, any other kind hides it.</summary>
    public void SetBossTitle(CharType type)
    {
        switch (type)
        {
            case CharType.Player:
                return;
            case CharType.RoomBoss:
                bossTitle = bossNameSprites[0];
                isBossTitleShown = true;
                break;
            case CharType.EliteBoss:
                bossTitle = bossNameSprites[1];
                isBossTitleShown = true;
                break;
            case CharType.WorldBoss:
                bossTitle = bossNameSprites[2];
                isBossTitleShown = true;
                break;
            default:
                isBossTitleShown = false;
                break;
        }
    }

    /// <summary>Shows the player's name (drawn as plain text: it comes from another player).</summary>
    public void SetID(string text)
    {
        idText = text ?? "";
        isIdShown = true;
    }

    // ---- templates ----

    /// <summary>Registers the hero's, the friends' and the foes' displays.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        templates.Register(PlayerTemplate, Build);
        templates.Register(FriendlyTemplate, Build);
        templates.Register(EnemyTemplate, Build);
    }

    static void Build(GameObject root)
    {
        var host = root.Host;
        var ui = root.AddComponent<DCharUI>();
        var active = host.CreateObject("Active", root.Transform);
        ui.active = active;
        ui.hp = Child(host, active.Transform, "Hp", new Vector3(-0.24f, 0f, 0f));
        ui.mp = Child(host, active.Transform, "Mp", new Vector3(-0.24f, -0.05f, 0f));
        ui.skill = Child(host, active.Transform, "Skill", new Vector3(-0.24f, -0.1f, 0f));
        ui.skill.LocalScale = new Vector3(0f, 1f, 0f);
        var skills = Child(host, active.Transform, "SkillIcons", new Vector3(-0.12f, 0.14f, 0f));
        for (int i = 0; i <= SkillIconCount; i++)
            ui.skillIconNodes[i] = Child(host, skills, i < SkillIconCount ? "SkillIcon" + i : "SkillMore", new Vector3(0.1f * i, 0f, 0f));
        ui.skillIconNodes[SkillIconCount]!.GameObject.SetActive(false);
        ui.conditionTr = Child(host, active.Transform, "Conditions", new Vector3(0.48f, 0.07f, 0f));
        for (int i = 0; i < ConditionSlotCount; i++) Child(host, ui.conditionTr, "Condition" + i, new Vector3(0.08f * i, 0f, 0f));
    }

    static Transform Child(GameHost host, Transform parent, string name, Vector3 local)
    {
        var t = host.CreateObject(name, parent).Transform;
        t.LocalPosition = local;
        return t;
    }
}
