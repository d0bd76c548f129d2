namespace UpDown.Engine;

/// <summary>A clip as data: its length in seconds, whether it loops, its events (in time order) and its curves.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationEvent>? events = null,
        IReadOnlyDictionary<string, AnimationCurve>? curves = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a finite length above 0.");
        Name = name;
        Length = length;
        Loop = loop;
        var sorted = (events ?? []).ToArray();
        foreach (var e in sorted)
            if (!(e.Time >= 0f && e.Time <= length))
                throw new ArgumentOutOfRangeException(nameof(events), e.Time, $"Event '{e.Function}' of clip '{name}' lies outside 0..{length}.");
        Events = sorted.OrderBy(e => e.Time).ToArray(); // a stable sort: events at one moment keep their authored order
        Curves = curves ?? new Dictionary<string, AnimationCurve>();
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }
    public IReadOnlyDictionary<string, AnimationCurve> Curves { get; }
}
