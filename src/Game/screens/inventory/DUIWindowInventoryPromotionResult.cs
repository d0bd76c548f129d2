using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Shows a promotion that is already stored: the promoted item pops from three times its size with the
/// success message and effect. A promotion has no draw and no failure.
/// </summary>
public sealed class DUIWindowInventoryPromotionResult : DUIWindow
{
    public DUIItem? uiItem;
    public GameObject? button_Close;
    public GameObject? leveling;
    public GameObject? effect;
    public GameObject? resultMsg;

    public static DUIWindowInventoryPromotionResult? instance(GameHost host) => host.Singletons.Get<DUIWindowInventoryPromotionResult>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() { }

    protected override void OnClose() { }

    void ResetResult()
    {
        leveling?.SetActive(true);
        button_Close?.SetActive(false);
        effect?.SetActive(false);
        resultMsg?.SetActive(false);
        UpgradeEffects.ResetIcon(uiItem);
    }

    public void ShowPromotionResult(int key)
    {
        ResetResult();
        uiItem?.SetItem(key);
        SetWindowActive(true);
        SoundManager.instance(Host)?.PlaySfx(false, 2, 1);
        resultMsg?.SetActive(true);
        UpgradeEffects.Burst(effect);
        UpgradeEffects.PopIcon(uiItem);
        leveling?.SetActive(false);
        button_Close?.SetActive(true);
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_Close();
}
