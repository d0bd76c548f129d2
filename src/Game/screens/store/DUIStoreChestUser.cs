using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The chests of one grade the player owns, with their count. Its button opens the chest window in the owned
/// mode; that window takes the chest out of the record, so after an opening this entry only shows the new count.
/// </summary>
public sealed class DUIStoreChestUser : DUIStore
{
    public ChestType chestType;
    public UiImage? image_Chest, image_Chest1;

    protected override void OnEnable() => ShowCount();

    protected override void Start()
    {
        Set(text_Title, Values.ConvertChestTypeToString(chestType));
        var sprite = DObjectData.instance(Host)?.GetChestSprite(chestType);
        if (image_Chest is not null) image_Chest.Sprite = sprite;
        if (image_Chest1 is not null) image_Chest1.Sprite = sprite;
    }

    public override void Button_Store()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIWindowStoreChestInfo.instance(Host)?.SetChestInfo(chestType, ChestPayType.User, ChestOpened);
    }

    public void ChestOpened() => ShowCount();

    void ShowCount()
    {
        if (UserData.instance(Host) is { } record) Set(text_Content, record.GetChestCnt(chestType).ToString(CultureInfo.InvariantCulture));
    }
}
