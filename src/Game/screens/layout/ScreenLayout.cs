namespace UpDown.Game.Screens;

/// <summary>
/// Where the parts of the portrait screen sit on the 720 × 1280 canvas, in units from the top-left corner
/// unless said otherwise: the resource bar at the top, the battle view under it, the dock at the bottom (the
/// skill bar above the menu row), and the window area between the bar and the dock, where main windows open.
/// </summary>
public static class ScreenLayout
{
    public const float Width = 720f, Height = 1280f;
    public const float Margin = 12f;

    public const float TopBarHeight = 172f;

    /// <summary>The dock's origin above the bottom edge; the layout switch places the menu row and the skill bar from it.</summary>
    public const float DockOrigin = 300f;

    /// <summary>Top of the dock's plate above the bottom edge, in the menu layout and in the skill layout.</summary>
    public const float DockTopInMenu = 258f, DockTopInSkill = 193f;

    public const float SkillBarHeight = 104f, SkillButtonSize = 66f, SkillButtonGap = 4f;
    public const float MenuRowHeight = 110f, MenuButtonGap = 6f;

    /// <summary>The window area: below the resource bar and above the dock of the menu layout.</summary>
    public const float WindowAreaTop = TopBarHeight + 8f;
    public const float WindowAreaBottom = DockTopInMenu + 8f;
    public const float WindowAreaHeight = Height - WindowAreaTop - WindowAreaBottom;

    /// <summary>The widest panel a window of the window area takes.</summary>
    public const float WindowWidth = Width - 2 * Margin - 8f;

    /// <summary>Top of the battle view's overlays (target bar, penalty badges).</summary>
    public const float BattleViewTop = TopBarHeight + 12f;

    // Over the fight, from the top: the room's objective (between the side buttons), the target bar, the row of
    // mission panels (wave, survival, next battle), then the penalty badges, all left of the side buttons' column.
    /// <summary>Top of the mission panels' row, from the son's screen's top.</summary>
    public const float MissionRowTop = TopBarHeight + 160f;

    /// <summary>Top of the penalty badges' rows, from the battle view's top (under the mission panels).</summary>
    public const float PenaltyRowsTop = MissionRowTop + 100f - TopBarHeight;

    /// <summary>The side buttons' column at the right, with its gap.</summary>
    public const float SideColumnWidth = 72f + 6f;
}
