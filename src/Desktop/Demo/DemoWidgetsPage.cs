/*
 * Lays out a page of sample widgets at fixed positions under a given parent and returns the page's
 * root object. Build creates each panel in turn, adds handlers that play sounds, update labels and
 * report through the log callback, and starts endless tweens on the host. The page's changing
 * state, such as the click count and the last logged scroll step, lives in locals captured by
 * those closures, not in fields. The Styled helpers make a standard widget first and then restyle
 * the children found inside it, while BuildRow makes the template object that the scroll list's
 * fill step later completes.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>The widget page: buttons, toggles, a slider, an input field, fills, a sliced panel, a scroll view from a row template, and a fading group.</summary>
static class DemoWidgetsPage
{
    public static GameObject Build(Transform parent, DesktopContext ctx, Action<string> log)
    {
        var host = ctx.Host;
        // One sound object is shared by the handlers below, so the toggles and the volume slider
        // act on the same object the buttons play through.
        var sfx = new DemoSound(host, ctx.Sounds);
        var art = new Game.Art.ArtLibrary();
        // May be empty; the list's fill step checks the length before using it as a divisor.
        var chests = art.Ids.Where(id => id.StartsWith("icon/chest/", StringComparison.Ordinal)).ToArray();
        // Null means the library has no such picture, and the cooldown disc then shows a text
        // label instead.
        var skillIcon = art.Contains("icon/skill/Meteor") ? "icon/skill/Meteor" : null;
        var page = Ui.Rect(parent, "WidgetsPage").Stretch();
        var rounded = DemoStyle.Rounded(16);
        var small = DemoStyle.Rounded(10);
        const float left = 24, width = DesktopApp.CanvasWidth - 48;

        // Tops are absolute, with 12 units between panels: 8 + 96 + 12 = 116, then 224, 332 and
        // 494 for the bottom row. A change to one height means moving what lies below it.
        UiImage Panel(string name, float top, float height)
        {
            var p = Ui.Image(page.Transform, name, DemoStyle.Panel, rounded);
            p.Type = UiImageType.Sliced;
            p.Rect.SetFromTopLeft(left, top, width, height);
            return p;
        }

        // Buttons.
        var buttons = Panel("Buttons", 8, 96);
        int clicks = 0;
        var ok = StyledButton(buttons.Transform, "확인", DemoStyle.Accent, small, 20, 16, 200);
        var countLabel = Ui.Label(buttons.Transform, "Count", "눌린 횟수 0", 22f, UiAlignment.MiddleRight, DemoStyle.Muted);
        countLabel.Rect.SetFromTopLeft(470, 16, 180, 64);
        ok.OnClick.Add(() =>
        {
            clicks++;
            countLabel.Text = $"눌린 횟수 {clicks}";
            sfx.Ui(1);
            log($"button 확인 clicked {clicks}");
        });
        var cancel = StyledButton(buttons.Transform, "취소", DemoStyle.Red, small, 236, 16, 110);
        cancel.OnClick.Add(() => { sfx.Ui(2); log("button 취소 clicked"); });
        var locked = StyledButton(buttons.Transform, "잠김", DemoStyle.PanelLight, small, 358, 16, 110);
        locked.Interactable = false;

        // Toggles and slider.
        var controls = Panel("Controls", 116, 96);
        var sound = StyledToggle(controls.Transform, "Sound", "소리", true, small);
        sound.Rect.SetFromTopLeft(0, 18, 160, 60);
        // The setting is stored before the click sound is requested, so that request already runs
        // under the new value.
        sound.OnValueChanged.Add(on => { sfx.EffectsOn = on; sfx.Ui(0); log($"toggle 소리 {(on ? "on" : "off")}"); });
        var music = StyledToggle(controls.Transform, "Music", "음악", false, small);
        music.Rect.SetFromTopLeft(160, 18, 160, 60);
        music.OnValueChanged.Add(on => { sfx.SetMusic(on); log($"toggle 음악 {(on ? "on" : "off")}"); });
        var volume = Ui.Slider(controls.Transform, "Volume", 0f, 1f, 0.7f);
        volume.Rect.SetFromTopLeft(330, 28, 220, 40);
        // The slider's parts are told apart by object name: the handle turns light, the fill keeps
        // the colour it came with, and an image with another name becomes the dark track.
        foreach (var img in volume.GameObject.GetComponentsInChildren<UiImage>())
        {
            img.Sprite = small;
            img.Type = UiImageType.Sliced;
            if (img.Name == "Handle") img.Color = DemoStyle.Text;
            else if (img.Name != "Fill") img.Color = new Color(0, 0, 0, 0.35f);
        }
        var volumeLabel = Ui.Label(controls.Transform, "VolumeLabel", "70%", 24f, UiAlignment.MiddleRight, DemoStyle.Text);
        volumeLabel.Rect.SetFromTopLeft(556, 18, 100, 60);
        volume.OnValueChanged.Add(v =>
        {
            // The slider runs from 0 to 1, so 0.456 becomes 45.6 and shows as "46%".
            volumeLabel.Text = $"{MathF.Round(v * 100):0}%";
            sfx.Volume = v;
            // The invariant culture keeps the decimal point a dot whatever the machine's locale,
            // so the log reads "slider 0.70" everywhere.
            log(string.Create(CultureInfo.InvariantCulture, $"slider {v:0.00}"));
        });

        // Input field.
        var inputPanel = Panel("InputPanel", 224, 96);
        var field = Ui.InputField(inputPanel.Transform, "Name", "이름을 입력하세요", characterLimit: 12, fontSize: 26f);
        field.Rect.SetFromTopLeft(16, 16, 330, 64);
        if (field.GetComponent<UiImage>() is { } fieldBox)
        {
            fieldBox.Sprite = small;
            fieldBox.Type = UiImageType.Sliced;
            fieldBox.Color = Color.FromBytes(0xF4, 0xF6, 0xFB);
        }
        var greet = Ui.Label(inputPanel.Transform, "Greeting", "안녕하세요!", 24f, UiAlignment.MiddleLeft, DemoStyle.Gold);
        greet.Rect.SetFromTopLeft(362, 16, 290, 64);
        field.OnValueChanged.Add(t =>
        {
            // Clearing the field brings back the greeting without a name.
            greet.Text = t.Length == 0 ? "안녕하세요!" : $"안녕하세요, {t}님!";
            greet.PlainText = false;
            log($"input '{t}'");
        });
        field.OnSubmit.Add(t => log($"submit '{t}'"));

        // Fills.
        var fills = Panel("Fills", 332, 150);
        var hpBack = Ui.Image(fills.Transform, "HpBack", new Color(0, 0, 0, 0.35f), small);
        hpBack.Type = UiImageType.Sliced;
        hpBack.Rect.SetFromTopLeft(16, 20, 400, 40);
        // The bars' fills are deeper than the buttons' red and blue, so their white numbers read on them.
        var hp = Ui.Image(hpBack.Transform, "Hp", Color.FromBytes(0xB2, 0x2A, 0x37));
        hp.Type = UiImageType.Filled;
        hp.FillMethod = UiFillMethod.Horizontal;
        hp.Rect.Stretch(UiPadding.All(4));
        var hpLabel = Ui.Label(hpBack.Transform, "HpLabel", "HP", 22f, UiAlignment.MiddleCenter, Color.White);
        hpLabel.Bold = true;
        hpLabel.Rect.Stretch();
        // The setter moves the bar and rewrites its number together, so 0.9 reads "HP 90 / 100".
        // Until its first call the label shows only "HP".
        host.Tweens.To(() => hp.FillAmount, v => { hp.FillAmount = v; hpLabel.Text = $"HP {MathF.Round(v * 100):0} / 100"; }, 0.25f, 2.4f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Assigned after the tween is created, while the gauge and the cooldown sweep set theirs
        // before. The level the swing starts from therefore depends on when the tween first calls
        // its getter.
        hp.FillAmount = 0.9f;

        var mpBack = Ui.Image(fills.Transform, "MpBack", new Color(0, 0, 0, 0.35f), small);
        mpBack.Type = UiImageType.Sliced;
        mpBack.Rect.SetFromTopLeft(16, 76, 400, 56);
        var mp = Ui.Image(mpBack.Transform, "Mp", Color.FromBytes(0x25, 0x50, 0xC0));
        mp.Type = UiImageType.Filled;
        mp.FillMethod = UiFillMethod.Horizontal;
        mp.Rect.Stretch(UiPadding.All(4));
        // No tween drives this bar; its 0.6 has to agree with the 60 typed into the label below.
        mp.FillAmount = 0.6f;
        var mpLabel = Ui.Label(mpBack.Transform, "MpLabel", "<color=#FFE168>MP</color> <size=30>60</size>/100", 22f, UiAlignment.MiddleCenter, Color.White);
        mpLabel.Bold = true;
        mpLabel.Rect.Stretch();

        var gauge = Ui.Image(fills.Transform, "Gauge", new Color(0, 0, 0, 0.35f), small);
        gauge.Type = UiImageType.Sliced;
        gauge.Rect.SetFromTopLeft(436, 16, 40, 118);
        var gaugeFill = Ui.Image(gauge.Transform, "Fill", DemoStyle.Green);
        gaugeFill.Type = UiImageType.Filled;
        gaugeFill.FillMethod = UiFillMethod.Vertical;
        gaugeFill.FillOrigin = UiFillOrigin.Bottom;
        gaugeFill.Rect.Stretch(UiPadding.All(5));
        gaugeFill.FillAmount = 0.2f;
        host.Tweens.To(() => gaugeFill.FillAmount, v => gaugeFill.FillAmount = v, 1f, 1.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // Three layers share this disc: the back at 118 units, the sweep inset by 6 (106 across)
        // and the hole inset by 20 (78 across). Covering the sweep's middle leaves a ring (106 -
        // 78) / 2 = 14 units thick.
        var disc = DemoStyle.Disc(48);
        var cdBack = Ui.Image(fills.Transform, "Cooldown", DemoStyle.PanelLight, disc);
        cdBack.Rect.SetFromTopLeft(500, 16, 118, 118);
        var cd = Ui.Image(cdBack.Transform, "Sweep", DemoStyle.Gold, disc);
        cd.Type = UiImageType.Filled;
        cd.FillMethod = UiFillMethod.Radial360;
        cd.FillOrigin = UiFillOrigin.Top;
        cd.Rect.Stretch(UiPadding.All(6));
        cd.FillAmount = 0f;
        var hole = Ui.Image(cdBack.Transform, "Hole", DemoStyle.Panel, disc);
        hole.Rect.Stretch(UiPadding.All(20));
        hole.RaycastTarget = false;
        if (skillIcon is not null)
        {
            var si = Ui.Image(cdBack.Transform, "Icon", Color.White, art.Get(skillIcon));
            si.PreserveAspect = true;
            si.RaycastTarget = false;
            si.Rect.Stretch(UiPadding.All(30));
        }
        else
        {
            var cdLabel = Ui.Label(cdBack.Transform, "Label", "스킬", 26f, UiAlignment.MiddleCenter, DemoStyle.Text);
            cdLabel.Bold = true;
            cdLabel.Rect.Stretch();
        }
        // Restart with linear easing fills the ring evenly for 3 seconds and then jumps back to
        // empty, where the Yoyo bars swing back.
        host.Tweens.To(() => cd.FillAmount, v => cd.FillAmount = v, 1f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        // Scroll view filled from a row template.
        var list = Ui.ScrollView(page.Transform, "List", vertical: true, spacing: 8f, background: DemoStyle.Panel);
        list.Rect().SetFromTopLeft(left, 494, 400, 270);
        // Set before Fill, which needs it to make the rows.
        list.Rows.Builder = row => BuildRow(row, small);
        list.Rows.Fill(30, (row, i) =>
        {
            // The index starts at 0, so index 9 shows number 10 and 1,500 gold; the thousands
            // separator follows the current culture.
            row.GetComponentInChildren<UiLabel>()!.Text = $"보상 상자 {i + 1}호  <color=#FFC857>{(i + 1) * 150:N0} 골드</color>";
            if (chests.Length > 0 && row.Transform.Find("Icon")?.GameObject.GetComponent<UiImage>() is { } icon)
                icon.Sprite = art.Get(chests[i % chests.Length]);
        });
        // Scroll events are logged only when the position rounded to one decimal changes: 0.52
        // followed by 0.54 gives a single "scroll 0.5".
        float lastLogged = -1f;
        list.OnValueChanged.Add(v =>
        {
            float y = MathF.Round(v.Y, 1);
            if (y == lastLogged) return;
            lastLogged = y;
            log(string.Create(CultureInfo.InvariantCulture, $"scroll {y:0.0}"));
        });

        // A group that fades and, while faded, takes no input.
        var fade = Ui.Image(page.Transform, "FadePanel", DemoStyle.PanelLight, rounded);
        fade.Type = UiImageType.Sliced;
        // Starts 16 units right of the 400-unit list and takes the rest of the page width.
        fade.Rect.SetFromTopLeft(left + 416, 494, width - 416, 270);
        var group = fade.GameObject.AddComponent<UiCanvasGroup>();
        var note = Ui.Label(fade.Transform, "Note", "그룹 투명도\n<size=20><color=#9AA3B8>반투명일 때는 눌리지 않아요</color></size>", 26f, UiAlignment.UpperCenter, DemoStyle.Text);
        note.Rect.Stretch(new UiPadding(12, 12, 16, 90));
        var portrait = Ui.Image(fade.Transform, "Portrait", Color.White, new Game.Art.ArtLibrary().Get("family/Dad"));
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        portrait.Rect.SetFromTopLeft(24, 80, width - 416 - 48, 104);
        var inner = StyledButton(fade.Transform, "눌러 보기", DemoStyle.Violet, small, 24, 190, width - 416 - 48);
        inner.OnClick.Add(() => { sfx.Ui(6); log("button 눌러 보기 clicked"); });
        // Both input flags follow the opacity on each step: at 0.61 the inner button can be
        // pressed, at exactly 0.6 or below it cannot. The first fade waits one second.
        host.Tweens.To(() => group.Alpha, a =>
        {
            group.Alpha = a;
            group.Interactable = group.BlocksRaycasts = a > 0.6f;
        }, 0.25f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(1f);
        return page.GameObject;
    }

    static UiRectTransform Rect(this UiScrollView v) => v.GetComponent<UiRectTransform>()!;

    /// <summary>
    /// The fill step finds the picture by the name "Icon" and the text by its label component, so
    /// both must stay in the row. The 48-unit icon has 4 units above and below in the 56-unit row,
    /// and the text starts at 68, 10 past the icon's right edge.
    /// </summary>
    static GameObject BuildRow(Transform content, Sprite rounded)
    {
        var row = Ui.Image(content, "Row", DemoStyle.PanelLight, rounded);
        row.Type = UiImageType.Sliced;
        row.Rect.Size = new Vector2(380, 56);
        var layout = row.GameObject.AddComponent<UiLayoutElement>();
        layout.PreferredHeight = 56;
        var icon = Ui.Image(row.Transform, "Icon", Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Rect.SetFromTopLeft(10, 4, 48, 48);
        var label = Ui.Label(row.Transform, "Label", "", 22f, UiAlignment.MiddleLeft, DemoStyle.Text);
        label.Rect.Stretch(new UiPadding(68, 12, 0, 0));
        return row.GameObject;
    }

    /// <summary>
    /// Leaves placement to the caller. Box and checkmark are found by object name, and images with
    /// other names keep their look.
    /// </summary>
    static UiToggle StyledToggle(Transform parent, string name, string text, bool on, Sprite rounded)
    {
        var t = Ui.Toggle(parent, name, text, isOn: on, fontSize: 24f);
        foreach (var img in t.GameObject.GetComponentsInChildren<UiImage>())
        {
            if (img.Name == "Box") { img.Sprite = rounded; img.Type = UiImageType.Sliced; img.Color = DemoStyle.PanelLight; }
            else if (img.Name == "Checkmark") { img.Sprite = rounded; img.Type = UiImageType.Sliced; img.Color = DemoStyle.Green; }
        }
        // Leave room for the box, which sits 30 units in from the left edge.
        if (t.GetComponentInChildren<UiLabel>() is { } l) { l.Color = DemoStyle.Text; l.Rect.Stretch(new UiPadding(90f, 0f, 0f, 0f)); }
        return t;
    }

    /// <summary>
    /// The text serves as both object name and caption. The default height of 64 leaves 16 units
    /// above and below in a 96-unit panel when top is 16.
    /// </summary>
    public static UiButton StyledButton(Transform parent, string text, Color colour, Sprite sprite, float left, float top, float width, float height = 64)
    {
        var b = Ui.Button(parent, text, text, colour, 26f, sprite);
        b.Rect.SetFromTopLeft(left, top, width, height);
        var label = b.GetComponentInChildren<UiLabel>()!;
        label.Bold = true;
        label.Color = Color.White;
        return b;
    }
}
