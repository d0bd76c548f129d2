namespace UpDown.Game.Screens;

/// <summary>A page of the jobs of one job line, as a column of job panels in display order.</summary>
public abstract class DUIWindowJobLine : DUIWindow
{
    public DUIWindowJobAction?[] uiWindowJobActions = [];

    protected override void OnOpen()
    {
        foreach (var panel in uiWindowJobActions) panel?.Init();
        PlaySequenceIntro();
    }

    protected override void OnClose() { }
}
