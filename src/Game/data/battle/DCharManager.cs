using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// Owns the player's hero: makes it when the scene starts and again at every job change, swaps it for the
/// networked hero online and back, and is the one door through which screens, the stick and the skill buttons
/// reach it. It also keeps the battle screen's three automatic switches (auto play, auto potion, auto potion
/// buying) with their marks, buys potions up to the limit when a room is entered and drinks one when health or
/// mana falls below half.
/// </summary>
public sealed class DCharManager : Component, IHeroManager, IHudHero, Screens.IHeroAttackPower
{
    public const uint PotionPrice = 100;

    /// <summary>Shown when the hero dies.</summary>
    public GameObject? dieAnim;

    public GameObject? image_AutoPlay;
    public GameObject? image_AutoPotion;
    public GameObject? image_AutoPotionBuy;

    public bool activeAutoPlay;
    public bool activeAutoPotion;
    public bool activeAutoPotionBuy;

    Transform? playerTransform;
    DCharAction? playerAction;
    readonly HudFighterView _target = new();

    public static DCharManager? instance(GameHost host) => host.Singletons.Get<DCharManager>();

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IHeroManager>(this);
        Host.Singletons.Register<IHudHero>(this);
        Host.Singletons.Register<Screens.IHeroAttackPower>(this);
        // The record makes the hero first and fills it up once the worn items and the job bonuses are in.
        if (UserData.instance(Host) is { } record)
        {
            record.RegisterStartStep(RecordStartStep.CreatePlayer, () => CreatePlayer(Vector3.Zero, record.JobType));
            record.RegisterStartStep(RecordStartStep.RestoreHpMp, RestoreHpMp);
        }
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IHeroManager>(this);
        Host.Singletons.Unregister<IHudHero>(this);
        Host.Singletons.Unregister<Screens.IHeroAttackPower>(this);
    }

    /// <summary>The hero's combat-power figure from his stats now; 0 before the hero is made.</summary>
    public int GetAttackPower() => playerAction is null ? 0 : Values.GetAttackPower(playerAction);

    public Transform? GetPlayerTransform() => playerTransform;

    public DCharAction? GetPlayerAction() => playerAction;

    // ---- the hero ----

    /// <summary>Makes a single-play hero of <paramref name="job"/> at <paramref name="position"/>, full and followed by the camera.</summary>
    public void CreatePlayer(Vector3 position, JobType job)
    {
        var objects = Objects;
        var obj = objects.SetOnePlayer(position, job)
            ?? throw new InvalidOperationException($"The pool has no hero of job {job}.");
        var action = obj.GetComponent<DCharAction>()
            ?? throw new InvalidOperationException($"The hero object of job {job} has no hero action.");
        playerTransform = obj.Transform;
        playerAction = action;
        action.SetCharData();
        objects.onPlayerReturn += action.ReturnPool;
        DCameraManager.instance(Host)?.SetTarget(playerTransform);
        MountWornWeapon(action);
    }

    // The hero holds the picture of the weapon the record wears.
    void MountWornWeapon(DCharAction action)
    {
        if (UserData.instance(Host) is not { } record || !record.HaveEquipment(ItemType.GreatSword)) return;
        var item = record.GetInventoryData(record.ItemEquipmentKey[0]);
        // A record from before a table change may name an item the table no longer has: the hero keeps his bare hands.
        if (DItemData.instance(Host) is not { } items || !items.itemDic.ContainsKey(item.idx))
        {
            Host.Log.Warning($"The worn weapon names item {item.idx}, which the item table does not have; no weapon is drawn.");
            return;
        }
        action.MountWeaponSprite(true, item.type, item.idx);
    }

    /// <summary>
    /// Replaces the hero by one of <paramref name="job"/> where it stands (at the origin when there is none) and
    /// then records the job, so the new hero is made while the record still names the old one.
    /// </summary>
    public void ChangeJob(JobType job)
    {
        var position = Vector3.Zero;
        if (playerTransform is not null && playerAction is not null)
        {
            Objects.onPlayerReturn -= playerAction.ReturnPool;
            position = playerTransform.Position;
            playerAction.ReturnPool();
            Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.JobChange);
        }
        CreatePlayer(position, job);
        if (UserData.instance(Host) is { } record) record.JobType = job;
    }

    public void RebirthPlayer() => playerAction?.RebirthPlayer();

    public void RestoreHpMp() => playerAction?.RestoreHpMp();

    public void SetCharData() => playerAction?.SetCharData();

    public void MountItem(bool mount, int itemKey) => playerAction?.MountItem(mount, itemKey);

    public void Button_Touch(bool pressed) => playerAction?.Button_Touch(pressed);

    /// <summary>A skill-button slot: a potion is drunk here, any other skill goes to the hero. Nothing while the hero is dead.</summary>
    public void Button_CharSkill(SkillType skill, int slot)
    {
        if (playerAction is not { } hero || hero.CharState == CharState.Die) return;
        if (skill is not (SkillType.HPPotion or SkillType.MPPotion))
        {
            hero.Button_CharSkill(skill, slot);
            return;
        }
        var record = UserData.instance(Host);
        if (record is null) return;
        int carried = skill == SkillType.HPPotion ? record.HpPotion : record.MpPotion;
        if (carried < 1) return;
        float ratio = Skills.GetCalcSkillLvInfo(CharType.Player, skill, SkillUpgradeType.Multiply);
        float amount = Values.CalcMultiply(skill == SkillType.HPPotion ? hero.MaxHp : hero.MaxMp, ratio);
        hero.UsePotion(skill, ratio, amount, slot);
        if (PlayManager.State(Host).mainState == MainState.MultiPlay) hero.Multi_UsePotion(skill, ratio, amount, slot);
    }

    /// <summary>The hero's death: a sound, the death picture, the room stops and fails a little later.</summary>
    public void DieAnimation()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 0);
        dieAnim?.SetActive(true);
        var room = Host.Singletons.Get<IRoomMapState>();
        room?.StopRoom();
        room?.InvokeFailRoom();
    }

    // ---- automatic potions ----

    /// <summary>With automatic buying stored on, fills both potions up to their limit at 100 gold each while gold lasts.</summary>
    public void RechargePotion()
    {
        if (UserData.instance(Host) is not { } record || !record.AutoPotionBuy) return;
        Recharge(record, SkillType.HPPotion);
        Recharge(record, SkillType.MPPotion);
    }

    void Recharge(UserData record, SkillType potion)
    {
        float limit = Skills.GetCalcSkillLvInfo(CharType.Player, potion, SkillUpgradeType.Cnt);
        int max = float.IsFinite(limit) ? (int)Math.Clamp(limit, int.MinValue, int.MaxValue) : 0;
        int carried = potion == SkillType.HPPotion ? record.HpPotion : record.MpPotion;
        for (int i = 0; i < max - carried; i++)
        {
            if (!record.TrySpendCoin(PotionPrice)) continue;
            if (potion == SkillType.HPPotion) record.AddHpPotion(1);
            else record.AddMpPotion(1);
        }
    }

    /// <summary>Below half health with auto potion on, presses the health potion's slot (only a potion on a slot is drunk).</summary>
    public void UseAutoHpPotion(float now, float max)
    {
        if (!(now / max < 0.5f) || !activeAutoPotion) return;
        var bar = DUISkillButtonManager.instance(Host);
        if (bar is not null && bar.hpPotionSlotNum != -1) bar.Button_Skill(bar.hpPotionSlotNum);
    }

    public void UseAutoMpPotion(float now, float max)
    {
        if (!(now / max < 0.5f) || !activeAutoPotion) return;
        var bar = DUISkillButtonManager.instance(Host);
        if (bar is not null && bar.mpPotionSlotNum != -1) bar.Button_Skill(bar.mpPotionSlotNum);
    }

    // ---- the three switches ----

    /// <summary>Starts or stops the hero's auto play; the switch and its mark stay as they are.</summary>
    public void SetAutoPlay(bool on) => playerTransform?.GameObject.GetComponent<DCharAutoPlay>()?.SetAutoPlay(on);

    /// <summary>
    /// A room's start: the switch, its mark and the hero's auto play follow the stored switch, whatever the rooms,
    /// windows and deaths between did to them.
    /// </summary>
    public void AutoPlayAsSaved()
    {
        bool on = UserData.instance(Host)?.AutoPlay ?? activeAutoPlay;
        activeAutoPlay = on;
        image_AutoPlay?.SetActive(on);
        SetAutoPlay(on);
    }

    public void SetAutoPotion(bool on)
    {
        activeAutoPotion = on;
        image_AutoPotion?.SetActive(on);
    }

    public void SetAutoPotionBuy(bool on)
    {
        activeAutoPotionBuy = on;
        image_AutoPotionBuy?.SetActive(on);
    }

    public void Button_AutoPlay()
    {
        Click();
        activeAutoPlay = !activeAutoPlay;
        image_AutoPlay?.SetActive(activeAutoPlay);
        SetAutoPlay(activeAutoPlay);
        UserData.instance(Host)?.SetAutoPlay(activeAutoPlay);
    }

    public void Button_AutoPotion()
    {
        Click();
        SetAutoPotion(!activeAutoPotion);
        UserData.instance(Host)?.SetAutoPotion(activeAutoPotion);
    }

    public void Button_AutoPotionBuy()
    {
        Click();
        SetAutoPotionBuy(!activeAutoPotionBuy);
        UserData.instance(Host)?.SetAutoPotionBuy(activeAutoPotionBuy);
    }

    void Click() => SoundManager.instance(Host)?.PlaySfx(0, 0);

    // ---- online ----

    /// <summary>Inside an online room: replaces the hero by the networked one of the record's job, shares its stats and registers it with the match.</summary>
    public void Multi_CreatePlayer(CallBack? callBack = null)
    {
        var net = Host.Services.Get<INetworkClient>();
        if (net is not { InRoom: true }) return;
        if (playerTransform is not null && playerAction is not null)
        {
            Objects.onPlayerReturn -= playerAction.ReturnPool;
            playerAction.ReturnPool();
        }
        playerTransform = null;
        playerAction = null;
        var match = Host.Singletons.Get<IMultiMatch>();
        var local = net.LocalPlayer;
        int slot = match is not null && local is not null ? match.GetMultiArrayNum(local.Number) : 0;
        var job = UserData.instance(Host)?.JobType ?? JobType.Novice;
        var obj = Objects.Multi_SetOnePlayer(slot, job);
        var action = obj?.GetComponent<DCharAction>();
        if (obj is null || action is null)
        {
            Host.Log.Warning($"The networked hero of job {job} could not be made.");
            return;
        }
        playerTransform = obj.Transform;
        playerAction = action;
        action.SetCharData();
        action.Multi_SetCharData();
        DCameraManager.instance(Host)?.SetTarget(playerTransform);
        MountWornWeapon(action);
        match?.AddPlayerList(playerTransform, slot, local?.NickName ?? "", action);
        callBack?.Invoke();
    }

    /// <summary>Removes the networked hero for every player; a following job change makes a single-play hero at the origin.</summary>
    public void Multi_DestroyPlayer()
    {
        if (playerTransform is null) return;
        // The camera rig rides on the hero: it must not go with it.
        if (DCameraManager.instance(Host) is { } camera && camera.target == playerTransform) camera.SetTargetNull();
        var view = playerTransform.GameObject.GetComponent<NetworkView>();
        var net = Host.Services.Get<INetworkClient>();
        // Outside a room the network refuses; the hero is then only this game's to remove.
        if (view is null || net is null || !net.Destroy(view)) Host.Destroy(playerTransform.GameObject);
        playerTransform = null;
        playerAction = null;
    }

    // ---- the screens ----

    IHudFighter? IHudHero.GetPlayerAction() => playerAction;

    IHudFighter? IHudHero.GetTarget()
    {
        var target = playerAction?.targetInfo.targetAction;
        if (target is null || target.IsDestroyed) return null;
        _target.fighter = target;
        return _target;
    }

    DObjectData Objects => DObjectData.instance(Host) ?? throw new InvalidOperationException("The hero needs the room objects holder.");

    DSkillData Skills => DSkillData.instance(Host) ?? throw new InvalidOperationException("Potions need the skill table.");

    /// <summary>A fighter as the screens read it; one object, pointed at whichever fighter the hero targets.</summary>
    sealed class HudFighterView : IHudFighter
    {
        public DBaseAction? fighter;
        public string Name => fighter?.Name ?? "";
        public float NowHp => fighter?.NowHp ?? 0f;
        public float MaxHp => fighter?.MaxHp ?? 0f;
        public float NowMp => fighter?.NowMp ?? 0f;
        public float MaxMp => fighter?.MaxMp ?? 0f;
    }
}
