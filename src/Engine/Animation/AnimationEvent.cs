namespace UpDown.Engine;

public enum AnimationEventArgument { None, String, Int, Float }

/// <summary>
/// A moment of a clip that calls the method <see cref="Function"/> on the components of the animator's object,
/// with at most one argument.
/// </summary>
public sealed record AnimationEvent(float Time, string Function)
{
    public AnimationEventArgument Argument { get; init; }
    public string StringParameter { get; init; } = "";
    public int IntParameter { get; init; }
    public float FloatParameter { get; init; }
}
