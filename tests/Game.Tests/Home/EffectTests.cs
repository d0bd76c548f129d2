/*
 * Checks the symbols that fly over the home and the son's effects, launching them through the
 * scene's effect manager and stepping the fixture's host by hand. A symbol leaves the pool, flies
 * to the mark and, on landing, pays free time, plays a sound and leaves a burst; the tests look at
 * each stage by choosing how many seconds to run. Expected payments are read from the training
 * table itself, so a change of the shipped scores does not break them.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class EffectTests
{
    /// <summary>
    /// Keeps each amount in call order, so a test can compare what was added with what was shown.
    /// </summary>
    sealed class FreeTimeClock : IFreeTimeDisplay
    {
        public readonly List<int> Added = new(), Shown = new();
        public void SetFreeTime(int seconds) => Added.Add(seconds);
        public void ShowFreeTimeAmount(int seconds) => Shown.Add(seconds);
    }

    static int Score(HomeFixture f, TrainingType t) => UTrainingData.instance(f.Host)!.GetTrainingInfo(t).score;
    static int Waiting(HomeFixture f, int index) => f.Pool.WaitingCount((int)PoolGroupType.UpEffect, index);

    [Fact]
    public void ASymbolFliesToTheMarkPaysTheTrainingsFreeTimeBurstsAndGoesBackToThePool()
    {
        var f = new HomeFixture();
        f.Training.nowTrainingType = TrainingType.Color;
        // Counted before the launch, so the test can see one copy leave the pool (before - 1) and
        // the full number again after the landing.
        int before = Waiting(f, UEffectObjectManager.SymbolIndex);
        var mark = f.Scene.Effects.targetSymbol!.Position;
        var symbol = f.Scene.Effects.EffectSymbol(new Vector2(100f, -300f))!;
        Assert.Equal(new Vector3(100f, -300f, 0f), symbol.Transform.Position);
        Assert.Same(f.Scene.Effects.targetSymbol.Parent, symbol.Transform.Parent); // it flies in the mark's layer
        Assert.Equal(before - 1, Waiting(f, UEffectObjectManager.SymbolIndex));

        // After 0.4 s the symbol is still on its way, which leaves time to change the training. By
        // 0.8 s it has landed, and the score paid is that of Fomular, not of Color.
        f.Run(0.4f);
        Assert.NotEqual(mark.X, symbol.Transform.Position.X);
        f.Training.nowTrainingType = TrainingType.Fomular; // the training is read when the symbol lands
        f.Run(0.4f);

        Assert.False(symbol.ActiveSelf);
        Assert.Equal(before, Waiting(f, UEffectObjectManager.SymbolIndex));
        Assert.Equal(Score(f, TrainingType.Fomular), f.Record.FreeTime);
        // Single fails on no burst as well as on two, so one landing must leave exactly one active
        // burst beside the mark.
        var burst = f.Scene.Effects.targetSymbol.Parent!.Children.Select(c => c.GameObject)
            .Single(g => g.ActiveSelf && g.Name == "Burst");
        Assert.Equal(mark.X, burst.Transform.Position.X, 2);
        Assert.Equal(mark.Y, burst.Transform.Position.Y, 2);
        Assert.True(f.Playing(f.Sound.upAudioComps, USymbol.ArrivalSoundGroup, USymbol.ArrivalSoundClip));
        f.Run(0.5f);
        Assert.False(burst.ActiveSelf); // the burst returns itself
    }

    [Fact]
    public void TenSymbolsOfAStreakPayTenTimesAndShowTenAmountsOnTheClock()
    {
        var f = new HomeFixture();
        var clock = new FreeTimeClock();
        f.Host.Singletons.Register<IFreeTimeDisplay>(clock);
        f.Training.nowTrainingType = TrainingType.Align;
        // All ten start in the same frame, at x from -200 to 160, so their flights overlap and
        // each must still pay separately.
        for (int i = 0; i < 10; i++) f.Scene.Effects.EffectSymbol(new Vector2(-200f + 40f * i, -400f));
        f.Run(1.2f);
        Assert.Equal(Enumerable.Repeat(Score(f, TrainingType.Align), 10), clock.Added);
        Assert.Equal(clock.Added, clock.Shown);
    }

    [Fact]
    public void BeforeTheGameIsReadyAnActivatedSymbolStaysPut()
    {
        var f = new HomeFixture(build: false);
        f.Host.Singletons.Get<Values>()!.isApplicationOn = false;
        f.BuildHome();
        f.Host.Singletons.Get<Values>()!.isApplicationOn = false; // the record's start switched it on; take it back
        var symbol = f.Scene.Effects.EffectSymbol(new Vector2(50f, 50f))!;
        // Much longer than the 0.8 s within which the first test's symbol lands, so staying put
        // cannot be just a slow flight.
        f.Run(2f);
        Assert.True(symbol.ActiveSelf);
        Assert.Equal(new Vector3(50f, 50f, 0f), symbol.Transform.Position);
        Assert.Equal(0, f.Record.FreeTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSonsEffectAppearsAtItsFixedPlaceOnHimWhateverPositionIsGiven(bool boost)
    {
        var f = new HomeFixture();
        var fx = f.Scene.Effects.ShowSonEffect(boost, new Vector2(5f, 5f))!;
        Assert.Equal(boost ? "BoostFx" : "PenaltyFx", fx.Name);
        Assert.Same(f.Scene.Effects.sonParent, fx.Transform.Parent);
        Assert.Equal(UEffectObjectManager.SonEffectOffset, fx.Transform.LocalPosition);
        // The boost has one fixed clip, while a penalty may play any of clips 0 to 2, so there the
        // test accepts whichever is heard.
        if (boost) Assert.True(f.SharedPlaying(UEffectObjectManager.BoostSoundGroup, UEffectObjectManager.BoostSoundClip));
        else Assert.Contains(Enumerable.Range(0, 3), c => f.SharedPlaying(UEffectObjectManager.PenaltySoundGroup, c));
        f.Run(2f);
        Assert.False(fx.ActiveSelf); // it ends by itself
    }

    [Fact]
    public void WhileTheHomeIsInViewTheFlightIsSilentAndTheArrivalIsHeard()
    {
        var f = new HomeFixture();
        f.Scene.Effects.EffectSymbol(Vector2.Zero);
        f.Host.Step(HomeFixture.Frame);
        Assert.False(f.Playing(f.Sound.downAudioComps, USymbol.FlightSoundGroup, USymbol.FlightSoundClip));
        // The landing falls within this second and the clip lasts about a second itself, so it is
        // still playing when checked.
        f.Run(1f);
        Assert.True(f.Playing(f.Sound.upAudioComps, USymbol.ArrivalSoundGroup, USymbol.ArrivalSoundClip));
    }
}
