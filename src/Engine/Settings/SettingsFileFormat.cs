/*
 * Turns a settings dictionary into the bytes of one file and back. Encode builds the payload
 * first, because the header carries its length and checksum. Decode checks the header and checksum
 * before ReadPayload parses entries through SpanReader, which moves one position forward over the
 * payload. Unusable bytes come back as a verdict with a reason and null values, not as an
 * exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace UpDown.Engine;

/// <summary>
/// The settings file: a 16-byte header — magic "UDST", format version (u16), reserved (u16), payload length
/// (u32), CRC-32 of the payload (u32) — then the payload: entry count (i32) and per entry its kind (u8), its key
/// (i32 byte length + UTF-8) and its value (i32, f32, or i32 byte length + UTF-8). Little-endian.
/// </summary>
internal static class SettingsFileFormat
{
    public const int HeaderSize = 16;
    public const ushort CurrentVersion = 1;
    static ReadOnlySpan<byte> Magic => "UDST"u8;
    /// <summary>
    /// Strict in both directions: text that is not valid Unicode throws on encoding instead of
    /// being altered, and bad bytes throw an ArgumentException subclass on decoding, which Decode
    /// reports as Damaged.
    /// </summary>
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public enum Verdict { Ok, Damaged, Foreign, Newer }

    public readonly record struct Result(Verdict Verdict, string Problem, Dictionary<string, SettingValue>? Values);

    public static byte[] Encode(IReadOnlyDictionary<string, SettingValue> values)
    {
        using var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, Utf8, leaveOpen: true))
        {
            w.Write(values.Count);
            // Ordinal order makes equal settings give identical bytes, whatever order they were
            // set in.
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.Write((byte)v.Kind);
                WriteText(w, key);
                switch (v.Kind)
                {
                    case SettingKind.Int: w.Write(v.AsInt(0)); break;
                    case SettingKind.Float: w.Write(v.AsFloat(0f)); break;
                    case SettingKind.String: WriteText(w, v.Text); break;
                    default: throw new InvalidOperationException($"Setting '{key}' has no storable kind ({v.Kind}).");
                }
            }
        }
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // it is cut to Length.
        var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
        var file = new byte[HeaderSize + body.Length];
        Magic.CopyTo(file);
        // Bytes 6 and 7, the reserved field, are left at the new array's zeros.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), CurrentVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)body.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), Crc32.Compute(body));
        body.CopyTo(file.AsSpan(HeaderSize));
        return file;
    }

    static void WriteText(BinaryWriter w, string s)
    {
        var bytes = Utf8.GetBytes(s);
        w.Write(bytes.Length);
        w.Write(bytes);
    }

    public static Result Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0) return Damaged("the file is empty");
        // Must come before the magic check, which would call a zero-filled file Foreign.
        if (!file.ContainsAnyExcept((byte)0)) return Damaged($"the file is {file.Length} zero bytes");
        // Only the bytes present are compared, so a file holding just "UD" passes here and is then
        // reported as cut short, while "UX" is Foreign.
        int m = Math.Min(file.Length, Magic.Length);
        if (!file[..m].SequenceEqual(Magic[..m])) return new Result(Verdict.Foreign, "it is not a settings file of this game (unknown magic bytes)", null);
        if (file.Length < HeaderSize) return Damaged($"the file is cut short ({file.Length} bytes, shorter than its header)");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version == 0) return Damaged("format version 0");
        if (version > CurrentVersion) return new Result(Verdict.Newer, $"it was written by a newer version of the game (format {version}, this one reads {CurrentVersion})", null);
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        long actual = file.Length - HeaderSize;
        // A 30-byte file has 14 payload bytes: a stored length of 20 reports "14 of 20", and a
        // stored length of 10 reports 4 unexpected bytes.
        if (length != actual)
            return Damaged(length > actual ? $"the file is cut short ({actual} of {length} payload bytes)" : $"{actual - length} unexpected bytes after the payload");
        var body = file[HeaderSize..];
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(file[12..]);
        if (Crc32.Compute(body) != crc) return Damaged("the checksum does not match the contents");
        try
        {
            return new Result(Verdict.Ok, "", ReadPayload(body));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return Damaged("the contents cannot be read: " + e.Message);
        }
    }

    static Result Damaged(string problem) => new(Verdict.Damaged, problem, null);

    static Dictionary<string, SettingValue> ReadPayload(ReadOnlySpan<byte> body)
    {
        var r = new SpanReader(body);
        int count = r.Int();
        // Bounds the count before it sizes the dictionary. An entry needs at least 9 bytes (kind
        // 1, key length 4, value 4), so this is only a coarse limit: a 22-byte body may claim 3
        // entries but holds at most 2, and Take throws on the third.
        if (count < 0 || count > body.Length / 6) throw new FormatException($"entry count {count}");
        var values = new Dictionary<string, SettingValue>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var kind = (SettingKind)r.Byte();
            var key = r.Text();
            SettingValue v = kind switch
            {
                SettingKind.Int => SettingValue.Of(r.Int()),
                SettingKind.Float => SettingValue.Of(r.Float()),
                SettingKind.String => SettingValue.Of(r.Text()),
                _ => throw new FormatException($"entry {i} has unknown kind {(byte)kind}"),
            };
            if (!values.TryAdd(key, v)) throw new FormatException($"key '{key}' appears twice");
        }
        if (!r.AtEnd) throw new FormatException("bytes left after the last entry");
        return values;
    }

    ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        readonly ReadOnlySpan<byte> _data = data;
        int _pos;

        public readonly bool AtEnd => _pos == _data.Length;

        ReadOnlySpan<byte> Take(int n)
        {
            // Subtracting from the length avoids the overflow that _pos + n could hit with a huge
            // n; negative text lengths are refused here too.
            if (n < 0 || n > _data.Length - _pos) throw new FormatException($"a field runs past the end at byte {_pos}");
            var s = _data.Slice(_pos, n);
            _pos += n;
            return s;
        }

        public byte Byte() => Take(1)[0];
        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        /// <summary>
        /// Int runs first and moves past the length, so the outer Take starts at the text itself.
        /// </summary>
        public string Text() => Utf8.GetString(Take(Int()));
    }
}
