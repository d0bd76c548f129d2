using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>
/// Shows one drawn character on its object's <see cref="SpriteRenderer"/> and plays its poses with a
/// <see cref="SpriteFlipbook"/> (both added when missing). Looping poses repeat; the others hold their last
/// frame and then, unless <see cref="HoldLastFrame"/> is set, fall back to idle (death always holds).
/// </summary>
public sealed class CharacterFigure : Component
{
    SpriteRenderer? _renderer;
    SpriteFlipbook? _book;
    string _characterId = "hero/Novice";

    /// <summary>The character drawn, such as "hero/Mage" or "enemy/Skeleton".</summary>
    public string CharacterId
    {
        get => _characterId;
        set
        {
            _characterId = value;
            if (_book is not null) Play(Pose);
            if (GameObject.ActiveInHierarchy) ArtLibrary.Of(Host).PaintAllPoses(_characterId);
        }
    }

    public CharacterPose Pose { get; private set; } = CharacterPose.Idle;

    /// <summary>Keeps a one-shot pose on its last frame instead of going back to idle.</summary>
    public bool HoldLastFrame { get; set; }

    /// <summary>Playback speed; 1 is each pose's own rate.</summary>
    public float Speed { get; set; } = 1f;

    public SpriteRenderer Renderer => _renderer ?? throw new InvalidOperationException("The figure has not woken yet.");

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        _book = GetComponent<SpriteFlipbook>() ?? GameObject.AddComponent<SpriteFlipbook>();
        _book.Finished += OnFinished;
        Play(Pose);
    }

    // A fighter's every pose is painted when it comes on, with the room it joins, rather than at its first
    // swing, hit or death in the middle of the fight.
    protected override void OnEnable() => ArtLibrary.Of(Host).PaintAllPoses(_characterId);

    protected override void OnDestroy()
    {
        if (_book is not null) _book.Finished -= OnFinished;
    }

    /// <summary>Starts <paramref name="pose"/> from its first frame.</summary>
    public void Play(CharacterPose pose)
    {
        Pose = pose;
        if (_book is null) return;
        var frames = ArtLibrary.Of(Host).GetFrames(_characterId, pose);
        _book.Play(frames, CharacterPoses.FramesPerSecond(pose) * Speed, CharacterPoses.Loops(pose));
    }

    void OnFinished()
    {
        if (HoldLastFrame || Pose == CharacterPose.Death) return;
        Play(CharacterPose.Idle);
    }
}
