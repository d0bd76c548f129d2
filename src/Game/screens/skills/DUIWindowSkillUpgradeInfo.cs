using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// A skill's details with one upgrade row per kind of upgrade the skill allows, packed from the top in the
/// order of the kinds; the rows sell the upgrades.
/// </summary>
public sealed class DUIWindowSkillUpgradeInfo : DUIWindowSkillInfo
{
    public DUISkillUpgrade?[] uiSkillUpgrades = [];
    public Vector2[] upgradePositions = [];

    public static DUIWindowSkillUpgradeInfo? instance(GameHost host) => host.Singletons.Get<DUIWindowSkillUpgradeInfo>();

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        upgradePositions = new Vector2[uiSkillUpgrades.Length];
        for (int i = 0; i < uiSkillUpgrades.Length; i++)
            if (uiSkillUpgrades[i] is { } row) upgradePositions[i] = new Vector2(row.Transform.LocalPosition.X, row.Transform.LocalPosition.Y);
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    /// <summary>Fills the window again without reopening it (after a purchase).</summary>
    public void RefreshWindow() => OnOpen();

    protected override void OnOpen()
    {
        ShowSkillInfo(jobType, skillType);
        var info = DSkillData.instance(Host)!.GetSkillInfo(skillType);
        int i = 0;
        for (int kind = 0; kind < info.checkUpgrade.Length && i < uiSkillUpgrades.Length; kind++)
        {
            if (!info.checkUpgrade[kind] || uiSkillUpgrades[i] is not { } row) continue;
            row.GameObject.SetActive(true);
            var at = upgradePositions[i];
            row.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
            row.SetUpgradeInfo(info, (SkillUpgradeType)kind);
            i++;
        }
        for (; i < uiSkillUpgrades.Length; i++) uiSkillUpgrades[i]?.GameObject.SetActive(false);
    }
}
