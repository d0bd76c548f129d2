namespace UpDown.Engine;

/// <summary>A navigation key: where focus (or a slider, or a caret) should move.</summary>
public enum UiMoveDirection { Left, Right, Up, Down }
