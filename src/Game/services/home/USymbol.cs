using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// A free-time symbol: it flies from a right training answer to the symbol mark, and when it lands it adds the
/// training's reward to the son's free time, shows the amount, leaves a burst and goes back to the pool.
/// </summary>
public sealed class USymbol : UEffectObject
{
    public const int FlightSoundGroup = 0, FlightSoundClip = 4, ArrivalSoundGroup = 0, ArrivalSoundClip = 0;

    protected override void StartMove()
    {
        base.StartMove();
        SoundManager.instance(Host)?.PlaySfx(false, FlightSoundGroup, FlightSoundClip);
        var manager = UEffectObjectManager.instance(Host);
        var target = manager?.targetSymbol;
        if (target is null) return;
        var end = target.Position;
        cachedTransform!.SetParent(target.Parent, keepWorldPose: true);
        Host.Tweens.Move(cachedTransform, new Vector3(end.X, end.Y, 0f), moveTime).SetEase(easeType).OnComplete(EndMove);
    }

    protected override void EndMove()
    {
        base.EndMove();
        SoundManager.instance(Host)?.PlaySfx(true, ArrivalSoundGroup, ArrivalSoundClip);
        // The training is read now, not when the symbol appeared.
        int score = CurrentScore();
        if (score != 0) GrantFreeTime(score);
        var manager = UEffectObjectManager.instance(Host);
        var here = cachedTransform!.LocalPosition;
        manager?.GetExplotionObject(new Vector2(here.X, here.Y));
        ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.UpEffect, GameObject, manager?.GetSymbolPoolNum() ?? UEffectObjectManager.SymbolIndex);
    }

    int CurrentScore()
    {
        var training = Host.Singletons.Get<ICurrentTraining>();
        var table = UTrainingData.instance(Host);
        return training is null || table is null ? 0 : table.GetTrainingInfo(training.nowTrainingType).score;
    }

    // The free-time clock adds the seconds to the record and shows them; without one on screen the record
    // still gets them.
    void GrantFreeTime(int seconds)
    {
        if (Host.Singletons.Get<IFreeTimeDisplay>() is { } display)
        {
            display.SetFreeTime(seconds);
            display.ShowFreeTimeAmount(seconds);
        }
        else UserData.instance(Host)?.AddFreeTime(seconds);
    }
}
