using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// A pickup on the road that trades a watched advert for a reward, once per cool-down. The cool-down's start is
/// stored by <see cref="timeCheck"/>, so it runs on across rooms and restarts. Only the hero uses it: a
/// companion walking through does nothing. While an advert it asked for is on, a second touch starts nothing.
/// </summary>
public abstract class DAdsPickup : Component, ITriggerEnterHandler
{
    public const string NoAdvert = "남아있는 광고가 없어요.";

    public int groupNum;
    public int poolNum;

    /// <summary>The template's cool-down in minutes; the one in force is <see cref="timeCheck"/>'s.</summary>
    public int minute;

    public AdsType adsType;
    public TimeCheck? timeCheck;
    public GameObject? timerMsg;
    public GameObject? effect;
    public bool isReady;

    /// <summary>An advert (or the chest window) this pickup started has not answered yet.</summary>
    public bool isWaiting;

    CallBack? _returnPool;
    BoolCallback? _setReady;

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        if (DObjectData.instance(Host) is { } objects)
        {
            _returnPool ??= ReturnPool;
            objects.allObjectReturnPool -= _returnPool;
            objects.allObjectReturnPool += _returnPool;
        }
        StartCoolDown();
    }

    void StartCoolDown()
    {
        if (timeCheck is null) { SetReady(true); return; }
        timeCheck.StartTimeCheck(_setReady ??= SetReady);
    }

    public void SetReady(bool ready)
    {
        isReady = ready;
        effect?.SetActive(ready);
        timerMsg?.SetActive(!ready);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DRewardObject.PickerTag) || !IsHero(other)) return;
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (!isReady || isWaiting) return;
        Use();
    }

    /// <summary>The collider is the hero's own (or one of its parts), not a companion's or another player's.</summary>
    bool IsHero(Collider other)
    {
        if (RoomHero.Transform(Host) is not { } hero) return false;
        for (var t = other.Transform; t is not null; t = t.Parent)
            if (t == hero) return true;
        return false;
    }

    /// <summary>Asks for the advert behind the reward.</summary>
    protected abstract void Use();

    /// <summary>The common part of a reward: the cool-down starts now and one watched advert is counted.</summary>
    protected void Rewarded()
    {
        if (timeCheck is not null)
        {
            timeCheck.SaveLastDate();
            StartCoolDown();
        }
        else SetReady(false);
        DUIWindowDailyAchievement.instance(Host)?.AddAchievementCnt(AchievementType.ShowAds);
        // The cool-down date and the reward go to disk together at the frame's end.
        UserData.instance(Host)?.RequestSave();
    }

    public void ReturnPool()
    {
        if (DObjectData.instance(Host) is { } objects && _returnPool is not null) objects.allObjectReturnPool -= _returnPool;
        var pool = ObjectPool.current(Host);
        if (pool is null || IsDestroyed || pool.IsWaiting(GameObject)) return;
        pool.PoolObject(groupNum, GameObject, poolNum);
    }

    protected void Confirm(string text) => DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, text, 0, 0, null, null);
}
