namespace UpDown.Game.Data;

// The companions and familiars the player owns, which of them are taken along, and how their windows are
// filled at start. The two work alike; companions take 4 along, familiars 2.
public sealed partial class UserData
{
    // ---- companions ----

    /// <summary>A new companion of that kind at level 0 under the next key; returns the key.</summary>
    public int AddCompanionInventory(CompanionType type)
    {
        int key = CompanionInventoryLastKey;
        CompanionInventory.Add(key, new DSavedCompanionInfo(type, 0, key));
        CompanionInventoryLastKey = key + 1;
        return key;
    }

    public DSavedCompanionInfo GetSaveCompanionInfo() => new(CompanionType.None, 0, 0);

    /// <summary>Removes the companion, and its key from the taken-along list, so no card is ever marked for a companion that is gone.</summary>
    public void DelCompanionInventory(int key)
    {
        CompanionInventory.Remove(key);
        RemoveCompanionEquipment(key);
    }

    public DSavedCompanionInfo GetCompanionInventoryData(int key) =>
        CompanionInventory.TryGetValue(key, out var c) ? c : GetSaveCompanionInfo();

    public int GetSavedCompanionLv(int key) => CompanionInventory.TryGetValue(key, out var c) ? c.lv : 0;

    /// <summary>One level more; a key with no companion gets the blank entry at level 1.</summary>
    public void LevelUpSavedCompanionLv(int key)
    {
        var c = GetCompanionInventoryData(key);
        CompanionInventory[key] = c with { lv = c.lv + 1 };
    }

    public int GetCompanionCnt() => CompanionInventory.Count;

    public bool EnableEquipCompanion() => CompanionEquipmentKey.Count < Values.companion_Single_Cnt;

    /// <summary>Takes the companion along unless it already is; callers ask <see cref="EnableEquipCompanion"/> first.</summary>
    public void AddCompanionEquipment(int key)
    {
        if (!CompanionEquipmentKey.Contains(key)) CompanionEquipmentKey.Add(key);
    }

    public void RemoveCompanionEquipment(int key) => CompanionEquipmentKey.Remove(key);

    public void LoadCompanionInventory()
    {
        if (Host.Singletons.Get<ICompanionWindow>() is not { } window) return;
        foreach (var key in CompanionInventory.Keys) window.AddInventory(key);
    }

    /// <summary>Marks the taken-along cards; a taken-along key with no companion is dropped first, as it has no card.</summary>
    public void LoadCompanionEquipmentJustUI()
    {
        CompanionEquipmentKey.RemoveAll(k => !CompanionInventory.ContainsKey(k));
        Host.Singletons.Get<ICompanionWindow>()?.EquipJustUI();
    }

    // ---- familiars ----

    /// <summary>A new familiar of that kind at level 0 under the next key; returns the key.</summary>
    public int AddFamiliarInventory(FamiliarType type)
    {
        int key = FamiliarInventoryLastKey;
        FamiliarInventory.Add(key, new DSavedFamiliarInfo(type, 0, key));
        FamiliarInventoryLastKey = key + 1;
        return key;
    }

    public DSavedFamiliarInfo GetSaveFamiliarInfo() => new(FamiliarType.None, 0, 0);

    /// <summary>Removes the familiar, and its key from the taken-along list.</summary>
    public void DelFamiliarInventory(int key)
    {
        FamiliarInventory.Remove(key);
        RemoveFamiliarEquipment(key);
    }

    public DSavedFamiliarInfo GetFamiliarInventoryData(int key) =>
        FamiliarInventory.TryGetValue(key, out var f) ? f : GetSaveFamiliarInfo();

    public int GetSavedFamiliarLv(int key) => FamiliarInventory.TryGetValue(key, out var f) ? f.lv : 0;

    public void LevelUpSavedFamiliarLv(int key)
    {
        var f = GetFamiliarInventoryData(key);
        FamiliarInventory[key] = f with { lv = f.lv + 1 };
    }

    public int GetFamiliarCnt() => FamiliarInventory.Count;

    public bool EnableEquipFamiliar() => FamiliarEquipmentKey.Count < Values.familiar_Single_Cnt;

    public void AddFamiliarEquipment(int key)
    {
        if (!FamiliarEquipmentKey.Contains(key)) FamiliarEquipmentKey.Add(key);
    }

    public void RemoveFamiliarEquipment(int key) => FamiliarEquipmentKey.Remove(key);

    public void LoadFamiliarInventory()
    {
        if (Host.Singletons.Get<IFamiliarWindow>() is not { } window) return;
        foreach (var key in FamiliarInventory.Keys) window.AddInventory(key);
    }

    /// <summary>Marks the taken-along cards; a taken-along key with no familiar is dropped first.</summary>
    public void LoadFamiliarEquipmentJustUI()
    {
        FamiliarEquipmentKey.RemoveAll(k => !FamiliarInventory.ContainsKey(k));
        Host.Singletons.Get<IFamiliarWindow>()?.EquipJustUI();
    }
}
