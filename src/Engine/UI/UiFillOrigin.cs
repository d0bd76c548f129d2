namespace UpDown.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right, vertical fills Bottom or Top; a radial fill starts
/// at the named edge's middle and turns from there.
/// </summary>
public enum UiFillOrigin { Left, Right, Bottom, Top }
