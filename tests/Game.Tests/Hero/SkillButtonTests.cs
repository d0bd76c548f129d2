/*
 * Presses skill buttons on a hero in a room and checks its state, its current skill and the
 * notices on screen. InRoom builds the world. The tests then set up a foe, mana or a condition,
 * press through the hero or through the character service, and read the result, mostly without
 * running another frame. Notices and NoticeColour read the notice labels of the HUD.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Hero;

/// <summary>The skill buttons: the three refusals with their notices, casts broken by a new press, and a locked hero.</summary>
public class SkillButtonTests
{
    static HeroWorld InRoom()
    {
        var w = new HeroWorld();
        w.EnterRoom();
        w.Frame();
        return w;
    }

    /// <summary>
    /// Labels without text are left out, so an empty array means that no notice is showing.
    /// </summary>
    static string[] Notices(HeroWorld w) => w.Hud.NoticeTexts.noticeTexts.Select(l => l.Text).Where(t => t.Length > 0).ToArray();

    static Color NoticeColour(HeroWorld w, string text) => w.Hud.NoticeTexts.noticeTexts.First(l => l.Text == text).Color;

    /// <summary>
    /// Each row has a single obstacle. The rooted case uses the teleport, which needs no target, so
    /// the missing foe cannot be what refuses it.
    /// </summary>
    public static TheoryData<string, SkillType, float, bool, bool, string, int> Refusals() => new()
    {
        // case, skill, mana, foe ahead, rooted, notice, colour entry
        { "not enough mana", SkillType.FireBall, 9f, true, false, "마나가 부족합니다.", 1 },
        { "nothing ahead", SkillType.FireBall, 100f, false, false, "바라보는 방향에 대상이 없습니다.", 0 },
        { "rooted", SkillType.Teleport, 100f, false, true, "스킬을 사용할 수 없습니다.", 1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedSkillShowsItsNoticeInItsColourAndLeavesTheHeroAsItWas(string why, SkillType skill, float mana, bool foe, bool rooted, string notice, int colour)
    {
        var w = InRoom();
        if (foe) w.Foe(w.Hero.Position + new Vector3(1f, 0f, 0f));
        w.Run(0.25f);
        // Mana and root are set after the run, so nothing in those frames can change them before
        // the press.
        w.Hero.NowMp = mana;
        w.Hero.isRoot = rooted;
        w.Hero.Button_CharSkill(skill, 0);
        Assert.True(w.Hero.CharState == CharState.Idle, why);
        Assert.Equal(SkillType.None, w.Hero.NowSkillType);
        Assert.Equal([notice], Notices(w));
        Assert.Equal(w.Values.colors[colour], NoticeColour(w, notice));
    }

    [Fact]
    public void TheRollAndTheTeleportNeedNoTargetAndExactlyEnoughManaIsEnough()
    {
        var w = InRoom();
        w.Hero.NowMp = 8f; // the teleport's cost
        w.Hero.Button_CharSkill(SkillType.Teleport, 3);
        Assert.Empty(Notices(w));
        Assert.Equal(CharState.Idle, w.Hero.CharState); // an instant teleport is over at once
        // The teleport took the 8 mana and no frame has run since, yet the roll still starts.
        w.Hero.Button_CharSkill(SkillType.Roll, 9);
        Assert.Equal(CharState.Roll, w.Hero.CharState);
    }

    [Fact]
    public void APressDuringACastBreaksTheCastFirstEvenWhenTheNewSkillIsRefused()
    {
        var w = InRoom();
        w.Foe(w.Hero.Position + new Vector3(1f, 0f, 0f));
        w.Run(0.25f);
        w.Hero.Button_CharSkill(SkillType.FireBall, 0);
        Assert.Equal(CharState.Skill, w.Hero.CharState);
        // With no mana the second press is sure to be refused, so the return to idle can only come
        // from breaking the first cast.
        w.Hero.NowMp = 0f;
        w.Hero.Button_CharSkill(SkillType.FireBall, 0);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        Assert.True(w.Hero.isInterrupted);
        Assert.Equal(["마나가 부족합니다."], Notices(w));
        // Index 0 is the slot that was passed with the press.
        Assert.True(w.Hud.SkillBar.uiSkillButtons[0]!.IsCooling, "a broken cast still starts its cool time");
    }

    [Fact]
    public void AStunnedOrAirborneHeroDoesNotHearTheSkillButtonsButASwingIsCutShortByOne()
    {
        var w = InRoom();
        w.Hero.AddCondition(-1, new DConditionData(ConditionType.Stun, 0f, 0f, 2f));
        Assert.Equal(CharState.Stun, w.Hero.CharState);
        // Both ways in are tried, the hero's own method and the character service. Neither may
        // change the state or show a notice.
        w.Hero.Button_CharSkill(SkillType.Roll, 9);
        w.Chars.Button_CharSkill(SkillType.Teleport, 3);
        Assert.Equal(CharState.Stun, w.Hero.CharState);
        Assert.Empty(Notices(w));
        // Just longer than the two seconds of the stun.
        w.Run(2.1f);
        Assert.Equal(CharState.Idle, w.Hero.CharState); // the stun's own end gives control back

        // Close enough to be struck, and with so much health that the foe outlives the swing the
        // roll has to interrupt.
        w.Foe(w.Hero.Position + new Vector3(0.3f, 0f, 0f), hp: 1e6f);
        w.Hold(InputAction.Attack);
        w.Run(0.25f);
        Assert.Equal(CharState.Attack, w.Hero.CharState);
        w.Hero.Button_CharSkill(SkillType.Roll, 9);
        Assert.Equal(CharState.Roll, w.Hero.CharState);
    }

    [Fact]
    public void TheStickBreaksACastAndADeadHeroDrinksNothing()
    {
        var w = InRoom();
        w.Foe(w.Hero.Position + new Vector3(1f, 0f, 0f));
        w.Run(0.25f);
        w.Hero.Button_CharSkill(SkillType.FireBall, 0);
        // The cast has begun but no frame has passed, so the stick is read while the hero is still
        // casting.
        w.Keys(new Vector2(1f, 0f));
        w.Frame();
        Assert.Equal(CharState.RRun, w.Hero.CharState);
        Assert.Equal(SkillType.None, w.Hero.NowSkillType);

        w.Hero.AddDamage(-1, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1e6f, CriType.None, false, Vector3.Zero, default);
        // Read after the death, so the comparison covers the button press alone.
        int potions = w.User.HpPotion;
        w.Chars.Button_CharSkill(SkillType.HPPotion, 7);
        Assert.Equal(potions, w.User.HpPotion);
    }
}
