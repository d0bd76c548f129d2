namespace UpDown.Game.Data;

/// <summary>
/// The room's list of live skill objects, through which leaving a room returns them all at once. The room
/// objects holder registers itself in the host's singletons under this interface.
/// </summary>
public interface ISkillReturnList
{
    void AddSkillReturn(CallBack returnPool);
    void RemoveSkillReturn(CallBack returnPool);
}
