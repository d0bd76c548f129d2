namespace UpDown.Game.Screens;

/// <summary>Which of a potion entry's price labels shows the price; it does not change what is charged.</summary>
public enum StorePurchaseType
{
    Coin = 0,
    Jewel = 1,
    Time = 2,
}
