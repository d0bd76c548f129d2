/*
 * Feeds mouse presses and arrow keys to the world, steps a frame and reads the stick and the hero.
 * Two flags have to be kept apart: isUserTouch tells that the player is pressing, by finger or by
 * key, and isTouch that the hero is being driven. The tests put them at odds through the home
 * view, hiding, auto play and an open window, and check which one the hero obeys.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Hero;

/// <summary>The stick itself: the son's game in view or not, showing and hiding it, and who steers when.</summary>
public class TouchTests
{
    static HeroWorld InRoom()
    {
        var w = new HeroWorld();
        w.EnterRoom();
        w.Frame();
        return w;
    }

    [Fact]
    public void WithTheHomeInViewAPressMovesTheHandleButDoesNotDriveTheHero()
    {
        var w = InRoom();
        w.UpDown.DownGame_PowerOff(0f);
        Assert.False(w.Touch.GameObject.ActiveSelf); // the home hides the stick
        w.Touch.TouchOnOff(true); // shown again while the home is still in view (a slide under way)
        Assert.False(w.Touch.isTouch);
        w.Mouse(HeroWorld.OnStick(new Vector2(40f, 0f)));
        w.Frame();
        Assert.True(w.Touch.isUserTouch);
        // The handle moves by the raw 40, while the steering value is that offset divided by
        // handleRange.
        Assert.Equal(40f / w.Touch.handleRange, w.Touch.Horizontal, 3);
        Assert.Equal(new Vector2(40f, 0f), w.Touch.handle!.AnchoredPosition);
        Assert.False(w.Touch.isTouch);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        w.Mouse(null);
        w.Frame();
        Assert.False(w.Touch.isUserTouch);
        Assert.Equal(Vector2.Zero, w.Touch.handle.AnchoredPosition);
    }

    [Fact]
    public void HidingTheStickInTheSonsGameLetsTheHeroGoButKeepsTheFingerAndTheValues()
    {
        var w = InRoom();
        w.Keys(new Vector2(1f, 0f));
        w.Frame();
        Assert.Equal(CharState.RRun, w.Hero.CharState);
        w.Touch.TouchOnOff(false);
        Assert.False(w.Touch.isTouch);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        // Hiding clears only isTouch; the key is still held, so the press and its value of 1 stay.
        Assert.True(w.Touch.isUserTouch);
        Assert.Equal(1f, w.Touch.Horizontal);
        // Shown again it only shows; the touch state changes at the next press or release.
        w.Touch.TouchOnOff(true);
        Assert.False(w.Touch.isTouch);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
    }

    [Fact]
    public void HidingTheStickReleasesTheHeroEvenWithNoFingerDown()
    {
        var w = InRoom();
        // Set by hand with no press behind it, so isUserTouch is false and the release has to go
        // by isTouch.
        w.Touch.isTouch = true; // auto play holds it
        w.Chars.Button_Touch(true);
        Assert.Equal(CharState.RRun, w.Hero.CharState);
        w.Touch.TouchOnOff(false);
        Assert.False(w.Touch.isTouch);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
    }

    [Fact]
    public void AFingerOnTheStickTakesOverFromAutoPlayAtOnce()
    {
        var w = InRoom();
        w.Chars.activeAutoPlay = true;
        w.Touch.autoHorizontal = 1f;
        Assert.Equal(new Vector2(1f, 0f), w.Hero.GetSteering());
        w.Mouse(HeroWorld.OnStick(new Vector2(-30f, 30f)));
        w.Frame();
        Assert.Equal(new Vector2(-30f, 30f) / w.Touch.handleRange, w.Hero.GetSteering());
        w.Mouse(null);
        w.Frame();
        // autoHorizontal was not touched by the finger, so auto play steers on with the same value
        // after the release.
        Assert.Equal(new Vector2(1f, 0f), w.Hero.GetSteering());
        w.Chars.activeAutoPlay = false;
        // autoHorizontal is still 1 here; without activeAutoPlay it no longer counts.
        Assert.Equal(Vector2.Zero, w.Hero.GetSteering());
    }

    [Fact]
    public void AWindowInFrontKeepsTheArrowKeysForItself()
    {
        var w = InRoom();
        var (window, _) = w.Hud.AddWindow<Screens.CountingWindow>("창");
        window.SetWindowActive(true);
        w.Keys(new Vector2(1f, 0f));
        w.Frame();
        Assert.False(w.Touch.isUserTouch);
        window.SetWindowActive(false);
        // The key is still down, so closing the window is enough for the next frame to take it up,
        // without a new press.
        w.Frame();
        Assert.True(w.Touch.isUserTouch);
    }

    [Fact]
    public void ASecondStickLeavesTheFirstInUse()
    {
        var w = InRoom();
        var second = TouchStickBuilder.Build(w.FieldCanvas.Transform, 500f, 900f);
        // The shared instance must stay the first stick, since other code reaches the stick
        // through it.
        Assert.Same(w.Touch, TouchManager.instance(w.Host));
        Assert.NotSame(w.Touch, second);
    }
}
