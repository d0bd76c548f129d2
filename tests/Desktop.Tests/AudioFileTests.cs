/*
 * Checks how WavFile encodes and decodes and how SoundLibrary loads its clips. The WAV tests make
 * their input with WavFile.Encode, and two of them then alter or cut the bytes. One library test
 * needs the generated sounds in TestAssets.Folder; the other builds its files in memory.
 */
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class AudioFileTests
{
    [Fact]
    public void Wav_round_trips_within_16_bit_precision_and_clamps()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f, float.NaN };
        var clip = WavFile.Decode("x", WavFile.Encode(samples, 22050));
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(samples.Length, clip.Samples.Length);
        // 2 is clamped to 1 and NaN becomes 0. A 16-bit step is about 0.00003, far below the three
        // decimals compared.
        var expected = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1f, 0f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 3);
    }

    [Fact]
    public void Wav_stereo_8_bit_is_mixed_to_mono()
    {
        var b = WavFile.Encode(new float[4], 8000);
        // Rewrite the header as 8-bit stereo, 2 frames: (255, 1) and (128, 128).
        b[22] = 2; b[32] = 2; b[34] = 8;
        // 8-bit samples are unsigned with silence at 128, so 255 and 1 are +127 and -127 and
        // average to 0.
        b[44] = 255; b[45] = 1; b[46] = 128; b[47] = 128;
        // 48 is the 44-byte header plus two frames of two bytes.
        var clip = WavFile.Decode("s", b.AsSpan(0, 48));
        Assert.Equal(2, clip.Samples.Length);
        Assert.Equal(0f, clip.Samples[0], 2);
        Assert.Equal(0f, clip.Samples[1], 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(30)]
    public void Broken_wav_is_a_format_error(int length)
    {
        // Each length ends before the 44-byte header does.
        var b = WavFile.Encode(new float[8], 8000).AsSpan(0, length).ToArray();
        Assert.Throws<FormatException>(() => WavFile.Decode("broken", b));
    }

    [Fact]
    public void Library_reads_the_generated_sounds_with_every_numbered_clip()
    {
        var log = new GameLog();
        var lib = SoundLibrary.Load(TestAssets.Folder, log);
        Assert.Equal(0, lib.MissingFiles);
        Assert.True(lib.GroupCount("shared") >= 4);
        Assert.True(lib.Group("shared", 0).Count >= 12);
        Assert.True(lib.Group("up", 1).Count >= 7);
        Assert.True(lib.Group("down", 0).Count >= 33);
        Assert.True(lib.Group("down", 8).Count >= 6);
        Assert.True(lib.Music.Count >= 4);
        Assert.All(lib.Music, m => Assert.InRange(m.Length, 8f, 40f));
        Assert.All(lib.Group("shared", 0), c => Assert.InRange(c.Length, 0.02f, 2f));
        // An unknown group number gives an empty list, not an exception.
        Assert.Empty(lib.Group("down", 99));
    }

    [Fact]
    public void Library_with_missing_files_keeps_clip_numbers_and_says_so()
    {
        // b.wav is listed but not added: it still counts as a clip, so later numbers wouldn't
        // shift.
        var assets = new MemoryAssetSource()
            .Add("audio/sounds.json", """{"sets":{"shared":[{"name":"ui","clips":["a.wav","b.wav"]}]},"music":[]}""")
            .Add("audio/a.wav", WavFile.Encode(new float[100], 8000));
        var log = new GameLog();
        var lib = SoundLibrary.Load(assets, log);
        Assert.Equal(2, lib.Group("shared", 0).Count);
        Assert.Equal(1, lib.MissingFiles);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning);
    }
}
