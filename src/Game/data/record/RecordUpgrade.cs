namespace UpDown.Game.Data;

/// <summary>Brings a record read from storage to the shape the live game expects.</summary>
internal static class RecordUpgrade
{
    public static void BringToShape(PlayerData loaded, PlayerData live)
    {
        // Lists the game grows between versions: fill at the end or cut, keeping what is stored.
        loaded.marvesk = Sync(live.marvesk, loaded.marvesk, 0f);
        loaded.chest = Sync(live.chest, loaded.chest, 0);
        loaded.companionHas = Sync(live.companionHas, loaded.companionHas, false);
        loaded.familiarHas = Sync(live.familiarHas, loaded.familiarHas, false);
        loaded.dailyAchievementCnt = Sync(live.dailyAchievementCnt, loaded.dailyAchievementCnt, new DSavedAchievementInfo(0, 0));
        loaded.achievementCnt = Sync(live.achievementCnt, loaded.achievementCnt, new DSavedAchievementInfo(0, 0));

        // Arrays keep their stored length, but one shorter than the game indexes would end start-up: extend it.
        loaded.jobSkillLevel = AtLeast(live.jobSkillLevel, loaded.jobSkillLevel, 0);
        loaded.jobLevelUpCnt = AtLeast(live.jobLevelUpCnt, loaded.jobLevelUpCnt, 0);
        loaded.jobTraitLevel = AtLeast(live.jobTraitLevel, loaded.jobTraitLevel, 0);
        loaded.skillButton = AtLeast(live.skillButton, loaded.skillButton, SkillType.None);
        loaded.itemEquipmentKey = AtLeast(live.itemEquipmentKey, loaded.itemEquipmentKey, -1);

        // Maps a damaged record may lack start empty.
        loaded.relicLevel ??= new();
        loaded.skillLevel ??= new();
        loaded.itemInventory ??= new();
        loaded.companionInventory ??= new();
        loaded.familiarInventory ??= new();
        loaded.penalty ??= new();

        // Keys that point at nothing are dropped, so nothing later mounts a missing item or companion.
        var companions = loaded.companionInventory;
        loaded.companionEquipmentKey = (loaded.companionEquipmentKey ?? new()).Where(companions.ContainsKey).Distinct().ToList();
        var familiars = loaded.familiarInventory;
        loaded.familiarEquipmentKey = (loaded.familiarEquipmentKey ?? new()).Where(familiars.ContainsKey).Distinct().ToList();
        var keys = loaded.itemEquipmentKey;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] != -1 && !loaded.itemInventory.ContainsKey(keys[i])) keys[i] = -1;
    }

    static List<T> Sync<T>(List<T>? reference, List<T>? target, T fill)
    {
        target ??= new List<T>();
        if (reference is not null) Values.SyncTwoList(reference, target, fill);
        return target;
    }

    static T[] AtLeast<T>(T[]? reference, T[]? target, T fill)
    {
        target ??= [];
        if (reference is null || target.Length >= reference.Length) return target;
        var grown = new T[reference.Length];
        Array.Fill(grown, fill);
        Array.Copy(target, grown, target.Length);
        return grown;
    }
}
