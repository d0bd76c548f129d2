namespace UpDown.Engine;

/// <summary>Runs the host's tweens on the game clock.</summary>
public sealed class TweenManager
{
    readonly GameHost _host;
    internal TweenManager(GameHost host) => _host = host;
    internal void Step(float dt, float unscaledDt) { _ = _host; _ = dt; _ = unscaledDt; }
}
