/*
 * Checks what the floating-text managers write into their rings of reusable text slots, and when
 * those slots move and hide. The combat-text tests use the small Texts fixture, which holds a bare
 * host, the Values component and one manager; the pick-up tests need a full HeroWorld, since their
 * icons come from its room objects. A request fills the next slot at once, so words, colour and
 * place are checked without a frame, while the pop, the rise and the hide need the clock to run.
 * Slot counts are chosen so that a ring wraps only where reuse is part of the test.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Tables;

namespace UpDown.Game.Tests.Hero;

/// <summary>The floating combat texts and the pick-up texts: words, colours, sizes, heights, the pop and the ring of slots.</summary>
public class FloatTextTests
{
    sealed class Texts
    {
        public readonly GameHost Host = TableFixture.WithShippedTables();
        public readonly Values Values;
        public readonly DFloatTextManager M;

        public Texts(int slots = 4, bool ready = true)
        {
            Values = Host.CreateObject("Values").AddComponent<Values>();
            // This flag decides whether a shown text is scheduled to hide: with ready false it
            // stays up for as long as the test runs.
            Values.isApplicationOn = ready;
            M = DFloatTextManager.Create(Host, slots: slots);
        }

        public void Run(float seconds)
        {
            // The small margin keeps rounding in the summed clock from adding a frame: 0.1 s
            // should be six steps of 1/60 s, not seven.
            double end = Host.Clock.Time + seconds - 1e-6;
            while (Host.Clock.Time < end) Host.Step(1f / 60f);
        }

        // The slot the last request used.
        public WorldText Last => M.texts[(M.index + M.texts.Length - 1) % M.texts.Length];
    }

    /// <summary>
    /// X, Y and Z are all different and none is zero, so a dropped or swapped coordinate shows up
    /// in the position checks.
    /// </summary>
    static readonly Vector3 At = new(1f, 0.2f, 0.5f);

    public static TheoryData<string, string, FloatTextColor, bool, float> Requests() => new()
    {
        // request, text shown, colour, big, height
        { "damage", "57", FloatTextColor.White, false, 0.5f },
        { "magic", "57", FloatTextColor.Aqua, false, 0.5f },
        { "critical", "치명타! 57", FloatTextColor.Yellow, true, 0.5f },
        { "back", "백어택! 57", FloatTextColor.Red_Burn, true, 0.5f },
        { "heal", "포션:체력회복! +35", FloatTextColor.Green, false, 0.5f },
        { "mana", "포션:마나회복! +12", FloatTextColor.Aqua, false, 0.5f },
        { "block", "방패방어! ", FloatTextColor.Yellow, false, 0.5f },
        { "evade", "회피! ", FloatTextColor.Red_Miss, false, 0.5f },
        { "miss", "빗나감!", FloatTextColor.Gray, false, 0.5f },
        { "castfail", "캐스팅 실패!", FloatTextColor.Red_Miss, false, 0.5f },
        { "leech", "생기 흡수 +8", FloatTextColor.Green, false, 0.5f },
        { "stun", "기절! ", FloatTextColor.Sky, false, 0.5f },
        { "burn", "화상! -12.5", FloatTextColor.Red_Burn, false, 0.5f },
        { "dotheal", "회복! +12", FloatTextColor.Green, false, 0.5f },
        { "counter", "반격! ", FloatTextColor.Red_Burn, false, 0.5f },
        { "skill", "파이어볼!", FloatTextColor.Aqua, false, 0.4f },
        { "leechskill", "리치!", FloatTextColor.Green, false, 0.4f },
        { "text", "사이드스텝!", FloatTextColor.Aqua, false, 0.4f },
    };

    static void Send(DFloatTextManager m, string request)
    {
        // A new row in Requests needs a case here too. A name with no case sends nothing, and Last
        // then reads slot (0 + 4 - 1) % 4 = 3, which was never filled.
        switch (request)
        {
            case "damage": m.ShowDamage(At, CriType.None, DamageType.Physics, 57); break;
            case "magic": m.ShowDamage(At, CriType.None, DamageType.Magic, 57); break;
            case "critical": m.ShowDamage(At, CriType.Normal, DamageType.Physics, 57); break;
            // Magic is passed on purpose: a plain magic hit is Aqua, but the expected colour here
            // is Red_Burn, so the back attack outranks the damage type.
            case "back": m.ShowDamage(At, CriType.Back, DamageType.Magic, 57); break;
            case "heal": m.ShowFloatingText(At, FloatTextType.PlusHp, "+35"); break;
            case "mana": m.ShowFloatingText(At, FloatTextType.PlusMp, "+12"); break;
            // The expected text has only the word for a block, which shows that the string passed
            // in is dropped.
            case "block": m.ShowFloatingText(At, FloatTextType.Block, "ignored"); break;
            case "evade": m.ShowFloatingText(At, FloatTextType.Evade, ""); break;
            case "miss": m.ShowFloatingText(At, FloatTextType.Miss, ""); break;
            case "castfail": m.ShowFloatingText(At, FloatTextType.CastFail, ""); break;
            case "leech": m.ShowFloatingText(At, FloatTextType.Leech, "+8"); break;
            case "stun": m.ShowConditionText(At, ConditionType.Stun, ""); break;
            case "burn": m.ShowConditionText(At, ConditionType.Burn, "-12.5"); break;
            case "dotheal": m.ShowConditionText(At, ConditionType.DotHeal, "+12"); break;
            case "counter": m.ShowConditionText(At, ConditionType.CounterBlow, ""); break;
            case "skill": m.ShowSkillText(At, SkillType.FireBall); break;
            case "leechskill": m.ShowSkillText(At, SkillType.Leech); break;
            case "text": m.ShowText(At, "사이드스텝!", FloatTextColor.Aqua); break;
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void EachRequestShowsItsWordsInItsColourSizeAndHeight(string request, string text, FloatTextColor colour, bool big, float height)
    {
        var t = new Texts();
        Send(t.M, request);
        var slot = t.Last;
        Assert.Equal(text, slot.Text);
        Assert.Equal(t.Values.GetColor(colour), slot.Color);
        Assert.Equal(big ? t.M.fontSizeBig : t.M.fontSizeNormal, slot.FontSize);
        // Without this check, equal sizes would let the line above pass for a text of the wrong
        // size.
        Assert.True(t.M.fontSizeBig > t.M.fontSizeNormal);
        // Holds only because the manager is new: with no other text up, nothing raises this one
        // above its own height.
        Assert.Equal(At + new Vector3(0f, height, 0f), slot.Transform.Position);
        Assert.True(slot.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSameNumberShowsWithTheWordOfEachKindOfHitEveryTime()
    {
        // The number texts are made once and kept: a kept plain 57 must never stand for a critical 57.
        var t = new Texts(slots: 8);
        string Show(CriType cri, int amount)
        {
            t.M.ShowDamage(At, cri, DamageType.Physics, amount);
            return t.Last.Text;
        }
        // All three use the amount 57, so a text kept by its number alone would give the first
        // word to the other two.
        string plain = Show(CriType.None, 57), critical = Show(CriType.Normal, 57), back = Show(CriType.Back, 57);
        Assert.Equal("57", plain);
        Assert.Equal(Values.ConvertFloatTextTypeToString(FloatTextType.Critical) + "57", critical);
        Assert.Equal(Values.ConvertFloatTextTypeToString(FloatTextType.BackAttack) + "57", back);
        // The second round asks for the same three again, now that they have been made once, and
        // 58 shows that a new amount gets its own text. That makes seven requests for eight slots,
        // so no slot is reused.
        Assert.Equal([plain, critical, back, "58"], new[] { Show(CriType.None, 57), Show(CriType.Normal, 57), Show(CriType.Back, 57), Show(CriType.None, 58) });
    }

    [Fact]
    public void ATextPopsToTwiceItsSizeAndBackThenHidesAfterASecond()
    {
        var t = new Texts();
        t.M.ShowDamage(At, CriType.None, DamageType.Physics, 5);
        var tr = t.Last.Transform;
        t.Run(0.1f);
        // The pop peaks near 0.1 s, and one decimal of precision allows for the frame not falling
        // exactly on the peak.
        Assert.Equal(2f, tr.LocalScale.X, 1);
        t.Run(0.1f);
        Assert.Equal(1f, tr.LocalScale.X, 2);
        Assert.Equal(At.Y + 0.5f, tr.Position.Y); // it does not move
        // 0.1 + 0.1 + 0.81 = 1.01 s since the request, just past the one second a text stays up.
        t.Run(0.81f);
        Assert.False(tr.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABurstOfTextsOnOneFighterStandsInAColumnAndASpotLeftClearTakesItsOwnHeight()
    {
        // Six slots for six requests, so no text takes over a slot that is still being compared.
        var t = new Texts(slots: 6);
        t.M.ShowDamage(At, CriType.Back, DamageType.Physics, 1);
        t.M.ShowFloatingText(At, FloatTextType.CastFail, "");
        t.M.ShowSkillText(At, SkillType.Leech);
        t.M.ShowDamage(At, CriType.None, DamageType.Physics, 12);
        var shown = t.M.texts.Take(4).ToArray();
        for (int a = 0; a < shown.Length; a++)
            for (int b = a + 1; b < shown.Length; b++)
            {
                var (pa, pb) = (shown[a].Transform.Position, shown[b].Transform.Position);
                var (sa, sb) = (shown[a].MeasureWorld(), shown[b].MeasureWorld());
                // Positions are centres, so two texts are clear when twice the distance between
                // them reaches the sum of their sizes on either axis. Widths of 1 and 0.6, for
                // example, need centres 0.8 apart. The 1e-4 lets texts that just touch pass
                // despite rounding.
                bool apart = MathF.Abs(pa.X - pb.X) * 2f >= sa.X + sb.X - 1e-4f || MathF.Abs(pa.Y - pb.Y) * 2f >= sa.Y + sb.Y - 1e-4f;
                Assert.True(apart, $"\"{shown[a].Text}\" at {pa} lies on \"{shown[b].Text}\" at {pb}");
            }
        Assert.Equal(At.Y + DFloatTextManager.Height, shown[0].Transform.Position.Y);

        // Once they are gone, a text takes its own height again; one beside them is not raised.
        t.M.ShowDamage(At + new Vector3(5f, 0f, 0f), CriType.None, DamageType.Physics, 7);
        Assert.Equal(At.Y + DFloatTextManager.Height, t.Last.Transform.Position.Y);
        // All the earlier texts pass their one second here. Were one still up, the next text at
        // the same place would be raised and the check on its height would fail.
        t.Run(1.1f);
        t.M.ShowDamage(At, CriType.None, DamageType.Physics, 8);
        Assert.Equal(At.Y + DFloatTextManager.Height, t.Last.Transform.Position.Y);
    }

    [Fact]
    public void TheRingReusesTheOldestSlotVisibleOrNotWithAFreshPopAndTheFirstHideTime()
    {
        var t = new Texts(slots: 3);
        // Three critical hits fill all three slots with big text and bring the index back to 0, so
        // the next request must take over slot 0.
        for (int i = 0; i < 3; i++) t.M.ShowDamage(At, CriType.Normal, DamageType.Physics, i);
        t.Run(0.5f);
        var first = t.M.texts[0];
        t.M.ShowDamage(At + Vector3.UnitX, CriType.None, DamageType.Physics, 99);
        Assert.Same(first, t.Last);
        Assert.Equal("99", first.Text);
        Assert.Equal(t.M.fontSizeNormal, first.FontSize); // a reused slot never keeps a big size
        Assert.Equal(1f, first.Transform.LocalScale.X, 2); // its pop starts again from 1
        // Four requests in three slots leave the index at 4 % 3 = 1, and Last then works out to (1
        // + 3 - 1) % 3 = 0, the reused slot.
        Assert.Equal(1, t.M.index);
        // It was still up, so it keeps the hide of its first showing: gone 1 s after that, not after this one.
        t.Run(0.52f);
        // The clock is at about 1.02 s after the first showing but only 0.52 s after the second,
        // so only the first hide can have done this.
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void TextsUpAtOnePlaceAtOnceStackSoThatEachStaysReadable()
    {
        var t = new Texts(slots: 8);
        // A blocked back attack that breaks a cast, then a boost and a defence buff on the same fighter.
        t.M.ShowFloatingText(At, FloatTextType.Block, "");
        t.M.ShowDamage(At, CriType.Back, DamageType.Physics, 57);
        t.M.ShowFloatingText(At, FloatTextType.CastFail, "");
        // Lets the first three finish their 0.2 s pop, so the two buffs have to find room among
        // texts that are already at rest.
        t.Run(0.3f);
        t.M.ShowConditionText(At, ConditionType.AtkUp, "");
        t.M.ShowConditionText(At, ConditionType.DefUp, "");
        // Another fighter's number, clear of them all, stays at its own place.
        var apart = At + new Vector3(3f, 0f, 0f);
        t.M.ShowDamage(apart, CriType.None, DamageType.Physics, 9);
        Assert.Equal(apart + new Vector3(0f, 0.5f, 0f), t.Last.Transform.Position);
        // About 0.55 s after the first request the last pops are done, yet no text has reached its
        // one second, so all six are still up.
        t.Run(0.25f); // every pop is over

        var shown = t.M.texts.Where(x => x.GameObject.ActiveSelf).ToArray();
        Assert.Equal(6, shown.Length);
        for (int i = 0; i < shown.Length; i++)
            for (int k = i + 1; k < shown.Length; k++)
                Assert.False(Overlap(shown[i], shown[k]), $"\"{shown[i].Text}\" and \"{shown[k].Text}\" lie on each other");
        Assert.Equal(At + new Vector3(0f, 0.5f, 0f), t.M.texts[0].Transform.Position); // the first keeps its place
        // Slots 0 to 4 hold the texts of the first fighter and slot 5 the other's number. Stacking
        // may raise a text but never shift it sideways.
        Assert.All(shown[..5], s => Assert.Equal(At.X, s.Transform.Position.X));

        // Once they are gone, a new text is back at its height.
        t.Run(1f);
        t.M.ShowDamage(At, CriType.None, DamageType.Physics, 5);
        Assert.Equal(At + new Vector3(0f, 0.5f, 0f), t.Last.Transform.Position);
    }

    // Where two texts lie in the view at rest: x across, height and depth up (by the room camera's half).
    static bool Overlap(WorldText a, WorldText b)
    {
        // The measured size is multiplied by the current scale, so a text in mid-pop would count
        // as up to twice as large; the caller waits for the pops to end first.
        Vector2 sa = a.MeasureWorld() * a.Transform.LocalScale.X, sb = b.MeasureWorld() * b.Transform.LocalScale.X;
        Vector3 pa = a.Transform.Position, pb = b.Transform.Position;
        float dy = pa.Y + pa.Z * 0.5f - (pb.Y + pb.Z * 0.5f);
        // Both axes must overlap, and the strict comparison means that texts whose edges only
        // touch do not count.
        return MathF.Abs(pa.X - pb.X) * 2f < sa.X + sb.X && MathF.Abs(dy) * 2f < sa.Y + sb.Y;
    }

    [Fact]
    public void BeforeTheGameIsReadyATextIsNotScheduledToHide()
    {
        var t = new Texts(ready: false);
        t.M.ShowDamage(At, CriType.None, DamageType.Physics, 5);
        // Twice the usual second, so a hide scheduled by mistake would have happened by now.
        t.Run(2f);
        Assert.True(t.Last.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstManagerMadeStaysTheOneInUse()
    {
        var t = new Texts();
        // Create still returns a new manager, but the host's singleton keeps the first, and
        // lookups by class and by interface both give that one.
        var second = DFloatTextManager.Create(t.Host, slots: 2);
        Assert.Same(t.M, DFloatTextManager.instance(t.Host));
        Assert.Same(t.M, t.Host.Singletons.Get<IFloatTextManager>());
        Assert.NotSame(t.M, second);
    }

    // ---- pick-up texts ----

    [Fact]
    public void PickUpsAtOnceStandOneAboveTheOther()
    {
        var w = new HeroWorld();
        var m = DImageTextManager.Create(w.Host, slots: 4);
        w.Frame();
        m.ShowCoinText(At, ChestType.Gold, 613);
        m.ShowCoinText(At, ChestType.Bronze, 11);
        // 0.1 to the side is still close enough to count as the same place, so this one must stack
        // as well.
        m.ShowPotionText(At + new Vector3(0.1f, 0f, 0f), SkillType.HPPotion, 4);
        w.Run(0.2f);
        var ys = m.textTrs.Take(3).Select(t => t.Position.Y).ToArray();
        // The first pick-up ends at the plain rise, so the stacking moves only those that come
        // after it.
        Assert.Equal(At.Y + DImageTextManager.Rise, ys[0], 3);
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
                Assert.True(MathF.Abs(ys[a] - ys[b]) >= 0.3f - 1e-3f, $"pick-ups {a} and {b} at {ys[a]} and {ys[b]}");
    }

    [Fact]
    public void APickUpShowsTheIconAndTheBareAmountAtThePlaceAndRisesABit()
    {
        var w = new HeroWorld();
        var m = DImageTextManager.Create(w.Host, slots: 2);
        w.Frame(); // the slots take their size and hide before the first frame
        Assert.All(m.textTrs, s => Assert.False(s.GameObject.ActiveSelf));

        m.ShowCoinText(At, ChestType.Gold, 100);
        Assert.Same(w.Objects.GetCoinSprite(ChestType.Gold), m.icons[0].Sprite);
        Assert.Equal("100", m.texts[0].Text);
        Assert.Equal(m.coinColors[0], m.texts[0].Color);
        Assert.Equal(m.fontSizeNormal, m.texts[0].FontSize);
        // With no frame run yet the slot is exactly at the given place; the rise comes from the
        // clock and has reached 0.2 after 0.1 s.
        Assert.Equal(At, m.textTrs[0].Position);
        w.Run(0.1f);
        Assert.Equal(At.Y + 0.2f, m.textTrs[0].Position.Y, 3);

        m.ShowChestText(At, ChestType.Silver, 1);
        Assert.Same(w.Objects.GetChestBigSprite(ChestType.Silver), m.icons[1].Sprite);
        m.ShowPotionText(At + Vector3.UnitX, SkillType.MPPotion, 1); // the ring starts again at slot 0
        Assert.Same(w.Objects.GetPotionSprite(SkillType.MPPotion), m.icons[0].Sprite);
        Assert.Equal(At + Vector3.UnitX, m.textTrs[0].Position);
        m.ShowExpText(At, 0);
        // An amount of zero is still written out as a number and not left blank.
        Assert.Equal("0", m.texts[1].Text);
        Assert.Same(w.Objects.GetBeadSprite(), m.icons[1].Sprite);
        // Turned on before the last request so that its hide is scheduled. That request is the
        // fifth in two slots, so it lands in slot 0, which must be hidden 1.01 s later.
        w.Values.isApplicationOn = true;
        m.ShowJewelText(At, 3);
        w.Run(1.01f);
        Assert.False(m.textTrs[0].GameObject.ActiveSelf);
    }
}
