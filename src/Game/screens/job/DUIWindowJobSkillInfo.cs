/*
 * Lists one job's skills by borrowing a panel from the UI pool for each skill. SetSkillInfo stores
 * the job before it opens the window, because OnOpen reads the job from the field. The borrowed
 * panels stay in skillInfoObjs until OnClose returns them, so a new panel source must add to that
 * list too.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>The skills a job teaches, as pooled skill panels in list order; closing gives every panel back.</summary>
public sealed class DUIWindowJobSkillInfo : DUIWindow
{
    /// <summary>Entry of the UI pool group that holds the panels.</summary>
    public const int PanelPoolNum = 6;

    public Transform? items;
    public UiLabel? text_Title, text_Empty;
    public JobType jobType;
    public readonly List<GameObject> skillInfoObjs = new();

    public static DUIWindowJobSkillInfo? instance(GameHost host) => host.Singletons.Get<DUIWindowJobSkillInfo>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void SetSkillInfo(JobType job)
    {
        jobType = job;
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        if (text_Title is not null) text_Title.Text = Values.ConvertJobTypeToString(jobType) + " 스킬";
        var list = DCharData.instance(Host)!.GetJobSkillInfo(jobType).skillType ?? [];
        // The last entry closes the list and is not shown: five entries give panels for 0 to 3,
        // and one or none gives no panel.
        for (int i = 0; i <= list.Length - 2; i++)
        {
            var obj = Values.GetObjectToLocal(Host, items, System.Numerics.Vector3.Zero, PoolGroupType.UI, PanelPoolNum);
            // Without a panel from the pool this skill is skipped and the rest still appear.
            if (obj is null) continue;
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            // A reused panel may hold any place among its siblings; moving it last keeps the list
            // order.
            obj.Transform.SetAsLastSibling();
            obj.GetComponent<DUIWindowSkillInfo>()?.ShowSkillInfo(jobType, list[i]);
            skillInfoObjs.Add(obj);
        }
        // Counts panels and not skills, so the text also shows when the pool supplied nothing.
        text_Empty?.GameObject.SetActive(skillInfoObjs.Count == 0);
    }

    protected override void OnClose()
    {
        var pool = ObjectPool.current(Host);
        while (skillInfoObjs.Count > 0)
        {
            var obj = skillInfoObjs[0];
            // Comparing with true covers both a missing pool and a refused object; either way the
            // panel is hidden.
            if (pool?.PoolObject((int)PoolGroupType.UI, obj, PanelPoolNum) != true) obj.SetActive(false);
            skillInfoObjs.RemoveAt(0);
        }
        skillInfoObjs.Clear();
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_Close();
}
