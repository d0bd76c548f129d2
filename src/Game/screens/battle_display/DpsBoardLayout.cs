using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Where the damage board sits and how its lines are laid out, in the HUD layer's units from its top-left corner.
/// A layout is given by its right edge and by its top (<see cref="Bottom"/> = false) or its bottom edge; lines
/// fill rows of <see cref="Columns"/> by slot, and the board is only as tall as the rows in use.
/// </summary>
public sealed record DpsBoardLayout(float Right, float Edge, bool Bottom, int Columns, float LineWidth)
{
    public const float LineHeight = 52f, Gap = 6f, CaptionHeight = 28f, CaptionWidth = 72f;

    /// <summary>Alone: right-aligned in the strip under the side buttons (a full column of four, as <see cref="RoomSideButtons"/> packs them), one line over another.</summary>
    public static readonly DpsBoardLayout Alone = new(ScreenLayout.Width - ScreenLayout.Margin,
        ScreenLayout.BattleViewTop + RoomMapBuilder.SideButtonTop + 4 * (RoomMapBuilder.SideButtonSize + RoomMapBuilder.SideButtonGap) + Gap, false, 1, 168f);

    /// <summary>
    /// Online: a duel's fighters start in a lane across the middle of the view and walk it end to end, so the
    /// board lies on the floor in front of it, in two columns right of the stick, just over the folded chat. A
    /// fighter who comes nearer (a four-player match's near start place) has the board turn see-through over them.
    /// </summary>
    public static readonly DpsBoardLayout Online = new(ScreenLayout.Width - ScreenLayout.Margin,
        ScreenLayout.Height + UpDownManager.DownUIInY - ScreenLayout.WindowAreaBottom - OnlineScreensBuilder.StripHeight - Gap, true, 2,
        (ScreenLayout.Width - 2 * ScreenLayout.Margin - OnlineScreensBuilder.StripLeft - Gap) / 2f);

    public float Width => Columns * LineWidth + (Columns - 1) * Gap;

    /// <summary>Rows needed to show slots 0 to <paramref name="lastSlot"/>.</summary>
    public int RowsFor(int lastSlot) => Math.Max(1, lastSlot / Columns + 1);

    public float HeightFor(int rows) => CaptionHeight + rows * (LineHeight + Gap);

    /// <summary>The board's rectangle (left, top, width, height) when it shows <paramref name="rows"/> rows.</summary>
    public (float Left, float Top, float Width, float Height) BoardRect(int rows)
    {
        float h = HeightFor(rows);
        return (Right - Width, Bottom ? Edge - h : Edge, Width, h);
    }

    /// <summary>The line of <paramref name="slot"/> inside the board (left, top).</summary>
    public (float Left, float Top) LineAt(int slot) =>
        (slot % Columns * (LineWidth + Gap), CaptionHeight + slot / Columns * (LineHeight + Gap));

    /// <summary>Rows of the largest board: every slot shown.</summary>
    public int MaxRows => RowsFor(MultiTeams.MaxSlots - 1);
}
