using System.Globalization;
using System.Text;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;
using Xunit.Abstractions;

namespace UpDown.Game.Tests.Home;

/// <summary>
/// The door warning against the catch it warns of, on the home's real members and doors: from the warning
/// to the moment the member's question has popped in (when the son is judged), for every visitor at every door.
/// </summary>
public class WarningLeadTests(ITestOutputHelper output)
{
    const float Step = 1f / 60f;

    /// <summary>Seconds a player has, from the warning, to switch the game off.</summary>
    const double Lead = 3.0;

    static readonly OutDoorPoint[] DoorPoints = [OutDoorPoint.Door1R, OutDoorPoint.Door1L, OutDoorPoint.Door2R, OutDoorPoint.Door2L];

    static readonly FamilyCharType[] Members = [FamilyCharType.Mom, FamilyCharType.Dad, FamilyCharType.Sister, FamilyCharType.GrandMa, FamilyCharType.GrandFa];

    [Fact]
    public void Every_member_at_every_door_is_warned_at_least_three_seconds_before_the_catch()
    {
        var leads = new Dictionary<(FamilyCharType, OutDoorPoint), List<double>>();
        foreach (long seed in new long[] { 3, 11 })
        {
            var f = new HomeFixture(seed: seed, freeTime: 0, noPenalty: true);
            f.RoomMap.isBattleOn = true;
            f.Switch.isDirect = true;
            f.Switch.Button_DownGamePower();

            var warnings = new List<(double At, OutDoorPoint Door)>(); // not yet matched to a catch
            int warned = 0;
            var popped = new Dictionary<FamilyCharType, bool>();
            double end = f.Host.Clock.Time + 1500;
            while (f.Host.Clock.Time < end)
            {
                f.Host.Step(Step);
                double now = f.Host.Clock.Time;
                if (f.Scene.Chat.warningCount > warned)
                {
                    warned = f.Scene.Chat.warningCount;
                    warnings.Add((now, f.Scene.Chat.warningPoint));
                }
                foreach (var member in f.Chars.visitors)
                {
                    var v = f.Visitor(member);
                    bool up = v?.dialog?.speech is { } s && s.LocalScale.X >= 0.999f;
                    if (up && !popped.GetValueOrDefault(member) && DoorPoints.Contains(v!.outDoorPoint))
                    {
                        // The catch: the question is up. Its warning is the oldest unmatched one of that door.
                        int w = warnings.FindIndex(x => x.Door == v.outDoorPoint);
                        Assert.True(w >= 0, $"{member} looked in at {v.outDoorPoint} at {now:0.00} s unwarned");
                        var key = (member, v.outDoorPoint);
                        if (!leads.TryGetValue(key, out var list)) leads[key] = list = new();
                        list.Add(now - warnings[w].At);
                        warnings.RemoveAt(w);
                    }
                    popped[member] = up;
                }
            }
        }

        var table = new StringBuilder("| member | " + string.Join(" | ", DoorPoints) + " |\n|---|---|---|---|---|\n");
        foreach (var member in Members)
        {
            table.Append("| ").Append(member);
            foreach (var door in DoorPoints)
                table.Append(" | ").Append(leads.TryGetValue((member, door), out var l)
                    ? string.Create(CultureInfo.InvariantCulture, $"{l.Min():0.00}–{l.Max():0.00} s ({l.Count})") : "—");
            table.Append(" |\n");
        }
        output.WriteLine(table.ToString());

        Assert.True(leads.Count >= 16, $"only {leads.Count} of the 20 member and door pairs were seen:\n{table}");
        foreach (var (key, list) in leads)
            Assert.True(list.Min() >= Lead, $"{key.Item1} at {key.Item2}: warned {list.Min():0.00} s before the catch\n{table}");
    }
}
