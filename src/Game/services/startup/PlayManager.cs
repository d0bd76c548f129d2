using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Lives in the main scene: resets the main state when the scene is made and sets the screen options.</summary>
public sealed class PlayManager : Component
{
    public const int TargetFrameRate = 60;

    public static PlayManager? instance(GameHost host) => host.Singletons.Get<PlayManager>();

    /// <summary>The host's play values (made on first use; they outlive scenes).</summary>
    public static PlayState State(GameHost host)
    {
        var state = host.Singletons.Get<PlayState>();
        if (state is null)
        {
            state = new PlayState();
            host.Singletons.Register(state);
        }
        return state;
    }

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        State(Host).mainState = MainState.SinglePlay;
    }

    protected override void Start()
    {
        var screen = Host.Services.Get<IScreenSettings>();
        if (screen is null) return;
        screen.KeepScreenOn();
        screen.SetTargetFrameRate(TargetFrameRate);
    }
}
