namespace UpDown.Game.Data;

/// <summary>The familiar window as the record fills it. Registered under this interface by the window.</summary>
public interface IFamiliarWindow
{
    /// <summary>Makes the card of the record's familiar <paramref name="key"/>.</summary>
    void AddInventory(int key);

    /// <summary>Marks the card of every taken-along key of the record; places nothing in the scene.</summary>
    void EquipJustUI();
}
