/*
 * Ties the potion counts of a fresh record to the limits computed from the skill data, so changing
 * one without the other fails.
 */
using UpDown.Game.Data;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Record;

public sealed class NewGameTests
{
    [Fact]
    public void A_new_game_carries_as_many_potions_as_the_potion_skills_hold_at_the_start()
    {
        var f = new MainFixture(withRoomMap: false);
        var skills = DSkillData.instance(f.Host)!;
        foreach (var (potion, carried) in new[] { (SkillType.HPPotion, f.Record.HpPotion), (SkillType.MPPotion, f.Record.MpPotion) })
        {
            // The cast drops any fraction before the comparison with the carried count.
            int limit = (int)skills.GetCalcSkillLvInfo(CharType.Player, potion, SkillUpgradeType.Cnt);
            Assert.True(limit == carried, $"{potion}: a new game carries {carried}, the skill holds {limit}");
        }
    }
}
