namespace UpDown.Game.Data;

/// <summary>
/// What the tables read of the player's saved progress. The player record holder registers itself under this
/// interface in the host's singletons; the tables never write through it.
/// </summary>
public interface ISavedLevels
{
    /// <summary>The saved level of the skill on that axis; 0 without an entry or for an axis outside the five.</summary>
    int GetSavedSkillLv(SkillType skill, SkillUpgradeType axis);

    /// <summary>The relic's level; 1 when it is not owned.</summary>
    int GetRelicLv(RelicType relic);

    /// <summary>The owned familiar under that key; the blank entry (kind None, level 0) when there is none.</summary>
    DSavedFamiliarInfo GetFamiliarInventoryData(int key);

    /// <summary>The owned familiar's level; 0 when there is none.</summary>
    int GetSavedFamiliarLv(int key);
}
