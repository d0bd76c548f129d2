using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The damage board on the battle view: a "DPS" caption and one small plate per player slot (name over a bar
/// with the number). Alone it sits in the right-hand strip under the side buttons; online it lies on the floor in
/// front of the fighters (<see cref="DpsBoardLayout"/>). Only the lines in use show, so alone it is one plate.
/// </summary>
public static class DpsBoardBuilder
{
    const float NameHeight = 22f, BarHeight = 24f, NameSize = 18f, NumberSize = 19f, CaptionSize = 18f;

    public static DUIDpsBoard Build(Transform layer)
    {
        var root = Ui.Rect(layer, "DUIDpsBoard").Stretch();
        var view = root.GameObject.AddComponent<NetworkView>();
        view.SetSceneViewId(DUIDpsBoard.SceneViewId);

        var layout = DpsBoardLayout.Alone;
        var (left, top, width, height) = layout.BoardRect(layout.MaxRows);
        var board = ScreenBuilder.Rect(root.Transform, "Board", left, top, width, height);
        var group = board.GameObject.AddComponent<UiCanvasGroup>();
        // The caption on a dark tab of its own: gold on the grass alone is hard to read.
        var tab = ScreenBuilder.Plate(board.Transform, "TitleTab", ScreenStyle.Ink.WithAlpha(0.8f), ScreenStyle.Rim, 10f);
        tab.RaycastTarget = false;
        tab.Rect.SetAnchors(Vector2.One, Vector2.One);
        tab.Rect.Pivot = Vector2.One;
        tab.Rect.SetOffsets(new Vector2(-DpsBoardLayout.CaptionWidth, -DpsBoardLayout.CaptionHeight), Vector2.Zero);
        var caption = ScreenBuilder.Text(tab.Transform, "Title", "DPS", CaptionSize, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        caption.Rect.Stretch();

        int n = MultiTeams.MaxSlots;
        var lines = new GameObject?[n];
        var lineRects = new UiRectTransform?[n];
        var names = new UiLabel?[n];
        var values = new UiLabel?[n];
        var bars = new UiImage?[n];
        for (int i = 0; i < n; i++)
        {
            var plate = ScreenBuilder.Plate(board.Transform, "Line" + i, ScreenStyle.Ink.WithAlpha(0.8f), ScreenStyle.Rim, 12f);
            plate.RaycastTarget = false;
            var (x, y) = layout.LineAt(i);
            plate.Rect.SetFromTopLeft(x, y, layout.LineWidth, DpsBoardLayout.LineHeight);
            // The name and the bar stretch across the plate, so a layout of wider lines needs only the plates moved.
            var name = ScreenBuilder.Text(plate.Transform, "Name", "", NameSize, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
            name.PlainText = true; // a peer's name shows as it is
            name.Wrap = UiTextWrap.Overflow;
            name.Overflow = UiTextOverflow.Truncate;
            StretchAcross(name.Rect, top: true, 10f, 2f, NameHeight);
            var (fill, number) = ScreenBuilder.Bar(plate.Transform, "Bar", ScreenStyle.RedDeep, 6f, 0f, layout.LineWidth - 12f, BarHeight, NumberSize);
            StretchAcross(fill.Transform.Parent!.GameObject.GetComponent<UiRectTransform>()!, top: false, 6f, 4f, BarHeight);
            fill.FillAmount = 0f;
            plate.GameObject.SetActive(false);
            lines[i] = plate.GameObject;
            lineRects[i] = plate.Rect;
            names[i] = name;
            values[i] = number;
            bars[i] = fill;
        }
        board.GameObject.SetActive(false);
        return root.GameObject.AddComponent(new DUIDpsBoard
        {
            board = board.GameObject, rect_Board = board, rect_Caption = tab.Rect, group = group,
            lines = lines, rect_Lines = lineRects, text_Name = names, text_Dps = values, image_Bar = bars,
        });
    }

    // Across the parent's width less the sides, at a fixed height from its top or its bottom.
    static void StretchAcross(UiRectTransform r, bool top, float side, float edge, float height)
    {
        float y = top ? 1f : 0f;
        r.SetAnchors(new Vector2(0f, y), new Vector2(1f, y));
        r.SetOffsets(top ? new Vector2(side, -edge - height) : new Vector2(side, edge),
                     top ? new Vector2(-side, -edge) : new Vector2(-side, edge + height));
    }
}
