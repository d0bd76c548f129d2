using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Plays every effect and the music. Effects live in sound groups of three kinds: shared groups used in both
/// worlds, the home's ("up") groups and the son's game's ("down") groups. Down sounds and the music play only
/// while the son's game is in view and its no-sound penalty is not running. The switches of the settings
/// window (<see cref="Button_PauseSound"/>, <see cref="Button_PauseMusic"/>) are not stored: every run starts
/// with sound and music on.
/// </summary>
public sealed class SoundManager : Component
{
    public const float ExternRestoreVolume = 0.7f;

    public AudioComp[] audioComps = [];
    public AudioComp[] upAudioComps = [];
    public AudioComp[] downAudioComps = [];

    /// <summary>Music by position: 0 title and story, 1 dungeon map, 2 room map, 3 connecting screen.</summary>
    public AudioClip?[] downMusic = [];

    /// <summary>Other sources of the scene that the sound switch silences.</summary>
    public IAudioSource[] externAudios = [];

    public float musicVolume = 1f;

    /// <summary>The sound setting as the settings window shows it; the window flips it, the service only reads it.</summary>
    public bool isEnableSound = true;

    /// <summary>The music setting as the settings window shows it; the music starts only while it is true.</summary>
    public bool isEnableMusic = true;

    public IAudioSource? musicSource { get; private set; }
    public float musicBaseVolume { get; private set; }
    public bool isSoundOn { get; private set; } = true;
    public bool isMusicOn { get; private set; } = true;

    /// <summary>The son's game's no-sound penalty is running.</summary>
    public bool isDownForceActive { get; private set; }

    public static SoundManager? instance(GameHost host) => host.Singletons.Get<SoundManager>();

    bool DownGameOn => UpDownManager.IsDownGameOn(Host);

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        var music = Host.Audio.CreateSource();
        music.Loop = true;
        music.Volume = musicVolume;
        musicSource = music;
        musicBaseVolume = music.Volume;
        foreach (var g in audioComps) g.CreateSources(Host.Audio);
        foreach (var g in upAudioComps) g.CreateSources(Host.Audio);
        foreach (var g in downAudioComps) g.CreateSources(Host.Audio);
    }

    protected override void Start()
    {
        foreach (var g in downAudioComps) g.PauseSources();
    }

    /// <summary>Plays clip <paramref name="clip"/> of shared group <paramref name="group"/> if effects are on.</summary>
    public void PlaySfx(int group, int clip)
    {
        if (!isEnableSound || !isSoundOn) return;
        Play(audioComps, group, clip);
    }

    /// <summary>
    /// Plays a clip of a home group (<paramref name="up"/>) or of a group of the son's game. Sounds of the son's
    /// game play only while it is in view and its no-sound penalty is not running.
    /// </summary>
    public void PlaySfx(bool up, int group, int clip)
    {
        if (!isEnableSound || !isSoundOn) return;
        if (!up && (!DownGameOn || isDownForceActive)) return;
        Play(up ? upAudioComps : downAudioComps, group, clip);
    }

    void Play(AudioComp[] groups, int group, int clip)
    {
        // Without sound every call misses: the message is made only when it is written.
        if (((uint)group >= (uint)groups.Length || !groups[group].PlayClip(clip)) && Host.Log.MinimumLevel <= LogLevel.Debug)
            Host.Log.Write(LogLevel.Debug, $"Sound: no clip {clip} in group {group}.");
    }

    /// <summary>Pauses shared group <paramref name="group"/> (the son's steps stop when he arrives).</summary>
    public void PauseSfx(int group)
    {
        if ((uint)group < (uint)audioComps.Length) audioComps[group].PauseSources();
    }

    /// <summary>Pauses down group <paramref name="group"/> (a beam going back to the pool).</summary>
    public void DownPauseSfc(int group)
    {
        if ((uint)group < (uint)downAudioComps.Length) downAudioComps[group].PauseSources();
    }

    /// <summary>Makes <paramref name="clip"/> the music; does not start it.</summary>
    public void SetDownMusic(AudioClip? clip) => musicSource!.Clip = clip;

    /// <summary>Starts the music where there is no switch (the title) or while the son's game is in view, unless its penalty silences it.</summary>
    public void PlayDownMusic()
    {
        var upDown = UpDownManager.instance(Host);
        if (upDown is not null && !upDown.isDownGameOn && !upDown.isSlidingDown) return;
        if (isDownForceActive) return;
        PlayMusicSource(musicSource!);
    }

    public void PauseDownMusic() => PauseMusicSource(musicSource!);

    /// <summary>Follows the view: the son's game (<paramref name="downOn"/>) or the home.</summary>
    public void UpDownSoundControl(bool downOn)
    {
        if (!downOn)
        {
            PauseMusicSource(musicSource!);
            foreach (var g in downAudioComps) g.PauseSources();
            foreach (var g in upAudioComps) g.RestoreVolume();
            return;
        }
        foreach (var g in upAudioComps) g.PauseSources();
        if (isDownForceActive) return;
        PlayMusicSource(musicSource!);
        foreach (var g in downAudioComps) g.RestoreVolume();
    }

    /// <summary>Starts or ends the son's game's no-sound penalty.</summary>
    public void SetDownForceActive(bool active)
    {
        isDownForceActive = active;
        if (active)
        {
            PauseMusicSource(musicSource!);
            foreach (var g in downAudioComps) g.PauseSources();
        }
        else if (DownGameOn) UpDownSoundControl(true);
    }

    /// <summary>The settings window's sound switch.</summary>
    public void Button_PauseSound()
    {
        if (isSoundOn)
        {
            isSoundOn = false;
            foreach (var g in audioComps) g.PauseSources();
            foreach (var s in externAudios)
            {
                s.Pause();
                s.Volume = 0f;
            }
        }
        else
        {
            isSoundOn = true;
            foreach (var g in audioComps) g.RestoreVolume();
            foreach (var s in externAudios) s.Volume = ExternRestoreVolume;
        }
    }

    /// <summary>
    /// The settings window's music switch. It switches the music back on only while the son's game is in view;
    /// during the no-sound penalty the music waits for the penalty's end.
    /// </summary>
    public void Button_PauseMusic()
    {
        var music = musicSource!;
        if (isMusicOn)
        {
            isMusicOn = false;
            music.Pause();
            music.Volume = 0f;
        }
        else if (DownGameOn)
        {
            isMusicOn = true;
            if (isDownForceActive) return;
            music.Play();
            music.Volume = musicBaseVolume;
        }
    }

    /// <summary>
    /// The settings window's music switch as one truth: the setting and the music follow it together. Switched on
    /// while the home is in view, the music starts when the son's game comes into view.
    /// </summary>
    public void SetMusicSwitch(bool on)
    {
        isEnableMusic = on;
        isMusicOn = on;
        var music = musicSource!;
        if (!on) PauseMusicSource(music);
        else if (DownGameOn && !isDownForceActive) PlayMusicSource(music);
    }

    /// <summary>The settings window's effect-sound switch: the setting and the sources follow it together.</summary>
    public void SetSoundSwitch(bool on)
    {
        isEnableSound = on;
        if (isSoundOn != on) Button_PauseSound();
    }

    void PauseMusicSource(IAudioSource source)
    {
        source.Pause();
        source.Volume = 0f;
    }

    void PlayMusicSource(IAudioSource source)
    {
        if (!isEnableMusic || source.IsPlaying) return;
        source.Play();
        source.Volume = musicVolume;
    }
}
