namespace UpDown.Game.Data;

/// <summary>The skill-button bar as the record and the penalties use it. Registered under this interface by the bar.</summary>
public interface ISkillButtonBar
{
    /// <summary>True with the first slot not in use; false with −1 when every slot is taken.</summary>
    bool GetUseSkillSlot(out int slot);

    /// <summary>Refreshes the potion's button when the potion sits on a slot; other skills do nothing.</summary>
    void RefreshPotionUI(SkillType potion);

    /// <summary>True locks every skill button, false frees them.</summary>
    void SetForceControl(bool locked);
}
