/*
 * Checks that Korean picks the particle that fits the word put before it. Format fills the
 * placeholder and then settles the marker, such as (을)를, by how the word's last syllable is read.
 * Particles does the marker step on finished text.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Screens;

/// <summary>Particles after a name follow its last syllable's final consonant.</summary>
public class KoreanParticleTests
{
    /// <summary>
    /// The whole marker gives way to one form: 돌진 ends in a consonant and takes 을, 강타 ends in a
    /// vowel and takes 를. The bracket does not always hold the consonant form, since (와)과 gives 와
    /// after a vowel. Numbers go by their Korean reading, so 10 is judged as 십 and not by its last
    /// digit alone, and a comma or a closing colour tag is looked past.
    /// </summary>
    [Theory]
    [InlineData("{0}(을)를 배울까요?", "구르기", "구르기를 배울까요?")]
    [InlineData("{0}(을)를 배울까요?", "강타", "강타를 배울까요?")]
    [InlineData("{0}(을)를 열까요?", "브론즈 장비상자", "브론즈 장비상자를 열까요?")]
    [InlineData("{0}(을)를 받았습니다.", "9,000 골드", "9,000 골드를 받았습니다.")]
    [InlineData("{0}(을)를 배웠습니다.", "방패 막기", "방패 막기를 배웠습니다.")]
    [InlineData("{0}(을)를 배웠습니다.", "돌진", "돌진을 배웠습니다.")]
    [InlineData("{0}(으)로 전직할까요?", "워리어", "워리어로 전직할까요?")]
    [InlineData("{0}(으)로 전직할까요?", "씨프", "씨프로 전직할까요?")]
    [InlineData("{0}(으)로 들어갈까요?", "외딴 섬", "외딴 섬으로 들어갈까요?")]
    [InlineData("{0}(으)로 들어갈까요?", "불의 동굴", "불의 동굴로 들어갈까요?")]   // ㄹ takes 로
    [InlineData("{0}(은)는 들어갈 수 없습니다.", "얼음 성", "얼음 성은 들어갈 수 없습니다.")]
    [InlineData("{0}(은)는 들어갈 수 없습니다.", "숲", "숲은 들어갈 수 없습니다.")]
    [InlineData("{0}(은)는 들어갈 수 없습니다.", "고블린 마을 2", "고블린 마을 2는 들어갈 수 없습니다.")]
    [InlineData("{0}(이)가 합류했습니다.", "기사", "기사가 합류했습니다.")]
    [InlineData("{0}(이)가 합류했습니다.", "궁수", "궁수가 합류했습니다.")]
    [InlineData("{0}(이)가 합류했습니다.", "검객", "검객이 합류했습니다.")]
    [InlineData("{0}(와)과 함께", "늑대", "늑대와 함께")]
    [InlineData("{0}(와)과 함께", "곰", "곰과 함께")]
    [InlineData("전투 레벨 {0}(으)로 이동할까요?", 5, "전투 레벨 5로 이동할까요?")]
    [InlineData("전투 레벨 {0}(으)로 이동할까요?", 3, "전투 레벨 3으로 이동할까요?")]
    [InlineData("전투 레벨 {0}(으)로 이동할까요?", 7, "전투 레벨 7로 이동할까요?")]   // 칠: ㄹ
    [InlineData("전투 레벨 {0}(으)로 이동할까요?", 10, "전투 레벨 10으로 이동할까요?")] // 십
    [InlineData("전투 레벨 {0}(으)로 이동할까요?", 0, "전투 레벨 0으로 이동할까요?")]   // 영
    [InlineData("{0}(을)를 받았습니다.", "1,000", "1,000을 받았습니다.")]               // 천
    [InlineData("{0}(을)를 받았습니다.", "<color=#FFC857>검</color>", "<color=#FFC857>검</color>을 받았습니다.")]
    [InlineData("{0}(이)가 왔습니다.", "PVP", "PVP가 왔습니다.")]
    public void TheParticleFollowsTheLastSyllable(string format, object word, string expected) =>
        Assert.Equal(expected, Korean.Format(format, word));

    /// <summary>
    /// Brackets that are not particle markers must survive, since names and amounts can contain
    /// them.
    /// </summary>
    [Fact]
    public void TextWithoutMarkersAndOtherBracketsStayAsTheyAre() =>
        Assert.Equal("(보너스) 골드 (x2)", Korean.Particles("(보너스) 골드 (x2)"));
}
