/*
 * Builds short sound clips as sample arrays from lists of tones, each with its own pitch, length,
 * volume and envelope. Most recipes go through R, which renders their tones into one clip and
 * finishes it, with Delay placing a tone later in that clip, in seconds. Recipes made of whole
 * clips played in turn join them with Concat and finish the result again. Arpeggio, Sweep,
 * Sparkle, Thump, Whoosh and Tick also serve as building blocks for other recipes. Looping clips
 * call Finish themselves, because R does not pass the loop flag.
 */
using static UpDown.Tools.SoundGen.Synth;

namespace UpDown.Tools.SoundGen;

/// <summary>The sound effects, one recipe per kind, varied by a number so a group's clips sound related but distinct.</summary>
public sealed class Effects(Synth s)
{
    /// <summary>
    /// Finishes with the default settings, so a recipe that needs loop: true, or raw samples to
    /// join, must call s.Render directly.
    /// </summary>
    float[] R(params Tone[] t) => Finish(s.Render(t));
    /// <summary>
    /// Covers the four values each tone needs; recipes change the rest on a copy through with.
    /// </summary>
    static Tone T(Wave w, float f, float len, float vol = 0.5f) => new(w, f, len, vol);

    public float[] Click(float pitch = 1f) => R(T(Wave.Triangle, 1400 * pitch, 0.03f, 0.7f) with { EndFreq = 900 * pitch, Decay = 0.02f, Sustain = 0.2f, Release = 0.03f },
                                             T(Wave.Sine, 2800 * pitch, 0.01f, 0.2f) with { Release = 0.02f });

    /// <summary>
    /// Steps are semitones from root. Each note starts 0.8 of a note length after the one before,
    /// so neighbours overlap by a fifth: at 0.06 s the starts are 0, 0.048 and 0.096 s.
    /// </summary>
    public float[] Arpeggio(int root, int[] steps, float noteLen, Wave wave = Wave.Square, float duty = 0.25f, float vol = 0.45f) =>
        R(steps.Select((st, i) => T(wave, Note(root + st), noteLen, vol) with { Delay = i * noteLen * 0.8f, Duty = duty, Brightness = 0.5f, Decay = noteLen * 0.6f, Sustain = 0.35f, Release = noteLen }).ToArray());

    public float[] Confirm() => Arpeggio(84, [0, 7, 12], 0.06f);
    public float[] Close() => Arpeggio(79, [0, -5], 0.06f, Wave.Triangle);

    /// <summary>
    /// The sine runs an octave above the main wave at half its volume; doubling both ends keeps
    /// that interval through the whole glide.
    /// </summary>
    public float[] Sweep(float from, float to, float len, Wave wave = Wave.Saw, float bright = 0.3f) =>
        R(T(wave, from, len, 0.5f) with { EndFreq = to, Brightness = bright, Attack = 0.01f, Decay = len * 0.5f, Sustain = 0.5f, Release = 0.08f },
          T(Wave.Sine, from * 2, len, 0.25f) with { EndFreq = to * 2, Release = 0.1f });

    /// <summary>
    /// Both parts were already finished on their own; the joined clip is finished once more as a
    /// whole.
    /// </summary>
    public float[] PowerOn() => Finish(Concat(Sweep(180, 720, 0.22f), Arpeggio(72, [0, 4, 7, 12], 0.05f, Wave.Triangle)));
    public float[] PowerOff() => Sweep(700, 90, 0.35f);
    public float[] Right() => Arpeggio(76, [0, 4, 7, 12], 0.07f, Wave.Triangle, vol: 0.6f);
    /// <summary>
    /// The second note is five semitones lower and starts at 0.13 s, just after the first one's
    /// 0.12 s, so the two are heard as a falling pair.
    /// </summary>
    public float[] Wrong() => R(T(Wave.Square, Note(52), 0.12f, 0.4f) with { Brightness = 0.25f, Duty = 0.4f },
                                T(Wave.Square, Note(47), 0.22f, 0.4f) with { Delay = 0.13f, Brightness = 0.25f, Duty = 0.4f, Release = 0.1f });
    public float[] Tick(float pitch = 1f) => R(T(Wave.Sine, 900 * pitch, 0.02f, 0.5f) with { Release = 0.04f });

    /// <summary>
    /// Six beeps alternate between 988 and 740 Hz, starting every 0.1 s; each lasts 0.09 s and its
    /// 0.02 s release covers the short gap.
    /// </summary>
    public float[] Warning() => R(Enumerable.Range(0, 6).Select(i =>
        T(Wave.Square, i % 2 == 0 ? 988 : 740, 0.09f, 0.35f) with { Delay = i * 0.1f, Brightness = 0.35f, Duty = 0.5f, Release = 0.02f }).ToArray());

    /// <summary>
    /// Offsets come from a table of seven that wraps, so an eighth note repeats the first pitch.
    /// Ice, with root 96 and six notes, plays 96, 103, 100, 108, 112 and 115. Notes start 0.045 s
    /// apart but release over 0.25 s, so they ring into each other.
    /// </summary>
    public float[] Sparkle(int root = 88, int count = 5) => R(Enumerable.Range(0, count).Select(i =>
        T(Wave.Sine, Note(root + new[] { 0, 7, 4, 12, 16, 19, 24 }[i % 7]), 0.05f, 0.4f) with { Delay = i * 0.045f, VibratoHz = 9, VibratoDepth = 0.01f, Release = 0.25f, Sustain = 0.3f }).ToArray());

    public float[] Pop(float pitch = 1f) => R(T(Wave.Sine, 500 * pitch, 0.06f, 0.7f) with { EndFreq = 1100 * pitch, Decay = 0.05f, Sustain = 0.1f, Release = 0.04f });

    /// <summary>
    /// The sine's decay equals its length and its sustain is zero, so the body fades out over
    /// exactly len. The noise knock at the start keeps its 0.03 s whatever len is.
    /// </summary>
    public float[] Thump(float pitch = 1f, float len = 0.12f) => R(
        T(Wave.Sine, 140 * pitch, len, 0.8f) with { EndFreq = 45 * pitch, Decay = len, Sustain = 0f, Release = 0.05f },
        T(Wave.Noise, 2500 * pitch, 0.03f, 0.25f) with { Brightness = 0.3f, Release = 0.03f });

    /// <summary>
    /// The creak is joined unfinished while Thump has already been through Finish, so the creak's
    /// 0.25 volume sets its balance against the thump.
    /// </summary>
    public float[] DoorOpen() => Finish(Concat(
        s.Render(T(Wave.Saw, 110, 0.35f, 0.25f) with { EndFreq = 150, Brightness = 0.08f, VibratoHz = 23, VibratoDepth = 0.08f, Attack = 0.05f, Release = 0.1f }),
        Thump(1.2f, 0.1f)));
    public float[] DoorClose() => Finish(Concat(Thump(0.9f, 0.18f), Thump(1.6f, 0.05f)));

    /// <summary>
    /// Two footfalls 0.25 s apart, the second slightly lower. The last tone has zero volume and
    /// only lengthens the clip: it runs from 0.3 to 0.5 s, so the loop pauses after the second step
    /// instead of restarting right behind it.
    /// </summary>
    public float[] Steps() => Finish(s.Render(
        T(Wave.Noise, 1800, 0.04f, 0.5f) with { Brightness = 0.15f, Release = 0.05f },
        T(Wave.Sine, 90, 0.05f, 0.5f) with { EndFreq = 60, Release = 0.04f },
        T(Wave.Noise, 1600, 0.04f, 0.45f) with { Delay = 0.25f, Brightness = 0.15f, Release = 0.05f },
        T(Wave.Sine, 85, 0.05f, 0.45f) with { Delay = 0.25f, EndFreq = 55, Release = 0.04f },
        T(Wave.Sine, 1, 0.2f, 0f) with { Delay = 0.3f }), loop: true);

    public float[] Womp(float pitch) => R(
        T(Wave.Square, 420 * pitch, 0.35f, 0.4f) with { EndFreq = 120 * pitch, Duty = 0.3f, Brightness = 0.2f, VibratoHz = 7, VibratoDepth = 0.04f, Release = 0.1f });

    /// <summary>
    /// Three syllables 0.1 s apart. The speaker number sets the base pitch, the melody and the
    /// duty, so the same number gives the same tones. It must not be negative, since the remainder
    /// would then index before the table.
    /// </summary>
    public float[] Voice(int who) => R(Enumerable.Range(0, 3).Select(i =>
    {
        float baseF = 150f + who * 38f;
        // The speaker shifts the starting point in the four ratios, and three in a row are used.
        // For who = 1 the base is 188 Hz and the syllables start at 235, 169.2 and about 210.6 Hz.
        float f = baseF * new[] { 1.0f, 1.25f, 0.9f, 1.12f }[(i + who) % 4];
        // Duty cycles through 0.2, 0.3 and 0.4 with the speaker number.
        return T(Wave.Square, f, 0.08f, 0.4f) with { Delay = i * 0.1f, EndFreq = f * 1.1f, Duty = 0.2f + (who % 3) * 0.1f, Brightness = 0.18f, VibratoHz = 30, VibratoDepth = 0.03f, Release = 0.04f };
    }).ToArray());

    public float[] Zap(float pitch) => R(T(Wave.Square, 1500 * pitch, 0.12f, 0.4f) with { EndFreq = 300 * pitch, Duty = 0.25f, Brightness = 0.5f, Release = 0.05f });

    /// <summary>
    /// Attack and decay are fractions of len, so a shorter whoosh keeps the same swell: Flip's 0.08
    /// s gives 0.032 s for each.
    /// </summary>
    public float[] Whoosh(float pitch, float len = 0.16f) => R(
        T(Wave.Noise, 3000 * pitch, len, 0.7f) with { EndFreq = 9000 * pitch, Brightness = 0.12f * pitch, Attack = len * 0.4f, Decay = len * 0.4f, Sustain = 0.3f, Release = 0.06f });

    /// <summary>
    /// Pitch moves only the sine body; the noise crack is the same for every variant.
    /// </summary>
    public float[] Hit(float pitch) => R(
        T(Wave.Noise, 6000, 0.05f, 0.7f) with { Brightness = 0.35f, Decay = 0.04f, Sustain = 0.1f, Release = 0.05f },
        T(Wave.Sine, 220 * pitch, 0.09f, 0.8f) with { EndFreq = 60 * pitch, Decay = 0.08f, Sustain = 0f, Release = 0.04f });

    /// <summary>
    /// Here pitch moves only the noise, while the low sine rumble stays at 90 falling to 35 Hz.
    /// </summary>
    public float[] Explosion(float pitch) => R(
        T(Wave.Noise, 1200 * pitch, 0.45f, 0.9f) with { EndFreq = 200 * pitch, Brightness = 0.1f, Decay = 0.4f, Sustain = 0.2f, Release = 0.25f },
        T(Wave.Sine, 90, 0.3f, 0.7f) with { EndFreq = 35, Release = 0.2f });

    public float[] Fire() => R(T(Wave.Noise, 900, 0.5f, 0.8f) with { EndFreq = 2500, Brightness = 0.07f, Attack = 0.05f, VibratoHz = 12, VibratoDepth = 0.3f, Release = 0.2f });
    public float[] Ice() => Sparkle(96, 6);
    /// <summary>
    /// The rumble enters at 0.05 s, before the 0.08 s crack is over, so no gap opens between them.
    /// </summary>
    public float[] Thunder() => R(T(Wave.Noise, 16000, 0.08f, 0.9f) with { Brightness = 0.8f, Release = 0.05f },
                                  T(Wave.Noise, 400, 0.6f, 0.8f) with { Delay = 0.05f, Brightness = 0.05f, Decay = 0.5f, Sustain = 0.2f, Release = 0.3f });
    public float[] Heal() => Arpeggio(79, [0, 4, 7, 11, 14], 0.07f, Wave.Sine, vol: 0.5f);
    /// <summary>
    /// Full sustain and a 1 ms release hold the level up to the clip's end, so the loop does not
    /// fade out at each repeat.
    /// </summary>
    public float[] Beam(float pitch) => Finish(s.Render(
        T(Wave.Saw, 110 * pitch, 0.8f, 0.35f) with { Brightness = 0.12f, VibratoHz = 6, VibratoDepth = 0.02f, Attack = 0.02f, Sustain = 1f, Release = 0.001f },
        T(Wave.Sine, 220 * pitch, 0.8f, 0.3f) with { VibratoHz = 11, VibratoDepth = 0.01f, Sustain = 1f, Release = 0.001f }), loop: true);

    /// <summary>
    /// Each tuple is semitones above root, start and length in seconds. It yields two tones, a
    /// square lead and a triangle an octave below, so the four notes become eight tones.
    /// </summary>
    public float[] Fanfare(int root) => R(
        new[] { (0, 0f, 0.1f), (4, 0.1f, 0.1f), (7, 0.2f, 0.1f), (12, 0.3f, 0.35f) }.SelectMany(n => new[]
        {
            T(Wave.Square, Note(root + n.Item1), n.Item3, 0.35f) with { Delay = n.Item2, Duty = 0.25f, Brightness = 0.4f, Release = 0.1f },
            T(Wave.Triangle, Note(root + n.Item1 - 12), n.Item3, 0.4f) with { Delay = n.Item2, Release = 0.1f },
        }).ToArray());

    /// <summary>
    /// Falls one semitone every 0.18 s; the 0.15 s release carries each note over into the next.
    /// </summary>
    public float[] Sad(int root) => R(
        new[] { (0, 0f), (-1, 0.18f), (-2, 0.36f), (-3, 0.54f) }.Select(n =>
            T(Wave.Triangle, Note(root + n.Item1), 0.17f, 0.5f) with { Delay = n.Item2, VibratoHz = 5, VibratoDepth = 0.01f, Release = 0.15f }).ToArray());

    public float[] Death() => R(T(Wave.Square, 600, 0.5f, 0.4f) with { EndFreq = 70, Duty = 0.5f, Brightness = 0.25f, VibratoHz = 14, VibratoDepth = 0.05f, Release = 0.2f });
    /// <summary>
    /// Each bubble rises by 400 Hz and starts 160 Hz above the last: 500 to 900, 660 to 1060, 820
    /// to 1220, 980 to 1380.
    /// </summary>
    public float[] Potion() => R(Enumerable.Range(0, 4).Select(i => T(Wave.Sine, 500 + i * 160, 0.05f, 0.5f) with { Delay = i * 0.06f, EndFreq = 900 + i * 160, Release = 0.05f }).ToArray());
    public float[] Coin() => R(T(Wave.Square, Note(88), 0.05f, 0.35f) with { Duty = 0.5f, Brightness = 0.45f },
                               T(Wave.Square, Note(95), 0.2f, 0.35f) with { Delay = 0.05f, Duty = 0.5f, Brightness = 0.45f, Release = 0.12f });
    public float[] Appear() => R(T(Wave.Noise, 700, 0.3f, 0.6f) with { EndFreq = 3000, Brightness = 0.12f, Attack = 0.2f, Release = 0.1f },
                                 T(Wave.Sine, 200, 0.3f, 0.5f) with { EndFreq = 600, Attack = 0.15f, Release = 0.1f });
    public float[] Countdown() => R(T(Wave.Square, Note(81), 0.1f, 0.4f) with { Duty = 0.5f, Brightness = 0.4f, Release = 0.08f });
    public float[] Flip(float pitch) => Finish(Concat(Whoosh(pitch * 1.4f, 0.08f), Tick(pitch)));

    /// <summary>
    /// Copies the parts end to end with no crossfade, so each part's release tail plays out before
    /// the next begins. The inputs stay unchanged, and no parts give an empty array.
    /// </summary>
    public static float[] Concat(params float[][] parts)
    {
        var all = new List<float>();
        foreach (var p in parts) all.AddRange(p);
        return all.ToArray();
    }
}
