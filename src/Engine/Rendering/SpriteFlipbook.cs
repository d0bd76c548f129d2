namespace UpDown.Engine;

/// <summary>
/// Plays a list of sprites on the <see cref="SpriteRenderer"/> of its object, one after another at a fixed
/// rate on the game clock: the simple frame animation of effects and of characters outside the animator.
/// </summary>
public sealed class SpriteFlipbook : Component
{
    IReadOnlyList<Sprite> _frames = Array.Empty<Sprite>();
    SpriteRenderer? _renderer;
    float _time;
    int _shown = -1;

    public IReadOnlyList<Sprite> Frames => _frames;
    public float FramesPerSecond { get; set; } = 8f;

    /// <summary>Starts over after the last frame; otherwise stops on it.</summary>
    public bool Loop { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>The frame now shown, or −1 before the first.</summary>
    public int FrameIndex => _shown;

    /// <summary>Runs when a play that does not loop reaches its end.</summary>
    public event Action? Finished;

    /// <summary>Shows the first of <paramref name="frames"/> now and plays on from there.</summary>
    public void Play(IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(frames);
        _frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
        _time = 0f;
        _shown = -1;
        IsPlaying = frames.Count > 0;
        Show(0);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || _frames.Count == 0 || FramesPerSecond <= 0f) return;
        _time += Host.Clock.DeltaTime;
        int index = (int)(_time * FramesPerSecond);
        if (index >= _frames.Count)
        {
            if (Loop)
            {
                float period = _frames.Count / FramesPerSecond;
                _time %= period;
                index = Math.Min((int)(_time * FramesPerSecond), _frames.Count - 1);
            }
            else
            {
                Show(_frames.Count - 1);
                IsPlaying = false;
                Finished?.Invoke();
                return;
            }
        }
        Show(index);
    }

    void Show(int index)
    {
        if (index == _shown || (uint)index >= (uint)_frames.Count) return;
        _shown = index;
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Sprite = _frames[index];
    }
}
