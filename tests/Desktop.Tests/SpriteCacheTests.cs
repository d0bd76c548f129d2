/*
 * Checks how the sprite cache recognises equal drawings and which textures it lets go. Pose builds
 * drawings that differ in one arm, which the comparer and the PictureIndex must tell apart by
 * content. The release test needs no window or real textures: it hands ChooseReleases plain
 * records with names, last frames and sizes.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class SpriteCacheTests
{
    /// <summary>
    /// Every call makes new shapes and point arrays, so two equal poses share no references and
    /// only a comparison by content can match them.
    /// </summary>
    static VectorArt Pose(float armX, Color arm) => new VectorArt(new Vector2(160, 120))
        .Add(new CircleShape(new Vector2(80, 30), 20, Color.White))
        .Add(new LineShape([new(80, 50), new(armX, 90)], 6, arm))
        .Add(new PolygonShape([new(60, 60), new(100, 60), new(80, 110)], Color.Black));

    [Fact]
    public void Drawings_built_apart_are_one_picture_only_when_they_show_the_same()
    {
        var comparer = SpriteCache.PictureComparer.Instance;
        var a = Pose(40, Color.Black);
        var same = Pose(40, Color.Black); // new arrays of equal points
        Assert.True(comparer.Equals(a, same));
        Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(same));
        // These differ by a point, by a colour and by the size alone with the same shapes. Their
        // hashes are not compared, since unequal drawings may share one.
        foreach (var other in new[] { Pose(41, Color.Black), Pose(40, Color.White), new VectorArt(new Vector2(160, 121)).AddRange(a.Shapes) })
            Assert.False(comparer.Equals(a, other));
    }

    [Fact]
    public void A_picture_is_found_through_any_equal_drawing_and_removed_even_if_its_drawing_changed()
    {
        var index = new PictureIndex<string>();
        var first = Pose(40, Color.Black);
        var node = index.Add(first, "texture");
        index.Add(Pose(60, Color.Black), "other");
        Assert.Same(node, index.Find(Pose(40, Color.Black)));
        Assert.Null(index.Find(Pose(50, Color.Black)));

        // The drawing's content, and so its hash, no longer matches what it was filed under.
        // Removal must go by the node, or the old entry would stay behind.
        first.Add(new CircleShape(new Vector2(10, 10), 3, Color.Red)); // drawn into after its bake
        Assert.True(index.Remove(node));
        Assert.False(index.Remove(node));
        Assert.Equal(1, index.Count);
        Assert.Null(index.Find(Pose(40, Color.Black)));
        Assert.Equal("other", index.Find(Pose(60, Color.Black))?.Value);
    }

    const long MB = 1 << 20;

    // frame 10,000; each row: (name, last drawn, megabytes)
    public static TheoryData<string, (string, long, long)[], string[]> Releases => new()
    {
        // Long idle ones go first, the longest first, and only down to nine tenths of the bytes (57.6 MB).
        { "long idle first", [("old", 1000, 4), ("older", 500, 4), ("drawn", 9990, 58)], ["older", "old"] },
        { "down to nine tenths", [("old", 1000, 4), ("older", 500, 4), ("drawn", 9990, 50)], ["older"] },
        // Still over after them: drawings not drawn for two seconds go, the biggest first, a crowd's poses drawn a moment ago stay.
        { "then the biggest brief idle", [("pose", 9700, 1), ("background", 9800, 5), ("pose2", 9600, 1), ("shown", 9950, 55)], ["background"] },
        { "what was just drawn stays", [("a", 9950, 40), ("b", 9999, 40)], [] },
    };

    /// <summary>
    /// Names are compared in order. In the first row 66 MB falls to 62 and then 58, still over
    /// 57.6, yet "drawn" stays as it was used 10 frames ago. In the third, 62 MB less the 5 MB
    /// background is 57, so both poses stay. In the last, 80 MB remains because nothing has been
    /// idle long enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(Releases))]
    public void Over_the_bytes_the_idle_textures_go_in_order(string _, (string, long, long)[] rows, string[] expected)
    {
        var held = rows.Select(r => (Name: r.Item1, LastUsed: r.Item2, Mb: r.Item3)).ToArray();
        var list = held.Select(h => new SpriteCache.Held<string>(h.Name, h.LastUsed, h.Mb * MB)).ToList();
        var released = new List<string>();
        SpriteCache.ChooseReleases(list, 10_000, list.Count, held.Sum(h => h.Mb) * MB, released);
        Assert.Equal(expected, released);
    }
}
