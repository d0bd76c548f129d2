using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The relic list as a page of the job window's tabs: a scrolling grid of relic rows, two a row.</summary>
public static class RelicScreenBuilder
{
    public const float RowWidth = 310f, RowHeight = 104f;

    /// <summary>The page in <paramref name="root"/>; the window sits on an object of <paramref name="awake"/>, active from the start, so its rows are built when the scene starts.</summary>
    public static DUIWindowRelic BuildPage(Transform root, Transform awake, float width, float height)
    {
        var page = Ui.Rect(awake, "DUIWindowRelic").GameObject.AddComponent(new DUIWindowRelic { isPage = true });
        var (panel, group, list) = ScreenBuilder.ScrollPage(root, height);
        list.GameObject.Name = "RelicList";
        var grid = list.GameObject.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(RowWidth, RowHeight);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Constraint = UiGridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.Padding = new UiPadding(2f, 2f, 4f, 8f);
        grid.FitHeight = true;
        page.items = list;
        page.window = panel;
        page.windowGroup = group;
        page.makeRow = BuildRow;
        return page;
    }

    static DUIRelic BuildRow(Transform parent)
    {
        var host = parent.GameObject.Host;
        var style = ScreenStyle.Of(host);
        var plate = ScreenBuilder.Plate(parent, "Relic", ScreenStyle.Panel, ScreenStyle.Rim, 18f);
        plate.Rect.Size = new Vector2(RowWidth, RowHeight);
        var t = plate.Transform;
        var iconBack = ScreenBuilder.Flat(t, "IconBack", ScreenStyle.PanelDark, 14f);
        iconBack.RaycastTarget = false;
        iconBack.Rect.SetFromTopLeft(10f, 12f, 80f, 80f);
        var icon = ScreenBuilder.Icon(t, "Icon", null, 16f, 18f, 68f);
        // A relic not owned shows its icon dimmed; owning it lights it up.
        icon.Color = new Color(0.45f, 0.48f, 0.55f, 1f);
        var row = plate.GameObject.AddComponent<DUIRelic>();
        row.image_Icon = icon;
        row.text_Name = ScreenBuilder.Line(t, "Name", 100f, 10f, 200f, 32f, 22f, ScreenStyle.Text, bold: true);
        row.text_Lv = ScreenBuilder.Line(t, "Lv", 100f, 44f, 90f, 28f, 19f, ScreenStyle.Gold, bold: true);
        row.text_Value = ScreenBuilder.Line(t, "Value", 100f, 68f, 200f, 30f, 21f, ScreenStyle.Green, bold: true);
        var check = ScreenBuilder.Icon(t, "Check", style.Icon("equipped"), RowWidth - 44f, 8f, 34f);
        row.image_Check = check.GameObject;
        check.GameObject.SetActive(false);
        var button = plate.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = plate;
        button.OnClick.Add(row.Button_Relic);
        return row;
    }
}
