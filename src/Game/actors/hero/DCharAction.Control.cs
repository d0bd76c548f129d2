using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// The player's side of the hero: the stick and the skill buttons, the jumps over the gaps of the road,
// regeneration with the automatic potions, potions and familiar heals, equipment, death and rebirth.
public partial class DCharAction
{
    public const string NoManaText = "마나가 부족합니다.";
    public const string NoTargetText = "바라보는 방향에 대상이 없습니다.";
    public const string CannotUseText = "스킬을 사용할 수 없습니다.";

    // ---- the stick ----

    /// <summary>The stick pressed or let go: ignored during a locked action; a cast is broken first.</summary>
    public void Button_Touch(bool touch)
    {
        if (isActionLocked) return;
        if (charState == CharState.Skill)
        {
            if (mainState == MainState.MultiPlay) Multi_InterruptSkill();
            else InterruptSkill();
        }
        SetTouchRun(touch);
    }

    public void SetTouchRun(bool touch) => CharState = touch ? CharState.RRun : CharState.Idle;

    // ---- the skill buttons ----

    /// <summary>
    /// A skill button. A hero in a locked action other than a swing (stunned, in the air, rolling, dashing, dead)
    /// does not hear it; a swing is cut short by a skill. A running cast is broken first, then the mana, the
    /// target and the root are checked, each refusal with its notice and sound.
    /// </summary>
    public void Button_CharSkill(SkillType skill, int slot)
    {
        if (isActionLocked && charState != CharState.Attack) return;
        if (charState == CharState.Skill)
        {
            if (mainState == MainState.MultiPlay) Multi_InterruptSkill();
            else InterruptSkill();
        }
        var info = SkillTable.GetSkillInfo(skill);
        if (NowMp < info.mana)
        {
            Refuse(NoManaText, 1, 6);
            return;
        }
        if (info.skillGenType == SkillGenType.Instant && targetInfo.target is null && skill is not (SkillType.Roll or SkillType.Teleport))
        {
            Refuse(NoTargetText, 0, 7);
            return;
        }
        if (info.disableRoot && isRoot)
        {
            Refuse(CannotUseText, 1, 6);
            return;
        }
        nowSkillType = skill;
        skillSlot = slot;
        CharState = skill == SkillType.Roll ? CharState.Roll : CharState.Skill;
    }

    void Refuse(string text, int colour, int clip)
    {
        var colours = Values.instance(Host)?.colors;
        var c = colours is not null && colour < colours.Length ? colours[colour] : Color.White;
        DUINoticeTextManager.instance(Host)?.ShowNoticeText(text, c);
        PlayDownSfx(2, clip);
    }

    /// <summary>The cast is broken: its button's cool time starts, and control comes back.</summary>
    public override void InterruptSkill()
    {
        SkillBar?.SetCoolTime(skillSlot, CalcSkillCoolTime());
        base.InterruptSkill();
        EndAction();
    }

    public override void EndSkill()
    {
        base.EndSkill();
        if (charState != CharState.None) EndAction();
    }

    // ---- the road ----

    /// <summary>A road edge starts a jump to the next piece on its side. Only the hero's own copy jumps; a dead or airborne hero ignores edges.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (charState is CharState.Die or CharState.Jump || !isMine) return;
        if (other.CompareTag(RoadLeftTag)) jumpLR = LRType.Left;
        else if (other.CompareTag(RoadRightTag)) jumpLR = LRType.Right;
        else return;
        CharState = CharState.Jump;
    }

    // ---- regeneration ----

    public override void RegenHpTick()
    {
        base.RegenHpTick();
        if (!isMine) return;
        DCharManager.instance(Host)?.UseAutoHpPotion(NowHp, MaxHp);
        TopBar?.SetHpBar(NowHp, MaxHp);
    }

    public override void RegenMpTick()
    {
        base.RegenMpTick();
        if (!isMine) return;
        DCharManager.instance(Host)?.UseAutoMpPotion(NowMp, MaxMp);
        TopBar?.SetMpBar(NowMp, MaxMp);
    }

    // ---- potions and heals ----

    /// <summary>Drinks a potion the manager has checked: the amount is restored, shown, and one potion is used up.</summary>
    public override void UsePotion(SkillType potionType, float multiply, float amount, int buttonNum)
    {
        PlayDownSfx(0, 4);
        string shown = "+" + ((int)amount).ToString(CultureInfo.InvariantCulture);
        switch (potionType)
        {
            case SkillType.MPPotion:
                FloatTexts?.ShowFloatingText(charNode.Position, FloatTextType.PlusMp, shown);
                Skills?.CallBeamUp(MagicType.Ice, charNode.Position);
                if (!isMine) return;
                AddMp(amount);
                TopBar?.SetMpBar(NowMp, MaxMp);
                SkillBar?.SetCoolTime(buttonNum, 0f);
                if (Record is { } mr) mr.MpPotion--;
                break;
            case SkillType.HPPotion:
                FloatTexts?.ShowFloatingText(charNode.Position, FloatTextType.PlusHp, shown);
                Skills?.CallBeamUp(MagicType.Earth, charNode.Position);
                if (!isMine) return;
                AddHp(amount);
                TopBar?.SetHpBar(NowHp, MaxHp);
                SkillBar?.SetCoolTime(buttonNum, 0f);
                if (Record is { } hr) hr.HpPotion--;
                break;
        }
    }

    /// <summary>A healing familiar's heal: a share of the hero's magic damage.</summary>
    public void FamiliarHeal(float percent)
    {
        if (charState == CharState.Die) return;
        float amount = Values.CalcMultiply(MagDmg, percent);
        FloatTexts?.ShowConditionText(charNode.Position, ConditionType.DotHeal, HealText((int)amount));
        Skills?.CallBeamUp(MagicType.Earth, charNode.Position);
        PlayDownSfx(1, 12);
        if (!isMine) return;
        AddHp(amount);
        TopBar?.SetHpBar(NowHp, MaxHp);
    }

    int _healShown = -1;
    string _healText = "";

    // A familiar heals by the same amount again and again: the text is made again only when the amount changes.
    string HealText(int amount)
    {
        if (amount != _healShown) (_healShown, _healText) = (amount, "+" + amount.ToString(CultureInfo.InvariantCulture));
        return _healText;
    }

    // ---- equipment ----

    /// <summary>Puts the item of the inventory key on (or takes it off), then refreshes every stat.</summary>
    public void MountItem(bool mount, int itemKey)
    {
        if (Record is not { } record) return;
        var item = record.GetInventoryData(itemKey);
        var status = EquipmentStatus;
        EquipmentStatus = mount ? status.AddItem(Host, item) : status.RemoveItem(Host, item);
        if (item.type is >= ItemType.Hammer and <= ItemType.Staff) MountWeaponSprite(mount, item.type, item.idx);
        RefreshAllStatus();
        if (!isMine) return;
        RefreshTopBars();
        if (NowRoomType == RoomType.Scarecrow) RestoreHpMp();
    }

    /// <summary>The weapon's picture, reach, splash, swing speed and swing sounds.</summary>
    public override void MountWeaponSprite(bool mount, ItemType equipType, int itemIdx)
    {
        if (mount)
        {
            equipWeaponType = equipType;
            weaponItemIdx = itemIdx;
            weaponItemSprite = DItemData.instance(Host)?.GetItemSprite(itemIdx);
        }
        else
        {
            equipWeaponType = ItemType.None;
            weaponItemIdx = -1;
            weaponItemSprite = null;
        }
        if (weaponSprite is not null)
            weaponSprite.Sprite = mount && ArtLibrary.Of(Host).TryGet("weapon/" + equipWeaponType, out var held) ? held : null;
        SetAttackDis(equipWeaponType);
        SetSplashRange(equipWeaponType);
        RefreshAtkSpd();
        SetAttackSound(equipWeaponType);
    }

    /// <summary>Hammers, great swords and axes each have their own group of swing sounds; anything else one plain swing.</summary>
    public void SetAttackSound(ItemType kind)
    {
        attackSfxGroup = kind switch { ItemType.Hammer => 5, ItemType.GreatSword => 6, ItemType.Axe => 7, _ => 0 };
        if (attackSfxGroup == 0)
        {
            attackSfxCnt = 1;
            return;
        }
        var groups = SoundManager.instance(Host)?.downAudioComps;
        int count = groups is not null && attackSfxGroup < groups.Length ? groups[attackSfxGroup].audios.Length : 1;
        attackSfxCnt = Math.Max(1, count);
    }

    protected override int MultiWeaponItemIdx() => weaponItemIdx;

    // ---- death and rebirth ----

    /// <summary>The hero falls, unless its room was already cleared; the death sequence plays on its own device.</summary>
    public override void OnDie()
    {
        if (IsRoomCleared) return;
        base.OnDie();
        weaponSprite?.GameObject.SetActive(false);
        Battle?.DelCharList(this);
        if (!isMine) return;
        if (mainState != MainState.MultiPlay)
        {
            DUIWindowPopup.instance(Host)?.PopupForceOff();
            DCharManager.instance(Host)?.DieAnimation();
            return;
        }
        // The other copies fall by this call; this one has already.
        netView?.Rpc("RPCPlayerDie", RpcTarget.Others);
        var match = Host.Singletons.Get<IMultiMatch>();
        if (match is not null && !match.IsExistWinner()) match.StartRebirthCount();
    }

    /// <summary>Back to life, full, at the room's start place; only the hero's own copy moves and takes control back.</summary>
    public void RebirthPlayer()
    {
        weaponSprite?.GameObject.SetActive(true);
        ResetAction();
        // A reborn hero looks along the road, so its first watch already sees what is ahead.
        SetCharLR(LRType.Right);
        SetCharData();
        Battle?.AddCharList(this);
        if (!isMine) return;
        if (mainState == MainState.MultiPlay)
        {
            // Its own slot's start place: a random slot's could be where the killer stands.
            var match = Host.Singletons.Get<IMultiMatch>();
            var mode = match?.multiGameType ?? MultiGameType.PVP;
            int slot = netView is { } view && match is not null ? match.GetMultiArrayNum(view.OwnerNumber) : -1;
            if (slot < 0 || slot >= Values.GetMultiMaxPlayerCnt(mode)) slot = 0;
            charNode.LocalPosition = Values.GetMultiStartXPos(mode, slot);
        }
        else charNode.LocalPosition = Values.GetEnemySpawnPos(NowRoomType == RoomType.WorldBoss ? DirectionType.Left : DirectionType.Center);
        if (charBody is not null) charBody.Velocity = System.Numerics.Vector3.Zero;
        EndAction();
        RefreshTopBars();
    }

    /// <summary>Online: every copy of this hero comes back.</summary>
    public void Multi_RebirthPlayer()
    {
        bool sent = netView?.Rpc("RPCRebirthPlayer", RpcTarget.All) ?? false;
        if (!sent) RebirthPlayer();
    }

    public const float RebirthSeconds = 6f;

    [RemoteCall(From = RemoteSenders.Owner)]
    void RPCRebirthPlayer(RpcInfo info) => TakeRevival(nameof(RPCRebirthPlayer), info, RebirthSeconds, RebirthPlayer);

    [RemoteCall(From = RemoteSenders.Owner)]
    void RPCPlayerDie(RpcInfo info)
    {
        if (isMine || !TakeDeathReport(nameof(RPCPlayerDie), info)) return;
        base.OnDie();
        weaponSprite?.GameObject.SetActive(false);
        Battle?.DelCharList(this);
    }

    public override void ResetAction()
    {
        base.ResetAction();
        // A hero pooled in the middle of a locked action (dead, in the air) must hear the stick when it comes back.
        isActionLocked = false;
    }
}
