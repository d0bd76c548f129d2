namespace UpDown.Engine;

/// <summary>A float that a clip animates over its length (a body bob, a swing angle), linear between keys.</summary>
public sealed class AnimationCurve
{
    readonly float[] _times;
    readonly float[] _values;

    /// <param name="keys">(time, value) pairs in rising time order; at least one.</param>
    public AnimationCurve(IReadOnlyList<(float Time, float Value)> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _times = new float[keys.Count];
        _values = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time) throw new ArgumentException("Curve keys must be in time order.", nameof(keys));
            _times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
    }

    public int KeyCount => _times.Length;

    public float Evaluate(float time)
    {
        if (time <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];
        int i = Array.BinarySearch(_times, time);
        if (i >= 0) return _values[i];
        i = ~i; // first key after time
        float t0 = _times[i - 1], t1 = _times[i];
        float u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return _values[i - 1] + (_values[i] - _values[i - 1]) * u;
    }
}
