/*
 * Checks settings whose values are stored in plain form beside a keyed MD5 check and the index of
 * the key string used for it. A write through EncryptedSettings makes three entries in the host's
 * store: the key itself, the key with "_encryption_check" and the key with "_used_key". A read
 * recomputes the check and returns the default if it does not match. Most tests write through one
 * layer and read or edit through the other, so both must belong to the same host.
 */
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class EncryptedSettingsTests
{
    const string K = "PlayerDataEnc";

    /// <summary>
    /// Returns the host along with the settings so tests can reach the raw store underneath. The
    /// seed makes the drawn key indexes repeat from run to run.
    /// </summary>
    static (GameHost Host, EncryptedSettings Settings) Make(long seed = 7)
    {
        var host = GameHost.ForTests(seed);
        return (host, TestSecrets.Install(host));
    }

    [Fact]
    public void StoredFormIsThePlainValueTheMd5CheckAndTheKeyIndex()
    {
        var (host, s) = Make();
        s.SetString(K, "hello");
        var store = host.Settings;
        Assert.Equal("hello", store.GetString(K));
        // The default of -1 lies outside 0 to 4, so a missing index entry fails the range check
        // instead of passing as index 0.
        int index = store.GetInt(K + "_used_key", -1);
        Assert.InRange(index, 0, 4);
        // The check text is spelled out by hand: tag, private key, key string, value, joined by "_".
        var expected = EncryptedSettings.Md5Hex("string_" + TestSecrets.PrivateKey + "_" + TestSecrets.Keys[index] + "_hello");
        Assert.Equal(expected, store.GetString(K + "_encryption_check"));
        Assert.Matches("^[0-9a-f]{32}$", expected);

        // The tag at the front of the check text depends on the type, so the same digits stored as
        // text and as a number give different checks.
        s.SetInt("n", -42);
        index = store.GetInt("n_used_key");
        Assert.Equal(-42, store.GetInt("n"));
        Assert.Equal(EncryptedSettings.Md5Hex($"int_{TestSecrets.PrivateKey}_{TestSecrets.Keys[index]}_-42"), store.GetString("n_encryption_check"));

        // A float enters the check as floor(v × 1000): 1.2345 gives 1234.5 and then 1234. The
        // stored value itself keeps its full precision.
        s.SetFloat("f", 1.2345f);
        index = store.GetInt("f_used_key");
        Assert.Equal(EncryptedSettings.Md5Hex($"float_{TestSecrets.PrivateKey}_{TestSecrets.Keys[index]}_1234"), store.GetString("f_encryption_check"));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5HexMatchesPublishedDigests(string text, string hex) => Assert.Equal(hex, EncryptedSettings.Md5Hex(text));

    /// <summary>
    /// The expected digest is taken from raw bytes, so it does not depend on the text encoder; a
    /// byte-order mark would add bytes and change it.
    /// </summary>
    [Fact]
    public void Md5HexDigestsTheUtf8BytesWithoutAByteOrderMark() =>
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(new byte[] { 0xEA, 0xB0, 0x80 })), EncryptedSettings.Md5Hex("가"));

    [Fact]
    public void ValuesRoundTripAndADrawnKeyIndexVaries()
    {
        var (host, s) = Make();
        var indices = new HashSet<int>();
        // Each write draws a new index, so 40 writes under one key should show more than one of
        // the five.
        for (int i = 0; i < 40; i++)
        {
            s.SetString(K, "record" + i);
            Assert.Equal("record" + i, s.GetString(K));
            indices.Add(host.Settings.GetInt(K + "_used_key"));
        }
        Assert.True(indices.Count > 1);
        Assert.All(indices, i => Assert.InRange(i, 0, 4));
        s.SetInt("i", int.MinValue);
        Assert.Equal(int.MinValue, s.GetInt("i"));
        s.SetFloat("f", -3.75f);
        Assert.Equal(-3.75f, s.GetFloat("f"));
        s.SetString("empty", "");
        Assert.Equal("", s.GetString("empty", "default"));
    }

    /// <summary>
    /// Each name selects a case in the switch below; a name without a case throws there, so it
    /// cannot pass unnoticed.
    /// </summary>
    public static TheoryData<string> Tamperings => new()
    {
        "untouched",
        "edited value",
        "trailing space",
        "edited check",
        "upper-case check",
        "check removed",
        "key index 5",
        "key index -1",
        "key index removed, drawn index not 0",
        "other key strings",
        "value written without checks",
        "value stored as another type",
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void EachWayACheckFailsReadsAsTheDefault(string tampering)
    {
        var (host, s) = Make();
        var store = host.Settings;
        // Seeded draws: write until the index is not 0, so removing it changes the key string.
        do s.SetString(K, "abc"); while (store.GetInt(K + "_used_key") == 0);

        // Stays false for every case but "untouched", and decides below whether the value or the
        // default is expected.
        bool holds = false;
        switch (tampering)
        {
            case "untouched": holds = true; break;
            case "edited value": store.SetString(K, "abd"); break;
            // The text goes into the check exactly as stored, so even a space at the end breaks
            // the match.
            case "trailing space": store.SetString(K, "abc "); break;
            case "edited check":
                var check = store.GetString(K + "_encryption_check");
                // Replaces the first digit with one that is sure to differ: 0 becomes 1 and
                // anything else becomes 0.
                store.SetString(K + "_encryption_check", (check[0] == '0' ? "1" : "0") + check[1..]);
                break;
            // The digest is the same number in capitals, but the comparison is by exact text and
            // lower case is what gets stored.
            case "upper-case check": store.SetString(K + "_encryption_check", store.GetString(K + "_encryption_check").ToUpperInvariant()); break;
            case "check removed": store.DeleteKey(K + "_encryption_check"); break;
            // Five key strings give indexes 0 to 4, so 5 is the first one past the end; it must
            // read as the default and not throw.
            case "key index 5": store.SetInt(K + "_used_key", 5); break;
            case "key index -1": store.SetInt(K + "_used_key", -1); break;
            case "key index removed, drawn index not 0": store.DeleteKey(K + "_used_key"); break;
            // The stored entries stay as they were; only the key strings used to recompute the
            // check change.
            case "other key strings": s.SetKeys(["Other000", "Other111", "Other222", "Other333", "Other444"]); break;
            case "value written without checks":
                store.DeleteKey(K + "_encryption_check");
                store.DeleteKey(K + "_used_key");
                break;
            case "value stored as another type": store.SetInt(K, 5); break;
            default: throw new ArgumentException(tampering);
        }

        Assert.Equal(holds ? "abc" : "", s.GetString(K));
        // A failed check gives the caller's default, or an empty text when none is passed, so
        // callers cannot tell a failed check from a missing key.
        Assert.Equal(holds ? "abc" : "fallback", s.GetString(K, "fallback"));
        Assert.True(s.HasKey(K)); // the plain entry is still there whatever its check says
    }

    [Fact]
    public void AMissingKeyIndexMeansKeyStringZero()
    {
        var (host, s) = Make();
        var store = host.Settings;
        // The opposite of the loop in the test above: it writes until index 0 is drawn, so the
        // fallback to 0 names the same key string and the check still holds.
        do s.SetString(K, "abc"); while (store.GetInt(K + "_used_key") != 0);
        store.DeleteKey(K + "_used_key");
        Assert.Equal("abc", s.GetString(K));
    }

    [Fact]
    public void IntAndFloatChecksFailOnEditsButAFloatIsCheckedOnlyToAThousandth()
    {
        var (host, s) = Make();
        var store = host.Settings;
        s.SetInt("gold", 100);
        store.SetInt("gold", 101);
        Assert.Equal(-1, s.GetInt("gold", -1));

        s.SetFloat("speed", 1.5f);
        // 1.5 and 1.5004 both give 1500, so the edit goes through and the edited value is
        // returned; 1.501 gives 1501 and fails.
        store.SetFloat("speed", 1.5004f); // same floor(v × 1000)
        Assert.Equal(1.5004f, s.GetFloat("speed"));
        store.SetFloat("speed", 1.501f);
        Assert.Equal(0f, s.GetFloat("speed"));
    }

    [Fact]
    public void DeleteKeyRemovesAllThreeEntries()
    {
        var (host, s) = Make();
        s.SetString(K, "x");
        s.DeleteKey(K);
        Assert.False(host.Settings.HasKey(K));
        Assert.False(host.Settings.HasKey(K + "_encryption_check"));
        Assert.False(host.Settings.HasKey(K + "_used_key"));
        Assert.False(s.HasKey(K));
    }

    [Fact]
    public void ASecondInstallOnOneHostIsRefused()
    {
        // Make has already installed the settings on this host, so Of finds that same instance and
        // the second install throws instead of replacing it.
        var (host, s) = Make();
        Assert.Same(s, EncryptedSettings.Of(host));
        Assert.Throws<InvalidOperationException>(() => TestSecrets.Install(host));
    }
}
