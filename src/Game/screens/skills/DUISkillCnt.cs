using System.Globalization;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The count badge on a potion button.</summary>
public sealed class DUISkillCnt : Component
{
    public UiLabel? text_Cnt;

    /// <summary>The badge object; this component's own object when not set.</summary>
    public GameObject? badge;

    public void SetCnt(int count)
    {
        if (text_Cnt is not null) text_Cnt.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetActive(bool shown) => (badge ?? GameObject).SetActive(shown);
}
