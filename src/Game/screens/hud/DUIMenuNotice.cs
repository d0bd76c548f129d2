/*
 * Turns a notice type with its count or flag into a shown or hidden badge; DUIMenuNoticeManager
 * picks the badge by number and passes the call on.
 */
using System.Globalization;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>One badge on a main menu button: "!" for something new, or a count.</summary>
public sealed class DUIMenuNotice : Component
{
    public GameObject? notice;
    public UiLabel? text_notice;

    public void ShowMenuNotice(MenuNoticeType noticeType, int noticeCount, bool isNew)
    {
        // New reads only isNew and Point only noticeCount: 3 shows "3", while 0 or less hides the
        // badge and empties its text.
        switch (noticeType)
        {
            case MenuNoticeType.New:
                Show(isNew, isNew ? "!" : "");
                break;
            case MenuNoticeType.Point:
                Show(noticeCount >= 1, noticeCount >= 1 ? noticeCount.ToString(CultureInfo.InvariantCulture) : "");
                break;
        }
    }

    public bool IsShown => notice is { ActiveSelf: true };

    void Show(bool shown, string text)
    {
        notice?.SetActive(shown);
        if (text_notice is not null) text_notice.Text = text;
    }
}
