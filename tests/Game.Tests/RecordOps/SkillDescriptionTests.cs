/*
 * Checks the skill description texts, whole and in fragments, against a fake skill table filled
 * with known numbers. GetSkillDesc builds the full sentence through the host, while GetDescText
 * gives a single coloured piece, either from the table and a skill or from the kind alone.
 * Expected strings are compared character for character, so a change of wording, colour or number
 * format in the game has to be made here too.
 */
using System.Text.RegularExpressions;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public partial class SkillDescriptionTests
{
    /// <summary>
    /// Matches only six digits in upper case. Comparing its count with that of the bare
    /// "&lt;color=" therefore exposes a short, lower-case or unclosed opening tag.
    /// </summary>
    [GeneratedRegex("<color=#[0-9A-F]{6}>")]
    private static partial Regex OpenTag();

    /// <summary>
    /// Gives each skill all five numbers, so a description can draw on any of them. The values
    /// differ in shape on purpose of the format checks: 150 must print without decimals, 12.5 and
    /// 2.5 keep one, and a third does not end.
    /// </summary>
    static RecordOpsFixture WithNumbers()
    {
        var f = new RecordOpsFixture();
        foreach (var s in Enum.GetValues<SkillType>())
        {
            f.Skills.Base[(s, SkillUpgradeType.Multiply)] = 150f;
            f.Skills.Base[(s, SkillUpgradeType.Cnt)] = 3f;
            f.Skills.Base[(s, SkillUpgradeType.CondiAmount)] = 12.5f;
            f.Skills.Base[(s, SkillUpgradeType.CondiMultiply)] = 1f / 3f;
            f.Skills.Base[(s, SkillUpgradeType.CondiTime)] = 2.5f;
        }
        return f;
    }

    [Fact]
    public void EveryDescriptionRendersWholeWithItsTagsAndNumbers()
    {
        var f = WithNumbers();
        foreach (var s in Enum.GetValues<SkillType>())
        {
            var text = SkillDescriptions.GetSkillDesc(f.Host, s);
            if (s is SkillType.None or SkillType.Max or SkillType.MagicMissile) { Assert.Equal("", text); continue; }
            Assert.NotEqual("", text);
            // A brace left in the text would mean a placeholder that was never filled.
            Assert.DoesNotContain("{", text);
            Assert.DoesNotContain("}", text);
            int opens = OpenTag().Count(text);
            Assert.Equal(Regex.Count(text, "<color="), opens); // every tag well formed
            Assert.Equal(opens, Regex.Count(text, "</color>"));
            Assert.DoesNotContain("150.0", text);
            // This also binds the wording: a comma used as punctuation in any description would
            // fail here.
            Assert.DoesNotContain(",", text); // no culture separators
        }
        // A number outside the named skills gives an empty text and does not throw.
        Assert.Equal("", SkillDescriptions.GetSkillDesc(f.Host, (SkillType)99));
    }

    [Fact]
    public void NumbersAreTheShortestGeneralForm()
    {
        var f = WithNumbers();
        // The table's numbers are printed as they stand, so a third reads 0.3333333% and is not
        // multiplied by 100. It has seven significant digits; a plain float ToString on current
        // .NET would give 0.33333334.
        Assert.Equal("원거리의 적에게 <color=#2980B9>마법 공격력 150%</color>의 피해를 주고 <color=#79BD8F>2.5초</color> 동안 <color=#2980B9>마법 공격력 0.3333333%</color>의 <color=#E74C3C>화상</color>피해를 줍니다.",
            SkillDescriptions.GetSkillDesc(f.Host, SkillType.Meteor));
        Assert.Equal("<color=#FFFF9D>12.5% 증가</color>", SkillDescriptions.GetDescText(f.Skills, SkillDescValueType.Increase, SkillType.Frenzy));
        Assert.Equal("<color=#BEEB9F>3 연타</color>", SkillDescriptions.GetDescText(f.Skills, SkillDescValueType.PhyCnt, SkillType.Bash));
    }

    [Fact]
    public void HealthPotionText()
    {
        var f = new RecordOpsFixture();
        f.Skills.Base[(SkillType.HPPotion, SkillUpgradeType.Multiply)] = 30f;
        Assert.Equal("전체 체력의 <color=#E74C3C>30%</color>를 즉시 <color=#588F27>회복</color>합니다.",
            SkillDescriptions.GetSkillDesc(f.Host, SkillType.HPPotion));
    }

    [Fact]
    public void TheDescriptionShowsThePlayersCurrentUpgrades()
    {
        var f = WithNumbers();
        // Each upgrade level adds one step to the base: 150 + 2 × 10 = 170.
        f.Skills.Step[(SkillType.FireBall, SkillUpgradeType.Multiply)] = 10f;
        Assert.Contains("150%", SkillDescriptions.GetSkillDesc(f.Host, SkillType.FireBall));
        f.User.AddSkillLv(SkillType.FireBall, SkillUpgradeType.Multiply);
        f.User.AddSkillLv(SkillType.FireBall, SkillUpgradeType.Multiply);
        Assert.Contains("170%", SkillDescriptions.GetSkillDesc(f.Host, SkillType.FireBall));
    }

    [Fact]
    public void ThreeSkillsShareOneTextAndDifferInTheirThirdPart()
    {
        var f = WithNumbers();
        // The order of the skills here must match the order of the endings expected below.
        string[] texts = [.. new[] { SkillType.Lightning, SkillType.IceBall, SkillType.IceStorm }.Select(s => SkillDescriptions.GetSkillDesc(f.Host, s))];
        const string common = "원거리의 적에게 <color=#2980B9>마법 공격력 150%</color>의 피해를 주고 <color=#79BD8F>2.5초</color> 동안 ";
        Assert.All(texts, t => Assert.StartsWith(common, t));
        // Cutting at common.Length is sound only because each text has just been shown to start
        // with common. The 12.5 in the middle ending is the CondiAmount number.
        Assert.Equal(["<color=#E74C3C>기절</color>시킵니다.", "<color=#E74C3C>이동속도를 12.5% 감소</color>시킵니다.", "<color=#E74C3C>이동불가</color>시킵니다."],
            texts.Select(t => t[common.Length..]));
    }

    [Fact]
    public void TextsWithoutNumbersStandAsTheyAre()
    {
        var f = new RecordOpsFixture();
        Assert.Equal("전방으로 순간이동합니다.", SkillDescriptions.GetSkillDesc(f.Host, SkillType.Teleport));
        Assert.StartsWith("전방으로 구르기를 합니다.", SkillDescriptions.GetSkillDesc(f.Host, SkillType.Roll));
        Assert.Contains("줍니다.\n이 스킬은", SkillDescriptions.GetSkillDesc(f.Host, SkillType.SummonArrow));
    }

    /// <summary>
    /// Time is the reverse of the other kinds: its word form is empty, and it is left out of the
    /// check that the table form is empty.
    /// </summary>
    [Theory]
    [InlineData(SkillDescValueType.Stun, "<color=#E74C3C>기절</color>")]
    [InlineData(SkillDescValueType.Burn, "<color=#E74C3C>화상</color>")]
    [InlineData(SkillDescValueType.Heal, "<color=#588F27>회복</color>")]
    [InlineData(SkillDescValueType.Root, "<color=#E74C3C>이동불가</color>")]
    [InlineData(SkillDescValueType.Time, "")]
    public void WordFragments(SkillDescValueType kind, string text)
    {
        Assert.Equal(text, SkillDescriptions.GetDescText(kind));
        var f = new RecordOpsFixture();
        if (kind != SkillDescValueType.Time) Assert.Equal("", SkillDescriptions.GetDescText(f.Skills, kind, SkillType.Bash)); // no value form
    }
}
