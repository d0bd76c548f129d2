namespace UpDown.Engine;

/// <summary>World axes along which a rigid body neither moves nor gains velocity.</summary>
[Flags]
public enum FreezeAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
