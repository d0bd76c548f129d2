using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

/// <summary>Secrets for tests only; the game's own come from its settings.</summary>
internal static class TestSecrets
{
    public const string PrivateKey = "TestPrivateKey000001";
    public static readonly string[] Keys = ["KeyZero0", "KeyOne11", "KeyTwo22", "KeyThre3", "KeyFour4"];

    public static SettingsSecrets Create() => new(PrivateKey, Keys);

    public static EncryptedSettings Install(GameHost host) => EncryptedSettings.Install(host, Create());
}
