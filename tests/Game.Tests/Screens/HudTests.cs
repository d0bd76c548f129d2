/*
 * Drives the battle HUD through its public calls and checks what ends up on labels, images and
 * transforms. Each test makes its own Screen, which builds the HUD on a ScreenKit host, and then
 * moves time on with Frame, Frames or Run. Collaborators such as the hero, the room info and the
 * store are found through the host's Singletons, so a test controls them by registering small
 * fakes. Many expected values depend on elapsed time, so the length and order of the Run calls are
 * part of each check.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// One built HUD with its host. Passing hero: false leaves IHudHero unregistered, so a test can
    /// look at the HUD before a hero exists and register Hero later.
    /// </summary>
    sealed class Screen
    {
        public readonly ScreenKit Kit = new();
        public readonly FakeHero Hero = new();
        public readonly HudScreen Hud;

        public Screen(bool hero = true)
        {
            if (hero) Kit.Host.Singletons.Register<IHudHero>(Hero);
            // The value is thrown away; the read is there for what the getter sets up, and it
            // comes before the HUD is built.
            _ = Kit.Record;
            Hud = HudScreen.Build(Kit.Host);
            Kit.Frame();
        }

        public DUITopManager Top => Hud.TopBar;
    }

    [Fact]
    public void TheTopBarWritesAmountsWithThousandsSeparatorsAndChestsWithout()
    {
        var s = new Screen();
        s.Top.ShowCoin(0);
        Assert.Equal("0", s.Top.text_Coin!.Text);
        s.Top.ShowCoin(1_800_000);
        Assert.Equal("1,800,000", s.Top.text_Coin.Text);
        s.Top.ShowJewel(999);
        Assert.Equal("999", s.Top.text_Jewel!.Text);
        s.Top.ShowJewel(-1500);
        Assert.Equal("-1,500", s.Top.text_Jewel.Text);
        // The largest uint does not fit in an int, so this fails if experience passes through a
        // signed 32-bit number on its way to the label.
        s.Top.ShowExp(uint.MaxValue);
        Assert.Equal("4,294,967,295", s.Top.text_Exp!.Text);
        s.Top.ShowReinforceWater(12_345);
        Assert.Equal("12,345", s.Top.text_ReinforceWater!.Text);
        s.Top.ShowPromotionWater(0);
        Assert.Equal("0", s.Top.text_PromotionWater!.Text);
        s.Top.ShowChest(1234);
        Assert.Equal("1234", s.Top.text_Chest!.Text);
        s.Top.SetBattleLv(7);
        Assert.Equal("전투 레벨 7", s.Top.text_BattleLv!.Text);
        s.Top.SetActiveBattleLv(true);
        Assert.True(s.Top.battleLv!.ActiveSelf);
    }

    /// <summary>
    /// Columns are now, max, label and fill. The label cuts toward zero, so -3.5 reads -3 where
    /// rounding down would give -4. The fill uses the uncut numbers and is then held within 0 and
    /// 1: 87.9 / 120 = 0.7325, while 87 / 120 would be 0.725.
    /// </summary>
    public static TheoryData<float, float, string, float> Bars => new()
    {
        { 87.9f, 120f, "87 / 120", 0.7325f },
        { -3.5f, 100f, "-3 / 100", 0f },
        { 150f, 100f, "150 / 100", 1f },
        { 5f, 0f, "5 / 0", 0f }, // a hero not set up: an empty bar, not NaN
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void BarsShowNowOverMaxCutToWholeNumbersAndAClampedFill(float now, float max, string text, float fill)
    {
        var s = new Screen();
        s.Top.SetHpBar(now, max);
        s.Top.SetMpBar(now, max);
        Assert.Equal(text, s.Top.text_Hp!.Text);
        Assert.Equal(text, s.Top.text_Mp!.Text);
        Assert.Equal(fill, s.Top.image_Hp!.FillAmount, 4);
        Assert.Equal(fill, s.Top.image_Mp!.FillAmount, 4);
    }

    /// <summary>
    /// The steps return to earlier values and once change the maximum alone (99 / 100 to 99 / 120),
    /// so a label that skips work for an unchanged value must compare both numbers. At 99 of 120
    /// the other bar gets 21 of 120.
    /// </summary>
    [Fact]
    public void BarsFollowNumbersThatGoBackAndForth()
    {
        var s = new Screen();
        (float Now, float Max, string Hp)[] steps = [(99f, 100f, "99 / 100"), (100f, 100f, "100 / 100"), (99f, 100f, "99 / 100"), (99f, 120f, "99 / 120"), (100f, 100f, "100 / 100")];
        foreach (var (now, max, hp) in steps)
        {
            s.Top.SetHpBar(now, max);
            s.Top.SetMpBar(max - now, max); // the other bar, other numbers: each label keeps its own
            Assert.Equal(hp, s.Top.text_Hp!.Text);
            Assert.Equal($"{(int)(max - now)} / {(int)max}", s.Top.text_Mp!.Text);
            Assert.Equal(now / max, s.Top.image_Hp!.FillAmount, 4);
        }
    }

    /// <summary>
    /// Without a hero the refresh leaves the label at 0 / 0 and does not throw. Once the fake is
    /// registered the same call picks it up, so the hero is looked up at refresh time and not fixed
    /// when the HUD is built; 30 of 60 gives the half-filled bar.
    /// </summary>
    [Fact]
    public void RefreshReadsTheHeroAndDoesNothingBeforeThereIsOne()
    {
        var s = new Screen(hero: false);
        s.Top.RefreshHpMpBar();
        Assert.Equal("0 / 0", s.Top.text_Hp!.Text);
        s.Kit.Host.Singletons.Register<IHudHero>(s.Hero);
        s.Top.RefreshHpMpBar();
        Assert.Equal("87 / 120", s.Top.text_Hp.Text);
        Assert.Equal("30 / 60", s.Top.text_Mp!.Text);
        Assert.Equal(0.5f, s.Top.image_Mp!.FillAmount, 4);
    }

    [Fact]
    public void APickupPulseRestartsFromOneAndNeverStacks()
    {
        var s = new Screen();
        var coin = s.Top.image_Coin!;
        s.Top.EffectCoin();
        s.Kit.Run(0.1f);
        float mid = coin.LocalScale.X;
        Assert.InRange(mid, 1.3f, 2.5f);
        s.Top.EffectCoin();
        // No frame runs between the call and this check, so the restart itself must put the scale
        // back to 1. A pulse that started from the scale reached midway would peak above the range
        // checked next.
        Assert.Equal(1f, coin.LocalScale.X);
        s.Kit.Run(0.2f);
        Assert.InRange(coin.LocalScale.X, 2.3f, 2.5f); // the peak of a single pulse
        // Half a second after the restart the pulse is over and the icon is back at its resting
        // size.
        s.Kit.Run(0.3f);
        Assert.Equal(1f, coin.LocalScale.X, 4);
        s.Top.EffectExp();
        s.Kit.Run(0.2f);
        Assert.InRange(s.Top.image_Bead!.LocalScale.X, 1.8f, 2f);
    }

    /// <summary>
    /// The room type can be set, so one registered object can take the test from a battle room to
    /// the island.
    /// </summary>
    sealed class Room(RoomType type) : IRoomMapInfo
    {
        public RoomType NowRoomType { get; set; } = type;
    }

    /// <summary>
    /// Keeps the tabs asked for in call order, which lets the test check both that nothing was
    /// opened and which tab each button chose.
    /// </summary>
    sealed class Store : IStoreWindow
    {
        public readonly List<int> Tabs = new();
        public void SetWindowOn(int tab) => Tabs.Add(tab);
    }

    /// <summary>
    /// Walks through the conditions in turn: a battle room blocks the button, then being in an
    /// online room blocks it on the island, and at last the store opens. The layout starts on Skill
    /// so that the change to Menu can be seen as part of a successful opening.
    /// </summary>
    [Fact]
    public void CounterButtonsOpenTheStoreTabOnlyOnTheIslandAndOffline()
    {
        var s = new Screen();
        var room = new Room(RoomType.Battle);
        var store = new Store();
        s.Kit.Host.Singletons.Register<IRoomMapInfo>(room);
        s.Kit.Host.Singletons.Register<IStoreWindow>(store);
        var storeWindow = s.Hud.AddMainWindow<CountingWindow>(DUIMainSwitcher.StoreWindow, "상점").Window;
        s.Hud.MenuSkillSwitch.Switch(MenuSkillSwitchType.Skill);

        s.Top.Button_OpenCoinWindow(); // in a battle room: the click only
        Assert.Empty(store.Tabs);
        Assert.Equal(MenuSkillSwitchType.Skill, s.Hud.MenuSkillSwitch.nowSwitchType);

        room.NowRoomType = RoomType.Scarecrow;
        var network = new LoopbackNetwork();
        var client = network.CreateClient(s.Kit.Host);
        client.Connect("test");
        // Connecting and creating a room need frames to complete, so each request is followed by a
        // few before the state is relied on.
        s.Kit.Frames(3);
        client.CreateRoom("방", new RoomOptions { MaxPlayers = 2 });
        s.Kit.Frames(3);
        Assert.True(client.InRoom);
        s.Top.Button_OpenJewelWindow(); // on the island but online: the click only
        Assert.Empty(store.Tabs);
        // The client leaves the room but is not told to disconnect, and the next button works, so
        // it is being in a room that blocks the store.
        client.LeaveRoom();
        s.Kit.Frames(3);

        s.Top.Button_OpenChestWindow();
        Assert.Equal([DUITopManager.StoreTabChest], store.Tabs);
        Assert.Equal(MenuSkillSwitchType.Menu, s.Hud.MenuSkillSwitch.nowSwitchType);
        Assert.True(s.Hud.MainSwitcher.IsWindowOn(DUIMainSwitcher.StoreWindow));
        Assert.Equal(1, storeWindow.Opens);
        s.Top.Button_OpenCoinWindow();
        s.Top.Button_OpenJewelWindow();
        // The chest button asked for tab 3, and the coin and jewel buttons both ask for tab 4.
        Assert.Equal([3, 4, 4], store.Tabs);
    }

    /// <summary>
    /// Columns are type, count, isNew, shown and text. New goes by the flag and ignores the count,
    /// so 5 with false stays hidden. Point goes by a count above zero and ignores the flag, so 12
    /// with false shows "12". A type outside the enum hides the badge even with a count and the
    /// flag set.
    /// </summary>
    public static TheoryData<MenuNoticeType, int, bool, bool, string> Notices => new()
    {
        { MenuNoticeType.New, 5, false, false, "" },
        { MenuNoticeType.New, 0, true, true, "!" },
        { MenuNoticeType.Point, 0, true, false, "" },
        { MenuNoticeType.Point, -2, true, false, "" },
        { MenuNoticeType.Point, 12, false, true, "12" },
        { (MenuNoticeType)9, 3, true, false, "" },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void MenuBadgesShowACountOrAMark(MenuNoticeType type, int count, bool isNew, bool shown, string text)
    {
        var s = new Screen();
        var badge = s.Hud.MenuNotices.menuNotices[2]!;
        s.Hud.MenuNotices.ShowMenuNotice(2, type, count, isNew);
        Assert.Equal(shown, badge.IsShown);
        Assert.Equal(text, badge.text_notice!.Text);
        s.Hud.MenuNotices.ShowMenuNotice(9, MenuNoticeType.New, 0, true); // not a badge: nothing
    }

    [Fact]
    public void TheLayoutSwitchMovesTheBarDownAndHidesTheMenuRowKeepingTheBarsX()
    {
        var s = new Screen();
        var sw = s.Hud.MenuSkillSwitch;
        var menu = sw.objs[0]!;
        var bar = sw.objs[1]!;
        // An X of 17 differs from the 0 the menu row uses, so a switch that writes a whole
        // position to the bar would be caught.
        bar.LocalPosition = new Vector3(17f, bar.LocalPosition.Y, 0f);
        sw.Switch(MenuSkillSwitchType.Skill);
        // The repeated switch shows that the heights are fixed targets and not steps: the bar goes
        // from -110 to -175, and a second step of 65 would leave it at -240.
        sw.Switch(MenuSkillSwitchType.Skill);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, -330, 0), menu.LocalPosition);
        Assert.Equal(new Vector3(17, -175, 0), bar.LocalPosition);
        sw.Switch(MenuSkillSwitchType.Menu);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, -235, 0), menu.LocalPosition);
        Assert.Equal(new Vector3(17, -110, 0), bar.LocalPosition);
        // Both layouts keep the dock on the screen.
        var menuRect = s.Hud.MenuButtons[0].Rect.CanvasRect;
        Assert.True(menuRect.Y >= 0f && menuRect.YMax <= ScreenLayout.DockTopInMenu);
    }

    /// <summary>
    /// A notice stands at height 100 for one second, rises to 130 during the next and is then
    /// emptied. The first half checks this on one label, and the second half checks a label that is
    /// taken again before its message has ended.
    /// </summary>
    [Fact]
    public void NoticeTextsHoldForASecondRiseAndClearAndAReusedLabelKeepsItsNewMessage()
    {
        var s = new Screen();
        var n = s.Hud.NoticeTexts;
        Assert.Equal(BattleOverlayBuilder.NoticeLabels, n.noticeTexts.Length);
        var cyan = new Color(0, 1, 1);
        n.ShowNoticeText("마나가 부족합니다.", cyan);
        var label = n.noticeTexts[0];
        Assert.Equal(cyan, label.Color);
        s.Kit.Run(0.9f);
        Assert.Equal(100f, label.Transform.LocalPosition.Y, 3); // still for the first second
        s.Kit.Run(0.6f);
        Assert.InRange(label.Transform.LocalPosition.Y, 110f, 130f);
        s.Kit.Run(0.6f);
        Assert.Equal("", label.Text);
        Assert.Equal(130f, label.Transform.LocalPosition.Y, 3);

        // Every label used within two seconds: the next message takes a label whose message is still up, and
        // that older message's rise no longer empties it.
        for (int i = 0; i < n.noticeTexts.Length; i++) n.ShowNoticeText("맵으로 돌아가기 " + i + "초 전", cyan);
        s.Kit.Run(0.5f);
        // showIndex is the label the next message will take. It has to be read before that call,
        // which moves the index on.
        var reused = n.noticeTexts[n.showIndex];
        Assert.StartsWith("맵으로 돌아가기", reused.Text);
        n.ShowNoticeText("보물상자를 고르세요.", cyan);
        Assert.Equal(100f, reused.Transform.LocalPosition.Y);
        s.Kit.Run(1.8f); // the older message on that label would have finished by now
        Assert.Equal("보물상자를 고르세요.", reused.Text);
        // The messages from the loop are 2.3 seconds old here and have cleared, while the new one
        // is 1.8 seconds old. That leaves three of the four labels empty.
        Assert.Equal(3, n.noticeTexts.Count(t => t.Text == ""));
        s.Kit.Run(0.4f);
        Assert.Equal("", reused.Text);
    }

    /// <summary>
    /// At 2.05 seconds the first notice has ended and the second is 1.55 seconds old. At 2.55
    /// seconds the second has passed its own two seconds, so each label keeps its own clock.
    /// </summary>
    [Fact]
    public void TwoNoticesHalfASecondApartClearInTheirOrder()
    {
        var s = new Screen();
        var n = s.Hud.NoticeTexts;
        n.ShowNoticeText("첫 번째", Color.White);
        s.Kit.Run(0.5f);
        n.ShowNoticeText("두 번째", Color.White);
        s.Kit.Run(1.55f);
        Assert.Equal("", n.noticeTexts[0].Text);
        Assert.Equal("두 번째", n.noticeTexts[1].Text);
        s.Kit.Run(0.5f);
        Assert.Equal("", n.noticeTexts[1].Text);
    }

    /// <summary>
    /// 3725 seconds is 1 × 3600 + 2 × 60 + 5. Hours do not wrap into days and may take a third
    /// digit, as 360000 / 3600 = 100 shows.
    /// </summary>
    public static TheoryData<int, string> Clocks => new()
    {
        { 3725, "01 : 02 : 05" },
        { 0, "00 : 00 : 00" },
        { 360000, "100 : 00 : 00" },
        { 59, "00 : 00 : 59" },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void TheFreeTimeClockShowsHoursMinutesAndSeconds(int stock, string text)
    {
        var s = new Screen();
        s.Kit.Record.playerData.freeTime = stock;
        // The stock is written to the record first, because Init draws the clock from it.
        s.Hud.FreeTime.Init();
        Assert.Equal(text, s.Hud.FreeTime.text_FreeTime!.Text);
    }

    [Fact]
    public void FreeTimeNeverGoesBelowZero()
    {
        var s = new Screen();
        var f = s.Hud.FreeTime;
        s.Kit.Record.playerData.freeTime = 1;
        f.SetFreeTime(-1);
        f.SetFreeTime(-1);
        Assert.Equal(0, s.Kit.Record.playerData.freeTime);
        Assert.Equal("00 : 00 : 00", f.text_FreeTime!.Text);
        // SetFreeTime adds its argument to the stock. The earlier second subtraction must leave no
        // debt behind, or this would read one second less.
        f.SetFreeTime(3725);
        Assert.Equal("01 : 02 : 05", f.text_FreeTime.Text);
    }

    /// <summary>
    /// Gains carry a plus sign and other amounts a leading space. Zero is not a gain, so it takes
    /// the red colour used for losses.
    /// </summary>
    public static TheoryData<int, string, bool> Changes => new()
    {
        { 30, "+30", true },
        { -1, " -1", false },
        { 0, " 0", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFreeTimeChangeRisesInItsColour(int amount, string text, bool gain)
    {
        var s = new Screen();
        var label = s.Hud.FreeTime.text_Amount!;
        s.Hud.FreeTime.ShowFreeTimeAmount(amount);
        Assert.Equal(text, label.Text);
        Assert.Equal(gain ? DUIFreeTimeManager.GainColor : new Color(1, 0, 0), label.Color);
        Assert.Equal(DUIFreeTimeManager.AmountStart, label.Transform.LocalPosition);
        Assert.True(label.GameObject.ActiveSelf);
        // The rise lasts about a second; at its end the label is hidden but stays at its end
        // height until the next change places it again.
        s.Kit.Run(1.05f);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal(DUIFreeTimeManager.AmountEndY, label.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void ASecondChangeRestartsTheRise()
    {
        var s = new Screen();
        var label = s.Hud.FreeTime.text_Amount!;
        s.Hud.FreeTime.ShowFreeTimeAmount(5);
        s.Kit.Run(0.5f);
        s.Hud.FreeTime.ShowFreeTimeAmount(-1);
        Assert.Equal(-285f, label.Transform.LocalPosition.Y);
        // This is 1.2 seconds after the first change but 0.7 after the second, so the label must
        // still be up. The next 0.4 seconds bring the second rise to its end.
        s.Kit.Run(0.7f);
        Assert.True(label.GameObject.ActiveSelf); // the first rise's end no longer hides it
        s.Kit.Run(0.4f);
        Assert.False(label.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The bar is refreshed by frames, so every change to the hero or target is followed by one
    /// before it is checked. With no hero the bar is left alone, and with a hero but no target it
    /// is hidden.
    /// </summary>
    [Fact]
    public void TheTargetBarFollowsTheHerosTargetEveryFrame()
    {
        var s = new Screen(hero: false);
        var bar = s.Hud.EnemyHp;
        bar.obj!.SetActive(true); // before the hero exists the bar keeps its state
        s.Kit.Frames(2);
        Assert.True(bar.obj.ActiveSelf);

        s.Kit.Host.Singletons.Register<IHudHero>(s.Hero);
        s.Kit.Frame();
        Assert.False(bar.obj.ActiveSelf);

        var slime = new FakeFighter("슬라임", 30f, 120f);
        s.Hero.Target = slime;
        s.Kit.Frame();
        Assert.True(bar.obj.ActiveSelf);
        Assert.Equal("슬라임", bar.text_Name!.Text);
        Assert.Equal(0.25f, bar.hp!.FillAmount, 4);
        // A target at zero health keeps the bar visible and empty; it is the missing target
        // further down that hides it.
        slime.NowHp = 0f;
        s.Kit.Frame();
        Assert.True(bar.obj.ActiveSelf);
        Assert.Equal(0f, bar.hp.FillAmount);

        s.Hero.Target = new FakeFighter("오우거", 90f, 100f);
        s.Kit.Frame();
        Assert.Equal("오우거", bar.text_Name.Text);
        Assert.Equal(0.9f, bar.hp.FillAmount, 4);
        s.Hero.Target = null;
        s.Kit.Frame();
        Assert.False(bar.obj.ActiveSelf);
    }
}
