/*
 * Turns Tone descriptions into samples. Render sizes a buffer to fit its tones and Add mixes each
 * one in, running oscillator, low-pass filter and envelope sample by sample. Mixed sums can exceed
 * 1, so Finish brings a completed buffer to its peak level. Noise tones draw from the instance's
 * one random sequence, so rendering order affects their samples.
 */
namespace UpDown.Tools.SoundGen;

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>One voice: a waveform with a pitch glide, an attack/decay/sustain/release envelope, and vibrato.</summary>
public sealed record Tone(Wave Wave, float Freq, float Length, float Volume = 0.5f)
{
    public float EndFreq { get; init; } = -1f;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.05f;
    public float Sustain { get; init; } = 0.6f;
    public float Release { get; init; } = 0.05f;
    public float Duty { get; init; } = 0.5f;
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>0..1; higher keeps more treble.</summary>
    public float Brightness { get; init; } = 1f;
    /// <summary>
    /// Only Render reads this; a direct call to Add goes by its at argument instead.
    /// </summary>
    public float Delay { get; init; }
}

/// <summary>A small additive synth: renders tones into a mono float buffer.</summary>
public sealed class Synth(int sampleRate, int seed)
{
    readonly Random _rng = new(seed);
    public int SampleRate { get; } = sampleRate;

    public float[] Render(params Tone[] tones)
    {
        // Release comes on top of Length: Delay 0.1, Length 0.3 and Release 0.05 at 22050 Hz give
        // 9923 samples. Max throws when no tone is passed.
        float len = tones.Max(t => t.Delay + t.Length + t.Release);
        var buf = new float[(int)(len * SampleRate) + 1];
        foreach (var t in tones) Add(buf, t, t.Delay);
        return buf;
    }

    public void Add(float[] buf, Tone t, float at)
    {
        int start = (int)(at * SampleRate);
        int n = (int)((t.Length + t.Release) * SampleRate);
        double phase = 0;
        float lp = 0f, noiseHold = 0f;
        float alpha = Math.Clamp(t.Brightness, 0.02f, 1f);
        float end = t.EndFreq < 0 ? t.Freq : t.EndFreq;
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float time = i / (float)SampleRate;
            // k reaches 1 at Length and stays there, so the release holds the end pitch. Freq must
            // be above zero for the ratio below; 440 to 880 gives about 622 Hz halfway.
            float k = Math.Min(1f, time / Math.Max(t.Length, 1e-4f));
            // Exponential glide sounds natural for pitch.
            float f = t.Freq * MathF.Pow(end / t.Freq, k);
            if (t.VibratoDepth > 0) f *= 1f + t.VibratoDepth * MathF.Sin(2 * MathF.PI * t.VibratoHz * time);
            // Summing steps keeps the wave continuous while f changes; computing the phase from f
            // * time would make it jump.
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float s = t.Wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Square => p < t.Duty ? 1f : -1f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                _ => NextNoise(ref noiseHold, p, f),
            };
            lp += alpha * (s - lp);
            buf[start + i] += lp * t.Volume * Envelope(t, time);
        }
    }

    float NextNoise(ref float hold, float p, float f)
    {
        // Sample-and-hold noise: the "pitch" sets how often it changes, from rumble to hiss.
        if (f >= SampleRate / 2f || _rng.NextDouble() < f / SampleRate * 2) hold = (float)(_rng.NextDouble() * 2 - 1);
        _ = p;
        return hold;
    }

    static float Envelope(Tone t, float time)
    {
        // The strict comparisons skip a zero Attack or Decay, so neither is ever a divisor of
        // zero.
        if (time < t.Attack) return time / t.Attack;
        if (time < t.Attack + t.Decay) return 1f - (1f - t.Sustain) * ((time - t.Attack) / t.Decay);
        if (time < t.Length) return t.Sustain;
        float r = (time - t.Length) / Math.Max(t.Release, 1e-4f);
        return r >= 1f ? 0f : t.Sustain * (1f - r) * (1f - r);
    }

    /// <summary>Scales to the peak, with a short fade at both ends against clicks.</summary>
    public static float[] Finish(float[] buf, float peak = 0.8f, bool loop = false)
    {
        float max = buf.Length == 0 ? 0 : buf.Max(MathF.Abs);
        // Works in place. The tanh curve lifts quieter samples relative to the loudest, which
        // lands on peak: with peak 0.8, a sample at half the maximum becomes about 0.52. Silence
        // is skipped to avoid dividing by zero.
        if (max > 0) for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] / max * 1.2f) / MathF.Tanh(1.2f) * peak;
        // Loops get no fade, as it would dip at the seam. The quarter limit keeps the two fades
        // from overlapping in short buffers.
        if (!loop)
        {
            int fade = Math.Min(buf.Length / 4, 64);
            for (int i = 0; i < fade; i++) { buf[i] *= i / (float)fade; buf[^(i + 1)] *= i / (float)fade; }
        }
        return buf;
    }

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
