/*
 * Starts the main scene, passes the title, then touches one right-hand island button per case and
 * checks that its window goes from closed to open.
 */
using UpDown.Engine;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.SceneWiring;

/// <summary>The island's bottom row in the launched main scene: each button a player can touch opens a real window.</summary>
public sealed class IslandRowInTheMainSceneTests
{
    [Theory]
    [InlineData(0, "월드 보스")]
    [InlineData(2, "랭킹")]
    [InlineData(3, "도움말")]
    public void A_touch_on_the_row_opens_its_window(int index, string caption)
    {
        var f = new MainFixture(withRoomMap: false, record: r => r.name = "용사");
        f.PowerOn();
        f.Down.Title.Button_Title();
        f.Run(2f);
        var host = f.Host;
        // Fetched before the touch so the closed state can be checked first. Index 3 lands in the
        // default arm, so a new case needs its own arm or it would be checked against the help
        // window.
        DUIWindow? window = index switch
        {
            0 => DUIWindowWorldBoss.instance(host),
            2 => DUIWindowRanking.instance(host),
            _ => UIHelpManager.instance(host),
        };
        Assert.NotNull(window);
        Assert.False(window!.IsOpen);

        var button = f.Scene.World.RoomMap.RightButtons[index];
        Assert.True(button.GameObject.ActiveInHierarchy, caption + " is shown on the island");
        f.Touch(button);
        Assert.True(window.IsOpen, caption + " opens its window");
    }
}
