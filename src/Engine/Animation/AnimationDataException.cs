namespace UpDown.Engine;

/// <summary>An animation data file that cannot be used; the message names the file and the field.</summary>
public sealed class AnimationDataException(string file, string field, string problem)
    : FormatException($"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
