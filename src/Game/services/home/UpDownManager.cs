using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The switch between the home (up) and the son's game (down). <see cref="isDownGameOn"/> is the one flag by
/// which touch, sound, the family's door decision, the son's walk and the room map know whether the son's game
/// is in view. Only the end of a slide of the son's game changes it, and it is set to the world the slide moved
/// to, so a press during a slide can never leave it naming the wrong world.
/// </summary>
public sealed partial class UpDownManager : Component
{
    /// <summary>True while the son's game is in view. The home is in view until the first switch completes.</summary>
    public bool isDownGameOn { get; private set; }

    /// <summary>The live switch, or null (the title scene has none).</summary>
    public static UpDownManager? instance(GameHost host) => host.Singletons.Get<UpDownManager>();

    /// <summary>Whether the son's game is in view; false when there is no live switch.</summary>
    public static bool IsDownGameOn(GameHost host) => instance(host)?.isDownGameOn ?? false;

    protected override void Awake() => Host.Singletons.Register(this);

    /// <summary>The completion step of a slide: the son's game is now in view (<paramref name="on"/>) or out of it.</summary>
    public void SetDownGameOn(bool on) => isDownGameOn = on;
}
