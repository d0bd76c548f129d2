/*
 * Renders a Song into a loop of samples, bar by bar. Render adds pad, bass and melody, plus
 * sparkle or drums for some styles, to one buffer at absolute times in seconds, then folds what
 * rings past the end back onto the start. Degree turns scale steps into semitones and
 * NearestChordTone keeps the melody on the harmony. The last melody step carries over from bar to
 * bar, and one seeded Random drives the choices, so the order of its draws shapes the tune.
 */
using static UpDown.Tools.SoundGen.Synth;

namespace UpDown.Tools.SoundGen;

/// <summary>A loop described by tempo, key, chord progression and a style; rendered so its end joins its start.</summary>
public sealed record Song(string Name, float Bpm, int Root, bool Minor, int[] Chords, int Bars, Style Style, int Seed);

/// <summary>
/// Sets how dense bass and melody are and how the lead sounds; Battle and Walk add drums, Waiting a
/// sine arpeggio.
/// </summary>
public enum Style { Calm, Walk, Battle, Waiting }

public sealed class MusicWriter(Synth synth)
{
    /// <summary>
    /// Semitones above the root for each scale step. Degree wraps at seven, so a scale needs
    /// exactly seven entries.
    /// </summary>
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>
    /// Needs at least one bar and one chord, as both counts are used as divisors.
    /// </summary>
    public float[] Render(Song song)
    {
        // Every bar has four beats: at 120 bpm a beat is 0.5 s and a bar 2 s.
        float beat = 60f / song.Bpm;
        float barLen = beat * 4;
        float total = barLen * song.Bars;
        int n = (int)(total * synth.SampleRate);
        // Render with room for tails, then fold the tail onto the start so the loop is seamless.
        var buf = new float[n + synth.SampleRate * 2];
        var scale = song.Minor ? MinorScale : Major;
        // An added or removed draw changes every later melody choice, even for an unchanged seed.
        var rng = new Random(song.Seed);
        // Counted in scale steps, not semitones.
        int prevMelody = 2;

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int degree = song.Chords[bar % song.Chords.Length];
            // A triad stacks every other scale step: step 4 in major gives 7, 11 and 14 semitones.
            int[] chord = [Degree(scale, degree), Degree(scale, degree + 2), Degree(scale, degree + 4)];
            float t0 = bar * barLen;

            // Pad: soft chord for the whole bar.
            foreach (var c in chord)
                synth.Add(buf, new Tone(Wave.Triangle, Note(song.Root + c), barLen * 0.95f, song.Style == Style.Battle ? 0.07f : 0.1f)
                { Attack = 0.15f, Decay = 0.3f, Sustain = 0.7f, Release = 0.3f, Brightness = 0.3f }, t0);

            // Bass.
            int bassNote = song.Root - 24 + chord[0];
            int steps = song.Style switch { Style.Battle => 8, Style.Walk => 4, Style.Waiting => 4, _ => 2 };
            for (int i = 0; i < steps; i++)
            {
                float len = barLen / steps;
                // Battle jumps an octave on every odd step; Walk plays the fifth on its third
                // step.
                int note = bassNote + (song.Style == Style.Battle && i % 2 == 1 ? 12 : 0) + (song.Style == Style.Walk && i == 2 ? 7 : 0);
                synth.Add(buf, new Tone(Wave.Triangle, Note(note), len * 0.8f, 0.32f) { Decay = len * 0.5f, Sustain = 0.5f, Release = 0.04f }, t0 + i * len);
            }

            // Melody: chord tones on strong beats, steps between, a held note at the end of each phrase.
            int slots = song.Style == Style.Battle ? 8 : 4;
            for (int i = 0; i < slots; i++)
            {
                float len = barLen / slots;
                // Every fourth bar ends on one note held for two slots, so the last slot is
                // skipped. That note is never replaced by a rest.
                bool phraseEnd = bar % 4 == 3 && i >= slots - 2;
                if (phraseEnd && i == slots - 1) continue;
                if (!phraseEnd && rng.NextDouble() < (song.Style == Style.Calm ? 0.25 : 0.15)) continue; // rests breathe
                // The start and middle of the bar, and the held note, take the nearest chord tone.
                // Other slots move by -1, 0 or 1 scale steps, doubled three times in ten.
                int target;
                if (i % (slots / 2) == 0 || phraseEnd)
                    target = NearestChordTone(scale, chord, prevMelody);
                else
                    target = prevMelody + (rng.Next(3) - 1) * (rng.NextDouble() < 0.3 ? 2 : 1);
                // Keeps the tune in the same 0 to 11 range that NearestChordTone searches.
                target = Math.Clamp(target, 0, 11);
                prevMelody = target;
                int midi = song.Root + 12 + Degree(scale, target);
                float noteLen = phraseEnd ? len * 2 : len * 0.85f;
                var lead = song.Style switch
                {
                    Style.Calm => new Tone(Wave.Sine, Note(midi), noteLen, 0.3f) { Attack = 0.02f, Decay = 0.15f, Sustain = 0.5f, Release = 0.2f, VibratoHz = 5, VibratoDepth = 0.004f },
                    Style.Battle => new Tone(Wave.Square, Note(midi), noteLen, 0.18f) { Duty = 0.25f, Brightness = 0.35f, Decay = 0.08f, Sustain = 0.5f, Release = 0.05f },
                    _ => new Tone(Wave.Square, Note(midi), noteLen, 0.16f) { Duty = 0.125f, Brightness = 0.3f, Decay = 0.1f, Sustain = 0.4f, Release = 0.1f, VibratoHz = 5, VibratoDepth = 0.005f },
                };
                synth.Add(buf, lead, t0 + i * len);
            }

            // Arpeggio sparkle for the waiting loop.
            if (song.Style == Style.Waiting)
                for (int i = 0; i < 8; i++)
                    synth.Add(buf, new Tone(Wave.Sine, Note(song.Root + 24 + chord[i % 3]), beat / 2 * 0.6f, 0.08f) { Release = 0.15f }, t0 + i * beat / 2);

            // Drums.
            if (song.Style is Style.Battle or Style.Walk)
                for (int b = 0; b < 4; b++)
                {
                    float bt = t0 + b * beat;
                    // Walk has the low drum on beats 0 and 2, Battle on all four; the noise hit
                    // below falls on 1 and 3.
                    if (b % 2 == 0 || song.Style == Style.Battle)
                        synth.Add(buf, new Tone(Wave.Sine, 120, 0.12f, 0.55f) { EndFreq = 40, Decay = 0.1f, Sustain = 0f, Release = 0.03f }, bt);
                    if (b % 2 == 1)
                        synth.Add(buf, new Tone(Wave.Noise, 7000, 0.08f, 0.28f) { Brightness = 0.35f, Decay = 0.07f, Sustain = 0.05f, Release = 0.05f }, bt);
                    for (int h = 0; h < 2; h++)
                        synth.Add(buf, new Tone(Wave.Noise, 16000, 0.015f, 0.08f) { Brightness = 0.9f, Release = 0.02f }, bt + h * beat / 2);
                }
        }

        var loop = new float[n];
        // Sample n + k is added to sample k. The modulo also covers loops shorter than the
        // two-second tail, which wrap more than once.
        for (int i = 0; i < buf.Length; i++) loop[i % n] += buf[i];
        return Finish(loop, 0.7f, loop: true);
    }

    /// <summary>
    /// C# remainders can be negative, hence the second modulo and the floor. In major, step -1
    /// gives 11 - 12 = -1 and step 9 gives 4 + 12 = 16.
    /// </summary>
    static int Degree(int[] scale, int d) => scale[((d % 7) + 7) % 7] + 12 * (int)Math.Floor(d / 7.0);

    static int NearestChordTone(int[] scale, int[] chord, int fromDegree)
    {
        int best = fromDegree, bestDist = int.MaxValue;
        for (int d = 0; d <= 11; d++)
        {
            // Octaves are dropped on both sides, so a chord tone matches in any octave.
            int semis = Degree(scale, d) % 12;
            if (!chord.Any(c => ((c % 12) + 12) % 12 == semis)) continue;
            int dist = Math.Abs(d - fromDegree);
            // The strict comparison gives ties to the lower step: from step 1 over the chord 0, 4,
            // 7 in major, steps 0 and 2 are equally near and 0 wins.
            if (dist < bestDist) { bestDist = dist; best = d; }
        }
        return best;
    }
}
