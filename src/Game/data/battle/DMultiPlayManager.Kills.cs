using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

// The points and the finish as this device saw the match. A member's claim of a kill counts only when this
// device saw that member's fighter die (its owner's report, once a life) and the player credited is the one
// this device last saw hit it. A finish counts only when this device's own board shows the winner at the win
// count; a finish the board does not show ends the match here with no result, and the claimant is told.
public sealed partial class DMultiPlayManager
{
    public const string VoidNotice = "경기 결과가 서로 맞지 않아 결과 없이 경기를 마칩니다.";

    /// <summary>How long the void notice stays before the device leaves the room.</summary>
    public const float VoidLeaveSeconds = 3f;

    /// <summary>How long a claim waits for the death it names: the victim's device sends both together.</summary>
    public const float ClaimPatience = 2f;

    /// <summary>A death this device saw: whose fighter, and who had last struck it (with a hit, and with damage over time).</summary>
    sealed record SeenDeath(DBaseAction Actor, int Owner, int LastHitBy, int LastDotBy);

    readonly List<SeenDeath> _deaths = new();
    readonly Dictionary<int, (int Slot, double At)> _claims = new();

    /// <summary>The match ended here with no result: the devices did not agree on the winner.</summary>
    public bool isVoided;

    public void NoteDeath(DBaseAction actor, int owner)
    {
        _deaths.RemoveAll(d => d.Actor == actor);
        var death = new SeenDeath(actor, owner, actor.lastAttackerId, actor.lastDotAttackerId);
        _deaths.Add(death);
        if (!_claims.Remove(owner, out var claim)) return;
        if (Host.Clock.Time - claim.At > ClaimPatience)
        {
            Host.Log.Warning($"Refused a kill claim from player {owner}: made {Host.Clock.Time - claim.At:0.#} s before the death.");
            return;
        }
        Credit(death, claim.Slot);
    }

    public void NoteRevival(DBaseAction actor) => _deaths.RemoveAll(d => d.Actor == actor);

    [RemoteCall]
    void RPCAddScore(int slot, RpcInfo info)
    {
        int own = SenderSlot(info.Sender);
        if (!OnBoard(slot) || own < 0)
        {
            Refuse(nameof(RPCAddScore), info, $"slot {slot} is off the board or the sender is not in the room");
            return;
        }
        if (slot == own)
        {
            Refuse(nameof(RPCAddScore), info, "nobody scores for his own death");
            return;
        }
        int sender = info.Sender.Number;
        var death = _deaths.Find(d => d.Owner == sender);
        if (death is not null)
        {
            Credit(death, slot);
            return;
        }
        // The claim comes just before the death it names.
        if (_claims.ContainsKey(sender))
        {
            Refuse(nameof(RPCAddScore), info, "a second claim with no death between");
            return;
        }
        _claims[sender] = (slot, Host.Clock.Time);
    }

    /// <summary>One point for one death, to the slot of a player this device saw strike the fighter last.</summary>
    void Credit(SeenDeath death, int slot)
    {
        _deaths.Remove(death);
        if (!StruckLast(death.LastHitBy, slot) && !StruckLast(death.LastDotBy, slot))
        {
            Host.Log.Warning($"Refused a kill for slot {slot} claimed by player {death.Owner}: "
                + $"this device last saw player {death.LastHitBy} strike '{death.Actor.Name}'.");
            return;
        }
        if (slot == GetMultiArrayNum(death.Owner))
        {
            Host.Log.Warning($"Refused a kill of player {death.Owner}'s own fighter for himself.");
            return;
        }
        playerScore[slot]++;
        Host.Log.Info($"{playerNames[slot]} scores: {playerScore[slot]}.");
        // The victim's redraw may have come before the death that lets the point count.
        Board?.RPCRefreshScoreBoard();
    }

    bool StruckLast(int attacker, int slot) =>
        attacker != -1 && Client?.CurrentRoom?.GetPlayer(attacker) is not null && GetMultiArrayNum(attacker) == slot;

    /// <summary>Whether this device's own board lets <paramref name="winner"/> have won now.</summary>
    bool BoardShowsWinner(int winner, RpcInfo info) =>
        info.Sender.IsLocal || playerScore[winner] >= WinCount;

    /// <summary>The match ends here with no result recorded; the claimant's device is told.</summary>
    void VoidMatch(int claimed, bool tell)
    {
        isFinishShown = isFinished = isVoided = true;
        // No result is recorded, and none may be counted at the next start either.
        UserData.instance(Host)?.EndLeagueMatch();
        Host.Singletons.Get<IDownGameTouch>()?.TouchOnOff(false);
        Host.Singletons.Get<IRoomCompanions>()?.SetAllCompanionState(CharState.None);
        ShowVoidNotice();
        if (tell) _view?.Rpc(nameof(RPCMatchVoid), RpcTarget.Others, claimed);
        CallAfter(nameof(LeaveMultiPlayRoom), VoidLeaveSeconds, LeaveMultiPlayRoom);
    }

    void ShowVoidNotice()
    {
        var colours = Values.instance(Host)?.colors;
        var colour = colours is { Length: > 0 } ? colours[0] : Color.White;
        DUINoticeTextManager.instance(Host)?.ShowNoticeText(VoidNotice, colour, VoidLeaveSeconds);
        Host.Log.Info(VoidNotice);
    }

    /// <summary>Another device did not take this device's finish: told only to the claimant, whose result no one else keeps.</summary>
    [RemoteCall]
    void RPCMatchVoid(int claimed, RpcInfo info)
    {
        if (SenderSlot(info.Sender) < 0 || claimed != MySlot)
        {
            Refuse(nameof(RPCMatchVoid), info, $"slot {claimed} is not this device's");
            return;
        }
        Host.Log.Warning($"Player {info.Sender.Number} did not take this device's finish.");
        if (!isFinishShown) VoidMatch(claimed, tell: false);
        else ShowVoidNotice();
    }
}
