using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>A chest grade for jewels: its name and plain price; the chest window does the checks, the payment and the opening.</summary>
public sealed class DUIStoreChest : DUIStore
{
    public ChestType chestType;
    public UiImage? image_Chest;

    protected override void Start()
    {
        Set(text_Content, Values.GetChestUseJewelCnt(chestType).ToString(CultureInfo.InvariantCulture));
        Set(text_Title, Values.ConvertChestTypeToString(chestType));
        if (image_Chest is not null) image_Chest.Sprite = DObjectData.instance(Host)?.GetChestSprite(chestType);
    }

    public override void Button_Store()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIWindowStoreChestInfo.instance(Host)?.SetChestInfo(chestType, ChestPayType.Jewel, null);
    }
}
