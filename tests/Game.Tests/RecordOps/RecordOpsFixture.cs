/*
 * Builds the surroundings in which the record tests run: a host, the player record, fake tables
 * and neighbours that write their calls to a shared log. The order of construction matters: tables
 * are registered first, then the record is created, then the windows and the hero, and only then
 * does the first frame run. Tests act on User and read the result from it, from Log or from the
 * fakes.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.RecordOps;

/// <summary>
/// A host with the player record, fake tables and recording neighbours, started (one frame) unless asked not
/// to. Health potions hold at most 3 (the skill's count 3.5, cut), mana potions 5.
/// </summary>
sealed class RecordOpsFixture
{
    /// <summary>
    /// Pass one fixture's store to a second fixture to start again from what the first one saved.
    /// </summary>
    public readonly MemorySettingsStore Store;
    public readonly GameHost Host;
    public readonly CallLog Log = new();
    public readonly UserData User;
    public readonly FakeSkillTable Skills;
    public readonly FakeItemTable Items;
    public readonly FakeCharTable Chars = new();
    public readonly FakeRelicTable Relics;
    public readonly FakeSkillBar SkillBar;
    public readonly FakeInventoryWindow Inventory;
    public readonly FakeCardWindow Companions;
    public readonly FakeCardWindow Familiars;
    public readonly FakeHeroManager Hero;
    public readonly Transform HeroTransform;

    /// <summary>
    /// With start false the caller must step the host itself. With views false the windows and the
    /// hero are not registered, so the record runs without them.
    /// </summary>
    public RecordOpsFixture(PlayerData? record = null, bool start = true, MemorySettingsStore? store = null, long seed = 7, bool views = true)
    {
        Store = store ?? new MemorySettingsStore();
        Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Settings = Store });
        TestSecrets.Install(Host);
        // The table looks the record up when asked, because the record does not exist yet at this
        // point.
        Skills = new FakeSkillTable(() => UserData.instance(Host));
        Skills.Base[(SkillType.HPPotion, SkillUpgradeType.Cnt)] = 3.5f;
        Skills.Base[(SkillType.MPPotion, SkillUpgradeType.Cnt)] = 5f;
        // The six slots are all filled, since a draw from an empty slot throws. The table shares
        // the host's generator, so the seed governs its draws too.
        Items = new FakeItemTable(Host.Random)
            .Add(101, ItemType.Hammer, 100).Add(102, ItemType.Staff, 80)
            .Add(201, ItemType.PhyShield, 20).Add(301, ItemType.PhyArmor, 100).Add(302, ItemType.MagArmor, 50)
            .Add(401, ItemType.PhyGlove, 10).Add(501, ItemType.PhyBoot, 12).Add(601, ItemType.PhyRing, 15);
        Relics = new FakeRelicTable(() => UserData.instance(Host));
        Chars.JobSkills[JobType.Novice] = [SkillType.HPPotion, SkillType.MPPotion, SkillType.Roll, SkillType.Bash, SkillType.FireBall, SkillType.Max];
        Chars.JobSkills[JobType.Warrior] = [SkillType.ShieldBash, SkillType.FetalStrike, SkillType.Max];
        Chars.Growth[JobType.Warrior] = new DStatus { hp = 10f, phyDmg = 2f, @def = 1f };
        Chars.Growth[JobType.Mage] = new DStatus { mp = 5f, magDmg = 3f, res = 0.5f };
        // Registered under their interfaces before the record exists, so that it finds the fakes
        // in place of real tables.
        Host.Singletons.Register<ISkillTable>(Skills);
        Host.Singletons.Register<IItemTable>(Items);
        Host.Singletons.Register<ICharTable>(Chars);
        Host.Singletons.Register<IRelicTable>(Relics);

        // Created inactive so that a given record can be put in before the component wakes;
        // activating it earlier would let it wake without that record.
        var go = Host.CreateObject("UserData", active: false);
        User = go.AddComponent(new UserData());
        if (record is not null) User.WithRecord(record);
        go.SetActive(true);

        HeroTransform = Host.CreateObject("Hero").Transform;
        // Away from the origin, so a position that was really copied differs from a default one.
        HeroTransform.Position = new(1, 0, 2);
        SkillBar = new FakeSkillBar(Log);
        Inventory = new FakeInventoryWindow(Log, User);
        // The key is passed as a function, so the window sees the record's equipment as it is at
        // the time of the call.
        Companions = new FakeCardWindow(Log, "companion", () => User.CompanionEquipmentKey);
        Familiars = new FakeCardWindow(Log, "familiar", () => User.FamiliarEquipmentKey);
        Hero = new FakeHeroManager(Log, User, HeroTransform);
        // The fakes held in fields exist either way; only their registration depends on this
        // switch.
        if (views)
        {
            Host.Singletons.Register<ITopBar>(new FakeTopBar(Log));
            Host.Singletons.Register<ISkillButtonBar>(SkillBar);
            Host.Singletons.Register<ISkillWindow>(new FakeSkillWindow(Log));
            Host.Singletons.Register<IInventoryWindow>(Inventory);
            Host.Singletons.Register<ICompanionWindow>(Companions);
            Host.Singletons.Register<IFamiliarWindow>(Familiars);
            Host.Singletons.Register<IDailyAchievementWindow>(new FakeAchievementWindow(Log));
            Host.Singletons.Register<IHeroManager>(Hero);
            Host.Singletons.Register<ISkillEffects>(new FakeSkillEffects(Log));
        }
        // Comes last, because the starting record already calls its neighbours, for example to
        // switch on auto play.
        if (start) Host.Step(1f / 60f);
    }

    /// <summary>An item of the table at a star, rolled on the fixture's generator.</summary>
    public DItemInfo Item(int idx, StarType star = StarType.One) => new(Host, idx, star);
}
