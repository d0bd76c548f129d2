using System.Collections;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The health bar of the hero's current target: its name and remaining health, redrawn every frame, hidden while
/// the hero has no target. Runs on its own from the moment its object starts.
/// </summary>
public sealed class DUIEnemyHp : Component
{
    public GameObject? obj;
    public UiImage? hp;
    public UiLabel? text_Name;

    protected override void Start() => StartRoutine(TargetHpRoutine());

    public void SetHpBar(float nowHp, float maxHp)
    {
        // A target without a maximum shows an empty bar rather than a division by zero.
        if (hp is not null) hp.FillAmount = maxHp > 0f ? nowHp / maxHp : 0f;
    }

    public IHudFighter? GetPlayer() => Host.Singletons.Get<IHudHero>()?.GetPlayerAction();

    IEnumerator TargetHpRoutine()
    {
        while (true)
        {
            var hero = Host.Singletons.Get<IHudHero>();
            if (hero?.GetPlayerAction() is not null)
            {
                if (hero.GetTarget() is { } target)
                {
                    obj?.SetActive(true);
                    if (text_Name is not null) text_Name.Text = target.Name;
                    SetHpBar(target.NowHp, target.MaxHp);
                }
                else obj?.SetActive(false);
            }
            yield return null;
        }
    }
}
