namespace UpDown.Engine;

/// <summary>Named scenes built in code; loads and unloads them.</summary>
public sealed class SceneLoader
{
    readonly GameHost _host;
    internal SceneLoader(GameHost host) => _host = host;
    internal void Step() { _ = _host; }
}
