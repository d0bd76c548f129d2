/*
 * Lays out three windows and a gear button with hand-set coordinates and connects their controls
 * to the managers' methods. Build makes the windows first, because the gear's click needs the
 * settings manager. Settings, Help and Cloud each get a window from the HUD, fill its content and
 * store in its manager what that manager changes later. The settings window finds the other two
 * through the host's singletons, so no references pass between them here. The cloud window's two
 * status labels go to the game service manager, which owns their text.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The settings window with its gear button on the son's game's screen, the help window and the cloud save
/// window; the cloud window carries the game service manager's status and last-saved lines.
/// </summary>
public static class SystemWindowsBuilder
{
    public sealed record Parts(UISettingManager Settings, UIHelpManager Help, UICloudManager Cloud, UiButton Gear);

    /// <summary>The settings gear's place in the son's game's screen, in canvas units from its top-left.</summary>
    public const float GearLeft = ScreenLayout.Margin, GearTop = ScreenLayout.TopBarHeight + 18f, GearSize = 64f;

    public static Parts Build(HudScreen hud, GameServiceManager service)
    {
        var settings = Settings(hud);
        var help = Help(hud);
        var cloud = Cloud(hud, service);

        var host = hud.Canvas.Host;
        var gear = ScreenBuilder.Plate(hud.HudLayer, "Button_Settings", ScreenStyle.PanelDark, ScreenStyle.Rim, 18f);
        // Under the resource bar at the left: the room's side buttons fill the right edge, the objective the middle.
        gear.Rect.Place(UiAlignment.UpperLeft, new Vector2(GearLeft, -GearTop), new Vector2(GearSize, GearSize));
        var button = gear.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = gear;
        // This component sets Interactable again in every LateUpdate, so a value written to the
        // gear's button elsewhere does not last.
        gear.GameObject.AddComponent(new DownGameOnlyButton { button = button });
        var icon = Ui.Image(gear.Transform, "Icon", Color.White, ScreenStyle.Of(host).Icon("settings"));
        // The icon covers most of the plate; without this it could take the touches meant for the
        // button's plate.
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.Rect.Stretch(UiPadding.All(6f));
        button.OnClick.Add(settings.Button_WindowOn);
        return new Parts(settings, help, cloud, button);
    }

    static UISettingManager Settings(HudScreen hud)
    {
        const float w = 600f, inner = w - 2 * WindowFrame.Padding;
        var (window, parts) = hud.AddWindow<UISettingManager>("설정", new Vector2(w, 576f));
        window.panel = parts.Panel;
        // Equals the 90 units between button rows below. The manager takes it off the panel's
        // height when neither link is set, so the two must change together.
        window.linkRowHeight = 90f;
        var c = parts.Content.Transform;
        // Switch returns the label inside the row's button; the manager rewrites it on opening and
        // after a press.
        window.text_Music = Switch(c, "Music", "배경음악", 0f, window.Button_Music);
        window.text_Sound = Switch(c, "Sound", "효과음", 84f, window.Button_Sound);

        // Two equal columns with 16 units between them.
        float half = (inner - 16f) / 2f;
        (string Name, string Caption, Action Press, ScreenBuilder.ButtonLook Look)[] buttons =
        [
            ("Cloud", "클라우드 저장", window.Button_Cloud, ScreenBuilder.ButtonLook.Primary),
            ("Achievement", "업적 보기", window.Button_Achievement, ScreenBuilder.ButtonLook.Primary),
            ("Help", "도움말", window.Button_Help, ScreenBuilder.ButtonLook.Secondary),
            ("Quit", "게임 종료", window.Button_Quit, ScreenBuilder.ButtonLook.Danger),
            ("Cafe", "공식 카페", window.Button_Cafe, ScreenBuilder.ButtonLook.Secondary),
            ("Review", "리뷰 남기기", window.Button_Review, ScreenBuilder.ButtonLook.Gold),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, press, look) = buttons[i];
            var b = ScreenBuilder.Button(c, "Button_" + name, caption, look, 27f);
            // Fills the grid left to right, two to a row, by integer division: i = 3 gives column
            // 1 and row 1, so left is half + 16 and top is 184 + 90 = 274. The link buttons, i = 4
            // and 5, share the last row at 364, which is what lets the panel be cut from the
            // bottom when both are hidden. Keep them last in the array.
            b.Rect.SetFromTopLeft(i % 2 * (half + 16f), 184f + i / 2 * 90f, half, 76f);
            b.OnClick.Add(press);
            // The manager shows or hides these two objects at each opening, depending on whether
            // their address is a valid https one.
            if (name == "Cafe") window.button_Cafe = b.GameObject;
            if (name == "Review") window.button_Review = b.GameObject;
        }
        return window;
    }

    /// <summary>A switch row: its name on the left, a button on the right whose label shows "ON" or "OFF".</summary>
    static UiLabel Switch(Transform parent, string name, string caption, float top, Action press)
    {
        // Repeats the width of 600 used in Settings; change both together or the rows no longer
        // match the window.
        float inner = 600f - 2 * WindowFrame.Padding;
        var row = ScreenBuilder.Flat(parent, name, ScreenStyle.PanelDark, 18f);
        row.RaycastTarget = false;
        row.Rect.SetFromTopLeft(0f, top, inner, 72f);
        var label = ScreenBuilder.Text(row.Transform, "Name", caption, 28f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        label.Rect.Stretch(new UiPadding(24, 0, 0, 0));
        var button = ScreenBuilder.Button(row.Transform, "Button_" + name, "ON", ScreenBuilder.ButtonLook.Primary, 26f);
        // Leaves 14 units at the right of the row (150 - 136) and 8 above and below (72 - 56 =
        // 16).
        button.Rect.SetFromTopLeft(inner - 150f, 8f, 136f, 56f);
        button.OnClick.Add(press);
        // Relies on the button having a direct child named "Label" with a UiLabel; a missing one
        // fails here while building. The manager also tints the image on the label's parent, so
        // the label must stay directly under the button's plate.
        return button.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
    }

    static UIHelpManager Help(HudScreen hud)
    {
        // The height is what remains of the son's game's screen after the areas kept free above
        // and below the window.
        var size = new Vector2(ScreenLayout.WindowWidth, Scenes.MainSceneBuilder.DownScreenHeight - ScreenLayout.WindowAreaTop - ScreenLayout.WindowAreaBottom);
        var (window, parts) = hud.AddWindow<UIHelpManager>("도움말", size);
        // The extra 24 covers the 20 units the view leaves free at the right for the scroll bar,
        // plus 4 to spare.
        float inner = size.X - 2 * WindowFrame.Padding - 24f;
        var view = Ui.ScrollView(parts.Content.Transform, "Scroll", vertical: true, spacing: 0f, background: Color.Clear);
        view.Rect.Stretch(new UiPadding(0, 20, 0, 0));
        var text = ScreenBuilder.Text(view.Content!.Transform, "Text_Content", HelpText.Content, 23f, UiAlignment.UpperLeft, ScreenStyle.Text);
        text.LineSpacing = 1.2f;
        // The height is a fixed number, not measured from the text, so check it when the help text
        // grows.
        text.Rect.Size = new Vector2(inner, 1500f);
        var bar = Ui.Scrollbar(parts.Content.Transform, "Scrollbar");
        // Anchored to the right edge over the full height. The offsets make it 14 wide, leaving 6
        // units between it and the view, which ends 20 from the edge.
        bar.Rect.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        bar.Rect.SetOffsets(new Vector2(-14f, 0f), Vector2.Zero);
        view.VerticalScrollbar = bar;
        var pin = parts.Root.GameObject.AddComponent(new UIScrollbarZero { scrollBar = bar });
        window.text_Content = text;
        // The next opening starts at the top of the text.
        parts.Close?.OnClick.Add(pin.ConstantZero);
        return window;
    }

    static UICloudManager Cloud(HudScreen hud, GameServiceManager service)
    {
        const float w = 600f, inner = w - 2 * WindowFrame.Padding;
        var (window, parts) = hud.AddWindow<UICloudManager>("클라우드 저장", new Vector2(w, 480f));
        var c = parts.Content.Transform;
        var about = ScreenBuilder.Text(c, "About", "진행 상황을 게임 서버의 클라우드에 저장하거나, 저장해 둔 데이터를 불러옵니다.", 23f, UiAlignment.UpperLeft, ScreenStyle.Muted);
        about.Rect.SetFromTopLeft(0f, 0f, inner, 70f);

        var status = ScreenBuilder.Flat(c, "Status", ScreenStyle.PanelDark, 18f);
        status.RaycastTarget = false;
        status.Rect.SetFromTopLeft(0f, 84f, inner, 124f);
        var msg = ScreenBuilder.Text(status.Transform, "Text_Msg", "", 26f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        msg.PlainText = true;
        msg.Rect.SetFromTopLeft(22f, 12f, inner - 44f, 46f);
        var time = ScreenBuilder.Text(status.Transform, "Text_Time", "", 23f, UiAlignment.MiddleLeft, ScreenStyle.Text);
        time.PlainText = true;
        time.Rect.SetFromTopLeft(22f, 64f, inner - 44f, 44f);
        // The service writes its messages straight into these labels, and the window's manager
        // holds no reference to them. Building again with the same service would point it at the
        // newer labels.
        service.text_Msg = msg;
        service.text_Time = time;

        float half = (inner - 16f) / 2f;
        var save = ScreenBuilder.Button(c, "Button_CloudSave", "저장하기", ScreenBuilder.ButtonLook.Primary, 28f);
        save.Rect.SetFromTopLeft(0f, 232f, half, 84f);
        // A press only asks the question; the manager locks the buttons and calls the service
        // after a yes.
        save.OnClick.Add(window.Button_CloudSave);
        var load = ScreenBuilder.Button(c, "Button_CloudLoad", "불러오기", ScreenBuilder.ButtonLook.Gold, 28f);
        load.Rect.SetFromTopLeft(half + 16f, 232f, half, 84f);
        load.OnClick.Add(window.Button_CloudLoad);
        // Both are handed over because the manager locks them together for LockSeconds, whichever
        // action was confirmed.
        window.button_Save = save;
        window.button_Load = load;
        return window;
    }
}
