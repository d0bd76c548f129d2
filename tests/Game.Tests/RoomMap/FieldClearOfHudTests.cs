using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// The launched game's field keeps clear of its HUD. In rooms of several kinds, with the player pushing the stick
/// into each corner of the floor in turn, every step: the hero's figure stays out of the stick, the skill bar, the
/// gear and the room's buttons shown (the side buttons, the island's four); every fighter stands on the floor with its feet and the middle of its body out
/// of the top bar and the gear, so at least its lower half shows. The target's bar leaves the side buttons whole.
/// </summary>
public sealed class FieldClearOfHudTests
{
    // The drawn figure around the feet, in world units: as the damage board measures the hero.
    const float FigureHalfWidth = DUIDpsBoard.FigureHalfWidth, FigureBelow = DUIDpsBoard.FigureBelow, FigureAbove = DUIDpsBoard.FigureAbove;

    static readonly Vector2[] Corners = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)];

    [Theory]
    [InlineData(RoomType.Scarecrow, 1)]
    [InlineData(RoomType.AllKill, 1)]
    [InlineData(RoomType.KillBoss, 3)]
    [InlineData(RoomType.Battle, 1)]
    [InlineData(RoomType.Alive, 6)]
    [InlineData(RoomType.Coin, 2)]
    [InlineData(RoomType.Chest, 4)]
    [InlineData(RoomType.Infinite, 1)]
    public void The_hero_and_the_enemies_stay_on_the_floor_and_out_of_the_hud(RoomType kind, int dungeon)
    {
        var f = new MainFixture(withRoomMap: false, record: r =>
        {
            r.name = "용사";
            r.autoPlay = false;
            r.lastDungeon = dungeon;
        });
        f.PowerOn();
        var world = f.Scene.World;
        var hud = f.Scene.Hud;
        // Past the title to the island, where the hero is first seen.
        f.Down.Title.Button_Title();
        f.Run(2f);
        if (kind != RoomType.Scarecrow)
        {
            DUIWindowDungeonMap.SetNowDungeon(f.Host, dungeon);
            world.RoomMap.Map.GoRoom(kind);
            f.Run(1f);
        }
        Assert.Equal(kind, world.RoomMap.Map.NowRoomType);
        Assert.True(world.Road.TryGetExtent(out _, out _));

        var camera = world.Camera;
        var objects = DObjectData.instance(f.Host)!;
        var topBar = Screen(hud.TopBar);
        var gear = Screen(Named(hud.HudLayer, "Button_Settings"));
        var dock = Screen(Named(hud.HudLayer, "DockBack"));
        var ring = Screen(Named(world.Stick.Transform, "Ring"));
        var faults = new List<string>();
        // The target's bar leaves the side buttons shown whole (on the island, 전투 레벨 and 월드맵 next to it).
        var target = Screen(hud.EnemyHp);
        foreach (var b in world.RoomMap.LeftButtons.Where(b => b.GameObject.ActiveInHierarchy))
            if (target.Overlaps(Screen(b))) faults.Add($"{kind}: the target bar {target} covers side button {b.GameObject.Name} {Screen(b)}");
        // The island's buttons leave the stick's ring clear.
        foreach (var b in world.RoomMap.RightButtons.Where(b => b.GameObject.ActiveInHierarchy))
            if (ring.Overlaps(Screen(b))) faults.Add($"{kind}: button {b.GameObject.Name} {Screen(b)} over the stick {ring}");
        float nearest = 0f, farthest = 0f;
        for (int step = 0; step < Corners.Length * 240; step++)
        {
            f.Host.Input.Move = Corners[step / 240];
            f.Host.Step(MainFixture.Dt);
            // Once the room is won or lost its road goes; the next room's check is that room's.
            var map = world.RoomMap.Map;
            if (kind != RoomType.Scarecrow && (!map.isBattleOn || map.isClearRoom)) break;
            string at = $"{kind} step {step} (pushed {Corners[step / 240]})";
            // What the player sees: the view as the window draws it, in canvas units from the top-left.
            Vector2 ToScreen(Vector3 p) => camera.WorldToScreen(p) * (ScreenLayout.Width / f.Host.Rendering.ScreenSize.X);
            float ppu = camera.PixelsPerUnit * (ScreenLayout.Width / f.Host.Rendering.ScreenSize.X);

            var hero = world.Chars.GetPlayerAction()!;
            if (hero.GameObject.ActiveInHierarchy && hero.CharState != CharState.Die)
            {
                (nearest, farthest) = (MathF.Min(nearest, hero.Position.Z), MathF.Max(farthest, hero.Position.Z));
                var feet = ToScreen(hero.Position with { Y = 0f });
                var figure = new UiRect(feet.X - FigureHalfWidth * ppu, feet.Y - FigureAbove * ppu, 2f * FigureHalfWidth * ppu, (FigureAbove + FigureBelow) * ppu);
                var covers = new List<(string, UiRect)> { ("the stick", ring), ("the skill bar", dock), ("the gear", gear) };
                covers.AddRange(world.RoomMap.LeftButtons.Concat(world.RoomMap.RightButtons).Where(b => b.GameObject.ActiveInHierarchy)
                    .Select(b => ("button " + b.GameObject.Name, Screen(b))));
                foreach (var (name, rect) in covers)
                    if (figure.Overlaps(rect)) faults.Add($"{at}: the hero at {hero.Position} (screen {feet}) is drawn under {name} {rect}");
            }

            foreach (var fighter in objects.parent!.GameObject.GetComponentsInChildren<DEnemyAction>().Append<DBaseAction>(hero))
            {
                if (!fighter.GameObject.ActiveInHierarchy || fighter.CharState == CharState.Die) continue;
                var p = fighter.Position;
                if (!OnTheFloor(world.Road, p)) faults.Add($"{at}: {fighter.GameObject.Name} at {p} is off the floor {Extent(world.Road)}");
                var feet = ToScreen(p with { Y = 0f });
                var body = feet - new Vector2(0f, FigureAbove * 0.5f * ppu);
                foreach (var (name, rect) in new[] { ("the top bar", topBar), ("the gear", gear) })
                    if (rect.Contains(feet) || rect.Contains(body)) faults.Add($"{at}: {fighter.GameObject.Name} at {p} (feet {feet}, the hero at {hero.Position.X:0.00}, the view at {camera.Transform.Position.X:0.00}) stands under {name} {rect}");
            }
            if (faults.Count > 12) break;
        }
        f.Host.Input.Move = Vector2.Zero;
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
        // The first push took the hero to the floor's near edge, by the stick (a crowd may keep him from the far one).
        Assert.True(nearest < -DRoadSegment.HalfDepth + 0.5f, $"the hero only went from z {nearest:0.00} to {farthest:0.00}");
    }

    /// <summary>
    /// A world boss run from the island, the hero fighting on his own and then pushed into each corner in turn: every
    /// step the boss stands in the view with its feet and the middle of its body out of the side buttons and the
    /// damage board, the hero still clear of the HUD as in the rooms.
    /// </summary>
    [Fact]
    public void The_world_boss_is_seen_clear_of_the_side_buttons_and_the_damage_board()
    {
        var f = new MainFixture(withRoomMap: false, record: r =>
        {
            r.name = "용사";
            r.lastDungeon = 1;
        });
        f.PowerOn();
        f.Record.LastClearBoss = 1;
        var world = f.Scene.World;
        var hud = f.Scene.Hud;
        f.Down.Title.Button_Title();
        f.Run(2f);
        var run = DUIWindowWorldBoss.instance(f.Host)!;
        Assert.True(run.GoWorldBoss(WorldBossType.Skeleton));
        f.Run(1f);
        Assert.Equal(RoomType.WorldBoss, world.RoomMap.Map.NowRoomType);
        var boss = Assert.Single(DObjectData.instance(f.Host)!.parent!.GameObject.GetComponentsInChildren<DEnemyAction>(), e => e.charType == CharType.WorldBoss);
        var camera = world.Camera;
        var gear = Screen(Named(hud.HudLayer, "Button_Settings"));
        var dock = Screen(Named(hud.HudLayer, "DockBack"));
        var ring = Screen(Named(world.Stick.Transform, "Ring"));
        var board = DUIDpsBoard.instance(f.Host)!;
        var faults = new List<string>();
        int seen = 0;
        for (int step = 0; step < 600 + Corners.Length * 240; step++)
        {
            int push = step - 600;
            if (push == 0) world.Chars.SetAutoPlay(false);
            f.Host.Input.Move = push < 0 ? Vector2.Zero : Corners[push / 240];
            f.Host.Step(MainFixture.Dt);
            if (!boss.GameObject.ActiveInHierarchy || boss.CharState == CharState.Die || world.Chars.GetPlayerAction() is not { } hero || hero.CharState == CharState.Die) break;
            string at = $"step {step}";
            Vector2 ToScreen(Vector3 p) => camera.WorldToScreen(p) * (ScreenLayout.Width / f.Host.Rendering.ScreenSize.X);
            float ppu = camera.PixelsPerUnit * (ScreenLayout.Width / f.Host.Rendering.ScreenSize.X);
            var covers = world.RoomMap.LeftButtons.Where(b => b.GameObject.ActiveInHierarchy).Select(b => ("button " + b.GameObject.Name, Screen(b))).ToList();
            if (board.board is { ActiveInHierarchy: true }) covers.Add(("the damage board", Screen(board.rect_Board!)));

            var feet = ToScreen(boss.Position with { Y = 0f });
            var body = feet - new Vector2(0f, FigureAbove * WorldBossTemplates.FigureScale * 0.5f * ppu);
            if (feet.X < 0f || feet.X > ScreenLayout.Width) faults.Add($"{at}: the boss at {boss.Position} (feet {feet}) is out of the view");
            else seen++;
            // While the crowd shoves the hero farther from the boss than the clear middle holds, the hero comes first.
            float clear = (covers.Min(c => c.Item2.X) - gear.XMax) / ppu - 2f * FigureHalfWidth;
            if (MathF.Abs(boss.Position.X - hero.Position.X) <= clear)
                foreach (var (name, rect) in covers)
                    if (rect.Contains(feet) || rect.Contains(body)) faults.Add($"{at}: the boss at {boss.Position} (feet {feet}, the hero at {hero.Position.X:0.00}, the view at {camera.Transform.Position.X:0.00}) stands under {name} {rect}");

            var heroFeet = ToScreen(hero.Position with { Y = 0f });
            var figure = new UiRect(heroFeet.X - FigureHalfWidth * ppu, heroFeet.Y - FigureAbove * ppu, 2f * FigureHalfWidth * ppu, (FigureAbove + FigureBelow) * ppu);
            foreach (var (name, rect) in covers.Where(c => c.Item1 != "the damage board").Append(("the stick", ring)).Append(("the skill bar", dock)).Append(("the gear", gear)))
                if (figure.Overlaps(rect)) faults.Add($"{at}: the hero at {hero.Position} (screen {heroFeet}) is drawn under {name} {rect}");
            if (faults.Count > 12) break;
        }
        f.Host.Input.Move = Vector2.Zero;
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
        Assert.True(seen > 300, $"the boss was seen for {seen} steps only");
    }

    /// <summary>On a piece of the road (or over the gap after it, mid-leap), within the floor's depth.</summary>
    static bool OnTheFloor(DRoadManager road, Vector3 p)
    {
        const float slack = 0.05f, Curb = 0.6f;
        if (MathF.Abs(p.Z) > DRoadSegment.HalfDepth + slack) return false;
        return road.TryGetExtent(out float left, out float right) && p.X >= left - Curb && p.X <= right + Curb;
    }

    static string Extent(DRoadManager road) => road.TryGetExtent(out float l, out float r) ? $"({l:0.##}..{r:0.##})" : "(no road)";

    static UiRectTransform Named(Transform root, string name) =>
        root.GameObject.GetComponentsInChildren<UiRectTransform>(includeInactive: true).First(r => r.GameObject.Name == name);

    static UiRect Screen(UiRectTransform rect)
    {
        var c = rect.CanvasRect;
        return new UiRect(c.X, ScreenLayout.Height - c.YMax, c.Width, c.Height);
    }

    static UiRect Screen(Component c) => Screen(c.GetComponent<UiRectTransform>()!);
}
