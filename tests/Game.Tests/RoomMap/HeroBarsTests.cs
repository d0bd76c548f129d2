/*
 * Plays a whole dungeon on autoplay and compares, after each step spent in a room, the top bar's
 * health and mana texts with the hero's own numbers cut to whole points. The step hook only
 * collects mismatches, so one run reports up to twenty of them after it ends. A second case skips
 * the fight, writes the hero's numbers directly and reads the bars one host step later.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>The resource bar's health and mana follow the hero through a fight: hits, casts, potions and his fall.</summary>
public class HeroBarsTests
{
    [Fact]
    public void InAFightTheBarsReadTheHerosOwnHealthAndMana()
    {
        var record = NewGameRecord.Create();
        record.autoPlay = true;
        record.autoPotion = true;
        record.hpPotion = 3;
        record.lastDungeon = 20;
        var w = new DungeonWorld(20, 2, record);
        var top = w.Hud.TopBar;
        var faults = new List<string>();
        bool fell = false, hurt = false;
        w.EachStep = () =>
        {
            // No room is entered while the maps are up, so there is nothing to compare.
            if (w.Map.NowRoomType == RoomType.None) return;
            var hero = w.Hero;
            string hp = $"{(int)hero.NowHp} / {(int)hero.MaxHp}", mp = $"{(int)hero.NowMp} / {(int)hero.MaxMp}";
            if (hero.NowHp < hero.MaxHp) hurt = true;
            if (hero.CharState == CharState.Die) fell = true;
            if (top.text_Hp!.Text != hp || top.text_Mp!.Text != mp)
                faults.Add($"{w.Host.Clock.Time:0.00}s: bars {top.text_Hp.Text} {top.text_Mp!.Text}, hero {hp} {mp} {hero.CharState}");
        };
        w.PlayToTheExit(maxSeconds: 300f);
        // A run without a wound and a fall would have compared little more than full bars, so both
        // are required before the mismatches count.
        Assert.True(hurt && fell, $"the hero was hurt ({hurt}) and fell ({fell})\n" + string.Join("\n", w.Journal));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    /// <summary>Health lost where no hit is dealt (a damage over time, a peer's update) shows by the next frame too.</summary>
    [Fact]
    public void HealthAndManaChangedWithoutAHitShowByTheNextFrame()
    {
        var w = new DungeonWorld(1, 3);
        w.Map.GoRoom(RoomType.Scarecrow);
        w.Host.Step(DungeonWorld.Dt);
        var hero = w.Hero;
        // Written after a first step in the room, so the bars must pick up a change and not just
        // the values they got on entering.
        hero.NowHp = hero.MaxHp - 40f;
        hero.NowMp = hero.MaxMp - 7f;
        w.Host.Step(DungeonWorld.Dt);
        Assert.Equal($"{(int)hero.NowHp} / {(int)hero.MaxHp}", w.Hud.TopBar.text_Hp!.Text);
        Assert.Equal($"{(int)hero.NowMp} / {(int)hero.MaxMp}", w.Hud.TopBar.text_Mp!.Text);
    }
}
