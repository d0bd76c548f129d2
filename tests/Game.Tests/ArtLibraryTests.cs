/*
 * Checks the whole picture catalogue: that sprites build, lie inside their canvas, cover the
 * game's names and keep one drawing style. Most tests read one lazily built library, which is
 * shared because building is costly. The two parallel tests create their own, so that their
 * threads meet sprites nobody has asked for yet. Identity checks run through the class, because
 * callers are to get the same sprite or frame list for the same id.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Game.Tests;

public class ArtLibraryTests
{
    // One library for the class: building every picture once is the expensive part.
    static readonly Lazy<ArtLibrary> Shared = new(() => new ArtLibrary());
    static ArtLibrary Lib => Shared.Value;

    [Fact]
    public void ScenesSideBySideBuildFromOneLibraryAndGetOneSpritePerId()
    {
        var lib = new ArtLibrary();
        var ids = lib.Ids.Where(id => id.StartsWith("icon/", StringComparison.Ordinal)).Take(120).ToArray();
        var got = new Sprite[8][];
        // Each task writes only its own slot of the array, so the test needs no lock. All of them
        // ask for the same ids in the same order, which makes them collide on the first build.
        Parallel.For(0, got.Length, t => got[t] = ids.Select(id => lib.Get(id)).ToArray());
        for (int t = 1; t < got.Length; t++)
            for (int i = 0; i < ids.Length; i++) Assert.Same(got[0][i], got[t][i]);
    }

    [Fact]
    public void EverySpriteBuildsAndStaysInsideItsCanvas()
    {
        // Faults are gathered rather than asserted one by one, so a single run reports on the
        // whole catalogue.
        var problems = new List<string>();
        foreach (var id in Lib.Ids)
        {
            Sprite s;
            // A sprite that fails to build, or has no drawing, is noted and skipped, since the
            // later checks need its shapes.
            try { s = Lib.Get(id); }
            catch (Exception e) { problems.Add($"{id}: {e.Message}"); continue; }
            if (s.Art is not { } art) { problems.Add($"{id}: no drawing"); continue; }
            if (art.Shapes.Count == 0) problems.Add($"{id}: empty");
            if (art.Size != s.Size) problems.Add($"{id}: drawing {art.Size} but sprite {s.Size}");
            var b = art.GetBounds();
            // Leaves room for float rounding at the canvas edge.
            const float slack = 0.01f;
            if (b.Left < -slack || b.Top < -slack || b.Right > s.Size.X + slack || b.Bottom > s.Size.Y + slack)
                problems.Add($"{id}: shapes cover {b} outside {s.Size}");
            // One non-convex polygon is enough to report a sprite, so the break keeps the list
            // short.
            foreach (var shape in art.Shapes)
                if (shape is PolygonShape p && !p.IsConvex) { problems.Add($"{id}: a polygon is not convex"); break; }
            foreach (var (name, point) in s.Anchors)
                if (point.X < 0 || point.Y < 0 || point.X > s.Size.X || point.Y > s.Size.Y)
                    problems.Add($"{id}: anchor {name} at {point} is off the picture");
        }
        // Prints at most 40 problems but gives the full count.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)) + $"\n({problems.Count} problems)");
    }

    [Fact]
    public void EveryKindOfTheGameHasItsPictures()
    {
        // Ids are a prefix plus a name, except for the lone "scarecrow". A name added to ArtNames
        // without a picture shows up in the missing list.
        var expected = new List<string>();
        expected.AddRange(ArtNames.Jobs.SelectMany(j => new[] { "hero/" + j, "heroBody/" + j }));
        expected.AddRange(ArtNames.Enemies.Select(n => "enemy/" + n));
        expected.AddRange(ArtNames.WorldBosses.Select(n => "boss/" + n));
        expected.AddRange(ArtNames.Companions.Select(n => "companion/" + n));
        expected.AddRange(ArtNames.Familiars.Select(n => "familiar/" + n));
        expected.AddRange(ArtNames.Family.Select(n => "family/" + n));
        expected.Add("scarecrow");
        var missing = expected.Where(id => !Lib.Contains(id)).ToList();
        Assert.Empty(missing);
        Assert.Equal(Lib.Ids.Count, Lib.Ids.Distinct().Count());
    }

    [Fact]
    public void CharactersHaveEveryPoseOnTheirFeet()
    {
        foreach (var id in Lib.CharacterIds)
        {
            var idle = Lib.Get(id);
            // The bare character id stands for the first idle frame, as the same object.
            Assert.Same(Lib.GetFrames(id, CharacterPose.Idle)[0], idle);
            foreach (var pose in CharacterPoses.All)
            {
                var frames = Lib.GetFrames(id, pose);
                Assert.Equal(CharacterPoses.FrameCount(pose), frames.Count);
                Assert.Same(frames, Lib.GetFrames(id, pose)); // cached, no new list per call
                foreach (var f in frames)
                {
                    // Size and pivot are compared with the idle frame, so changing pose or frame
                    // never shifts the figure.
                    Assert.Equal(idle.Size, f.Size);           // frames swap without jumping
                    Assert.Equal(idle.Pivot, f.Pivot);
                    Assert.True(f.Anchors.ContainsKey("hand") && f.Anchors.ContainsKey("head") && f.Anchors.ContainsKey("body"), $"{f.Name} lacks anchors");
                }
            }
            // The pivot is a fraction of the picture's height, above 0 and below a fifth of it.
            Assert.True(idle.Pivot.Y is > 0f and < 0.2f, $"{id}: feet near the bottom, pivot {idle.Pivot}");
        }
    }

    [Fact]
    public void UnknownIdsFailClearly()
    {
        Assert.False(Lib.TryGet("enemy/Dragon", out _));
        // TryGet reports an unknown id with false, while Get and GetFrames throw, and Get's
        // message has to name the id.
        var e = Assert.Throws<KeyNotFoundException>(() => Lib.Get("enemy/Dragon"));
        Assert.Contains("enemy/Dragon", e.Message);
        Assert.Throws<KeyNotFoundException>(() => Lib.GetFrames("enemy/Dragon", CharacterPose.Run));
        Assert.Same(Lib.Get("hero/Mage"), Lib.Get("hero/Mage"));
    }

    [Fact]
    public void PaletteNamesResolveAndOutlinesUseTheOneInk()
    {
        Assert.True(Palette.TryGet("gold", out var gold));
        Assert.Equal(Palette.Gold, gold);
        Assert.False(Palette.TryGet("nope", out _));
        var widths = Lib.GetFrames("hero/Warrior", CharacterPose.Swing)
            .SelectMany(f => f.Art!.Shapes)
            .Where(s => s.OutlineWidth > 0f)
            .Select(s => (s.OutlineWidth, s.Outline))
            .Distinct()
            .ToList();
        // After Distinct a single pair may remain, so one shape with another outline width or
        // colour fails the test. Shapes without an outline were filtered out before.
        Assert.Equal([(ArtStyle.Outline, Palette.Ink)], widths);
    }

    [Fact]
    public void OneLibraryServesSeveralHostsAtOnceWithOneSpritePerId()
    {
        // The tests' hosts share one library from parallel threads, as a game with two hosts would.
        var art = new ArtLibrary();
        var ids = art.Ids.Where(id => id.StartsWith("icon/", StringComparison.Ordinal)).Take(60).ToArray();
        var seen = new Sprite[4][];
        Parallel.For(0, seen.Length, t =>
        {
            seen[t] = ids.Select(art.Get).ToArray();
            // Each task also asks for the frames of a different character, so frame lists are
            // built while other threads fetch icons. The modulo keeps the index valid if there are
            // fewer characters than tasks.
            art.GetFrames(art.CharacterIds[t % art.CharacterIds.Count], CharacterPose.Idle);
        });
        for (int t = 1; t < seen.Length; t++) Assert.Equal(seen[0], seen[t]);
    }
}
