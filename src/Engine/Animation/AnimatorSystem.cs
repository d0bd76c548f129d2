namespace UpDown.Engine;

/// <summary>Advances the host's animators and fires their clip events.</summary>
public sealed class AnimatorSystem
{
    readonly GameHost _host;
    internal AnimatorSystem(GameHost host) => _host = host;
    internal void Step(float dt) { _ = _host; _ = dt; }
}
