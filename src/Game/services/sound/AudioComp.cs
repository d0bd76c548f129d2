using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// A sound group: its clips and a ring of <see cref="sourceCnt"/> sources, so up to that many of its sounds
/// overlap and the next one cuts off the oldest.
/// </summary>
public sealed class AudioComp
{
    public string groupName = "";
    public AudioClip?[] audios = [];
    public int sourceCnt = 1;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;

    /// <summary>Kept with the group's settings; the desktop mixer plays every source flat.</summary>
    public bool is3DSound;

    public IAudioSource[] audioSources { get; private set; } = [];
    public int index { get; private set; }

    /// <summary>The volume a silence restores: <see cref="volume"/> as it was when the sources were made.</summary>
    public float _volume { get; private set; }

    internal void CreateSources(IAudioDevice device)
    {
        // A group configured with no sources stays silent.
        audioSources = new IAudioSource[Math.Max(0, sourceCnt)];
        for (int i = 0; i < audioSources.Length; i++)
        {
            var s = device.CreateSource();
            s.Volume = volume;
            s.Pitch = pitch;
            s.Loop = loop;
            audioSources[i] = s;
        }
        index = 0;
        _volume = volume;
    }

    /// <summary>Plays clip <paramref name="clip"/> from the start on the next source of the ring.</summary>
    internal bool PlayClip(int clip)
    {
        if (audioSources.Length == 0 || (uint)clip >= (uint)audios.Length) return false;
        var source = audioSources[index];
        source.Clip = audios[clip];
        source.Play();
        index = index + 1 > audioSources.Length - 1 ? 0 : index + 1;
        return true;
    }

    /// <summary>Pauses every source; a paused source sounds again only when the ring reaches it.</summary>
    internal void PauseSources()
    {
        foreach (var s in audioSources) s.Pause();
    }

    internal void RestoreVolume()
    {
        foreach (var s in audioSources) s.Volume = _volume;
    }
}
