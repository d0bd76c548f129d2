using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The damage board on the battle view: a title and one line per player slot (name, bar, number), hidden until a fighting room starts it.</summary>
public static class DpsBoardBuilder
{
    public const float Width = 300f, LineHeight = 40f, TitleHeight = 34f, Pad = 10f;

    /// <summary>Left edge and top of the board on the portrait screen: the battle view's left, above the dock.</summary>
    public static readonly Vector2 TopLeft = new(ScreenLayout.Margin, ScreenLayout.Height - ScreenLayout.DockTopInMenu - 12f - Height);

    public static float Height => TitleHeight + MultiTeams.MaxSlots * LineHeight + 2 * Pad;

    public static DUIDpsBoard Build(Transform layer)
    {
        var root = ScreenBuilder.Rect(layer, "DUIDpsBoard", TopLeft.X, TopLeft.Y, Width, Height);
        var view = root.GameObject.AddComponent<NetworkView>();
        view.SetSceneViewId(DUIDpsBoard.SceneViewId);

        var panel = ScreenBuilder.Plate(root.Transform, "Board", ScreenStyle.Ink.WithAlpha(0.78f), ScreenStyle.Rim, 16f);
        panel.RaycastTarget = false;
        panel.Rect.Stretch();
        var title = ScreenBuilder.Text(panel.Transform, "Title", "DPS", 22f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        title.Rect.SetFromTopLeft(Pad + 4f, Pad - 2f, Width - 2 * Pad, TitleHeight);

        int n = MultiTeams.MaxSlots;
        var lines = new GameObject?[n];
        var names = new UiLabel?[n];
        var values = new UiLabel?[n];
        var bars = new UiImage?[n];
        float inner = Width - 2 * Pad;
        for (int i = 0; i < n; i++)
        {
            var line = ScreenBuilder.Rect(panel.Transform, "Line" + i, Pad, Pad + TitleHeight + i * LineHeight, inner, LineHeight - 4f);
            var name = ScreenBuilder.Text(line.Transform, "Name", "", 18f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
            name.PlainText = true; // a peer's name shows as it is
            name.Wrap = UiTextWrap.Overflow;
            name.Overflow = UiTextOverflow.Truncate;
            name.Rect.SetFromTopLeft(4f, 0f, 104f, LineHeight - 4f);
            var (fill, number) = ScreenBuilder.Bar(line.Transform, "Bar", ScreenStyle.Red, 112f, 4f, inner - 116f, LineHeight - 12f, 17f);
            fill.FillAmount = 0f;
            line.GameObject.SetActive(false);
            lines[i] = line.GameObject;
            names[i] = name;
            values[i] = number;
            bars[i] = fill;
        }
        panel.GameObject.SetActive(false);
        return root.GameObject.AddComponent(new DUIDpsBoard { board = panel.GameObject, lines = lines, text_Name = names, text_Dps = values, image_Bar = bars });
    }
}
