using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The lamps of the son's spots, and which one was lit last. The son switches that one off whenever he starts
/// to walk and the lamp of his spot on when he gets there; the way spots in the middle of the room have none.
/// </summary>
public sealed class ULightManager : Component
{
    /// <summary>Lamps of Table, Computer, Bed, Warbrobe and Console, in this order (spot value minus 2); an entry may be empty.</summary>
    public ULight?[] lights = new ULight?[5];

    public int litIndex { get; private set; } = -1;

    public static ULightManager? instance(GameHost host) => host.Singletons.Get<ULightManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    public void SetLightOn(HomeSpotType spot)
    {
        if (spot is HomeSpotType.Center or HomeSpotType.Center_Down) return;
        int index = (int)spot - 2;
        if ((uint)index >= (uint)lights.Length) return;
        lights[index]?.LightOn();
        litIndex = index;
    }

    public void SetLightOff()
    {
        if (litIndex >= 0 && litIndex < lights.Length) lights[litIndex]?.LightOff();
    }
}
