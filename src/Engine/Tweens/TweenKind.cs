namespace UpDown.Engine;

/// <summary>The kinds of tween a scene can have made ahead (<see cref="TweenManager.Reserve"/>).</summary>
public enum TweenKind
{
    /// <summary>Move, scale (and their axes).</summary>
    Transform,
    Rotate,
    Jump,
    Punch,
    Shake,
    /// <summary>A float through a getter and a setter.</summary>
    Float,
}
