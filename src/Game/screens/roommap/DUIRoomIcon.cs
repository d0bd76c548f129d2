using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>One room kind of a dungeon in the dungeon information window: its picture, its name and how many rooms of it there are.</summary>
public sealed class DUIRoomIcon : Component, IRoomIcon
{
    public UiLabel? text_Name;
    public UiLabel? text_Cnt;
    public UiImage? image_Icon;

    public void SetRoomIcon(RoomType type, int count)
    {
        if (image_Icon is not null)
        {
            var style = ScreenStyle.Of(Host);
            string? id = DStageData.instance(Host) is { } stages ? stages.GetRoomInfo(type).icon : "icon/room/" + type;
            image_Icon.Sprite = style.ArtOr(id, () => style.Icon("generic"));
        }
        if (text_Name is not null) text_Name.Text = Values.ConvertRoomTypeToString(type);
        if (text_Cnt is not null) text_Cnt.Text = string.Format(CultureInfo.InvariantCulture, "X {0}", count);
    }
}
