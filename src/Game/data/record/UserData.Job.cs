namespace UpDown.Game.Data;

// The hero's job: trait levels, levels gained per job, and the bundles worked out from them; also the
// hero-player bonus stats.
public sealed partial class UserData
{
    public int GetJobTraitLevel(JobType job) => JobTraitLevel[(int)job];

    public int GetJobTraitValue(JobType job) => Values.GetValueForJobTrait(job) * GetJobTraitLevel(job);

    /// <summary>What the next trait level would give; the value of the top level once there.</summary>
    public int GetNextJobTraitValue(JobType job) =>
        Values.GetValueForJobTrait(job) * Math.Clamp(GetJobTraitLevel(job) + 1, 0, Values.job_Trait_MaxLv);

    /// <summary>One trait level more, never above the top.</summary>
    public void IncJobTraitLevel(JobType job) =>
        JobTraitLevel[(int)job] = Math.Min(GetJobTraitLevel(job) + 1, Values.job_Trait_MaxLv);

    /// <summary>Sets the nine trait fields of the job-trait bundle: the job's own field gets its trait value, the rest 0.</summary>
    public void RefreshJobTraitStatus(JobType job)
    {
        if (!Enum.IsDefined(job)) return;
        var s = jobTraitStatus;
        s.phyDmg = s.hp = s.atkSpd = s.mov = s.criDmg = s.criRate = s.mp = s.magSpd = s.magDmg = 0f;
        float v = GetJobTraitValue(job);
        switch (job)
        {
            case JobType.Warrior: s.phyDmg = v; break;
            case JobType.Paladin: s.hp = v; break;
            case JobType.Berserk: s.atkSpd = v; break;
            case JobType.Thief: s.mov = v; break;
            case JobType.Rogue: s.criDmg = v; break;
            case JobType.Assassin: s.criRate = v; break;
            case JobType.Wizard: s.mp = v; break;
            case JobType.Mage: s.magSpd = v; break;
            case JobType.Soccerer: s.magDmg = v; break;
        }
        jobTraitStatus = s;
    }

    public int GetJobSkillLevel(JobType job) => JobSkillLevel[(int)job];

    public void AddJobLevelUpCnt(JobType job, int addCnt) => JobLevelUpCnt[(int)job] += addCnt;

    /// <summary>
    /// Rebuilds the level-up bundle: every level gained keeps the growth of the job held when it was gained,
    /// summed job by job and level by level in that order.
    /// </summary>
    public void RefreshJobLevelUpStatus()
    {
        var s = jobLevelUpStatus;
        s.phyDmg = s.@def = s.magDmg = s.res = s.mp = s.hp = 0f;
        var counts = JobLevelUpCnt;
        for (int i = 0; i < counts.Length; i++)
            for (int n = 0; n < counts[i]; n++)
                s = AddJobLevelUpStatus((JobType)i, s);
        jobLevelUpStatus = s;
    }

    /// <summary><paramref name="status"/> with one level of the job's growth added to health, mana, attacks and defences.</summary>
    public DStatus AddJobLevelUpStatus(JobType job, DStatus status)
    {
        var g = RecordTables.Chars(Host).GetJobLevelUpStats(job);
        status.hp += g.hp;
        status.mp += g.mp;
        status.phyDmg += g.phyDmg;
        status.@def += g.@def;
        status.magDmg += g.magDmg;
        status.res += g.res;
        return status;
    }

    /// <summary>
    /// Takes the skills back to the start: only the three every hero has are learned, the buttons hold the
    /// potions and the roll, and the novice knows its three skills. Traits, level-up counts and the job stay.
    /// </summary>
    public void ResetJob(JobType job)
    {
        _ = job;
        SkillLevel.Clear();
        InitRequiredSkill();
        var buttons = SkillButton;
        Array.Fill(buttons, SkillType.None);
        buttons[7] = SkillType.HPPotion;
        buttons[8] = SkillType.MPPotion;
        buttons[9] = SkillType.Roll;
        Host.Singletons.Get<ISkillWindow>()?.LoadUserSkillButton();
        var levels = JobSkillLevel;
        Array.Fill(levels, 0);
        levels[(int)JobType.Novice] = 3;
    }

    // ---- hero-player bonus stats ----

    public float GetMarveskStatus(MarveskStatusType t) => Marvesk[(int)t];

    /// <summary>Raises a bonus stat by <paramref name="add"/>, never past its cap, and copies it into the bundle.</summary>
    public void RefreshMarveskStatus(MarveskStatusType t, float add)
    {
        float v = Marvesk[(int)t] + add;
        float cap = Values.GetMarveskMaxStatus(t);
        if (v > cap) v = cap;
        Marvesk[(int)t] = v;
        SetMarveskField(t, v);
    }

    public void LoadMarveskStatus()
    {
        foreach (var t in Enum.GetValues<MarveskStatusType>()) SetMarveskField(t, Marvesk[(int)t]);
    }

    void SetMarveskField(MarveskStatusType t, float v)
    {
        switch (t)
        {
            case MarveskStatusType.MovSpd: marveskStatus.mov = v; break;
            case MarveskStatusType.CriDmg: marveskStatus.criDmg = v; break;
            case MarveskStatusType.CastSpd: marveskStatus.magSpd = v; break;
            case MarveskStatusType.AtkSpd: marveskStatus.atkSpd = v; break;
            case MarveskStatusType.CriRate: marveskStatus.criRate = v; break;
            default: throw new ArgumentOutOfRangeException(nameof(t), t, "Not a hero-player bonus stat.");
        }
    }
}
