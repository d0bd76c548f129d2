/*
 * Couples an array of samples with its rate, from which the playing time follows.
 */
namespace UpDown.Engine;

/// <summary>Mono samples of one sound, from a file or synthesised.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// In seconds: 22050 samples at a rate of 44100 give 0.5, and an empty array gives 0.
    /// </summary>
    public float Length => Samples.Length / (float)SampleRate;
}
