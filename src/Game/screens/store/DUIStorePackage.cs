using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// One package of the package tab: its jewels, its gold and its price in won. The game takes no real money, so
/// the card shows the offer and sells nothing; the page says so.
/// </summary>
public sealed class DUIStorePackage : Component
{
    public PackageType packageType;
    public UiLabel? text_Title, text_Jewel, text_Gold, text_Price;

    public static string Title(PackageType t) => string.Format(CultureInfo.InvariantCulture, "패키지 {0}", (int)t + 1);

    public static string Price(PackageType t) => Values.GetThousandCommaText(Values.GetMoneyForPackage(t)) + "원";

    protected override void Start() => Show();

    public void Show()
    {
        Set(text_Title, Title(packageType));
        Set(text_Jewel, Values.GetThousandCommaText(Values.GetJewelForPackage(packageType)));
        Set(text_Gold, Values.GetThousandCommaText(Values.GetGoldForPackage(packageType)));
        Set(text_Price, Price(packageType));
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
