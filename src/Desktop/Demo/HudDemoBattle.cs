/*
 * Runs a small looping fight that feeds the HUD with changing numbers. Build places the hero, her
 * familiar and one enemy per slot, then registers this component as the hero the HUD can look up;
 * Hud has to be assigned before the first Update. Update counts down timers that start attacks,
 * casts, regeneration and penalties. Automatic casts press the skill bar's buttons, and the bar
 * hands the skill back to Button_CharSkill, so automatic and manual casts share one path. Shots
 * call Damage when they land, Damage calls Kill at zero health, and Kill pays the reward, refills
 * the slot through Spawn and picks a new target.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>
/// The running fight behind the HUD demo, standing in for the hero and the battle: a mage and her familiar
/// against a wave of monsters. The hero attacks her target, casts the skills of the bar as they come off cool
/// time (the player may press them too, by mouse or number key), drinks a potion when hurt, and each kill pays
/// gold and soul beads into the record, which shows them in the top bar. Penalties arrive now and then.
/// </summary>
sealed class HudDemoBattle : Component, IHudHero
{
    /// <summary>
    /// Runs parallel to EnemyNames: Spawn uses one index for both, so an entry added here needs its
    /// name at the same position there.
    /// </summary>
    static readonly IReadOnlyList<string> EnemyIds = ["enemy/Skeleton", "enemy/Reptile_Green", "enemy/Orge", "enemy/FlameImp", "enemy/FrozenSkeleton", "enemy/Cyclops"];
    static readonly IReadOnlyList<string> EnemyNames = ["해골 병사", "초록 도마뱀", "오우거", "불꽃 임프", "얼음 해골", "사이클롭스"];
    /// <summary>
    /// Resting x of each enemy slot; the number of entries also sets how many enemies stand at
    /// once.
    /// </summary>
    static ReadOnlySpan<float> EnemyX => [0.7f, 1.75f, 2.75f];

    public HudScreen Hud = null!;
    /// <summary>
    /// Indexed by slot. A beaten enemy keeps its entry until its replacement spawns, so readers
    /// have to filter on Dead.
    /// </summary>
    readonly List<HudDemoFighter> _enemies = new();
    HudDemoFighter _hero = null!;
    HudDemoFighter? _target;
    /// <summary>
    /// Counts spawns over the whole run; it chooses the next enemy kind and goes into the names of
    /// the delayed calls in Kill.
    /// </summary>
    int _spawned;
    /// <summary>
    /// Seconds left until each first action; only _penaltyClock counts upwards.
    /// </summary>
    float _attackIn = 1f, _castIn = 2.5f, _enemyIn = 1.8f, _regenIn = 1f, _bonusIn = 9f, _penaltyClock;
    int _penaltyStep;

    UserData Record => UserData.instance(Host)!;

    public void Build()
    {
        var (heroGo, heroSr, heroBook) = HudDemoStage.Figure(Host, "hero/Mage", -2.35f, 0.2f, facingLeft: false);
        _hero = heroGo.AddComponent(new HudDemoFighter
        {
            CharacterId = "hero/Mage", DisplayName = "마법사", Renderer = heroSr, Book = heroBook,
            Hp = 860f, HpMax = 1200f, Mp = 260f, MpMax = 400f,
        });
        var (pet, _, petBook) = HudDemoStage.Figure(Host, "familiar/FireBall", -3.05f, -0.3f, facingLeft: false);
        // Lifts the familiar from the floor to y 1.8, from where the endless tween below swings it
        // up to 2.15 and back.
        pet.Transform.Position += new Vector3(0f, 1.8f, 0f);
        pet.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        petBook.Play(ArtLibrary.Of(Host).GetFrames("familiar/FireBall", CharacterPose.Idle), 6f);
        Host.Tweens.MoveY(pet.Transform, 2.15f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < EnemyX.Length; i++) Spawn(i, runIn: false);
        Host.Singletons.Register<IHudHero>(this);
    }

    public IHudFighter? GetPlayerAction() => _hero;
    /// <summary>
    /// Filters out a fallen target, so callers can take a non-null result as something that can be
    /// hit.
    /// </summary>
    public IHudFighter? GetTarget() => _target is { Dead: false } t ? t : null;

    // ---- the hero's skills, as the bar hands them over ----

    public void Button_CharSkill(SkillType skill, int slot)
    {
        if (_hero.Dead) return;
        var top = Hud.TopBar;
        if (skill is SkillType.HPPotion or SkillType.MPPotion)
        {
            bool hp = skill == SkillType.HPPotion;
            // The potion is taken from the record first; with none left, nothing is healed and no
            // cool time starts.
            if (!(hp ? Record.TrySpendHpPotion(1) : Record.TrySpendMpPotion(1))) return;
            // Restores 30% of the maximum, capped there: with 1200 maximum health a potion gives
            // 360, so 500 becomes 860.
            if (hp) _hero.Hp = MathF.Min(_hero.HpMax, _hero.Hp + _hero.HpMax * 0.3f);
            else _hero.Mp = MathF.Min(_hero.MpMax, _hero.Mp + _hero.MpMax * 0.3f);
            HudDemoStage.Burst(Host, "heal", 3, _hero.Chest, 2f, 10f);
            HudDemoStage.Number(Host, hp ? $"+{(int)(_hero.HpMax * 0.3f)}" : $"+{(int)(_hero.MpMax * 0.3f)}", _hero.Chest + new Vector3(0f, 0.8f, 0f), hp ? Palette.Leaf : Palette.Sky, 34f);
            top.RefreshHpMpBar();
            Hud.SkillBar.SetCoolTime(slot, 0f);
            return;
        }
        var info = DSkillData.instance(Host)!.GetSkillInfo(skill);
        if (_hero.Mp < info.mana)
        {
            Hud.NoticeTexts.ShowNoticeText("마나가 부족합니다.", Values.instance(Host)?.GetColor(FloatTextColor.Red_Miss) ?? ScreenStyle.Red);
            return;
        }
        // Checked before mana is paid, so a refused cast costs nothing and starts no cool time.
        // Roll is exempt because it only moves the hero.
        if (skill != SkillType.Roll && GetTarget() is null)
        {
            Hud.NoticeTexts.ShowNoticeText("대상이 없습니다.", ScreenStyle.Muted);
            return;
        }
        _hero.Mp -= info.mana;
        top.SetMpBar(_hero.Mp, _hero.MpMax);
        Hud.SkillBar.SetCoolTime(slot, 0f);
        if (skill == SkillType.Roll)
        {
            Host.Tweens.PunchPosition(_hero.Transform, new Vector3(-0.6f, 0f, 0f), 0.5f, 2, 0.2f);
            HudDemoStage.Burst(Host, "dust", 3, _hero.Transform.Position + new Vector3(0.3f, 0.1f, -0.1f), 2f, 12f);
            return;
        }
        _hero.Pose(CharacterPose.Cast);
        // Held in a local because _target may change while the shot is in the air; the hit still
        // goes to the enemy that was aimed at.
        var target = _target!;
        // Rolled at the cast, not on landing. A multiply of 200 gives 440 plus the bonus, above
        // the 420 mark for a critical; 150 gives 330 plus the bonus and stays below it. Critical
        // changes only how the number looks.
        int damage = (int)(info.multiply * 2.2f) + Host.Random.Range(0, 40);
        var (sprite, burst, frames) = skill switch
        {
            SkillType.FireBall or SkillType.MultiFireBall => ("fx/orb/Fire", "explosion", 4),
            SkillType.IceBall or SkillType.IceStorm or SkillType.Blizzard => ("fx/orb/Ice", "spark", 3),
            SkillType.Lightning or SkillType.MultiLighting => ("fx/orb/Lightning", "spark", 3),
            SkillType.Meteor => ("fx/meteor", "explosion", 4),
            _ => ("fx/orb/Arcane", "hit", 3),
        };
        // A meteor drops from the upper left of its target; other shots leave from the hero's
        // front.
        var from = skill == SkillType.Meteor ? target.Chest + new Vector3(-1.6f, 3.4f, 0f) : _hero.Chest + new Vector3(0.6f, 0.2f, 0f);
        HudDemoStage.Shot(Host, sprite, from, target.Chest, skill == SkillType.Meteor ? 0.55f : 0.35f, () =>
        {
            HudDemoStage.Burst(Host, burst, frames, target.Chest, 2.2f);
            Damage(target, damage, critical: damage > 420);
            if (skill == SkillType.Meteor) Shake(0.25f);
        }, skill == SkillType.Meteor ? 2.2f : 1.6f);
    }

    // ---- the fight ----

    protected override void Update()
    {
        float dt = Host.Clock.DeltaTime;
        // Each timer restarts even if its action finds nothing to do, and fires at most once a
        // frame.
        if ((_attackIn -= dt) <= 0f) { _attackIn = 1.1f; HeroAttack(); }
        if ((_castIn -= dt) <= 0f) { _castIn = 2.1f; AutoCast(); }
        if ((_enemyIn -= dt) <= 0f) { _enemyIn = 1.5f + Host.Random.Range(0f, 0.8f); EnemyAttack(); }
        if ((_regenIn -= dt) <= 0f)
        {
            _regenIn = 1f;
            _hero.Mp = MathF.Min(_hero.MpMax, _hero.Mp + 9f);
            Hud.TopBar.SetMpBar(_hero.Mp, _hero.MpMax);
            Hud.FreeTime.SetFreeTime(-1); // a battle spends free time, a second a second
        }
        if ((_bonusIn -= dt) <= 0f)
        {
            // First after 9 seconds, then every 17.
            _bonusIn = 17f;
            Hud.FreeTime.SetFreeTime(30);
            Hud.FreeTime.ShowFreeTimeAmount(30);
        }
        Penalties(dt);
        // Below half health (600 of 1200) the potion is pressed through the bar, like a player's
        // press; a negative slot number skips it.
        if (_hero.Hp < _hero.HpMax * 0.5f && Hud.SkillBar.hpPotionSlotNum is >= 0 and var slot) Hud.SkillBar.Button_Skill(slot);
    }

    void HeroAttack()
    {
        if (_target is not { Dead: false } target) return;
        _hero.Pose(CharacterPose.Swing);
        HudDemoStage.Shot(Host, "fx/orb/Arcane", _hero.Chest + new Vector3(0.5f, 0.1f, 0f), target.Chest, 0.25f, () =>
        {
            HudDemoStage.Burst(Host, "hit", 3, target.Chest, 1.6f);
            Damage(target, 60 + Host.Random.Range(0, 45), critical: false);
        }, 0.9f);
    }

    // The bar's buttons are pressed as a player would: only when they are free.
    void AutoCast()
    {
        var bar = Hud.SkillBar;
        // Only slots 0 to 6 are considered. The demo mounts its attack spells and Teleport there,
        // while the potions and Roll sit in 7 to 9 and are left out.
        var free = Enumerable.Range(0, 7).Where(i => bar.uiSkillButtons[i] is { } b && b.GetButtonInteractable() && b.buttonObject!.ActiveSelf).ToArray();
        if (free.Length == 0) return;
        bar.Button_Skill(free[Host.Random.Range(0, free.Length)]);
    }

    void EnemyAttack()
    {
        // Sorting by random keys picks any living enemy; with none standing the result is null and
        // the turn passes.
        var attacker = _enemies.Where(e => !e.Dead).OrderBy(_ => Host.Random.Range(0, 100)).FirstOrDefault();
        if (attacker is null || _hero.Dead) return;
        attacker.Pose(CharacterPose.Swing);
        int damage = 70 + Host.Random.Range(0, 90);
        // Stops at 1, so the hero survives every hit and the demo keeps going.
        _hero.Hp = MathF.Max(1f, _hero.Hp - damage);
        _hero.Flinch(-1f);
        HudDemoStage.Burst(Host, "slashRed", 4, _hero.Chest, 1.4f, 18f);
        HudDemoStage.Number(Host, "-" + damage, _hero.Chest + new Vector3(0f, 0.7f, 0f), Palette.Rose, 32f);
        Hud.TopBar.SetHpBar(_hero.Hp, _hero.HpMax);
    }

    void Damage(HudDemoFighter target, int damage, bool critical)
    {
        // A second shot may land after the first has killed; without this check the enemy would be
        // killed and paid for twice.
        if (target.Dead) return;
        target.Hp = MathF.Max(0f, target.Hp - damage);
        // Comes before Kill, whose death pose has to replace the hit pose set here.
        target.Flinch(1f);
        HudDemoStage.Number(Host, critical ? damage + "!" : damage.ToString(), target.Chest + new Vector3(0f, 0.8f, 0f), critical ? Palette.Gold : Palette.Cream, critical ? 48f : 38f);
        if (target.Hp <= 0f) Kill(target);
    }

    void Kill(HudDemoFighter enemy)
    {
        // Set before PickTarget runs below, which would otherwise choose the same enemy again.
        enemy.Dead = true;
        enemy.Pose(CharacterPose.Death);
        // Rolled now because the notice shows the amount at once, while the coins reach the record
        // half a second later.
        uint gold = (uint)(180 + Host.Random.Range(0, 220));
        HudDemoStage.Burst(Host, "coinBurst", 3, enemy.Chest, 2.2f, 10f);
        CallAfter("Reward" + _spawned, 0.5f, () =>
        {
            Record.AddCoin(gold);
            Hud.TopBar.EffectCoin();
            Record.AddExp(40);
            Hud.TopBar.EffectExp();
            if (Host.Random.Range(0, 3) == 0)
            {
                Record.AddChest(ChestType.Silver, 1);
                Hud.TopBar.EffectChest();
            }
        });
        Hud.NoticeTexts.ShowNoticeText($"{enemy.DisplayName} 처치! +{gold} 골드", Values.instance(Host)?.GetColor(FloatTextColor.Yellow) ?? ScreenStyle.Gold);
        int index = _enemies.IndexOf(enemy);
        // The body lies for 2.2 seconds, longer than the slowest shot's 0.55, so shots already
        // flying still find their target. The slot index is read beforehand because Spawn
        // overwrites the list entry.
        CallAfter("Respawn" + index + "_" + _spawned, 2.2f, () =>
        {
            Host.Destroy(enemy.GameObject);
            Spawn(index, runIn: true);
        });
        PickTarget();
    }

    void Spawn(int index, bool runIn)
    {
        // Cycles through the kinds: the opening three are 0, 1 and 2, so the first replacement is
        // kind 3 with 700 + 3 * 120 = 1060 health.
        int kind = _spawned++ % EnemyIds.Count;
        float x = EnemyX[index];
        var (go, sr, book) = HudDemoStage.Figure(Host, EnemyIds[kind], runIn ? x + 2.4f : x, index * 0.35f - 0.3f, facingLeft: true);
        var enemy = go.AddComponent(new HudDemoFighter
        {
            CharacterId = EnemyIds[kind], DisplayName = EnemyNames[kind], Renderer = sr, Book = book,
            Hp = 700f + kind * 120f, HpMax = 700f + kind * 120f,
        });
        if (runIn)
        {
            enemy.Pose(CharacterPose.Run);
            // Run is a looping pose and doesn't fall back by itself, so arrival has to set Idle.
            Host.Tweens.MoveX(go.Transform, x, 0.9f).SetEase(Ease.OutQuad).OnComplete(() => enemy.Pose(CharacterPose.Idle));
        }
        // Build fills the slots in ascending order, so an appended enemy lands at its own index;
        // later spawns replace.
        if (index < _enemies.Count) _enemies[index] = enemy; else _enemies.Add(enemy);
        if (GetTarget() is null) PickTarget();
    }

    /// <summary>
    /// The smallest x is the enemy nearest the hero, who stands on the left; null when all are
    /// down.
    /// </summary>
    void PickTarget() => _target = _enemies.Where(e => !e.Dead).OrderBy(e => e.Transform.Position.X).FirstOrDefault();

    void Shake(float seconds)
    {
        var cam = Host.Rendering.MainCamera;
        if (cam is null) return;
        // The tween serves mainly as a timer: OnUpdate overwrites its value with random jitter,
        // and OnComplete centres the view again.
        Host.Tweens.To(() => cam.ShakeOffset, v => cam.ShakeOffset = v, Vector2.Zero, seconds)
            .OnUpdate(() => cam.ShakeOffset = new Vector2(Host.Random.Range(-0.06f, 0.06f), Host.Random.Range(-0.06f, 0.06f)))
            .OnComplete(() => cam.ShakeOffset = Vector2.Zero);
    }

    // A boost early on, then the no-skill penalty (the bar locks for twenty seconds), then a lighter loss.
    void Penalties(float dt)
    {
        if (DPenaltyManager.instance(Host) is not { } manager) return;
        _penaltyClock += dt;
        (float At, PenaltyType Type)[] plan = [(3f, PenaltyType.ExpBoost), (11f, PenaltyType.NoSkill), (40f, PenaltyType.ExpPenalty), (44f, PenaltyType.ExpPenalty), (70f, PenaltyType.NoSound)];
        // Times are seconds since the cycle began and must ascend, since only the next entry is
        // tested. After the last one the cycle restarts past 95 seconds, so ExpBoost returns 3
        // seconds later.
        if (_penaltyStep < plan.Length && _penaltyClock >= plan[_penaltyStep].At) manager.AddPenalty(plan[_penaltyStep++].Type);
        if (_penaltyStep == plan.Length && _penaltyClock > 95f) { _penaltyStep = 0; _penaltyClock = 0f; }
    }
}
