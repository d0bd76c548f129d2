namespace UpDown.Game.Data;

/// <summary>
/// The top bar as the record sees it: the numbers it shows. The bar registers itself under this interface in
/// the host's singletons; without one (headless runs) the record simply shows nothing.
/// </summary>
public interface ITopBar
{
    void ShowCoin(uint coin);
    void ShowJewel(int jewel);
    void ShowReinforceWater(int count);
    void ShowPromotionWater(int count);
    void ShowExp(uint exp);
    void ShowChest(int total);

    /// <summary>Sets the health and mana bars from the hero's current and maximum values.</summary>
    void RefreshHpMpBar();
}
