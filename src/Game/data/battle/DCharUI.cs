using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;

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

    /// <summary>The backs of the bars, shown and hidden with their fills.</summary>
    public GameObject? hpBack, mpBack, skillBack;

    /// <summary>The front of the health bar, whose colour tells friend from foe.</summary>
    public SpriteRenderer? frontColor;

    public SpriteRenderer? icon_Head;

    /// <summary>Entries 0 to 2 show the queued skills; 3 is the mark for more than three.</summary>
    public SpriteRenderer?[] sprites_Skill = new SpriteRenderer?[SkillIconCount + 1];

    /// <summary>The condition icon slots, left to right.</summary>
    public SpriteRenderer?[] sprites_Condition = new SpriteRenderer?[ConditionSlotCount];

    public SpriteRenderer? icon_Boss;
    public WorldText? text_ID;

    public static readonly Color OwnColor = Color.FromBytes(0x6B, 0xE0, 0x5A);
    public static readonly Color FoeColor = Color.FromBytes(0xE2, 0x46, 0x4C);

    /// <summary>Queued-skill icons 0 to 2; entry 3 is the mark shown when more than three are queued.</summary>
    public Transform?[] skillIconNodes = new Transform?[SkillIconCount + 1];

    /// <summary>The row that carries the condition icons.</summary>
    public Transform? conditionTr;

    /// <summary>Boss-name pictures: room boss, elite boss, world boss.</summary>
    public string[] bossNameSprites = ["icon/bossName/RoomBoss", "icon/bossName/EliteBoss", "icon/bossName/WorldBoss"];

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
    public void SetHpBar(float now, float max) => SetBar(hp, hpBack, now, max);

    public void SetMpBar(float now, float max) => SetBar(mp, mpBack, now, max);

    // A full bar is hidden: bars show once a fighter is hurt.
    static void SetBar(Transform? fill, GameObject? back, float now, float max)
    {
        if (fill is null || now == 0f) return;
        float f = max > 0f && float.IsFinite(max) && float.IsFinite(now) ? Math.Clamp(now / max, 0f, 1f) : 0f;
        fill.LocalScale = new Vector3(f, 1f, 1f);
        fill.GameObject.SetActive(f < 1f);
        back?.SetActive(f < 1f);
    }

    /// <summary>Green front for a fighter controlled here, red for the others.</summary>
    public void InitHpBarColor(bool own)
    {
        isOwnColor = own;
        if (frontColor is not null) frontColor.Color = own ? OwnColor : FoeColor;
    }

    void Show(SpriteRenderer? r, string? id)
    {
        if (r is null) return;
        r.Sprite = id is not null && ArtLibrary.Of(Host).TryGet(id, out var s) ? s : null;
    }

    /// <summary>Shows the icon; a timed call clears it a second later. Calls are never cancelled, so an older clear may hide a newer icon early.</summary>
    public void SetHeadIcon(HeadIconType type)
    {
        headIcon = DSkillData.instance(Host)?.GetHeadIcon(type);
        Show(icon_Head, headIcon);
        CallAfter(nameof(ClearHeadIcon), 1f, _clearHeadIcon!);
    }

    void ClearHeadIcon()
    {
        headIcon = null;
        Show(icon_Head, null);
    }

    /// <summary>Stops the cast bar and empties it; a pending completion is dropped.</summary>
    public void InitSkillBar()
    {
        _skillBarCallback = null;
        if (skill is null) return;
        Host.Tweens.Kill(skill);
        skill.LocalScale = new Vector3(0f, 1f, 0f);
        skillBack?.SetActive(false);
    }

    /// <summary>Fills the cast bar linearly over <paramref name="seconds"/>, then empties it and calls <paramref name="callback"/>.</summary>
    public void StartSkillBar(float seconds, CallBack? callback)
    {
        InitSkillBar();
        if (skill is null) return;
        _skillBarCallback = callback;
        skillBack?.SetActive(true);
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
        EnsureSkillIcons();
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
            Show(sprites_Skill[e], skillIcons[e]);
        }
        isSkillMoreShown = n > SkillIconCount;
        skillIconNodes[SkillIconCount]?.GameObject.SetActive(isSkillMoreShown);
    }

    public void ResetSkillIcon()
    {
        Array.Clear(skillIcons);
        for (int e = 0; e < SkillIconCount; e++) Show(sprites_Skill[e], null);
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
            EnsureConditionIcons();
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
        {
            conditionIcons[i] = i < conditionList.Count ? table?.GetCondtionIcon(conditionList[i]) : null;
            Show(sprites_Condition[i], conditionIcons[i]);
        }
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
        if (isBossTitleShown) EnsureBossTitle();
        Show(icon_Boss, isBossTitleShown ? bossTitle : null);
    }

    /// <summary>Shows the player's name (drawn as plain text: it comes from another player).</summary>
    public void SetID(string text)
    {
        idText = text ?? "";
        isIdShown = true;
        EnsureId();
        if (text_ID is not null)
        {
            text_ID.Text = idText;
            text_ID.Visible = true;
        }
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
        ui.hpBack = Bar(host, active.Transform, "HpBack", new Vector3(-0.25f, 0f, 0f), BarBackColor, 0.02f).GameObject;
        ui.hp = Bar(host, active.Transform, "Hp", new Vector3(-0.24f, 0f, 0f), FoeColor, 0.01f).Transform;
        ui.frontColor = ui.hp.GameObject.GetComponent<SpriteRenderer>();
        ui.mpBack = Bar(host, active.Transform, "MpBack", new Vector3(-0.25f, -0.06f, 0f), BarBackColor, 0.02f, thin: true).GameObject;
        ui.mp = Bar(host, active.Transform, "Mp", new Vector3(-0.24f, -0.06f, 0f), ManaColor, 0.01f, thin: true).Transform;
        ui.skillBack = Bar(host, active.Transform, "SkillBack", new Vector3(-0.25f, -0.12f, 0f), BarBackColor, 0.02f, thin: true).GameObject;
        ui.skill = Bar(host, active.Transform, "Skill", new Vector3(-0.24f, -0.12f, 0f), CastColor, 0.01f, thin: true).Transform;
        ui.skill.LocalScale = new Vector3(0f, 1f, 0f);
        foreach (var o in new[] { ui.hpBack, ui.hp.GameObject, ui.mpBack, ui.mp.GameObject, ui.skillBack }) o.SetActive(false);
        ui.icon_Head = Icon(host, active.Transform, "HeadIcon", new Vector3(0f, 0.32f, 0f), 0.5f);
        // The lent rows hang here: a ninth child would grow the root's list of children in the fight.
        ui.rows = Child(host, active.Transform, "Rows", Vector3.Zero);
    }

    // A pooled fighter's display is built at its first use, and most never queue a skill, carry a condition,
    // wear a boss's title or a player's name. The skill and condition rows are lent by the host's store (made
    // while the scene loads) when first shown; the title and the name are made when first shown.

    DisplayParts.ConditionRow? _conditionRow;
    DisplayParts.SkillRow? _skillRow;
    Transform? rows;

    void EnsureSkillIcons()
    {
        if (_skillRow is not null || rows is null) return;
        var row = _skillRow = DisplayParts.Of(Host).LendSkills(this, rows);
        row.Row.LocalPosition = new Vector3(-0.12f, 0.14f, 0f);
        for (int i = 0; i <= SkillIconCount; i++)
        {
            skillIconNodes[i] = row.Nodes[i];
            sprites_Skill[i] = row.Pictures[i];
        }
    }

    void EnsureConditionIcons()
    {
        if (_conditionRow is not null || rows is null) return;
        var row = _conditionRow = DisplayParts.Of(Host).LendConditions(this, rows);
        conditionTr = row.Row;
        conditionTr.LocalPosition = new Vector3(0.48f, 0.07f, 0f);
        for (int i = 0; i < ConditionSlotCount; i++) sprites_Condition[i] = row.Slots[i];
    }

    // The store takes a row back from a display out of play; what the display still holds is drawn again
    // (on a row lent anew) if it comes back into play without a reset.
    internal void GiveBack(DisplayParts.ConditionRow row)
    {
        if (_conditionRow != row) return;
        foreach (var slot in row.Slots) slot.Sprite = null;
        _conditionRow = null;
        conditionTr = null;
        Array.Clear(sprites_Condition);
    }

    internal void GiveBack(DisplayParts.SkillRow row)
    {
        if (_skillRow != row) return;
        for (int i = 0; i <= SkillIconCount; i++)
        {
            Host.Tweens.Kill(row.Nodes[i]);
            row.Nodes[i].LocalScale = Vector3.One;
            if (i < SkillIconCount) row.Pictures[i].Sprite = null;
        }
        row.Nodes[SkillIconCount].GameObject.SetActive(false);
        _skillRow = null;
        Array.Clear(skillIconNodes);
        Array.Clear(sprites_Skill);
    }

    protected override void OnEnable()
    {
        if (conditionList.Count > 0 && _conditionRow is null)
        {
            EnsureConditionIcons();
            RedrawConditions();
            conditionTr!.LocalPosition = new Vector3(0.48f - 0.08f * conditionList.Count, 0.07f, 0f);
        }
        if ((isSkillMoreShown || Array.Exists(skillIcons, i => i is not null)) && _skillRow is null)
        {
            EnsureSkillIcons();
            for (int e = 0; e < SkillIconCount; e++) Show(sprites_Skill[e], skillIcons[e]);
            skillIconNodes[SkillIconCount]!.GameObject.SetActive(isSkillMoreShown);
        }
    }

    void EnsureBossTitle()
    {
        if (icon_Boss is not null || active is null) return;
        icon_Boss = Icon(Host, active.Transform, "BossTitle", new Vector3(0f, 0.22f, 0f), 0.6f);
    }

    /// <summary>How far under a fighter's feet his name stands, clear of his shadow.</summary>
    public const float NameBelowFeet = 0.2f;

    void EnsureId()
    {
        if (text_ID is not null || active is null) return;
        var id = Host.CreateObject("ID", active.Transform);
        // Under the feet: over the head, a name reaches up into the interface's rows (the score board, the side
        // buttons) on a floor framed between them.
        id.Transform.LocalPosition = new Vector3(0f, -Transform.LocalPosition.Y - NameBelowFeet, 0f);
        text_ID = id.AddComponent<WorldText>();
        text_ID.FontSize = 18f;
        text_ID.OutlineWidth = 2f;
        text_ID.SortingLayerName = "Front";
        text_ID.Visible = false;
    }

    static readonly Color BarBackColor = new(0.11f, 0.09f, 0.16f, 0.85f);
    static readonly Color ManaColor = Color.FromBytes(0x3D, 0x8B, 0xFF);
    static readonly Color CastColor = Color.FromBytes(0xFF, 0xD8, 0x3D);

    // The four bar shapes (fill and back, thick and thin), white and tinted by the renderer: one drawing each,
    // shared by every display, so that a room full of fighters bakes four textures, not six per fighter.
    static readonly Sprite[] BarSprites = [BarSprite("fill", 48f, 6f), BarSprite("fillThin", 48f, 4f), BarSprite("back", 50f, 8f), BarSprite("backThin", 50f, 6f)];

    static Sprite BarSprite(string name, float w, float h) =>
        new("ui/bar/" + name, new Vector2(w, h), new VectorArt(new Vector2(w, h)).Add(new RectShape(Vector2.Zero, new Vector2(w, h), Color.White, h * 0.5f)), new Vector2(0f, 0.5f));

    /// <summary>A bar drawn from its left end, so that its x scale shortens it toward the left.</summary>
    static SpriteRenderer Bar(GameHost host, Transform parent, string name, Vector3 local, Color color, float depth, bool thin = false)
    {
        var t = Child(host, parent, name, local);
        var r = t.GameObject.AddComponent<SpriteRenderer>();
        bool back = name.EndsWith("Back", StringComparison.Ordinal);
        r.Sprite = BarSprites[(back ? 2 : 0) + (thin ? 1 : 0)];
        r.Color = color;
        r.SortingLayerName = "Front";
        r.DepthOffset = depth;
        return r;
    }

    internal static SpriteRenderer Icon(GameHost host, Transform parent, string name, Vector3 local, float scale)
    {
        var t = Child(host, parent, name, local);
        t.LocalScale = new Vector3(scale);
        var r = t.GameObject.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Front";
        return r;
    }

    internal static Transform Child(GameHost host, Transform parent, string name, Vector3 local)
    {
        var t = host.CreateObject(name, parent).Transform;
        t.LocalPosition = local;
        return t;
    }
}
