/*
 * Checks which star mark DUIJob lights and whether it shows the weapon. Two tests use the figure
 * that the opened inventory builds, one of them with a stored job and trait level; the other
 * assembles a bare DUIJob by hand to reach a mark count and a weapon call that the built screen
 * does not give.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The hero's figure in the inventory: one lit star mark for the trait level, and the worn weapon.</summary>
public class JobFigureTests
{
    [Theory]
    [InlineData(StarType.None, 1)]
    [InlineData(StarType.One, 1)]
    [InlineData(StarType.Two, 2)]
    [InlineData(StarType.Five, 5)]
    [InlineData(StarType.Six, 6)]
    public void OneMarkIsLitAndNoneAndOneLookAlike(StarType star, int lit)
    {
        var f = new InventoryFixture(InventoryRecords.Mixed());
        f.Open();
        var job = f.Window.uiJob!;
        // Seven marks give indices 0 to 6, so StarType.Six has a mark of its own here.
        Assert.Equal(7, job.stars.Length);
        job.SetJob(star);
        // Collecting the lit indices and comparing them with a one-element list also catches a
        // second mark left on.
        Assert.Equal([lit], job.stars.Select((s, i) => (s, i)).Where(x => x.s!.ActiveSelf).Select(x => x.i));
    }

    [Fact]
    public void SixMarksLightNoneForSixStarsAndAHiddenWeaponIgnoresItsIndex()
    {
        var host = new GameHost();
        var job = host.CreateObject("Figure").AddComponent<DUIJob>();
        // Six marks end at index 5, so six stars point past the array and must light nothing
        // instead of throwing.
        job.stars = Enumerable.Range(0, 6).Select(i => (GameObject?)host.CreateObject("Star" + i)).ToArray();
        job.SetJob(StarType.Six);
        Assert.All(job.stars, s => Assert.False(s!.ActiveSelf));

        var canvas = Ui.Canvas(host);
        job.image_Weapon = Ui.Image(canvas.Transform, "Weapon", Color.White, null);
        job.MountWeaponSprite(false, 17);
        Assert.False(job.image_Weapon.GameObject.ActiveSelf);
        Assert.Null(job.image_Weapon.Sprite);
    }

    [Fact]
    public void TheFigureShowsTheTraitLevelOfTheCurrentJob()
    {
        var f = new InventoryFixture(r =>
        {
            InventoryRecords.Fill(r, InventoryRecords.Mixed(), 0);
            r.jobType = JobType.Paladin;
            // Trait level 3 has to light the mark at index 3.
            r.jobTraitLevel![(int)JobType.Paladin] = 3;
        });
        f.Open();
        Assert.True(f.Window.uiJob!.stars[3]!.ActiveSelf);
        Assert.Equal(f.Host.Templates.NameOf(InventoryScreenBuilder.JobFigureTemplate(JobType.Paladin)), f.Window.charObject!.Name);
        Assert.True(f.Window.uiJob.image_Weapon!.GameObject.ActiveSelf);
    }
}
