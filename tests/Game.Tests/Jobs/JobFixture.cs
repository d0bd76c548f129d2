using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Jobs;

/// <summary>The launched main scene from a fixture record, with the job, skill, relic and player windows at hand.</summary>
internal sealed class JobFixture
{
    public readonly MainFixture Main;

    public JobFixture(Action<PlayerData>? record = null, bool fakeTutorial = true, ISettingsStore? settings = null) =>
        Main = new MainFixture(record: r => { r.name = "용사"; record?.Invoke(r); }, fakeTutorial: fakeTutorial, settings: settings);

    public GameHost Host => Main.Host;
    public UserData Record => Main.Record;
    public DUIWindowPopup Popup => Main.Popup;
    public DUIMainSwitcher Menu => Main.Scene.Hud.MainSwitcher;
    public DUISkillButtonManager Bar => Main.Scene.Hud.SkillBar;

    public DUIWindowJob Job => DUIWindowJob.instance(Host)!;
    public DUIWindowJobTrait Trait => DUIWindowJobTrait.instance(Host)!;
    public DUIWindowJobSkillInfo SkillList => DUIWindowJobSkillInfo.instance(Host)!;
    public DUIWindowSkill Skills => DUIWindowSkill.instance(Host)!;
    public DUIWindowSkillUpgradeInfo Upgrade => DUIWindowSkillUpgradeInfo.instance(Host)!;
    public DUIWindowMountSkill Chooser => DUIWindowMountSkill.instance(Host)!;
    public DUIWindowRelic Relics => DUIWindowRelic.instance(Host)!;
    public DUIWindowPlayer Player => DUIWindowPlayer.instance(Host)!;

    public void Run(float seconds = 0.3f) => Main.Run(seconds);

    /// <summary>Opens the job window on tab <paramref name="tab"/> (0–2 the job lines, 3 the skills, 4 the relics).</summary>
    public void OpenJobTab(int tab)
    {
        if (!Menu.IsWindowOn(DUIMainSwitcher.JobWindow)) Menu.Button_WindowOn(DUIMainSwitcher.JobWindow);
        Run();
        Job.tabs!.SetWindowOn(tab);
        Run();
    }

    public DUIWindowJobAction Panel(JobType job)
    {
        OpenJobTab(job switch
        {
            JobType.Warrior or JobType.Paladin or JobType.Berserk => 0,
            JobType.Wizard or JobType.Mage or JobType.Soccerer => 1,
            _ => 2,
        });
        return Main.Scene.Hud.WindowLayer.GameObject.GetComponentsInChildren<DUIWindowJobAction>(includeInactive: true).Single(p => p.jobType == job);
    }

    public void OpenPlayer()
    {
        Menu.Button_WindowOn(PlayerScreenBuilder.CharacterTab);
        Run();
    }

    /// <summary>The message the popup shows, or null.</summary>
    public string? Message => Main.Message;

    /// <summary>The text of the question or price the popup asks, or null when it asks none.</summary>
    public string? Question => !Popup.IsOpen ? null : Popup.ShownPanel switch
    {
        0 => Popup.text_Context1_1!.Text,
        2 => Popup.text_Context3_1!.Text,
        3 => Popup.text_Context4_1!.Text,
        6 => Popup.text_Context7_1!.Text,
        _ => null,
    };

    public void Yes()
    {
        Popup.Button_Yes();
        Run(0.2f);
    }

    public void DismissMessages()
    {
        while (Popup.ConfirmTexts.Count > 0) Popup.Button_Confirm();
        Run(0.2f);
    }

    /// <summary>The rows of the skill list that show, top to bottom.</summary>
    public List<DUISkill> ShownSkillRows()
    {
        var items = Skills.items!;
        var rows = new List<DUISkill>();
        for (int i = 0; i < items.ChildCount; i++)
            if (items.GetChild(i).GameObject is { ActiveSelf: true } go && go.GetComponent<DUISkill>() is { } row) rows.Add(row);
        return rows;
    }
}
