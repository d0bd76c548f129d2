/*
 * Drives the two popups of the game, the shared one built by PopupBuilder.BuildShared and the
 * system one built by BuildSystem, through their public calls and checks which panel, texts and
 * callbacks result. A test opens a popup with SetPopupType, answers it with Button_Yes, Button_No,
 * Button_Confirm or the Cancel key, then reads the state left behind. The shared popup queues
 * Confirm messages and holds separate yes and no callbacks, while the system popup has one
 * callback and replaces what it shows. Most checks follow the press directly, and frames are
 * stepped only where closing, focus or key input needs them.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Screens;

public class PopupTests
{
    /// <summary>
    /// Builds the popup on a fresh host, so no queue or callback carries over between tests. The
    /// Assert.Same also shows that the lookup by host finds this very popup.
    /// </summary>
    static (ScreenKit Kit, DUIWindowPopup Popup) Shared()
    {
        var kit = new ScreenKit();
        var popup = PopupBuilder.BuildShared(kit.Root);
        Assert.Same(popup, DUIWindowPopup.instance(kit.Host));
        return (kit, popup);
    }

    static string T(UiLabel? l) => l?.Text ?? "<none>";

    /// <summary>
    /// The last three columns name label fields by suffix. The message column is the suffix alone;
    /// the other two hold suffix, colon and expected text. An empty string means that the kind has
    /// no such label to check, as with the count of UseCoin, which is passed as 5 but not looked
    /// up.
    /// </summary>
    public static TheoryData<PopupType, int, uint, int, string, string, string> Kinds => new()
    {
        // kind, panel, price, count, → message label, price label, count label (by field)
        { PopupType.UseCoin, 0, 1_800_000u, 5, "1_1", "1_2:1,800,000", "" },
        { PopupType.UseJewel, 0, 999u, 5, "1_1", "1_2:999", "" },
        { PopupType.UseSkillAndCoin, 3, 0u, 12, "4_1", "4_2:0", "4_3:12" },
        { PopupType.UseWaterAndCoin, 4, 3000u, 1234, "5_1", "5_2:3,000", "5_3:1,234" },
        { PopupType.UsePieceAndCoin, 5, 20000u, 0, "6_1", "6_2:20,000", "6_3:0" },
        { PopupType.UseBead, 6, 0u, 1000, "7_1", "", "7_3:1,000" },
        { PopupType.UseBeadAndCoin, 7, 50u, -5, "8_1", "8_2:50", "8_3:-5" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindShowsItsPanelWithTheAmountsGrouped(PopupType type, int panel, uint price, int count, string message, string priceText, string countText)
    {
        var (_, p) = Shared();
        // Both amounts are passed for each kind, including those that show only one of them, so
        // the row alone decides which labels are compared.
        p.SetPopupType(type, "장비를 승급할까요?", price, count, null, null);
        Assert.Equal(panel, p.ShownPanel);
        Assert.Equal(panel, DUIWindowPopup.PanelOf(type));
        Assert.True(p.IsOpen);
        Assert.Equal("장비를 승급할까요?", T(Field(p, "text_Context" + message)));
        // The suffix is three characters and the colon one: "1_2:1,800,000" splits into field
        // text_Context1_2 and text "1,800,000". A longer suffix in the table would break both
        // slices.
        if (priceText.Length > 0) Assert.Equal(priceText[4..], T(Field(p, "text_Context" + priceText[..3])));
        if (countText.Length > 0) Assert.Equal(countText[4..], T(Field(p, "text_Context" + countText[..3])));
    }

    /// <summary>
    /// Looks the label up by name through reflection, which finds public fields only. A name that
    /// matches no field gives a null FieldInfo and throws here, so renaming a text_Context field
    /// breaks these tests at run time, not at compile time.
    /// </summary>
    static UiLabel? Field(DUIWindowPopup p, string name) =>
        (UiLabel?)typeof(DUIWindowPopup).GetField(name)!.GetValue(p);

    [Fact]
    public void JewelThenCoinSwapsThePriceIconBack()
    {
        var (_, p) = Shared();
        // Jewel and coin prices share panel 0 and its one icon, so each of them has to set the
        // sprite itself; otherwise the coin price that follows would still show the jewel.
        p.SetPopupType(PopupType.UseJewel, "즉시 변경할까요?", 200, 0, null, null);
        Assert.Same(p.images[1], p.image_Coin1!.Sprite);
        p.SetPopupType(PopupType.UseCoin, "장비를 구입할까요?", 5000, 0, null, null);
        Assert.Same(p.images[0], p.image_Coin1!.Sprite);
        p.SetPopupType(PopupType.YesOrNo, "이 이름으로 할까요?", 0, 0, null, null);
        Assert.Same(p.images[0], p.image_Coin1!.Sprite); // a question leaves the icon alone
    }

    [Fact]
    public void QueuedMessagesShowInTurnEachRunningItsOwnStep()
    {
        var (kit, p) = Shared();
        var ran = new List<string>();
        p.SetPopupType(PopupType.Confirm, "골드가 부족합니다.", 0, 0, () => ran.Add("first"), null);
        p.SetPopupType(PopupType.Confirm, "강화수가 부족합니다.", 0, 0, () => ran.Add("second"), null);
        Assert.Equal("골드가 부족합니다.", p.text_Context2_1!.Text); // the older one stays on screen

        // One press does two things: it runs the callback of the message on screen and brings up
        // the next one, so the popup stays open until the queue is empty.
        p.Button_Confirm();
        Assert.Equal(["first"], ran);
        Assert.True(p.IsOpen);
        Assert.Equal("강화수가 부족합니다.", p.text_Context2_1.Text);

        p.Button_Confirm();
        Assert.Equal(["first", "second"], ran);
        Assert.False(p.IsOpen);
        Assert.Empty(p.ConfirmTexts);
        p.Button_Confirm(); // a stray press while it closes
        // IsOpen is already false after the last press, but the window object is only expected to
        // be inactive once 0.2 s of frames have run. The unchanged list then proves that the stray
        // press ran no callback a second time.
        kit.Run(0.2f);
        Assert.False(p.window!.GameObject.ActiveSelf);
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void APopupOpenedFromACallbackKeepsItsOwnCallback()
    {
        var (kit, p) = Shared();
        var ran = new List<string>();
        // From a price's yes: the price closes, the refusal it raises stays up and keeps its step.
        p.SetPopupType(PopupType.UseCoin, "장비를 구입할까요?", 5000, 0,
            () => p.SetPopupType(PopupType.Confirm, "골드가 부족합니다.", 0, 0, () => ran.Add("refusal"), null), null);
        p.Button_Yes();
        Assert.True(p.IsOpen);
        Assert.Equal(1, p.ShownPanel);
        p.Button_Confirm();
        Assert.Equal(["refusal"], ran);

        // From a message's step: the question it opens stays up with both answers.
        p.SetPopupType(PopupType.Confirm, "보상을 받았습니다.", 0, 0,
            () => p.SetPopupType(PopupType.YesOrNo, "한 번 더 할까요?", 0, 0, () => ran.Add("yes"), () => ran.Add("no")), null);
        // The message has to leave the queue before its step runs or the question, panel 2, would
        // not be what remains on screen with its yes callback set.
        p.Button_Confirm();
        Assert.True(p.IsOpen);
        Assert.Equal(2, p.ShownPanel);
        Assert.True(p.HasYesCallBack);
        p.Button_Yes();
        Assert.Equal(["refusal", "yes"], ran);

        // From a no: the no's new popup keeps its callback too.
        p.SetPopupType(PopupType.YesOrNo, "나갈까요?", 0, 0, null,
            () => p.SetPopupType(PopupType.YesOrNo, "정말로?", 0, 0, () => ran.Add("really"), null));
        // The first press raises the second question from inside the no callback, and the second
        // press must then reach "really", although a no clears both callbacks.
        p.Button_No();
        p.Button_Yes();
        Assert.Equal(["refusal", "yes", "really"], ran);
        kit.Run(0.2f);
    }

    [Fact]
    public void YesKeepsTheNoCallbackNoForgetsBothAndMissingCallbacksOnlyClose()
    {
        var (_, p) = Shared();
        int yes = 0, no = 0;
        p.SetPopupType(PopupType.YesOrNo, "이 이름으로 할까요?", 0, 0, () => yes++, () => no++);
        p.Button_Yes();
        Assert.Equal((1, 0), (yes, no));
        // Yes drops only its own callback and leaves the no callback stored; No, pressed below,
        // drops both. The counters show that neither answer runs the other's callback.
        Assert.False(p.HasYesCallBack);
        Assert.True(p.HasNoCallBack);

        p.SetPopupType(PopupType.YesOrNo, "이 이름으로 할까요?", 0, 0, () => yes++, () => no++);
        p.Button_No();
        Assert.Equal((1, 1), (yes, no));
        Assert.False(p.HasYesCallBack || p.HasNoCallBack);

        p.SetPopupType(PopupType.Confirm, "안내", 0, 0, null, null);
        p.Button_Confirm();
        Assert.False(p.IsOpen);
    }

    [Fact]
    public void AMessageThatAQuestionCoveredComesBackWhenTheQuestionIsAnswered()
    {
        var (_, p) = Shared();
        int asked = 0;
        p.SetPopupType(PopupType.Confirm, "보상을 받았습니다.", 0, 0, null, null);
        // The question takes over the screen without removing the message from the queue.
        // Answering it finds the queue not empty, so the popup returns to panel 1 instead of
        // closing.
        p.SetPopupType(PopupType.YesOrNo, "저장할까요?", 0, 0, () => asked++, null);
        Assert.Equal(2, p.ShownPanel);
        p.Button_Yes();
        Assert.Equal(1, asked);
        Assert.True(p.IsOpen);
        Assert.Equal(1, p.ShownPanel);
        Assert.Equal("보상을 받았습니다.", p.text_Context2_1!.Text);
    }

    [Fact]
    public void ForcedOffKeepsTheMessageForTheNextConfirmAndAnUnknownKindOnlyStoresCallbacks()
    {
        var (_, p) = Shared();
        p.SetPopupType(PopupType.Confirm, "첫 번째", 0, 0, null, null);
        // Forcing the popup off hides it but does not take the message out of the queue. The next
        // Confirm therefore joins behind it, giving two entries with the older one shown first.
        p.PopupForceOff();
        Assert.False(p.IsOpen);
        p.SetPopupType(PopupType.Confirm, "두 번째", 0, 0, null, null);
        Assert.Equal("첫 번째", p.text_Context2_1!.Text);
        Assert.Equal(2, p.ConfirmTexts.Count);

        // A value outside the enum has no panel, so the display stays at panel 1, yet the
        // callbacks are stored before or regardless of that choice.
        p.SetPopupType((PopupType)42, "?", 0, 0, () => { }, null);
        Assert.Equal(1, p.ShownPanel); // the panel before stays
        Assert.True(p.HasYesCallBack);
    }

    [Fact]
    public void EscDismissesAMessageAndDeclinesAQuestion()
    {
        var (kit, p) = Shared();
        int confirmed = 0, declined = 0, accepted = 0;
        p.SetPopupType(PopupType.Confirm, "안내", 0, 0, () => confirmed++, null);
        // Cancel stands for the only answer a message has, so its confirm callback runs. On a
        // price the same key counts as no: declined becomes 1 and accepted stays 0.
        kit.Press(InputAction.Cancel);
        Assert.Equal(1, confirmed);
        p.SetPopupType(PopupType.UseCoin, "살까요?", 100, 0, () => accepted++, () => declined++);
        kit.Press(InputAction.Cancel);
        Assert.Equal((0, 1), (accepted, declined));
        Assert.False(p.IsOpen);
    }

    [Fact]
    public void TheConfirmButtonIsReachedWithTheKeyboard()
    {
        var (kit, p) = Shared();
        int confirmed = 0;
        kit.Press(InputAction.FocusNext); // the player is on the keyboard
        p.SetPopupType(PopupType.Confirm, "안내", 0, 0, () => confirmed++, null);
        // A few frames let the newly opened popup take the focus; the Confirm key then acts on the
        // focused control, so without a focus the press would reach no button.
        kit.Run(0.1f);
        Assert.NotNull(kit.Events.Focused);
        kit.Press(InputAction.Confirm);
        Assert.Equal(1, confirmed);
    }

    // ---- the system screens' popup ----

    [Fact]
    public void SystemPopupReplacesTheShownMessageAndItsCallback()
    {
        var kit = new ScreenKit();
        var p = PopupBuilder.BuildSystem(kit.Root);
        var ran = new List<string>();
        // The system popup's SetPopupType takes neither a count nor a no callback. It has no queue
        // either: the second message overwrites the first, whose callback is lost and never runs.
        p.SetPopupType(PopupType.Confirm, "첫 번째", 0, () => ran.Add("first"));
        p.SetPopupType(PopupType.Confirm, "두 번째", 0, () => ran.Add("second"));
        Assert.Equal("두 번째", p.text_Context2_1!.Text);
        p.Button_Confirm();
        Assert.Equal(["second"], ran);

        p.SetPopupType(PopupType.YesOrNo, "종료할까요?", 0, () => ran.Add("quit"));
        // Declining must not leave "quit" behind for a later yes. The Confirm that follows passes
        // null, so the press after it has nothing to run and the list stays as it was.
        p.Button_No();
        p.SetPopupType(PopupType.Confirm, "안내", 0, null);
        p.Button_Yes();
        Assert.Equal(["second"], ran);

        p.SetPopupType(PopupType.YesOrNo, "종료할까요?", 0, () => ran.Add("quit"));
        // This kind has no panel in the system popup, so the quit question stays visible, but its
        // callback has been replaced: yes runs "new" and not "quit".
        p.SetPopupType(PopupType.UsePieceAndCoin, "?", 0, () => ran.Add("new"));
        Assert.Equal(2, p.ShownPopup);
        Assert.Equal("종료할까요?", p.text_Context3_1!.Text);
        p.Button_Yes();
        Assert.Equal(["second", "new"], ran);
    }

    [Fact]
    public void SystemPopupPricesAndItsRetryFromACallbackKeepsTheNewCallback()
    {
        var kit = new ScreenKit();
        var p = PopupBuilder.BuildSystem(kit.Root);
        p.SetPopupType(PopupType.UseCoin, "구입할까요?", 0, null);
        Assert.Equal("0", p.text_Context1_2!.Text);
        p.SetPopupType(PopupType.UseJewel, "구입할까요?", 5000, null);
        Assert.Equal("5,000", p.text_Context1_2.Text);
        Assert.Same(p.images[1], p.image_Coin1!.Sprite);

        // The clock's network notice asks again from its own callback until it is told to stop.
        int tries = 0;
        // The popup is reached here as a service, and Assert.Same shows that building it
        // registered this same object under the interface.
        var notice = kit.Host.Services.Get<IConfirmPopup>();
        Assert.Same(p, notice);
        void Retry()
        {
            // Counting comes before the test: presses one and two make tries 1 and 2 and ask
            // again, the third makes it 3 and stops. Each repeat sets its callback from inside the
            // running one, so the popup must forget the old callback before invoking it.
            if (++tries < 3) notice!.ShowConfirm("네트워크 연결을 확인해주세요.", Retry);
        }
        notice!.ShowConfirm("네트워크 연결을 확인해주세요.", Retry);
        p.Button_Confirm();
        Assert.True(p.HasCallback);
        p.Button_Confirm();
        p.Button_Confirm();
        Assert.Equal(3, tries);
        Assert.False(p.HasCallback);
        Assert.False(p.IsOpen);
    }
}
