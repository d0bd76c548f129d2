using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// One press of the reinforce button: the familiar as it was then, and the price, water and chance of that
/// level. The accept checks the snapshot against the record before anything is paid, so a familiar sold or
/// reinforced meanwhile, or a second accept while a roll still runs, takes nothing. The outcome is drawn and
/// stored with the payment; the result window's roll only shows it.
/// </summary>
public sealed class FamiliarReinforceRequest(DUIWindowFamiliarReinforce window, DSavedFamiliarInfo savedFamiliar)
{
    public const string MaxLevelText = "최대 레벨입니다.";
    public const string NoGoldText = "골드가 부족합니다.";
    public const string NoWaterText = "강화수가 부족합니다.";
    public const string ChangedText = "소환수가 바뀌었습니다. 다시 시도해 주세요.";

    public readonly DSavedFamiliarInfo savedFamiliar = savedFamiliar;
    public readonly uint reinforcePrice = Values.GetFamiliarReinforcePrice(savedFamiliar.lv);
    public readonly int needWater = Values.GetNeedWaterCnt(savedFamiliar.lv);
    public readonly int successRate = DUIWindowFamiliarReinforce.SuccessRateAt(savedFamiliar.lv);

    /// <summary>Why the reinforcement cannot be made with the record as it is now, or null when it can; asked before the question too.</summary>
    public string? Refusal(UserData record)
    {
        if (savedFamiliar.lv + 1 >= Values.familiar_MaxLv) return MaxLevelText;
        if (!record.FamiliarInventory.TryGetValue(savedFamiliar.key, out var now) || now != savedFamiliar) return ChangedText;
        if (record.Coin < reinforcePrice) return NoGoldText;
        if (record.ReinforceWater < needWater) return NoWaterText;
        return null;
    }

    public void ConfirmReinforce()
    {
        var host = window.Host;
        var result = window.windowResult;
        if (UserData.instance(host) is not { } record || result is null || result.IsRolling) return;
        if (Refusal(record) is { } why) { Refuse(why); return; }
        var now = record.FamiliarInventory[savedFamiliar.key];

        record.TrySpendCoin(reinforcePrice);
        record.TrySpendReinforceWater(needWater);
        host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.FamiliarReinforce);
        int roll = host.Random.Range(0, 100);
        bool success = Succeeds(roll, successRate);
        if (success && now.lv < DFamiliarData.MaxFamiliarLv) record.LevelUpSavedFamiliarLv(savedFamiliar.key);
        result.ShowReinforceResultInfo(savedFamiliar.key, successRate, roll, success);
    }

    /// <summary>A roll equal to the rate succeeds: a rate r below 100 succeeds on r + 1 of the 100 rolls.</summary>
    public static bool Succeeds(int roll, int rate) => roll <= rate;

    void Refuse(string text) => DUIWindowPopup.instance(window.Host)?.SetPopupType(PopupType.Confirm, text, 0u, 0, null, null);
}
