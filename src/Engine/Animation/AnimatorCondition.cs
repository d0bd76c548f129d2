namespace UpDown.Engine;

public enum AnimatorConditionTest { True, False, Set, Greater, Less, Equals, NotEquals }

/// <summary>One test of a transition on a parameter (by index into the controller's parameters).</summary>
public sealed record AnimatorCondition(int Parameter, AnimatorConditionTest Test, float Value);
