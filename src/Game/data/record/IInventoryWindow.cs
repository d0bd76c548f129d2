namespace UpDown.Game.Data;

/// <summary>The inventory window as the record fills it. Registered under this interface by the window.</summary>
public interface IInventoryWindow
{
    /// <summary>Adds a button for the record's item <paramref name="key"/> to the list of the item's slot, after the ones added before.</summary>
    void AddInventory(int key);

    /// <summary>The button at <paramref name="position"/> (from 0) of the list of the type's slot.</summary>
    IInventoryButton GetUIInvenButton(ItemType type, int position);

    /// <summary>
    /// Takes off what the window shows in the item's slot, shows the item there, marks the button worn, puts the
    /// item on the hero and records the key with <see cref="UserData.SaveEquipment"/>.
    /// </summary>
    void Mount(int key, IInventoryButton button);
}
