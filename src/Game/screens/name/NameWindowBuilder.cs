using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>Builds the name window: a question, the name field and the Save button, centred on the son's game's screen.</summary>
public static class NameWindowBuilder
{
    public const string Heading = "영웅의 이름";
    public const string Hint = "2~6글자로 영웅의 이름을 지어 주세요.";
    public const string Placeholder = "이름 입력";
    public const string SaveCaption = "저장";

    /// <summary>The field takes a little more than the rule allows, so a too-long name gets its message rather than being cut.</summary>
    public const int FieldLimit = 12;

    public static DUIWindowName Build(Transform layer)
    {
        var (window, parts) = WindowFrame.Create<DUIWindowName>(layer, nameof(DUIWindowName), null, new Vector2(600f, 470f), WindowFrame.Placement.Screen);
        var c = parts.Content.Transform;
        const float w = 600f - 2 * WindowFrame.Padding;

        var heading = ScreenBuilder.Text(c, "Heading", Heading, 40f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        heading.Rect.SetFromTopLeft(0f, 4f, w, 56f);
        var hint = ScreenBuilder.Text(c, "Hint", Hint, 26f, UiAlignment.MiddleCenter, ScreenStyle.Muted);
        hint.Rect.SetFromTopLeft(0f, 70f, w, 50f);

        var field = Ui.InputField(c, "Text_Input", Placeholder, FieldLimit, 36f);
        field.Rect.SetFromTopLeft(40f, 150f, w - 80f, 84f);
        var box = (UiImage)field.TargetGraphic!;
        box.Sprite = ScreenStyle.Of(layer.GameObject.Host).Frame(20f, ScreenStyle.Text, ScreenStyle.Rim);
        box.Type = UiImageType.Sliced;
        if (field.TextLabel is { } text) text.Alignment = UiAlignment.MiddleCenter;
        if (field.Placeholder is { } ph) ph.Alignment = UiAlignment.MiddleCenter;

        var save = ScreenBuilder.Button(c, "Button_Save", SaveCaption, ScreenBuilder.ButtonLook.Gold, 34f);
        save.Rect.SetFromTopLeft(w * 0.5f - 150f, 282f, 300f, 84f);
        save.OnClick.Add(window.Button_Save);
        field.OnSubmit.Add(_ =>
        {
            if (save.IsInteractable()) window.Button_Save();
        });

        window.text_Input = field;
        window.button_Save = save;
        // A new hero needs a name: Esc does not close the window.
        window.CancelAction = static () => { };
        return window;
    }
}
