namespace UpDown.Game.Screens;

/// <summary>A page of the jobs of one job line, as a column of job panels in display order.</summary>
public abstract class DUIWindowJobLine : DUIWindow
{
    public DUIWindowJobAction?[] uiWindowJobActions = [];

    protected override void OnOpen()
    {
        RefreshPanels();
        PlaySequenceIntro();
    }

    /// <summary>Every panel drawn again from the record, without the intro (the page stays open behind a closed job window).</summary>
    public void RefreshPanels()
    {
        foreach (var panel in uiWindowJobActions) panel?.Init();
    }

    protected override void OnClose() { }
}
