using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One world boss in the window: its picture, name and battle level, and its state. A boss is locked until the
/// one before it is beaten (<see cref="UserData.LastClearBoss"/>), and after a run it shows its clear or fail
/// mark and waits <see cref="WaitMinutes"/> minutes on its timer before it can be fought again. The boss button
/// asks first, then starts the run.
/// </summary>
public sealed class DUIWorldBoss : Component
{
    public const int WaitMinutes = 5;
    public const string AskFormat = "{0}에게 도전할까요?";
    public const string LevelFormat = "전투 레벨 {0}";
    public const string NotReadyText = "준비 중";
    public const string LockedText = "이전 보스를 물리치면 열립니다";
    public const string WaitFormat = "다시 도전할 수 있을 때까지 {0} 남았습니다.";

    public WorldBossType worldBossType;
    public UiLabel? text_Name;
    public UiLabel? text_Level;
    public UiImage? image_Icon;
    public UiButton? button_Boss;
    public GameObject? lockObj;
    public UiLabel? text_Lock;
    public GameObject? clearMark;
    public GameObject? failMark;
    public TimeCheck? timeCheck;

    bool _waiting;
    CallBack? _go;
    BoolCallback? _onWait;

    public static string SaveKeyOf(WorldBossType kind) => "WorldBossWait_" + kind;

    /// <summary>True while the wait after the last run goes on.</summary>
    public bool IsWaiting => _waiting;

    public bool IsLocked => DUIWindowWorldBoss.instance(Host)?.IsPlayable(worldBossType) != true;

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        StartWait();
        Refresh();
    }

    void StartWait()
    {
        if (timeCheck is null || Host.Services.Get<ILastDateStore>() is null) return;
        _waiting = true;
        timeCheck.StartTimeCheck(_onWait ??= OnWaitCheck);
    }

    void OnWaitCheck(bool over)
    {
        _waiting = !over;
        if (over)
        {
            clearMark?.SetActive(false);
            failMark?.SetActive(false);
        }
        Refresh();
    }

    /// <summary>Redraws the row from the boss table, the unlock level and the wait.</summary>
    public void Refresh()
    {
        if (DWorldBossData.instance(Host) is not { } table || (int)worldBossType > table.bossInfos.Length) return;
        var info = table.GetWorldBossInfo(worldBossType);
        if (text_Name is not null) text_Name.Text = info.name;
        if (text_Level is not null) text_Level.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, info.battleNum);
        if (image_Icon is not null && ArtLibrary.Of(Host).TryGet(info.icon, out var icon)) image_Icon.Sprite = icon;
        bool locked = IsLocked;
        lockObj?.SetActive(locked);
        if (text_Lock is not null) text_Lock.Text = info.isReady ? LockedText : NotReadyText;
        // During the wait the button stays pressable: it says how long is left.
        if (button_Boss is not null) button_Boss.Interactable = !locked;
    }

    public void Button_Boss()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (IsLocked || DWorldBossData.instance(Host) is not { } table) return;
        if (_waiting)
        {
            DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, WaitText, 0, 0, null, null);
            return;
        }
        var name = table.GetWorldBossInfo(worldBossType).name;
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, string.Format(CultureInfo.InvariantCulture, AskFormat, name), 0, 0, _go ??= Go, null);
    }

    /// <summary>"다시 도전할 수 있을 때까지 04:12 남았습니다." with the wait's time left now.</summary>
    public string WaitText => string.Format(CultureInfo.InvariantCulture, WaitFormat, TimeCheck.FormatRemaining(timeCheck?.Remaining ?? TimeSpan.Zero));

    void Go()
    {
        // The popup may have waited while a run started or the wait began.
        if (_waiting) return;
        DUIWindowWorldBoss.instance(Host)?.GoWorldBoss(worldBossType);
    }

    /// <summary>After a won run: the clear mark, and the wait starts now.</summary>
    public void Clear() => Mark(clearMark, failMark);

    /// <summary>After a run given up or lost: the fail mark, and the wait starts now.</summary>
    public void Fail() => Mark(failMark, clearMark);

    void Mark(GameObject? on, GameObject? off)
    {
        if (UserData.instance(Host)?.isNoClearWorldBoss == true) return;
        on?.SetActive(true);
        off?.SetActive(false);
        if (timeCheck is null || Host.Services.Get<ILastDateStore>() is null) return;
        timeCheck.SaveLastDate();
        StartWait();
        Refresh();
    }
}
