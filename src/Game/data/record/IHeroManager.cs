using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The player character manager as the record uses it. Registered under this interface by the manager.</summary>
public interface IHeroManager
{
    /// <summary>Replaces the hero by one of <paramref name="job"/> at the same place, then records the job.</summary>
    void ChangeJob(JobType job);

    /// <summary>The hero's scene object, or null before the first hero.</summary>
    Transform? GetPlayerTransform();

    void Button_AutoPotion();
    void Button_AutoPotionBuy();
    void Button_AutoPlay();
}
