using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The store's row of tabs and their pages. A tab keeps its number in the switcher (the top bar opens 3 and 4);
/// the row shows only the tabs that are there, in the order of their numbers, sharing the row's width.
/// </summary>
public sealed class StoreTabRow(Transform parent, DUIWindowSwitcher switcher, float width, float height)
{
    public const float TabHeight = 56f, TabGap = 6f, PageTop = TabHeight + 8f;

    readonly SortedDictionary<int, UiImage> _tabs = new();

    public DUIWindowSwitcher Switcher => switcher;

    /// <summary>The tab buttons' numbers, in the row's order.</summary>
    public IEnumerable<int> Numbers => _tabs.Keys;

    /// <summary>Adds a page of type <typeparamref name="T"/> at <paramref name="index"/>; returns it and the transform to fill.</summary>
    public (T Page, Transform Content) AddTab<T>(int index, string caption, Sprite? icon) where T : DUIWindowStoreBase, new()
    {
        if (_tabs.ContainsKey(index)) throw new InvalidOperationException($"The store already has a tab {index}.");
        var root = Ui.Rect(parent, "Page_" + index);
        root.SetFromTopLeft(0f, PageTop, width, height - PageTop);
        var page = root.GameObject.AddComponent(new T());
        var panel = Ui.Rect(root.Transform, "Window").Stretch();
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        panel.GameObject.SetActive(false);
        page.window = panel.Transform;
        page.windowGroup = group;

        var style = ScreenStyle.Of(parent.GameObject.Host);
        var tab = Ui.Image(parent, "StoreTab_" + index, Color.White, style.buttonOnOffSprtes[2]);
        tab.Type = UiImageType.Sliced;
        ScreenBuilder.Icon(tab.Transform, "Icon", icon, 10f, 10f, 36f);
        var label = ScreenBuilder.Text(tab.Transform, "Label", caption, 23f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        label.Rect.SetFromTopLeft(52f, 0f, 120f, TabHeight - 4f);
        label.Wrap = UiTextWrap.Overflow;
        var button = tab.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = tab;
        button.Argument = index;
        button.OnPressed.Add(switcher.Button_SetWindowOn);
        switcher.SetWindow(index, page, tab);
        _tabs[index] = tab;
        Layout();
        return (page, panel.Transform);
    }

    /// <summary>A narrow tab (a full row) takes a smaller icon, so its caption stays inside the tab.</summary>
    static void FitCaption(UiImage tab, float w)
    {
        bool narrow = w < NarrowTab;
        float icon = narrow ? 28f : 36f, iconLeft = narrow ? 6f : 10f, labelLeft = iconLeft + icon + (narrow ? 2f : 6f);
        tab.Transform.Find("Icon")?.GameObject.GetComponent<UiRectTransform>()?.SetFromTopLeft(iconLeft, (TabHeight - icon) * 0.5f, icon, icon);
        if (tab.Transform.Find("Label")?.GameObject.GetComponent<UiLabel>() is { } label)
        {
            label.Rect.SetFromTopLeft(labelLeft, 0f, Math.Max(0f, w - labelLeft - 4f), TabHeight - 4f);
            label.FontSize = narrow ? 19f : 23f;
        }
    }

    /// <summary>Below this width a tab's icon shrinks and its caption's type with it.</summary>
    public const float NarrowTab = 120f;

    void Layout()
    {
        float w = Math.Min(200f, (width - (_tabs.Count - 1) * TabGap) / Math.Max(1, _tabs.Count));
        int i = 0;
        foreach (var tab in _tabs.Values)
        {
            tab.Rect.SetFromTopLeft(i * (w + TabGap), 0f, w, TabHeight);
            FitCaption(tab, w);
            // Row order is number order; the keyboard follows it.
            tab.Transform.SiblingIndex = i;
            i++;
        }
    }
}
