/*
 * Builds Korean skill descriptions from three fixed tables: one gives each skill a sentence and an
 * argument list, the other two turn an argument kind into a coloured fragment. A request looks up
 * the sentence, builds a fragment for each argument, and formats the fragments into the numbered
 * placeholders. Value fragments take their number from the skill table on the axis stored with the
 * fragment; word fragments are fixed text. The tables are not changed after they are built, so
 * calls share no mutable state. A kind missing from its fragment table gives an empty string, so a
 * mistake there shows as a gap in the sentence, not as an error.
 */
using System.Collections.Frozen;
using System.Globalization;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The description of a skill: a short text in which the player's current numbers stand in coloured
/// fragments. Every call reads the skill table and the record afresh, so an upgrade shows at once. The
/// numbers are always the player's hero's, whichever fighter a window describes.
/// </summary>
public static class SkillDescriptions
{
    /// <summary>
    /// Text holds a {0} for the number, and Axis picks which of the skill's numbers goes there. Two
    /// kinds can therefore look the same and differ in source: PhyDmg and CondiPhyDmg share their
    /// text, but read Multiply and CondiMultiply.
    /// </summary>
    readonly record struct Fragment(string Text, SkillUpgradeType? Axis);

    /// <summary>An argument of a description: a value fragment of the skill, or (<paramref name="Word"/>) a word alone.</summary>
    readonly record struct Arg(SkillDescValueType Kind, bool Word = false);

    /// <summary>
    /// Marks the argument as a word, which sends it to WordFragments. Written as new(Stun) instead,
    /// the kind would be looked up in ValueFragments, not be found, and leave its placeholder
    /// empty.
    /// </summary>
    static Arg W(SkillDescValueType kind) => new(kind, true);

    /// <summary>
    /// Increase, Decrease and Slow all read CondiAmount; only the wording tells a gain from a loss,
    /// so the number is printed with whatever sign it has. Entries are set through the indexer, so
    /// a repeated key would silently replace the earlier entry.
    /// </summary>
    static readonly FrozenDictionary<SkillDescValueType, Fragment> ValueFragments = new Dictionary<SkillDescValueType, Fragment>
    {
        [SkillDescValueType.PhyDmg] = new("<color=#FF6138>물리 공격력 {0}%</color>", SkillUpgradeType.Multiply),
        [SkillDescValueType.CondiPhyDmg] = new("<color=#FF6138>물리 공격력 {0}%</color>", SkillUpgradeType.CondiMultiply),
        [SkillDescValueType.MagDmg] = new("<color=#2980B9>마법 공격력 {0}%</color>", SkillUpgradeType.Multiply),
        [SkillDescValueType.CondiMagDmg] = new("<color=#2980B9>마법 공격력 {0}%</color>", SkillUpgradeType.CondiMultiply),
        [SkillDescValueType.PhyCnt] = new("<color=#BEEB9F>{0} 연타</color>", SkillUpgradeType.Cnt),
        [SkillDescValueType.MagCnt] = new("<color=#BEEB9F>{0} 발</color>", SkillUpgradeType.Cnt),
        [SkillDescValueType.Time] = new("<color=#79BD8F>{0}초</color>", SkillUpgradeType.CondiTime),
        [SkillDescValueType.Increase] = new("<color=#FFFF9D>{0}% 증가</color>", SkillUpgradeType.CondiAmount),
        [SkillDescValueType.Decrease] = new("<color=#FFFF9D>{0}% 감소</color>", SkillUpgradeType.CondiAmount),
        [SkillDescValueType.Slow] = new("<color=#E74C3C>이동속도를 {0}% 감소</color>", SkillUpgradeType.CondiAmount),
        [SkillDescValueType.Potion] = new("<color=#E74C3C>{0}%</color>", SkillUpgradeType.Multiply),
        [SkillDescValueType.FetalStrike] = new("<color=#E74C3C>{0}%</color>", SkillUpgradeType.CondiMultiply),
    }.ToFrozenDictionary();

    /// <summary>
    /// These texts are inserted as they stand, so a {0} in one would reach the reader unreplaced.
    /// No key here is also a key of ValueFragments, so a kind works either as a value or as a word,
    /// not both.
    /// </summary>
    static readonly FrozenDictionary<SkillDescValueType, string> WordFragments = new Dictionary<SkillDescValueType, string>
    {
        [SkillDescValueType.Stun] = "<color=#E74C3C>기절</color>",
        [SkillDescValueType.Burn] = "<color=#E74C3C>화상</color>",
        [SkillDescValueType.Heal] = "<color=#588F27>회복</color>",
        [SkillDescValueType.Root] = "<color=#E74C3C>이동불가</color>",
    }.ToFrozenDictionary();

    /// <summary>
    /// Short names that keep the rows of Descriptions readable. FetalStrike has none, so its row
    /// spells out the enum name.
    /// </summary>
    const SkillDescValueType PhyDmg = SkillDescValueType.PhyDmg, CondiPhyDmg = SkillDescValueType.CondiPhyDmg,
        MagDmg = SkillDescValueType.MagDmg, CondiMagDmg = SkillDescValueType.CondiMagDmg, PhyCnt = SkillDescValueType.PhyCnt,
        MagCnt = SkillDescValueType.MagCnt, Time = SkillDescValueType.Time, Increase = SkillDescValueType.Increase,
        Decrease = SkillDescValueType.Decrease, Slow = SkillDescValueType.Slow, Potion = SkillDescValueType.Potion,
        Stun = SkillDescValueType.Stun, Burn = SkillDescValueType.Burn, Heal = SkillDescValueType.Heal, Root = SkillDescValueType.Root;

    /// <summary>
    /// Shared by IceBall, Lightning and IceStorm, so an edit changes all three. The verb ending
    /// follows {2} directly, so the third argument must end in a noun that takes it: the words of
    /// Stun and Root do, and so does the Slow fragment, which ends in 감소.
    /// </summary>
    const string FarTargetStatus = "원거리의 적에게 {0}의 피해를 주고 {1} 동안 {2}시킵니다.";

    /// <summary>
    /// Argument n fills placeholder {n}, so each list needs at least as many entries as its highest
    /// placeholder number plus one; with fewer, string.Format throws when that skill is described.
    /// Figures written in the sentences, such as 10초 or 0.5초, are plain text and do not follow
    /// upgrades. Particles after a placeholder are fixed too: this class does not call
    /// Korean.Particles, so a marker such as (을)를 would stay as written.
    /// </summary>
    static readonly FrozenDictionary<SkillType, (string Text, Arg[] Args)> Descriptions = new Dictionary<SkillType, (string Text, Arg[] Args)>
    {
        [SkillType.Roll] = ("전방으로 구르기를 합니다. 적의 뒤로 구를 수도 있습니다. 또한 구르는 중에는 모든 공격을 회피합니다.", []),
        [SkillType.FireBall] = ("원거리의 적에게 {0}의 피해를 줍니다.", [new(MagDmg)]),
        [SkillType.IceBall] = (FarTargetStatus, [new(MagDmg), new(Time), new(Slow)]),
        [SkillType.Lightning] = (FarTargetStatus, [new(MagDmg), new(Time), W(Stun)]),
        [SkillType.MultiLighting] = ("화면상의 모든 적에게 {0}의 번개를 소환해 {1} 동안 {2}시키고 {3}의 피해를 줍니다.", [new(MagCnt), new(Time), W(Stun), new(MagDmg)]),
        [SkillType.MultiFireBall] = ("화면상의 모든 적에게 {0}의 화염구를 날려 {1}의 피해를 줍니다.", [new(MagCnt), new(MagDmg)]),
        [SkillType.BeamBlue] = ("원거리의 적에게 0.5초당 {0}의 피해를 주는 광선을 발사합니다.", [new(MagDmg)]),
        [SkillType.Meteor] = ("원거리의 적에게 {0}의 피해를 주고 {1} 동안 {2}의 {3}피해를 줍니다.", [new(MagDmg), new(Time), new(CondiMagDmg), W(Burn)]),
        [SkillType.Bash] = ("적을 {0}의 피해량으로 {1}합니다.", [new(PhyDmg), new(PhyCnt)]),
        [SkillType.FetalStrike] = ("적을 +{0}의 치명타 확률로 {1}합니다.", [new(SkillDescValueType.FetalStrike), new(PhyCnt)]),
        [SkillType.DotHeal] = ("{0} 동안 1초당 자신의 체력을 {1}만큼 {2}시킵니다.", [new(Time), new(CondiMagDmg), W(Heal)]),
        [SkillType.Frenzy] = ("{0} 동안 자신의 공격속도를 {1}시킵니다.", [new(Time), new(Increase)]),
        [SkillType.ShieldBash] = ("적을 방패로 강하게 밀쳐 {0} 피해를 주고 {1} 동안 {2}시킵니다.", [new(PhyDmg), new(Time), W(Stun)]),
        [SkillType.ShieldWall] = ("10초 동안 유지되는 가호가 일정 범위 내 자신과 동료들의 방패 방어율을 {0} 동안 {1}시킵니다. 방패방어에 성공할 경우 받는 피해량이 절반으로 줄어듭니다.", [new(Time), new(Increase)]),
        [SkillType.IronSkin] = ("10초 동안 유지되는 가호가 일정 범위 내 자신과 동료들의 물리 방어력을 {0} 동안 {1}시킵니다.", [new(Time), new(Increase)]),
        [SkillType.BattleRage] = ("10초 동안 유지되는 문장이 일정 범위 내 자신과 동료들의 물리 공격력을 {0} 동안 {1}시킵니다.", [new(Time), new(Increase)]),
        [SkillType.Disarm] = ("적에게 {0}의 피해를 주고 {1} 동안 적의 공격속도를 {2}시킵니다.", [new(PhyDmg), new(Time), new(Decrease)]),
        [SkillType.PoisonDart] = ("원거리의 적에게 독침을 던저 {0}의 피해를 주고 중독시켜 {1} 동안 {2}의 피해를 줍니다.", [new(PhyDmg), new(Time), new(CondiPhyDmg)]),
        [SkillType.Pursuit] = ("10초 동안 유지되는 문장이 일정 범위 내 자신과 동료들의 이동 속도를 {0} 동안 {1}시킵니다.", [new(Time), new(Increase)]),
        [SkillType.Leech] = ("적을 {0} 피해량으로 {1}하며 적을 공격할 때마다 {2}만큼 자신을 {3}시킵니다.", [new(PhyDmg), new(PhyCnt), new(CondiPhyDmg), W(Heal)]),
        [SkillType.ArmorBreak] = ("적에게 {0} 만큼의 피해를 주고 {1} 동안 적의 방어력을 {2}시킵니다.", [new(PhyDmg), new(Time), new(Decrease)]),
        [SkillType.Backstep] = ("{0} 동안 적의 뒤에서 공격시 치명타 피해량을 {1}시킵니다.", [new(Time), new(Increase)]),
        [SkillType.IceStorm] = (FarTargetStatus, [new(MagDmg), new(Time), W(Root)]),
        [SkillType.Dash] = ("전방의 적에게 빠르게 돌진하여 {0}의 피해를 주고 {1} 동안 {2}시킵니다.", [new(PhyDmg), new(Time), W(Stun)]),
        [SkillType.GiantSword] = ("거대한 검으로 소환하여 전방의 모든 적에게 {0}의 피해를 줍니다.", [new(PhyDmg)]),
        [SkillType.Clone] = ("분신이 화면 상 최대 5개의 타겟을 순차적으로 공격해 {0}의 피해를 줍니다. 스킬 사용 중에는 모습이 보이지 않게 됩니다.", [new(PhyDmg)]),
        [SkillType.Teleport] = ("전방으로 순간이동합니다.", []),
        [SkillType.HPPotion] = ("전체 체력의 {0}를 즉시 {1}합니다.", [new(Potion), W(Heal)]),
        [SkillType.MPPotion] = ("전체 마나의 {0}를 즉시 {1}합니다.", [new(Potion), W(Heal)]),
        [SkillType.SummonArrow] = ("원거리의 적에게 즉시 화살을 날려 {0}의 피해를 줍니다.\n이 스킬은 캐스팅 시간이 없습니다.", [new(PhyDmg)]),
        [SkillType.Blizzard] = ("원거리 적의 위치에 {0} 동안 일정 범위의 눈보라를 소환해 {1}의 피해를 주고 {2}시킵니다.", [new(Time), new(MagDmg), new(Slow)]),
        [SkillType.FireWall] = ("원거리 적의 위치에 {0} 동안 일정 범위의 화염의 벽을 소환해 {1}의 피해를 줍니다.", [new(Time), new(MagDmg)]),
        [SkillType.HealBless] = ("{0} 동안 유지되는 가호가 일정 범위 내 자신과 동료들의 체력을 {1}만큼 {2}시킵니다.", [new(Time), new(CondiMagDmg), W(Heal)]),
        [SkillType.Sneak] = ("즉시 적의 뒤로 이동하여 {0}의 피해를 주고 중독시켜 {1} 동안 {2}의 피해를 줍니다.", [new(PhyDmg), new(Time), new(CondiPhyDmg)]),
        [SkillType.BeamRed] = ("전방의 모든 적에게 0.5초 뒤에 {0}의 피해를 주는 붉은 광선을 발사합니다.", [new(MagDmg)]),
        [SkillType.RedSlash] = ("원거리의 적에게 검기를 날려 {0}의 피해를 줍니다.", [new(PhyDmg)]),
        [SkillType.CounterBlow] = ("{0} 동안 적에게 근접 공격 받을 때마다 일정 확률로 반격합니다.", [new(Time)]),
    }.ToFrozenDictionary();

    /// <summary>The skill's description with the player's numbers; the empty text for a skill without one.</summary>
    public static string GetSkillDesc(GameHost host, SkillType skill) => GetSkillDesc(RecordTables.Skills(host), skill);

    /// <summary>
    /// For Lightning the arguments are MagDmg, Time and the word Stun: the first two fetch the
    /// player's Multiply and CondiTime numbers, the third gives 기절, and the three fragments fill
    /// {0}, {1} and {2} of FarTargetStatus.
    /// </summary>
    public static string GetSkillDesc(ISkillTable skills, SkillType skill)
    {
        if (!Descriptions.TryGetValue(skill, out var d)) return "";
        // Roll and Teleport end here. Their text skips string.Format, so braces in it would show
        // literally, while a text with arguments must double any literal brace.
        if (d.Args.Length == 0) return d.Text;
        var args = new object[d.Args.Length];
        for (int i = 0; i < args.Length; i++)
            args[i] = d.Args[i].Word ? GetDescText(d.Args[i].Kind) : GetDescText(skills, d.Args[i].Kind, skill);
        // Inserted fragments are not scanned again for placeholders, so only the sentence itself
        // has to be a valid format string.
        return string.Format(CultureInfo.InvariantCulture, d.Text, args);
    }

    /// <summary>The value fragment of the kind with the skill's number for the player; the empty text for a kind without one.</summary>
    public static string GetDescText(ISkillTable skills, SkillDescValueType kind, SkillType skill)
    {
        // The pattern also unwraps the nullable axis, so an entry stored without one would give
        // the empty text, just as an unknown kind does.
        if (!ValueFragments.TryGetValue(kind, out var f) || f.Axis is not { } axis) return "";
        // Passing Player is what brings in the saved upgrades: DSkillData uses level 0 for other
        // kinds of fighter. With base 100, step 5 and saved level 3 the result is 3 × 5 + 100 =
        // 115.
        float number = skills.GetCalcSkillLvInfo(CharType.Player, skill, axis);
        // If FormatFloat returns 115, the MagDmg fragment reads 마법 공격력 115% inside its colour tag.
        return f.Text.Replace("{0}", Values.FormatFloat(number), StringComparison.Ordinal);
    }

    /// <summary>The word fragment of a condition kind; the empty text for any other kind.</summary>
    public static string GetDescText(SkillDescValueType kind) => WordFragments.TryGetValue(kind, out var w) ? w : "";
}
