using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// Shows a home figure by its animator's state: walking plays the run frames facing where the walk goes,
/// standing or sitting plays the idle frames, and sleeping hides the figure (the bed shows him asleep). The
/// body bobs by the clip's "bodyY" curve.
/// </summary>
public sealed class HomeFigure : Component
{
    public const string BobCurve = "bodyY";
    public const float IdleFps = 4f, RunFps = 10f;

    public Animator? animator;
    public SpriteRenderer? body;
    public Sprite[] idleFrames = [];
    public Sprite[] runFrames = [];

    string _state = "";
    double _clock;
    float _baseY;
    bool _placed;

    protected override void Start()
    {
        if (body is null) return;
        _baseY = body.Transform.LocalPosition.Y;
        _placed = true;
    }

    protected override void LateUpdate()
    {
        if (animator is null || body is null) return;
        var state = animator.CurrentStateName;
        if (state != _state)
        {
            _state = state;
            _clock = 0;
            Face(state);
        }
        _clock += Host.Clock.DeltaTime;
        // Asleep he is hidden by colour, not by the renderer's switch: a hidden renderer counts as off screen,
        // which would pause this very animator.
        body.Color = body.Color.WithAlpha(state == "Sleep" ? 0f : 1f);
        bool walking = state.StartsWith("Walk", StringComparison.Ordinal);
        var frames = walking && runFrames.Length > 0 ? runFrames : idleFrames;
        if (frames.Length > 0) body.Sprite = frames[(int)(_clock * (walking ? RunFps : IdleFps)) % frames.Length];
        if (_placed)
        {
            var p = body.Transform.LocalPosition;
            body.Transform.LocalPosition = p with { Y = _baseY + animator.SampleCurve(BobCurve) };
        }
    }

    // The drawings face right; a figure turns only when a state says which way.
    void Face(string state)
    {
        if (state.Contains("Left", StringComparison.Ordinal) || state == "SitTable") body!.FlipX = true;
        else if (state.Contains("Right", StringComparison.Ordinal) || state == "SitConsole") body!.FlipX = false;
    }
}
