/*
 * Tests the result window that follows a won room: its cards are dealt face up, turned, shuffled
 * and unlocked, then picked for a reward. Won enters a neighbour of the entrance as a given kind
 * and opens the window without playing the mission. From there a test runs the clock to the stage
 * it needs and picks cards. The last pick starts a two-second wait, after which the window closes
 * and the map marks the room cleared. Changes to the stage data or the world boss must go into
 * Won's before callback, which runs ahead of entering the dungeon.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.RoomMap;

public class RoomResultTests
{
    /// <summary>A won room of <paramref name="kind"/> entered from the map, its result window opened.</summary>
    static (RoomMapKit Kit, int Key) Won(RoomType kind, long seed = 1, Action<RoomMapKit>? before = null)
    {
        // The seed fixes the draws, so a failing deal can be repeated with the same number.
        var k = new RoomMapKit(seed: seed);
        before?.Invoke(k);
        k.EnterDungeon();
        int key = k.Neighbourhood()[0];
        k.Map.EnterSelected(key, kind);
        // Entering the room may log "loading" too. Clearing here lets a test take a later
        // "loading" as the end of the result window.
        k.Log.Clear();
        k.Map.ShowRoomResult();
        return (k, key);
    }

    static RewardType[] ListOf(RoomMapKit k, RoomType kind) => DStageData.instance(k.Host)!.GetRoomInfo(kind).rewardType;

    /// <summary>
    /// A card that was dealt nothing shows neither picture nor question mark, so it is neither
    /// FaceUp nor FaceDown; the two are not each other's opposite.
    /// </summary>
    static bool FaceUp(DUIRoomReward c) => c.objs.Any(o => o!.ActiveSelf) && !c.question!.ActiveSelf;
    static bool FaceDown(DUIRoomReward c) => !c.objs.Any(o => o!.ActiveSelf) && c.question!.ActiveSelf;

    [Fact]
    public void TheCardsAreDealtFaceUpTurnedShuffledAndUnlockedThenOnePickPaysAndClearsTheRoomTwoSecondsLater()
    {
        var (k, key) = Won(RoomType.AllKill);
        var r = k.Result;
        int n = r.uiRoomRewards.Length;
        Assert.Equal(DStageData.instance(k.Host)!.rewardCardCount, n);
        Assert.True(r.IsOpen);
        Assert.True(r.victoryAnim!.ActiveSelf);
        Assert.Equal("1개 보상을 선택하세요.", r.text_SelectCnt!.Text);

        k.Frames(2);
        // A copy is needed, because the shuffle reorders the window's list and closing empties it.
        var dealt = r.roomRewardTypes.ToList();
        Assert.Equal(n, dealt.Count);
        Assert.Equal(n, dealt.Distinct().Count()); // the shipped lists hold each kind once
        Assert.All(dealt, t => Assert.Contains(t, ListOf(k, RoomType.AllKill)));
        Assert.All(r.uiRoomRewards, c => Assert.True(FaceUp(c)));
        Assert.All(r.uiRoomRewards, c => Assert.False(c.button!.Interactable));
        // Entry i of the list belongs to card i. The pick below relies on the same pairing after
        // the shuffle.
        for (int i = 0; i < n; i++) Assert.Equal(dealt[i], r.uiRoomRewards[i].rewardType);

        // Counted from the deal, the cards are face down by about 1.5 seconds, shuffled by 2.1 and
        // unlocked by 2.5. The steps below read the window between those moments, so a change to
        // the animation's timing has to be matched here.
        k.Run(1.5f);
        Assert.All(r.uiRoomRewards, c => Assert.True(FaceDown(c)));
        k.Run(0.6f);
        // Shuffled: the same kinds, perhaps on other cards, still face down and locked.
        Assert.Equal(dealt.Order(), r.roomRewardTypes.Order());
        Assert.All(r.uiRoomRewards, c => Assert.True(FaceDown(c)));
        Assert.All(r.uiRoomRewards, c => Assert.False(c.button!.Interactable));
        k.Run(0.4f);
        Assert.All(r.uiRoomRewards, c => Assert.True(c.button!.Interactable));

        // The balances are read before the pick, so that the payment can be checked as a
        // difference.
        uint coin = k.Record.Coin;
        uint exp = k.Record.Exp;
        int chests = k.Record.GetAllChestCnt();
        var picked = k.PickCard(2);
        Assert.Equal(r.roomRewardTypes[2], picked.rewardType);
        Assert.True(picked.get!.ActiveSelf);
        // Every card is revealed and locked; only the picked one paid.
        Assert.All(r.uiRoomRewards, c => Assert.True(FaceUp(c)));
        Assert.All(r.uiRoomRewards, c => Assert.False(c.button!.Interactable));
        var info = r.rewardInfo;
        uint amount = Values.GetRoomReward(info, picked.rewardType, out _, out _);
        // The kind picked depends on the seed. Coins of the three sizes go to Coin, a bead pays
        // experience, and a chest adds info.chest chests rather than the computed amount.
        switch (picked.rewardType)
        {
            case RewardType.ManyCoin or RewardType.NormalCoin or RewardType.SmallCoin: Assert.Equal(coin + amount, k.Record.Coin); break;
            case RewardType.Bead: Assert.Equal(exp + amount, k.Record.Exp); break;
            case RewardType.Chest: Assert.Equal(chests + info.chest, k.Record.GetAllChestCnt()); break;
        }

        // Two seconds later the loading screen covers and the room is cleared, not before.
        k.Run(1.9f);
        Assert.True(r.IsOpen);
        Assert.DoesNotContain("loading", k.Log);
        // 1.9 and 0.2 seconds bracket the two-second wait: nothing may have happened at 1.9, and
        // all of it must be done at 2.1.
        k.Run(0.2f);
        Assert.Contains("loading", k.Log);
        Assert.False(r.IsOpen);
        Assert.Equal(0, r.selectCnt);
        Assert.Empty(r.roomRewardTypes);
        Assert.Equal(GameState.RoomMap, k.State);
        Assert.Equal(key, k.Map.currentRoomKey);
        Assert.Equal(RoomState.Clear, k.Room(key).roomState);
        Assert.True(k.Map.IsOpen);
    }

    [Fact]
    public void QuittingWithTheCardsOnScreenTearsDownCleanly()
    {
        var (k, _) = Won(RoomType.AllKill);
        // Two frames put the cards on the table, so that quitting meets the deal while it is still
        // running.
        k.Frames(2);
        var errors = new List<string>();
        k.Host.Log.Written += (level, text) => { if (level >= LogLevel.Error) errors.Add(text); };
        k.Host.Quit();
        Assert.Empty(errors);
    }

    [Fact]
    public void OverManySeedsTheDealNeverRepeatsAnEntry()
    {
        // Five kinds with 25 seeds each make 125 deals, enough to show a draw that puts an entry
        // back after taking it.
        foreach (var kind in new[] { RoomType.AllKill, RoomType.Alive, RoomType.Protect, RoomType.KillBoss, RoomType.KillElite })
            for (long seed = 1; seed <= 25; seed++)
            {
                var (k, _) = Won(kind, seed);
                k.Frames(2);
                var dealt = k.Result.roomRewardTypes;
                Assert.Equal(k.Result.uiRoomRewards.Length, dealt.Count);
                Assert.Equal(dealt.Count, dealt.Distinct().Count());
            }
    }

    [Fact]
    public void AListHoldingAKindTwiceMayShowItTwice()
    {
        var (k, _) = Won(RoomType.KillBoss, before: kit =>
        {
            var stages = DStageData.instance(kit.Host)!;
            int i = Array.FindIndex(stages.roomInfos, r => r.roomType == RoomType.KillBoss);
            // Five entries with Jewel twice. What must not repeat is an entry of the list, not a
            // kind, so both jewels may be dealt.
            stages.roomInfos[i].rewardType = [RewardType.Jewel, RewardType.Jewel, RewardType.Chest, RewardType.Bead, RewardType.SmallCoin];
        });
        k.Frames(2);
        // The expected kinds stand in enum order, since Order sorts the dealt ones that way.
        Assert.Equal([RewardType.SmallCoin, RewardType.Chest, RewardType.Bead, RewardType.Jewel, RewardType.Jewel], k.Result.roomRewardTypes.Order());
    }

    [Fact]
    public void AfterAWorldBossTwoPicksAreNeededAndEachCardPaysOnce()
    {
        var (k, _) = Won(RoomType.AllKill, before: kit => kit.Neighbours.worldBossType = WorldBossType.Skeleton);
        // A world boss win, as the world boss window reports it.
        k.Result.SetWindowActive(false);
        k.Frames(10);
        k.Result.SetRoomResult(RoomType.WorldBoss);
        var r = k.Result;
        Assert.Equal(2, r.maxSelectCnt);
        Assert.Equal("2개 보상을 선택하세요.", r.text_SelectCnt!.Text);
        // The reward record comes from the boss that was selected, not from the dungeon.
        Assert.Equal(DWorldBossData.instance(k.Host)!.GetWorldBossInfo(WorldBossType.Skeleton).rewardInfo.coin, r.rewardInfo.coin);

        int jewels = k.Record.Jewel;
        var first = k.PickCard(0);
        // The first pick only counts: the others stay pressable and face down.
        Assert.Equal(1, r.selectCnt);
        Assert.False(first.button!.Interactable);
        Assert.All(r.uiRoomRewards.Skip(1), c => Assert.True(c.button!.Interactable && FaceDown(c)));

        // The card animation unlocking every card again must not let the picked card pay twice.
        var animator = r.cardAnimator!.GetComponent<DRoomRewardAnimator>()!;
        // The animator is called directly, which is the unlock its card animation would give. A
        // card already picked must refuse it.
        animator.SetButtonInteractableOn();
        Assert.False(first.button.Interactable);
        var before = Snapshot(k);
        // The handler is called past the button, so the card's own check is tested and not merely
        // the disabled button.
        first.Button_RoomReward();
        Assert.Equal(before, Snapshot(k));
        Assert.Equal(1, r.selectCnt);

        k.PickCard(1);
        Assert.Equal(2, r.selectCnt);
        Assert.All(r.uiRoomRewards, c => Assert.False(c.button!.Interactable));
        // Nor can anything be picked after the last pick, whatever unlocks the cards.
        animator.SetButtonInteractableOn();
        before = Snapshot(k);
        r.uiRoomRewards[3].Button_RoomReward();
        Assert.Equal(before, Snapshot(k));
        // Whether a pick gave jewels depends on the draw, so it is only checked that none were
        // lost.
        Assert.True(k.Record.Jewel >= jewels);
    }

    /// <summary>
    /// One text of what the player owns plus the pick count, so a single comparison shows that a
    /// press changed none of it. Relics enter by their number of entries, not by their levels.
    /// </summary>
    static string Snapshot(RoomMapKit k) =>
        $"{k.Record.Coin} {k.Record.Exp} {k.Record.Jewel} {k.Record.GetAllChestCnt()} {k.Record.ReinforceWater} {k.Record.PromotionWater} {k.Record.RelicLevel.Count} {k.Result.selectCnt}";

    [Fact]
    public void AWorldBossResultWithoutABossPaysNothingAndStillEnds()
    {
        var (k, _) = Won(RoomType.AllKill);
        k.Result.SetWindowActive(false);
        k.Frames(10);
        k.Result.SetRoomResult(RoomType.WorldBoss); // no boss selected
        Assert.Equal(0u, k.Result.rewardInfo.coin);
        // A boss reward of zero must not block the picks: both are still counted, up to the two
        // that end the window.
        k.PickCard();
        k.PickCard();
        Assert.Equal(2, k.Result.selectCnt);
    }

    [Fact]
    public void ARelicCardWithoutARelicShowsEmptyAndGrantsNothing()
    {
        var (k, _) = Won(RoomType.KillElite);
        k.Frames(2);
        Assert.Equal(RelicType.None, k.Result.rewardInfo.relicType); // dungeon 1 rewards no relic
        var card = k.PickCard();
        // The card is turned face up first, as ShowRoomReward is called here outside the usual
        // reveal.
        card.SetQustion(false);
        card.ShowRoomReward(RewardType.Relic, k.Result.rewardInfo);
        Assert.True(card.objs[(int)RewardType.Relic]!.ActiveSelf);
        Assert.False(card.image_Relic!.GameObject.ActiveSelf);

        // The same card freshly dealt as a relic and picked: nothing is added, and the pick still counts.
        var (k2, _) = Won(RoomType.KillElite);
        // By 2.5 seconds the cards are unlocked, so the click below reaches the card.
        k2.Run(2.5f);
        var relic = k2.Result.uiRoomRewards[0];
        // The kind is overwritten on the card because dungeon 1 has no relic to give, which is
        // just the case wanted.
        relic.rewardType = RewardType.Relic;
        int owned = k2.Record.RelicLevel.Count;
        relic.button!.Click();
        Assert.Equal(owned, k2.Record.RelicLevel.Count);
        Assert.Equal(1, k2.Result.selectCnt);
    }

    [Fact]
    public void AmountsComeFromTheResultsRecord()
    {
        var (k, _) = Won(RoomType.AllKill);
        k.Frames(2);
        var card = k.Result.uiRoomRewards[0];
        // With coin at 120 the three sizes show as 5, 2 and 1 times that: 600, 240 and 120.
        var info = new DRewardInfo { coin = 120, chest = 2, chestType = ChestType.Gold, skillType = SkillType.FireBall, skillPoint = 7 };
        void Show(RewardType t) { card.SetQustion(false); card.ShowRoomReward(t, info); }
        Show(RewardType.ManyCoin);
        Assert.Equal("X 600", card.text_Values[0]!.Text);
        Show(RewardType.NormalCoin);
        Assert.Equal("X 240", card.text_Values[1]!.Text);
        Show(RewardType.SmallCoin);
        Assert.Equal("X 120", card.text_Values[2]!.Text);
        Show(RewardType.Chest);
        // A chest card uses two texts: the chest's name in the values list and the number in
        // text_Chest.
        Assert.Equal(Values.ConvertChestTypeToString(ChestType.Gold), card.text_Values[3]!.Text);
        Assert.Equal("X 2", card.text_Chest!.Text);
        Show(RewardType.SkillPoint);
        Assert.Equal("X 7", card.text_Values[9]!.Text);
        // Two kinds shown without turning the card between them both stay visible.
        card.ShowRoomReward(RewardType.Bead, info);
        // Places 9 and 4 in objs are the skill point and the bead, as the place is the reward
        // type's number. ShowRoomReward only switches on; it does not hide the kind shown before.
        Assert.True(card.objs[9]!.ActiveSelf && card.objs[4]!.ActiveSelf);
    }

    [Fact]
    public void ReopeningStartsAfresh()
    {
        var (k, _) = Won(RoomType.AllKill);
        k.PickCard();
        // 2.2 seconds is just past the wait after the pick, so the room is cleared and the next
        // neighbour is looked up from the new place.
        k.Run(2.2f);
        Assert.False(k.Result.IsOpen);
        int next = k.Neighbourhood()[0];
        k.Map.EnterSelected(next, RoomType.Alive);
        k.Map.ShowRoomResult();
        Assert.Equal(0, k.Result.selectCnt);
        k.Frames(2);
        Assert.Equal(k.Result.uiRoomRewards.Length, k.Result.roomRewardTypes.Count);
        Assert.All(k.Result.uiRoomRewards, c => Assert.False(c.get!.ActiveSelf));
        k.PickCard();
        Assert.Equal(1, k.Result.selectCnt);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void AShortListDealsWhatItHasAndNeverHoldsThePlayer(int entries, int dealt)
    {
        var (k, key) = Won(RoomType.Protect, before: kit =>
        {
            var stages = DStageData.instance(kit.Host)!;
            int i = Array.FindIndex(stages.roomInfos, r => r.roomType == RoomType.Protect);
            // Take cuts the list to three entries or to none, fewer than there are cards.
            stages.roomInfos[i].rewardType = stages.roomInfos[i].rewardType.Take(entries).ToArray();
        });
        k.Frames(2);
        Assert.Equal(dealt, k.Result.roomRewardTypes.Count);
        // Cards beyond the list stay blank, with neither a picture nor a question mark.
        Assert.All(k.Result.uiRoomRewards.Skip(dealt), c => Assert.False(c.objs.Any(o => o!.ActiveSelf) || c.question!.ActiveSelf));
        if (dealt > 0) k.PickCard();
        // With nothing dealt there is nothing to pick, so the window must end by itself. 4.5
        // seconds leaves time for that and covers the two-second wait after a pick.
        k.Run(4.5f);
        Assert.Equal(RoomState.Clear, k.Room(key).roomState);
        Assert.True(k.Map.IsOpen);
    }
}
