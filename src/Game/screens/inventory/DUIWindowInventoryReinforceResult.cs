/*
 * Plays back a reinforcement attempt whose draw and outcome the caller passes in; nothing here
 * decides the result. ShowReinforceResultInfo resets the view and starts three tweens of equal
 * length with this window as their id, feeding rollMarkerX, shownRoll and the roll bar's fill. The
 * completion of the last one runs ShowReinforceOutcome, which reveals success or failure and
 * reports to the reinforce window. IsRunning is true between those two steps and holds off the
 * close button meanwhile.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Rolls out a reinforcement that is already decided and stored: over two seconds a marker slides along the bar
/// to the drawn number, counting up, while the roll bar fills over the success zone; then the success or
/// failure shows. The bar runs from x −250 (0 %) to +250 (100 %) in its labels' parent.
/// </summary>
public sealed class DUIWindowInventoryReinforceResult : DUIWindow
{
    /// <summary>
    /// The three values belong together: 35 % sits at 5 × 35 − 250 = −75, and 100 % lands on +250
    /// only with this pair of start and scale.
    /// </summary>
    public const float RollTime = 2f, BarLeft = -250f, UnitsPerPercent = 5f;

    public DUIItem? uiItem;
    public UiImage? image_Bar1;
    public UiImage? image_Bar2;
    public UiLabel? text_Success;
    public UiLabel? text_Percent;
    public GameObject? button_Close;
    public GameObject? reinforcing;
    public GameObject?[] effect = new GameObject?[2];
    public GameObject?[] resultMsg = new GameObject?[2];

    float rollMarkerX;
    int shownRoll;
    /// <summary>
    /// Kept from the start of the roll so that a success can show the item by its key, while the
    /// roll itself shows the record from before.
    /// </summary>
    int itemKey;
    bool success;

    public bool IsRunning { get; private set; }
    /// <summary>
    /// Set when the roll starts, so it already tells the outcome while the marker still moves.
    /// </summary>
    public bool LastSucceeded => success;
    public float RollMarkerX => rollMarkerX;
    public int ShownRoll => shownRoll;

    public static DUIWindowInventoryReinforceResult? instance(GameHost host) => host.Singletons.Get<DUIWindowInventoryReinforceResult>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() { }

    protected override void OnClose()
    {
        if (IsRunning) Host.Tweens.KillById(this, complete: true);
    }

    /// <summary>Where a percentage sits along the bar.</summary>
    public static float BarX(int percent) => UnitsPerPercent * percent + BarLeft;

    void ResetResult()
    {
        // The tweens start from these two fields, so both must be back at 0 % before a new roll
        // begins.
        rollMarkerX = BarLeft;
        shownRoll = 0;
        reinforcing?.SetActive(true);
        button_Close?.SetActive(false);
        foreach (var e in effect) e?.SetActive(false);
        foreach (var m in resultMsg) m?.SetActive(false);
        if (image_Bar1 is not null) image_Bar1.FillAmount = 0f;
        UpgradeEffects.ResetIcon(uiItem);
    }

    /// <summary>Rolls the draw of one attempt on <paramref name="before"/> (the item as it was) and shows its outcome.</summary>
    public void ShowReinforceResultInfo(int key, DItemInfo before, int rate, int draw, bool succeeded)
    {
        if (IsRunning) Host.Tweens.KillById(this, complete: true);
        ResetResult();
        itemKey = key;
        success = succeeded;
        IsRunning = true;
        // A rate of 30 fills 0.3 of the zone bar, and its label goes to BarX(30) = −100.
        if (image_Bar2 is not null) image_Bar2.FillAmount = rate * 0.01f;
        Set(text_Success, string.Format(CultureInfo.InvariantCulture, "{0}%", rate));
        SetWindowActive(true);
        SoundManager.instance(Host)?.PlaySfx(false, 2, 3);
        uiItem?.SetItem(before);
        PlaceX(text_Success, BarX(rate));
        PlaceX(text_Percent, BarX(0));
        ShowRollText();

        // Marker and number share length and easing, so the label's text keeps in step with its
        // place on the bar.
        Host.Tweens.To(() => rollMarkerX, v => rollMarkerX = v, BarX(draw), RollTime).SetEase(Ease.OutSine).SetId(this).OnUpdate(MoveRollMarker);
        Host.Tweens.To(() => shownRoll, v => shownRoll = v, draw, RollTime).SetEase(Ease.OutSine).SetId(this).OnUpdate(ShowRollText);
        // The completion hangs on this tween alone. Without the bar an idle tween of the same
        // length stands in, so the outcome still comes after the roll time.
        if (image_Bar1 is { } bar)
            Host.Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, draw * 0.01f, RollTime).SetEase(Ease.OutSine).SetId(this).OnComplete(ShowReinforceOutcome);
        else Host.Tweens.To(() => 0f, _ => { }, 1f, RollTime).SetId(this).OnComplete(ShowReinforceOutcome);
    }

    void MoveRollMarker() => PlaceX(text_Percent, rollMarkerX);

    void ShowRollText() => Set(text_Percent, string.Format(CultureInfo.InvariantCulture, "{0}%", shownRoll));

    void ShowReinforceOutcome()
    {
        // Lets one outcome through per roll. IsRunning falls before the rest, so OnResultShown
        // finds the roll over.
        if (!IsRunning) return;
        IsRunning = false;
        int i = success ? 0 : 1;
        SoundManager.instance(Host)?.PlaySfx(false, 2, success ? 1 : 2);
        // Entry 0 is success and entry 1 failure; the unsigned compare skips an array that is too
        // short.
        if ((uint)i < (uint)resultMsg.Length) resultMsg[i]?.SetActive(true);
        if ((uint)i < (uint)effect.Length) UpgradeEffects.Burst(effect[i]);
        if (success)
        {
            uiItem?.SetItem(itemKey);
            UpgradeEffects.PopIcon(uiItem);
        }
        reinforcing?.SetActive(false);
        button_Close?.SetActive(true);
        DUIWindowInventoryReinforce.instance(Host)?.OnResultShown();
    }

    public void Button_Close()
    {
        if (IsRunning) return;
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_Close();

    static void PlaceX(UiLabel? label, float x)
    {
        if (label is null) return;
        var p = label.Transform.LocalPosition;
        label.Transform.LocalPosition = new Vector3(x, p.Y, 0f);
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
