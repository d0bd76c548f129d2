using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The cloud save window: save the record to the cloud slot or load it back, each after a question. The work and
/// its messages are the game service manager's; this window locks its two buttons for a few seconds after a yes.
/// </summary>
public sealed class UICloudManager : DUIWindow
{
    public const string SaveQuestion = "클라우드에 데이터를 저장할까요?";
    public const string LoadQuestion = "클라우드에 저장된 데이터를 불러올까요? 게임이 재시작됩니다.";
    public const float LockSeconds = 4f;

    public UiButton? button_Save;
    public UiButton? button_Load;

    public static UICloudManager? instance(GameHost host) => host.Singletons.Get<UICloudManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() => GameServiceManager.instance(Host)?.LoadFromCloud(true);

    protected override void OnClose() { }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    public void Button_CloudSave()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        UIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, SaveQuestion, 0, ConfirmCloudSave);
    }

    public void Button_CloudLoad()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        // Nothing to load: say so instead of asking for a restart that cannot come.
        if (GameServiceManager.instance(Host)?.hasCloudSave == false)
        {
            UIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, GameServiceManager.NoCloudSave, 0, null);
            return;
        }
        UIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, LoadQuestion, 0, ConfirmCloudLoad);
    }

    public void ConfirmCloudSave()
    {
        Lock();
        GameServiceManager.instance(Host)?.SaveToCloud();
    }

    public void ConfirmCloudLoad()
    {
        Lock();
        GameServiceManager.instance(Host)?.LoadFromCloud(false);
    }

    void Lock()
    {
        DisableCloudButtons();
        CancelCall(EnableCloudButtons);
        CallAfter(EnableCloudButtons, LockSeconds);
    }

    public void DisableCloudButtons() => SetButtons(false);

    public void EnableCloudButtons() => SetButtons(true);

    void SetButtons(bool on)
    {
        if (button_Save is not null) button_Save.Interactable = on;
        if (button_Load is not null) button_Load.Interactable = on;
    }
}
