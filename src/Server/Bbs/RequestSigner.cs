using System.Security.Cryptography;
using System.Text;

namespace UpDown.Server.Bbs;

/// <summary>
/// The check value the game sends with updatename and updatemmr: MD5, as 32 lower-case hex digits, of the
/// values joined by "_" and the shared suffix. The suffix ships inside every client, so this only catches
/// damaged or hand-typed requests; it is no proof of who sent them.
/// </summary>
public sealed class RequestSigner(string suffix)
{
    public static string Sign(string suffix, string name, string mmr, string atkpower, string jobtype, string weaponidx)
    {
        var text = string.Join('_', name, mmr, atkpower, jobtype, weaponidx, suffix);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>True when <paramref name="hash"/> (32 hex digits, either case) matches the values as they were sent.</summary>
    public bool Verify(RankerQuery q)
    {
        var expected = MD5.HashData(Encoding.UTF8.GetBytes(string.Join('_', q.Name, q.MmrText, q.AtkPowerText, q.JobType, q.WeaponIdxText, suffix)));
        return CryptographicOperations.FixedTimeEquals(expected, Convert.FromHexString(q.Hash));
    }
}
