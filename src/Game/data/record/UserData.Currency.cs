namespace UpDown.Game.Data;

// Gold, jewels, the two materials, experience, potions and free time. Every change of an amount goes through
// one add and one spend per amount: a spend checks and subtracts in one step and refuses when too little is
// held; an add stays at the type's limit instead of wrapping. The properties show each new value. Anything
// paid for asks for the record's save at the frame's end, so a kill can neither refund it nor lose the goods.
public sealed partial class UserData
{
    ITopBar? TopBar => Host.Singletons.Get<ITopBar>();
    ISkillButtonBar? SkillBar => Host.Singletons.Get<ISkillButtonBar>();

    public uint Coin
    {
        get => playerData.coin;
        set
        {
            if (value < playerData.coin) RequestSave();
            playerData.coin = value;
            TopBar?.ShowCoin(value);
            RaiseCoinChanged();
        }
    }

    public int Jewel
    {
        get => playerData.jewel;
        set
        {
            if (value < playerData.jewel) RequestSave();
            playerData.jewel = value;
            TopBar?.ShowJewel(value);
            RaiseJewelChanged();
        }
    }

    public int ReinforceWater
    {
        get => playerData.reinforceWater;
        set
        {
            if (value < playerData.reinforceWater) RequestSave();
            playerData.reinforceWater = value;
            TopBar?.ShowReinforceWater(value);
        }
    }

    public int PromotionWater
    {
        get => playerData.promotionWater;
        set
        {
            if (value < playerData.promotionWater) RequestSave();
            playerData.promotionWater = value;
            TopBar?.ShowPromotionWater(value);
        }
    }

    public uint Exp
    {
        get => playerData.exp;
        set
        {
            if (value < playerData.exp) RequestSave();
            playerData.exp = value;
            TopBar?.ShowExp(value);
        }
    }

    /// <summary>Free time left in seconds; never below 0.</summary>
    public int FreeTime
    {
        get => playerData.freeTime;
        set => playerData.freeTime = Math.Max(0, value);
    }

    /// <summary>Health potions carried; kept between 0 and the potion skill's count.</summary>
    public int HpPotion
    {
        get => playerData.hpPotion;
        set
        {
            playerData.hpPotion = LimitPotion(SkillType.HPPotion, value);
            SkillBar?.RefreshPotionUI(SkillType.HPPotion);
        }
    }

    /// <summary>Mana potions carried; kept between 0 and the potion skill's count.</summary>
    public int MpPotion
    {
        get => playerData.mpPotion;
        set
        {
            playerData.mpPotion = LimitPotion(SkillType.MPPotion, value);
            SkillBar?.RefreshPotionUI(SkillType.MPPotion);
        }
    }

    /// <summary>The most potions of that kind the hero can carry: the potion skill's count, fraction cut off.</summary>
    public int GetPotionMaxCnt(SkillType potion) =>
        SaturatingInt(RecordTables.Skills(Host).GetCalcSkillLvInfo(CharType.Player, potion, SkillUpgradeType.Cnt));

    int LimitPotion(SkillType potion, int count)
    {
        int cap = GetPotionMaxCnt(potion);
        if (count > cap) return cap;
        return count < 0 ? 0 : count;
    }

    // ---- one add and one spend per amount ----

    public void AddCoin(uint amount) => Coin = Values.SaturatingAdd(Coin, amount);

    /// <summary>Takes <paramref name="price"/> gold when that much is held; otherwise changes nothing and answers false.</summary>
    public bool TrySpendCoin(uint price)
    {
        if (Coin < price) return false;
        Coin -= price;
        return true;
    }

    public void AddExp(uint amount) => Exp = Values.SaturatingAdd(Exp, amount);

    public bool TrySpendExp(uint price)
    {
        if (Exp < price) return false;
        Exp -= price;
        return true;
    }

    public void AddJewel(int amount) => Jewel = AddCount(Jewel, amount);
    public bool TrySpendJewel(int price) => TrySpendCount(Jewel, price, v => Jewel = v);

    public void AddReinforceWater(int amount) => ReinforceWater = AddCount(ReinforceWater, amount);
    public bool TrySpendReinforceWater(int price) => TrySpendCount(ReinforceWater, price, v => ReinforceWater = v);

    public void AddPromotionWater(int amount) => PromotionWater = AddCount(PromotionWater, amount);
    public bool TrySpendPromotionWater(int price) => TrySpendCount(PromotionWater, price, v => PromotionWater = v);

    /// <summary>Adds potions; what passes the cap is not kept.</summary>
    public void AddHpPotion(int amount) => HpPotion = AddCount(HpPotion, amount);
    public bool TrySpendHpPotion(int count) => TrySpendCount(HpPotion, count, v => HpPotion = v);

    public void AddMpPotion(int amount) => MpPotion = AddCount(MpPotion, amount);
    public bool TrySpendMpPotion(int count) => TrySpendCount(MpPotion, count, v => MpPotion = v);

    public void AddFreeTime(int seconds) => FreeTime = AddCount(FreeTime, seconds);
    public bool TrySpendFreeTime(int seconds) => TrySpendCount(FreeTime, seconds, v => FreeTime = v);

    static int AddCount(int held, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        return (int)Math.Min((long)held + amount, int.MaxValue);
    }

    static bool TrySpendCount(int held, int price, Action<int> store)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        if (held < price) return false;
        store(held - price);
        return true;
    }

    static int SaturatingInt(float v) =>
        float.IsNaN(v) ? 0 : v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)v;

    // ---- reset potion and the test button ----

    /// <summary>The experience a reset gives back: what is held plus every level-up paid so far.</summary>
    public uint GetExpForReset()
    {
        uint sum = Exp;
        for (int i = 0; i < Level; i++) sum = Values.SaturatingAdd(sum, Values.GetNeedExpForPlayerLevelUp(i));
        return sum;
    }

    /// <summary>
    /// The reset potion: the experience spent on levels comes back, the level and the distributed points go to
    /// 0, the skills go back to the start and the hero becomes a novice. Traits, level-up counts, items, relics
    /// and gold stay.
    /// </summary>
    public void ResetPotion()
    {
        Exp = GetExpForReset();
        playerData.level = 0;
        playerData.userSecondStats = default;
        ResetJob(JobType);
        var hero = Host.Singletons.Get<IHeroManager>();
        if (hero is null) JobType = JobType.Novice; // no hero to make: the record still changes job
        else hero.ChangeJob(JobType.Novice);
        if (hero?.GetPlayerTransform() is { } at) Host.Singletons.Get<ISkillEffects>()?.CallBeamUp(MagicType.Fire, at.Position);
        TopBar?.ShowExp(Exp);
    }

    /// <summary>A test button: a million experience, gold and jewels.</summary>
    public void Button_Cheat()
    {
        AddExp(1_000_000);
        AddCoin(1_000_000);
        AddJewel(1_000_000);
    }
}
