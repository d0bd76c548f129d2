using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Plays out a reinforcement already paid and decided: for 2 s the roll label runs along the gauge and the roll
/// bar fills towards the roll, then the outcome shows. The gauge runs from 0 % at x = −250 to 100 % at x = +250.
/// The close button is hidden while the roll runs, and no new attempt is taken meanwhile.
/// </summary>
public sealed class DUIWindowFamiliarReinforceResult : DUIWindow
{
    public const float RollSeconds = 2f, GaugeHalf = 250f;

    public UiImage? image_Bar1, image_Bar2, image_Icon;
    public UiLabel? text_Success, text_Percent;
    public GameObject? reinforcing, button_Close;
    public Transform? icon;
    public GameObject?[] effect = new GameObject?[2];
    public GameObject?[] resultMsg = new GameObject?[2];
    public float rollMarkerX;
    public int rollPercent;

    bool _isRolling, _isSuccess;
    int _familiarKey;

    public bool IsRolling => _isRolling;

    /// <summary>The x of percentage <paramref name="p"/> on the gauge.</summary>
    public static float GaugeX(float p) => 5f * p - GaugeHalf;

    protected override void OnOpen() { }

    protected override void OnClose() { }

    public void ShowReinforceResultInfo(int familiarKey, int successRate, int roll, bool isSuccess)
    {
        _familiarKey = familiarKey;
        _isSuccess = isSuccess;
        _isRolling = true;
        if (image_Bar2 is not null) image_Bar2.FillAmount = successRate * 0.01f;
        if (text_Success is not null) text_Success.Text = successRate.ToString(CultureInfo.InvariantCulture) + "%";
        SetWindowActive(true);
        SoundManager.instance(Host)?.PlaySfx(false, 2, 3);
        rollMarkerX = -GaugeHalf;
        rollPercent = 0;
        reinforcing?.SetActive(true);
        button_Close?.SetActive(false);
        foreach (var e in effect) e?.SetActive(false);
        foreach (var m in resultMsg) m?.SetActive(false);
        if (image_Bar1 is not null) image_Bar1.FillAmount = 0f;
        if (icon is not null) icon.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var record = UserData.instance(Host);
        var table = DFamiliarData.instance(Host);
        if (image_Icon is not null && record is not null && table is not null && record.FamiliarInventory.TryGetValue(familiarKey, out var saved))
            image_Icon.Sprite = ScreenStyle.Of(Host).ArtOr(table.GetFamiliarInfo(saved.type).icon, () => ScreenStyle.Of(Host).Icon("generic"));
        SetX(text_Success, GaugeX(successRate));
        SetX(text_Percent, -GaugeHalf);
        ShowPercent();

        Host.Tweens.To(() => rollMarkerX, x => { rollMarkerX = x; SetX(text_Percent, x); }, GaugeX(roll), RollSeconds).SetEase(Ease.OutSine).SetTarget(this);
        Host.Tweens.To(() => rollPercent, p => { rollPercent = p; ShowPercent(); }, roll, RollSeconds).SetEase(Ease.OutSine).SetTarget(this);
        if (image_Bar1 is not null)
            Host.Tweens.To(() => image_Bar1.FillAmount, f => image_Bar1.FillAmount = f, roll * 0.01f, RollSeconds).SetEase(Ease.OutSine).SetTarget(this).OnComplete(FinishReinforceRoll);
        else FinishReinforceRoll();
    }

    /// <summary>Shows the outcome; on a success the rows, the reinforce window and a familiar in the room take the level the record already holds.</summary>
    void FinishReinforceRoll()
    {
        _isRolling = false;
        int shown = _isSuccess ? 0 : 1;
        SoundManager.instance(Host)?.PlaySfx(false, 2, _isSuccess ? 1 : 2);
        resultMsg[shown]?.SetActive(true);
        effect[shown]?.SetActive(true);
        if (_isSuccess)
        {
            if (icon is not null)
            {
                icon.LocalScale = new Vector3(3f, 3f, 1f);
                Host.Tweens.Scale(icon, new Vector3(1.5f, 1.5f, 1f), 0.3f).SetEase(Ease.InExpo);
            }
            var familiars = DUIWindowFamiliar.instance(Host);
            familiars?.UpdateFamiliarData(_familiarKey);
            DUIWindowFamiliarReinforce.instance(Host)?.RefreshWindow();
            familiars?.RefreshInventory(_familiarKey);
        }
        reinforcing?.SetActive(false);
        button_Close?.SetActive(true);
    }

    public void Button_Close()
    {
        if (_isRolling) return;
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_Close();

    void ShowPercent()
    {
        if (text_Percent is not null) text_Percent.Text = rollPercent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    static void SetX(UiLabel? label, float x)
    {
        if (label is null) return;
        var p = label.Rect.AnchoredPosition;
        label.Rect.AnchoredPosition = new Vector2(x, p.Y);
    }
}
