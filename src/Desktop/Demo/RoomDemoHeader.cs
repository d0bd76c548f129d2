using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>
/// What the room demo writes over the view: the room's name and objective at the foot of the view, the enemies
/// left, the keys, and the banner of a cleared or failed room in the middle.
/// </summary>
sealed class RoomDemoHeader
{
    UiLabel _title = null!, _objective = null!, _count = null!, _banner = null!;
    GameObject _bannerPlate = null!;
    RoomDemoMap _map = null!;
    GameHost _host = null!;
    int _shownCount = -1;

    public static RoomDemoHeader Build(Transform parent, RoomDemoMap map)
    {
        var h = new RoomDemoHeader { _map = map, _host = parent.GameObject.Host };
        float top = ScreenLayout.Height - ScreenLayout.DockTopInSkill - 96f;
        var plate = ScreenBuilder.Plate(parent, "RoomTitle", new Color(0.07f, 0.08f, 0.12f, 0.78f), ScreenStyle.Rim, 18f);
        plate.RaycastTarget = false;
        plate.Rect.SetFromTopLeft(ScreenLayout.Margin + 250f, top, ScreenLayout.Width - 2 * ScreenLayout.Margin - 250f, 84f);
        h._title = ScreenBuilder.Text(plate.Transform, "Name", "", 26f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        h._title.Rect.SetFromTopLeft(18f, 6f, 300f, 36f);
        h._count = ScreenBuilder.Text(plate.Transform, "Enemies", "", 20f, UiAlignment.MiddleRight, ScreenStyle.Muted, bold: true);
        h._count.Rect.SetFromTopLeft(200f, 8f, 226f, 32f);
        h._objective = ScreenBuilder.Text(plate.Transform, "Objective", "", 19f, UiAlignment.MiddleLeft, ScreenStyle.Text);
        h._objective.Rect.SetFromTopLeft(18f, 44f, 420f, 32f);
        h._objective.Wrap = UiTextWrap.Overflow;

        // On a dark strip of its own: the sky behind it left the keys hard to read.
        var hintBack = ScreenBuilder.Flat(parent, "Hint", new Color(0.05f, 0.06f, 0.1f, 0.92f), 10f);
        hintBack.RaycastTarget = false;
        hintBack.Rect.SetFromTopLeft(20f, ScreenLayout.TopBarHeight + 4f, ScreenLayout.Width - 40f, 28f);
        var hint = ScreenBuilder.Text(hintBack.Transform, "Text", "이동 WASD·방향키·마우스   공격 Space   스킬 1–6   포션 Q   구르기 R   방 바꾸기 PgUp/PgDn", 16f,
            UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        hint.Rect.Stretch();
        hint.RaycastTarget = false;

        var banner = ScreenBuilder.Plate(parent, "Banner", new Color(0.05f, 0.06f, 0.1f, 0.86f), ScreenStyle.Gold, 30f);
        banner.RaycastTarget = false;
        banner.Rect.SetFromTopLeft(110f, 560f, ScreenLayout.Width - 220f, 110f);
        h._banner = ScreenBuilder.Text(banner.Transform, "Text", "", 52f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        h._banner.Rect.Stretch(new UiPadding(12, 12, 6, 6));
        h._banner.Wrap = UiTextWrap.Overflow;
        h._bannerPlate = banner.GameObject;
        map.Changed += h.Show;
        h.Show();
        return h;
    }

    void Show()
    {
        var kind = _map.NowRoomType;
        _title.Text = KoreanName(kind);
        _objective.Text = DStageData.instance(_host)?.GetRoomInfo(kind).objectiveMsg ?? "";
        _bannerPlate.SetActive(_map.Banner.Length > 0);
        _banner.Text = _map.Banner;
        _banner.Color = _map.BannerColor;
        _shownCount = -1;
        Refresh();
    }

    /// <summary>The kind as the game names it, and a name of our own for the kinds it never captions.</summary>
    static string KoreanName(RoomType kind) => Values.ConvertRoomTypeToString(kind) is { Length: > 0 } name ? name : kind switch
    {
        RoomType.Infinite => "끝없는 전투",
        RoomType.WorldBoss => "월드 보스",
        RoomType.PVP => "대전",
        RoomType.Deathmatch => "데스매치",
        RoomType.Raid => "레이드",
        _ => "빈 방",
    };

    /// <summary>The count of enemies left, when it changed.</summary>
    public void Refresh()
    {
        int n = DRoadObjectManager.instance(_host)?.LiveEnemyCount ?? 0;
        if (n == _shownCount) return;
        _shownCount = n;
        _count.Text = _map.HasRoad ? string.Format(CultureInfo.InvariantCulture, "남은 적 {0}", n) : "";
    }
}
