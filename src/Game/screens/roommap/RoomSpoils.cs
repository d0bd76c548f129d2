using System.Text;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>What the record holds of the things a room can pay; two of them, taken at a room's start and end, say what it paid.</summary>
public readonly record struct RoomSpoils(uint Coin, uint Exp, int Chests, int HpPotions, int MpPotions, int Jewel, int ReinforceWater, int PromotionWater, int Items,
    int SkillPoints = 0, int Relics = 0)
{
    public const string Title = "획득";
    public const string Nothing = "이번 방에서 얻은 보상이 없습니다.";

    /// <summary>A chest room whose broken chest was not the treasure (its potion adds nothing at a full stock).</summary>
    public const string ChestMissed = "보물이 없는 상자였습니다.";

    public static RoomSpoils Of(UserData r) =>
        new(r.Coin, r.Exp, r.GetAllChestCnt(), r.HpPotion, r.MpPotion, r.Jewel, r.ReinforceWater, r.PromotionWater, r.ItemInventory.Count,
            r.SkillLevel.Values.Sum(s => s.skillPoint), r.RelicLevel.Count);

    /// <summary>"획득: 골드 +1,200 · 보물상자 +1", one entry per thing that grew since <paramref name="before"/>.</summary>
    public string PaidSince(RoomSpoils before)
    {
        var text = new StringBuilder();
        Add(text, "골드", (long)Coin - before.Coin);
        Add(text, "영혼의 구슬", (long)Exp - before.Exp);
        Add(text, "보물상자", Chests - before.Chests);
        Add(text, "체력 포션", HpPotions - before.HpPotions);
        Add(text, "마나 포션", MpPotions - before.MpPotions);
        Add(text, "보석", Jewel - before.Jewel);
        Add(text, "강화수", ReinforceWater - before.ReinforceWater);
        Add(text, "승급수", PromotionWater - before.PromotionWater);
        Add(text, "장비", Items - before.Items);
        Add(text, "스킬 포인트", SkillPoints - before.SkillPoints);
        Add(text, "유물", Relics - before.Relics);
        return text.Length == 0 ? Nothing : Title + ": " + text;
    }

    static void Add(StringBuilder text, string name, long gained)
    {
        if (gained <= 0) return;
        if (text.Length > 0) text.Append(" · ");
        text.Append(name).Append(" +").Append(Values.GetThousandCommaText(gained > uint.MaxValue ? uint.MaxValue : (uint)gained));
    }
}
