using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// Puts each of the room's side buttons in its own place against the right edge, whatever else a room kind
/// shows: columns from the right edge inwards, rows from the top. A button keeps its place in every scene, so a
/// press where 자동전투 was never lands on 나가기.
/// </summary>
public sealed class RoomSideButtons : Component
{
    public UiRectTransform[] buttons = [];

    /// <summary>Each button's column (0 at the right edge) and row (0 at the top), by index.</summary>
    public (int Column, int Row)[] places = [];

    public float right, top, size, gap;

    bool _placed;

    protected override void LateUpdate()
    {
        if (_placed) return;
        _placed = true;
        for (int i = 0; i < buttons.Length && i < places.Length; i++)
        {
            var (column, row) = places[i];
            buttons[i].SetFromTopLeft(right - size - column * (size + gap), top + row * (size + gap), size, size);
        }
    }
}
