namespace UpDown.Game.Services;

/// <summary>
/// The two play values the screens and actors consult. They belong to the host, not to a scene: a restart
/// through the title keeps <see cref="GameState"/>, while each new main scene's <see cref="PlayManager"/>
/// resets <see cref="mainState"/>.
/// </summary>
public sealed class PlayState
{
    GameState gameState = GameState.Scarecrow;

    public MainState mainState = MainState.SinglePlay;

    public GameState GameState
    {
        get => gameState;
        set => gameState = value;
    }
}
