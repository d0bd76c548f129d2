using System.Numerics;

namespace UpDown.Game.Data;

/// <summary>The skill-casting manager's effects as the record uses them. Registered under this interface by the manager.</summary>
public interface ISkillEffects
{
    /// <summary>Shows the rising effect of <paramref name="element"/> at <paramref name="point"/>; no element shows nothing.</summary>
    void CallBeamUp(MagicType element, Vector3 point);
}
