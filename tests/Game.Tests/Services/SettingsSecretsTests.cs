/*
 * Checks where SettingsSecrets.Load takes its values from, which malformed ones it rejects, and
 * that its errors do not quote them. The asset source and the environment lookup are both passed
 * in, so the tests use an in-memory file and a function in place of the real environment.
 */
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class SettingsSecretsTests
{
    /// <summary>
    /// A well-formed set: a private key of 20 letters and digits and five key strings of 8. Each
    /// value begins with File, which gives the leak checks one piece of text to look for.
    /// </summary>
    const string Json = """{"privateKey":"FilePrivateKey000001","keys":["File0000","File1111","File2222","File3333","File4444"]}""";

    static MemoryAssetSource Assets(string json) => new MemoryAssetSource().Add(SettingsSecrets.DefaultsPath, json);

    [Fact]
    public void TheShippedDefaultsAreWellFormed()
    {
        // The lookup finds no variable, so the values have to come from the shipped file alone.
        var secrets = SettingsSecrets.Load(FolderAssetSource.FindShipped(), static _ => null);
        Assert.Equal("SettingsSecrets(hidden)", secrets.ToString());
    }

    [Fact]
    public void TheEnvironmentOverridesTheFile()
    {
        var env = new Dictionary<string, string>
        {
            [SettingsSecrets.PrivateKeyVariable] = "EnvPrivateKey0000001",
            [SettingsSecrets.KeysVariable] = "Env00000, Env11111,Env22222,Env33333,Env44444",
        };
        // The source holds no file, so this load succeeds on the two variables alone. The blank
        // after the first comma in the list is accepted.
        var fromEnv = SettingsSecrets.Load(new MemoryAssetSource(), k => env.GetValueOrDefault(k));
        var fromFile = SettingsSecrets.Load(Assets(Json), static _ => null);

        // Same value, same check only under the same secrets.
        var a = GameHost.ForTests();
        var b = GameHost.ForTests();
        EncryptedSettings.Install(a, fromEnv).SetString("k", "v");
        // Both hosts now hold the same stored settings. Reading with the other secrets must not
        // give back the value written through a.
        b.Settings = a.Settings;
        Assert.Equal("", EncryptedSettings.Install(b, fromFile).GetString("k"));
    }

    [Theory]
    [InlineData("""{"privateKey":"short","keys":["File0000","File1111","File2222","File3333","File4444"]}""", "private key")]
    [InlineData("""{"privateKey":"FilePrivateKey00000!","keys":["File0000","File1111","File2222","File3333","File4444"]}""", "private key")]
    [InlineData("""{"privateKey":"FilePrivateKey000001","keys":["File0000","File1111","File2222","File3333"]}""", "5 key strings")]
    [InlineData("""{"privateKey":"FilePrivateKey000001","keys":["File0000","File1111","File2222","File3333","File 444"]}""", "Key string 4")]
    [InlineData("""{"privateKey":"FilePrivateKey000001"}""", "must hold")]
    [InlineData("not json FilePrivateKey000001", "must hold")]
    public void BadSecretsFailWithoutQuotingThem(string json, string message)
    {
        var e = Assert.Throws<SettingsSecretsException>(() => SettingsSecrets.Load(Assets(json), static _ => null));
        // Each row breaks one rule and names the part at fault. Key strings count from 0, so the
        // fifth, with a blank inside, is reported as 4.
        Assert.Contains(message, e.Message);
        Assert.DoesNotContain("FilePrivateKey", e.Message);
        // The message may name the defaults path, so that is cut out before searching for any
        // piece of the values.
        Assert.DoesNotContain("File", e.Message.Replace(SettingsSecrets.DefaultsPath, ""));
    }

    [Fact]
    public void MissingSecretsFailWithAClearMessage()
    {
        var e = Assert.Throws<SettingsSecretsException>(() => SettingsSecrets.Load(new MemoryAssetSource(), static _ => null));
        // With neither file nor variables, the message has to tell the reader which variable to
        // set.
        Assert.Contains(SettingsSecrets.PrivateKeyVariable, e.Message);
    }
}
