using System.Numerics;

namespace UpDown.Game.Data;

/// <summary>
/// The floating combat texts the fighters announce their hits, conditions and skills with. The text manager
/// registers itself in the host's singletons under this interface; while none is registered nothing is shown.
/// </summary>
public interface IFloatTextManager
{
    void ShowFloatingText(Vector3 position, FloatTextType type, string text);
    void ShowConditionText(Vector3 position, ConditionType condition, string text);
    void ShowSkillText(Vector3 position, SkillType skill);
    void ShowDamage(Vector3 position, CriType criType, DamageType damageType, int amount);
}
