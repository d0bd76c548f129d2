using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One room on the room map: a button at a grid cell that shows a hidden-room mark until the room is seen, then
/// the icon and name of its kind, and a cleared mark once done. It pulses while it can be entered. It keeps the
/// keys of its neighbours and the lines to them, pairwise; the map owns it and takes it from the pool.
/// </summary>
public sealed class DUIRoom : Component
{
    public const string NotMovableMessage = "이동할 수 없는 방입니다.";
    public const float PulseScale = 1.2f, PulseTime = 0.5f;

    public UiImage? image_Icon;
    public UiLabel? text_Name;
    public Transform? focusTr;
    public GameObject? unknown;
    public GameObject? identify;
    public GameObject? clear;

    /// <summary>The caption's backing under the room, holding <see cref="text_Name"/>; shown with the room's kind, as wide as its name.</summary>
    public UiRectTransform? caption;

    public int x;
    public int y;
    public RoomType roomType;
    public RoomState roomState;

    /// <summary>Keys of the neighbours; entry i goes with entry i of <see cref="connNodeLine"/>. Emptied, never replaced.</summary>
    public readonly List<int> connNodeKey = new();
    public readonly List<DUIRoomLine> connNodeLine = new();

    /// <summary>What a press runs while the room is selectable; the map sets it, the room does not own it.</summary>
    public CallBack? buttonCallBack;

    /// <summary>The room may be entered: it neighbours the room under the indicator.</summary>
    public bool isSelectable { get; private set; }

    /// <summary>Shows the kind's icon (from the room table) in plain white and its name.</summary>
    public void SetInfo(RoomType type)
    {
        roomType = type;
        if (image_Icon is not null)
        {
            var style = ScreenStyle.Of(Host);
            string? id = DStageData.instance(Host) is { } stages ? stages.GetRoomInfo(type).icon : "icon/room/" + type;
            image_Icon.Sprite = style.ArtOr(id, () => style.Icon("generic"));
            image_Icon.Color = Color.White;
        }
        if (text_Name is not null)
        {
            text_Name.Text = Values.ConvertRoomTypeToString(type);
            FitCaption(text_Name, caption);
        }
    }

    /// <summary>
    /// A name wider than the caption's room takes a smaller type, so it keeps clear of the rooms beside it; the
    /// backing is as wide as the name with a little margin.
    /// </summary>
    static void FitCaption(UiLabel label, UiRectTransform? back)
    {
        const float margin = 4f;
        label.FontSize = RoomMapTemplates.CaptionSize;
        float room = RoomMapTemplates.CaptionWidth - 2 * margin, needs = label.PreferredWidth;
        if (needs > room) label.FontSize = MathF.Floor(RoomMapTemplates.CaptionSize * room / needs * 2f) / 2f;
        if (back is null) return;
        var size = back.Size;
        back.Size = new Vector2(Math.Min(RoomMapTemplates.CaptionWidth, label.PreferredWidth + 2 * margin), size.Y);
    }

    /// <summary>A cleared room stays cleared until <see cref="ResetData"/>; the entrance and exit never show the cleared mark.</summary>
    public void SetState(RoomState state)
    {
        if (roomState == RoomState.Clear) return;
        roomState = state;
        ShowState(state);
    }

    void ShowState(RoomState state)
    {
        // The caption lies outside the pulsing body, and shows with the room's kind.
        (caption?.GameObject ?? text_Name?.GameObject)?.SetActive(state != RoomState.Unknown);
        switch (state)
        {
            case RoomState.Unknown:
                unknown?.SetActive(true); identify?.SetActive(false); clear?.SetActive(false);
                break;
            case RoomState.Identify:
                unknown?.SetActive(false); identify?.SetActive(true); clear?.SetActive(false);
                break;
            case RoomState.Clear:
                unknown?.SetActive(false); identify?.SetActive(true);
                clear?.SetActive(roomType is not (RoomType.Start or RoomType.End));
                break;
        }
    }

    /// <summary>Only rooms that can be entered are reached with the arrow keys; the mouse may press any room.</summary>
    public void SetButtonActive(bool value)
    {
        isSelectable = value;
        if (GetComponent<UiButton>() is { } button) button.Navigable = value;
    }

    /// <summary>Pulses <see cref="focusTr"/> between scale 1 and 1.2 every half second without end; a second call restarts it.</summary>
    public void FocusOn()
    {
        FocusOff();
        if (focusTr is null) return;
        Host.Tweens.Scale(focusTr, new Vector3(PulseScale, PulseScale, 1f), PulseTime).SetLoops(-1, LoopType.Yoyo);
    }

    public void FocusOff()
    {
        if (focusTr is null) return;
        if (Host.Tweens.IsTweening(focusTr)) Host.Tweens.Kill(focusTr);
        focusTr.LocalScale = Vector3.One;
    }

    /// <summary>Back to the pooled state: no cell, not selectable, hidden, unlinked, still, without a callback.</summary>
    public void ResetData()
    {
        x = 0;
        y = 0;
        SetButtonActive(false);
        roomState = RoomState.Unknown;
        SetState(RoomState.Unknown);
        connNodeKey.Clear();
        connNodeLine.Clear();
        FocusOff();
        buttonCallBack = null;
    }

    /// <summary>The room's button: a room that cannot be entered says so; one that can runs its callback.</summary>
    public void Button_SelectRoom()
    {
        if (!isSelectable)
        {
            SoundManager.instance(Host)?.PlaySfx(0, 0);
            DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, NotMovableMessage, 0, 0, null, null);
            return;
        }
        buttonCallBack?.Invoke();
    }
}
