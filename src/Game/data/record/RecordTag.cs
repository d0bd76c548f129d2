namespace UpDown.Game.Data;

/// <summary>
/// Type tags of the stored record's self-describing binary form. Stored values: never renumber. Versions 1 and 2
/// put one before every value (the notes below are version 1's layout); from version 3 they say each field's
/// kind in the schema instead, and the body's values carry none.
/// </summary>
internal enum RecordTag : byte
{
    Null = 0,
    Bool = 1,
    Int32 = 2,
    UInt32 = 3,
    Float32 = 4,
    String = 5,
    Enum = 6,     // enum type name, then its 32-bit value
    List = 7,     // element count, then tagged elements
    Array = 8,    // element count, then tagged elements
    Map = 9,      // slot count, free-slot list, then per slot: used flag, tagged key, tagged value
    Object = 10,  // record type name, field count, then per field: name, tagged value
}
