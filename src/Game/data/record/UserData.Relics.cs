namespace UpDown.Game.Data;

// Owned relics, their levels, and the relic bundle worked out from them.
public sealed partial class UserData
{
    public bool HaveRelic(RelicType relic) => RelicLevel.ContainsKey(relic);

    /// <summary>Owns the relic at level 1; an owned relic keeps its level.</summary>
    public void AddRelic(RelicType relic)
    {
        if (!HaveRelic(relic)) RelicLevel.Add(relic, 1);
    }

    /// <summary>The relic's level; 1 when it is not owned.</summary>
    public int GetRelicLv(RelicType relic) => RelicLevel.TryGetValue(relic, out int lv) ? lv : 1;

    /// <summary>One level more below the relic's top; the relic must be owned.</summary>
    public void AddRelicLv(RelicType relic)
    {
        if (GetRelicLv(relic) >= Values.GetRelicMaxLv(relic)) return;
        if (!RelicLevel.TryGetValue(relic, out int lv))
            throw new InvalidOperationException($"The relic {relic} is not owned, so it has no level to raise.");
        RelicLevel[relic] = lv + 1;
    }

    /// <summary>Sets the relic's field of the relic bundle to its value from the relic table, fraction dropped.</summary>
    public void RefreshRelicStatus(RelicType relic)
    {
        if (relic is RelicType.None or RelicType.ReserveSkillCnt || !Enum.IsDefined(relic)) return;
        float v = MathF.Truncate(RecordTables.Relics(Host).GetCalcRelicLvInfo(CharType.Player, relic));
        switch (relic)
        {
            case RelicType.SkillSucRate: relicStatus.skill = v; break;
            case RelicType.AtkUp: relicStatus.phyDmg = v; break;
            case RelicType.MagAtkUp: relicStatus.magDmg = v; break;
            case RelicType.DefUp: relicStatus.@def = v; break;
            case RelicType.ResUp: relicStatus.res = v; break;
            case RelicType.AtkSpdUp: relicStatus.atkSpd = v; break;
            case RelicType.MagSpdUp: relicStatus.magSpd = v; break;
            case RelicType.CriRateUp: relicStatus.criRate = v; break;
            case RelicType.CriDmgUp: relicStatus.criDmg = v; break;
            case RelicType.ShieldUp: relicStatus.bck = v; break;
            case RelicType.MovUp: relicStatus.mov = v; break;
            case RelicType.MaxHpUp: relicStatus.hp = v; break;
            case RelicType.MaxMpUp: relicStatus.mp = v; break;
            case RelicType.RegenHpUp: relicStatus.regenHp = v; break;
            case RelicType.RegenMpUp: relicStatus.regenMp = v; break;
        }
    }

    /// <summary>Works out the relic bundle for every owned relic, in the relic table's order.</summary>
    public void LoadRelic()
    {
        if (RelicLevel.Count == 0) return; // nothing owned: the bundle stays empty, with or without a table
        foreach (var relic in RecordTables.Relics(Host).RelicTypes)
            if (HaveRelic(relic)) RefreshRelicStatus(relic);
    }

    /// <summary>A test operation: owns every relic of the table.</summary>
    public void GetAllRelic()
    {
        foreach (var relic in RecordTables.Relics(Host).RelicTypes) AddRelic(relic);
    }

    /// <summary>
    /// Pays <see cref="Values.GetRelicCoin"/> of the current level for one relic level and works out its bonus
    /// again. Nothing changes unless it ends <see cref="RelicLevelUpResult.LevelUp"/>.
    /// </summary>
    public RelicLevelUpResult TryLevelUpRelic(RelicType relic)
    {
        if (!HaveRelic(relic)) return RelicLevelUpResult.NotOwned;
        int lv = GetRelicLv(relic);
        if (lv >= Values.GetRelicMaxLv(relic)) return RelicLevelUpResult.MaxLevel;
        if (!TrySpendCoin(Values.GetRelicCoin(relic, lv))) return RelicLevelUpResult.NotEnoughCoin;
        AddRelicLv(relic);
        RefreshRelicStatus(relic);
        return RelicLevelUpResult.LevelUp;
    }
}
