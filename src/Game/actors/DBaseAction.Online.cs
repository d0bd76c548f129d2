using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// Online: the remote calls a fighter sends through its network view and what a copy does when one arrives.
// A call is applied only from its legitimate sender (the view's owner; for a hit, the attacker, or the struck
// fighter's owner for a hit nobody struck) and only when every value is in range; a peer's hit only when it is
// plausible too (OnlineHitCheck), its stun or interrupt only as part of a cast seen here (OnlineCastCheck). Stats
// are taken once and within what our tables allow (OnlineStatCeiling); a death once a life, and a revival only
// after a death seen here and its wait. The engine already refuses enumerations outside their members and floats that
// are not finite. Each refusal is logged once per call and sender, so a flood cannot fill the log.
public partial class DBaseAction
{
    /// <summary>Largest damage, amount or stat a received call may carry.</summary>
    public const float MaxReceivedValue = 1e7f;

    /// <summary>Longest condition a received call may carry, in seconds.</summary>
    public const float MaxReceivedConditionTime = 600f;

    /// <summary>Most hits or queued skills a received cast may carry.</summary>
    public const int MaxReceivedCount = 100;

    // ---- senders ----

    /// <summary>Sends the stats to the other copies, kept for players who join later.</summary>
    public void Multi_SetCharData()
    {
        int weaponItemIdx = MultiWeaponItemIdx();
        netView?.Rpc("RPCSetCharData", RpcTarget.OthersBuffered,
            MaxHp, MaxMp, PhyDmg, MagDmg, Def, PVPDef, Res, PVPRes, MagSpd, AtkSpd,
            weaponItemIdx != -1, weaponItemIdx, (int)equipWeaponType);
    }

    /// <summary>The item index of the hero's worn weapon (all weapon kinds share one slot), -1 for none or for any other kind.</summary>
    protected virtual int MultiWeaponItemIdx()
    {
        if (charType != CharType.Player || UserData.instance(Host) is not { } user || !user.HaveEquipment(ItemType.Hammer)) return -1;
        return user.GetEquipmentData(ItemType.Hammer).idx;
    }

    /// <summary>Makes every copy, this one included, run the cast with the same values.</summary>
    public void Multi_SkillStart(DDamageInfo r, int cnt, int maxCnt)
    {
        var c = r.conditionData;
        bool sent = netView?.Rpc("RPCSkillStart", RpcTarget.All,
            r.multiNetID, (int)r.teamType, (int)r.charType, (int)r.skillType, (int)r.damageType, (int)r.criType,
            r.damage, r.backDamage, r.range, r.firePos, (int)r.fireLR, r.isKnockback,
            (int)c.type, c.damage, c.amount, c.time, cnt, maxCnt) ?? false;
        if (!sent) CastSkill(r, cnt, maxCnt);
    }

    /// <summary>Sends a resolved hit to every copy of this fighter.</summary>
    public void Multi_AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        bool sent = netView?.Rpc("RPCAddDamage", RpcTarget.All,
            attackerId, (int)hitType, isInterrupt, (int)skillType, (int)damageType, damage, (int)criType, isKnockback, firePos,
            (int)condition.type, condition.damage, condition.amount, condition.time) ?? false;
        // Outside a room the hit must still land.
        if (!sent) AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, isKnockback, firePos, condition);
    }

    public void Multi_InterruptSkill()
    {
        bool sent = netView?.Rpc("RPCInterruptSkill", RpcTarget.All) ?? false;
        if (!sent) InterruptSkill();
    }

    /// <summary>Replays a potion on the other copies; this copy has applied it already.</summary>
    public void Multi_UsePotion(SkillType potionType, float multiply, float amount, int buttonNum) =>
        netView?.Rpc("RPCUsePotion", RpcTarget.Others, (int)potionType, multiply, amount, buttonNum);

    /// <summary>Credits this fighter's death to the player <paramref name="attackerId"/>, online, on the simulating copy only.</summary>
    public void Multi_AddScoreKillMe(int attackerId)
    {
        if (charState == CharState.Die || !isMine || attackerId == -1 || mainState != MainState.MultiPlay) return;
        Host.Singletons.Get<IMultiKillScore>()?.AddScoreKill(attackerId);
    }

    /// <summary>Credits the death to the last player who hit this fighter (the dead zone uses it).</summary>
    public void Multi_AddScoreKillMe() => Multi_AddScoreKillMe(lastAttackerId);

    /// <summary>Redraws the bars every second, the first after a second: following copies get their health from the stream.</summary>
    public void InvokeRefreshHpMpBar()
    {
        CancelCall(nameof(RefreshHpMpBar));
        CallRepeating(nameof(RefreshHpMpBar), 1f, 1f, _refreshHpMpBar!);
    }

    public void CancelInvokeRefreshHpMpBar() => CancelCall(nameof(RefreshHpMpBar));

    // ---- receivers ----

    [RemoteCall(From = RemoteSenders.Owner)]
    protected void RPCSetCharData(float maxHp, float maxMp, float phyDmg, float magDmg, float def, float pvpDef, float res, float pvpRes,
        float magSpd, float atkSpd, bool hasWeapon, int weaponItemIdx, ItemType weaponType, RpcInfo info)
    {
        if (!(maxHp > 0f) || !Bounded(maxHp, maxMp, phyDmg, magDmg, def, pvpDef, res, pvpRes, magSpd, atkSpd) || !WeaponOk(hasWeapon, weaponItemIdx, weaponType))
        {
            Refuse("RPCSetCharData", info);
            return;
        }
        // The stats are synced once, when the fighter is made: in a match no level or gear can change, and buffs
        // reach the copies as conditions, so a second, different set is nothing an honest game sends.
        float[] stats = [maxHp, maxMp, phyDmg, magDmg, def, pvpDef, res, pvpRes, magSpd, atkSpd];
        if (_syncedStats is { } had && !had.AsSpan().SequenceEqual(stats))
        {
            Refuse("RPCSetCharData", info, "a change of stats mid-match that no level or gear change explains");
            return;
        }
        if (OnlineStatCeiling.Of(Host, this) is { } ceiling && OnlineStatCeiling.Check(ceiling, stats) is { } why)
        {
            Refuse("RPCSetCharData", info, why);
            return;
        }
        _syncedStats = stats;
        OnlineHitCheck.Of(Host).NoteAttack(info.Sender.Number, phyDmg, magDmg);
        MaxHp = maxHp;
        MaxMp = maxMp;
        PhyDmg = phyDmg;
        MagDmg = magDmg;
        Def = def;
        PVPDef = pvpDef;
        Res = res;
        PVPRes = pvpRes;
        MagSpd = magSpd;
        SetAttackAnimSpeed(atkSpd);
        charUI?.InitHpBarColor(isMine);
        if (charType != CharType.Player) return;
        equipWeaponType = weaponType;
        if (weaponItemIdx != -1) MountWeaponSprite(true, weaponType, weaponItemIdx);
    }

    [RemoteCall(From = RemoteSenders.Owner)]
    protected void RPCSkillStart(int multiNetID, TeamType team, CharType kind, SkillType skill, DamageType damageType, CriType criType,
        float damage, float backDamage, float range, Vector3 firePos, LRType fireLR, bool isKnockback,
        ConditionType conditionType, float conditionDamage, float conditionAmount, float conditionTime, int cnt, int maxCnt, RpcInfo info)
    {
        // The cast is this fighter's own: its team and kind, and the sender's number (or none) as the attacker.
        bool valid = team == teamType && kind == charType && (multiNetID == -1 || multiNetID == info.Sender.Number)
            && skill != SkillType.None && Bounded(damage, backDamage, range, conditionDamage, conditionAmount)
            && ConditionTimeOk(conditionTime) && cnt is >= 0 and <= MaxReceivedCount && maxCnt is >= 0 and <= MaxReceivedCount;
        if (!valid) { Refuse("RPCSkillStart", info); return; }
        var record = CreateDamageInfo(multiNetID, team, kind, skill, damageType, criType, damage, backDamage, range, firePos, fireLR,
            isKnockback, new DConditionData(conditionType, conditionDamage, conditionAmount, conditionTime));
        if (!info.Sender.IsLocal && OnlineCastCheck.Of(Host).NoteCast(Host, SkillTable, this, info.Sender.Number, skill) is { } why)
            Note("RPCSkillStart", info, $"it carries no stun: {why}");
        nowSkillType = skill;
        CastSkill(record, cnt, maxCnt);
    }

    [RemoteCall]
    protected void RPCAddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType, float damage,
        CriType criType, bool isKnockback, Vector3 firePos, ConditionType conditionType, float conditionDamage, float conditionAmount,
        float conditionTime, RpcInfo info)
    {
        // Hits are resolved on the attacker's device; a hit nobody struck (a trap) on the struck fighter's owner's.
        bool fromAttacker = attackerId != -1 ? info.Sender.Number == attackerId : SenderOwnsView(info.Sender);
        bool valid = fromAttacker && Bounded(damage, conditionDamage, conditionAmount) && ConditionTimeOk(conditionTime);
        if (!valid) { Refuse("RPCAddDamage", info); return; }
        var condition = new DConditionData(conditionType, conditionDamage, conditionAmount, conditionTime);
        // A peer's own hit on another's fighter must be one it could have dealt; our own hits come back unchecked.
        if (attackerId != -1 && !info.Sender.IsLocal && netView is not null
            && OnlineHitCheck.Of(Host).Check(Host, SkillTable, attackerId, netView.OwnerNumber, skillType, damage, condition) is { } why)
        {
            Refuse("RPCAddDamage", info, why);
            return;
        }
        if (attackerId != -1 && !info.Sender.IsLocal && (condition.type == ConditionType.Stun || isInterrupt)
            && StunRefused(attackerId, skillType) is { } no)
        {
            Note("RPCAddDamage", info, $"taken without its stun or interrupt: {no}");
            if (condition.type == ConditionType.Stun) condition = default;
            isInterrupt = false;
        }
        AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, isKnockback, firePos, condition);
    }

    [RemoteCall(From = RemoteSenders.Owner)]
    protected void RPCInterruptSkill() => InterruptSkill();

    [RemoteCall(From = RemoteSenders.Owner)]
    protected void RPCUsePotion(SkillType potionType, float multiply, float amount, int buttonNum, RpcInfo info)
    {
        if (potionType is not (SkillType.HPPotion or SkillType.MPPotion) || !Bounded(multiply, amount) || buttonNum is < -1 or > 31)
        {
            Refuse("RPCUsePotion", info);
            return;
        }
        UsePotion(potionType, multiply, amount, buttonNum);
    }

    // ---- deaths and revivals of another member's fighter ----

    /// <summary>The network's jitter between a death's report and its revival's, forgiven on the wait.</summary>
    public const float RevivalJitter = 0.5f;

    /// <summary>When this device took the owner's report of this fighter's death; NaN while it lives here.</summary>
    public double deathSeenAt = double.NaN;

    public bool IsDeathSeen => !double.IsNaN(deathSeenAt);

    /// <summary>The owner's report of a death, taken once a life; false for a second one.</summary>
    protected bool TakeDeathReport(string call, RpcInfo info)
    {
        if (IsDeathSeen)
        {
            Refuse(call, info, "a second death in one life");
            return false;
        }
        deathSeenAt = Host.Clock.Time;
        Host.Singletons.Get<IMultiKillScore>()?.NoteDeath(this, info.Sender.Number);
        return true;
    }

    /// <summary>
    /// A revival taken only for a fighter this device saw die, and not before <paramref name="wait"/> seconds
    /// after that here: an early one is held until then. This device's own revivals keep their own count.
    /// </summary>
    protected void TakeRevival(string call, RpcInfo info, float wait, Action revive)
    {
        if (!info.Sender.IsLocal)
        {
            if (!IsDeathSeen)
            {
                Refuse(call, info, "a revival of a fighter this device did not see die");
                return;
            }
            float left = (float)(deathSeenAt + wait - RevivalJitter - Host.Clock.Time);
            if (left > 0f)
            {
                Host.Log.Warning($"Held {call} for '{Name}' from player {info.Sender.Number}: {left:0.0} s before its wait is over here.");
                CallAfter(HeldRevival, left, () => Revive(revive));
                return;
            }
        }
        Revive(revive);
    }

    const string HeldRevival = "HeldRevival";

    void Revive(Action revive)
    {
        CancelCall(HeldRevival);
        deathSeenAt = double.NaN;
        Host.Singletons.Get<IMultiKillScore>()?.NoteRevival(this);
        revive();
    }

    /// <summary>
    /// Why a peer's stun or interrupt does not count here: a plain swing may break a cast this device sees
    /// running; a skill's only as part of a cast its attacker announced (see <see cref="OnlineCastCheck"/>).
    /// </summary>
    string? StunRefused(int attackerId, SkillType skill)
    {
        if (skill == SkillType.None) return charState == CharState.Skill ? null : "no cast running here to break";
        return OnlineCastCheck.Of(Host).TakeStun(SkillTable, attackerId, skill, this);
    }

    bool SenderOwnsView(NetworkPlayer sender) =>
        netView is not null && (netView.OwnerNumber == 0 ? sender.IsMasterClient : netView.OwnerNumber == sender.Number);

    static bool Bounded(params ReadOnlySpan<float> values)
    {
        foreach (var v in values)
            if (!(v >= 0f && v <= MaxReceivedValue)) return false;
        return true;
    }

    static bool ConditionTimeOk(float t) => t >= 0f && t <= MaxReceivedConditionTime;

    /// <summary>A weapon kind, and a weapon the item table knows (or none at all).</summary>
    bool WeaponOk(bool hasWeapon, int weaponItemIdx, ItemType weaponType)
    {
        if (weaponType is not (ItemType.None or ItemType.Hammer or ItemType.GreatSword or ItemType.Axe or ItemType.Staff)) return false;
        if (weaponItemIdx == -1) return !hasWeapon;
        return weaponItemIdx >= 0 && hasWeapon && DItemData.instance(Host) is { } items && items.weaponItem.Contains(weaponItemIdx);
    }

    HashSet<(string, int)>? _refused, _noted;

    // The stats the owner synced for this fighter, taken once.
    float[]? _syncedStats;

    /// <summary>A call taken in part; logged once per call and sender, as refusals are.</summary>
    void Note(string call, RpcInfo info, string what)
    {
        if (!(_noted ??= new()).Add((call, info.Sender.Number))) return;
        Host.Log.Warning($"Partly took {call} for '{Name}' from player {info.Sender.Number}: {what}.");
    }

    void Refuse(string call, RpcInfo info, string why = "a value out of range or not its sender's to send")
    {
        if (!(_refused ??= new()).Add((call, info.Sender.Number))) return;
        Host.Log.Warning($"Dropped {call} for '{Name}' from player {info.Sender.Number}: {why}.");
    }
}
