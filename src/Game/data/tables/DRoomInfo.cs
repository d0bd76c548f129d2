namespace UpDown.Game.Data;

/// <summary>What a kind of room shows and offers: its map icon, its objective, whether a result follows and its reward cards.</summary>
public struct DRoomInfo
{
    public RoomType roomType;

    /// <summary>A result window with reward cards follows when a room of this kind is cleared.</summary>
    public bool showResultWindow;

    /// <summary>Sprite id of the room's icon on the map.</summary>
    public string icon;

    public string objectiveMsg;

    /// <summary>The rewards the result window deals its cards from, each card a different entry.</summary>
    public RewardType[] rewardType;
}
