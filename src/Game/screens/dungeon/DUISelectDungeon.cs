using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One dungeon on the dungeon map: its name, whether it is cleared, whether it is the one reached last, and
/// its entry timer. Pressing it opens the dungeon's information window; the island (dungeon 0) instead asks
/// to move there and goes to its room behind the loading cover.
/// </summary>
public sealed class DUISelectDungeon : Component
{
    public const string GoIslandQuestion = "외딴 섬으로 이동할까요?";

    /// <summary>Row of the stage table; 0 is the island.</summary>
    public int stageNum;

    public UiLabel? text_Stage;
    public GameObject? obj_Clear;
    public GameObject? obj_Indicator;

    /// <summary>Shown over a dungeon not reached yet.</summary>
    public GameObject? obj_Lock;
    public TimeCheck? timeCheck;

    BoolCallback? _onTimer;

    protected override void Start()
    {
        if (text_Stage is not null && DStageData.instance(Host) is { } stages)
            text_Stage.Text = stages.GetDungeonInfo(stageNum).name;
    }

    protected override void OnEnable()
    {
        SetClearState();
        if (timeCheck is not null && Host.Services.Get<ILastDateStore>() is not null)
            timeCheck.StartTimeCheck(_onTimer ??= static _ => { });
    }

    /// <summary>Cleared below the last dungeon reached, the indicator on it, locked above it.</summary>
    public void SetClearState()
    {
        int last = UserData.instance(Host)?.LastDungeon ?? 0;
        obj_Clear?.SetActive(stageNum < last);
        obj_Indicator?.SetActive(stageNum == last);
        obj_Lock?.SetActive(stageNum > last);
    }

    public void Button_SelectStage()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (stageNum != 0)
        {
            DUIWindowDungeonInfo.instance(Host)?.SetDungeonInfo(stageNum, timeCheck);
            return;
        }
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, GoIslandQuestion, 0, 0, GoIsland, null);
    }

    public void GoIsland()
    {
        if (DLoadingManager.instance(Host) is { } loading) loading.ShowLoadingScreen(EnterIsland, null);
        else EnterIsland();
    }

    public void EnterIsland()
    {
        DUIWindowDungeonMap.instance(Host)?.SetWindowActive(false);
        Host.Singletons.Get<IRoomMapWindow>()?.GoRoom(RoomType.Scarecrow);
    }
}
