using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>A skill's icon on the back frame of its kind; used by the skill buttons, the slot chooser and the skill lists.</summary>
public sealed class DUISkillIcon : Component
{
    public UiImage? image_Icon;
    public UiImage? image_Back;

    /// <summary>The skill's icon and the frame of its kind, as the skill table names them; the screens' own frame where the art has none.</summary>
    public void SetIcon(SkillType skill)
    {
        var style = ScreenStyle.Of(Host);
        var table = DSkillData.instance(Host) ?? throw new InvalidOperationException("Skill icons need the skill table.");
        var info = table.GetSkillInfo(skill);
        if (image_Icon is not null) image_Icon.Sprite = style.ArtOr(info.icon, () => style.SkillIcon(skill));
        if (image_Back is not null)
        {
            var kind = info.skillGenType;
            image_Back.Sprite = style.ArtOr(table.GetSkillIconBack(kind), () => style.SkillBack(kind));
        }
    }
}
