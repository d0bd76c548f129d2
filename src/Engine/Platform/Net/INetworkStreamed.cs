namespace UpDown.Engine;

/// <summary>
/// A component whose state the owner of its <see cref="NetworkView"/> sends to the others several times a second.
/// The reader gets the values in the order they were written; a wrong or missing value throws
/// <see cref="NetworkDataException"/> and the update is dropped.
/// </summary>
public interface INetworkStreamed
{
    void WriteState(NetStreamWriter stream);
    void ReadState(NetStreamReader stream, RpcInfo info);
}
