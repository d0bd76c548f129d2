/*
 * Holds one stored player record as a Base64 constant, for tests that need bytes which do not come
 * from the current encoder. A record encoded and decoded by the same build would agree with itself
 * even after the format had changed; a fixed text shows whether older saves still read.
 */
namespace UpDown.Game.Tests.Record;

/// <summary>
/// The full fixture record as written by format version 3 (each field's kind in the schema, untagged values).
/// Never regenerate it: it pins the stored form.
/// </summary>
static class GoldenRecordVersion3
{
    /// <summary>
    /// The pieces are joined at compile time into one text without separators, so their order and
    /// each character count. A lost character leaves a length Base64 rejects, while a changed one
    /// may still decode, only to different bytes. Let no formatter or spelling tool touch it.
    /// </summary>
    public const string Base64 =
        "VURQUgMAEQpQbGF5ZXJEYXRhKgRuYW1lBQVsZXZlbAIDZXhwAwRjb2luAwVqZXdlbAIOcmVpbmZvcmNlV2F0ZXICDnByb21vdGlv" +
        "bldhdGVyAghmcmVlVGltZQIKbGFzdEJhdHRsZQILbGFzdER1bmdlb24CCGxhc3RCb3NzAg91c2VyU2Vjb25kU3RhdHMKAQdtYXJ2" +
        "ZXNrBwQKYXV0b1BvdGlvbgENYXV0b1BvdGlvbkJ1eQEIYXV0b1BsYXkBCGhwUG90aW9uAghtcFBvdGlvbgIFY2hlc3QHAgdqb2JU" +
        "eXBlBgkNam9iU2tpbGxMZXZlbAgCDWpvYkxldmVsVXBDbnQIAg1qb2JUcmFpdExldmVsCAIKcmVsaWNMZXZlbAkGCgILc2tpbGxC" +
        "dXR0b24IBgsKc2tpbGxMZXZlbAkGCwoCEGl0ZW1FcXVpcG1lbnRLZXkIAhRpdGVtSW52ZW50b3J5TGFzdEtleQINaXRlbUludmVu" +
        "dG9yeQkCCgYZY29tcGFuaW9uSW52ZW50b3J5TGFzdEtleQIVY29tcGFuaW9uRXF1aXBtZW50S2V5BwISY29tcGFuaW9uSW52ZW50" +
        "b3J5CQIKAwxjb21wYW5pb25IYXMHARhmYW1pbGlhckludmVudG9yeUxhc3RLZXkCFGZhbWlsaWFyRXF1aXBtZW50S2V5BwIRZmFt" +
        "aWxpYXJJbnZlbnRvcnkJAgoEC2ZhbWlsaWFySGFzBwEHcGVuYWx0eQkGDwIIbXVsdGlXaW4CCW11bHRpTG9zZQITZGFpbHlBY2hp" +
        "ZXZlbWVudENudAcKBQ5hY2hpZXZlbWVudENudAcKBQxEU2Vjb25kU3RhdHMFA3N0cgIDZGV4AgNtYWcCA3dpcwIDY29uAg9EU2F2" +
        "ZWRTa2lsbEluZm8HCGhhc1NraWxsAQpza2lsbFBvaW50AgptdWx0aXBseUx2AgVjbnRMdgINY29uZGlBbW91bnRMdgIPY29uZGlN" +
        "dWx0aXBseUx2Agtjb25kaVRpbWVMdgITRFNhdmVkQ29tcGFuaW9uSW5mbwMEdHlwZQYNAmx2AgNrZXkCEkRTYXZlZEZhbWlsaWFy" +
        "SW5mbwMEdHlwZQYOAmx2AgNrZXkCFURTYXZlZEFjaGlldmVtZW50SW5mbwIDY250AgRzdGVwAglESXRlbUluZm8JA2lkeAIDa2V5" +
        "AgR0eXBlBgwGaXNMb2NrAQJsdgIJcmVpbmZvcmNlAgNleHACB29wdGlvbnMHCgcLc2tpbGxPcHRpb24KCAtESXRlbU9wdGlvbgIE" +
        "dHlwZQYQBXZhbHVlAhBESXRlbVNraWxsT3B0aW9uAgR0eXBlBgsFdmFsdWUCB0pvYlR5cGUACVJlbGljVHlwZQAJU2tpbGxUeXBl" +
        "AAhJdGVtVHlwZQANQ29tcGFuaW9uVHlwZQAMRmFtaWxpYXJUeXBlAAtQZW5hbHR5VHlwZQAOSXRlbU9wdGlvblR5cGUACu2Zjeq4" +
        "uOuPmRiA0KzzDv////8PsgUMDqA4VAYEAgQGCAoGAAAAPwAAoD8AAAAAAABAQGdmpj8BAQESEAUCBAYIEgsGAAAAAAAAAAAKCwIE" +
        "BggKDA4QEhQLAAIEBggKAAIEBgMAAQYGARgCCwQAAAAAAAA6PAIDAAEEAQQGCAoMDgFOAAAAAAAAAAcKAQEOAQEQAwABCsoBCggB" +
        "WgQiAwIUPAYQJAEOBg4aAAIAAAAAAAYDAgQDAAECBAgCAQQMAgQIAAEAAAABAAQCAgIAAQIGBAIIAAABAAAAAAMAAQLwAQEKPBYa" +
        "AwgCAAACyAEI";
}
