/*
 * Turns clips into WAVE bytes and WAVE bytes back into clips, wholly in memory. The audio device
 * encodes a clip so that Raylib can load or stream it, and the sound library decodes the files it
 * reads. Decoding first walks the chunks to collect format and data and only then checks and
 * converts them, so the two chunks may come in either order. The methods share no state; bad input
 * ends in a FormatException, which the sound library answers with a silent clip.
 */
using System.Buffers.Binary;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>Reads and writes RIFF WAVE files: 16-bit PCM out; 8/16-bit PCM and 32-bit float in, mixed down to mono.</summary>
public static class WavFile
{
    public static byte[] Encode(AudioClip clip) => Encode(clip.Samples, clip.SampleRate);

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, and 44 - 8 = 36. For 100 samples
        // dataBytes is 200, so 236 is written into a file of 244 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping alone would let NaN through, so a sample that is not finite becomes
            // silence.
            float v = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return b;
    }

    /// <summary>Decodes <paramref name="bytes"/>; throws <see cref="FormatException"/> for anything else than the formats above.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException($"'{name}' is not a WAVE file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            // Held in a long so that a huge unsigned size stays positive until it is cut to the
            // bytes left; the casts to int below then fit.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            if (size > bytes.Length - body) size = bytes.Length - body; // a truncated last chunk keeps what is there
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                // 0xFFFE marks the extensible form, whose real format code is the first two bytes
                // of the GUID at offset 24, hence the 26 bytes needed.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = bytes.Slice(body, (int)size);
                haveData = true;
            }
            // Chunks are padded to an even length: a body of 5 bytes moves pos on by 6.
            pos = body + (int)size + (int)(size & 1);
        }
        if (!haveData || channels is < 1 or > 8 || rate is <= 0 or > 384000)
            throw new FormatException($"'{name}' has no usable format or data chunk.");
        int width = (format, bits) switch
        {
            (1, 8) => 1,
            (1, 16) => 2,
            (3, 32) => 4,
            _ => throw new FormatException($"'{name}': only 8/16-bit PCM and 32-bit float are read (format {format}, {bits} bits)."),
        };
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 10 / 4 =
        // 2 frames.
        int frames = data.Length / (width * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                var at = data[((f * channels + c) * width)..];
                // 8-bit samples are unsigned with silence at 128, so 0 gives -1 and 255 gives
                // about 0.99; floats are taken unclamped.
                sum += width switch
                {
                    1 => (at[0] - 128) / 128f,
                    2 => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                    _ => BinaryPrimitives.ReadSingleLittleEndian(at),
                };
            }
            samples[f] = sum / channels;
        }
        return new AudioClip(name, samples, rate);
    }
}
