/*
 * Checks the rules for the home's lamps and for the row of family faces on bare test hosts,
 * without the rest of the home. A lamp reads in reverse: its shade object is active while the lamp
 * is dark and inactive while it is lit. The light manager remembers one index, which the tests
 * compare with the state of the shades.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class LampAndFaceTests
{
    /// <summary>
    /// Lamp i controls shade i, and i is the number of the spot. Without the bed, slot 2 stays null
    /// although its shade exists.
    /// </summary>
    static (ULightManager Manager, GameObject[] Shades) Lamps(bool withBed = true)
    {
        var host = GameHost.ForTests();
        var shades = new GameObject[5];
        var lights = new ULight?[5];
        for (int i = 0; i < 5; i++)
        {
            shades[i] = host.CreateObject("Shade" + i);
            if (i != 2 || withBed) lights[i] = host.CreateObject("Lamp" + i).AddComponent(new ULight { screen = shades[i] });
        }
        return (host.CreateObject("Lights").AddComponent(new ULightManager { lights = lights }), shades);
    }

    [Fact]
    public void ALampComesOnForItsSpotAndTheWaySpotsHaveNone()
    {
        var (m, shades) = Lamps();
        m.SetLightOff(); // nothing lit yet: nothing happens
        Assert.All(shades, s => Assert.True(s.ActiveSelf));
        m.SetLightOn(HomeSpotType.Console);
        Assert.False(shades[4].ActiveSelf);
        m.SetLightOn(HomeSpotType.Center);
        m.SetLightOn(HomeSpotType.Center_Down);
        Assert.Equal(4, m.litIndex);
        // Switching off twice is harmless. The index stays at 4 afterwards, so litIndex alone does
        // not tell whether a lamp is on.
        m.SetLightOff();
        m.SetLightOff();
        Assert.True(shades[4].ActiveSelf);
        Assert.Equal(4, m.litIndex);
    }

    [Fact]
    public void ASpotWithoutALampIsRememberedAndSwitchingItOffDoesNothing()
    {
        var (m, shades) = Lamps(withBed: false);
        m.SetLightOn(HomeSpotType.Table);
        // The index moves from 0 to 2 although slot 2 is empty, so the SetLightOff below finds no
        // lamp to darken.
        m.SetLightOn(HomeSpotType.Bed);
        Assert.Equal(2, m.litIndex);
        m.SetLightOff();
        Assert.False(shades[0].ActiveSelf); // the table's lamp is still on: only one lamp is remembered
    }

    [Fact]
    public void EachMembersFaceHasItsPlaceInTheRow()
    {
        var host = GameHost.ForTests();
        var faces = Enumerable.Range(0, 6).Select(i => host.CreateObject("Face" + i, active: false)).ToArray();
        var m = host.CreateObject("Faces").AddComponent(new UUIFamilyFaceManager { faceArray = faces });
        m.RefreshFamilyFaceArray(FamilyCharType.Mom, true);
        m.RefreshFamilyFaceArray(FamilyCharType.GrandFa, true);
        m.RefreshFamilyFaceArray(FamilyCharType.GrandFa, true);
        // Mom to GrandFa take places 0 to 5, so the son's place would fall before the first; the
        // call must change nothing.
        m.RefreshFamilyFaceArray(FamilyCharType.Son, true); // the son has no face
        Assert.Equal([true, false, false, false, false, true], faces.Select(f => f.ActiveSelf));
        m.RefreshFamilyFaceArray(FamilyCharType.Mom, false);
        Assert.False(faces[0].ActiveSelf);
    }
}
