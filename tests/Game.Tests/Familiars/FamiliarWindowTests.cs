/*
 * Drives the familiar screen through its own buttons in a FamiliarWorld, a hand-stepped game with
 * the shipped data, and checks the user record, the rows and the actors in the room together. A
 * test builds a fresh world, presses a row, the reinforce window or a store entry, accepts the
 * popup with Yes and reads back what changed. Anything that takes time, such as the chance
 * counting up or the roll, moves only while Run steps the host. Requests are also built by hand,
 * so that two of them can be accepted out of step with the screen.
 */
using System.Numerics;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Familiars;

/// <summary>The familiar screen: the rows with equip, unequip and sale, the actors they bring into the room, reinforcement and the store.</summary>
public class FamiliarWindowTests
{
    /// <summary>
    /// The familiars get the keys 0 to owned - 1, and equipped lists such keys. The record callback
    /// runs after they are added and before the user data takes the record, so it can replace an
    /// entry as well as set gold or water. With settle off the actors stay where they came out
    /// instead of being put in their places.
    /// </summary>
    static FamiliarWorld World(int owned, int[] equipped, Action<PlayerData>? record = null, bool settle = true) =>
        new(Enumerable.Repeat(FamiliarType.FireBall, owned).ToArray(), equipped, record, settle: settle);

    // ---- rows and actors ----

    [Fact]
    public void Two_equipped_come_out_at_the_rooms_middle_numbered_0_and_1_of_2_and_an_unequip_renumbers_the_other()
    {
        // Not settled, because settling would move the actors to their places beside the hero and
        // hide where they came out.
        var w = World(2, [0, 1], settle: false);
        var out0 = w.Familiars;
        Assert.Equal(2, out0.Count);
        Assert.All(out0, f => Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), f.Transform.Position) < 0.05f)); // one frame of following since
        Assert.Equal([(0, 2), (1, 2)], out0.Select(f => (f.orderNum, f.familiarCount)));

        // out0 is a snapshot list, so it still holds the actor that this unequip takes out of the
        // room.
        w.Window.Rows[0].Button_Unequip();
        Assert.False(out0[0].GameObject.ActiveSelf);
        var left = Assert.Single(w.Familiars);
        // The remaining actor is kept and renumbered from 1 of 2 to 0 of 1; it is not made anew.
        Assert.Same(out0[1], left);
        Assert.Equal((0, 1), (left.orderNum, left.familiarCount));
        // The record lists inventory keys, not positions, so the remaining familiar keeps its key
        // 1 although its order number is now 0.
        Assert.Equal([1], w.User.FamiliarEquipmentKey);

        w.Window.SetAllFamiliarAtGoRoom(); // entering a room with one already out places only what is missing
        Assert.Single(w.Familiars);
    }

    [Fact]
    public void A_third_equip_is_refused_with_the_limit_message_and_changes_nothing()
    {
        var w = World(3, [0, 1]);
        var row = w.Window.Rows[2];
        row.Button_Equip();
        Assert.Equal("소환수는 최대 2마리만 소환할 수 있습니다.", w.Message);
        // buttons[0] showing and buttons[1] hidden is the look of an unequipped row, so the
        // refusal must leave both as they were.
        Assert.True(row.buttons[0]!.ActiveSelf);
        Assert.False(row.buttons[1]!.ActiveSelf);
        Assert.Equal([0, 1], w.User.FamiliarEquipmentKey);
        Assert.Equal(2, w.Familiars.Count);
    }

    [Fact]
    public void Selling_an_equipped_familiar_pays_10000_and_takes_it_off_out_of_the_room_the_record_and_the_list()
    {
        // Starting at 5 coins shows that the price is added to the purse: 5 + 10,000 = 10,005.
        var w = World(2, [0, 1], r => r.coin = 5);
        var sold = w.Familiars[0];
        w.Window.Rows[0].Button_Sell();
        Assert.Equal(DUIWindowPopup.PanelOf(PopupType.UseCoin), w.Popup.ShownPanel);
        // The sale waits behind the price panel, and its effects are read only after this accept.
        w.Yes();
        Assert.Equal(10005u, w.User.Coin);
        Assert.Equal([1], w.User.FamiliarEquipmentKey);
        Assert.False(sold.GameObject.ActiveSelf);
        Assert.False(w.User.FamiliarInventory.ContainsKey(0));
        Assert.False(w.Window.Rows.ContainsKey(0));
        Assert.Equal((0, 1), (w.Familiars[0].orderNum, w.Familiars[0].familiarCount));
    }

    // ---- reinforcement ----

    [Theory]
    [InlineData(0, "Lv.1", "Lv.2", "100%", "10,000", "1")]
    [InlineData(8, "Lv.9", "Lv.10", "20%", "90,000", "9")]
    [InlineData(9, "Lv.10", "Lv.11", "10%", "100,000", "10")]
    public void The_reinforce_window_shows_the_step_its_chance_counted_up_and_its_price(int lv, string now, string next, string chance, string gold, string water)
    {
        // Replaces the level 0 entry under key 0. Stored levels count from 0 and shown ones from
        // 1, so a stored 8 reads Lv.9, and the price grows with the shown level: 9 × 10,000 gold
        // and 9 water.
        var w = World(1, [], r => r.familiarInventory![0] = new DSavedFamiliarInfo(FamiliarType.FireBall, lv, 0));
        var win = w.Screens.Reinforce;
        w.Window.Rows[0].Button_Reinforce();
        // The chance starts at 0% on opening and counts up, so the real figure can be read only
        // after about a second of steps.
        Assert.Equal("0%", win.text_Success!.Text);
        w.Run(1.05f);
        Assert.Equal((now, next, chance, gold, water), (win.text_Lv1!.Text, win.text_Lv2!.Text, win.text_Success.Text, win.text_Coin!.Text, win.text_Water!.Text));
        // The multiplier starts at 50% and grows 3 points a level: a stored level 8 shows 74% now
        // and 77% next.
        float m = 50f + 3f * lv;
        Assert.Equal((Values.FormatFloat(m) + "%", Values.FormatFloat(m + 3f) + "%"), (win.text_Multiply1!.Text, win.text_Multiply2!.Text));
    }

    /// <summary>
    /// Columns are stored level, gold, water and message. The first row has plenty of both, so only
    /// the level can refuse it; the last has exactly the 30,000 gold needed but 2 water where 3 are
    /// needed.
    /// </summary>
    public static TheoryData<int, uint, int, string> RefusedCases => new()
    {
        { 9, 1_000_000u, 99, "최대 레벨입니다." },
        { 0, 0u, 0, "골드가 부족합니다." }, // both short: the gold message only
        { 2, 30_000u, 2, "강화수가 부족합니다." },
    };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void A_refused_reinforcement_takes_nothing_and_says_why(int lv, uint gold, int water, string message)
    {
        var w = World(1, [], r =>
        {
            r.familiarInventory![0] = new DSavedFamiliarInfo(FamiliarType.FireBall, lv, 0);
            r.coin = gold;
            r.reinforceWater = water;
        });
        w.Window.Rows[0].Button_Reinforce();
        w.Screens.Reinforce.Button_Reinforce(); // refused at the press: no question first
        Assert.Equal(message, w.Message);
        // A single text means a single message, which matters for the row that is short of both.
        Assert.Single(w.Popup.ConfirmTexts);
        Assert.Equal((gold, water, lv), (w.User.Coin, w.User.ReinforceWater, w.User.GetSavedFamiliarLv(0)));
        Assert.Empty(w.Achievements.Counted);
        Assert.False(w.Screens.Result.IsOpen);
    }

    [Fact]
    public void A_paid_reinforcement_stores_its_outcome_at_once_and_the_roll_only_shows_it()
    {
        // Level 0 has a 100% chance, so the outcome is certain whatever is rolled. The familiar is
        // equipped so that an actor in the room can show the new multiplier.
        var w = World(1, [0], r =>
        {
            r.coin = 10_000u; // exactly the price, and exactly the water
            r.reinforceWater = 1;
        });
        var familiar = w.Familiars[0];
        float before = familiar.calcMultiply;
        w.Window.Rows[0].Button_Reinforce();
        w.Screens.Reinforce.Button_Reinforce();
        w.Yes();
        // Price and new level are in the record right after the accept, before any frame of the
        // roll has run.
        Assert.Equal((0u, 0, 1), (w.User.Coin, w.User.ReinforceWater, w.User.GetSavedFamiliarLv(0)));
        Assert.Equal([AchievementType.FamiliarReinforce], w.Achievements.Counted);
        var result = w.Screens.Result;
        Assert.True(result.IsRolling);
        // The result cannot be closed by its button while the roll runs.
        Assert.False(result.button_Close!.ActiveSelf);
        Assert.Equal("Lv.1 / 10", w.Window.Rows[0].text_Lv!.Text); // not yet shown

        // The extra 0.05 s is three frames, enough to step past the end of the roll rather than
        // land on it.
        w.Run(DUIWindowFamiliarReinforceResult.RollSeconds + 0.05f);
        Assert.False(result.IsRolling);
        Assert.True(result.resultMsg[0]!.ActiveSelf);
        Assert.Equal("Lv.2 / 10", w.Window.Rows[0].text_Lv!.Text);
        Assert.Equal("Lv.2", w.Screens.Reinforce.text_Lv1!.Text);
        // The actor already in the room takes over the new level's multiplier without being
        // equipped again.
        Assert.Equal(before + 3f, familiar.calcMultiply, 3);
    }

    [Fact]
    public void An_accept_while_a_roll_runs_or_for_a_familiar_changed_since_the_press_takes_nothing()
    {
        var w = World(1, [], r =>
        {
            r.coin = 100_000u;
            r.reinforceWater = 10;
        });
        var win = w.Screens.Reinforce;
        win.SetUpgradeInfo(0);
        var saved = w.User.FamiliarInventory[0];
        // Both requests are made before either is accepted, like two presses on the same level 0
        // familiar. Only one may be paid: 100,000 - 10,000 gold, 10 - 1 water, level 1.
        var first = new FamiliarReinforceRequest(win, saved);
        var second = new FamiliarReinforceRequest(win, saved);
        first.ConfirmReinforce();
        second.ConfirmReinforce(); // the roll still runs
        Assert.Equal((90_000u, 9, 1), (w.User.Coin, w.User.ReinforceWater, w.User.GetSavedFamiliarLv(0)));
        // Lets the roll end, so that the next refusal comes from the changed level and not from a
        // running roll.
        w.Run(2.5f);
        second.ConfirmReinforce(); // the familiar is a level up since that press
        Assert.Equal(FamiliarReinforceRequest.ChangedText, w.Message);
        Assert.Equal((90_000u, 9, 1), (w.User.Coin, w.User.ReinforceWater, w.User.GetSavedFamiliarLv(0)));
    }

    [Theory]
    [InlineData(0, 20, true)]
    [InlineData(20, 20, true)]
    [InlineData(21, 20, false)]
    [InlineData(99, 100, true)]
    [InlineData(99, 90, false)]
    public void A_roll_succeeds_up_to_and_including_the_rate(int roll, int rate, bool success) =>
        Assert.Equal(success, FamiliarReinforceRequest.Succeeds(roll, rate));

    // ---- the store ----

    static DUIFamiliarStore OpenStore(FamiliarWorld w, FamiliarType type)
    {
        // The store is tab 1 of the window. An entry sets its lock and buy button when it is
        // enabled, so the window and tab are opened and stepped for 0.2 s before the entry is
        // handed out.
        w.Window.SetWindowActive(true);
        w.Screens.Tabs.SetWindowOn(1);
        w.Run(0.2f);
        return w.Screens.Entries.Single(e => e.familiarType == type);
    }

    /// <summary>
    /// Unlocks each kind as well as setting the gold, so that only the count and the price can
    /// decide a purchase.
    /// </summary>
    static Action<PlayerData> Gold(uint coin) => r =>
    {
        r.coin = coin;
        for (int i = 0; i < r.familiarHas!.Count; i++) r.familiarHas[i] = true;
    };

    /// <summary>
    /// Columns are familiars owned, gold, message, then owned and gold afterwards. The price is
    /// 50,000 and the limit 10, so 9 owned with 60,000 ends at 10 with 10,000 left.
    /// </summary>
    public static TheoryData<int, uint, string, int, uint> StoreCases => new()
    {
        { 9, 60_000u, FamiliarPurchase.BoughtText, 10, 10_000u },
        { 9, 50_000u, FamiliarPurchase.BoughtText, 10, 0u }, // exactly the price
        { 10, 100_000u, FamiliarPurchase.TooManyText, 10, 100_000u },
        { 10, 0u, FamiliarPurchase.TooManyText, 10, 0u }, // both refusals: the count's only
        { 3, 49_999u, FamiliarPurchase.NoGoldText, 3, 49_999u },
    };

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void A_purchase_is_checked_for_the_count_then_the_gold(int owned, uint gold, string message, int after, uint goldAfter)
    {
        var w = World(owned, [], Gold(gold));
        var entry = OpenStore(w, FamiliarType.Heal);
        // The price is asked even when the purchase will be refused; count and gold are checked on
        // the accept, unlike a reinforcement, which is refused at the press.
        entry.Button_Buy();
        Assert.Equal(DUIWindowPopup.PanelOf(PopupType.UseCoin), w.Popup.ShownPanel);
        w.Yes();
        Assert.Equal(message, w.Message);
        Assert.Equal((after, goldAfter), (w.User.GetFamiliarCnt(), w.User.Coin));
        Assert.Equal(after, w.Window.Rows.Count);
    }

    [Fact]
    public void Two_purchases_of_one_kind_make_two_familiars_and_a_third_over_the_limit_stays_unequipped()
    {
        var w = World(0, [], Gold(200_000u));
        var entry = OpenStore(w, FamiliarType.BeamBlue);
        // Messages are confirmed until none is left, so that each purchase starts with the popup
        // clear. The 200,000 gold covers all three at 50,000.
        for (int i = 0; i < 3; i++)
        {
            entry.Button_Buy();
            w.Yes();
            while (w.Message is not null) w.Popup.Button_Confirm();
        }
        Assert.Equal([0, 1, 2], w.User.FamiliarInventory.Keys);
        Assert.All(w.User.FamiliarInventory.Values, f => Assert.Equal((FamiliarType.BeamBlue, 0), (f.type, f.lv)));
        // A bought familiar is equipped by itself while one of the two places is free, so the
        // third stays in the list only.
        Assert.Equal([0, 1], w.User.FamiliarEquipmentKey);
        Assert.Equal(2, w.Familiars.Count);
        Assert.True(w.Window.Rows[2].buttons[0]!.ActiveSelf);
    }

    [Fact]
    public void Two_accepts_pressed_at_9_owned_make_the_tenth_familiar_only()
    {
        var w = World(9, [], Gold(200_000u));
        var entry = OpenStore(w, FamiliarType.Melee);
        // Both requests carry the count 9, and the gold would pay for both, so only a look at the
        // present count can stop the second. One price is taken: 200,000 - 50,000.
        var first = new FamiliarPurchase(entry, w.User.GetFamiliarCnt());
        var second = new FamiliarPurchase(entry, w.User.GetFamiliarCnt());
        first.ConfirmBuy();
        second.ConfirmBuy();
        Assert.Equal(10, w.User.GetFamiliarCnt());
        Assert.Equal(150_000u, w.User.Coin);
    }

    [Fact]
    public void A_locked_kind_shows_its_lock_and_an_unlocked_one_its_buy_button_at_the_next_enabling()
    {
        // Built without the Gold helper, which would unlock the kind under test.
        var w = World(0, [], r => r.coin = 0);
        var entry = OpenStore(w, FamiliarType.Lightning);
        Assert.False(w.User.FamiliarHas[(int)FamiliarType.Lightning]);
        Assert.True(entry.lockObj!.ActiveSelf);
        Assert.False(entry.buttonObj!.ActiveSelf);
        w.User.FamiliarHas[(int)FamiliarType.Lightning] = true;
        // Setting the flag does not touch the entry on screen; leaving the tab and coming back
        // enables it again, and then it reads the flag.
        w.Screens.Tabs.SetWindowOn(0);
        w.Screens.Tabs.SetWindowOn(1);
        w.Run(0.2f);
        Assert.False(entry.lockObj.ActiveSelf);
        Assert.True(entry.buttonObj.ActiveSelf);
    }
}
