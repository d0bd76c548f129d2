using System.Collections;
using System.Globalization;
using System.Text;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// The main scene's way to the game service: the sign-in state on the status line, the player record copied to
/// the cloud slot and back, and the service's achievements. Cloud operations run one at a time, in the order
/// asked, each with its own mode; a load that reads cleanly is stored on the device and restarts the game at
/// its title.
/// </summary>
public sealed class GameServiceManager : Component
{
    public const string LoginFail = "로그인에 실패했습니다.";
    public const string TryToSave = "클라우드에 저장하는 중입니다.";
    public const string SaveFail = "저장에 실패했습니다!";
    public const string SaveComplete = "저장을 마쳤습니다!";
    public const string SaveConflict = "다른 곳에서 저장한 데이터가 있습니다.";
    public const string TryToLoad = "클라우드 데이터를 읽는 중입니다.";
    public const string ReadFail = "클라우드 데이터를 읽지 못했습니다.";
    public const string LoadFail = "불러오기에 실패했습니다.";
    public const string NoCloudSave = "클라우드에 저장된 데이터가 없습니다.";
    public const string LastSavedAt = "마지막 저장 : ";
    public const string LoadingMessage = "불러오는 중입니다. 게임이 재시작됩니다.";
    public const string ConflictQuestion = "다른 곳에서 더 나중에 저장한 클라우드 데이터가 있습니다. 지금 데이터로 덮어쓸까요?";

    /// <summary>The server's last-modified time of the slot copy this install last saved or loaded: the base of its next write.</summary>
    public const string CloudBaseKey = "gameservice.cloudBase";

    /// <summary>Sign-in attempts per operation, and the wait before the first retry (doubled for each further one).</summary>
    public const int SignInAttempts = 4;
    public const float FirstRetryDelay = 2f;

    public UiLabel? text_Msg;
    public UiLabel? text_Time;

    /// <summary>Set while a save is being written.</summary>
    public bool onSaving;

    /// <summary>Whether the cloud slot holds a save, as last read or written; null until then.</summary>
    public bool? hasCloudSave;

    /// <summary>Set once a load has started.</summary>
    public bool onLoading;

    /// <summary>The save text of the save being written.</summary>
    public string saveText = "";

    /// <summary>The service's achievement ids, one per <see cref="AchievementType"/> value; settings of the build.</summary>
    public string[] achievementIds = Enum.GetNames<AchievementType>().Select(n => "achievement." + n).ToArray();

    enum Op { ReadTime, Load, Save }

    sealed record Pending(Op Op, string SaveText = "", bool Force = false, bool Automatic = false);

    readonly Queue<Pending> _queue = new();
    readonly Dictionary<string, int> _unsentSteps = new();
    Pending? _running;

    public static GameServiceManager? instance(GameHost host) => host.Singletons.Get<GameServiceManager>();

    IGameServicePlugin? Plugin => Host.Services.Get<IGameServicePlugin>();

    /// <summary>True while a cloud operation runs or waits.</summary>
    public bool IsBusy => _running is not null || _queue.Count > 0;

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public string SlotName => (Plugin?.PlayerId ?? "") + "_DATA";

    /// <summary>Shows the player's name when signed in; otherwise starts a sign-in whose outcome goes to the status line.</summary>
    public void Connect()
    {
        if (Plugin is not { } plugin) { OnAuthenticated(false); return; }
        if (plugin.IsAuthenticated) { OnAuthenticated(true); return; }
        plugin.Authenticate(OnAuthenticated);
    }

    public void Disconnect() => Plugin?.SignOut();

    public bool CheckLogin() => Plugin?.IsAuthenticated ?? false;

    void OnAuthenticated(bool ok)
    {
        if (IsDestroyed) return;
        SetMsg(ok ? DisplayName : LoginFail);
        if (ok) SendUnsentSteps();
    }

    /// <summary>The hero's name once the player has chosen one, else the service's name for the player.</summary>
    string DisplayName => UserData.instance(Host)?.Name is { Length: > 0 } name ? name : Plugin?.UserName ?? "";

    /// <summary>Takes the save text now and writes it to the slot after any operation already asked for.</summary>
    public void SaveToCloud() => SaveToCloud(automatic: false);

    /// <summary>
    /// As <see cref="SaveToCloud()"/>; an <paramref name="automatic"/> save (one the player did not ask for) first
    /// reads the slot and, when the copy there is ahead of this record (a higher level or more play), asks before
    /// it replaces it.
    /// </summary>
    public void SaveToCloud(bool automatic)
    {
        if (UserData.instance(Host) is not { } record) return;
        Enqueue(new Pending(Op.Save, record.ConvertPlayerDataToString(), Automatic: automatic));
    }

    public const string CloudAhead = "Cloud save is ahead";
    public const string AheadQuestion = "클라우드에 이 기기보다 앞선 기록이 있습니다.\n클라우드: {0}\n이 기기: {1}\n이 기기의 기록으로 덮어쓸까요?";
    public const string ProgressText = "Lv.{0}, 플레이 {1}분";

    /// <summary>
    /// True: refreshes the last-saved line only (skipped while another operation is asked for, which refreshes
    /// the status itself). False: loads the slot and restarts the game.
    /// </summary>
    public void LoadFromCloud(bool onlyReadTime)
    {
        if (onlyReadTime && IsBusy) return;
        Enqueue(new Pending(onlyReadTime ? Op.ReadTime : Op.Load));
    }

    /// <summary>Opens the game's own list of achievements.</summary>
    public void ShowAchievement() => DUIMainSwitcher.instance(Host)?.SetWindowOn(DUIMainSwitcher.AchievementWindow);

    /// <summary>Advances the service's achievement of <paramref name="kind"/>; steps made while signed out are sent after the next sign-in.</summary>
    public void GameServiceAchievemnet(AchievementType kind, int steps)
    {
        var id = GetAchievementId(kind);
        if (id.Length == 0 || steps <= 0) return;
        if (Plugin is { IsAuthenticated: true } plugin) { plugin.IncrementAchievement(id, steps); return; }
        _unsentSteps[id] = _unsentSteps.GetValueOrDefault(id) + steps;
    }

    public string GetAchievementId(AchievementType kind) => (uint)kind < (uint)achievementIds.Length ? achievementIds[(int)kind] : "";

    void SendUnsentSteps()
    {
        if (_unsentSteps.Count == 0 || Plugin is not { IsAuthenticated: true } plugin) return;
        foreach (var (id, steps) in _unsentSteps) plugin.IncrementAchievement(id, steps);
        _unsentSteps.Clear();
    }

    void Enqueue(Pending p)
    {
        _queue.Enqueue(p);
        if (_running is null) RunNext();
    }

    void RunNext()
    {
        if (IsDestroyed || !_queue.TryDequeue(out var next)) { _running = null; return; }
        _running = next;
        if (next.Op != Op.ReadTime) onLoading |= next.Op == Op.Load;
        StartRoutine(nameof(Run), Run(next));
    }

    IEnumerator Run(Pending p)
    {
        bool? signedIn = null;
        yield return SignIn(ok => signedIn = ok);
        if (signedIn == true)
        {
            var routine = p.Op switch
            {
                Op.Save => Save(p),
                _ => Load(p.Op == Op.ReadTime),
            };
            yield return routine;
        }
        RunNext();
    }

    /// <summary>One attempt in flight, a few retries with a growing wait, then "로그인에 실패했습니다.".</summary>
    IEnumerator SignIn(Action<bool> done)
    {
        var plugin = Plugin;
        if (plugin is null) { SetMsg(LoginFail); done(false); yield break; }
        float wait = FirstRetryDelay;
        for (int attempt = 0; attempt < SignInAttempts; attempt++)
        {
            if (plugin.IsAuthenticated) { done(true); yield break; }
            bool? outcome = null;
            plugin.Authenticate(ok => outcome = ok);
            while (outcome is null) yield return null;
            if (outcome == true)
            {
                OnAuthenticated(true);
                done(true);
                yield break;
            }
            if (attempt < SignInAttempts - 1)
            {
                yield return Wait.Seconds(wait);
                wait *= 2f;
            }
        }
        SetMsg(LoginFail);
        done(false);
    }

    IEnumerator Save(Pending p)
    {
        var plugin = Plugin!;
        if (p.Automatic && !p.Force)
        {
            CloudResult? read = null;
            plugin.ReadSlot(SlotName, withData: true, r => read = r);
            while (read is null) yield return null;
            if (read.Status is not (CloudStatus.Ok or CloudStatus.Empty))
            {
                // Unknown what the slot holds: an unasked save does not write blind.
                SetMsg(SaveFail);
                yield break;
            }
            if (read.Status == CloudStatus.Ok && read.Slot is { } there && Progress.Of(p.SaveText, 0) is { } mine
                && Progress.Of(there.Data, there.PlayedSeconds) is { } theirs && theirs.IsAheadOf(mine))
            {
                SetMsg(CloudAhead);
                SetTime(there);
                var question = string.Format(CultureInfo.InvariantCulture, AheadQuestion, theirs.Text, mine.Text);
                var text = p.SaveText;
                UIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, question, 0, () => Enqueue(new Pending(Op.Save, text, Force: true)));
                yield break;
            }
        }
        onSaving = true;
        saveText = p.SaveText;
        SetMsg(TryToSave);
        var update = new CloudSlotUpdate(Encoding.UTF8.GetBytes(p.SaveText),
            "Saved at " + DateTime.Now.ToString(CultureInfo.InvariantCulture), PlayedSeconds(), KnownBase, p.Force);
        CloudResult? result = null;
        plugin.WriteSlot(SlotName, update, r => result = r);
        while (result is null) yield return null;
        onSaving = false;
        switch (result.Status)
        {
            case CloudStatus.Ok when result.Slot is { } slot:
                KnownBase = slot.ModifiedUtc;
                hasCloudSave = true;
                SetMsg(SaveComplete);
                SetTime(slot);
                break;
            case CloudStatus.Conflict:
                // Another copy was written after the one this install started from: the player decides.
                SetMsg(SaveConflict);
                if (result.Slot is { } theirs) SetTime(theirs);
                var text = p.SaveText;
                UIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, ConflictQuestion, 0, () => Enqueue(new Pending(Op.Save, text, Force: true)));
                break;
            default:
                SetMsg(SaveFail);
                break;
        }
    }

    IEnumerator Load(bool onlyReadTime)
    {
        var plugin = Plugin!;
        SetMsg(TryToLoad);
        CloudResult? result = null;
        plugin.ReadSlot(SlotName, withData: !onlyReadTime, r => result = r);
        while (result is null) yield return null;
        if (result.Status == CloudStatus.Empty)
        {
            hasCloudSave = false;
            SetMsg(NoCloudSave);
            if (onlyReadTime) SetText(text_Time, NoCloudSave);
            yield break;
        }
        if (result.Status != CloudStatus.Ok || result.Slot is not { } slot)
        {
            SetMsg(ReadFail);
            yield break;
        }
        hasCloudSave = true;
        if (onlyReadTime)
        {
            SetMsg(DisplayName);
            SetTime(slot);
            yield break;
        }
        if (UserData.instance(Host) is not { } record || !TryReplaceRecord(record, slot.Data))
        {
            SetMsg(LoadFail);
            yield break;
        }
        KnownBase = slot.ModifiedUtc;
        UIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, LoadingMessage, 0, null);
        record.SavePlayerData(RestartFromTitle);
    }

    /// <summary>Puts the downloaded record in place of the live one only when it reads cleanly.</summary>
    static bool TryReplaceRecord(UserData record, byte[]? data)
    {
        if (data is not { Length: > 0 }) return false;
        try
        {
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data);
            record.ConvertStringToPlayerData(text);
            return true;
        }
        catch (Exception e) when (e is RecordFormatException or DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>How far a record has come: its level and its minutes of play.</summary>
    readonly record struct Progress(int Level, long Minutes)
    {
        public bool IsAheadOf(Progress other) => Level > other.Level || Minutes > other.Minutes;

        public string Text => string.Format(CultureInfo.InvariantCulture, ProgressText, Level, Minutes);

        public static Progress? Of(string text, double playedSeconds)
        {
            try
            {
                var d = PlayerDataCodec.DecodeText(text);
                int i = (int)AchievementType.PlayTime;
                long minutes = d.achievementCnt is { } list && i < list.Count ? Math.Max(0, list[i].cnt) : (long)(playedSeconds / 60);
                return new Progress(d.level, minutes);
            }
            catch (RecordFormatException) { return null; }
        }

        // A copy that is not a record is measured by the play the service noted for it.
        public static Progress? Of(byte[]? data, double playedSeconds)
        {
            if (data is not { Length: > 0 }) return null;
            string text;
            try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data); }
            catch (DecoderFallbackException) { return new Progress(0, (long)(playedSeconds / 60)); }
            return Of(text, playedSeconds) ?? new Progress(0, (long)(playedSeconds / 60));
        }
    }

    /// <summary>Starts the game again at its title, as at launch.</summary>
    public void RestartFromTitle()
    {
        if (Host.Scenes.IsRegistered(GameScenes.Title)) Host.Scenes.LoadAsync(GameScenes.Title);
        else Host.Log.Warning("The title scene is not registered; the loaded record shows at the next start.");
    }

    /// <summary>Minutes of play the record has counted, in seconds: informational only, the server's time decides.</summary>
    double PlayedSeconds() =>
        UserData.instance(Host)?.AchievementCnt is { Count: > 1 } list ? list[(int)AchievementType.PlayTime].cnt * 60.0 : 0.0;

    DateTime? KnownBase
    {
        get => DateTime.TryParseExact(Host.Settings.GetString(CloudBaseKey, ""), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
            ? t : null;
        set
        {
            if (value is { } t) Host.Settings.SetString(CloudBaseKey, t.ToString("O", CultureInfo.InvariantCulture));
            else Host.Settings.DeleteKey(CloudBaseKey);
        }
    }

    public static string FormatSavedAt(DateTime modifiedUtc) =>
        LastSavedAt + DateText.Format(DateTime.SpecifyKind(modifiedUtc, DateTimeKind.Utc).ToLocalTime());

    void SetTime(CloudSlotInfo slot) => SetText(text_Time, FormatSavedAt(slot.ModifiedUtc));

    void SetMsg(string text) => SetText(text_Msg, text);

    static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
