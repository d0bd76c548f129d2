namespace UpDown.Engine;

/// <summary>One pending call of a component, keyed by name. The scheduler reuses these once they leave its queues.</summary>
internal sealed class TimedCall
{
    public Component Owner = null!;
    public string Name = "";
    public Action Action = null!;
    public double Due;
    public float Period; // < 0 for a single call
    public long NotBeforeFrame;
    public bool Cancelled;
    public int OwnerSlot = -1; // position in the owner's pending list, for removal in constant time
}
