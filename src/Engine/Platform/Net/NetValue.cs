/*
 * Carries one typed value through calls, state updates and properties without boxing it. The Of
 * factories and implicit conversions set a kind and fill the field that kind uses; the As
 * properties check the kind before reading it back. Creation does not check ranges, so senders and
 * receivers call IsValid before using a value. A failed As read throws NetworkDataException, which
 * lets the receiving side drop a bad state update.
 */
using System.Globalization;
using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// None is zero, so a default NetValue has that kind; IsValid refuses it.
/// </summary>
public enum NetValueKind : byte { None, Int, Float, Bool, String, Vector3 }

/// <summary>
/// One argument of a remote call, a state-stream entry or a property: an int, float, bool, string or 3-float
/// vector. Enumerations travel as their int value.
/// </summary>
public readonly struct NetValue : IEquatable<NetValue>
{
    /// <summary>Longest string a value may carry, in UTF-16 units; longer ones are refused on send and dropped on receipt.</summary>
    public const int MaxStringLength = 1024;

    /// <summary>
    /// Holds an int, or a bool as 1 or 0.
    /// </summary>
    readonly int _int;
    /// <summary>
    /// Holds a vector, or a float in X with Y and Z zero.
    /// </summary>
    readonly Vector3 _vector;
    readonly string? _string;

    /// <summary>
    /// Fields the kind does not use must keep their defaults, because Equals and GetHashCode
    /// include them.
    /// </summary>
    NetValue(NetValueKind kind, int i = 0, Vector3 v = default, string? s = null)
    {
        Kind = kind;
        _int = i;
        _vector = v;
        _string = s;
    }

    public NetValueKind Kind { get; }

    public static NetValue Of(int value) => new(NetValueKind.Int, i: value);
    public static NetValue Of(float value) => new(NetValueKind.Float, v: new Vector3(value, 0f, 0f));
    public static NetValue Of(bool value) => new(NetValueKind.Bool, i: value ? 1 : 0);
    /// <summary>
    /// Null is refused here, also through the implicit conversion, so AsString, IsValid and
    /// ToString can rely on a string being present.
    /// </summary>
    public static NetValue Of(string value) => new(NetValueKind.String, s: value ?? throw new ArgumentNullException(nameof(value)));
    public static NetValue Of(Vector3 value) => new(NetValueKind.Vector3, v: value);

    public static implicit operator NetValue(int value) => Of(value);
    public static implicit operator NetValue(float value) => Of(value);
    public static implicit operator NetValue(bool value) => Of(value);
    public static implicit operator NetValue(string value) => Of(value);
    public static implicit operator NetValue(Vector3 value) => Of(value);

    /// <summary>
    /// Kinds must match exactly, with no numeric conversion: Of(3).AsFloat throws "expected Float,
    /// got Int".
    /// </summary>
    public int AsInt => Kind == NetValueKind.Int ? _int : throw Mismatch(NetValueKind.Int);
    public float AsFloat => Kind == NetValueKind.Float ? _vector.X : throw Mismatch(NetValueKind.Float);
    public bool AsBool => Kind == NetValueKind.Bool ? _int != 0 : throw Mismatch(NetValueKind.Bool);
    public string AsString => Kind == NetValueKind.String ? _string! : throw Mismatch(NetValueKind.String);
    public Vector3 AsVector3 => Kind == NetValueKind.Vector3 ? _vector : throw Mismatch(NetValueKind.Vector3);

    NetworkDataException Mismatch(NetValueKind wanted) => new($"expected {wanted}, got {Kind}");

    /// <summary>False for an empty value, a float or vector that is not finite, or a string over <see cref="MaxStringLength"/>.</summary>
    public bool IsValid(out string problem)
    {
        // The kind is tested before the length, so _string is read only when set. A string of 1024
        // units passes and one of 1025 is refused.
        problem = Kind switch
        {
            NetValueKind.None => "an empty value",
            NetValueKind.Float when !float.IsFinite(_vector.X) => "a float that is not finite",
            NetValueKind.Vector3 when !(float.IsFinite(_vector.X) && float.IsFinite(_vector.Y) && float.IsFinite(_vector.Z)) => "a vector that is not finite",
            NetValueKind.String when _string!.Length > MaxStringLength => $"a string of {_string.Length} characters (at most {MaxStringLength})",
            _ => "",
        };
        return problem.Length == 0;
    }

    /// <summary>
    /// Kind takes part, so Of(1) and Of(true) differ although both store 1 in _int.
    /// </summary>
    public bool Equals(NetValue other) =>
        Kind == other.Kind && _int == other._int && _vector.Equals(other._vector) && string.Equals(_string, other._string, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is NetValue v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(Kind, _int, _vector, _string);
    public static bool operator ==(NetValue a, NetValue b) => a.Equals(b);
    public static bool operator !=(NetValue a, NetValue b) => !a.Equals(b);

    /// <summary>
    /// The invariant culture keeps the text the same on machines with different regional settings.
    /// </summary>
    public override string ToString() => Kind switch
    {
        NetValueKind.Int => _int.ToString(CultureInfo.InvariantCulture),
        NetValueKind.Float => _vector.X.ToString("R", CultureInfo.InvariantCulture),
        NetValueKind.Bool => _int != 0 ? "true" : "false",
        NetValueKind.String => _string!,
        NetValueKind.Vector3 => _vector.ToString(null, CultureInfo.InvariantCulture),
        _ => "(none)",
    };
}
