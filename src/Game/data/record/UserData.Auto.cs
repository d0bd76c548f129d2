namespace UpDown.Game.Data;

// The three automatic switches of the battle screen, as stored.
public sealed partial class UserData
{
    public void SetAutoPotion(bool on) => AutoPotion = on;
    public void SetAutoPotionBuy(bool on) => AutoPotionBuy = on;
    public void SetAutoPlay(bool on) => AutoPlay = on;

    public bool GetAutoPotion() => AutoPotion;
    public bool GetAutoPotionBuy() => AutoPotionBuy;
    public bool GetAutoPlay() => AutoPlay;

    /// <summary>Presses the character manager's button of every stored switch that is on, so each starts working.</summary>
    public void LoadAuto()
    {
        if (Host.Singletons.Get<IHeroManager>() is not { } hero) return;
        if (AutoPotion) hero.Button_AutoPotion();
        if (AutoPotionBuy) hero.Button_AutoPotionBuy();
        if (AutoPlay) hero.Button_AutoPlay();
    }
}
