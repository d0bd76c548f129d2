using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// A free-time symbol: it flies from a right training answer to the symbol mark, and when it lands it adds the
/// training's reward to the son's free time, shows the amount, leaves a burst and goes back to the pool.
/// Given a lane (the training window's side lane), it flies up from its button into the lane, along it, across
/// and up to the mark, so it never crosses the question rows; without one it flies straight.
/// </summary>
public sealed class USymbol : UEffectObject
{
    public const int FlightSoundGroup = 0, FlightSoundClip = 4, ArrivalSoundGroup = 0, ArrivalSoundClip = 0;

    /// <summary>The lane's corners for the next flight, in flight order; empty for a straight flight.</summary>
    public Transform?[] lane = [];

    const int MaxPoints = 8;
    readonly Vector3[] _points = new Vector3[MaxPoints];
    readonly float[] _reach = new float[MaxPoints];
    int _count;
    float _progress;

    // Made once per pooled symbol, so a flight builds no delegates.
    Func<float>? _get;
    Action<float>? _set;
    Action? _end;

    protected override void Awake()
    {
        base.Awake();
        _get = () => _progress;
        _set = Follow;
        _end = EndMove;
    }

    protected override void StartMove()
    {
        base.StartMove();
        SoundManager.instance(Host)?.PlaySfx(false, FlightSoundGroup, FlightSoundClip);
        var manager = UEffectObjectManager.instance(Host);
        var target = manager?.targetSymbol;
        if (target is null) return;
        var end = target.Position;
        cachedTransform!.SetParent(target.Parent, keepWorldPose: true);
        var at = cachedTransform.Position;
        var start = new Vector3(at.X, at.Y, 0f);
        _count = 0;
        Add(start);
        for (int i = 0; i < lane.Length && _count < MaxPoints - 2; i++)
        {
            if (lane[i] is not { } corner) continue;
            var p = corner.Position;
            // Straight up (or down) from the button into the lane first.
            if (_count == 1) Add(new Vector3(start.X, p.Y, 0f));
            Add(new Vector3(p.X, p.Y, 0f));
        }
        // Out of the lane straight across, then straight up to the mark: slanting in, it passed under the power button.
        if (_count > 1) Add(new Vector3(end.X, _points[_count - 1].Y, 0f));
        Add(new Vector3(end.X, end.Y, 0f));
        _progress = 0f;
        Host.Tweens.To(_get!, _set!, 1f, moveTime).SetEase(easeType).SetTarget(cachedTransform).OnComplete(_end!);
    }

    void Add(Vector3 p)
    {
        _reach[_count] = _count == 0 ? 0f : _reach[_count - 1] + Vector3.Distance(_points[_count - 1], p);
        _points[_count++] = p;
    }

    /// <summary>The place a share <paramref name="progress"/> of the way along the flight's corners.</summary>
    void Follow(float progress)
    {
        _progress = progress;
        if (_count == 0) return;
        float along = progress * _reach[_count - 1];
        int k = 1;
        while (k < _count - 1 && _reach[k] < along) k++;
        float leg = _reach[k] - _reach[k - 1];
        float s = leg > 0f ? Math.Clamp((along - _reach[k - 1]) / leg, 0f, 1f) : 1f;
        cachedTransform!.Position = Vector3.Lerp(_points[k - 1], _points[Math.Min(k, _count - 1)], s);
    }

    protected override void EndMove()
    {
        base.EndMove();
        lane = [];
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
