using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The son's five trained abilities: a line each with its bonus in percent, and a radar chart whose points
/// reach out by each ability's share of its maximum (from a small inner ring, so an untrained son still has a shape). Read from the record each time it opens.
/// </summary>
public sealed class UUIWindowVaskor : DUIWindow
{
    public const string Title = "아들의 능력치";
    public const float Turn = 270f;

    public UiLabel? text_MovSpd, text_CriDmg, text_CriRate, text_CastSpd, text_AtkSpd;

    /// <summary>Entries 0 and 1 draw the abilities; entries from 2 on the full pentagon behind them.</summary>
    public UiPolygon?[] uiPolygons = [];

    readonly float[] _fractions = new float[5];
    static readonly float[] Full = [1f, 1f, 1f, 1f, 1f];

    public static UUIWindowVaskor? instance(GameHost host) => host.Singletons.Get<UUIWindowVaskor>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void Button_WindowOn()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        SetWindowActive(true);
    }

    public void Button_WindowOff()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_WindowOff();

    protected override void OnOpen()
    {
        Array.Fill(_fractions, ChartReach(0f));
        if (UserData.instance(Host) is { } record)
        {
            for (int b = 0; b < record.Marvesk.Count && b < _fractions.Length; b++)
            {
                var type = (MarveskStatusType)b;
                float max = Values.GetMarveskMaxStatus(type);
                RefreshStatusText(type);
                _fractions[b] = ChartReach(max > 0f ? record.GetMarveskStatus(type) / max : 0f);
            }
        }
        for (int i = 0; i < uiPolygons.Length; i++)
            uiPolygons[i]?.SetShape(5, i < 2 ? _fractions : Full, Turn);
    }

    protected override void OnClose() { }

    /// <summary>The inner ring every ability reaches even untrained, so the value shape always shows.</summary>
    public const float ChartFloor = 0.12f;

    /// <summary>How far out an ability's point stands for its share of the maximum: from the floor to the rim.</summary>
    public static float ChartReach(float share) => ChartFloor + (1f - ChartFloor) * Math.Clamp(float.IsNaN(share) ? 0f : share, 0f, 1f);

    public void RefreshStatusText(MarveskStatusType type)
    {
        if (UserData.instance(Host) is not { } record) return;
        var (label, format) = type switch
        {
            MarveskStatusType.MovSpd => (text_MovSpd, "이동 속도 +{0}%"),
            MarveskStatusType.CriDmg => (text_CriDmg, "치명타 피해량 +{0}%"),
            MarveskStatusType.CastSpd => (text_CastSpd, "캐스팅 속도 +{0}%"),
            MarveskStatusType.AtkSpd => (text_AtkSpd, "공격 속도 +{0}%"),
            MarveskStatusType.CriRate => (text_CriRate, "치명타 확률 +{0}%"),
            _ => (null, ""),
        };
        if (label is null) return;
        label.Text = string.Format(CultureInfo.InvariantCulture, format, FormatValue(record.GetMarveskStatus(type)));
    }

    /// <summary>
    /// A bonus as the lines show it. Training adds 0.1 at a time in single precision, which drifts
    /// (12.90001); the value is shown to the tenth it was trained in, 30 as 30.
    /// </summary>
    public static string FormatValue(float value) =>
        Math.Round((double)value, 1, MidpointRounding.AwayFromZero).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>Builds the window on <paramref name="layer"/>: the chart with its five names, and the five lines.</summary>
    public static UUIWindowVaskor Build(Transform layer)
    {
        var (window, parts) = HomeWindowFrame.Create<UUIWindowVaskor>(layer, "Vaskor", Title, TrainingScreens.WindowSize);
        var c = parts.Panel.Transform;
        const float chart = 300f;
        var chartRect = ScreenBuilder.Rect(c, "Chart", (TrainingScreens.WindowSize.X - chart) * 0.5f, 130f, chart, chart);
        var polygons = new List<UiPolygon?>();
        // Rings behind, then the two ability layers: a soft fill and a brighter core.
        var back = new[] { (1f, ScreenStyle.PanelLight), (0.66f, ScreenStyle.Rim), (0.33f, ScreenStyle.PanelLight) };
        UiPolygon Poly(string name, float size, Color colour)
        {
            var r = Ui.Rect(chartRect.Transform, name);
            r.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(chart * size, chart * size));
            var p = r.GameObject.AddComponent<UiPolygon>();
            p.Color = colour;
            p.SetShape(5, Full, Turn);
            return p;
        }
        var rings = back.Select((b, i) => Poly("Ring" + i, b.Item1, b.Item2)).ToArray();
        var fill = Poly("Ability", 1f, ScreenStyle.Aqua.WithAlpha(0.55f));
        var core = Poly("AbilityCore", 0.9f, Palette.Aqua.WithAlpha(0.8f));
        polygons.Add(fill);
        polygons.Add(core);
        polygons.AddRange(rings);
        window.uiPolygons = polygons.ToArray();

        // The names at the chart's points, in the order and turn of the polygons.
        for (int b = 0; b < 5; b++)
        {
            float deg = Turn + b * 72f;
            float rad = -deg * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (chart * 0.5f + 34f);
            var name = ScreenBuilder.Text(chartRect.Transform, "Name" + b, Values.ConvertMarveskStatusToString((MarveskStatusType)b), 24f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
            name.Rect.Place(UiAlignment.MiddleCenter, at, new Vector2(120f, 34f));
        }

        var lines = new UiLabel[5];
        for (int b = 0; b < 5; b++)
        {
            var line = ScreenBuilder.Text(c, "Line" + b, "", 28f, UiAlignment.MiddleLeft, ScreenStyle.Text);
            line.Rect.SetFromTopLeft(120f + b % 2 * 250f, 490f + b / 2 * 48f, 250f, 44f);
            lines[b] = line;
        }
        window.text_MovSpd = lines[0];
        window.text_CriDmg = lines[1];
        window.text_CastSpd = lines[2];
        window.text_AtkSpd = lines[3];
        window.text_CriRate = lines[4];
        return window;
    }
}
