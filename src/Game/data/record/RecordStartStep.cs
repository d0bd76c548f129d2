namespace UpDown.Game.Data;

/// <summary>
/// The steps the player record runs, in this order, when the main scene starts. Managers hook their part in
/// when they are created; the last step switches the game on.
/// </summary>
public enum RecordStartStep
{
    CreatePlayer,
    LoadInventoryAndEquipment,
    RefreshJobStatus,
    RestoreHpMp,
    LoadMarveskStatus,
    InitRequiredSkill,
    LoadRelic,
    LoadCompanionsAndFamiliars,
    LoadPenaltyAndAuto,
    PlaceSplitScreen,
    ShowFreeTime,
    ShowTopBar,
}
