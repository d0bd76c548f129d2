using UpDown.Game.Data;
using UpDown.Progression;

namespace UpDown.Game.Tests.Progression;

/// <summary>
/// The simulated player builds strength, so he wears a hammer, sword or axe over a staff of any value: a
/// warrior who kept a staff from the first chest fed it all game and fought with magic missiles of no magic.
/// </summary>
public class WeaponChoiceTests
{
    public static TheoryData<int[], int> Cases() => new()
    {
        // the items held (table keys, the first worn), the one worn after shopping
        { [401, 101], 101 }, // a staff worn, a weaker hammer in the bag: the hammer
        { [101, 405], 101 }, // a hammer worn, a better staff found: the hammer stays
        { [101, 205], 205 }, // among the strength weapons the bigger number wins
        { [401], 401 },      // a staff is still better than bare hands
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_strength_hero_wears_a_strength_weapon_over_a_staff(int[] held, int wornAfter)
    {
        var world = new ProgressionWorld(seed: 1);
        var r = world.Record;
        int first = -1;
        foreach (int idx in held)
        {
            // A staff at a higher level, so that its number is the bigger one.
            var item = new DItemInfo(world.Host, idx, StarType.One);
            if (item.type == ItemType.Staff) item.lv += 10;
            int key = r.AddInventory(item);
            if (first < 0) first = key;
        }
        r.SaveEquipment(r.GetInventoryData(first).type, first);

        var bought = new Spender(world).Spend();

        Assert.True(r.GetEquipmentData(ItemType.Hammer).idx == wornAfter, string.Join(", ", bought));
    }
}
