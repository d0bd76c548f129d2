using UpDown.Engine;

namespace UpDown.Game.Data;

// Putting an item on adds its main value, options and skill option; taking it off subtracts the same.
public partial struct DEquipmentStatus
{
    /// <summary>Adds the item to the shared totals and returns this status with the item's main value added.</summary>
    public readonly DEquipmentStatus AddItem(GameHost host, in DItemInfo item) => Apply(RecordTables.Items(host), item, 1);
    public readonly DEquipmentStatus AddItem(IItemTable items, in DItemInfo item) => Apply(items, item, 1);

    /// <summary>Subtracts the item from the shared totals and returns this status with the item's main value taken off.</summary>
    public readonly DEquipmentStatus RemoveItem(GameHost host, in DItemInfo item) => Apply(RecordTables.Items(host), item, -1);
    public readonly DEquipmentStatus RemoveItem(IItemTable items, in DItemInfo item) => Apply(items, item, -1);

    readonly DEquipmentStatus Apply(IItemTable items, in DItemInfo item, int sign)
    {
        var result = this;
        switch (item.type)
        {
            case ItemType.Hammer or ItemType.GreatSword or ItemType.Axe:
                result.status.phyDmg += MainValue(items, item, sign); break;
            case ItemType.Staff:
                result.status.magDmg += MainValue(items, item, sign); break;
            case ItemType.PhyShield or ItemType.PhyArmor or ItemType.PhyGlove or ItemType.PhyBoot or ItemType.PhyRing:
                result.status.@def += MainValue(items, item, sign); break;
            case ItemType.MagShield or ItemType.MagArmor or ItemType.MagGlove or ItemType.MagBoot or ItemType.MagRing:
                result.status.res += MainValue(items, item, sign); break;
        }
        if (item.options is { } list)
            foreach (var o in list) options[(int)o.type] += sign * o.value;
        if (item.skillOption.type != SkillType.None)
            skillOptions[(int)item.skillOption.type] += sign * item.skillOption.value;
        return result;
    }

    static float MainValue(IItemTable items, in DItemInfo item, int sign) => (float)item.GetValue(items) * sign;
}
