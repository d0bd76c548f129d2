using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// Keeps the copy of an online fighter in step with its owner: its side by the owner's slot, and five values a
/// state message (health, mana, the skill being cast, the facing, the action state) written by the owner and
/// applied to the copies each frame. A message is taken whole or not at all: health and mana finite and
/// bounded, the three enumerations each one of their values.
/// </summary>
public abstract class DMultiActorNetwork : Component, INetworkStreamed
{
    public CharState receivedCharState;
    public CharState appliedCharState;
    public SkillType receivedSkillType;
    public LRType receivedCharLR;
    public float receivedHp;
    public float receivedMp;

    protected abstract DBaseAction? Actor { get; }

    protected INetworkClient? Client => Host.Services.Get<INetworkClient>();
    protected IMultiMatch? Match => Host.Singletons.Get<IMultiMatch>();
    NetworkView? View => Actor?.netView ?? GetComponent<NetworkView>();

    bool InRoom => Client is { InRoom: true };

    protected override void Start()
    {
        if (!InRoom || Actor is not { } actor || View is not { } view || Match is not { } match) return;
        int slot = match.GetMultiArrayNum(view.OwnerNumber);
        if (!view.IsMine)
        {
            OnRemoteStart(slot, view);
            actor.InvokeRefreshHpMpBar();
        }
        if (MultiTeams.TryTeamOf(match.multiGameType, slot, out var team))
        {
            GameObject.Tag = Values.ConvertTeamTypeToString(team);
            actor.teamType = team;
        }
        OnSlotKnown(slot);
    }

    /// <summary>A copy of another member's fighter starts here.</summary>
    protected virtual void OnRemoteStart(int slot, NetworkView view) { }

    /// <summary>After the side is given (or none, for a mode outside the table).</summary>
    protected virtual void OnSlotKnown(int slot) { }

    protected override void Update()
    {
        if (!InRoom || PlayManager.State(Host).mainState != MainState.MultiPlay || Actor is not { } actor || View is not { IsMine: false }) return;
        // A fighter seen dead here stays down until its revival is taken, whatever the owner streams meanwhile.
        if (actor.IsDeathSeen && receivedCharState != CharState.Die) return;
        actor.NowHp = receivedHp;
        actor.NowMp = receivedMp;
        actor.NowSkillType = receivedSkillType;
        actor.charLR = receivedCharLR;
        // Against what was applied last, not the copy's state now: a copy that moved on by itself is not set back
        // until the owner sends another state.
        if (receivedCharState == appliedCharState) return;
        appliedCharState = receivedCharState;
        actor.CharState = receivedCharState;
    }

    protected override void OnDisable() => Actor?.CancelInvokeRefreshHpMpBar();

    public void WriteState(NetStreamWriter stream)
    {
        var a = Actor;
        stream.Write(a?.NowHp ?? 0f);
        stream.Write(a?.NowMp ?? 0f);
        stream.Write((int)(a?.NowSkillType ?? SkillType.None));
        stream.Write((int)(a?.charLR ?? LRType.None));
        stream.Write((int)(a?.CharState ?? CharState.None));
    }

    public void ReadState(NetStreamReader stream, RpcInfo info)
    {
        float hp = stream.ReadFloat(), mp = stream.ReadFloat();
        var skill = stream.ReadEnum<SkillType>();
        var lr = stream.ReadEnum<LRType>();
        var state = stream.ReadEnum<CharState>();
        if (!Plausible(hp) || !Plausible(mp)) throw new NetworkDataException($"health {hp} or mana {mp} out of range");
        (receivedHp, receivedMp, receivedSkillType, receivedCharLR, receivedCharState) = (hp, mp, skill, lr, state);
    }

    static bool Plausible(float v) => float.IsFinite(v) && MathF.Abs(v) <= DBaseAction.MaxReceivedValue;
}
