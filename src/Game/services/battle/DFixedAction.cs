using System.Numerics;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// Objects fought like enemies that never move, attack or cast: the treasure chests a chest room sets out, the
/// guardian stone of a protect room, and the scarecrows. They take hits and die as enemies do; only the entry
/// into Die acts. Breaking a treasure chest removes all of the room's chests (the marked one leaves a chest, any
/// other a potion) and the room's result follows 4 s later; breaking the guardian stone kills the hero.
/// </summary>
public sealed class DFixedAction : DEnemyAction
{
    public const float ResultDelay = 4f;

    /// <summary>This treasure chest gives the chest when it is broken.</summary>
    public bool holdsChest;

    public void SetTreasureChest() => holdsChest = true;

    protected override void OnEnable()
    {
        // A chest left marked in an earlier room must not be a second treasure in the next one.
        holdsChest = false;
        base.OnEnable();
    }

    public override void OnEnterState(CharState state)
    {
        if (state != CharState.Die) return;
        AnimDie();
        OnDie();
    }

    public override void OnDie()
    {
        base.OnDie();
        PlayDownSfx(0, 19);
    }

    public override void GiveKillReward(CharType kind, Vector3 position)
    {
        switch (charType)
        {
            case CharType.GuardianStone:
                if (RoomHero.Action(Host) is { } hero && hero.CharState != CharState.Die)
                    hero.CharState = CharState.Die;
                break;
            case CharType.Treasure:
            {
                var manager = DRoadObjectManager.instance(Host);
                manager?.AllChestRetrunPool();
                var objects = Objects;
                if (holdsChest)
                {
                    holdsChest = false;
                    objects?.SetOneChest(position);
                }
                else objects?.RewardPotion(position);
                // The room keeps the wait, so leaving the room before it ends cancels the result.
                manager?.ShowRoomResultAfter(ResultDelay);
                break;
            }
        }
    }
}
