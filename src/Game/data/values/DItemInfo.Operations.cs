using UpDown.Engine;

namespace UpDown.Game.Data;

// Building an item at a star grade with its rolled options, its main value, experience sums and promotion.
public partial struct DItemInfo
{
    // Far more redraws than any real item needs (at most five options, sixteen public kinds); past this the
    // table cannot give the item a new kind, and the roll stops with an error instead of spinning.
    const int MaxOptionDraws = 1000;

    /// <summary>A new item of table key <paramref name="idx"/> at the first level of <paramref name="star"/>, options rolled.</summary>
    public DItemInfo(GameHost host, int idx, StarType star)
    {
        this = default; // every field zero: built in place, the storage may hold an earlier item
        var items = RecordTables.Items(host);
        this.idx = idx;
        type = items.GetItemType(idx);
        lv = Values.ConvertStarTypeToItemLv(star);
        int n = Values.ConvertStarTypeToArrayNum(star);
        if (n != 0)
        {
            options = new List<DItemOption>(n);
            for (int i = 0; i < n; i++) AddRandomOption(items, host.Random);
            SortOption();
        }
        SetSkillOption(host, star);
    }

    // ---- main value ----

    public readonly int GetBaseValue(GameHost host) => GetBaseValue(RecordTables.Items(host));
    public readonly int GetBaseValue(IItemTable items) => items.GetBaseValue(idx);

    public readonly int GetLvUpValue(GameHost host) => GetLvUpValue(RecordTables.Items(host));
    public readonly int GetLvUpValue(IItemTable items) => Grow(items, IsWeapon ? 0.4f : 0.1f);

    public readonly int GetReinforceValue(GameHost host) => GetReinforceValue(RecordTables.Items(host));
    public readonly int GetReinforceValue(IItemTable items) => Grow(items, IsWeapon ? 0.5f : 0.05f);

    /// <summary>The item's main value: base + per-level value × level + per-reinforcement value × reinforcement.</summary>
    public readonly int GetValue(GameHost host) => GetValue(RecordTables.Items(host));

    public readonly int GetValue(IItemTable items) =>
        unchecked(GetBaseValue(items) + GetLvUpValue(items) * lv + GetReinforceValue(items) * reinforce);

    readonly bool IsWeapon => Values.GetEquipmentArrayNum(type) == 0;

    readonly int Grow(IItemTable items, float factor) => (int)((float)GetBaseValue(items) * factor);

    // ---- level, reinforcement and experience ----

    public void SetLvAndExp(int level, int experience)
    {
        lv = level;
        exp = experience;
    }

    public void AddReinforce(int step) => reinforce += step;

    /// <summary>The experience needed from level 1 through level <paramref name="n"/>; 0 below 1.</summary>
    public static int GetNeedExpSum(int n)
    {
        int sum = 0;
        for (int i = 1; i <= n; i++) sum += Values.GetItemNeedExpAtStar(i);
        return sum;
    }

    public readonly int GetTotalExp() => GetNeedExpSum(lv) + exp;

    /// <summary>
    /// The level and the experience within it that a total of <paramref name="totalExp"/> gives, within the item's
    /// star: the total stops at <see cref="GetMaxExp"/>, where the level is the star's last with no experience
    /// left over. One function for the display and the stored result, so every frame rate ends the same.
    /// </summary>
    public readonly (int lv, int exp) GetLvAndExpAt(int totalExp)
    {
        int last = 20 * (int)Values.ConvertItemLvToStarType(lv);
        int first = last - 19;
        int total = Math.Min(totalExp, GetMaxExp());
        int level = Math.Clamp(lv, first, last);
        while (level < last && total >= GetNeedExpSum(level + 1)) level++;
        while (level > first && total < GetNeedExpSum(level)) level--;
        return (level, Math.Max(0, total - GetNeedExpSum(level)));
    }

    /// <summary>The experience up to the last level of the item's star.</summary>
    public readonly int GetMaxExp() => GetNeedExpSum(20 * (int)Values.ConvertItemLvToStarType(lv));

    // ---- promotion ----

    /// <summary>Promotes in place to the next star: its first level, no experience, one new option; into Five a skill option.</summary>
    public void Promotion(GameHost host)
    {
        var star = Values.ConvertItemLvToStarType(lv) + 1;
        SetLvAndExp(Values.ConvertStarTypeToItemLv(star), 0);
        // A new list: copies of this record share the old one, and they must not change until written back.
        options = star == StarType.Two || options is null ? new List<DItemOption>(1) : new List<DItemOption>(options);
        AddRandomOption(RecordTables.Items(host), host.Random);
        SortOption();
        SetSkillOption(host, star);
    }

    /// <summary>A copy at the first level of the next star with no experience; options and reinforcement unchanged.</summary>
    public readonly DItemInfo GetPromotionItem()
    {
        var copy = this;
        copy.SetLvAndExp(Values.ConvertStarTypeToItemLv(Values.ConvertItemLvToStarType(lv) + 1), 0);
        return copy;
    }

    // ---- rolls ----

    readonly void AddRandomOption(IItemTable items, GameRandom random)
    {
        var list = options!;
        for (int draw = 0; draw < MaxOptionDraws; draw++)
        {
            var t = items.GetRandomItemOptionType(type);
            if (HasOption(list, t)) continue;
            list.Add(new DItemOption(t, GetOptionValue(t, random)));
            return;
        }
        throw new InvalidOperationException($"Item {idx} ({type}) drew no option kind it does not already have in {MaxOptionDraws} draws.");
    }

    static bool HasOption(List<DItemOption> list, ItemOptionType t)
    {
        foreach (var o in list)
            if (o.type == t) return true;
        return false;
    }

    /// <summary>The values a five-star item's skill option is rolled between, both included.</summary>
    public const int SkillOptionMin = 15, SkillOptionMax = 20;

    /// <summary>The rolled value of a new option of that kind (both bounds included).</summary>
    public static int GetOptionValue(ItemOptionType t, GameRandom random)
    {
        var (low, high) = GetOptionValueRange(t);
        return Between(random, low, high);
    }

    /// <summary>The values a new option of that kind is rolled between, both included; (0, 0) for no known kind.</summary>
    public static (int Low, int High) GetOptionValueRange(ItemOptionType t) => t switch
    {
        ItemOptionType.PhyDmg10 or ItemOptionType.MagDmg10 or ItemOptionType.CriRate10 or ItemOptionType.PhyDmgPen10
            or ItemOptionType.MagDmgPen10 or ItemOptionType.BossEliteAtk10 or ItemOptionType.Def10 or ItemOptionType.Res10
            or ItemOptionType.MaxHp10 or ItemOptionType.MaxMp10 or ItemOptionType.CriDmg10 or ItemOptionType.PVPAtk
            or ItemOptionType.PVPDef or ItemOptionType.Bck => (10, 20),
        ItemOptionType.AtkSpd10 or ItemOptionType.MagSpd10 or ItemOptionType.MovSpd10 or ItemOptionType.SklSucRate10
            or ItemOptionType.SklCoolTime5 => (10, 10),
        ItemOptionType.RegenHp50 or ItemOptionType.RegenMp50 => (20, 50),
        ItemOptionType.Mana1Cri or ItemOptionType.Hp1Cri or ItemOptionType.Gold5Kill or ItemOptionType.Exp10Kill => (10, 15),
        ItemOptionType.CriDmg10FullHp or ItemOptionType.CriRate5FullHp or ItemOptionType.CriDmg10HalfHp
            or ItemOptionType.CriRate5HalfHp => (10, 30),
        ItemOptionType.NoMana1Skill => (5, 15),
        _ => (0, 0),
    };

    static int Between(GameRandom random, int low, int high) => random.Range(low, high + 1);

    readonly void SortOption() =>
        options?.Sort(static (a, b) => a.type > b.type ? 1 : a.type < b.type ? -1 : 0);

    void SetSkillOption(GameHost host, StarType star)
    {
        if (star != StarType.Five) return;
        var skill = GetRandomItemSkillType(RecordTables.Skills(host), host.Random);
        skillOption = new DItemSkillOption(skill, Between(host.Random, SkillOptionMin, SkillOptionMax));
    }

    /// <summary>A skill that can be upgraded on its first axis and is not one of <see cref="Values.except_Item_SkillType"/>.</summary>
    static SkillType GetRandomItemSkillType(ISkillTable skills, GameRandom random)
    {
        int n = Enum.GetValues<SkillType>().Length;
        bool Allowed(SkillType t) => skills.GetCheckUpgrade(t, SkillUpgradeType.Multiply) && !Values.except_Item_SkillType.Contains(t);

        // The redraw below ends only if some skill qualifies; a table without one is an error, not a hang.
        bool any = false;
        for (int i = 0; i < n && !any; i++) any = Allowed((SkillType)i);
        if (!any) throw new InvalidOperationException("No skill of the skill table can be an item's skill option.");

        while (true)
        {
            var t = (SkillType)random.Range(0, n);
            if (Allowed(t)) return t;
        }
    }
}
