namespace UpDown.Game.Data;

/// <summary>One item button of the inventory window; the record only passes it back to the window.</summary>
public interface IInventoryButton
{
}
