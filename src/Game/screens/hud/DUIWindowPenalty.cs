/*
 * Shows the details of one penalty kind. A badge's Button_ShowInfo calls SetPenaltyInfo, which
 * stores the kind and opens the window; OnOpen then reads the kind's row from the penalty table
 * and the current figures from DPenaltyManager. Image and label fields may be null, and each is
 * checked before it is written.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>The window a penalty badge opens: the kind's name, description, stack count and what it does.</summary>
public sealed class DUIWindowPenalty : DUIWindow
{
    public UiImage? image_Icon;
    public UiImage? image_Back;
    public UiLabel? text_Name;
    public UiLabel? text_Desc;
    public UiLabel? text_Explain;
    public UiLabel? text_Overlap;
    public PenaltyType penaltyType;

    public static DUIWindowPenalty? instance(GameHost host) => host.Singletons.Get<DUIWindowPenalty>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() => RefreshPenaltyInfo();

    protected override void OnClose() { }

    public void SetPenaltyInfo(PenaltyType type)
    {
        // Stored before the window opens, because OnOpen picks the row by this field; the other
        // order would show the previous kind.
        penaltyType = type;
        SetWindowActive(true);
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    /// <summary>A snapshot taken as the window opens; it is not updated while the window stays open.</summary>
    void RefreshPenaltyInfo()
    {
        var row = DUIPenalty.PenaltyTable(Host).GetPenaltyInfo(penaltyType);
        if (image_Icon is not null) image_Icon.Sprite = ScreenStyle.Of(Host).Icon(row.icon);
        if (image_Back is not null) image_Back.Color = row.isBoost ? ScreenStyle.BoostTint : ScreenStyle.PenaltyTint;
        Set(text_Name, row.name);
        Set(text_Desc, row.desc);
        // Without a penalty manager the count falls back to 0 and the label reads "X 0".
        int overlap = DPenaltyManager.instance(Host)?.GetPenaltyOverlap(penaltyType) ?? 0;
        Set(text_Overlap, string.Format(CultureInfo.InvariantCulture, "X {0}", overlap));
        Set(text_Explain, GetPenaltyExplain(row));
    }

    /// <summary>
    /// The experience penalty's percentage comes from the manager, so its text is built here; other
    /// kinds use the row's own text.
    /// </summary>
    string GetPenaltyExplain(DPenaltyInfo row) => penaltyType == PenaltyType.ExpPenalty
        ? string.Format(CultureInfo.InvariantCulture, "영웅 경험치 감소 {0}%", DPenaltyManager.instance(Host)?.GetExpPenalty() ?? 0)
        : row.explain;

    protected internal override void OnCancel() => Button_Close();

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
