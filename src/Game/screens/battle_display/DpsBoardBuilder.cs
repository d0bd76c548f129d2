using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The damage board on the battle view: a "DPS" caption and one small plate per player slot (name over a bar
/// with the number), in the right-hand strip under the side buttons, where neither the penalty badges, the
/// joystick nor the online chat reach. Only the lines in use show, so alone it is one plate.
/// </summary>
public static class DpsBoardBuilder
{
    public const float Width = 168f, LineHeight = 48f, LineGap = 4f, CaptionHeight = 26f;

    /// <summary>Left and top of the board on the portrait HUD: right-aligned, just under the side buttons.</summary>
    public static readonly Vector2 TopLeft = new(ScreenLayout.Width - ScreenLayout.Margin - Width, ScreenLayout.MissionRowTop + 88f);

    public static float Height => CaptionHeight + MultiTeams.MaxSlots * (LineHeight + LineGap);

    public static DUIDpsBoard Build(Transform layer)
    {
        var root = ScreenBuilder.Rect(layer, "DUIDpsBoard", TopLeft.X, TopLeft.Y, Width, Height);
        var view = root.GameObject.AddComponent<NetworkView>();
        view.SetSceneViewId(DUIDpsBoard.SceneViewId);

        var board = ScreenBuilder.Rect(root.Transform, "Board", 0f, 0f, Width, Height);
        // The caption on a dark tab of its own: gold on the grass alone is hard to read.
        var tab = ScreenBuilder.Plate(board.Transform, "TitleTab", ScreenStyle.Ink.WithAlpha(0.8f), ScreenStyle.Rim, 10f);
        tab.RaycastTarget = false;
        tab.Rect.SetFromTopLeft(Width - 64f, 0f, 64f, CaptionHeight);
        var caption = ScreenBuilder.Text(tab.Transform, "Title", "DPS", 17f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        caption.Rect.Stretch();

        int n = MultiTeams.MaxSlots;
        var lines = new GameObject?[n];
        var names = new UiLabel?[n];
        var values = new UiLabel?[n];
        var bars = new UiImage?[n];
        for (int i = 0; i < n; i++)
        {
            var plate = ScreenBuilder.Plate(board.Transform, "Line" + i, ScreenStyle.Ink.WithAlpha(0.8f), ScreenStyle.Rim, 12f);
            plate.RaycastTarget = false;
            plate.Rect.SetFromTopLeft(0f, CaptionHeight + i * (LineHeight + LineGap), Width, LineHeight);
            var name = ScreenBuilder.Text(plate.Transform, "Name", "", 15f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
            name.PlainText = true; // a peer's name shows as it is
            name.Wrap = UiTextWrap.Overflow;
            name.Overflow = UiTextOverflow.Truncate;
            name.Rect.SetFromTopLeft(10f, 2f, Width - 20f, 18f);
            var (fill, number) = ScreenBuilder.Bar(plate.Transform, "Bar", ScreenStyle.Red, 6f, 21f, Width - 12f, 24f, 17f);
            fill.FillAmount = 0f;
            plate.GameObject.SetActive(false);
            lines[i] = plate.GameObject;
            names[i] = name;
            values[i] = number;
            bars[i] = fill;
        }
        board.GameObject.SetActive(false);
        return root.GameObject.AddComponent(new DUIDpsBoard { board = board.GameObject, lines = lines, text_Name = names, text_Dps = values, image_Bar = bars });
    }
}
