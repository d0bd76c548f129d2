using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>A room kind of a dungeon: the kind's picture from the room table, its name and "X 3".</summary>
public sealed class RoomIconView : Component, IRoomIcon
{
    public UiLabel? text_Name;
    public UiLabel? text_Cnt;
    public UiImage? image_Icon;
    public ArtLibrary? art;

    public void SetRoomIcon(RoomType type, int count)
    {
        if (image_Icon is not null && DStageData.instance(Host) is { } stages
            && (art ?? ArtLibrary.Of(Host)).TryGet(stages.GetRoomInfo(type).icon, out var sprite))
            image_Icon.Sprite = sprite;
        if (text_Name is not null) text_Name.Text = Values.ConvertRoomTypeToString(type);
        if (text_Cnt is not null) text_Cnt.Text = "X " + count.ToString(CultureInfo.InvariantCulture);
    }
}
