using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// Online: the owner's copy announces a death and, a minute later, the rebirth. Only the owner's calls count, and
// the owner alone draws where the companion comes back: every copy takes that place from the call.
public sealed partial class DCompanionAction
{
    public const float RebirthSeconds = 60f;

    /// <summary>How far from the centre spawn point a rebirth may be placed (the draw's range).</summary>
    public const float RebirthSpread = 1f;

    Action? _rebirth;

    void AnnounceOnlineDeath()
    {
        netView?.Rpc(nameof(RPCDieCompanion), RpcTarget.Others);
        if (Host.Singletons.Get<IMultiMatch>()?.IsExistWinner() ?? false) return;
        CancelCall(nameof(Multi_RebirthCompanion));
        CallAfter(nameof(Multi_RebirthCompanion), RebirthSeconds, _rebirth!);
    }

    [RemoteCall(From = RemoteSenders.Owner)]
    void RPCDieCompanion(RpcInfo info)
    {
        if (isMine || !TakeDeathReport(nameof(RPCDieCompanion), info)) return;
        // The copy only mirrors: its Die entry runs the clean-up and takes it off this device's battle list.
        if (charState != CharState.Die) CharState = CharState.Die;
    }

    /// <summary>Draws the place of the rebirth and has every copy, this one included, come back there.</summary>
    public void Multi_RebirthCompanion()
    {
        var at = Values.GetRandPostion(Random, Values.GetEnemySpawnPos(DirectionType.Center), RebirthSpread);
        bool sent = netView?.Rpc(nameof(RPCRebirthCompanion), RpcTarget.All, at) ?? false;
        if (!sent) RebirthCompanion(at);
    }

    [RemoteCall(From = RemoteSenders.Owner)]
    void RPCRebirthCompanion(Vector3 at, RpcInfo info)
    {
        var centre = Values.GetEnemySpawnPos(DirectionType.Center);
        if (MathF.Abs(at.X - centre.X) > RebirthSpread || MathF.Abs(at.Z - centre.Z) > RebirthSpread || at.Y != centre.Y)
        {
            Host.Log.Warning($"Dropped RPCRebirthCompanion for '{Name}' from player {info.Sender.Number}: a place outside the rebirth area.");
            return;
        }
        TakeRevival(nameof(RPCRebirthCompanion), info, RebirthSeconds, () => RebirthCompanion(at));
    }

    /// <summary>Back in the fight at <paramref name="at"/> with full health and mana, clean and with no waits.</summary>
    public void RebirthCompanion(Vector3 at)
    {
        ClearWaits();
        ResetAction();
        SetCharData();
        Battle?.AddCharList(this);
        charNode.Position = at;
        CharState = CharState.Idle;
    }
}
