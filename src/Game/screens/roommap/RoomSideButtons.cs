using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// Packs the room's side buttons that are shown against the right edge, four to a column from the top, so the
/// few a room kind shows sit together and clear of the power switch below them.
/// </summary>
public sealed class RoomSideButtons : Component
{
    public UiRectTransform[] buttons = [];
    public float right, top, size, gap;
    public int perColumn = 4;

    int _shown = -1;

    protected override void LateUpdate()
    {
        int mask = 0;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].GameObject.ActiveSelf) mask |= 1 << i;
        if (mask == _shown) return;
        _shown = mask;
        int k = 0;
        foreach (var b in buttons)
        {
            if (!b.GameObject.ActiveSelf) continue;
            float x = right - size - k / perColumn * (size + gap);
            b.SetFromTopLeft(x, top + k % perColumn * (size + gap), size, size);
            k++;
        }
    }
}
