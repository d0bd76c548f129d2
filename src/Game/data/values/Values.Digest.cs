using UpDown.Game.Services;

namespace UpDown.Game.Data;

public partial class Values
{
    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Sum(string text) => EncryptedSettings.Md5Hex(text);
}
