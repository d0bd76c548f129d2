namespace UpDown.Game.Data;

// What the player has of each skill and which skill sits on which button.
public sealed partial class UserData
{
    const SkillType FirstSkill = SkillType.Roll;
    const SkillType LastSkill = SkillType.CounterBlow;

    /// <summary>Gives every skill an entry and makes the three every hero has learned.</summary>
    public void InitRequiredSkill()
    {
        var map = SkillLevel;
        for (var t = FirstSkill; t <= LastSkill; t++)
            if (!map.ContainsKey(t)) map.Add(t, GetSavedSkillLvInfo());
        Learn(SkillType.HPPotion);
        Learn(SkillType.MPPotion);
        Learn(SkillType.Roll);
    }

    void Learn(SkillType skill)
    {
        var map = SkillLevel;
        map.TryGetValue(skill, out var info);
        info.hasSkill = true;
        map[skill] = info;
    }

    /// <summary>The entry of a skill the player has nothing of.</summary>
    public DSavedSkillInfo GetSavedSkillLvInfo() => default;

    /// <summary>The skills learned, not counting the roll and the two potions every hero has.</summary>
    public int GetHasSkillCnt()
    {
        var map = SkillLevel;
        int n = 0;
        for (var t = FirstSkill; t <= LastSkill; t++)
            if (map[t].hasSkill) n++;
        return n - 3;
    }

    /// <summary>The job's next skill to learn, or <see cref="SkillType.Max"/> when it has nothing more.</summary>
    public SkillType GetNextSkillType(JobType job)
    {
        var chars = RecordTables.Chars(Host);
        int learned = GetJobSkillLevel(job);
        return learned < chars.GetJobSkillMaxLevel(job) ? chars.GetJobSkillInfo(job, learned) : SkillType.Max;
    }

    /// <summary>Puts the skill on a free button if there is one, marks it learned and counts it for the job.</summary>
    public void LearnSkill(JobType job, SkillType skill)
    {
        if (SkillBar is { } bar && bar.GetUseSkillSlot(out int slot))
        {
            SkillButton[slot] = skill;
            Host.Singletons.Get<ISkillWindow>()?.LoadUserSkillButton();
        }
        Learn(skill);
        JobSkillLevel[(int)job]++;
    }

    /// <summary>The experience the next skill costs.</summary>
    public uint GetLearnSkillPrice() => Values.GetNeedExpForLearnSkill(GetHasSkillCnt());

    /// <summary>Pays for and learns the job's next skill; nothing changes unless it ends <see cref="SkillLearnResult.Learned"/>.</summary>
    public SkillLearnResult TryLearnNextSkill(JobType job, out SkillType skill)
    {
        skill = GetNextSkillType(job);
        if (skill == SkillType.Max) return SkillLearnResult.NothingToLearn;
        if (!TrySpendExp(GetLearnSkillPrice())) return SkillLearnResult.NotEnoughExp;
        LearnSkill(job, skill);
        return SkillLearnResult.Learned;
    }

    public int GetSkillPoint(SkillType skill) => SkillLevel[skill].skillPoint;

    public void AddSkillPoint(SkillType skill, int point) => ChangeSkill(skill, (ref DSavedSkillInfo s) => s.skillPoint += point);
    public void SubSkillPoint(SkillType skill, int point) => ChangeSkill(skill, (ref DSavedSkillInfo s) => s.skillPoint -= point);
    public void SetSKillPoint(SkillType skill, int point) => ChangeSkill(skill, (ref DSavedSkillInfo s) => s.skillPoint = point);

    delegate void SkillChange(ref DSavedSkillInfo info);

    void ChangeSkill(SkillType skill, SkillChange change)
    {
        var info = SkillLevel[skill];
        change(ref info);
        SkillLevel[skill] = info;
    }

    /// <summary>The player's level of the skill on the axis; 0 without an entry.</summary>
    public int GetSavedSkillLv(SkillType skill, SkillUpgradeType axis)
    {
        if (!SkillLevel.TryGetValue(skill, out var s)) return 0;
        return axis switch
        {
            SkillUpgradeType.Multiply => s.multiplyLv,
            SkillUpgradeType.Cnt => s.cntLv,
            SkillUpgradeType.CondiAmount => s.condiAmountLv,
            SkillUpgradeType.CondiMultiply => s.condiMultiplyLv,
            SkillUpgradeType.CondiTime => s.condiTimeLv,
            _ => 0,
        };
    }

    /// <summary>One level more on the axis; a skill without an entry gets one first.</summary>
    public void AddSkillLv(SkillType skill, SkillUpgradeType axis)
    {
        var map = SkillLevel;
        if (!map.TryGetValue(skill, out var s)) s = GetSavedSkillLvInfo();
        switch (axis)
        {
            case SkillUpgradeType.Multiply: s.multiplyLv++; break;
            case SkillUpgradeType.Cnt: s.cntLv++; break;
            case SkillUpgradeType.CondiAmount: s.condiAmountLv++; break;
            case SkillUpgradeType.CondiMultiply: s.condiMultiplyLv++; break;
            case SkillUpgradeType.CondiTime: s.condiTimeLv++; break;
        }
        map[skill] = s;
    }

    /// <summary>
    /// Pays for and raises one upgrade level: gold <see cref="Values.GetSkillCoin"/> and the skill's own points
    /// <see cref="Values.NeedSkillPoint"/> of the current level. Nothing changes unless it ends
    /// <see cref="SkillUpgradeResult.Upgraded"/>.
    /// </summary>
    /// <summary>What <see cref="TryUpgradeSkill"/> would answer now, without buying: Upgraded when it can.</summary>
    public SkillUpgradeResult CheckUpgradeSkill(SkillType skill, SkillUpgradeType axis)
    {
        int now = GetSavedSkillLv(skill, axis);
        if (now >= Values.GetSkillMaxLv(skill, axis)) return SkillUpgradeResult.MaxLevel;
        if (Coin < Values.GetSkillCoin(skill, now)) return SkillUpgradeResult.NotEnoughCoin;
        if (GetSkillPoint(skill) < Values.NeedSkillPoint(axis, now)) return SkillUpgradeResult.NotEnoughSkillPoint;
        return SkillUpgradeResult.Upgraded;
    }

    public SkillUpgradeResult TryUpgradeSkill(SkillType skill, SkillUpgradeType axis)
    {
        if (CheckUpgradeSkill(skill, axis) is var check and not SkillUpgradeResult.Upgraded) return check;
        int now = GetSavedSkillLv(skill, axis);
        uint price = Values.GetSkillCoin(skill, now);
        int points = Values.NeedSkillPoint(axis, now);
        SubSkillPoint(skill, points);
        AddSkillLv(skill, axis);
        TrySpendCoin(price);
        return SkillUpgradeResult.Upgraded;
    }
}
