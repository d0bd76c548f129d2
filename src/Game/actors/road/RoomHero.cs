using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>The hero as the road's objects meet it, through the player character manager.</summary>
public static class RoomHero
{
    public static Transform? Transform(GameHost host) =>
        host.Singletons.Get<IHeroManager>()?.GetPlayerTransform() is { } t && !t.GameObject.IsDestroyed ? t : null;

    /// <summary>The hero's fighter, or null before there is one.</summary>
    public static DBaseAction? Action(GameHost host) => Transform(host)?.GameObject.GetComponent<DBaseAction>();

    public static bool IsDown(GameHost host) => Action(host) is { CharState: CharState.Die };
}
