using UpDown.Game.Services;

namespace UpDown.Game.Data;

// A league match begun is stored beside the record at once, so a game killed before the result still counts it.
public sealed partial class UserData
{
    public const string Key_LeagueMatchBegun = "LeagueMatchBegun";

    /// <summary>True while a league match has begun on this record and its result has not been counted.</summary>
    public bool IsLeagueMatchOpen => EncryptedSettings.Of(Host).HasKey(Key_LeagueMatchBegun);

    /// <summary>A league match starts: stored now, with the record, so that leaving it by killing the game costs the loss.</summary>
    public void MarkLeagueMatchBegun()
    {
        EncryptedSettings.Of(Host).SetInt(Key_LeagueMatchBegun, 1);
        SavePlayerData(null);
    }

    /// <summary>The league match's outcome is in the record: the mark goes, saved with the outcome in one write.</summary>
    public void EndLeagueMatch()
    {
        if (!IsLeagueMatchOpen) return;
        EncryptedSettings.Of(Host).DeleteKey(Key_LeagueMatchBegun);
        SavePlayerData(null);
    }

    // At the start, after the record is read: a league match begun and never finished is a loss.
    void CountUnfinishedLeagueMatch()
    {
        if (!IsLeagueMatchOpen) return;
        EncryptedSettings.Of(Host).DeleteKey(Key_LeagueMatchBegun);
        if (isNewRecord) return;
        MultiLose += 1;
        Host.Log.Info("A league match left before its result counts as lost.");
        SavePlayerData(null);
    }
}
