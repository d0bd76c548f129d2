namespace UpDown.Engine;

/// <summary>One pending call of a component, keyed by name.</summary>
internal sealed class TimedCall
{
    public required Component Owner;
    public required string Name;
    public required Action Action;
    public double Due;
    public float Period; // < 0 for a single call
    public long NotBeforeFrame;
    public bool Cancelled;
    public int OwnerSlot = -1; // position in the owner's pending list, for removal in constant time
}
