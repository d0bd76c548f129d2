namespace UpDown.Engine;

/// <summary>Who receives a remote call. Buffered calls are also handed to members who join later.</summary>
public enum RpcTarget { All, Others, MasterClient, AllBuffered, OthersBuffered }
