/*
 * Switches the left column through seven room kinds in one world and records where each visible
 * button stands. After each switch it checks that no two visible buttons overlap and that, in the
 * fighting scenes and on the island, none covers the target's health bar. At the end it compares
 * the places gathered over all scenes.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>The side column's buttons stay where they are from scene to scene.</summary>
public class SideButtonPlacesTests
{
    static readonly RoomType[] Scenes = [RoomType.Scarecrow, RoomType.AllKill, RoomType.Coin, RoomType.Chest, RoomType.Battle, RoomType.WorldBoss, RoomType.PVP];

    [Fact]
    public void TheSwitchesKeepTheirPlacesInEverySceneAndLeavingHasAPlaceNoOtherButtonHas()
    {
        var w = new DungeonWorld(1, 1);
        var buttons = w.Parts.LeftButtons;
        // Maps a button's index to the distinct rectangles it has had. A set of one means the
        // button never moved, while a button that was never shown has no entry.
        var places = new Dictionary<int, HashSet<UiRect>>();
        var shownTogether = new List<(RoomType, string[])>();
        foreach (var scene in Scenes)
        {
            w.Map.SetRoomMenuButtons(scene);
            // One step runs after the switch and before any rectangle is read, so the layout can
            // settle.
            w.Host.Step(DungeonWorld.Dt);
            var shown = Enumerable.Range(0, buttons.Length).Where(i => buttons[i].GameObject.ActiveSelf).ToArray();
            foreach (int i in shown)
            {
                if (!places.TryGetValue(i, out var set)) places[i] = set = new HashSet<UiRect>();
                set.Add(buttons[i].Rect.CanvasRect);
            }
            // Nothing shown at once overlaps; in a fight and on the island the buttons leave the target's bar clear.
            if (scene is RoomType.Scarecrow or RoomType.AllKill or RoomType.Battle or RoomType.WorldBoss)
                foreach (int i in shown)
                    Assert.False(buttons[i].Rect.CanvasRect.Overlaps(w.Hud.EnemyHp.GetComponent<UiRectTransform>()!.CanvasRect), $"{scene}: {i} over the target bar");
            foreach (int a in shown)
                foreach (int b in shown)
                    if (a < b) Assert.False(buttons[a].Rect.CanvasRect.Overlaps(buttons[b].Rect.CanvasRect), $"{scene}: {a} and {b} overlap");
        }
        Assert.Single(places[1]); // 자동전투
        Assert.Single(places[2]); // 자동물약
        // Single fails if the leave button moved, and otherwise returns its one place, which no
        // other button may take in any scene, even when the two are not shown together.
        var leave = Assert.Single(places[0]);
        foreach (var (i, set) in places)
            if (i != 0) Assert.DoesNotContain(leave, set);
    }
}
