/*
 * Computes a reflected CRC-32 with one lookup per byte in a table built once.
 */
namespace UpDown.Engine;

/// <summary>CRC-32 (the zlib polynomial) for checking stored files.</summary>
internal static class Crc32
{
    static readonly uint[] Table = BuildTable();

    static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            // Works low bit first to match the right shift in Compute; entry 1 becomes 0x77073096.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[i] = c;
        }
        return t;
    }

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        // Inverts again, so empty data gives 0.
        return c ^ 0xFFFFFFFFu;
    }
}
