namespace UpDown.Engine;

/// <summary>A named input of a controller with the value an animator starts with (and returns to on rebind).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat, int DefaultInt, bool DefaultBool);
