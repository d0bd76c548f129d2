/*
 * Checks when the family members come, how long they stay and how they leave, by stepping the home
 * through minutes of game time. Presence is read from outside: a member is on a visit while the
 * fixture finds an active pooled object for them, so an arrival or departure is the first step at
 * which that answer changes. Times are therefore known only to the length of a step, and the
 * accepted ranges are a step or two wider than the schedule.
 */
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Home;

public class HomeScheduleTests
{
    /// <summary>
    /// Gives each member's first sighting in seconds after the call. Later visits do not move it,
    /// and a member who never came has no key, which is how Uncle's absence shows.
    /// </summary>
    static Dictionary<FamilyCharType, double> ArrivalsOver(HomeFixture f, float seconds)
    {
        var arrivals = new Dictionary<FamilyCharType, double>();
        double start = f.Host.Clock.Time;
        while (f.Host.Clock.Time - start < seconds)
        {
            f.Host.Step(HomeFixture.Frame);
            foreach (var member in Enum.GetValues<FamilyCharType>())
                if (!arrivals.ContainsKey(member) && f.Visitor(member) is not null) arrivals[member] = f.Host.Clock.Time - start;
        }
        return arrivals;
    }

    [Fact]
    public void OverTheFirstHundredSecondsTheFamilyArrivesOnItsScheduleAndUncleNeverComes()
    {
        var f = new HomeFixture();
        var arrivals = ArrivalsOver(f, 100f);

        Assert.Equal([FamilyCharType.Mom, FamilyCharType.Dad, FamilyCharType.Sister, FamilyCharType.GrandMa, FamilyCharType.GrandFa],
            arrivals.OrderBy(a => a.Value).Select(a => a.Key));
        Assert.InRange(arrivals[FamilyCharType.Mom], 0, 2 * HomeFixture.Frame); // the frame after the start
        // After Dad at 31 s the others follow 22 s apart, at 53, 75 and 97 s. The range runs from
        // one frame early to two frames late, so Dad must appear between about 30.98 and 31.03 s.
        foreach (var (member, at) in new[] { (FamilyCharType.Dad, 31.0), (FamilyCharType.Sister, 53.0), (FamilyCharType.GrandMa, 75.0), (FamilyCharType.GrandFa, 97.0) })
            Assert.InRange(arrivals[member], at - HomeFixture.Frame, at + 2 * HomeFixture.Frame);

        // Everyone who came is still on the visit, shown in the family bar and reported in the chat.
        foreach (var member in arrivals.Keys)
        {
            Assert.True(f.Visitor(member)!.isVisiting);
            // Mom has the first face, at index 0, because the son has none; hence the member's
            // number minus one.
            Assert.True(f.Scene.Faces.faceArray[(int)member - 1]!.ActiveSelf);
        }
        Assert.False(f.Scene.Faces.faceArray[(int)FamilyCharType.Uncle - 1]!.ActiveSelf);
        // The chat keeps the newest three lines, newest first.
        Assert.Equal([Values.uchar_Chatting_In_GrandFa, Values.uchar_Chatting_In_GrandMa, Values.uchar_Chatting_In_Sister],
            f.Scene.Chat.ChatLines.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void AVisitEndsAtTheEntryAfterItsStayAndTheMemberIsScheduledAgainWithItsDelay()
    {
        var f = new HomeFixture();
        f.Run(1f);
        var mom = f.Visitor(FamilyCharType.Mom)!;
        var entry = f.Chars.GetOutDoorPoint(OutDoorPoint.Point0);

        // Past the 300 s stay each member goes home by the fixed way and leaves at the entry.
        double left = -1, back = -1, dadLeft = -1, dadBack = -1;
        bool sawDeparture = false;
        System.Numerics.Vector3 leftAt = default;
        // Each time stays at -1 until its event is seen, so it is noted only once. Running to 420
        // s leaves room for Dad's second visit, due at a little over 362 s plus his walk home.
        while (f.Host.Clock.Time < 420)
        {
            f.Host.Step(0.05f);
            bool momOut = f.Visitor(FamilyCharType.Mom) is not null, dadOut = f.Visitor(FamilyCharType.Dad) is not null;
            if (left < 0 && !momOut)
            {
                left = f.Host.Clock.Time;
                leftAt = mom.Transform.Position; // the home's world sits at the origin
                // Read in the very step she leaves, while her goodbye is still the newest line;
                // the next message would push it down.
                sawDeparture = f.Scene.Chat.ChatLines[0].EndsWith(Values.uchar_Chatting_Out_Mom, StringComparison.Ordinal);
            }
            if (left >= 0 && back < 0 && momOut) back = f.Host.Clock.Time;
            // Dad first comes at 31 s, so his absence before 40 s only means that he has not
            // arrived yet.
            if (dadLeft < 0 && f.Host.Clock.Time > 40 && !dadOut) dadLeft = f.Host.Clock.Time;
            if (dadLeft >= 0 && dadBack < 0 && dadOut) dadBack = f.Host.Clock.Time;
        }
        Assert.True(left > 300, $"Mom left at {left}");
        Assert.True(sawDeparture);
        Assert.Equal(entry.X, leftAt.X, 3);
        Assert.Equal(entry.Y, leftAt.Y, 3);
        // The upper limit of 0.11 s is two steps of 0.05 s and a small margin.
        Assert.InRange(back - left, 0, 0.11); // Mom's delay is 0: she is back on the next frame
        Assert.Same(mom, f.Visitor(FamilyCharType.Mom)); // the pool hands the same copy out again
        Assert.True(mom.isVisiting);
        // His arrival at 31 s and the stay of 300 s give 331 s; the walk to the entry comes on
        // top. His delay of 31 s then counts again from the moment he left.
        Assert.True(dadLeft > 331, $"Dad left at {dadLeft}");
        Assert.InRange(dadBack - dadLeft, 31 - 0.06, 31 + 0.11);
    }

    [Fact]
    public void TheWayHomeLeadsToTheEntryFromEveryPoint()
    {
        foreach (var start in Enum.GetValues<OutDoorPoint>())
        {
            var at = start;
            // Follows the route leg by leg until no next point is given. The limit of 10 legs
            // keeps a route that runs in a circle from hanging the test.
            for (int legs = 0; legs < 10 && UCharAction.NextHomePoint(at) is { } next; legs++) at = next.Point;
            Assert.Equal(OutDoorPoint.Point0, at);
        }
    }
}
