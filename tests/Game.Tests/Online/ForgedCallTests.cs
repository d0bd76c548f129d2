/*
 * Plays a hostile client against two honest ones in a single process and checks what the honest
 * devices accept from it. World connects three Peers to one relay, puts them in a room and gives
 * each a hero that exists as a copy on all three devices. A test sends calls through the forger's
 * copies, pumps frames so they arrive, then compares health, stun state and logs on the honest
 * side. Calls that break a rule are tabled by name in two dictionaries, one for calls refused
 * whole and one for stuns and interrupts stripped from a hit whose damage still lands. The
 * remaining tests guard the other side: the strongest legitimate hits and casts must still get
 * through.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Battle;
using UpDown.Game.Tests.Hero;

namespace UpDown.Game.Tests.Online;

/// <summary>
/// Three players of a Deathmatch on the in-process relay, each with a hero of its own; player 1 is hostile. Every
/// forged actor call is refused, and the honest devices (players 0 and 2) see nothing change.
/// </summary>
public class ForgedCallTests
{
    /// <summary>
    /// One key serves the allow list, the template builder and Instantiate, so the three must agree
    /// or the heroes do not spawn.
    /// </summary>
    const string Template = "Fighter/Online";

    /// <summary>
    /// One device: its own host, with its own objects, services and log, joined to the others only
    /// through the relay. Everything is registered in the constructor, before World connects the
    /// client or spawns a hero.
    /// </summary>
    sealed class Peer
    {
        public readonly BattleFixture B = new();
        public readonly LoopbackNetworkClient Client;
        /// <summary>
        /// The same object is registered as the host's match service, so a test that changes its
        /// game kind changes what this device's fighters are told.
        /// </summary>
        public readonly TestMatch Match = new();

        public Peer(LoopbackNetwork net, string nick)
        {
            PlayManager.State(B.Host).mainState = MainState.MultiPlay;
            B.Host.Singletons.Register<IMultiMatch>(Match);
            Client = net.CreateClient(B.Host);
            Client.NickName = nick;
            // Allowing the name and registering its builder are separate steps: the first lets the
            // client's views accept a spawn of it, the second says how to build it.
            Client.Views.AllowTemplate(Template);
            B.Host.Templates.Register(Template, go =>
            {
                // The view goes on before the fighter is built, so it is already there for the
                // fighter to work with.
                go.AddComponent<NetworkView>();
                BattleFixture.BuildFighter(go, TeamType.Team1, CharType.Player, 0);
            });
        }

        /// <summary>
        /// Has a value only once the client has a local player, so World reads it after the room is
        /// joined.
        /// </summary>
        public int Number => Client.LocalPlayer!.Number;
        public IEnumerable<TestFighter> Fighters => B.Host.Objects.Roots.Select(r => r.GetComponent<TestFighter>()).OfType<TestFighter>();
        /// <summary>
        /// Single throws when this device has no copy of the owner's hero yet, or has two, so a
        /// Pump must come between the spawn and the first call.
        /// </summary>
        public TestFighter HeroOf(Peer owner) => Fighters.Single(f => f.netView!.OwnerNumber == owner.Number);

        /// <summary>What a forged call could change: every fighter's health, stats, state, cast and weapon.</summary>
        public string Snapshot() => string.Join(" | ", Fighters.OrderBy(f => f.netView!.ViewId).Select(f =>
            $"{f.netView!.OwnerNumber}: {f.NowHp} {f.MaxHp} {f.PhyDmg} {f.MagDmg} {f.CharState} {f.NowSkillType} {f.equipWeaponType} " +
            $"stun={f.isStun} interrupted={f.isInterrupted} cast={f.skillCircle is not null}"));
    }

    /// <summary>
    /// Ready to use once constructed: all three players are in the room, every hero is on every
    /// device with its stats sent, and health is full. That first sending of stats is also what
    /// makes a later one "a second set".
    /// </summary>
    sealed class World
    {
        public readonly LoopbackNetwork Net = new();
        public readonly Peer[] Peers;

        public World()
        {
            Peers = Enumerable.Range(0, 3).Select(i => new Peer(Net, "p" + i)).ToArray();
            foreach (var p in Peers) p.Client.Connect("1.0");
            Pump();
            Peers[0].Client.CreateRoom("Arena", new RoomOptions { MaxPlayers = 4 });
            Pump();
            // Joining one at a time, with a Pump after each, keeps the player numbers in the order
            // of the array, which Honest, Forger and Third rely on.
            foreach (var p in Peers.Skip(1)) { p.Client.JoinRoom("Arena"); Pump(); }
            foreach (var owner in Peers)
            {
                // The player number doubles as the x position, so numbers 1, 2 and 3 stand one
                // unit apart, close enough for a swing to reach until a test moves somebody away.
                owner.Client.Instantiate(Template, new Vector3(owner.Number, 0, 0), Quaternion.Identity);
                Pump();
                // Each device prepares its own copy before the owner sends the stats, so the stats
                // arrive at a fighter that is ready for them.
                foreach (var p in Peers) p.B.Prepare(p.HeroOf(owner), listed: false);
                owner.HeroOf(owner).Multi_SetCharData();
                Pump();
                // Health is filled on each copy separately, so tests can hold all devices to one
                // expected number.
                foreach (var p in Peers) p.HeroOf(owner).NowHp = p.HeroOf(owner).MaxHp;
            }
        }

        public Peer Honest => Peers[0];
        public Peer Forger => Peers[1];
        public Peer Third => Peers[2];

        /// <summary>The forger's copy of the honest player's hero: what it sends calls through.</summary>
        public TestFighter Victim => Forger.HeroOf(Honest);

        public void Pump()
        {
            // Devices step in turn, so a call sent by a later one is seen by an earlier one only
            // in the next round; four rounds leave room for it to pass through the relay. One Pump
            // therefore advances every device by four frames.
            for (int round = 0; round < 4; round++)
                foreach (var p in Peers) p.B.Host.Step(BattleFixture.Dt);
        }

        /// <summary>A call the forger's client would never send (NaN, an enum out of range): straight to the relay.</summary>
        public void Inject(TestFighter through, string method, params NetValue[] args) =>
            Net.Inject(Forger.Client, new CallMessage(0, through.netView!.ViewId, method, RpcTarget.All, args));

        /// <summary>
        /// Asked of the honest device's own checker, so tests can sit right at its limit: this
        /// value must land, and 1.01 times it must be refused.
        /// </summary>
        public float MaxHit(SkillType skill) => OnlineHitCheck.Of(Honest.B.Host).MaxHit(DSkillData.instance(Honest.B.Host)!, Forger.Number, skill);

        /// <summary>
        /// The claimed attacker is independent of the hero the call goes through, which lets a test
        /// lie about either; -1 claims a trap. It only sends, so the effect shows after the next
        /// Pump.
        /// </summary>
        public void Hit(TestFighter through, int attacker, float damage, SkillType skill = SkillType.None, DConditionData condition = default,
            bool interrupt = false) =>
            through.Multi_AddDamage(attacker, HitResultType.Normal, interrupt, skill, DamageType.Physics, damage, CriType.None, false, Vector3.Zero, condition);

        /// <summary>The forger's own fighter announces a cast of <paramref name="skill"/> to every device.</summary>
        public void Cast(SkillType skill)
        {
            var own = Forger.HeroOf(Forger);
            own.Multi_SkillStart(own.GetDamageInfo(DamageType.Physics, skill), 1, 1);
            Pump();
        }

        /// <summary>A hit of <paramref name="skill"/> on the honest player's hero with the skill's own stun for the longest the table gives.</summary>
        public void Stun(SkillType skill)
        {
            // The damage is only 3, so the hero survives and a test can tell the hit's damage from
            // its stun.
            Hit(Victim, Forger.Number, 3f, skill, new DConditionData(ConditionType.Stun, 0f, 0f, MaxTime(this, skill)));
            Pump();
        }

        public void Run(float seconds)
        {
            // Time moves in whole Pumps of four frames, so the run may go past the asked time by
            // less than one Pump.
            for (float t = 0f; t < seconds; t += 4 * BattleFixture.Dt) Pump();
        }

        public float MinCool(SkillType skill) => OnlineCastCheck.MinCoolTime(DSkillData.instance(Honest.B.Host)!, skill);
    }

    /// <summary>
    /// The longest condition time in the honest device's skill table over the skill's levels: this
    /// much is still allowed, and half a second more is a forgery.
    /// </summary>
    static float MaxTime(World w, SkillType skill) =>
        OnlineHitCheck.MaxLevelValue(DSkillData.instance(w.Honest.B.Host)!, skill, SkillUpgradeType.CondiTime);

    /// <summary>
    /// The arguments follow the order of the damage call, with the condition flattened into its
    /// last four values: kind, two amounts and time. Order and types must match the receiver's, or
    /// the call would be refused for its shape and not for the value under test.
    /// </summary>
    static NetValue[] HitArgs(int attacker, NetValue hitType, NetValue damage, NetValue conditionTime) =>
        [attacker, hitType, false, (int)SkillType.None, (int)DamageType.Physics, damage, (int)CriType.None, false, Vector3.Zero,
            (int)ConditionType.None, 0f, 0f, conditionTime];

    /// <summary>
    /// Everything but health and weapon is a small, ordinary number, so the value under test stands
    /// out. An index of -1 also sends the has-weapon flag as false.
    /// </summary>
    static NetValue[] Stats(float maxHp, int weaponIdx, ItemType weapon) =>
        [maxHp, 10f, 10f, 10f, 1f, 1f, 1f, 1f, 1f, 1f, weaponIdx != -1, weaponIdx, (int)weapon];

    /// <summary>
    /// Each entry only sends its call; the test pumps afterwards. Calls the game's methods can make
    /// go through those or through the view, and values they would not produce go through Inject.
    /// </summary>
    static readonly Dictionary<string, Action<World>> Forgeries = new()
    {
        ["a cast claimed for another's slot"] = w =>
        {
            // The cast goes out through the forger's own hero, so ownership is in order; only the
            // player number inside the damage info is false.
            var own = w.Forger.HeroOf(w.Forger);
            var r = own.GetDamageInfo(DamageType.Magic, SkillType.FireBall);
            r.multiNetID = w.Honest.Number;
            own.Multi_SkillStart(r, 1, 1);
        },
        ["stats for a hero that is not its own"] = w => w.Victim.netView!.Rpc("RPCSetCharData", RpcTarget.All, Stats(1f, -1, ItemType.None)),
        ["an interrupt of a hero that is not its own"] = w => w.Victim.netView!.Rpc("RPCInterruptSkill", RpcTarget.All),
        ["a potion for a hero that is not its own"] = w => w.Victim.netView!.Rpc("RPCUsePotion", RpcTarget.All, (int)SkillType.HPPotion, 1f, 1f, 0),
        ["damage for another attacker"] = w => w.Hit(w.Victim, w.Third.Number, 10f),
        ["a trap hit on a hero that is not its own"] = w => w.Hit(w.Victim, -1, 10f),
        ["damage to its own team"] = w =>
        {
            // Each device judges by its own match object, so all three are switched. In a
            // Deathmatch the same hit would be between enemies.
            foreach (var p in w.Peers) p.Match.multiGameType = MultiGameType.Raid;
            w.Hit(w.Victim, w.Forger.Number, 10f);
        },
        ["damage above what its stats allow"] = w => w.Hit(w.Victim, w.Forger.Number, w.MaxHit(SkillType.None) * 1.01f),
        ["a skill's damage above what its stats allow"] = w => w.Hit(w.Victim, w.Forger.Number, w.MaxHit(SkillType.Lightning) * 1.01f, SkillType.Lightning),
        ["a condition longer than the skill's"] = w =>
            w.Hit(w.Victim, w.Forger.Number, 5f, SkillType.Lightning, new DConditionData(ConditionType.Stun, 0f, 0f, MaxTime(w, SkillType.Lightning) + 0.5f)),
        ["a condition that is not the skill's"] = w => w.Hit(w.Victim, w.Forger.Number, 5f, SkillType.Lightning, new DConditionData(ConditionType.Burn, 5f, 0f, 1f)),
        ["a condition on a plain attack"] = w => w.Hit(w.Victim, w.Forger.Number, 5f, SkillType.None, new DConditionData(ConditionType.Stun, 0f, 0f, 1f)),
        ["a NaN damage"] = w => w.Inject(w.Victim, "RPCAddDamage", HitArgs(w.Forger.Number, (int)HitResultType.Normal, float.NaN, 0f)),
        ["an infinite condition time"] = w => w.Inject(w.Victim, "RPCAddDamage", HitArgs(w.Forger.Number, (int)HitResultType.Normal, 5f, float.PositiveInfinity)),
        ["an infinite stat on its own hero"] = w => w.Inject(w.Forger.HeroOf(w.Forger), "RPCSetCharData", Stats(float.PositiveInfinity, -1, ItemType.None)),
        ["a hit kind out of range"] = w => w.Inject(w.Victim, "RPCAddDamage", HitArgs(w.Forger.Number, 99, 5f, 0f)),
        ["a potion kind out of range"] = w => w.Inject(w.Forger.HeroOf(w.Forger), "RPCUsePotion", -3, 1f, 1f, 0),
        ["a weapon index outside the item table"] = w => w.Forger.HeroOf(w.Forger).netView!.Rpc("RPCSetCharData", RpcTarget.All, Stats(500f, 99999, ItemType.Hammer)),
        ["a second set of stats for its own hero, mid-match"] = w => w.Forger.HeroOf(w.Forger).netView!.Rpc("RPCSetCharData", RpcTarget.All, Stats(500f, -1, ItemType.None)),
        ["a weapon kind that is not a weapon"] = w => w.Forger.HeroOf(w.Forger).netView!.Rpc("RPCSetCharData", RpcTarget.All, Stats(500f, -1, ItemType.PhyRing)),
        ["a template not on the list"] = w => w.Net.Inject(w.Forger.Client,
            new SpawnMessage(0, "Fighter/Forged", w.Forger.Number * NetworkViews.IdsPerPlayer + 50, Vector3.Zero, Quaternion.Identity)),
    };

    /// <summary>
    /// Only the names are passed to the runner, which can list them as separate cases; the test
    /// looks up the action by name.
    /// </summary>
    public static TheoryData<string> Cases() => new(Forgeries.Keys);

    [Theory, MemberData(nameof(Cases))]
    public void A_forged_actor_call_is_refused_and_changes_nothing_on_the_honest_peers(string forgery)
    {
        var w = new World();
        // The snapshots are text, so the tuples compare by content, and a failure shows which
        // value moved on which honest device.
        var before = (w.Honest.Snapshot(), w.Third.Snapshot());
        int fighters = w.Honest.Fighters.Count();
        Forgeries[forgery](w);
        w.Pump();
        Assert.Equal(before, (w.Honest.Snapshot(), w.Third.Snapshot()));
        Assert.Equal(fighters, w.Honest.Fighters.Count());
        // Refused by the honest devices themselves, or already by the relay.
        Assert.True(w.Honest.B.Host.Log.Recent.Any(l => l.Text.StartsWith("Dropped")) || w.Net.Log.Count > 0, "refused without a word");
    }

    [Fact]
    public void The_hardest_plausible_hits_land_and_a_flood_is_logged_once()
    {
        var w = new World();
        float hp = w.Honest.HeroOf(w.Honest).NowHp;
        Assert.True(w.MaxHit(SkillType.None) < DBaseAction.MaxReceivedValue / 1000f, "the bound is the attacker's own, not any number");
        // The skill's own stun, of an announced cast, for the longest the table gives; then a critical back attack at the highest skill level.
        w.Cast(SkillType.Lightning);
        w.Stun(SkillType.Lightning);
        // The stun's hit deals 3, and all copies, the forger's included, must agree on the result.
        Assert.All(w.Peers, p => Assert.Equal(hp - 3f, p.HeroOf(w.Honest).NowHp));
        Assert.All(w.Peers, p => Assert.True(p.HeroOf(w.Honest).isStun));
        w.Hit(w.Victim, w.Forger.Number, w.MaxHit(SkillType.Lightning), SkillType.Lightning);
        w.Pump();
        // The largest Lightning hit exceeds the health that is left, which stops at 0 and does not
        // go negative.
        Assert.All(w.Peers, p => Assert.Equal(0f, p.HeroOf(w.Honest).NowHp));

        // Twenty hits in the third player's name. All are refused, yet the honest log may hold
        // only one line about them, so a flood cannot push out the other entries.
        for (int i = 0; i < 20; i++) w.Hit(w.Forger.HeroOf(w.Third), w.Third.Number, 1f);
        w.Pump();
        Assert.Single(w.Honest.B.Host.Log.Recent, l => l.Text.StartsWith("Dropped RPCAddDamage"));
    }

    /// <summary>
    /// Unlike the calls refused whole, these hits are taken in part: the damage counts, the stun or
    /// interrupt does not. Each entry pumps to its end, so the test can assert straight away.
    /// </summary>
    static readonly Dictionary<string, Action<World>> StunForgeries = new()
    {
        ["a stun with no cast announced"] = w => w.Stun(SkillType.Lightning),
        ["a second stun of one cast"] = w =>
        {
            w.Cast(SkillType.Lightning);
            w.Stun(SkillType.Lightning);
            // Waits out the first, legitimate stun plus half a second, so a hero found stunned at
            // the end can only owe it to the second hit.
            w.Run(MaxTime(w, SkillType.Lightning) + 0.5f);
            w.Stun(SkillType.Lightning);
        },
        ["a stun of a cast made again within its cool-down"] = w =>
        {
            w.Cast(SkillType.Lightning);
            w.Stun(SkillType.Lightning);
            // Long enough for the first stun to end, but it must stay shorter than the skill's
            // shortest cool-down, or the second cast would be legitimate.
            w.Run(MaxTime(w, SkillType.Lightning) + 0.5f);
            w.Cast(SkillType.Lightning);
            w.Stun(SkillType.Lightning);
        },
        ["a swing's stun beyond its reach"] = w =>
        {
            // The forger stands at x = 2, so the hero is now 28 units away, with the cast itself
            // properly announced.
            w.Honest.HeroOf(w.Honest).Transform.Position = new Vector3(30f, 0f, 0f);
            w.Cast(SkillType.ShieldBash);
            w.Stun(SkillType.ShieldBash);
        },
        ["an interrupt by a plain hit with no cast running"] = w => { w.Hit(w.Victim, w.Forger.Number, 3f, interrupt: true); w.Pump(); },
        ["an interrupt by a skill with no cast announced"] = w => { w.Hit(w.Victim, w.Forger.Number, 3f, SkillType.FireBall, interrupt: true); w.Pump(); },
    };

    public static TheoryData<string> StunCases() => new(StunForgeries.Keys);

    [Theory, MemberData(nameof(StunCases))]
    public void A_stun_or_interrupt_counts_only_once_per_announced_cast_after_its_cool_down_and_in_reach(string forgery)
    {
        var w = new World();
        var hero = w.Honest.HeroOf(w.Honest);
        float hp = hero.NowHp;
        StunForgeries[forgery](w);
        Assert.False(hero.isStun, "stunned");
        Assert.False(hero.isInterrupted, "interrupted");
        Assert.True(hero.NowHp < hp, "the hit itself was refused"); // the damage lands all the same
        Assert.Contains(w.Honest.B.Host.Log.Recent, l => l.Text.StartsWith("Partly took RPCAddDamage"));
    }

    [Fact]
    public void A_flood_of_casts_and_stuns_stuns_no_longer_than_one_stun_per_shortest_cool_down()
    {
        var w = new World();
        var hero = w.Honest.HeroOf(w.Honest);
        var own = w.Forger.HeroOf(w.Forger);
        // The upgraded shield bash's stun of 1.8 s, sent with every cast and every hit the forger can make.
        const float seconds = 32f, time = 1.8f;
        int frames = 0, stunned = 0;
        // Each turn sends one cast and one stun hit, then advances four frames.
        for (float t = 0f; t < seconds; t += 4 * BattleFixture.Dt)
        {
            own.Multi_SkillStart(own.GetDamageInfo(DamageType.Physics, SkillType.ShieldBash), 1, 1);
            w.Hit(w.Victim, w.Forger.Number, 1f, SkillType.ShieldBash, new DConditionData(ConditionType.Stun, 0f, 0f, time));
            // Refilled every turn so that the steady damage does not kill the hero and spoil the
            // count of stunned frames.
            hero.NowHp = hero.MaxHp;
            // Steps the devices here and not through Pump, so the stun is sampled after each frame
            // and not once in four.
            for (int i = 0; i < 4; i++)
            {
                foreach (var p in w.Peers) p.B.Host.Step(BattleFixture.Dt);
                frames++;
                if (hero.isStun) stunned++;
            }
        }
        // Stuns are cut to whole seconds where they start; one per shortest cool-down (the items' full cut), plus the first.
        float bound = MathF.Floor(time) * (1f + seconds / w.MinCool(SkillType.ShieldBash)) / seconds;
        // The bound allows one second per stun, as 1.8 is cut to 1. If the shortest cool-down were
        // 8 s, 32 s would hold 4 stuns plus the first, giving 5 / 32, about 0.16.
        float share = stunned / (float)frames;
        Assert.True(share > 0f, "no stun landed at all");
        Assert.True(share <= bound + 0.02f, $"stunned {share:P0} of {seconds} s, above {bound:P0}");
    }

    [Fact]
    public void A_cast_after_its_cool_down_stuns_again()
    {
        var w = new World();
        var hero = w.Honest.HeroOf(w.Honest);
        for (int cast = 0; cast < 2; cast++)
        {
            w.Cast(SkillType.Lightning);
            w.Stun(SkillType.Lightning);
            Assert.True(hero.isStun, $"cast {cast}");
            // Waits for the later of two moments, the cool-down's end and the stun's end, so the
            // second cast is allowed and its stun is not mistaken for what is left of the first.
            w.Run(MathF.Max(w.MinCool(SkillType.Lightning), MaxTime(w, SkillType.Lightning) + 0.5f));
        }
    }

    [Fact]
    public void A_real_heros_back_attack_at_the_highest_skill_level_lands_on_the_other_players_hero()
    {
        var duel = new HeroDuel();
        var (a, ac, b, bc) = (duel.A, duel.AClient, duel.B, duel.BClient);
        void Pump() => duel.Pump();
        // Meteor, the hardest hitter with a condition of its own, at every level it has.
        a.User.SkillLevel[SkillType.Meteor] = new DSavedSkillInfo { hasSkill = true, multiplyLv = 10, condiMultiplyLv = 10, condiTimeLv = 4, condiAmountLv = 10 };
        // The skill levels above must be set before this, as the hero is created from its player's
        // record.
        a.Chars.Multi_CreatePlayer();
        b.Chars.Multi_CreatePlayer();
        Pump();
        var attacker = a.Hero;
        var victim = b.Hero;
        // The attacker's device holds its own copy of the victim, found by the view id both
        // devices share. The hit is sent through this copy, while the result is read from the
        // victim on its owner's device.
        var victimHere = (DCharAction)ac.Views.Find(victim.netView!.ViewId)!.GameObject.GetComponent<DCharAction>()!;
        attacker.targetInfo.SetTargetInfo(1f, victimHere.Transform, LRType.Right, LRType.Right, victimHere);
        var r = attacker.GetDamageInfo(DamageType.Magic, SkillType.Meteor);
        r.damage = r.backDamage; // what a hit from behind deals
        float hp = victim.NowHp;
        // No cast is announced first, because only stuns and interrupts depend on one; the damage
        // must land without it.
        victimHere.Multi_AddDamage(r.multiNetID, HitResultType.Normal, false, r.skillType, r.damageType, r.damage, CriType.Back, false,
            attacker.Position, r.conditionData);
        Pump();
        Assert.DoesNotContain(b.Host.Log.Recent, l => l.Text.StartsWith("Dropped RPCAddDamage"));
        Assert.True(victim.NowHp < hp, "the honest hit was refused");
    }
}
