namespace UpDown.Desktop.Tests;

/// <summary>The inventory walk runs after the other window tests, alone: one more window beside them slows them all on a busy machine.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InventoryWalkCollection
{
    public const string Name = "Inventory walk";
}
