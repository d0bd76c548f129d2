using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>The demo's sound: interface clicks from the generated effects and the title loop as music.</summary>
sealed class DemoSound
{
    readonly SoundLibrary _sounds;
    readonly IAudioSource _sfx, _music;

    public DemoSound(GameHost host, SoundLibrary sounds)
    {
        _sounds = sounds;
        _sfx = host.Audio.CreateSource();
        _music = host.Audio.CreateSource();
        _music.Loop = true;
        _music.Volume = 0.7f;
        if (sounds.Music.Count > 0) _music.Clip = sounds.Music[0];
    }

    public bool EffectsOn { get; set; } = true;

    /// <summary>Plays clip <paramref name="clip"/> of shared group 0 (0 click, 1 confirm, 2 close, 6 right answer …).</summary>
    public void Ui(int clip)
    {
        var group = _sounds.Group("shared", 0);
        if (!EffectsOn || clip < 0 || clip >= group.Count) return;
        _sfx.Clip = group[clip];
        _sfx.Play();
    }

    public void SetMusic(bool on)
    {
        if (on && _music.Clip is not null) _music.Play();
        else _music.Stop();
    }

    public float Volume
    {
        set { _sfx.Volume = value; _music.Volume = value * 0.7f; }
    }
}
