/*
 * Fills the package tab with a note and a card for each PackageType, none of which can be pressed.
 * The method only places labels; each DUIStorePackage gets its kind and labels, and its Show call
 * follows at once. The grid repeats the column width and gap of StoreScreenBuilder, so the tab
 * lines up with the others.
 */
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The package tab's content: a note that real money is not taken, then one card per package in two columns.</summary>
public static class StorePackagePageBuilder
{
    public const string NoPaymentNote = "현금 결제는 지원하지 않아 패키지는 구입할 수 없어요. 보석은 업적과 던전 보상으로 모을 수 있어요.";
    public const float NoteHeight = 64f, CardHeight = 132f;

    public static DUIStorePackage[] FillPackagePage(Transform page, float width)
    {
        var style = ScreenStyle.Of(page.GameObject.Host);
        var note = StoreScreenBuilder.Label(page, "NoPayment", 6f, 0f, width - 12f, NoteHeight - 8f, 20f, ScreenStyle.Muted);
        // Label sets its text to overflow in one line, so wrapping has to be switched on again for
        // this long sentence.
        note.Wrap = UiTextWrap.Wrap;
        note.Text = NoPaymentNote;
        var kinds = Enum.GetValues<PackageType>();
        var cards = new DUIStorePackage[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var plate = ScreenBuilder.Plate(page, "Package_" + kind, ScreenStyle.PanelLight, ScreenStyle.Rim, 18f);
            // The card is built from a plate without a button, not with StoreScreenBuilder.Card,
            // and takes no pointer hits.
            plate.RaycastTarget = false;
            float w = StoreScreenBuilder.CardWidth;
            // i / 2 is a whole division giving the row, i % 2 the column: card 3 lands at left 317
            // and top 64 + 142 = 206.
            plate.Rect.SetFromTopLeft(i % 2 * (w + StoreScreenBuilder.CardGap), NoteHeight + i / 2 * (CardHeight + StoreScreenBuilder.CardGap), w, CardHeight);
            var card = plate.Transform;
            var title = StoreScreenBuilder.Label(card, "Title", 14f, 6f, w - 28f, 36f, 24f, ScreenStyle.Gold, bold: true);
            ScreenBuilder.Icon(card, "JewelIcon", style.Icon("jewel"), 14f, 46f, 32f);
            var jewel = StoreScreenBuilder.Label(card, "Jewel", 52f, 44f, 96f, 36f, 22f, ScreenStyle.Text, bold: true);
            ScreenBuilder.Icon(card, "GoldIcon", style.Icon("coin"), 154f, 46f, 32f);
            var gold = StoreScreenBuilder.Label(card, "Gold", 192f, 44f, w - 204f, 36f, 22f, ScreenStyle.Text, bold: true);
            var strip = ScreenBuilder.Flat(card, "PriceStrip", ScreenStyle.Ink.WithAlpha(0.8f), 14f);
            strip.RaycastTarget = false;
            strip.Rect.SetFromTopLeft(12f, 88f, w - 24f, 36f);
            var price = StoreScreenBuilder.Label(strip.Transform, "Price", 0f, 0f, w - 24f, 36f, 22f, ScreenStyle.Muted, UiAlignment.MiddleCenter, bold: true);
            var entry = plate.GameObject.AddComponent(new DUIStorePackage { packageType = kind, text_Title = title, text_Jewel = jewel, text_Gold = gold, text_Price = price });
            // Called only after the kind and the labels are in place, since the initializer above
            // supplies both.
            entry.Show();
            cards[i] = entry;
        }
        return cards;
    }
}
