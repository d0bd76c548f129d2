using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The free time in the home's training window, where the son's game's clock is out of view: it follows the
/// record and writes its text only when the stock changes.
/// </summary>
public sealed class FreeTimeLabel : Component
{
    public UiLabel? label;
    int _shown = -1;

    protected override void LateUpdate()
    {
        if (label is null || UserData.instance(Host) is not { } record) return;
        int total = record.FreeTime;
        if (total == _shown) return;
        _shown = total;
        label.Text = string.Format(CultureInfo.InvariantCulture, "자유 시간 {0:D2}:{1:D2}:{2:D2}", total / 3600, total % 3600 / 60, total % 60);
    }
}
