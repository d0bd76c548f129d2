using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Shows a level-up that is already stored: the experience bar fills for a second from the item's old total to
/// the new one, the level counts up as each level is passed, and at the end the item pops and the message and
/// the effect show. It changes nothing in the record.
/// </summary>
public sealed class DUIWindowInventoryLevelUpResult : DUIWindow
{
    public const float CountTime = 1f;

    public DUIItem? uiItem;
    public UiImage? image_Exp;
    public UiLabel? text_Exp;
    public UiLabel? text_Lv;
    public GameObject? button_Close;
    public GameObject? leveling;
    public GameObject? effect;
    public GameObject? resultMsg;

    int itemKey;
    DItemInfo itemInfo;
    int shownExp, maxExp, needExp, endExp;

    public const string LevelsGainedFormat = "레벨 업 성공! +{0} 레벨";
    public const string ExpGainedFormat = "경험치 +{0}";
    Action? onEnd;

    public bool IsRunning { get; private set; }
    public int ShownExp => shownExp;

    public static DUIWindowInventoryLevelUpResult? instance(GameHost host) => host.Singletons.Get<DUIWindowInventoryLevelUpResult>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() { }

    // Hidden mid-run (the screen left): the run ends at once, so the level-up window is never left frozen.
    protected override void OnClose()
    {
        if (IsRunning) Host.Tweens.KillById(this, complete: true);
    }

    void ResetResultView()
    {
        leveling?.SetActive(true);
        button_Close?.SetActive(false);
        effect?.SetActive(false);
        resultMsg?.SetActive(false);
        if (image_Exp is not null) image_Exp.FillAmount = 0f;
        UpgradeEffects.ResetIcon(uiItem);
    }

    /// <summary>
    /// Plays the level-up of <paramref name="key"/> from <paramref name="before"/> (the item as it was) to the
    /// total <paramref name="targetExp"/>, then runs <paramref name="ended"/>.
    /// </summary>
    public void ShowLevelUpResult(int key, DItemInfo before, int targetExp, Action? ended)
    {
        if (IsRunning) Host.Tweens.KillById(this, complete: true);
        ResetResultView();
        itemKey = key;
        itemInfo = before;
        onEnd = ended;
        uiItem?.SetItem(before);
        needExp = Values.GetItemNeedExpAtStar(before.lv);
        maxExp = before.GetMaxExp();
        shownExp = before.GetTotalExp();
        endExp = Math.Min(targetExp, maxExp);
        IsRunning = true;
        UpdateExpView();
        SetWindowActive(true);
        SoundManager.instance(Host)?.PlaySfx(false, 2, 3);
        Host.Tweens.To(() => shownExp, v => shownExp = v, Math.Min(targetExp, maxExp), CountTime)
            .SetEase(Ease.OutSine).SetId(this).OnUpdate(UpdateExpView).OnComplete(FinishLevelUp);
    }

    void UpdateExpView()
    {
        var (lv, rest) = itemInfo.GetLvAndExpAt(shownExp);
        Set(text_Lv, string.Format(CultureInfo.InvariantCulture, "Lv.{0} / {1}", Values.ConvertItemLvToItemLv(lv), 20));
        if (shownExp >= maxExp)
        {
            Set(text_Exp, "MAX");
            if (image_Exp is not null) image_Exp.FillAmount = 1f;
            return;
        }
        Set(text_Exp, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", rest, needExp));
        if (image_Exp is not null) image_Exp.FillAmount = needExp == 0 ? 0f : (float)rest / needExp;
    }

    void FinishLevelUp()
    {
        IsRunning = false;
        SoundManager.instance(Host)?.PlaySfx(false, 2, 1);
        // Say what was gained: a level-up that stays inside its level only adds experience.
        if (resultMsg?.GetComponent<UiLabel>() is { } message)
        {
            int levels = itemInfo.GetLvAndExpAt(endExp).lv - itemInfo.lv;
            message.Text = levels > 0
                ? string.Format(CultureInfo.InvariantCulture, LevelsGainedFormat, levels)
                : string.Format(CultureInfo.InvariantCulture, ExpGainedFormat, Values.GetThousandCommaText(Math.Max(0, endExp - itemInfo.GetTotalExp())));
        }
        resultMsg?.SetActive(true);
        UpgradeEffects.Burst(effect);
        uiItem?.SetItem(itemKey);
        UpgradeEffects.PopIcon(uiItem);
        leveling?.SetActive(false);
        button_Close?.SetActive(true);
        var ended = onEnd;
        onEnd = null;
        ended?.Invoke();
    }

    public void Button_Close()
    {
        if (IsRunning) return;
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_Close();

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
