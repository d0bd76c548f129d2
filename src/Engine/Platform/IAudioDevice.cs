namespace UpDown.Engine;

/// <summary>The sound output. The desktop plays through the sound card; tests and machines without one use a silent device.</summary>
public interface IAudioDevice
{
    /// <summary>False for the silent fallback.</summary>
    bool IsAudible { get; }

    IAudioSource CreateSource();

    /// <summary>Called once a frame so streams and finished sounds are serviced.</summary>
    void Update(float unscaledDelta);
}

/// <summary>One voice: a clip with volume, pitch and loop, as a scene's sound source has.</summary>
public interface IAudioSource
{
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Pause();
    void UnPause();
    void Stop();
}
