using System.Runtime.InteropServices;
using Raylib_cs;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Sound through Raylib. Short clips are decoded once into a sound and each source plays an alias of it, so
/// one clip can overlap itself; long clips (music) are streamed from a WAV kept in native memory until every
/// stream that reads it is unloaded.
/// </summary>
sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this are streamed.</summary>
    public const float StreamAbove = 6f;

    readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Source> _sources = new();
    bool _disposed;

    RaylibAudioDevice() { }

    /// <summary>Opens the default sound device, or gives the silent device with one log line when there is none.</summary>
    public static IAudioDevice OpenOrSilent(GameLog log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            log.Warning("No sound device could be opened; the game runs silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Sound is unavailable ({e.Message}); the game runs silent.");
        }
        return new SilentAudioDevice();
    }

    public bool IsAudible => true;

    public IAudioSource CreateSource()
    {
        var s = new Source(this);
        _sources.Add(s);
        return s;
    }

    public void Update(float unscaledDelta)
    {
        foreach (var s in _sources) s.Service();
    }

    readonly List<Source> _held = new();

    /// <summary>
    /// Holds every playing sound while the game is paused in the background (a paused game feeds no stream, which
    /// would stutter), and lets the same ones go on when it is back.
    /// </summary>
    public void HoldAll(bool hold)
    {
        if (hold)
        {
            foreach (var s in _sources)
                if (s.IsPlaying) { s.Pause(); _held.Add(s); }
            return;
        }
        foreach (var s in _held) s.UnPause();
        _held.Clear();
    }

    ClipData DataFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var d)) return d;
        d = new ClipData(clip);
        _clips[clip] = d;
        return d;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _sources) s.Release();
        foreach (var d in _clips.Values) d.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A clip's Raylib form: one sound, or the WAV bytes that its streams read.</summary>
    sealed unsafe class ClipData
    {
        public readonly bool Streamed;
        public Sound Sound;
        byte* _wav;
        int _wavLength;

        public ClipData(AudioClip clip)
        {
            var bytes = WavFile.Encode(clip);
            Streamed = clip.Length > StreamAbove;
            if (Streamed)
            {
                // Raylib's decoder reads this memory for as long as the stream plays, so it must not move or go away.
                _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
                _wavLength = bytes.Length;
                bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
            }
            else
            {
                var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
                Sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
        }

        public Music OpenStream()
        {
            fixed (byte* type = ".wav"u8) return Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavLength);
        }

        public void Unload()
        {
            if (Streamed) { NativeMemory.Free(_wav); _wav = null; }
            else Raylib.UnloadSound(Sound);
        }
    }

    sealed class Source(RaylibAudioDevice device) : IAudioSource
    {
        AudioClip? _clip;
        ClipData? _data;
        Sound _alias;
        Music _music;
        bool _hasAlias, _hasMusic, _playing, _paused;
        float _volume = 1f, _pitch = 1f;

        public AudioClip? Clip
        {
            get => _clip;
            set
            {
                if (ReferenceEquals(value, _clip)) return;
                Release();
                _clip = value;
                _data = value is null ? null : device.DataFor(value);
            }
        }

        public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Apply(); } }
        public float Pitch { get => _pitch; set { _pitch = Math.Clamp(value, 0.05f, 4f); Apply(); } }
        public bool Loop { get; set; }
        public bool IsPlaying => _playing && !_paused;

        void Apply()
        {
            if (_hasAlias) { Raylib.SetSoundVolume(_alias, _volume); Raylib.SetSoundPitch(_alias, _pitch); }
            if (_hasMusic) { Raylib.SetMusicVolume(_music, _volume); Raylib.SetMusicPitch(_music, _pitch); }
        }

        public void Play()
        {
            if (_data is null) return;
            if (_data.Streamed)
            {
                if (!_hasMusic) { _music = _data.OpenStream(); _hasMusic = Raylib.IsMusicValid(_music); }
                if (!_hasMusic) return;
                _music.Looping = Loop;
                Apply();
                Raylib.StopMusicStream(_music);
                Raylib.PlayMusicStream(_music);
            }
            else
            {
                if (!_hasAlias) { _alias = Raylib.LoadSoundAlias(_data.Sound); _hasAlias = true; }
                Apply();
                Raylib.PlaySound(_alias);
            }
            _playing = true;
            _paused = false;
        }

        public void Pause()
        {
            if (!IsPlaying) return;
            if (_hasAlias) Raylib.PauseSound(_alias);
            if (_hasMusic) Raylib.PauseMusicStream(_music);
            _paused = true;
        }

        public void UnPause()
        {
            if (!_paused) return;
            if (_hasAlias) Raylib.ResumeSound(_alias);
            if (_hasMusic) Raylib.ResumeMusicStream(_music);
            _paused = false;
        }

        public void Stop()
        {
            if (_hasAlias) Raylib.StopSound(_alias);
            if (_hasMusic) Raylib.StopMusicStream(_music);
            _playing = _paused = false;
        }

        public void Service()
        {
            if (!_playing || _paused) return;
            if (_hasMusic)
            {
                _music.Looping = Loop;
                Raylib.UpdateMusicStream(_music);
                if (!Raylib.IsMusicStreamPlaying(_music)) _playing = false;
            }
            else if (_hasAlias && !Raylib.IsSoundPlaying(_alias))
            {
                if (Loop) Raylib.PlaySound(_alias);
                else _playing = false;
            }
        }

        public void Release()
        {
            Stop();
            if (_hasAlias) { Raylib.UnloadSoundAlias(_alias); _hasAlias = false; }
            if (_hasMusic) { Raylib.UnloadMusicStream(_music); _hasMusic = false; }
        }
    }
}
