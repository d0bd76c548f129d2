using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class VisitTests
{
    const float Step = 0.05f;

    sealed record Look(double At, FamilyCharType Who, OutDoorPoint Door, bool Visiting);

    /// <summary>Runs the home and notes every door opening with the member who looks in through it.</summary>
    static List<Look> Looks(HomeFixture f, float seconds, Action<double>? each = null)
    {
        var looks = new List<Look>();
        var leaves = f.Scene.Doors.outDoorActions.SelectMany(g => g!.doors).Cast<UDoorOutside>().ToArray();
        var was = leaves.Select(l => l.doorState).ToArray();
        double end = f.Host.Clock.Time + seconds;
        while (f.Host.Clock.Time < end)
        {
            f.Host.Step(Step);
            each?.Invoke(f.Host.Clock.Time);
            for (int i = 0; i < leaves.Length; i++)
            {
                if (leaves[i].doorState == DoorState.Open && was[i] != DoorState.Open)
                {
                    var who = Enum.GetValues<FamilyCharType>().Select(f.Visitor)
                        .Single(v => v is not null && v.charSprite!.SortingOrder == UCharAction.FrontOrder && v.outDoorPoint == leaves[i].outDoorState)!;
                    looks.Add(new Look(f.Host.Clock.Time, who.charType, who.outDoorPoint, who.isVisiting));
                }
                was[i] = leaves[i].doorState;
            }
        }
        return looks;
    }

    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    static HomeFixture Home(bool gameOn, bool battle, int freeTime = 0)
    {
        var f = new HomeFixture(seed: 11, freeTime: freeTime);
        f.RoomMap.isBattleOn = battle;
        if (gameOn)
        {
            f.Switch.isDirect = true;
            f.Switch.Button_DownGamePower();
        }
        return f;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutTheGameOnInABattleTheFamilyWalksPastTheDoors(bool gameOn, bool battle)
    {
        var f = Home(gameOn, battle);
        Assert.Empty(Looks(f, 200f));
        Assert.False(f.Chars.isStatusUp);
        Assert.Equal(0, f.Penalties.GetPenaltyOverlap(PenaltyType.NoSkill));
    }

    [Fact]
    public void DuringABattleMembersLookInOnlyAfterTheirWaitAndNotOnTheirWayHome()
    {
        var f = Home(gameOn: true, battle: true, freeTime: 0);
        var arrived = new Dictionary<FamilyCharType, double>();
        var homeward = new Dictionary<FamilyCharType, double>();
        var looks = Looks(f, 420f, now =>
        {
            foreach (var m in Enum.GetValues<FamilyCharType>())
                if (f.Visitor(m) is { } v)
                {
                    if (!arrived.ContainsKey(m)) arrived[m] = now;
                    if (!v.isVisiting && !homeward.ContainsKey(m)) homeward[m] = now;
                }
        });

        Assert.NotEmpty(looks);
        foreach (var look in looks)
        {
            double wait = look.Who == FamilyCharType.Mom ? 25 : 10;
            Assert.True(look.At - arrived[look.Who] >= wait + UCharAction.OpenDelay - Step, $"{look.Who} looked in {look.At - arrived[look.Who]:0.00} s after arriving");
        }
        // Between two looks of one member lies at least its wait again.
        foreach (var byMember in looks.GroupBy(l => l.Who))
            foreach (var (a, b) in byMember.Zip(byMember.Skip(1)))
                Assert.True(b.At - a.At >= (a.Who == FamilyCharType.Mom ? 25 : 10), $"{a.Who} looked in at {a.At:0.0} and {b.At:0.0}");

        // Mom's first stay ended: from then on she only walked home, past every door.
        Assert.True(homeward.ContainsKey(FamilyCharType.Mom));
        Assert.DoesNotContain(looks, l => l.Who == FamilyCharType.Mom && l.At > homeward[FamilyCharType.Mom] + 3 && l.At < homeward[FamilyCharType.Mom] + 30);

        // Every look caught the son at the computer during a battle with no free time: a penalty each (up to the cap).
        int noSkill = looks.Count(l => l.Who == FamilyCharType.Mom);
        Assert.Equal(Math.Min(noSkill, Values.penalty_MaxOverlap), f.Penalties.GetPenaltyOverlap(PenaltyType.NoSkill));
    }

    [Fact]
    public void ANewBattleRoomRestartsEveryVisitorsWait()
    {
        var f = Home(gameOn: true, battle: true);
        double reset = 45;
        var looks = Looks(f, 120f, now =>
        {
            if (Math.Abs(now - reset) < Step / 2) f.Chars.InitUCharOpenDoor?.Invoke();
        });
        Assert.DoesNotContain(looks, l => l.At > reset && l.At < reset + 10 + UCharAction.OpenDelay - Step);
    }

    [Fact]
    public void ALookWarnsOfTheDoorThenTheMemberLeansInAsksAndTheDoorClosesAgain()
    {
        var f = Home(gameOn: true, battle: true, freeTime: 100);
        UCharAction? looker = null;
        OutDoorPoint door = default;
        string warning = "";
        double warnedAt = -1, leaned = -1;
        float leanAngle = 0f;
        (bool DoorFree, int Order, float Angle)? after = null;
        Looks(f, 200f, now =>
        {
            // Three seconds after leaning in the look is over (a new one waits ten seconds at least).
            if (leaned > 0 && after is null && now >= leaned + 3)
                after = (f.Scene.Doors.IsUseDoor(door), looker!.charSprite!.SortingOrder, looker.bodyNode!.LocalEulerAngles.Z);
            if (looker is null && f.Scene.Chat.warning!.ActiveSelf)
            {
                looker = Enum.GetValues<FamilyCharType>().Select(f.Visitor).First(v => v is { isLookDecided: true });
                Assert.False(f.Scene.Doors.IsUseDoor(looker!.outDoorPoint)); // kept for the look from the warning on
                door = looker!.outDoorPoint;
                warning = f.Scene.Chat.text_Warning!.Text;
                warnedAt = now;
            }
            if (looker is not null && leaned < 0 && MathF.Abs(MathF.Abs(Signed(looker.bodyNode!.LocalEulerAngles.Z)) - UCharAction.LeanAngle) < 0.01f)
            {
                leaned = now;
                leanAngle = Signed(looker.bodyNode!.LocalEulerAngles.Z);
            }
        });
        Assert.NotNull(looker);
        Assert.Equal(door is OutDoorPoint.Door1R or OutDoorPoint.Door1L ? UChattingManager.RightDoorWarning : UChattingManager.LeftDoorWarning, warning);
        // The member reaches the door after the warning, a second later the door opens (half a second), then the
        // member leans in towards it.
        Assert.Equal(door is OutDoorPoint.Door1L or OutDoorPoint.Door2L ? -UCharAction.LeanAngle : UCharAction.LeanAngle, leanAngle, 2);
        double open = UCharAction.WarnAhead + UCharAction.OpenDelay + 0.5 + UCharAction.LeanTime;
        Assert.InRange(leaned - warnedAt, open - Step, open + 2 * Step);
        Assert.Equal(100, f.Record.FreeTime); // with free time left the son was only caught, not punished
        Assert.NotNull(after);
        Assert.True(after.Value.DoorFree); // the door closed and freed its pair
        Assert.Equal(UCharAction.BehindOrder, after.Value.Order);
        Assert.Equal(0f, after.Value.Angle, 2);
    }
}
