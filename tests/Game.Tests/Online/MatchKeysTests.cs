using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Online;

/// <summary>The duel fought on the keyboard alone, as in a room: the move keys walk into the rival and swing, the attack key swings where the hero faces.</summary>
public class MatchKeysTests
{
    /// <summary>A started duel with the son's game on screen and the notices answered, so the keys reach the stick.</summary>
    static MatchFixture Duel()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        m.Run(0.5f);
        foreach (var p in m.Peers)
        {
            while (p.F.Popup.IsOpen) p.F.Popup.Button_Confirm();
            p.F.Switch.SetDownGameOn(true);
        }
        return m;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keys_strike_the_rival_and_the_fight_stays_together(bool attackKey)
    {
        var m = Duel();
        var rival = m[1].Hero;
        float full = rival.NowHp;
        var input = m[0].Host.Input;
        if (attackKey)
        {
            // Next to the rival, facing him: the attack key swings on the spot.
            m[0].Hero.Transform.Position = rival.Position - new Vector3(0.3f, 0f, 0f);
            m.Run(0.5f);
            input.SetAction(InputAction.Attack, true);
        }
        else input.Move = new Vector2(1f, 0f);
        m.Run(6f);
        // More than one swing: a rival knocked a step back is followed, not swung at from afar.
        Assert.True(rival.NowHp < full - 100f, $"{full - rival.NowHp} damage");
        // Knocked back or not, the rival stays within a few steps: the fight goes on where both stand.
        foreach (var p in m.Peers) Assert.InRange(Vector3.Distance(p.HeroOf(m[0].Slot).Position, p.HeroOf(m[1].Slot).Position), 0f, 4f);
    }
}
