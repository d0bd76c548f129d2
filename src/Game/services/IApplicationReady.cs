using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The game-ready flag (<c>isApplicationOn</c>): false from the start of the main scene until the saved record
/// is set up. The game's value holder provides it by registering itself in the host's singletons under this
/// interface. Pooled objects that act when enabled do nothing while it is false, so the copies the pool makes
/// at start-up stay idle.
/// </summary>
public interface IApplicationReady
{
    bool isApplicationOn { get; }
}

public static class ApplicationReady
{
    /// <summary>The flag; false while nothing provides it.</summary>
    public static bool IsOn(GameHost host) => host.Singletons.Get<IApplicationReady>()?.isApplicationOn ?? false;
}
