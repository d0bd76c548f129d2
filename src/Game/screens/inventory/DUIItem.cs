using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// Draws one item wherever an item is shown: its icon, the mark of its star grade, its lock, its level within
/// the grade and its reinforcement. The worn mark is shown or hidden only on request.
/// </summary>
public sealed class DUIItem : Component
{
    public UiImage? image_Item;

    /// <summary>One mark per grade: the one at the grade's index is shown, none past the end.</summary>
    public GameObject?[] stars = [];

    public GameObject? equipIcon;
    public GameObject? lockIcon;
    public UiLabel? text_Lv;
    public UiLabel? text_Reinforce;

    // The lists redraw every button at each sort; the texts are made once, not per redraw.
    static readonly string[] LvTexts = Enumerable.Range(0, 21).Select(n => string.Format(CultureInfo.InvariantCulture, "Lv.{0}", n)).ToArray();
    static readonly string[] ReinforceTexts = Enumerable.Range(0, 100).Select(n => string.Format(CultureInfo.InvariantCulture, "+{0}", n)).ToArray();

    /// <summary>Shows the owned item of <paramref name="itemKey"/> as the record holds it now.</summary>
    public void SetItem(int itemKey)
    {
        var item = UserData.instance(Host)?.GetInventoryData(itemKey) ?? default;
        SetItem(item);
    }

    /// <summary>Shows the given item, owned or not.</summary>
    public void SetItem(DItemInfo item) => SetItemView(IconOf(Host, item.idx), item.isLock, item.lv, item.reinforce);

    public void SetEquipIcon(bool on) => equipIcon?.SetActive(on);

    public void SetItemView(Sprite? icon, bool locked, int lv, int reinforce)
    {
        if (image_Item is { } image)
        {
            image.Sprite = icon;
            image.Enabled = icon is not null;
        }
        lockIcon?.SetActive(locked);
        int grade = Values.ConvertStarTypeToArrayNum(Values.ConvertItemLvToStarType(lv));
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i == grade);
        if (text_Lv is { } lvText) lvText.Text = Text(LvTexts, Values.ConvertItemLvToItemLv(lv), "Lv.{0}");
        if (text_Reinforce is { } plus) plus.Text = Text(ReinforceTexts, reinforce, "+{0}");
    }

    static string Text(string[] cache, int n, string format) =>
        (uint)n < (uint)cache.Length ? cache[n] : string.Format(CultureInfo.InvariantCulture, format, n);

    /// <summary>The picture the item table gives the item, or none for an index it does not know.</summary>
    public static Sprite? IconOf(GameHost host, int idx)
    {
        if (DItemData.instance(host) is not { } items || !items.itemSpriteDic.TryGetValue(idx, out var id) || id is null) return null;
        return ArtLibrary.Of(host).TryGet(id, out var sprite) ? sprite : null;
    }
}
