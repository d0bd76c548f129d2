using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The hero's figure in a window: one lit mark of a row of star marks for the job's trait level, and the
/// picture of the worn weapon.
/// </summary>
public sealed class DUIJob : Component
{
    /// <summary>The mark at position k stands for k stars; position 0 is never lit.</summary>
    public GameObject?[] stars = [];

    public UiImage? image_Weapon;

    public void SetJob(StarType star) => SetStars(star);

    // None and One both light position 1: a job without a trait level shows its first star.
    void SetStars(StarType star)
    {
        int lit = Values.ConvertStarTypeToArrayNum(star) + 1;
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i == lit);
    }

    public void MountWeaponSprite(bool show, int itemIdx)
    {
        if (image_Weapon is not { } image) return;
        image.Sprite = show ? DUIItem.IconOf(Host, itemIdx) : null;
        image.GameObject.SetActive(show);
    }
}
