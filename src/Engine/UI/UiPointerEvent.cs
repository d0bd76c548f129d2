using System.Numerics;

namespace UpDown.Engine;

/// <summary>The pointer as the event system hands it to widgets (one object, reused every call).</summary>
public sealed class UiPointerEvent
{
    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, canvas units, positive up.</summary>
    public float Scroll { get; internal set; }

    /// <summary>On a release: a drag took over the press, so no click follows.</summary>
    public bool Cancelled { get; internal set; }

    /// <summary>The graphic under the pointer, if any.</summary>
    public UiGraphic? Hit { get; internal set; }
}
