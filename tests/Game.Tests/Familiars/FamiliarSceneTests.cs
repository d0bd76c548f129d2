using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Familiars;

/// <summary>The familiar screen as the launched main scene has it: filled by the record's start-up and fed by the real room map.</summary>
public class FamiliarSceneTests
{
    [Fact]
    public void The_saved_familiars_get_their_rows_at_start_and_the_room_map_brings_the_equipped_one_in_and_out()
    {
        var m = new MainFixture(record: r =>
        {
            r.name = "용사";
            r.familiarInventory!.Add(0, new DSavedFamiliarInfo(FamiliarType.Heal, 3, 0));
            r.familiarInventory.Add(1, new DSavedFamiliarInfo(FamiliarType.Melee, 0, 1));
            r.familiarInventoryLastKey = 2;
            r.familiarEquipmentKey!.Add(1);
        });
        var window = DUIWindowFamiliar.instance(m.Host)!;
        Assert.Equal([0, 1], window.Rows.Keys.Order());
        Assert.Equal("Lv.4 / 10", window.Rows[0].text_Lv!.Text);
        Assert.True(window.Rows[0].buttons[0]!.ActiveSelf); // not taken along: its equip button
        Assert.True(window.Rows[1].buttons[1]!.ActiveSelf); // taken along: its unequip button

        var map = DUIWindowRoomMap.instance(m.Host)!;
        map.GoRoom(RoomType.AllKill);
        var (key, familiar) = Assert.Single(window.Spawned);
        Assert.Equal(1, key);
        Assert.IsType<Actors.DFamiliarMelee>(familiar);
        map.OutRoom();
        Assert.Empty(window.Spawned);
        Assert.False(familiar.GameObject.ActiveSelf);
    }
}
