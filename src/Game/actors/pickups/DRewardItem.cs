using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// An equipment item lying on the floor. The item is drawn when the pickup comes into play, so the picture on
/// the floor is the item the player gets; picking it up puts it in the inventory and marks the inventory button.
/// </summary>
public sealed class DRewardItem : DRewardObject
{
    public const int InventoryMenu = 1;

    public SpriteRenderer? sprite;
    public DItemInfo itemInfo;

    protected override void OnCreate() => sprite ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        PlayDownSfx(3, 5);
        isPicked = false;
        itemInfo = ItemRolls.GetRandomItemData(Host, StarType.One);
        if (sprite is not null && DItemData.instance(Host)?.GetItemSprite(itemInfo.idx) is { } id
            && ArtLibrary.Of(Host).TryGet(id, out var picture))
            sprite.Sprite = picture;
        Register();
    }

    public override void Pickup()
    {
        if (Record is { } user)
        {
            int key = user.AddInventory(itemInfo);
            if (key == UserData.NoRoom)
            {
                // A full bag leaves the item lying where it is; it can be picked up once there is room.
                isPicked = false;
                return;
            }
            Host.Singletons.Get<IInventoryWindow>()?.AddInventory(key);
        }
        PlayDownSfx(0, 1);
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(InventoryMenu, MenuNoticeType.New, 0, true);
        ReturnPool();
    }
}
