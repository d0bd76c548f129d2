using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>A skill's icon on the back frame of its kind; used by the skill buttons, the slot chooser and the skill lists.</summary>
public sealed class DUISkillIcon : Component
{
    public UiImage? image_Icon;
    public UiImage? image_Back;

    public void SetIcon(SkillType skill)
    {
        var style = ScreenStyle.Of(Host);
        if (image_Icon is not null) image_Icon.Sprite = style.SkillIcon(skill);
        if (image_Back is not null)
        {
            var kind = Host.Singletons.Get<ISkillBarTable>()?.GetSkillGenType(skill) ?? SkillGenType.None;
            image_Back.Sprite = style.SkillBack(kind);
        }
    }
}
