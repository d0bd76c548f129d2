using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The online mode's room panel, chat panel and kill banner on the in-battle screen.</summary>
public static class OnlineScreensBuilder
{
    public static readonly Vector2 RoomPanelSize = new(640f, 232f);
    const float ChatWidth = ScreenLayout.Width - 2 * ScreenLayout.Margin, RowHeight = 28f, InputHeight = 64f;

    /// <summary>The chat's height at the foot of the window area; the room panel and its slots stack above it.</summary>
    public const float ChatHeight = 240f;

    /// <summary>Between the chat, the room panel and the members' slots.</summary>
    public const float RoomGap = 8f;

    /// <summary>The kill banner: between the side button columns, so it covers none of them while it shows, and above the score board.</summary>
    public static readonly Vector2 KillBannerSize = new(ScreenLayout.Width - 2 * (ScreenLayout.Margin + ScreenLayout.SideColumnWidth), 92f);

    /// <summary>The folded chat of a fight: one row at the panel's foot, right of the stick's reach.</summary>
    public const float StripLeft = 268f, StripHeight = 52f;

    public static (DUIWindowMultiRoom Room, DUIMultiChat Chat, DUIMultiKillMessage Kill) Build(HudScreen hud) =>
        (BuildRoomPanel(hud), BuildChat(hud.HudLayer), BuildKillBanner(hud.HudLayer));

    static DUIWindowMultiRoom BuildRoomPanel(HudScreen hud)
    {
        var (room, parts) = hud.AddWindow<DUIWindowMultiRoom>(null, RoomPanelSize);
        // The room hides the island: an opaque back from the top bar down to the chat, which keeps the rest of
        // the window area. The panel sits just above the chat and the members' slots above the panel: none of the
        // three lies on another, and the chat stays usable while the player waits.
        var back = parts.Backdrop.GetComponent<UiImage>()!;
        back.Color = ScreenStyle.Ink;
        back.Rect.Stretch(new UiPadding(0, 0, ScreenLayout.TopBarHeight, ScreenLayout.WindowAreaBottom + ChatHeight));
        parts.Panel.Place(UiAlignment.LowerCenter, new Vector2(0f, ChatHeight + RoomGap), RoomPanelSize);
        var c = parts.Content.Transform;
        float w = RoomPanelSize.X - 2 * WindowFrame.Padding;
        var kind = ScreenBuilder.Plate(c, "RoomType", ScreenStyle.PanelDark, ScreenStyle.Rim, 22f);
        kind.RaycastTarget = false;
        kind.Rect.SetFromTopLeft(0f, 0f, w, 66f);
        room.text_RoomType = ScreenBuilder.Text(kind.Transform, "Text", "", 40f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        room.text_RoomType.Rect.Stretch();

        var limit = ScreenBuilder.Text(c, "MaxPlayerCaption", "최대 인원", 28f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        limit.Rect.SetFromTopLeft(24f, 74f, 300f, 40f);
        room.text_MaxPlayerCnt = ScreenBuilder.Text(c, "MaxPlayerCnt", "", 34f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
        room.text_MaxPlayerCnt.Rect.SetFromTopLeft(w - 224f, 74f, 200f, 40f);

        room.text_RoomMsg = ScreenBuilder.Text(c, "RoomMsg", "", 28f, UiAlignment.MiddleCenter, ScreenStyle.Aqua);
        room.text_RoomMsg.Rect.SetFromTopLeft(0f, 118f, w, 66f);
        return room;
    }

    static DUIMultiChat BuildChat(Transform layer)
    {
        var root = Ui.Rect(layer, "DUIMultiChat");
        root.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        root.Pivot = new Vector2(0.5f, 0f);
        root.SetOffsets(new Vector2(ScreenLayout.Margin, ScreenLayout.WindowAreaBottom), new Vector2(-ScreenLayout.Margin, ScreenLayout.WindowAreaBottom + ChatHeight));
        var view = root.GameObject.AddComponent<NetworkView>();
        view.SetSceneViewId(DUIMultiChat.SceneViewId);

        var panel = Ui.Rect(root.Transform, "Panel").Stretch();
        // Across the whole width down to the dock: beside the plate the island does not show either.
        var back = Ui.Image(panel.Transform, "Back", ScreenStyle.Ink);
        back.Rect.Stretch(new UiPadding(-ScreenLayout.Margin, -ScreenLayout.Margin, 0f, -(ScreenLayout.WindowAreaBottom - ScreenLayout.DockTopInMenu)));
        // Opaque: whatever lies behind (the island's buttons, the stick) must not show through the lines.
        var plate = ScreenBuilder.Plate(panel.Transform, "Plate", ScreenStyle.PanelDark, ScreenStyle.Rim, 20f);
        plate.RaycastTarget = false;
        plate.Rect.Stretch();

        const float pad = 14f;
        float linesWidth = ChatWidth - 2 * pad, linesHeight = ChatHeight - InputHeight - 3 * pad;
        var area = ScreenBuilder.Rect(panel.Transform, "Lines", pad, pad, linesWidth, linesHeight);
        area.GameObject.AddComponent<UiClip>().CullOutside = true;
        var labels = new UiLabel[DUIMultiChat.MaxLines];
        for (int i = 0; i < labels.Length; i++)
        {
            var l = ScreenBuilder.Text(area.Transform, "Line" + i, "", 22f, UiAlignment.UpperLeft, ScreenStyle.Text);
            l.Wrap = UiTextWrap.Overflow;
            l.PlainText = true;
            l.GameObject.SetActive(false);
            labels[i] = l;
        }

        // The toggle at the right: at the left it would sit on the stick during a match.
        var toggle = ScreenBuilder.Button(panel.Transform, "Button_ShowInput", "채팅", ScreenBuilder.ButtonLook.Secondary, 24f);
        toggle.Rect.SetFromTopLeft(ChatWidth - pad - 110f, ChatHeight - pad - InputHeight, 110f, InputHeight);

        var input = ScreenBuilder.Rect(panel.Transform, "Input", pad, ChatHeight - pad - InputHeight, linesWidth - 124f, InputHeight);
        var field = Ui.InputField(input.Transform, "InputField", "메시지", DUIMultiChat.MaxTextLength, 24f);
        field.Rect.SetFromTopLeft(0f, 0f, linesWidth - 124f - 130f, InputHeight);
        var send = ScreenBuilder.Button(input.Transform, "Button_Chat", "전송", ScreenBuilder.ButtonLook.Primary, 24f);
        send.Rect.SetFromTopLeft(linesWidth - 124f - 118f, 0f, 118f, InputHeight);
        input.GameObject.SetActive(false);

        var chat = root.GameObject.AddComponent<DUIMultiChat>();
        chat.inputField = field;
        chat.lineLabels = labels;
        chat.input = input.GameObject;
        chat.panel = panel.GameObject;
        chat.linesWidth = linesWidth;
        chat.linesHeight = linesHeight;
        chat.rowHeight = RowHeight;
        send.OnClick.Add(chat.Button_Chat);
        field.OnSubmit.Add(_ => chat.Button_Chat());
        toggle.OnClick.Add(chat.Button_ShowInput);
        panel.GameObject.SetActive(false);

        float stripWidth = ChatWidth - StripLeft;
        var fold = Ui.Rect(root.Transform, "Compact").Stretch();
        var strip = ScreenBuilder.Rect(fold.Transform, "Strip", StripLeft, ChatHeight - StripHeight, stripWidth, StripHeight);
        var stripPlate = ScreenBuilder.Plate(strip.Transform, "Plate", ScreenStyle.PanelDark.WithAlpha(0.42f), ScreenStyle.Rim.WithAlpha(0.5f), 16f);
        stripPlate.RaycastTarget = false;
        stripPlate.Rect.Stretch();
        const float openWidth = 84f;
        var lastArea = ScreenBuilder.Rect(strip.Transform, "LastArea", 12f, 0f, stripWidth - openWidth - 24f, StripHeight);
        lastArea.GameObject.AddComponent<UiClip>().CullOutside = true;
        var last = ScreenBuilder.Text(lastArea.Transform, "Last", "", 19f, UiAlignment.MiddleLeft, ScreenStyle.Text.WithAlpha(0.8f));
        last.Wrap = UiTextWrap.Overflow;
        last.PlainText = true;
        last.Rect.Stretch();
        var open = ScreenBuilder.Button(strip.Transform, "Button_OpenChat", "채팅", ScreenBuilder.ButtonLook.Secondary, 20f);
        open.Rect.SetFromTopLeft(stripWidth - openWidth - 6f, 6f, openWidth, StripHeight - 12f);
        open.OnClick.Add(chat.Button_ShowInput);
        fold.GameObject.SetActive(false);
        chat.compact = fold.GameObject;
        chat.text_Last = last;
        return chat;
    }

    static DUIMultiKillMessage BuildKillBanner(Transform layer)
    {
        var root = Ui.Rect(layer, "DUIMultiKillMessage");
        root.Place(UiAlignment.UpperCenter, new Vector2(0f, -(ScreenLayout.BattleViewTop + 54f)), KillBannerSize);
        var view = root.GameObject.AddComponent<NetworkView>();
        view.SetSceneViewId(DUIMultiKillMessage.SceneViewId);

        var banner = Ui.Rect(root.Transform, "Banner").Stretch();
        var group = banner.GameObject.AddComponent<UiCanvasGroup>();
        var plate = ScreenBuilder.Plate(banner.Transform, "Plate", ScreenStyle.Ink.WithAlpha(0.88f), ScreenStyle.Gold, 26f);
        plate.RaycastTarget = false;
        plate.Rect.Stretch();
        var text = ScreenBuilder.Text(banner.Transform, "Text", "", 34f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        text.PlainText = true; // a peer's name shows as it is
        text.Rect.Stretch(new UiPadding(16f, 16f, 4f, 4f));
        var fade = banner.GameObject.AddComponent<UIAppearFade>();
        fade.group = group;
        banner.GameObject.SetActive(false);

        var kill = root.GameObject.AddComponent<DUIMultiKillMessage>();
        kill.text_KillMessage = text;
        kill.obj = banner.GameObject;
        kill.canvasGroup = group;
        return kill;
    }
}
