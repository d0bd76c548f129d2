using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

/// <summary>
/// The shipped data files load and pass every check (the test that catches a bad edit of a data file), and the
/// numbers keep the curves that assets/data/README.md describes.
/// </summary>
public class ShippedDataTests
{
    [Fact]
    public void Every_table_loads_from_the_shipped_files()
    {
        var host = TableFixture.WithShippedTables();
        Assert.Equal(0, host.CallbackFailures);
        Assert.Equal(39, DSkillData.instance(host)!.skillInfos.Length);
        Assert.Equal(53, DCharData.instance(host)!.enemyInfo.Length);
        Assert.Equal(50, DItemData.instance(host)!.itemDic.Count);
        Assert.Equal(28, DStageData.instance(host)!.dungeonInfos.Count);
        var ids = GameTables.SpriteIds(host);
        Assert.Contains("icon/skill/FireBall", ids);
        Assert.Contains("icon/item/Hammer/0", ids);
        Assert.Contains("icon/room/KillElite", ids);
    }

    /// <summary>Pictures the tables name that the art kit does not draw yet; each must be added there, then struck from here.</summary>
    static readonly string[] AwaitedArt =
    [
        "icon/head/Spotted", "icon/head/Cast", "icon/head/Interrupt",
        "icon/skillFrame/Instant", "icon/skillFrame/Reserve", "icon/skillFrame/Time", "icon/skillFrame/Passive", "icon/skillFrame/Potion", "icon/skillFrame/None",
    ];

    [Fact]
    public void Every_picture_the_tables_name_is_drawn_by_the_art_kit()
    {
        var host = TableFixture.WithShippedTables();
        var art = UpDown.Game.Art.ArtLibrary.Of(host);
        var missing = GameTables.SpriteIds(host).Where(id => !art.Contains(id)).ToArray();
        Assert.Equal(AwaitedArt.Order(StringComparer.Ordinal), missing.Order(StringComparer.Ordinal));
        Assert.All(DItemData.instance(host)!.itemSpriteDic.Values, Assert.NotNull);
    }

    [Fact]
    public void Skill_sounds_and_background_music_are_clips_of_the_sound_set()
    {
        using var sounds = System.Text.Json.JsonDocument.Parse(TableFixture.ShippedText("audio/sounds.json"));
        var root = sounds.RootElement;
        var skillGroup = root.GetProperty("sets").GetProperty("down").EnumerateArray().Single(g => g.GetProperty("name").GetString() == "skills");
        // "down/1/03_thunder.wav" is the clip "thunder", number 3 of the group.
        var clips = skillGroup.GetProperty("clips").EnumerateArray().Select(c => Path.GetFileNameWithoutExtension(c.GetString()!)[3..]);
        var music = root.GetProperty("music").EnumerateArray().Select(m => Path.ChangeExtension(m.GetString()!, null));
        var host = TableFixture.WithShippedTables();
        Assert.Equal(clips, DSkillData.instance(host)!.skillSounds);
        Assert.Equal(music, DBackgroundData.instance(host)!.musicClips);
    }

    [Fact]
    public void Dungeons_run_from_easy_to_hard_and_every_special_reward_has_one_home()
    {
        var stages = DStageData.instance(TableFixture.WithShippedTables())!;
        var d = stages.dungeonInfos;
        for (int i = 1; i < d.Count; i++)
        {
            // Battle numbers follow the hero's level, which grows slower than the dungeons come: neighbours may share one.
            Assert.True(d[i].battleNum >= d[i - 1].battleNum, $"dungeon {i} is easier than dungeon {i - 1}");
            Assert.True(d[i].waveCnt >= d[i - 1].waveCnt && d[i].rewardInfo.chestType >= d[i - 1].rewardInfo.chestType);
        }
        Assert.Equal(Enum.GetValues<RelicType>().Length - 1, d.Select(x => x.rewardInfo.relicType).Where(r => r != RelicType.None).Distinct().Count());
        Assert.Equal(Enum.GetValues<CompanionType>().Length - 1, d.Select(x => x.rewardInfo.companionType).Where(r => r != CompanionType.None).Distinct().Count());
        Assert.Equal(Enum.GetValues<FamiliarType>().Length - 1, d.Select(x => x.rewardInfo.familiarType).Where(r => r != FamiliarType.None).Distinct().Count());
        // A special reward in every dungeon but the island (dungeon 0, which the map opens as the island), two in
        // the second (a relic from its elite rooms, a companion at its exit), and elite rooms exactly where a relic waits.
        foreach (var (x, i) in d.Select((x, i) => (x, i)))
        {
            int specials = (x.rewardInfo.relicType != RelicType.None ? 1 : 0) + (x.rewardInfo.companionType != CompanionType.None ? 1 : 0) + (x.rewardInfo.familiarType != FamiliarType.None ? 1 : 0);
            Assert.True(specials == (i switch { 0 => 0, 2 => 2, _ => 1 }), $"dungeon {i} has {specials} special rewards");
            Assert.Equal(x.rewardInfo.relicType != RelicType.None, stages.GetRoomCnt(i)[7] > 0);
        }
    }

    [Fact]
    public void Every_enemy_can_appear_and_every_group_is_drawn_somewhere()
    {
        var chars = DCharData.instance(TableFixture.WithShippedTables())!;
        var drawn = chars.backEnemyInfos.SelectMany(b => b.enemyGroupType).ToHashSet();
        Assert.Equal(Enum.GetValues<EnemyGroupType>().ToHashSet(), drawn);
        var seen = chars.enemyGroupInfos.SelectMany(g => g.enemyType).ToHashSet();
        var placedAlone = new[] { EnemyType.Treasure, EnemyType.GuardianStone };
        Assert.Equal(Enum.GetValues<EnemyType>().Except(placedAlone).ToHashSet(), seen);
    }

    public static TheoryData<int, float, float> HitBands() => new()
    {
        // group entry, fewest and most hits of the reference hero: rooms are crowds, so an ordinary enemy falls in one to
        // four swings and a champion in a handful
        { 0, 1f, 4f },
        { 1, 1f, 4.5f },
        { 2, 2.5f, 10f },
    };

    /// <summary>The battle numbers made for a new record: the island's row and the dungeons a hero plays before he buys his first levels.</summary>
    const int NewRecordBattle = 2;

    [Theory]
    [MemberData(nameof(HitBands))]
    public void A_hero_of_the_recommended_level_beats_each_enemy_in_its_band_of_hits(int entry, float fewest, float most)
    {
        var host = TableFixture.WithShippedTables();
        var chars = DCharData.instance(host)!;
        // The first dungeons are made for a new record, not for a hero of their level, and their small bases keep
        // the first rooms short: their pace is the playthrough's to check.
        foreach (var dungeon in DStageData.instance(host)!.dungeonInfos.SkipWhile(d => Reference.Strength(d.battleNum) < 9))
        {
            int b = dungeon.battleNum;
            foreach (var groupType in chars.backEnemyInfos[(int)dungeon.backgroundType].enemyGroupType)
            {
                var enemy = chars.enemyGroupInfos[(int)groupType].enemyType[entry];
                var r = chars.GetCharInfo(CharType.Enemy, (int)enemy, b);
                float hits = r.status.hp / Reference.HitOn(Reference.HeroPhyDmg(chars, b), r.status.@def);
                Assert.True(hits >= fewest && hits <= most, $"{enemy} at battle {b} ({dungeon.name}) takes {hits:0.0} hits");
            }
        }
    }

    [Fact]
    public void Ordinary_enemies_need_a_crowd_to_bring_the_hero_down()
    {
        var host = TableFixture.WithShippedTables();
        var chars = DCharData.instance(host)!;
        foreach (var dungeon in DStageData.instance(host)!.dungeonInfos)
        {
            int b = dungeon.battleNum;
            foreach (var group in chars.enemyGroupInfos)
            {
                var r = chars.GetCharInfo(CharType.Enemy, (int)group.enemyType[0], b);
                // A crowd lands 3 to 5 blows a second for a minute or more: an ordinary blow is a fraction of a percent.
                // Enemies' attack grows a little behind the hero, so deep down a blow is a smaller fraction still.
                float hits = Reference.HeroHp(chars, b) / Reference.Blow(r.status.phyDmg, Reference.HeroDef(chars, b));
                Assert.True(hits is >= 300 and <= 1800, $"{group.enemyType[0]} at battle {b} kills the hero in {hits:0.0} hits");
            }
        }
    }

    [Fact]
    public void A_few_rooms_of_any_dungeon_pay_for_a_skill_level()
    {
        // The first rooms pay little; their chests and the first clears carry a new record to its first levels.
        foreach (var d in DStageData.instance(TableFixture.WithShippedTables())!.dungeonInfos.SkipWhile(d => d.battleNum <= NewRecordBattle))
        {
            // Kill coins of an all-kill room (14 enemies a wave, one coin of the battle number each) and its best gold card.
            long perRoom = 14L * d.waveCnt * Values.GetCoin((uint)d.battleNum, 0) + Values.GetRoomReward(d.rewardInfo, RewardType.ManyCoin, out _, out _);
            Assert.True(5 * perRoom >= Values.GetSkillCoin(SkillType.FireBall, 0), $"{d.name}: five rooms pay {5 * perRoom}");
        }
    }

    [Fact]
    public void World_bosses_can_be_beaten_inside_the_countdown()
    {
        var host = TableFixture.WithShippedTables();
        var chars = DCharData.instance(host)!;
        foreach (var boss in DWorldBossData.instance(host)!.bossInfos)
        {
            // A swing a second for the 60-second countdown, with the time the escort takes left out.
            float hits = boss.charInfo.status.hp / Reference.HitOn(Reference.HeroPhyDmg(chars, boss.battleNum), boss.charInfo.status.@def);
            Assert.True(hits is >= 15 and <= 40, $"{boss.name} takes {hits:0} hits");
        }
    }

    [Fact]
    public void World_bosses_hit_like_the_head_of_a_crowd()
    {
        var host = TableFixture.WithShippedTables();
        var chars = DCharData.instance(host)!;
        foreach (var boss in DWorldBossData.instance(host)!.bossInfos)
        {
            // Its escort of 21 wears the hero down too: the boss alone needs most of the countdown to bring him down.
            int b = boss.battleNum;
            float blows = Reference.HeroHp(chars, b) / Reference.Blow(boss.charInfo.status.phyDmg, Reference.HeroDef(chars, b));
            Assert.True(blows is >= 30 and <= 60, $"{boss.name} brings the hero down in {blows:0.0} blows");
        }
    }

    /// <summary>
    /// The hero the README calls "of the recommended level", as a bare warrior: the simulated player of level b,
    /// with his companions, relics and skills, fights like a warrior of level 2.5 b − 1.5 with a hammer and five
    /// worn pieces at that item level, so the curves are checked against that warrior.
    /// </summary>
    static class Reference
    {
        const int WeaponBase = 10;

        public static int Strength(int b) => (int)MathF.Round(2.5f * b - 1.5f);

        // Half the stat points in Str; a hammer of base 10 at item level b.
        public static float HeroPhyDmg(DCharData c, int level) => Warrior(c, Strength(level));

        static float Warrior(DCharData c, int b) =>
            c.knightInfo.status.phyDmg + 10f * (b / 2) + c.GetJobLevelUpStats(JobType.Warrior).phyDmg * b + WeaponBase + WeaponBase * 0.4f * b;

        // A quarter of the points in Con.
        public static float HeroHp(DCharData c, int level) => WarriorHp(c, Strength(level));

        static float WarriorHp(DCharData c, int b) => c.knightInfo.status.hp + 30f * (b / 4) + c.GetJobLevelUpStats(JobType.Warrior).hp * b;

        // Str gives 2 defence a point; five worn pieces of base 3 in all slots at item level b.
        public static float HeroDef(DCharData c, int level) => WarriorDef(c, Strength(level));

        static float WarriorDef(DCharData c, int b) =>
            c.knightInfo.status.@def + 2f * (b / 2) + c.GetJobLevelUpStats(JobType.Warrior).@def * b + 15f + 15f * 0.1f * b;

        /// <summary>One hit after defence takes its share 0.5 D / (0.5 D + 80).</summary>
        public static float HitOn(float damage, float defence) => damage * (1f - 0.5f * defence / (0.5f * defence + 80f));

        /// <summary>A hit on the hero: as <see cref="HitOn"/>, never below the battle's floor of 1.</summary>
        public static float Blow(float damage, float defence) => Math.Max(1f, HitOn(damage, defence));
    }
}
