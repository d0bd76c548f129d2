namespace UpDown.Engine;

/// <summary>Who may make a remote call. A call from anyone else is dropped before the method runs.</summary>
[Flags]
public enum RemoteSenders
{
    /// <summary>The member who owns the view (for a room's view, the master).</summary>
    Owner = 1,
    MasterClient = 2,
    Anyone = 7,
}

/// <summary>
/// Marks a method that other members may call by name through a <see cref="NetworkView"/>. Methods without it
/// are never called from the network. Parameters: int, float, bool, string, <see cref="System.Numerics.Vector3"/> or an
/// enumeration (sent as int, checked to be one of its values), optionally followed by an <see cref="RpcInfo"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RemoteCallAttribute : Attribute
{
    public RemoteSenders From { get; init; } = RemoteSenders.Anyone;
}
