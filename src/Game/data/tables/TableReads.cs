namespace UpDown.Game.Data;

/// <summary>Readers of the records that several table files share: stats, growth steps, character records, rewards.</summary>
internal static class TableReads
{
    /// <summary>The seventeen stats; a field left out keeps its value in <paramref name="fallback"/>.</summary>
    public static DStatus Status(JsonRow r, DStatus fallback = default) => new()
    {
        phyDmg = r.FloatOr("phyDmg", fallback.phyDmg),
        @def = r.FloatOr("def", fallback.@def),
        pvpDef = r.FloatOr("pvpDef", fallback.pvpDef),
        atkSpd = r.FloatOr("atkSpd", fallback.atkSpd),
        criRate = r.FloatOr("criRate", fallback.criRate),
        criDmg = r.FloatOr("criDmg", fallback.criDmg),
        magDmg = r.FloatOr("magDmg", fallback.magDmg),
        res = r.FloatOr("res", fallback.res),
        pvpRes = r.FloatOr("pvpRes", fallback.pvpRes),
        mp = r.FloatOr("mp", fallback.mp),
        regenMp = r.FloatOr("regenMp", fallback.regenMp),
        magSpd = r.FloatOr("magSpd", fallback.magSpd),
        hp = r.FloatOr("hp", fallback.hp),
        regenHp = r.FloatOr("regenHp", fallback.regenHp),
        bck = r.FloatOr("bck", fallback.bck),
        mov = r.FloatOr("mov", fallback.mov),
        skill = r.FloatOr("skill", fallback.skill),
    };

    public static DLvUpStatus LvUp(JsonRow r, DLvUpStatus fallback = default) => new(
        r.IntOr("incLv", fallback.incLv),
        r.FloatOr("incPhyDmg", fallback.incPhyDmg),
        r.FloatOr("incDef", fallback.incDef),
        r.FloatOr("incMagDmg", fallback.incMagDmg),
        r.FloatOr("incRes", fallback.incRes),
        r.FloatOr("incHp", fallback.incHp));

    /// <summary>
    /// A character record. Current health and mana may be left out of a base record; they then start full,
    /// which is what every fighter sets them to anyway.
    /// </summary>
    public static DCharInfo CharInfo(JsonRow r, DStatus statusFallback = default)
    {
        var info = new DCharInfo
        {
            name = r.TextOr("name", ""),
            lv = r.IntOr("lv", 0),
            backCriDmg = r.FloatOr("backCriDmg", 0f),
            status = r.ObjectOr("status", s => Status(s, statusFallback), statusFallback),
        };
        info.nowHp = r.FloatOr("nowHp", info.status.hp);
        info.nowMp = r.FloatOr("nowMp", info.status.mp);
        CheckFighter(r, info.status);
        return info;
    }

    /// <summary>A fighter needs health to be hit and a positive attack speed to swing.</summary>
    public static void CheckFighter(JsonRow r, DStatus s)
    {
        if (!(s.hp > 0f)) throw r.Fail("status.hp", "must be above 0");
        if (!(s.atkSpd > 0f)) throw r.Fail("status.atkSpd", "must be above 0");
        if (s.phyDmg < 0f || s.magDmg < 0f || s.@def < 0f || s.res < 0f) throw r.Fail("status", "damage, defence and resistance must not be negative");
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public static UpDown.Engine.Color Color(JsonRow r, string name)
    {
        var text = r.Text(name);
        return UpDown.Engine.Color.TryParseHex(text, out var c) ? c : throw r.Fail(name, $"'{text}' is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    public static DRewardInfo Reward(JsonRow r) => new()
    {
        coin = (uint)r.Int("coin", 0, int.MaxValue),
        exp = (uint)r.Int("exp", 0, int.MaxValue),
        jewel = r.IntOr("jewel", 0),
        reinforceWater = r.IntOr("reinforceWater", 0),
        promotionWater = r.IntOr("promotionWater", 0),
        chest = r.IntOr("chest", 0),
        chestType = r.EnumOr("chestType", ChestType.Bronze),
        skillType = r.EnumOr("skillType", SkillType.None),
        skillPoint = r.IntOr("skillPoint", 0),
        relicType = r.EnumOr("relicType", RelicType.None),
        companionType = r.EnumOr("companionType", CompanionType.None),
        familiarType = r.EnumOr("familiarType", FamiliarType.None),
    };

    /// <summary>Row i of an enumeration-indexed table must be labelled with member i.</summary>
    public static void CheckPosition<T>(string file, string row, string field, T label, int expected) where T : struct, Enum
    {
        if (Convert.ToInt32(label, System.Globalization.CultureInfo.InvariantCulture) != expected)
            throw new DataTableException(file, row, field, $"{label} stands at the place of {(T)Enum.ToObject(typeof(T), expected)}; rows follow the order of {typeof(T).Name}");
    }

    /// <summary>One row per member (from <paramref name="first"/> on) of an enumeration-indexed table.</summary>
    public static void CheckCount<T>(string file, string table, int count, int first = 0) where T : struct, Enum
    {
        int expected = Enum.GetValues<T>().Length - first;
        if (count != expected)
            throw new DataTableException(file, table, "-", $"holds {count} rows; it needs {expected}, one per {typeof(T).Name}{(first > 0 ? " after None" : "")}");
    }
}
