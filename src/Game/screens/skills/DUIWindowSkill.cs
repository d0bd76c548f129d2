using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The hero's skill screen: one row per skill of every job's list, the learned ones shown first in list order
/// and the others hidden. It also puts the record's saved slots on the battle buttons.
/// </summary>
public sealed class DUIWindowSkill : DUIWindow, ISkillWindow
{
    /// <summary>Entry of the UI pool group that holds the rows.</summary>
    public const int RowPoolNum = 7;

    public Transform? items;
    public readonly Dictionary<SkillType, DUISkill> uiSkills = new();

    bool _built;
    bool _warnedDuplicate, _warnedMissing;

    public static DUIWindowSkill? instance(GameHost host) => host.Singletons.Get<DUIWindowSkill>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<ISkillWindow>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<ISkillWindow>(this);
    }

    protected override void Start()
    {
        BuildRows();
        LoadUserSkillButton();
    }

    /// <summary>The rows of every job's list, once. A skill in two lists keeps the row of the first.</summary>
    void BuildRows()
    {
        if (_built) return;
        _built = true;
        foreach (var (job, skill) in JobSkills())
        {
            if (uiSkills.ContainsKey(skill))
            {
                if (!_warnedDuplicate) Host.Log.Warning($"The skill {skill} stands in more than one job's list; it keeps one row, in {uiSkills[skill].jobType}'s list.");
                _warnedDuplicate = true;
                continue;
            }
            var obj = Values.GetObjectToLocal(Host, items, System.Numerics.Vector3.Zero, PoolGroupType.UI, RowPoolNum);
            if (obj?.GetComponent<DUISkill>() is not { } row) continue;
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            row.SetUISkill(skill, job);
            uiSkills.Add(skill, row);
        }
    }

    /// <summary>Every job's skills in table order, each list without its closing entry.</summary>
    IEnumerable<(JobType Job, SkillType Skill)> JobSkills()
    {
        if (DCharData.instance(Host) is not { } chars) yield break;
        for (int j = 0; j < chars.jobSkillInfos.Length; j++)
        {
            var list = chars.jobSkillInfos[j].skillType ?? [];
            for (int i = 0; i < list.Length - 1; i++) yield return ((JobType)j, list[i]);
        }
    }

    public void LoadUserSkillButton()
    {
        BuildRows();
        var bar = DUISkillButtonManager.instance(Host);
        var saved = UserData.instance(Host)?.SkillButton;
        if (bar is null || saved is null) return;
        for (int slot = 0; slot < saved.Length && slot < bar.uiSkillButtons.Length; slot++)
        {
            var skill = saved[slot];
            if (skill == SkillType.None) bar.DismountSkill(slot);
            else if (uiSkills.TryGetValue(skill, out var row)) row.MountSkill(slot);
            else
            {
                // A slot naming a skill no list has (an older table) stays as the bar shows it.
                if (!_warnedMissing) Host.Log.Warning($"The saved slot {slot} holds {skill}, which has no row in the skill window; it is left as it is.");
                _warnedMissing = true;
            }
        }
        bar.RefreshPotionUI(SkillType.HPPotion);
        bar.RefreshPotionUI(SkillType.MPPotion);
    }

    /// <summary>Fills the window again without reopening it (after an upgrade).</summary>
    public void RefreshWindow() => OnOpen();

    protected override void OnOpen()
    {
        BuildRows();
        var record = UserData.instance(Host);
        int position = 0;
        foreach (var (_, skill) in JobSkills())
        {
            if (!uiSkills.TryGetValue(skill, out var row)) continue;
            if (record is not null && record.SkillLevel.TryGetValue(skill, out var saved) && saved.hasSkill)
            {
                row.Transform.SiblingIndex = position++;
                row.SetSkillInfo();
                row.GameObject.SetActive(true);
            }
            else row.GameObject.SetActive(false);
        }
    }

    protected override void OnClose() { }
}
