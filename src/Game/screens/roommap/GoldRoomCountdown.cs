using System.Collections;
using System.Globalization;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The gold room's clock: after 2 s a notice a second from 10 down to 0, and the room's result a second after the last.</summary>
public sealed class GoldRoomCountdown
{
    public const string NoticeFormat = "맵으로 돌아가기 {0}초 전";
    public const int StartSeconds = 10;

    readonly DUIWindowRoomMap window;
    public int secondsLeft;

    public GoldRoomCountdown(DUIWindowRoomMap window) => this.window = window;

    public IEnumerator Run()
    {
        secondsLeft = StartSeconds;
        yield return Wait.Seconds(2f);
        while (secondsLeft >= 0)
        {
            window.ShowNotice(string.Format(CultureInfo.InvariantCulture, NoticeFormat, secondsLeft));
            yield return Wait.Seconds(1f);
            secondsLeft--;
        }
        window.ShowRoomResult();
    }
}
