namespace UpDown.Game.Data;

/// <summary>A relic's name and icon.</summary>
public struct DRelicInfo
{
    public string name;
    public RelicType type;

    /// <summary>Sprite id of the relic's icon.</summary>
    public string icon;
}
