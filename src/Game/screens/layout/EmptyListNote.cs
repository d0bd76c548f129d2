using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// A line over an empty list saying that it is empty and what fills it; it shows while no row of the list is
/// active and hides as soon as one is.
/// </summary>
public sealed class EmptyListNote : Component
{
    public Transform? list;
    public GameObject? note;

    /// <summary>A note centred on <paramref name="panel"/> for <paramref name="rows"/>.</summary>
    public static EmptyListNote Add(Transform panel, Transform rows, string text)
    {
        var label = ScreenBuilder.Text(panel, "EmptyNote", text, 24f, UiAlignment.MiddleCenter, ScreenStyle.Muted, bold: true);
        label.Wrap = UiTextWrap.Wrap;
        label.Rect.Stretch(new UiPadding(40f, 40f, 40f, 40f));
        label.GameObject.SetActive(false);
        return panel.GameObject.AddComponent(new EmptyListNote { list = rows, note = label.GameObject });
    }

    public bool IsEmpty
    {
        get
        {
            if (list is null) return false;
            for (int i = 0; i < list.ChildCount; i++)
                if (list.GetChild(i).GameObject.ActiveSelf) return false;
            return true;
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        bool empty = IsEmpty;
        if (note is not null && note.ActiveSelf != empty) note.SetActive(empty);
    }
}
