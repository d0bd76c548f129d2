using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The online mode's room panel, chat panel and kill banner on the in-battle screen.</summary>
public static class OnlineScreensBuilder
{
    public static readonly Vector2 RoomPanelSize = new(640f, 300f);
    const float ChatWidth = ScreenLayout.Width - 2 * ScreenLayout.Margin, ChatHeight = 260f, RowHeight = 28f, InputHeight = 64f;

    /// <summary>The kill banner: between the side button columns, so it covers none of them while it shows.</summary>
    public static readonly Vector2 KillBannerSize = new(ScreenLayout.Width - 2 * (ScreenLayout.Margin + ScreenLayout.SideColumnWidth), 96f);

    /// <summary>The folded chat of a fight: one row at the panel's foot, right of the stick's reach.</summary>
    public const float StripLeft = 268f, StripHeight = 52f;

    public static (DUIWindowMultiRoom Room, DUIMultiChat Chat, DUIMultiKillMessage Kill) Build(HudScreen hud) =>
        (BuildRoomPanel(hud), BuildChat(hud.HudLayer), BuildKillBanner(hud.HudLayer));

    static DUIWindowMultiRoom BuildRoomPanel(HudScreen hud)
    {
        var (room, parts) = hud.AddWindow<DUIWindowMultiRoom>(null, RoomPanelSize);
        // No backdrop: the chat under the panel stays usable while the player waits.
        room.blackBack = null;
        parts.Root.GameObject.Host.Destroy(parts.Backdrop);
        var c = parts.Content.Transform;
        float w = RoomPanelSize.X - 2 * WindowFrame.Padding;
        var kind = ScreenBuilder.Plate(c, "RoomType", ScreenStyle.PanelDark, ScreenStyle.Rim, 22f);
        kind.RaycastTarget = false;
        kind.Rect.SetFromTopLeft(0f, 0f, w, 90f);
        room.text_RoomType = ScreenBuilder.Text(kind.Transform, "Text", "", 44f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        room.text_RoomType.Rect.Stretch();

        var limit = ScreenBuilder.Text(c, "MaxPlayerCaption", "최대 인원", 30f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        limit.Rect.SetFromTopLeft(24f, 104f, 300f, 44f);
        room.text_MaxPlayerCnt = ScreenBuilder.Text(c, "MaxPlayerCnt", "", 36f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
        room.text_MaxPlayerCnt.Rect.SetFromTopLeft(w - 224f, 104f, 200f, 44f);

        room.text_RoomMsg = ScreenBuilder.Text(c, "RoomMsg", "", 28f, UiAlignment.MiddleCenter, ScreenStyle.Aqua);
        room.text_RoomMsg.Rect.SetFromTopLeft(0f, 160f, w, 84f);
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
        var plate = ScreenBuilder.Plate(panel.Transform, "Plate", ScreenStyle.PanelDark.WithAlpha(0.82f), ScreenStyle.Rim, 20f);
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
        root.Place(UiAlignment.UpperCenter, new Vector2(0f, -(ScreenLayout.BattleViewTop + 70f)), KillBannerSize);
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
