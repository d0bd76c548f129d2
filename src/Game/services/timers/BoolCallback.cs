namespace UpDown.Game.Data;

/// <summary>A step that takes one flag; the owner's callback of a cooldown timer (true: the wait is over).</summary>
public delegate void BoolCallback(bool value);
