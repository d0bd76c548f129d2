namespace UpDown.Desktop.Tests;

/// <summary>
/// The walks through the whole game run a few thousand frames each; they run after the other window tests, one
/// at a time, so they do not starve the short ones of the machine.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LongWalks
{
    public const string Name = "Long walks";
}
