using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The receiver of the card animation's events: relays the deal and the shuffle to the result window, turns or
/// locks every card, and plays the card sounds. Holds no reward logic of its own.
/// </summary>
public sealed class DRoomRewardAnimator : Component
{
    /// <summary>The cards among the active descendants when the animator was made, in hierarchy order.</summary>
    public DUIRoomReward[] roomRewards = [];

    protected override void Awake() =>
        roomRewards = GameObject.GetComponentsInChildren<DUIRoomReward>(includeInactive: true).Where(c => ActiveUpTo(c.Transform)).ToArray();

    // Active below this object: on waking with its parents the children's own flags say it, not the hierarchy yet.
    bool ActiveUpTo(Transform t)
    {
        for (var at = t; at is not null && at != Transform; at = at.Parent)
            if (!at.GameObject.ActiveSelf) return false;
        return true;
    }

    public void InitRoomReward() => DUIWindowRoomResult.instance(Host)?.InitRoomRewardType();

    public void SuffleCard() => DUIWindowRoomResult.instance(Host)?.SuffleCard();

    public void SetQuestionCard()
    {
        foreach (var card in roomRewards) card.SetQustion(true);
    }

    public void SetButtonInteractableOn()
    {
        foreach (var card in roomRewards) card.ButtonInteractable(true);
    }

    public void SetButtonInteractableOff()
    {
        foreach (var card in roomRewards) card.ButtonInteractable(false);
    }

    public void PlayCardSound() => SoundManager.instance(Host)?.PlaySfx(false, 2, 8);

    public void PlayCardSound2() => SoundManager.instance(Host)?.PlaySfx(false, 2, 9);
}
