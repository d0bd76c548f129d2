using System.Collections;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The chest room's hint, 2 s after the room is entered.</summary>
public sealed class ChestRoomHint
{
    public const string Notice = "보물상자를 고르세요.";

    readonly DUIWindowRoomMap window;

    public ChestRoomHint(DUIWindowRoomMap window) => this.window = window;

    public IEnumerator Run()
    {
        yield return Wait.Seconds(2f);
        window.ShowNotice(Notice);
    }
}
