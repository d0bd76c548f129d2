/*
 * Lays out the room result window once, with nothing dealt: texts, a centred row of cards and the
 * wiring between them. Build makes the frame, has BuildCard make each card with a hidden object
 * for every reward kind, then hangs the animator, its event receiver and the card motion on the
 * row. From there the window and the animation drive it: opening plays the deal, its events fill,
 * turn and unlock the cards, and a press goes to the card's own handler. Cards must exist before
 * the receiver wakes, and their order here is the order in which the window deals.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The room result window in the shared frame: the victory line, the instruction, and a row of reward cards
/// under the card animation (data/animation/room_reward.json), one card per reward the room table deals.
/// </summary>
public static class RoomResultBuilder
{
    /// <summary>
    /// Must hold the state named by DUIWindowRoomResult.CardAnimationState, or opening the window
    /// skips playing it; RoomRewardCardMotion samples the curves "spread", "turn" and "lift" from
    /// it.
    /// </summary>
    public const string CardController = "data/animation/room_reward.json";
    public const string Title = "방 클리어";
    public const float CardWidth = 118f, CardHeight = 172f, CardGap = 8f;

    /// <summary>Pictures of the reward kinds whose objects show a plain picture and a count.</summary>
    static readonly Dictionary<RewardType, string> Pictures = new()
    {
        [RewardType.ManyCoin] = "icon/goldPile/4",
        [RewardType.NormalCoin] = "icon/goldPile/2",
        [RewardType.SmallCoin] = "icon/gold",
        [RewardType.Bead] = "icon/bead",
        [RewardType.Jewel] = "icon/jewel",
        [RewardType.ReinforceWater] = "icon/store/ReinforceWater",
        [RewardType.PromotionWater] = "icon/store/PromotionWater",
    };

    /// <summary>
    /// Builds the window and returns it without filling in a result; SetRoomResult does that and
    /// opens it. A given card count is used as it is, while without one the stage table decides, at
    /// least 1, or 5 when there is no table.
    /// </summary>
    public static DUIWindowRoomResult Build(HudScreen hud, int? cards = null)
    {
        var host = hud.Canvas.Host;
        int count = cards ?? Math.Max(1, DStageData.instance(host)?.rewardCardCount ?? 5);
        var size = new Vector2(ScreenLayout.WindowWidth, 540f);
        var (window, parts) = hud.AddWindow<DUIWindowRoomResult>(Title, size);
        // The result is left only by picking: Esc does nothing here.
        window.CancelAction = static () => { };
        // With Esc doing nothing, hiding the close button too leaves FinishRoomResult as the way
        // out, so a result cannot be skipped before its picks are made.
        parts.Close?.GameObject.SetActive(false);
        var content = parts.Content.Transform;

        var victory = ScreenBuilder.Text(content, "Victory", "승리!", 64f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        victory.Rect.SetFromTopLeft(0f, 0f, size.X - 2 * WindowFrame.Padding, 84f);
        // Replays the landing whenever the object is enabled, so it needs no call from the window
        // beyond showing it.
        victory.GameObject.AddComponent<RoomResultVictory>();
        window.victoryAnim = victory.GameObject;

        // Empty until SetSelectText writes the number of picks, which changes with the room type.
        var select = ScreenBuilder.Text(content, "SelectCnt", "", 28f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        select.Rect.SetFromTopLeft(0f, 92f, size.X - 2 * WindowFrame.Padding, 40f);
        window.text_SelectCnt = select;

        // The cards sit under the animation object, whose receiver finds them when it first wakes.
        var row = Ui.Rect(content, "Cards");
        // Place counts y upwards and SetFromTopLeft downwards: centring the row at -170 - 86 =
        // -256 puts the card tops 170 below the content's top, and the hint below relies on the
        // same 170.
        row.Place(UiAlignment.UpperCenter, new Vector2(0f, -170f - CardHeight * 0.5f), new Vector2(size.X - 2 * WindowFrame.Padding, CardHeight));
        // Filled by the loop and added to the row only after that, so its Start finds both arrays
        // equally long and keeps these places.
        var motion = new RoomRewardCardMotion { cards = new Transform[count], places = new Vector3[count] };
        window.uiRoomRewards = new DUIRoomReward[count];
        float span = count * CardWidth + (count - 1) * CardGap;
        for (int i = 0; i < count; i++)
        {
            var card = BuildCard(row.Transform, i);
            // Centres measured from the middle of the row. Five cards span 5 * 118 + 4 * 8 = 622,
            // so the first sits at -311 + 59 = -252 and the rest follow 126 apart: -126, 0, 126,
            // 252.
            var place = new Vector3(-span * 0.5f + CardWidth * 0.5f + i * (CardWidth + CardGap), 0f, 0f);
            card.Transform.LocalPosition = place;
            motion.cards[i] = card.Transform;
            motion.places[i] = place;
            window.uiRoomRewards[i] = card;
        }
        var animator = row.GameObject.AddComponent<Animator>();
        animator.Controller = host.Animators.LoadController(CardController);
        // Added after the cards, because its Awake collects them from the row's children just
        // once.
        row.GameObject.AddComponent<DRoomRewardAnimator>();
        motion.animator = animator;
        row.GameObject.AddComponent(motion);
        window.cardAnimator = animator;

        var hint = ScreenBuilder.Text(content, "Hint", "카드를 눌러 보상을 받으세요", 22f, UiAlignment.MiddleCenter, ScreenStyle.Muted);
        hint.Rect.SetFromTopLeft(0f, 170f + CardHeight + 24f, size.X - 2 * WindowFrame.Padding, 32f);
        return window;
    }

    /// <summary>
    /// Makes one card, locked and with all its faces hidden; ShowRoomReward, SetQustion and the
    /// press turn them on later.
    /// </summary>
    static DUIRoomReward BuildCard(Transform parent, int index)
    {
        var host = parent.GameObject.Host;
        var style = ScreenStyle.Of(host);
        var face = ScreenBuilder.Plate(parent, "Card_" + index, ScreenStyle.PanelLight, ScreenStyle.Gold, 18f);
        face.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var card = face.GameObject.AddComponent<DUIRoomReward>();
        var button = face.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        // Stays locked until the animation's event calls SetButtonInteractableOn, so a press
        // during the deal or shuffle pays nothing.
        button.Interactable = false;
        card.button = button;
        button.OnClick.Add(card.Button_RoomReward);

        for (int k = 0; k < DUIRoomReward.RewardKinds; k++)
        {
            // The loop index is the kind's value, and ShowRoomReward looks up objs and text_Values
            // by that same value.
            var type = (RewardType)k;
            var obj = Ui.Rect(face.Transform, type.ToString()).Stretch();
            card.objs[k] = obj.GameObject;
            switch (type)
            {
                case RewardType.Chest:
                    var grade = ScreenBuilder.Text(obj.Transform, "Grade", "", 17f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
                    grade.Rect.SetFromTopLeft(4f, 12f, CardWidth - 8f, 24f);
                    // For a chest the indexed text holds the grade's name; the amount goes to
                    // text_Chest instead.
                    card.text_Values[k] = grade;
                    card.image_Chest = ScreenBuilder.Icon(obj.Transform, "Picture", style.Icon("chest"), (CardWidth - 72f) * 0.5f, 44f, 72f);
                    card.text_Chest = Count(obj.Transform);
                    break;
                case RewardType.Relic:
                    var caption = ScreenBuilder.Text(obj.Transform, "Caption", "유물", 20f, UiAlignment.MiddleCenter, ScreenStyle.Violet, bold: true);
                    caption.Rect.SetFromTopLeft(4f, 12f, CardWidth - 8f, 26f);
                    // No picture yet: ShowRoomReward sets the relic's icon, or hides the image if
                    // there is none. This kind has no count text either.
                    card.image_Relic = ScreenBuilder.Icon(obj.Transform, "Picture", null, (CardWidth - 80f) * 0.5f, 50f, 80f);
                    break;
                case RewardType.SkillPoint:
                    var icon = Ui.Rect(obj.Transform, "SkillIcon");
                    icon.SetFromTopLeft((CardWidth - 72f) * 0.5f, 34f, 72f, 72f);
                    var back = Ui.Image(icon.Transform, "Back", Color.White);
                    // Neither image takes pointer hits, which leaves the press to the card's face,
                    // the button's target graphic.
                    back.RaycastTarget = false;
                    back.Rect.Stretch();
                    var picture = Ui.Image(icon.Transform, "Icon", Color.White);
                    picture.RaycastTarget = false;
                    picture.PreserveAspect = true;
                    picture.Rect.Stretch(UiPadding.All(8f));
                    card.uiSkillIcon = icon.GameObject.AddComponent(new DUISkillIcon { image_Back = back, image_Icon = picture });
                    card.text_Values[k] = Count(obj.Transform);
                    break;
                default:
                    // Pictures needs an entry for every kind that reaches this default; a kind
                    // below RewardKinds with neither an entry nor its own case throws here, while
                    // the window is being built.
                    ScreenBuilder.Icon(obj.Transform, "Picture", style.ArtOr(Pictures[type], () => style.Icon("coin")), (CardWidth - 76f) * 0.5f, 34f, 76f);
                    card.text_Values[k] = Count(obj.Transform);
                    break;
            }
            // Must start hidden, since ShowRoomReward turns on one kind and hides no other; left
            // active, the kinds would overlap.
            obj.GameObject.SetActive(false);
        }

        // The back of the card: a question mark on the accent colour.
        var question = ScreenBuilder.Plate(face.Transform, "Question", ScreenStyle.AccentDark, ScreenStyle.Accent, 18f);
        question.RaycastTarget = false;
        question.Rect.Stretch(UiPadding.All(3f));
        var mark = ScreenBuilder.Text(question.Transform, "Mark", "?", 84f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        mark.Rect.Stretch();
        question.GameObject.SetActive(false);
        card.question = question.GameObject;

        // The tag of a picked card: the press shows it, and the card's OnDisable hides it again
        // for the next result.
        var get = ScreenBuilder.Flat(face.Transform, "Get", ScreenStyle.RedDeep, 10f);
        get.RaycastTarget = false;
        // Over the card's top edge, clear of the chest's grade written under it.
        get.Rect.Place(UiAlignment.UpperCenter, new Vector2(0f, 24f), new Vector2(78f, 30f));
        var got = ScreenBuilder.Text(get.Transform, "Text", "획득", 20f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        got.Rect.Stretch();
        get.GameObject.SetActive(false);
        card.get = get.GameObject;
        return card;
    }

    static UiLabel Count(Transform parent)
    {
        var label = ScreenBuilder.Text(parent, "Count", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        label.Rect.SetFromTopLeft(4f, CardHeight - 50f, CardWidth - 8f, 34f);
        // A long amount runs past the label's 110 width instead of breaking onto a second line.
        label.Wrap = UiTextWrap.Overflow;
        return label;
    }
}
