/*
 * Drives one value over time: Begin reads the start through the getter, Apply writes each blend
 * towards End through the setter, and ClearValues drops the delegates and both endpoints.
 */
namespace UpDown.Engine;

/// <summary>A tween of any value reached through a getter and a setter.</summary>
internal sealed class ValueTween<T, TLerp> : TweenCore where TLerp : struct, ITweenLerp<T>
{
    internal Func<T> Getter = null!;
    internal Action<T> Setter = null!;
    internal T Start = default!;
    internal T End = default!;

    protected internal override void Begin() => Start = Getter();

    protected internal override void Apply(float eased)
    {
        var lerp = default(TLerp);
        // Exact 0 and 1 return the stored endpoints, so rounding in Lerp cannot miss them.
        T v = eased == 1f ? End : eased == 0f ? Start : lerp.Lerp(Start, End, eased);
        if (Snapping) v = lerp.Snap(v);
        Setter(v);
    }

    protected override void ClearValues()
    {
        Getter = null!;
        Setter = null!;
        Start = End = default!;
    }
}
