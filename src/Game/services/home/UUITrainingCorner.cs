using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The home's lower half while the son's game is off: a button for each training, and the panel a button
/// opens with that training's name and aim. The trainings themselves are played in that panel.
/// </summary>
public sealed class UUITrainingCorner : Component
{
    public GameObject? panel;
    public UiLabel? panelTitle, panelText;

    /// <summary>The training the panel shows; null while it is closed.</summary>
    public TrainingType? Shown { get; private set; }

    public void OpenPanel(TrainingType type)
    {
        if (panel is null) return;
        var info = UTrainingData.instance(Host) is { } table && (int)type < table.trainingInfos.Length ? table.GetTrainingInfo(type) : (UTrainingInfo?)null;
        if (panelTitle is not null) panelTitle.Text = info?.title ?? type.ToString();
        if (panelText is not null) panelText.Text = info?.msg ?? "";
        Shown = type;
        panel.SetActive(true);
    }

    public void ClosePanel()
    {
        Shown = null;
        panel?.SetActive(false);
    }

    // Switching the son's game on hides the corner; it comes back closed.
    protected override void OnDisable() => ClosePanel();
}
