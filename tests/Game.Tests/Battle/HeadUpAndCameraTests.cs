/*
 * Checks the display over a fighter's head, the pool that lends its icon rows, and the camera's
 * shaking and following. DCharUI.SetOneCharUI hangs a display on a node; later calls set its bars,
 * condition and skill icons, cast bar, title and name. Icon rows, title and name are made on first
 * use, and DisplayParts takes rows back from displays that become inactive, so row fields may be
 * null. Timed parts (cast bar, head icon, punches, shakes) move only when b.Run advances the
 * clock.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Battle;

public class HeadUpAndCameraTests
{
    /// <summary>
    /// The last argument is the height of the display above its node.
    /// </summary>
    static (BattleFixture b, DCharUI ui) Display(CharType kind = CharType.Enemy)
    {
        var b = new BattleFixture();
        var node = b.Host.CreateObject("Fighter").Transform;
        var ui = DCharUI.SetOneCharUI(b.Host, kind, node, 0.4f)!;
        return (b, ui);
    }

    /// <summary>
    /// The fraction is held between 0 and 1, as 150 of 100 gives 1, and a full bar is hidden. A
    /// missing, negative or infinite maximum and a NaN value all give an empty bar that stays
    /// visible; a NaN scale would spoil the transform.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 0.5f, true)]
    [InlineData(150f, 100f, 1f, false)]
    [InlineData(-5f, 100f, 0f, true)]
    [InlineData(30f, 0f, 0f, true)]            // no maximum: an empty bar, never NaN
    [InlineData(30f, -10f, 0f, true)]
    [InlineData(float.NaN, 100f, 0f, true)]
    [InlineData(30f, float.PositiveInfinity, 0f, true)]
    public void BarsFillByTheFractionAndNeverShowNaN(float now, float max, float fill, bool shown)
    {
        var (_, ui) = Display();
        ui.SetHpBar(now, max);
        Assert.Equal(new Vector3(fill, 1f, 1f), ui.hp!.LocalScale);
        Assert.Equal(shown, ui.hp.GameObject.ActiveSelf);
        Assert.False(float.IsNaN(ui.hp.LocalScale.X));
    }

    /// <summary>
    /// 25 of 100 gives 0.25, and the following 0 is passed over rather than drawn as empty. A
    /// negative health, by contrast, does empty the health bar.
    /// </summary>
    [Fact]
    public void AZeroValueLeavesTheBarAsItWas()
    {
        var (_, ui) = Display();
        ui.SetMpBar(25f, 100f);
        ui.SetMpBar(0f, 100f);
        Assert.Equal(0.25f, ui.mp!.LocalScale.X);
    }

    /// <summary>
    /// A kind already shown is not added twice, so three calls give two icons. The row's x falls by
    /// 0.08 per icon from 0.48: 0.32 for two, 0.08 for five.
    /// </summary>
    [Fact]
    public void ConditionIconsFillFromTheLeftAndTheRowMoves()
    {
        var (_, ui) = Display();
        ui.SetConditionIcon(true, ConditionType.Stun);
        ui.SetConditionIcon(true, ConditionType.Burn);
        ui.SetConditionIcon(true, ConditionType.Stun);
        Assert.Equal([ConditionType.Stun, ConditionType.Burn], ui.ConditionList);
        Assert.Equal(0.32f, ui.conditionTr!.LocalPosition.X, 4);
        Assert.Equal("icon/condition/Stun", ui.conditionIcons[0]);
        Assert.NotNull(ui.sprites_Condition[0]!.Sprite);

        // Two icons are there already, so the sixth place goes to Root and MovUp is turned away.
        // Removing Stun moves the rest one place left and empties the last slot; MovUp does not
        // come back.
        foreach (var t in new[] { ConditionType.AtkUp, ConditionType.DefUp, ConditionType.Poison, ConditionType.Root, ConditionType.MovUp })
            ui.SetConditionIcon(true, t);
        Assert.Equal(6, ui.ConditionList.Count);
        Assert.DoesNotContain(ConditionType.MovUp, ui.ConditionList);
        ui.SetConditionIcon(false, ConditionType.Stun);
        Assert.Equal(ConditionType.Burn, ui.ConditionList[0]);
        Assert.Equal(0.08f, ui.conditionTr.LocalPosition.X, 4);
        Assert.Null(ui.conditionIcons[5]);

        ui.ResetConditionIcon();
        Assert.All(ui.conditionIcons, Assert.Null);
        Assert.Equal(0.08f, ui.conditionTr.LocalPosition.X, 4); // the row is not moved
    }

    /// <summary>
    /// Only the newest icon is punched: index 1 of two. Of five skills three are shown with the
    /// mark for more, and since the newest is not among them nothing is punched.
    /// </summary>
    [Fact]
    public void QueuedSkillsShowTheFirstThreeAndPunchTheNewest()
    {
        var (b, ui) = Display();
        ui.SetSkillIcon([SkillType.Bash, SkillType.Leech]);
        Assert.True(b.Host.Tweens.IsTweening(ui.skillIconNodes[1]!));
        Assert.False(b.Host.Tweens.IsTweening(ui.skillIconNodes[0]!));
        Assert.False(ui.isSkillMoreShown);
        // Lets the first punch run out, or it would still count as tweening in the check below.
        b.Run(1f);
        ui.SetSkillIcon([SkillType.Bash, SkillType.Leech, SkillType.Disarm, SkillType.FetalStrike, SkillType.ShieldBash]);
        Assert.Equal(["icon/skill/Bash", "icon/skill/Leech", "icon/skill/Disarm"], ui.skillIcons.Select(s => s!).ToArray());
        Assert.True(ui.isSkillMoreShown);
        Assert.DoesNotContain(ui.skillIconNodes.Take(3), n => b.Host.Tweens.IsTweening(n!));
        ui.SetSkillIcon([]);
        Assert.All(ui.skillIcons, Assert.Null);
        Assert.False(ui.skillIconNodes[3]!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Half of 2 s gives a half-full bar. Past 2 s the callback has run once and the bar is empty
    /// again. InitSkillBar stops the second run halfway, and waiting two more seconds shows that
    /// its callback was dropped.
    /// </summary>
    [Fact]
    public void TheCastBarCallsBackOnceWhenFullAndNeverWhenStopped()
    {
        var (b, ui) = Display();
        int calls = 0;
        ui.StartSkillBar(2f, () => calls++);
        b.Run(1f);
        Assert.Equal(0.5f, ui.skill!.LocalScale.X, 1);
        b.Run(1.05f);
        Assert.Equal(1, calls);
        Assert.Equal(0f, ui.skill.LocalScale.X);
        ui.StartSkillBar(2f, () => calls++);
        b.Run(1f);
        ui.InitSkillBar();
        b.Run(2f);
        Assert.Equal(1, calls);
        Assert.Equal(0f, ui.skill.LocalScale.X);
    }

    /// <summary>
    /// The first call's clearing comes at 1 s and does not ask which icon is showing, so the Cast
    /// icon set at 0.5 s is gone at 1.05 s and not at 1.5 s.
    /// </summary>
    [Fact]
    public void HeadIconsClearASecondAfterEachCallEvenANewerOne()
    {
        var (b, ui) = Display();
        ui.SetHeadIcon(HeadIconType.Spotted);
        b.Run(0.5f);
        ui.SetHeadIcon(HeadIconType.Cast);
        Assert.Equal("icon/head/Cast", ui.headIcon);
        b.Run(0.55f);
        Assert.Null(ui.headIcon); // the first call's clearing
    }

    [Theory]
    [InlineData(CharType.RoomBoss, true)]
    [InlineData(CharType.EliteBoss, true)]
    [InlineData(CharType.WorldBoss, true)]
    [InlineData(CharType.Enemy, false)]
    public void BossTitlesByKindAndThePlayerLeavesThem(CharType kind, bool shown)
    {
        var (_, ui) = Display();
        ui.SetBossTitle(kind);
        Assert.Equal(shown, ui.isBossTitleShown);
        Assert.Equal(shown, ui.icon_Boss?.Sprite is not null); // a plate that names no picture shows nothing
        // A player kind neither shows nor hides the title: it stays as the earlier kind left it.
        ui.SetBossTitle(CharType.Player);
        Assert.Equal(shown, ui.isBossTitleShown);
        ui.InitHpBarColor(true);
        Assert.Equal(DCharUI.OwnColor, ui.frontColor!.Color);
        // The name is kept as given, tags included, and not stripped or changed.
        ui.SetID("<b>누구</b>");
        Assert.Equal("<b>누구</b>", ui.text_ID!.Text);
    }

    [Fact]
    public void PartsNeverShownAreNotMadeAndShownOnesAreMadeOnce()
    {
        var (_, ui) = Display();
        // Counts a node together with everything below it, so any part made shows up as a higher
        // number.
        static int Count(Transform t) => 1 + t.Children.Sum(Count);
        int Objects() => Count(ui.Transform);
        int bare = Objects();
        // Clearing, removing an icon that is not there and setting a kind without a title must not
        // create the parts they would otherwise change.
        ui.ResetSkillIcon();
        ui.ResetConditionIcon();
        ui.SetConditionIcon(false, ConditionType.Stun);
        ui.SetBossTitle(CharType.Enemy);
        Assert.Equal(bare, Objects());
        Assert.Null(ui.conditionTr);

        // Each part is asked for twice, so a part made again on the second call would raise the
        // count. The 9 of the skill row is itself plus four nodes with a picture each.
        ui.SetConditionIcon(true, ConditionType.Stun);
        ui.SetConditionIcon(true, ConditionType.Burn);
        ui.SetSkillIcon([SkillType.Bash]);
        ui.SetSkillIcon([SkillType.Bash, SkillType.Leech]);
        ui.SetBossTitle(CharType.RoomBoss);
        ui.SetBossTitle(CharType.EliteBoss);
        ui.SetID("a");
        ui.SetID("b");
        // the condition row and its six slots, the skill row with three icons and the mark (each a node and its
        // picture), the boss's title, the name
        Assert.Equal(bare + 7 + 9 + 1 + 1, Objects());
        Assert.Equal(0.32f, ui.conditionTr!.LocalPosition.X, 4);
        Assert.NotNull(ui.sprites_Condition[1]!.Sprite);
        Assert.NotNull(ui.icon_Boss);
        Assert.False(ui.skillIconNodes[3]!.GameObject.ActiveSelf);
        Assert.Equal("b", ui.text_ID!.Text);
    }

    [Fact]
    public void RowsMadeAheadAreLentAndComeBackEmptyFromADisplayOutOfPlay()
    {
        var b = new BattleFixture();
        var parts = DisplayParts.Of(b.Host);
        // Makes one condition row and one skill row before any display asks. The counts are of
        // rows made, so they stay at 1 while a lent row is in use and rise only when none is free.
        parts.Reserve(1);
        var first = DCharUI.SetOneCharUI(b.Host, CharType.Enemy, b.Host.CreateObject("A").Transform, 0.4f)!;

        first.SetConditionIcon(true, ConditionType.Stun);
        // Four skills are queued so that the mark at index 3 is on as well; the next borrower must
        // find it off.
        first.SetSkillIcon([SkillType.Bash, SkillType.Leech, SkillType.Bash, SkillType.Leech]);
        b.Run(0.1f); // the newest icon's punch is running
        Assert.Equal((1, 1), (parts.ConditionRows, parts.SkillRows)); // the rows made ahead, none in the fight
        Assert.True(first.conditionTr!.IsChildOf(first.Transform) && first.skillIconNodes[0]!.IsChildOf(first.Transform));
        Assert.NotNull(first.sprites_Condition[0]!.Sprite);

        // Its fighter goes back to the pool: the next display takes the same rows, emptied.
        first.Transform.Parent!.GameObject.SetActive(false);
        var second = DCharUI.SetOneCharUI(b.Host, CharType.Enemy, b.Host.CreateObject("B").Transform, 0.4f)!;
        second.SetConditionIcon(true, ConditionType.Burn);
        second.SetSkillIcon([SkillType.Bash]);
        Assert.Equal((1, 1), (parts.ConditionRows, parts.SkillRows));
        Assert.Null(second.sprites_Condition[1]!.Sprite);
        Assert.Null(second.sprites_Skill[1]!.Sprite);
        Assert.False(second.skillIconNodes[3]!.GameObject.ActiveSelf);
        Assert.Null(first.conditionTr);

        // Back in play without a reset, the first shows what it still holds, on a row of its own.
        first.Transform.Parent!.GameObject.SetActive(true);
        Assert.Equal((2, 2), (parts.ConditionRows, parts.SkillRows));
        Assert.NotNull(first.sprites_Condition[0]!.Sprite);
        // One icon left gives 0.40, so the new row is placed as well as filled.
        Assert.Equal(0.40f, first.conditionTr!.LocalPosition.X, 4);
        Assert.True(first.skillIconNodes[3]!.GameObject.ActiveSelf);
        Assert.NotNull(second.sprites_Condition[0]!.Sprite); // the second keeps its own
    }

    /// <summary>
    /// The display is named after the last part of its template's path, which tells here which
    /// template was used. A world boss shares the enemy one, and the height given becomes its local
    /// y.
    /// </summary>
    [Fact]
    public void EachKindGetsItsOwnDisplay()
    {
        var b = new BattleFixture();
        var node = b.Host.CreateObject("n").Transform;
        Assert.Equal(DCharUI.PlayerTemplate.Split('/')[^1], DCharUI.SetOneCharUI(b.Host, CharType.Player, node, 0.4f)!.Name);
        Assert.Equal(DCharUI.FriendlyTemplate.Split('/')[^1], DCharUI.SetOneCharUI(b.Host, CharType.Companion, node, 0.4f)!.Name);
        var enemy = DCharUI.SetOneCharUI(b.Host, CharType.WorldBoss, node, 0.7f)!;
        Assert.Equal(DCharUI.EnemyTemplate.Split('/')[^1], enemy.Name);
        Assert.Equal(new Vector3(0, 0.7f, 0), enemy.Transform.LocalPosition);
    }

    /// <summary>
    /// The second shake starts at 0.1 s and runs to 0.6 s: still moving at 0.55 s, when the first
    /// would have ended, and over at 0.65 s. It must end at zero, or the shakes would leave the
    /// camera off its place.
    /// </summary>
    [Fact]
    public void ShakesReplaceEachOtherAndEndAtRest()
    {
        var b = new BattleFixture();
        var shake = b.Camera.shakeTransform!;
        b.Camera.Shake(0.5f);
        b.Run(0.1f);
        Assert.NotEqual(Vector3.Zero, shake.LocalPosition);
        b.Camera.Shake(0.5f);
        b.Run(0.45f);
        Assert.True(b.Host.Tweens.IsTweening(shake));
        b.Run(0.1f);
        Assert.False(b.Host.Tweens.IsTweening(shake));
        Assert.Equal(Vector3.Zero, shake.LocalPosition);
    }

    /// <summary>
    /// The rig hangs on its target and moves with it. SetTargetNull lets it go but keeps the target
    /// field, so moving the other node no longer shifts the camera from (5, 2). A new SetTarget
    /// brings the rig back onto a target's position.
    /// </summary>
    [Fact]
    public void TheRigFollowsOrStaysWhereItWasPut()
    {
        var b = new BattleFixture();
        var hero = b.Host.CreateObject("Hero").Transform;
        var other = b.Host.CreateObject("Other").Transform;
        other.Position = new Vector3(9, 1, 0);
        b.Camera.SetTarget(hero);
        hero.Position = new Vector3(3, 0, 0);
        Assert.Equal(hero.Position, b.Camera.cameraRig.Position);
        b.Camera.SetTarget(other);
        Assert.Equal(other.Position, b.Camera.cameraRig.Position);
        b.Camera.SetTargetNull();
        b.Camera.SetTargetPos(new Vector3(5, 2, -10));
        other.Position = Vector3.Zero;
        Assert.Equal(new Vector2(5, 2), b.Camera.CameraPosition);
        Assert.Same(other, b.Camera.target);
        b.Camera.SetTarget(hero);
        Assert.Equal(hero.Position, b.Camera.cameraRig.Position);
    }
}
