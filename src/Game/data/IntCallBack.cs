namespace UpDown.Game.Data;

/// <summary>A step that takes one number (the chosen skill slot).</summary>
public delegate void IntCallBack(int value);
