/*
 * Queues the record's own loading and refresh actions under their start steps, then fills the top
 * bar once the rest is in place. The constructor only registers; Start runs the actions later,
 * after Awake has read the stored record. Steps run by the order of their enum values, and actions
 * sharing a step run in the order they were added here, ahead of any registered later.
 */
namespace UpDown.Game.Data;

// The record's own parts of the start-up; the managers hook theirs in when they are created.
public sealed partial class UserData
{
    public UserData()
    {
        RegisterStartStep(RecordStartStep.LoadInventoryAndEquipment, LoadInventory);
        RegisterStartStep(RecordStartStep.LoadInventoryAndEquipment, LoadEquipment);
        // The lambda reads JobType when the step runs, so it sees the loaded record's job.
        RegisterStartStep(RecordStartStep.RefreshJobStatus, () => RefreshJobTraitStatus(JobType));
        RegisterStartStep(RecordStartStep.RefreshJobStatus, RefreshJobLevelUpStatus);
        RegisterStartStep(RecordStartStep.LoadMarveskStatus, LoadMarveskStatus);
        RegisterStartStep(RecordStartStep.InitRequiredSkill, InitRequiredSkill);
        RegisterStartStep(RecordStartStep.LoadRelic, LoadRelic);
        RegisterStartStep(RecordStartStep.LoadCompanionsAndFamiliars, LoadCompanionInventory);
        RegisterStartStep(RecordStartStep.LoadCompanionsAndFamiliars, LoadCompanionEquipmentJustUI);
        RegisterStartStep(RecordStartStep.LoadCompanionsAndFamiliars, LoadFamiliarInventory);
        RegisterStartStep(RecordStartStep.LoadCompanionsAndFamiliars, LoadFamiliarEquipmentJustUI);
        RegisterStartStep(RecordStartStep.LoadPenaltyAndAuto, LoadPenalty);
        RegisterStartStep(RecordStartStep.LoadPenaltyAndAuto, LoadAuto);
        RegisterStartStep(RecordStartStep.ShowTopBar, ShowTopBarValues);
    }

    /// <summary>Shows every number of the top bar and the hero's bars.</summary>
    void ShowTopBarValues()
    {
        // Without a top bar the step shows nothing.
        if (TopBar is not { } bar) return;
        bar.ShowExp(Exp);
        bar.ShowCoin(Coin);
        bar.ShowJewel(Jewel);
        bar.ShowReinforceWater(ReinforceWater);
        bar.ShowPromotionWater(PromotionWater);
        bar.ShowChest(GetAllChestCnt());
        bar.RefreshHpMpBar();
    }
}
