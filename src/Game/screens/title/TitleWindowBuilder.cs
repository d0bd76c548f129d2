/*
 * Assembles the object tree of the son's game's title and returns its DUIWindowTitle with the
 * panel switched off. Build makes a full-size root for the window component, then a panel holding
 * a backdrop button and a Title object with the art and labels. The window's fields are filled
 * last; its OnOpen animates the picture and prompt, and its Button_Title answers a press on the
 * backdrop.
 */
using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Game.Screens;

/// <summary>Builds the son's game's title over the whole of its screen: the gate picture, the game's name and the prompt.</summary>
public static class TitleWindowBuilder
{
    public const string DownGameName = "업다운 던전";
    public const string PressText = "터치하여 시작";

    public static DUIWindowTitle Build(Transform layer)
    {
        var root = Ui.Rect(layer, nameof(DUIWindowTitle)).Stretch();
        var window = root.GameObject.AddComponent<DUIWindowTitle>();

        var panel = Ui.Rect(root.Transform, "Window").Stretch();
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        var back = Ui.Image(panel.Transform, "Back", Color.White, TitleArt.DownTitleBack());
        back.Rect.Stretch();
        var press = back.GameObject.AddComponent<UiButton>();
        press.TargetGraphic = back;
        // The target graphic is the whole backdrop, so a press tint would colour the full screen.
        press.TintTarget = false;
        press.OnClick.Add(window.Button_Title);

        var title = Ui.Rect(panel.Transform, "Title").Stretch();
        var picture = Ui.Image(title.Transform, "Image_Title", Color.White, TitleArt.DungeonGate());
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.Rect.Place(UiAlignment.MiddleCenter, new System.Numerics.Vector2(0f, 40f), new System.Numerics.Vector2(600f, 520f));

        // A sibling of the picture, not its child, so the zoom and fade OnOpen gives image_Title
        // leave the hero alone.
        var hero = Ui.Image(title.Transform, "Hero", Color.White, ArtLibrary.Of(layer.GameObject.Host).Get("hero/Novice"));
        hero.RaycastTarget = false;
        hero.PreserveAspect = true;
        hero.Rect.Place(UiAlignment.MiddleCenter, new System.Numerics.Vector2(-170f, -150f), new System.Numerics.Vector2(260f, 260f));

        // Made before the name so that it lies beneath. It sits 6 units lower (124 against 118)
        // and 3 to the right, half the name's right inset of 6.
        var shadow = ScreenBuilder.Text(title.Transform, "Shadow", DownGameName, 92f, UiAlignment.UpperCenter, Palette.Ink, bold: true);
        shadow.Rect.Stretch(new UiPadding(0f, 0f, 124f, 0f));
        var name = ScreenBuilder.Text(title.Transform, "Name", DownGameName, 92f, UiAlignment.UpperCenter, Palette.Gold, bold: true);
        name.Rect.Stretch(new UiPadding(0f, 6f, 118f, 0f));

        var text = ScreenBuilder.Text(title.Transform, "Text_Press", PressText, 40f, UiAlignment.LowerCenter, Palette.Cream, bold: true);
        text.Rect.Stretch(new UiPadding(0f, 0f, 0f, 150f));

        panel.GameObject.SetActive(false);
        window.window = panel.Transform;
        window.windowGroup = group;
        window.image_Title = picture;
        window.text_Press = text;
        window.title = title.GameObject;
        // The son's game has nothing behind its title to go back to.
        window.CancelAction = static () => { };
        return window;
    }
}
