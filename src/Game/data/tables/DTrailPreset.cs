using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>A fighter's after-image trail: how many images, how often one is left, how fast they fade, their tint.</summary>
public struct DTrailPreset
{
    public string name;
    public Color color;
    public int count;
    public float interval;
    public float fadeTime;
}
