/*
 * Stands in for playback by counting time: CreateSource keeps each source in a list, and Update
 * moves the playing ones forward, so clips end or loop only as Update is called.
 */
namespace UpDown.Engine;

/// <summary>Plays nothing but keeps each source's state and timing, so game logic behaves as with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly List<SilentSource> _sources = new();

    public bool IsAudible => false;

    public IAudioSource CreateSource()
    {
        var s = new SilentSource();
        _sources.Add(s);
        return s;
    }

    public void Update(float unscaledDelta)
    {
        foreach (var s in _sources) s.Advance(unscaledDelta);
    }

    sealed class SilentSource : IAudioSource
    {
        float _position;
        /// <summary>
        /// Set only when Pause halts a playing source, so UnPause does nothing after Stop.
        /// </summary>
        bool _paused;

        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool IsPlaying { get; private set; }

        public void Play()
        {
            _position = 0f;
            _paused = false;
            IsPlaying = Clip is not null;
        }

        public void Pause()
        {
            if (IsPlaying) { IsPlaying = false; _paused = true; }
        }

        public void UnPause()
        {
            if (_paused) { _paused = false; IsPlaying = true; }
        }

        public void Stop()
        {
            IsPlaying = false;
            _paused = false;
            _position = 0f;
        }

        internal void Advance(float dt)
        {
            if (!IsPlaying || Clip is null) return;
            // A negative pitch counts as 0 and holds the position.
            _position += dt * Math.Max(0f, Pitch);
            if (_position < Clip.Length) return;
            // Looping keeps the overshoot: 2.5 in a clip of length 2 becomes 0.5. A zero length
            // would give NaN, so it goes to 0 instead.
            if (Loop) _position = Clip.Length > 0f ? _position % Clip.Length : 0f;
            else Stop();
        }
    }
}
