using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>Every item handed out at random: a random table item of a star, or of a star drawn by a chest's percentages.</summary>
public static class ItemRolls
{
    /// <summary>A new item of a random table item at the first level of <paramref name="star"/>: each slot 1 in 6, then each of its items alike.</summary>
    public static DItemInfo GetRandomItemData(GameHost host, StarType star)
    {
        var items = RecordTables.Items(host);
        var list = items.GetSlotItems(host.Random.Range(0, 6));
        int idx = list[host.Random.Range(0, list.Count)];
        return new DItemInfo(host, idx, star);
    }

    /// <summary>A new item whose star is drawn by the chest's percentages.</summary>
    public static DItemInfo GetChestRandomItemData(GameHost host, ChestType chest) =>
        GetRandomItemData(host, DrawChestStar(host.Random, chest));

    /// <summary>The star of an item taken out of a chest.</summary>
    public static StarType DrawChestStar(GameRandom random, ChestType chest)
    {
        var weights = new float[5];
        for (int i = 0; i < weights.Length; i++) weights[i] = Values.GetChestEquipmentPercent(chest, (StarType)(i + 1));
        return Values.CalcPercent(random, weights) switch
        {
            1 => StarType.Two,
            2 => StarType.Three,
            3 => StarType.Four,
            4 => StarType.Five,
            _ => StarType.One,
        };
    }
}
