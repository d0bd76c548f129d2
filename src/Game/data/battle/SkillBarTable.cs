using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Data;

/// <summary>
/// The skill bar's view of the loaded skill table (each call reads the live table), so the buttons know each
/// skill's cool time and kind. Registered for the bar when nothing else fills that place.
/// </summary>
public sealed class SkillBarTable(GameHost host) : ISkillBarTable
{
    public static void RegisterFor(GameHost host)
    {
        if (host.Singletons.Get<ISkillBarTable>() is null) host.Singletons.Register<ISkillBarTable>(new SkillBarTable(host));
    }

    DSkillData? Skills => DSkillData.instance(host);

    public float GetCoolTime(SkillType skill) => Skills?.GetSkillInfo(skill).coolTime ?? 0f;

    public SkillGenType GetSkillGenType(SkillType skill) => Skills?.GetSkillInfo(skill).skillGenType ?? SkillGenType.None;
}
