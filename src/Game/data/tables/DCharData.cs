using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The fighters' base records and growth, the skills and level-up gains of each job, and the enemy groups of
/// each background with the order in which a room's enemies come.
/// </summary>
public sealed class DCharData : DTable<DCharData>
{
    public const string DefaultFile = "data/characters.json";

    /// <summary>Entries of the seven-step order: four of entry 0, two of entry 1, and the boss of the group last.</summary>
    static readonly int[] EnemyOrder = [0, 0, 1, 0, 0, 1, 2];

    public string fileName = DefaultFile;

    public JobSkillInfo[] jobSkillInfos = [];
    public JobLevelUpStatsInfo[] jobLevelUpStatsInfos = [];
    public BackgroundEnemyInfo[] backEnemyInfos = [];
    public EnemyGroupInfo[] enemyGroupInfos = [];

    /// <summary>The hero's base record, the same for every job.</summary>
    public DCharInfo knightInfo;

    public DCharInfo[] treasureInfo = [];
    public DCharInfo[] guardianStoneInfo = [];
    public DCharInfo[] scarecrowInfo = [];

    /// <summary>Base records of the enemies by data number, which is the <see cref="EnemyType"/> value.</summary>
    public DCharInfo[] enemyInfo = [];

    /// <summary>Growth of each enemy per battle number, parallel to <see cref="enemyInfo"/>.</summary>
    public DLvUpStatus[] enemyLvUpStatus = [];

    public int enemyOrderNum;
    public EnemyGroupInfo nowEnemyGroupInfo;

    /// <summary>The fighter's record for the battle number being played.</summary>
    public DCharInfo GetCharInfo(CharType charType, int dataNum) =>
        GetCharInfo(charType, dataNum, charType is CharType.Enemy or CharType.RoomBoss or CharType.EliteBoss or CharType.GuardianStone
            ? Host.Singletons.Require<INowBattleNum>().NowBattleNum
            : 0);

    /// <summary>The fighter's record at battle number <paramref name="battleNum"/>. The tables are not changed.</summary>
    public DCharInfo GetCharInfo(CharType charType, int dataNum, int battleNum)
    {
        switch (charType)
        {
            case CharType.Player:
                return knightInfo;
            case CharType.Enemy:
                return Enemy(dataNum) + Grown(dataNum, battleNum, 1);
            case CharType.RoomBoss:
                return Enemy(dataNum) + Grown(dataNum, battleNum, 2);
            case CharType.EliteBoss:
                return Enemy(dataNum) + Grown(dataNum, battleNum, 3);
            case CharType.WorldBoss:
                return DWorldBossData.instance(Host) is { } bosses
                    ? bosses.GetWorldBossInfo((WorldBossType)(dataNum + 1)).charInfo
                    : throw new InvalidOperationException("No world boss table is registered on this host.");
            case CharType.Treasure:
                return TableLookup.At(treasureInfo, dataNum, "treasure table", dataNum);
            case CharType.GuardianStone:
            {
                var r = TableLookup.At(guardianStoneInfo, dataNum, "guardian stone table", dataNum);
                r.status.hp += unchecked(100 * battleNum);
                r.nowHp = r.status.hp;
                return r;
            }
            case CharType.Scarecrow:
            {
                var r = TableLookup.At(scarecrowInfo, dataNum, "scarecrow table", dataNum);
                r.nowHp = r.status.hp;
                return r;
            }
            default:
                // Familiars and companions take their records from their own tables.
                return default;
        }
    }

    DCharInfo Enemy(int dataNum) => TableLookup.At(enemyInfo, dataNum, "enemy table", dataNum);

    DLvUpStatus Grown(int dataNum, int battleNum, int times) =>
        DLvUpStatus.Multiply(DLvUpStatus.Multiply(TableLookup.At(enemyLvUpStatus, dataNum, "enemy growth table", dataNum), battleNum), times);

    public JobSkillInfo GetJobSkillInfo(JobType job) => TableLookup.At(jobSkillInfos, (int)job, "job skill table", job);

    public SkillType GetJobSkillInfo(JobType job, int position) =>
        TableLookup.At(GetJobSkillInfo(job).skillType, position, $"skill list of {job}", position);

    /// <summary>The tier at which the job learns the skill (its first place in the list + 1), 0 when it does not.</summary>
    public int GetJobSkillLevel(JobType job, SkillType skill) => System.Array.IndexOf(GetJobSkillInfo(job).skillType, skill) + 1;

    /// <summary>The job's count of learnable skills: the list's length minus its closing <c>Max</c>.</summary>
    public int GetJobSkillMaxLevel(JobType job) => GetJobSkillInfo(job).skillType.Length - 1;

    public JobLevelUpStatsInfo GetJobLevelUpStats(JobType job) => TableLookup.At(jobLevelUpStatsInfos, (int)job, "job level-up table", job);

    /// <summary>Draws the current enemy group among the background's groups. The enemy order runs on across rooms.</summary>
    public void SetEnemyGroupInfo(BackgroundType background) => SetEnemyGroupInfo(background, Host.Random);

    public void SetEnemyGroupInfo(BackgroundType background, GameRandom random)
    {
        var groups = TableLookup.At(backEnemyInfos, (int)background, "background enemy table", background).enemyGroupType;
        int r = random.Range(0, groups.Length);
        var group = TableLookup.At(groups, r, $"enemy groups of {background}", r);
        nowEnemyGroupInfo = TableLookup.At(enemyGroupInfos, (int)group, "enemy group table", group);
    }

    /// <summary>
    /// The most enemies of group entry <paramref name="entry"/> that <paramref name="crowd"/> enemies in a row
    /// can hold, wherever in the seven-step order the row begins.
    /// </summary>
    public static int MostOfEntry(int crowd, int entry)
    {
        int most = 0;
        for (int start = 0; start < EnemyOrder.Length; start++)
        {
            int n = 0;
            for (int i = 0; i < crowd; i++)
                if (EnemyOrder[(start + i) % EnemyOrder.Length] == entry) n++;
            most = Math.Max(most, n);
        }
        return most;
    }

    /// <summary>The next ordinary enemy of the current group (its template number), moving the order on by one.</summary>
    public int GetEnemyPoolNum()
    {
        int entry = (uint)enemyOrderNum < (uint)EnemyOrder.Length ? EnemyOrder[enemyOrderNum] : 0;
        enemyOrderNum = enemyOrderNum + 1 >= EnemyOrder.Length ? 0 : enemyOrderNum + 1;
        return (int)TableLookup.At(nowEnemyGroupInfo.enemyType ?? [], entry, $"enemy group {nowEnemyGroupInfo.enemyGroupType}", entry);
    }

    /// <summary>The current group's boss (entry 2), for room and elite bosses.</summary>
    public int GetEnemyBossPoolNum() =>
        (int)TableLookup.At(nowEnemyGroupInfo.enemyType ?? [], 2, $"enemy group {nowEnemyGroupInfo.enemyGroupType}", 2);

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var t = TableJson.Read(assets, file, top => new CharacterFile(top));
        t.Check(file);
        knightInfo = t.knight;
        jobSkillInfos = t.jobSkills;
        jobLevelUpStatsInfos = t.jobLevelUps;
        backEnemyInfos = t.backgrounds;
        enemyGroupInfos = t.groups;
        enemyInfo = t.enemies.Select(e => e.info).ToArray();
        enemyLvUpStatus = t.enemies.Select(e => e.growth).ToArray();
        treasureInfo = t.treasures;
        guardianStoneInfo = t.guardianStones;
        scarecrowInfo = t.scarecrows;
        enemyOrderNum = 0;
        nowEnemyGroupInfo = enemyGroupInfos[0];
    }

    /// <summary>Everything characters.json holds, read and then checked as a whole.</summary>
    sealed class CharacterFile
    {
        public readonly DCharInfo knight;
        public readonly (JobType label, JobSkillInfo info)[] jobSkillRows;
        public readonly JobSkillInfo[] jobSkills;
        public readonly JobLevelUpStatsInfo[] jobLevelUps;
        public readonly BackgroundEnemyInfo[] backgrounds;
        public readonly EnemyGroupInfo[] groups;
        public readonly (EnemyType type, DCharInfo info, DLvUpStatus growth)[] enemies;
        public readonly DCharInfo[] treasures, guardianStones, scarecrows;

        public CharacterFile(JsonRow top)
        {
            knight = top.Object("knightInfo", c => TableReads.CharInfo(c));
            jobSkillRows = top.Rows("jobSkillInfos", r => (r.Enum<JobType>("jobType"), new JobSkillInfo { jobName = r.Text("jobName"), skillType = r.EnumArray<SkillType>("skillType") }));
            jobSkills = jobSkillRows.Select(j => j.info).ToArray();
            jobLevelUps = top.Rows("jobLevelUpStatsInfos", r => new JobLevelUpStatsInfo
            {
                jobType = r.Enum<JobType>("jobType"),
                hp = r.Float("hp", 0f, 10000f),
                mp = r.Float("mp", 0f, 10000f),
                phyDmg = r.Float("phyDmg", 0f, 10000f),
                @def = r.Float("def", 0f, 10000f),
                magDmg = r.Float("magDmg", 0f, 10000f),
                res = r.Float("res", 0f, 10000f),
            });
            backgrounds = top.Rows("backEnemyInfos", r => new BackgroundEnemyInfo
            {
                backgroundType = r.Enum<BackgroundType>("backgroundType"),
                enemyGroupType = r.EnumArray<EnemyGroupType>("enemyGroupType"),
            });
            groups = top.Rows("enemyGroupInfos", r => new EnemyGroupInfo
            {
                enemyGroupType = r.Enum<EnemyGroupType>("enemyGroupType"),
                enemyType = r.EnumArray<EnemyType>("enemyType"),
            });
            // Enemies share a few tiers of stats and growth; a row names its tier and writes only what differs.
            var tiers = top.Object("enemyTiers", t =>
            {
                var d = new Dictionary<string, (DCharInfo info, DLvUpStatus growth)>(StringComparer.Ordinal);
                foreach (var name in new[] { "minion", "soldier", "champion", "special" })
                    d[name] = t.Object(name, r => (TableReads.CharInfo(r), r.Object("lvUpStatus", g => TableReads.LvUp(g))));
                return d;
            });
            enemies = top.Rows("enemyInfo", r =>
            {
                var type = r.Enum<EnemyType>("type");
                var tierName = r.Text("tier");
                if (!tiers.TryGetValue(tierName, out var tier)) throw r.Fail("tier", $"'{tierName}' is not one of {string.Join(", ", tiers.Keys)}");
                var status = r.ObjectOr("status", s => TableReads.Status(s, tier.info.status), tier.info.status);
                TableReads.CheckFighter(r, status);
                var info = new DCharInfo
                {
                    name = r.Text("name"),
                    lv = r.IntOr("lv", tier.info.lv),
                    backCriDmg = r.FloatOr("backCriDmg", tier.info.backCriDmg),
                    status = status,
                    nowHp = status.hp,
                    nowMp = status.mp,
                };
                if (info.name.Length == 0) throw r.Fail("name", "is empty");
                var growth = r.ObjectOr("lvUpStatus", g => TableReads.LvUp(g, tier.growth), tier.growth);
                return (type, info, growth);
            });
            treasures = top.Rows("treasureInfo", c => TableReads.CharInfo(c));
            guardianStones = top.Rows("guardianStoneInfo", c => TableReads.CharInfo(c));
            scarecrows = top.Rows("scarecrowInfo", c => TableReads.CharInfo(c));
        }

        public void Check(string file)
        {
            TableReads.CheckCount<JobType>(file, "jobSkillInfos", jobSkillRows.Length);
            var taught = new Dictionary<SkillType, JobType>();
            for (int p = 0; p < jobSkillRows.Length; p++)
            {
                var (job, info) = jobSkillRows[p];
                var row = $"jobSkillInfos[{p}] ({job})";
                TableReads.CheckPosition(file, row, "jobType", job, p);
                var list = info.skillType;
                // The last entry is one past the last tier: the job then has nothing more to learn.
                if (list.Length < 1 || list[^1] != SkillType.Max) throw new DataTableException(file, row, "skillType", "must end with Max, one entry past the last tier");
                for (int i = 0; i < list.Length - 1; i++)
                {
                    if (list[i] is SkillType.None or SkillType.Max) throw new DataTableException(file, row, $"skillType[{i}]", $"{list[i]} is not a skill to learn");
                    // The skill window keeps one row per skill across all jobs.
                    if (!taught.TryAdd(list[i], job)) throw new DataTableException(file, row, $"skillType[{i}]", $"{list[i]} is already taught by {taught[list[i]]}");
                }
            }
            // A job reset counts the Novice's first three skills as learned: they are the three every hero has.
            var novice = jobSkills[(int)JobType.Novice].skillType;
            if (novice.Length < 4 || !new HashSet<SkillType>(novice.Take(3)).SetEquals([SkillType.Roll, SkillType.HPPotion, SkillType.MPPotion]))
                throw new DataTableException(file, "jobSkillInfos[0] (Novice)", "skillType", "must begin with Roll, HPPotion and MPPotion, the skills every hero has");

            TableReads.CheckCount<JobType>(file, "jobLevelUpStatsInfos", jobLevelUps.Length);
            for (int p = 0; p < jobLevelUps.Length; p++)
                TableReads.CheckPosition(file, $"jobLevelUpStatsInfos[{p}] ({jobLevelUps[p].jobType})", "jobType", jobLevelUps[p].jobType, p);

            TableReads.CheckCount<EnemyGroupType>(file, "enemyGroupInfos", groups.Length);
            for (int p = 0; p < groups.Length; p++)
            {
                var row = $"enemyGroupInfos[{p}] ({groups[p].enemyGroupType})";
                TableReads.CheckPosition(file, row, "enemyGroupType", groups[p].enemyGroupType, p);
                var e = groups[p].enemyType;
                if (e.Length < 3) throw new DataTableException(file, row, "enemyType", $"holds {e.Length} enemies; a group needs two ordinary ones and its boss");
                for (int i = 0; i < e.Length; i++)
                    if (e[i] is EnemyType.Treasure or EnemyType.GuardianStone) throw new DataTableException(file, row, $"enemyType[{i}]", $"{e[i]} is placed by its own room object, not in a group");
            }

            TableReads.CheckCount<BackgroundType>(file, "backEnemyInfos", backgrounds.Length);
            for (int p = 0; p < backgrounds.Length; p++)
            {
                var row = $"backEnemyInfos[{p}] ({backgrounds[p].backgroundType})";
                TableReads.CheckPosition(file, row, "backgroundType", backgrounds[p].backgroundType, p);
                if (backgrounds[p].enemyGroupType.Length == 0) throw new DataTableException(file, row, "enemyGroupType", "is empty; a room draws one group from it");
            }

            // Data numbers of enemies are their EnemyType values, which are also their pool template numbers.
            TableReads.CheckCount<EnemyType>(file, "enemyInfo", enemies.Length);
            for (int p = 0; p < enemies.Length; p++)
                TableReads.CheckPosition(file, $"enemyInfo[{p}] ({enemies[p].type})", "type", enemies[p].type, p);

            if (treasures.Length == 0) throw new DataTableException(file, "treasureInfo", "-", "needs at least one record");
            if (guardianStones.Length == 0) throw new DataTableException(file, "guardianStoneInfo", "-", "needs at least one record");
            if (scarecrows.Length == 0) throw new DataTableException(file, "scarecrowInfo", "-", "needs at least one record");
        }
    }
}
