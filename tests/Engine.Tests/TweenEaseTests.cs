using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class TweenEaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        for (float t = 0.05f; t < 1f; t += 0.05f)
            Assert.True(float.IsFinite(Eases.Evaluate(ease, t)), $"{ease} at {t}");
    }

    public static TheoryData<string> Families() => new() { "Sine", "Quad", "Cubic", "Quart", "Expo", "Circ", "Back", "Elastic", "Bounce" };

    // Out is In mirrored in time and value, and InOut is In squeezed into the first half: a wrong sign or
    // constant in any one of the three formulas breaks one of these. (The in-out Back and Elastic curves use
    // their own, wider constants, so only their mirror is checked.)
    [Theory]
    [MemberData(nameof(Families))]
    public void OutMirrorsInAndInOutJoinsBothHalves(string family)
    {
        var ein = Enum.Parse<Ease>("In" + family);
        var eout = Enum.Parse<Ease>("Out" + family);
        var einout = Enum.Parse<Ease>("InOut" + family);
        for (float t = 0.1f; t < 1f; t += 0.1f)
        {
            float i = Eases.Evaluate(ein, t);
            Assert.Equal(1f - i, Eases.Evaluate(eout, 1f - t), 4);
            if (family is "Back" or "Elastic") continue;
            if (t < 0.5f) Assert.Equal(Eases.Evaluate(ein, 2f * t) / 2f, Eases.Evaluate(einout, t), 3);
            else Assert.Equal(0.5f + Eases.Evaluate(eout, 2f * t - 1f) / 2f, Eases.Evaluate(einout, t), 3);
        }
        Assert.Equal(0.5f, Eases.Evaluate(einout, 0.5f), 4);
        if (family is not ("Back" or "Elastic" or "Bounce"))
            Assert.True(Eases.Evaluate(ein, 0.5f) < 0.5f && Eases.Evaluate(eout, 0.5f) > 0.5f, family);
    }

    [Fact]
    public void BackAndElasticOvershoot()
    {
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Eases.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.Equal(0.5f, Eases.Evaluate(Ease.Linear, 0.5f));
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }
}
