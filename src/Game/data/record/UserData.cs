using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// Holds the player's progress: the saved record, the stat bundles worked out from it, the test switches and
/// the change events. Reads the stored record when created, runs the start-up steps in their fixed order when
/// the scene starts, and stores the record when the app quits.
/// </summary>
public sealed partial class UserData : Component
{
    public const string Key_PlayerData = "PlayerDataEnc";

    /// <summary>Where a stored record that failed its check or could not be read is kept, so progress can be recovered.</summary>
    public const string Key_PlayerDataUnreadable = "PlayerDataEnc_unreadable";

    readonly SortedDictionary<RecordStartStep, List<Action>> _startSteps = new();

    /// <summary>The live component, or null.</summary>
    public static UserData? instance(GameHost host) => host.Singletons.Get<UserData>();

    // Test switches, set with the scene before the object wakes.
    public bool isResetData { get; init; }
    public bool isNoPenalty { get; init; }
    public bool isUnlimitMana { get; init; }
    public bool isAllRoomClear { get; init; }
    public bool isNoClearWorldBoss { get; init; }
    public bool isMultiMinPlayerCnt1 { get; init; }

    /// <summary>The record; replaced as a whole when a stored one is read. Starts as the scene's new-game record.</summary>
    public PlayerData playerData { get; private set; } = NewGameRecord.Create();

    public event CallBack? onCoinChanged;
    public event CallBack? onJewelChanged;

    DEquipmentStatus equipmentStatus;
    DStatus jobTraitStatus;
    DStatus jobLevelUpStatus;
    DStatus relicStatus;
    DStatus marveskStatus;

    /// <summary>Sets the new-game record before the object wakes (a scene or a test supplies it).</summary>
    public UserData WithRecord(PlayerData record)
    {
        playerData = record ?? throw new ArgumentNullException(nameof(record));
        return this;
    }

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        if (isResetData) Host.Settings.DeleteAll();
        EncryptedSettings.Of(Host); // loads the five key strings
        equipmentStatus = DEquipmentStatus.CreateEmpty();
        LoadPlayerData();
        // The same file holds the store's bought flags and the advert dates: no write may leave the record behind.
        if (Host.Settings is MemorySettingsStore store)
        {
            _savingStore = store;
            store.Saving += PutRecordInSettings;
        }
        Host.FrameEnded += SaveIfRequested;
        _hooked = true;
        CountUnfinishedLeagueMatch();
    }

    protected override void OnDestroy()
    {
        if (_hooked)
        {
            if (_savingStore is { } store) store.Saving -= PutRecordInSettings;
            _savingStore = null;
            Host.FrameEnded -= SaveIfRequested;
            _hooked = false;
        }
        Host.Singletons.Unregister(this);
    }

    /// <summary>Hooks a manager's part of the start-up into its fixed place in the order.</summary>
    public void RegisterStartStep(RecordStartStep step, Action action)
    {
        if (!_startSteps.TryGetValue(step, out var list)) _startSteps[step] = list = new List<Action>();
        list.Add(action);
    }

    protected override void Start()
    {
        if (Host.Singletons.Get<UserData>() != this) return;
        foreach (var (_, actions) in _startSteps)
            foreach (var a in actions) a();
        if (Values.instance(Host) is { } values) values.isApplicationOn = true;
        TellWhereTheOldSaveIs();
    }

    protected override void OnApplicationQuit()
    {
        if (Host.Singletons.Get<UserData>() == this) SavePlayerData(null);
    }

    // A game sent to the background may never come back (closed from the task bar, the machine shut down).
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveForBackground();
    }

    /// <summary>Saves the live record as a game leaving the screen does, also when it goes on running (an online match).</summary>
    public void SaveForBackground()
    {
        if (Host.Singletons.Get<UserData>() == this && ApplicationReady.IsOn(Host)) SavePlayerData(null);
    }

    internal void RaiseCoinChanged() => onCoinChanged?.Invoke();
    internal void RaiseJewelChanged() => onJewelChanged?.Invoke();

    // ---- stored form ----

    /// <summary>The record as the stored text (Base64 of its bytes).</summary>
    public string ConvertPlayerDataToString() => PlayerDataCodec.EncodeText(playerData);

    /// <summary>
    /// Reads a record from its stored text and makes it the live one, after bringing lists written by an older
    /// build to today's lengths and everything else inside this build's tables and limits (<see cref="RecordBounds"/>).
    /// Throws <see cref="RecordFormatException"/> and leaves the live record alone when the text is not a record.
    /// </summary>
    public void ConvertStringToPlayerData(string text)
    {
        var loaded = PlayerDataCodec.DecodeText(text);
        RecordUpgrade.BringToShape(loaded, playerData);
        var fixes = RecordBounds.BringInside(loaded, Host);
        if (fixes.Count > 0)
        {
            // The record as it came is kept, as for one that could not be read, in case a repair took too much.
            EncryptedSettings.Of(Host).SetString(Key_PlayerDataRepaired, text);
            foreach (var line in fixes) Host.Log.Warning("Loaded record: " + line);
            Host.Log.Warning($"The loaded record was brought inside this build's tables; the text as it came is kept as {Key_PlayerDataRepaired}.");
        }
        playerData = loaded;
    }

    /// <summary>Where a loaded record that had to be repaired is kept as it came.</summary>
    public const string Key_PlayerDataRepaired = "PlayerDataEnc_repaired";

    /// <summary>
    /// Stores the record, then runs <paramref name="callBack"/> once, whether or not the store could write: the
    /// steps waiting on a save (the loading cover coming down) must never hang on a full disk. A failed save
    /// keeps the record in memory for the next save point; a run of failures is logged and told once.
    /// </summary>
    public void SavePlayerData(CallBack? callBack)
    {
        _saveRequested = false;
        try
        {
            var text = ConvertPlayerDataToString();
            EncryptedSettings.Of(Host).SetString(Key_PlayerData, text);
            _lastPut = text;
            _recordPut = true;
            try { Host.Settings.Save(); }
            finally { _recordPut = false; }
            if (isSaveFailing) Host.Log.Info("The player record is saved again.");
            isSaveFailing = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!isSaveFailing)
            {
                Host.Log.Error($"Saving the player record failed ({e.GetType().Name}: {e.Message}); the game goes on and tries again at the next save.");
                Host.Services.Get<IConfirmPopup>()?.ShowConfirm(SaveFailedMessage, null);
            }
            isSaveFailing = true;
        }
        callBack?.Invoke();
    }

    MemorySettingsStore? _savingStore;
    bool _hooked, _saveRequested, _recordPut;
    string? _lastPut;

    void PutRecordInSettings()
    {
        if (_recordPut) return; // this write is the record's own save, which has put it in already
        try
        {
            var text = ConvertPlayerDataToString();
            // Unchanged since it was last put in: left as it is (putting it in draws a new check).
            if (text == _lastPut && Host.Settings.HasKey(Key_PlayerData)) return;
            EncryptedSettings.Of(Host).SetString(Key_PlayerData, text);
            _lastPut = text;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The other settings are still written; the stored record stays the one of the last good save.
            Host.Log.Error($"The player record could not be put into the settings ({e.GetType().Name}: {e.Message}).");
        }
    }

    /// <summary>
    /// Asks for the record to be saved at the end of this frame, before it is drawn: a paid action's result is
    /// on disk before the player sees it, and several actions of one frame make one write.
    /// </summary>
    public void RequestSave() => _saveRequested = true;

    /// <summary>True while a save asked for this frame has not run yet.</summary>
    public bool isSaveRequested => _saveRequested;

    void SaveIfRequested()
    {
        if (_saveRequested) SavePlayerData(null);
    }

    public const string SaveFailedMessage = "게임을 저장하지 못했습니다. 저장 공간과 폴더 권한을 확인해 주세요. 다음 저장 때 다시 시도합니다.";

    /// <summary>True from a failed save until the next one that works.</summary>
    public bool isSaveFailing { get; private set; }

    /// <summary>
    /// Reads the stored record when there is one. A record that fails its check or cannot be read leaves the
    /// live record in place, and its text is kept under <see cref="Key_PlayerDataUnreadable"/> so the next save
    /// does not lose it.
    /// </summary>
    public void LoadPlayerData()
    {
        var settings = EncryptedSettings.Of(Host);
        if (!settings.HasKey(Key_PlayerData)) return;
        var text = settings.GetString(Key_PlayerData);
        string? why = null;
        if (text.Length == 0)
        {
            if (Host.Settings.GetString(Key_PlayerData).Length == 0) return; // an empty record loads nothing
            why = "failed its check";
        }
        else
        {
            try { ConvertStringToPlayerData(text); }
            catch (RecordFormatException e) { why = e.Message; }
        }
        if (why is null)
        {
            isNewRecord = false;
            return;
        }
        isRecordUnreadable = true;
        Host.Settings.SetString(Key_PlayerDataUnreadable, Host.Settings.GetString(Key_PlayerData));
        Host.Log.Warning($"The saved player record {why}; a new record is used and the old text is kept as {Key_PlayerDataUnreadable}.");
    }
}
