using System.Collections;
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Where a new player names the hero. After a confirmation the name's length is checked, and the name is
/// registered with the game's web server, which refuses names already taken. A registered name is stored in the
/// record and the game goes on behind the loading cover: the window closes, the hero enters the island, the
/// record is saved, and the first tutorial starts.
/// <para>
/// The Save button is the window's only state: it is off from the press until the question is answered no or
/// a reply asks for another try. A failed request or an answer the window cannot read gives it back too, so a
/// player is never left without a way to try again.
/// </para>
/// </summary>
public sealed class DUIWindowName : DUIWindow
{
    public const string UpdateNamePath = "/bbs/updatename.php";
    public const string AskMessage = "이 이름으로 할까요?";
    public const string TooLongMessage = "6글자가 넘습니다.";
    public const string TooShortMessage = "최소 2글자는 입력해 주세요.";
    public const string CheckNetworkMessage = "네트워크 상태를 확인해 주세요.";
    public const string ServerDownMessage = "서버가 점검중입니다.";
    public const string TakenMessage = "이미 존재하는 이름입니다.";
    public const string FailedMessage = "등록에 실패했습니다.";
    public const string JoinAllow = "JOIN_ALLOW", JoinDeny = "JOIN_DENY", Fail = "FAIL";
    public const int MinLength = 2, MaxLength = 6;

    /// <summary>The settings key of the signing suffix, which must equal the server's.</summary>
    public const string SigningSuffixKey = "name.signingSuffix";
    public const string DefaultSigningSuffix = "updn";

    public UiInputField? text_Input;
    public UiButton? button_Save;

    /// <summary>Real seconds the window waits for the server's answer before it counts as the server being down.</summary>
    public float requestTimeout = 15f;

    public static DUIWindowName? instance(GameHost host) => host.Singletons.Get<DUIWindowName>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    // Opening the window neither clears what was typed nor gives back the Save button.
    protected override void OnOpen() { }

    // Closed without a new name: the next failed upload may ask again.
    protected override void OnClose() => _onNamedAgain = null;

    public void Button_Save()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        // A name the rules refuse is refused before the question, not after its yes.
        if (LengthProblem(text_Input?.Text ?? "") is { } problem) { Confirm(problem); return; }
        SetSave(false);
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, AskMessage, 0, 0, CheckAndRegisterName, EnableSaveButton);
    }

    public void EnableSaveButton() => SetSave(true);

    CallBack? _onNamedAgain;

    /// <summary>True while the window asks for a new name for a hero that has one.</summary>
    public bool IsAskingAgain => _onNamedAgain is not null;

    /// <summary>
    /// Asks for a new name for a hero already named, when the server spoken to now gives the name to someone
    /// else or refuses it: the same rules and registration, then the record is saved with the new name, the
    /// window closes and <paramref name="onNamed"/> runs instead of the first game's start.
    /// </summary>
    public void AskAgain(CallBack onNamed)
    {
        _onNamedAgain = onNamed;
        if (text_Input is not null) text_Input.Text = UserData.instance(Host)?.Name ?? "";
        SetSave(true);
        SetWindowActive(true);
    }

    /// <summary>Why the length rules refuse <paramref name="name"/>, or null when they allow it.</summary>
    static string? LengthProblem(string name) =>
        name.Length > MaxLength ? TooLongMessage : name.Length < MinLength ? TooShortMessage : null;

    /// <summary>The yes of the question: the length rules, then the request.</summary>
    public void CheckAndRegisterName()
    {
        // Counted in UTF-16 units as typed: one Hangul syllable is one.
        string name = text_Input?.Text ?? "";
        if (name.Length > MaxLength)
        {
            Confirm(TooLongMessage);
            SetSave(true);
            return;
        }
        if (name.Length < MinLength)
        {
            Confirm(TooShortMessage);
            SetSave(true);
            return;
        }
        int atkpower = Host.Singletons.Get<IRoomMapWindow>()?.GetPlayerAtkPower() ?? 0;
        var record = UserData.instance(Host);
        var jobtype = record?.JobType ?? JobType.Novice;
        int weaponidx = -1;
        if (record is not null && record.HaveEquipment(ItemType.Hammer))
            weaponidx = record.GetInventoryData(record.ItemEquipmentKey[0]).idx;

        var network = Host.Services.Get<INetworkReachability>();
        if (network is not null && !network.GetInternetConnection())
        {
            Confirm(CheckNetworkMessage);
            SetSave(true);
            return;
        }
        StartRoutine(nameof(RegisterNameRoutine), RegisterNameRoutine(name, 0, atkpower, jobtype, weaponidx));
    }

    /// <summary>The signing text: the values joined by "_", then "_" and the suffix the server shares.</summary>
    public static string SigningText(string name, int mmr, int atkpower, JobType jobtype, int weaponidx, string suffix) =>
        string.Join('_', name, Int(mmr), Int(atkpower), jobtype.ToString(), Int(weaponidx), suffix);

    /// <summary>The request's path and query; each value is escaped, the hash covers them as they were.</summary>
    public static string RequestPath(string name, int mmr, int atkpower, JobType jobtype, int weaponidx, string suffix) =>
        RequestPath(UpdateNamePath, name, mmr, atkpower, jobtype, weaponidx, suffix);

    /// <summary>A signed ranker request to <paramref name="path"/> (the name registration or the rating upload).</summary>
    public static string RequestPath(string path, string name, int mmr, int atkpower, JobType jobtype, int weaponidx, string suffix)
    {
        var hash = Values.Md5Sum(SigningText(name, mmr, atkpower, jobtype, weaponidx, suffix));
        return string.Create(CultureInfo.InvariantCulture,
            $"{path}?name={Esc(name)}&mmr={Esc(Int(mmr))}&atkpower={Esc(Int(atkpower))}&jobtype={Esc(jobtype.ToString())}&weaponidx={Esc(Int(weaponidx))}&hash={hash}");
    }

    public IEnumerator RegisterNameRoutine(string name, int mmr, int atkpower, JobType jobtype, int weaponidx)
    {
        var suffix = Host.Settings.GetString(SigningSuffixKey, DefaultSigningSuffix);
        // Sent as the signed-in install, which the server records as the name's owner.
        var path = RequestPath(name, mmr, atkpower, jobtype, weaponidx, suffix);
        var request = Host.Services.Get<IGameServicePlugin>() is { } service ? service.GetAsPlayer(path) : Host.Services.Get<IWebClient>()?.Get(path);
        if (request is not null)
        {
            double start = Host.Clock.UnscaledTime;
            yield return Wait.Until(() => request.IsDone || Host.Clock.UnscaledTime - start >= requestTimeout);
        }

        if (request is null || !request.IsDone || request.IsError)
        {
            ServerDown();
            yield break;
        }
        // A line break after the word is the server's way of ending a line, not part of the answer.
        switch (request.Text.Trim())
        {
            case JoinAllow:
                // The name the server registered, not whatever the field holds by now.
                if (UserData.instance(Host) is { } record) record.Name = name;
                if (_onNamedAgain is { } named)
                {
                    _onNamedAgain = null;
                    UserData.instance(Host)?.SavePlayerData(null);
                    SetWindowActive(false);
                    named();
                }
                else if (DLoadingManager.instance(Host) is { } loading) loading.ShowLoadingScreen(EnterScarecrowRoom, ShowMainTutorial);
                else
                {
                    EnterScarecrowRoom();
                    ShowMainTutorial();
                }
                break;
            case JoinDeny:
                Confirm(TakenMessage);
                SetSave(true);
                break;
            case Fail:
                Confirm(FailedMessage);
                SetSave(true);
                break;
            default:
                ServerDown();
                break;
        }
    }

    public void EnterScarecrowRoom()
    {
        SetWindowActive(false);
        Host.Singletons.Get<IRoomMapWindow>()?.GoRoom(RoomType.Scarecrow);
    }

    public void ShowMainTutorial() => Host.Singletons.Get<ITutorialWindow>()?.ShowTutorial(TutorialType.Main);

    void ServerDown()
    {
        if (UIWindowPopup.instance(Host) is { } system) system.SetPopupType(PopupType.Confirm, ServerDownMessage, 0, null);
        else Confirm(ServerDownMessage);
        SetSave(true);
    }

    void SetSave(bool on)
    {
        if (button_Save is not null) button_Save.Interactable = on;
    }

    void Confirm(string message) => DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, message, 0, 0, null, null);

    static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string Esc(string v) => Uri.EscapeDataString(v);
}
