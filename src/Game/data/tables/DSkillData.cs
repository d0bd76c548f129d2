using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// The static data of every skill, potions included, with the pictures of head icons, conditions and skill
/// frames and the two trail presets. Read-only once loaded.
/// </summary>
public sealed partial class DSkillData : DTable<DSkillData>, ISkillImpactLookup
{
    public const string DefaultFile = "data/skills.json";

    public string fileName = DefaultFile;

    /// <summary>Position p holds the skill of value p + 1; the record at the place of <c>Max</c> answers <c>None</c>.</summary>
    public DSkillInfo[] skillInfos = [];

    /// <summary>Sprite ids for <c>Spotted</c>, <c>Cast</c>, <c>Interrupt</c>.</summary>
    public string[] icons_Head = [];

    /// <summary>The 15 condition pictures, by the positions of <see cref="GetCondtionIcon"/>.</summary>
    public string[] icons_Condition = [];

    /// <summary>Icon frame per <see cref="SkillGenType"/>.</summary>
    public string[] skillIconBack = [];

    /// <summary>0 while a fighter carries <c>AtkSpdUp</c>, 1 while it carries <c>AtkUp</c>.</summary>
    public DTrailPreset[] trailPresets = [];

    /// <summary>Template names of pool group <c>Skill</c>, by template index: what the skills' pool numbers point at.</summary>
    public string[] skillObjects = [];

    /// <summary>Template names of pool group <c>Condition</c>, by template index.</summary>
    public string[] conditionObjects = [];

    /// <summary>The clips of the skill sound group, by clip number: what the skills' sound numbers point at.</summary>
    public string[] skillSounds = [];

    public const int SkillCount = 39;
    public const int HeadIconCount = 3;
    public const int ConditionIconCount = 15;
    public const int ConditionObjectCount = 16;
    public const int TrailPresetCount = 2;

    /// <summary>The skill's record; <c>None</c> reads the record at the place of <c>Max</c>.</summary>
    public DSkillInfo GetSkillInfo(SkillType skill)
    {
        if (skill == SkillType.None) skill = SkillType.Max;
        return TableLookup.At(skillInfos, (int)skill - 1, "skill table", skill);
    }

    /// <summary>The picture above a fighter's head; null (no picture) for <c>None</c> and anything else.</summary>
    public string? GetHeadIcon(HeadIconType type) => type switch
    {
        HeadIconType.Spotted => icons_Head[0],
        HeadIconType.Cast => icons_Head[1],
        HeadIconType.Interrupt => icons_Head[2],
        _ => null,
    };

    /// <summary>The condition's picture on the head-up bar; null for conditions that show none.</summary>
    public string? GetCondtionIcon(ConditionType type) => ConditionIconPosition(type) is var p and >= 0 ? icons_Condition[p] : null;

    /// <summary>Template of the effect that shows the condition on a fighter, in pool group <c>Condition</c>.</summary>
    public int GetConditionPoolNum(ConditionType type) => type switch
    {
        ConditionType.AtkUp => 0,
        ConditionType.AtkDown => 1,
        ConditionType.DefUp => 2,
        ConditionType.DefDown => 3,
        ConditionType.AtkSpdUp => 4,
        ConditionType.AtkSpdDown => 5,
        ConditionType.MovUp => 6,
        ConditionType.MovDown or ConditionType.Root => 7,
        ConditionType.ShieldUp => 8,
        ConditionType.Stun => 9,
        ConditionType.DotHeal => 10,
        ConditionType.Poison => 11,
        ConditionType.BackStep => 12,
        ConditionType.Burn => 13,
        ConditionType.Dash => 14,
        ConditionType.Heal => 15,
        _ => 1,
    };

    static int ConditionIconPosition(ConditionType type) => type switch
    {
        ConditionType.AtkUp => 0,
        ConditionType.AtkDown => 1,
        ConditionType.DefUp => 2,
        ConditionType.DefDown => 3,
        ConditionType.AtkSpdUp => 4,
        ConditionType.AtkSpdDown => 5,
        ConditionType.MovUp => 6,
        ConditionType.MovDown or ConditionType.Root => 7,
        ConditionType.ShieldUp => 8,
        ConditionType.Stun => 9,
        ConditionType.DotHeal => 10,
        ConditionType.Poison => 11,
        ConditionType.BackStep => 12,
        ConditionType.Burn => 13,
        ConditionType.CounterBlow => 14,
        _ => -1,
    };

    /// <summary>The frame behind a skill icon for the skill's trigger kind.</summary>
    public string GetSkillIconBack(SkillGenType type) => TableLookup.At(skillIconBack, (int)type, "skill icon frames", type);

    /// <summary>Template of the skill's impact effect in pool group <c>Skill</c>; −1 for none.</summary>
    public int GetExpPoolNum(SkillType skill) => GetSkillInfo(skill).expPoolNum;

    /// <summary>The impact effects give themselves back to the pool through this table, so it answers for them too.</summary>
    protected override void Awake()
    {
        Host.Singletons.Register<ISkillImpactLookup>(this);
        base.Awake();
    }

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var loaded = TableJson.Read(assets, file, top =>
        {
            var t = new Loaded
            {
                skillSounds = top.TextArray("skillSounds"),
                skillObjects = top.TextArray("skillObjects"),
                conditionObjects = top.TextArray("conditionObjects"),
                icons_Head = top.SpriteIdArray("icons_Head"),
                icons_Condition = top.SpriteIdArray("icons_Condition"),
                skillIconBack = top.SpriteIdArray("skillIconBack"),
            };
            t.trailPresets = top.Rows("trailPresets", r => new DTrailPreset
            {
                name = r.Text("name"),
                color = TableReads.Color(r, "color"),
                count = r.Int("count", 1, 32),
                interval = r.Float("interval", 0.001f, 1f),
                fadeTime = r.Float("fadeTime", 0.001f, 5f),
            });
            t.skillInfos = top.Rows("skillInfos", r => ReadSkill(r, t));
            return t;
        });
        Check(file, loaded);
        skillSounds = loaded.skillSounds;
        skillObjects = loaded.skillObjects;
        conditionObjects = loaded.conditionObjects;
        icons_Head = loaded.icons_Head;
        icons_Condition = loaded.icons_Condition;
        skillIconBack = loaded.skillIconBack;
        trailPresets = loaded.trailPresets;
        skillInfos = loaded.skillInfos;
    }

    sealed class Loaded
    {
        public string[] skillSounds = [], skillObjects = [], conditionObjects = [], icons_Head = [], icons_Condition = [], skillIconBack = [];
        public DTrailPreset[] trailPresets = [];
        public DSkillInfo[] skillInfos = [];
    }

    static DSkillInfo ReadSkill(JsonRow r, Loaded t)
    {
        var s = new DSkillInfo
        {
            name = r.TextOr("name", ""),
            skillType = r.Enum<SkillType>("skillType"),
            skillGenType = r.Enum<SkillGenType>("skillGenType"),
            skillShotType = r.EnumOr("skillShotType", SkillShotType.None),
            genPosType = r.EnumOr("genPosType", GenPosType.None),
            firedFromMe = r.BoolOr("firedFromMe", false),
            showLine = r.BoolOr("showLine", false),
            disableRoot = r.BoolOr("disableRoot", false),
            wideBuff = r.BoolOr("wideBuff", false),
            knockback = r.BoolOr("knockback", false),
            damageType = r.Enum<DamageType>("damageType"),
            magicType = r.EnumOr("magicType", MagicType.None),
            icon = r.SpriteId("icon"),
            // Pool templates and clips are written by name in the file and kept as their numbers.
            poolNum = NameIndex(r, "shot", t.skillObjects, "skillObjects"),
            SndPoolNum = NameIndex(r, "sound", t.skillSounds, "skillSounds"),
            expPoolNum = NameIndex(r, "impact", t.skillObjects, "skillObjects"),
            expSndPoolNum = NameIndex(r, "impactSound", t.skillSounds, "skillSounds"),
            multiply = r.FloatOr("multiply", 0f),
            splashRange = r.FloatOr("splashRange", 0f),
            castingTime = r.FloatOr("castingTime", 0f),
            coolTime = r.FloatOr("coolTime", 0f),
            cnt = r.IntOr("cnt", 0),
            mana = r.IntOr("mana", 0),
            conditionInfo = r.ObjectOr("conditionInfo", c => new DConditionInfo
            {
                type = c.Enum<ConditionType>("type"),
                amount = c.FloatOr("amount", 0f),
                multiply = c.FloatOr("multiply", 0f),
                time = c.FloatOr("time", 0f),
            }, default),
            checkUpgrade = r.BoolArray("checkUpgrade"),
        };
        CheckSkill(r, s);
        return s;
    }

    /// <summary>A name in <paramref name="list"/> as its index; a field left out is −1 (none).</summary>
    static int NameIndex(JsonRow r, string field, string[] list, string listName)
    {
        if (!r.Has(field)) return r.IntOr(field, -1);
        var name = r.Text(field);
        int i = System.Array.IndexOf(list, name);
        return i >= 0 ? i : throw r.Fail(field, $"'{name}' is not in {listName}");
    }

    static void CheckSkill(JsonRow r, DSkillInfo s)
    {
        if (s.checkUpgrade.Length != DSkillInfo.UpgradeAxisCount) throw r.Fail("checkUpgrade", $"holds {s.checkUpgrade.Length} flags; it needs {DSkillInfo.UpgradeAxisCount}, one per SkillUpgradeType");
        if (s.skillType != SkillType.Max && s.name.Length == 0) throw r.Fail("name", "is empty");
        if (s.castingTime < 0f) throw r.Fail("castingTime", "must not be negative");
        if (s.coolTime < 0f) throw r.Fail("coolTime", "must not be negative");
        if (s.multiply < 0f) throw r.Fail("multiply", "must not be negative");
        if (s.splashRange < 0f) throw r.Fail("splashRange", "must not be negative");
        if (s.mana < 0) throw r.Fail("mana", "must not be negative");
        if (s.cnt < 0) throw r.Fail("cnt", "must not be negative");
        var c = s.conditionInfo;
        if (c.amount < 0f || c.multiply < 0f || c.time < 0f) throw r.Fail("conditionInfo", "amount, multiply and time must not be negative");
        if (c.type is not (ConditionType.None or ConditionType.CriRateUp or ConditionType.Leech or ConditionType.Dash or ConditionType.Clone) && !(c.time > 0f))
            throw r.Fail("conditionInfo.time", $"a {c.type} condition needs a duration above 0");

        bool isPotion = s.skillType is SkillType.HPPotion or SkillType.MPPotion;
        if (isPotion != (s.skillGenType == SkillGenType.Potion)) throw r.Fail("skillGenType", "the two potions, and only they, are of kind Potion");
        if (s.wideBuff && (s.skillGenType != SkillGenType.Time || s.skillShotType != SkillShotType.Wide))
            throw r.Fail("wideBuff", "a buff spread over an area is of kind Time with the shot Wide");
        if (s.skillGenType == SkillGenType.Time && !s.wideBuff && s.skillShotType != SkillShotType.None)
            throw r.Fail("skillShotType", "a buff on the caster alone places no shot");
        if ((s.skillShotType != SkillShotType.None || s.skillGenType == SkillGenType.Reserve) && s.poolNum < 0)
            throw r.Fail("shot", $"a {s.skillGenType} skill with the shot {s.skillShotType} needs a shot object");
        if ((s.skillGenType == SkillGenType.Reserve || s.skillShotType == SkillShotType.Multi) && s.cnt < 1)
            throw r.Fail("cnt", "a skill of several swings or shots needs at least 1");

        // A flag sells levels of an axis; one that buys nothing (no step or no level) is an authoring slip.
        for (int a = 0; a < DSkillInfo.UpgradeAxisCount; a++)
        {
            if (!s.checkUpgrade[a]) continue;
            var axis = (SkillUpgradeType)a;
            if (Values.GetSkillMaxLv(s.skillType, axis) <= 0 || Values.GetSkillLvUp(s.skillType, axis, s.skillGenType, c.type, s.damageType) == 0f)
                throw r.Fail($"checkUpgrade[{a}]", $"{s.skillType} cannot grow on {axis}: no step or no level there");
        }
    }

    static void Check(string file, Loaded t)
    {
        if (t.skillInfos.Length != SkillCount)
            throw new DataTableException(file, "skillInfos", "-", $"holds {t.skillInfos.Length} records; it needs {SkillCount}, Roll to CounterBlow");
        for (int p = 0; p < t.skillInfos.Length; p++)
            TableReads.CheckPosition(file, $"skillInfos[{p}]", "skillType", t.skillInfos[p].skillType, p + 1);
        if (t.icons_Head.Length != HeadIconCount) throw new DataTableException(file, "icons_Head", "-", $"needs {HeadIconCount} pictures: Spotted, Cast, Interrupt");
        if (t.icons_Condition.Length != ConditionIconCount) throw new DataTableException(file, "icons_Condition", "-", $"needs {ConditionIconCount} pictures");
        if (t.skillIconBack.Length != Enum.GetValues<SkillGenType>().Length) throw new DataTableException(file, "skillIconBack", "-", "needs one frame per SkillGenType");
        if (t.trailPresets.Length != TrailPresetCount) throw new DataTableException(file, "trailPresets", "-", $"needs {TrailPresetCount} presets");
        if (t.conditionObjects.Length != ConditionObjectCount) throw new DataTableException(file, "conditionObjects", "-", $"needs {ConditionObjectCount} templates, one per condition effect number");
        CheckUnique(file, "skillObjects", t.skillObjects);
        CheckUnique(file, "conditionObjects", t.conditionObjects);
        CheckUnique(file, "skillSounds", t.skillSounds);

        // An item's skill option is drawn until it meets a skill that grows on Multiply; with none the draw never ends.
        bool anyItemSkill = false;
        foreach (var s in t.skillInfos)
            anyItemSkill |= s.checkUpgrade[(int)SkillUpgradeType.Multiply] && !ItemSkillExclusions.Contains(s.skillType);
        if (!anyItemSkill) throw new DataTableException(file, "skillInfos", "checkUpgrade[0]", "no skill that an item may carry grows on Multiply");
    }

    /// <summary>The skills no item carries as its skill option.</summary>
    internal static readonly SkillType[] ItemSkillExclusions =
        [SkillType.None, SkillType.HPPotion, SkillType.MPPotion, SkillType.Max, SkillType.Roll, SkillType.GiantSword, SkillType.MagicMissile];

    static void CheckUnique(string file, string table, string[] names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i].Length == 0) throw new DataTableException(file, $"{table}[{i}]", "-", "is empty");
            if (!seen.Add(names[i])) throw new DataTableException(file, $"{table}[{i}]", "-", $"'{names[i]}' is listed twice");
        }
    }
}
