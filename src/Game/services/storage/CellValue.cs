/*
 * Carries one typed table cell from CsvTableReader.ReadCell, which picks the kind through a
 * factory, to readers that must check Kind before using the matching accessor, since a mismatch
 * throws.
 */
using System.Globalization;

namespace UpDown.Game.Services;

/// <summary>
/// Int comes first, so a default CellValue equals OfInt(0).
/// </summary>
public enum CellKind : byte { Int, UInt64, Text }

/// <summary>One cell of a data table: a 32-bit signed integer, a 64-bit unsigned integer, or text (never absent).</summary>
public readonly struct CellValue : IEquatable<CellValue>
{
    /// <summary>
    /// Holds either numeric kind and stays 0 for text.
    /// </summary>
    readonly ulong _bits;
    readonly string? _text;

    CellValue(CellKind kind, ulong bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        _text = text;
    }

    /// <summary>
    /// Sign extension fills the upper half: -1 is stored as 0xFFFFFFFFFFFFFFFF, and the cast in
    /// AsInt keeps the low 32 bits, giving -1 again.
    /// </summary>
    public static CellValue OfInt(int value) => new(CellKind.Int, unchecked((ulong)value), null);
    public static CellValue OfUInt64(ulong value) => new(CellKind.UInt64, value, null);
    public static CellValue OfText(string value) => new(CellKind.Text, 0, value ?? throw new ArgumentNullException(nameof(value)));

    public CellKind Kind { get; }

    /// <summary>
    /// Nothing converts between kinds here, so even a UInt64 cell holding 5 throws;
    /// CsvTableReader.ConvertCell does the range-checked conversion.
    /// </summary>
    public int AsInt => Kind == CellKind.Int ? unchecked((int)_bits) : throw WrongKind(CellKind.Int);
    public ulong AsUInt64 => Kind == CellKind.UInt64 ? _bits : throw WrongKind(CellKind.UInt64);
    public string AsText => Kind == CellKind.Text ? _text ?? "" : throw WrongKind(CellKind.Text);

    InvalidCastException WrongKind(CellKind wanted) => new($"The cell holds {Kind}, not {wanted}.");

    /// <summary>The value as text: numbers in the invariant culture's integer form.</summary>
    public override string ToString() => Kind switch
    {
        CellKind.Int => unchecked((int)_bits).ToString(CultureInfo.InvariantCulture),
        CellKind.UInt64 => _bits.ToString(CultureInfo.InvariantCulture),
        _ => _text ?? "",
    };

    /// <summary>
    /// Kind must take part: OfInt(-1) and OfUInt64(ulong.MaxValue) have identical bits.
    /// </summary>
    public bool Equals(CellValue other) => Kind == other.Kind && _bits == other._bits && string.Equals(_text ?? "", other._text ?? "", StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is CellValue c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(Kind, _bits, _text ?? "");
    public static bool operator ==(CellValue a, CellValue b) => a.Equals(b);
    public static bool operator !=(CellValue a, CellValue b) => !a.Equals(b);
}
