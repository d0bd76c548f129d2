using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>A battle background: the road look of its rooms, the camera's colour and the music.</summary>
public struct DBackgroundInfo
{
    public BackgroundType backgroundType;
    public RoadType roadType;
    public Color backColor;

    /// <summary>Id of the music clip ("music/4_battle" is audio/music/4_battle.wav).</summary>
    public string backMusic;
}
