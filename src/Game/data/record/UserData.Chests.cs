namespace UpDown.Game.Data;

// Chests held per grade; the top bar shows their total.
public sealed partial class UserData
{
    /// <summary>Adds chests of a grade (the count stays within 0 and the type's limit) and shows the new total.</summary>
    public void AddChest(ChestType chest, int cnt)
    {
        var counts = Chest;
        counts[(int)chest] = (int)Math.Clamp((long)counts[(int)chest] + cnt, 0, int.MaxValue);
        TopBar?.ShowChest(GetAllChestCnt());
    }

    /// <summary>Takes one chest of the grade when one is held (the count never goes below 0) and shows the total; false when none was held.</summary>
    public bool RemoveChest(ChestType chest)
    {
        var counts = Chest;
        bool had = counts[(int)chest] > 0;
        if (had) counts[(int)chest]--;
        TopBar?.ShowChest(GetAllChestCnt());
        return had;
    }

    public int GetChestCnt(ChestType chest) => Chest[(int)chest];

    public int GetAllChestCnt()
    {
        long sum = 0;
        foreach (int c in Chest) sum += c;
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }
}
