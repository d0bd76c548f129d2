/*
 * Drives the title window through MainFixture, which offers the power switch, runs game time and
 * logs outside calls such as GoRoom. A press on the title takes effect behind a cover, so the
 * tests run 1.5 s before they look at where it led. Each kind of player, new, named or offline,
 * gets a fixture of its own.
 */
using UpDown.Engine;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Title;

/// <summary>The son's game's title in the main scene: opened by the first power-on, a press leads to the name or the island.</summary>
public sealed class DownTitleTests
{
    [Fact]
    public void The_first_power_on_opens_the_title_and_a_later_one_does_not()
    {
        var f = new MainFixture();
        var title = f.Down.Title;
        Assert.False(title.IsOpen);
        f.PowerOn();
        Assert.True(title.IsOpen);
        Assert.Same(f.Scene.Sound.downMusic[0], f.Scene.Sound.musicSource!.Clip);

        // The title is left first, then power is pressed twice to turn the game off and on again.
        // Were the title still open here, the last check could not tell a reopened window from one
        // never closed.
        title.Button_Title();
        f.Run(1.5f);
        f.Switch.Button_DownGamePower();
        f.Run(1f);
        f.Switch.Button_DownGamePower();
        f.Run(1f);
        Assert.False(title.IsOpen);
    }

    [Fact]
    public void A_new_player_is_asked_for_a_name_and_one_with_a_name_goes_to_the_island_once()
    {
        var fresh = new MainFixture();
        fresh.PowerOn();
        fresh.Down.Title.Button_Title();
        fresh.Run(1.5f);
        Assert.True(fresh.Down.Name.IsOpen);
        Assert.False(fresh.Down.Title.IsOpen);
        Assert.DoesNotContain(fresh.Log, l => l.StartsWith("GoRoom"));

        var known = new MainFixture(record: r => r.name = "용사");
        Assert.Equal("용사", known.Record.Name);
        known.PowerOn();
        known.Down.Title.Button_Title();
        known.Down.Title.Button_Title(); // a second press while the cover comes up changes nothing
        known.Run(1.5f);
        Assert.False(known.Down.Name.IsOpen);
        // Assert.Single with a value demands exactly one equal entry, so a second move caused by
        // the double press would fail here.
        Assert.Single(known.Log, "GoRoom(Scarecrow)");
        Assert.False(known.Down.Loading.IsCovered);
    }

    /// <summary>
    /// The request belongs to the power-on, so the name and the network state have to be set before
    /// it. The first two fixtures each lack one of the two conditions, and the third has both.
    /// </summary>
    [Fact]
    public void The_ranking_is_asked_only_with_a_name_and_a_network()
    {
        var fresh = new MainFixture();
        fresh.PowerOn();
        Assert.DoesNotContain("UpdateMyRanking", fresh.Log);

        var offline = new MainFixture(record: r => r.name = "용사");
        offline.Network.Online = false;
        offline.PowerOn();
        Assert.DoesNotContain("UpdateMyRanking", offline.Log);

        var online = new MainFixture(record: r => r.name = "용사");
        online.PowerOn();
        Assert.Single(online.Log, "UpdateMyRanking");
    }

    [Fact]
    public void Opening_the_title_again_replays_the_fade_the_zoom_and_the_blink()
    {
        var f = new MainFixture();
        var title = f.Down.Title;
        title.SetWindowActive(true);
        f.Run(2.5f);
        Assert.Equal(1f, title.image_Title!.Color.A, 3);
        Assert.Equal(1f, title.image_Title.Transform.LocalScale.X, 3);
        title.SetWindowActive(false);
        f.Run(0.5f);

        // The start values are checked before any time runs, so opening itself must put the alpha
        // back to 0 and the scale to 1.2. Otherwise the image would keep the finished state of the
        // first opening.
        title.SetWindowActive(true);
        Assert.Equal(0f, title.image_Title.Color.A);
        Assert.Equal(1.2f, title.image_Title.Transform.LocalScale.X, 3);
        f.Run(1f);
        Assert.Equal(1f, title.image_Title.Color.A, 2);
        Assert.True(f.Host.Tweens.IsTweening(title.text_Press!), "the prompt blinks");
        // The fade is done after 1 s but the zoom takes longer, so its end is checked only after
        // 2.1 s in all.
        f.Run(1.1f);
        Assert.Equal(1f, title.image_Title.Transform.LocalScale.X, 3);
    }
}
