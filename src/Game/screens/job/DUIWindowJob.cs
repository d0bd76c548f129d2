using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The job page of the main menu (window 2): the three job lines, the skill list and the relics, each on a tab.
/// Opening it clears the menu button's New mark and shows the job tutorial the first time.
/// </summary>
public sealed class DUIWindowJob : DUIWindow
{
    /// <summary>The tabs of the page, kept on while the page is closed and opened again with it.</summary>
    public DUIWindowSwitcher? tabs;

    public static DUIWindowJob? instance(GameHost host) => host.Singletons.Get<DUIWindowJob>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen()
    {
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.Job, MenuNoticeType.New, 0, false);
        Host.Singletons.Get<ITutorialWindow>()?.ShowTutorial(TutorialType.Job);
        // The open tab stayed open while the window was closed; what it shows may have changed since.
        if (tabs is { OpenWindowIndex: >= 0 and var open })
        {
            switch (tabs.windows[open])
            {
                case DUIWindowJobLine line: line.RefreshPanels(); break;
                case DUIWindowSkill skills: skills.RefreshWindow(); break;
            }
        }
    }

    protected override void OnClose() { }
}
