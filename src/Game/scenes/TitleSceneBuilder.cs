/*
 * Assembles the launch title as one canvas whose layers are created from back to front: black,
 * maker's mark, title art, prompt, loading bar, touch button, version label, popups. The three
 * picture layers are canvas groups that let touches through, so the full-screen button receives
 * them. The components that run the title are put on a separate inactive object, which is
 * activated only after the button's click is connected. The returned record exposes the parts to
 * the caller.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Scenes;

/// <summary>What <see cref="TitleSceneBuilder.Build"/> made.</summary>
public sealed record TitleScene(
    UiCanvas Canvas,
    TitleManager Manager,
    GameServiceConnect ServiceConnect,
    UiButton TouchArea,
    UiImage Bar,
    DUIWindowPopup Popup,
    UiLabel VersionLabel,
    SoundManager Sound);

/// <summary>
/// The launch title: the maker's mark on black, then the family's house at night with the game's name, the
/// blinking prompt, the loading bar and the version, and the popup for the version check's messages.
/// </summary>
public static class TitleSceneBuilder
{
    public const string Prompt = "화면을 터치해 주세요";
    public const string Subtitle = "프로게이머를 꿈꾸는 아들";
    public const string MakerName = "UPDOWN STUDIO";

    public static TitleScene Build(GameHost host)
    {
        var canvas = Ui.Canvas(host, "TitleCanvas");
        var root = canvas.Transform;

        var black = Ui.Image(root, "Black", Palette.Night);
        black.Rect.Stretch();
        black.RaycastTarget = false;

        // The maker's mark, alone on black.
        var company = Group(root, "Company");
        // Centred on the 720-wide layout: 240 left, 240 wide, 240 right. It ends at y 680, 20
        // above the maker's name.
        var mark = ScreenBuilder.Icon(company.Transform, "Mark", TitleArt.MakerMark(), 240f, 440f, 240f);
        mark.PreserveAspect = true;
        var maker = ScreenBuilder.Text(company.Transform, "Name", MakerName, 34f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        maker.Rect.SetFromTopLeft(0f, 700f, 720f, 60f);

        // The title: the house, the game's name and the son's figure.
        var title = Group(root, "Title");
        var backdrop = Ui.Image(title.Transform, "Backdrop", Color.White, TitleArt.TitleBackdrop());
        backdrop.Rect.Stretch();
        backdrop.RaycastTarget = false;
        var son = ScreenBuilder.Icon(title.Transform, "Son", ArtLibrary.Of(host).Get("family/Son"), 430f, 780f, 280f);
        son.PreserveAspect = true;
        // Both figures end at y 1060 (son 780 + 280, hero 760 + 300), so they share a ground line
        // just above the prompt at 1080. Move or resize them together.
        var hero = ScreenBuilder.Icon(title.Transform, "Hero", ArtLibrary.Of(host).Get("hero/Warrior"), 20f, 760f, 300f);
        hero.PreserveAspect = true;

        // The children below are placed relative to this box, so moving it, as TitleManager can
        // through image_Title, carries shadow, name and subtitle along.
        var titleImage = ScreenBuilder.Rect(title.Transform, "Image_Title", 60f, 300f, 600f, 260f);
        // Created before the name so that it lies behind it, shifted 6 right and 8 down. Both use
        // the same text and size and must stay alike.
        var shadow = ScreenBuilder.Text(titleImage.Transform, "Shadow", GameInfo.Title, 150f, UiAlignment.MiddleCenter, Palette.Ink.WithAlpha(0.8f), bold: true);
        shadow.Rect.SetFromTopLeft(6f, 8f, 600f, 200f);
        var name = ScreenBuilder.Text(titleImage.Transform, "Name", GameInfo.Title, 150f, UiAlignment.MiddleCenter, Palette.Yellow, bold: true);
        name.Rect.SetFromTopLeft(0f, 0f, 600f, 200f);
        var sub = ScreenBuilder.Text(titleImage.Transform, "Subtitle", Subtitle, 36f, UiAlignment.MiddleCenter, Palette.Cream, bold: true);
        sub.Rect.SetFromTopLeft(0f, 196f, 600f, 56f);

        var text = Group(root, "Text");
        var prompt = ScreenBuilder.Text(text.Transform, "Prompt", Prompt, 38f, UiAlignment.MiddleCenter, Palette.White, bold: true);
        prompt.Rect.SetFromTopLeft(0f, 1080f, 720f, 60f);

        // The holder spans the whole 720 by 1280 layout, so the bar's own position reads as screen
        // coordinates. The bar covers y 1100 to 1140, inside the prompt's 1080 to 1140, and would
        // overlap it if both showed; the holder therefore starts inactive.
        var bar = ScreenBuilder.Rect(root, "Bar", 0f, 0f, 720f, 1280f);
        var (fill, barLabel) = ScreenBuilder.Bar(bar.Transform, "Loading", ScreenStyle.Gold, 110f, 1100f, 500f, 40f);
        barLabel.Text = "";
        fill.FillAmount = 0f;
        bar.GameObject.SetActive(false);

        // Created after the pictures to lie over them, and before the popups so that a popup lies
        // over it. It starts disabled, and nothing in this builder enables it.
        var touch = Ui.Button(root, "Button_Title", "", Color.Clear);
        touch.Rect.Stretch();
        touch.Interactable = false;
        touch.Tints = touch.Tints with { Disabled = Color.White };

        var versionLabel = ScreenBuilder.Text(root, "Text_Version", "", 24f, UiAlignment.MiddleRight, ScreenStyle.Text);
        versionLabel.Rect.SetFromTopLeft(420f, 1226f, 280f, 40f);

        var popups = Ui.Rect(root, "Popups").Stretch();
        var popup = PopupBuilder.BuildShared(popups.Transform);

        // Kept inactive while components are added and wired; SetActive(true) must stay after the
        // last of these steps.
        var managers = host.CreateObject("TitleManagers", active: false);
        var sound = GameSounds.Of(host).AddManager(managers);
        var connect = managers.AddComponent<GameServiceConnect>();
        // Qualified because plain Version would also match System.Version.
        managers.AddComponent(new Services.Version { text_Version = versionLabel });
        var manager = managers.AddComponent(new TitleManager
        {
            gameServiceConnect = connect,
            image_Bar = fill,
            button_Title = touch,
            company = company,
            title = title,
            text = text,
            bar = bar.GameObject,
            image_Title = titleImage.Transform,
        });
        touch.OnClick.Add(manager.Button_Touch);
        managers.SetActive(true);
        return new TitleScene(canvas, manager, connect, touch, fill, popup, versionLabel, sound);
    }

    /// <summary>
    /// Adds a full-size layer with a canvas group, so its contents can be faded as one, and keeps
    /// it from catching touches meant for the button.
    /// </summary>
    static UiCanvasGroup Group(Transform parent, string name)
    {
        var rect = Ui.Rect(parent, name).Stretch();
        var group = rect.GameObject.AddComponent<UiCanvasGroup>();
        group.BlocksRaycasts = false;
        return group;
    }
}
