namespace UpDown.Engine;

/// <summary>How a filled image grows as its amount goes from 0 to 1.</summary>
public enum UiFillMethod { Horizontal, Vertical, Radial360 }
