namespace UpDown.Engine;

/// <summary>Who sent a remote call or state update, as stamped by the relay (never taken from the message itself).</summary>
public readonly record struct RpcInfo(NetworkPlayer Sender, int ViewId);
