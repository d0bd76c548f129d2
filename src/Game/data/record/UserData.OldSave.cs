using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

// A saved game that could not be read: the new game starts, and the player learns once where the old one is kept.
public sealed partial class UserData
{
    /// <summary>What the player was last told about kept files, so the same files are told of once.</summary>
    public const string Key_OldSaveTold = "OldSaveTold";

    public const string OldFilesMessage = "저장된 게임을 읽지 못해 새 게임을 시작합니다. 이전 파일은 여기에 보관했습니다.\n{0}";
    public const string OldRecordMessage = "저장된 게임을 읽지 못해 새 게임을 시작합니다. 이전 기록은 설정 파일 안에 따로 보관했습니다.";

    /// <summary>True when no stored record was read at start: a first run, or a saved game that could not be read.</summary>
    public bool isNewRecord { get; private set; } = true;

    /// <summary>True when a stored record was there but failed its check or could not be read.</summary>
    public bool isRecordUnreadable { get; private set; }

    void TellWhereTheOldSaveIs()
    {
        if (!isNewRecord) return;
        string? message = null;
        if (Host.Settings is FileSettingsStore { LastLoad: { } load } && (load.MovedAside.Count > 0 || load.Status == SettingsLoadStatus.Lost))
        {
            // Files left in place (they could not be read) are named by the problems the load met.
            var kept = string.Join("\n", load.MovedAside.Count > 0 ? load.MovedAside : load.Problems);
            if (Host.Settings.GetString(Key_OldSaveTold) == kept) return;
            Host.Settings.SetString(Key_OldSaveTold, kept);
            message = string.Format(System.Globalization.CultureInfo.InvariantCulture, OldFilesMessage, kept);
        }
        else if (isRecordUnreadable) message = OldRecordMessage;
        if (message is null) return;
        Host.Log.Warning(message);
        Host.Services.Get<IConfirmPopup>()?.ShowConfirm(message, null);
    }
}
