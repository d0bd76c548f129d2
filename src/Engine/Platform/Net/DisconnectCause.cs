/*
 * Tells network callbacks why connecting failed or a connection ended.
 */
namespace UpDown.Engine;

public enum DisconnectCause { None, ServerUnreachable, ClientRequested, ServerClosed, Timeout, VersionRefused }
