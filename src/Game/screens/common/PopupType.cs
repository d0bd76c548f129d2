namespace UpDown.Game.Screens;

/// <summary>The layouts of the shared popup: what it asks for and which amounts it shows.</summary>
public enum PopupType
{
    UseCoin = 0,
    Confirm = 1,
    YesOrNo = 2,
    UseJewel = 3,
    UseSkillAndCoin = 4,
    UseWaterAndCoin = 5,
    UsePieceAndCoin = 6,
    UseBead = 7,
    UseBeadAndCoin = 8,
}
