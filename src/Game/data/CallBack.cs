namespace UpDown.Game.Data;

/// <summary>A parameterless change event or completion step.</summary>
public delegate void CallBack();
