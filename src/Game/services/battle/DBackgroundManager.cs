using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// Gives a room the look and music of its background when it is entered, and the neutral grey with the music
/// paused when it is left.
/// </summary>
public sealed class DBackgroundManager : Component
{
    public static readonly Color NeutralColor = new(0.31f, 0.31f, 0.31f, 1f);

    public BackgroundType backgroundType;

    /// <summary>The Down world's camera; the host's main camera when not set.</summary>
    public Camera? mainCamera;

    /// <summary>The picture behind a room, shown with the room's background; optional.</summary>
    public SpriteRenderer? backdrop;

    /// <summary>The screen's own backdrop, which hides the Down world between rooms; optional.</summary>
    public GameObject? screenBackdrop;

    public static DBackgroundManager? instance(GameHost host) => host.Singletons.Get<DBackgroundManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    Camera? TheCamera => mainCamera is { IsDestroyed: false } c ? c : Host.Rendering.MainCamera;

    public void SetBackground(BackgroundType kind)
    {
        ReturnBackground();
        backgroundType = kind;
        var info = (DBackgroundData.instance(Host) ?? throw new InvalidOperationException("Backgrounds need the background table.")).GetBackgroundInfo(kind);
        if (TheCamera is { } camera) camera.ClearColor = info.backColor;
        if (backdrop is not null)
        {
            bool drawn = Art.ArtLibrary.Of(Host).TryGet("background/" + kind, out var picture);
            backdrop.Sprite = drawn ? picture : null;
            backdrop.Enabled = drawn;
        }
        screenBackdrop?.SetActive(false);
        if (SoundManager.instance(Host) is { } sound)
        {
            sound.SetDownMusic(MusicClip(sound, info.backMusic));
            sound.PlayDownMusic();
        }
    }

    public void ReturnBackground()
    {
        SoundManager.instance(Host)?.PauseDownMusic();
        if (TheCamera is { } camera) camera.ClearColor = NeutralColor;
        if (backdrop is not null) backdrop.Enabled = false;
        screenBackdrop?.SetActive(true);
    }

    AudioClip? MusicClip(SoundManager sound, string id)
    {
        int i = Array.IndexOf(DBackgroundData.instance(Host)!.musicClips, id);
        return (uint)i < (uint)sound.downMusic.Length ? sound.downMusic[i] : null;
    }
}
