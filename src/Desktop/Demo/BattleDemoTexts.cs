/*
 * Shows short combat texts from a fixed pool of world texts that is created once and reused in
 * turn. The public methods choose wording, colour and size, then go through Show, which takes the
 * next slot, places the text clear of the others and starts its pop. Update lifts and fades each
 * visible text from the slot's stored place and time, and hides it when its life is over. The
 * arrays share one index per slot, so text, time and place have to be written together.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Desktop;

/// <summary>
/// The battle demo's floating combat texts: a ring of world texts above the fighters, each popping up, rising
/// a little and fading out — damage numbers (bigger for critical and back attacks), blocks and misses, the
/// names of conditions and skills.
/// </summary>
sealed class BattleDemoTexts : Component, IFloatTextManager
{
    /// <summary>
    /// A burst of more than 48 texts within one Life takes over the oldest slots while they are
    /// still showing.
    /// </summary>
    const int RingSize = 48;
    const float Life = 0.9f;

    readonly WorldText[] _texts = new WorldText[RingSize];
    readonly double[] _shownAt = new double[RingSize];
    readonly Vector3[] _from = new Vector3[RingSize];
    int _next;

    protected override void Awake()
    {
        Host.Singletons.Register<IFloatTextManager>(this);
        for (int i = 0; i < RingSize; i++)
        {
            var go = Host.CreateObject("FloatText" + i, Transform);
            var t = go.AddComponent<WorldText>();
            t.OutlineWidth = 3f;
            t.OutlineColor = new Color(0.1f, 0.08f, 0.15f);
            t.SortingLayerName = "Front";
            t.SortingOrder = 50;
            t.Visible = false;
            _texts[i] = t;
        }
    }

    /// <summary>
    /// Pairs with the registration in Awake, so that the interface no longer resolves to this
    /// component once it is destroyed.
    /// </summary>
    protected override void OnDestroy() => Host.Singletons.Unregister<IFloatTextManager>(this);

    public void ShowFloatingText(Vector3 position, FloatTextType type, string text)
    {
        var (label, color) = type switch
        {
            FloatTextType.Evade => ("회피", Color.FromBytes(0xFF, 0x4D, 0x4D)),
            FloatTextType.Block => ("막기", Color.FromBytes(0xFF, 0xD8, 0x3D)),
            FloatTextType.Miss => ("빗나감", Color.FromBytes(0x9A, 0xA0, 0xA8)),
            FloatTextType.CastFail => ("시전 실패", Color.FromBytes(0xFF, 0x4D, 0x4D)),
            FloatTextType.Leech => ("흡혈", Color.FromBytes(0x6B, 0xE0, 0x5A)),
            FloatTextType.PlusHp => ("HP", Color.FromBytes(0x6B, 0xE0, 0x5A)),
            FloatTextType.PlusMp => ("MP", Color.FromBytes(0x4D, 0xE8, 0xE0)),
            _ => (type.ToString(), Color.White),
        };
        Show(position, label + text, color, 24f);
    }

    public void ShowConditionText(Vector3 position, ConditionType condition, string text)
    {
        var color = condition switch
        {
            ConditionType.Burn or ConditionType.Poison or ConditionType.CounterBlow => Color.FromBytes(0xFF, 0x6A, 0x2B),
            ConditionType.DotHeal => Color.FromBytes(0x6B, 0xE0, 0x5A),
            _ => Color.FromBytes(0x7F, 0xC8, 0xFF),
        };
        Show(position, Values.ConvertConditionTypeToString(condition) + "! " + text, color, 22f);
    }

    public void ShowSkillText(Vector3 position, SkillType skill)
    {
        // The enum name stands in when there is no skill data instance or the skill has no name.
        var name = DSkillData.instance(Host)?.GetSkillInfo(skill).name ?? skill.ToString();
        Show(position + new Vector3(0f, 1.1f, 0f), name + "!", Color.FromBytes(0x4D, 0xE8, 0xE0), 22f);
    }

    public void ShowDamage(Vector3 position, CriType criType, DamageType damageType, int amount)
    {
        var n = amount.ToString(CultureInfo.InvariantCulture);
        switch (criType)
        {
            case CriType.Normal:
                Show(position, "치명타 " + n, Color.FromBytes(0xFF, 0xD8, 0x3D), 34f);
                break;
            case CriType.Back:
                Show(position, "백어택 " + n, Color.FromBytes(0xFF, 0x6A, 0x2B), 34f);
                break;
            default:
                Show(position, n, damageType == DamageType.Magic ? Color.FromBytes(0x4D, 0xE8, 0xE0) : Color.White, 26f);
                break;
        }
    }

    void Show(Vector3 position, string text, Color color, float size)
    {
        int i = _next;
        _next = (_next + 1) % RingSize;
        var t = _texts[i];
        // Text and size are set before ClearOfShown runs, because it measures this slot's text.
        t.Text = text;
        t.Color = color;
        t.FontSize = size;
        t.Visible = true;
        _shownAt[i] = Host.Clock.Time;
        // A little spread so that texts of one moment do not sit on each other.
        _from[i] = ClearOfShown(i, position + new Vector3(Host.Random.Range(-0.35f, 0.35f), 1.2f + i % 3 * 0.3f, -0.05f));
        t.Transform.Position = _from[i];
        t.Transform.LocalScale = Vector3.One;
        // A reused slot may still be popping, so its old tween is killed before the new one
        // starts. The scale goes from 1 to 1.6 and back in two loops of 0.08 seconds.
        Host.Tweens.Kill(t.Transform);
        Host.Tweens.Scale(t.Transform, 1.6f, 0.08f).SetEase(Ease.OutExpo).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Above every text still up that it would lie on: they all rise alike, so it stays clear of them.</summary>
    Vector3 ClearOfShown(int slot, Vector3 at)
    {
        var size = _texts[slot].MeasureWorld();
        // A move only goes up, but it can land on a text already checked, so the scan repeats
        // until a pass moves nothing, with RingSize passes as the limit. With two texts 0.5 high,
        // one at Y 1 and the new one at 1.25, the gap doubled is 0.5, less than 1, so the new one
        // goes to 1 + 0.5 = 1.5; the next pass finds them just touching and stops.
        for (int pass = 0; pass < RingSize; pass++)
        {
            bool moved = false;
            for (int k = 0; k < RingSize; k++)
            {
                // The slot being placed is already visible but still stands at its old place, so
                // it must not count as an obstacle.
                if (k == slot || !_texts[k].Visible) continue;
                var other = _texts[k].Transform.Position;
                var otherSize = _texts[k].MeasureWorld();
                if (MathF.Abs(other.X - at.X) * 2f >= size.X + otherSize.X || MathF.Abs(other.Y - at.Y) * 2f >= size.Y + otherSize.Y) continue;
                at.Y = other.Y + (size.Y + otherSize.Y) * 0.5f;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    protected override void Update()
    {
        double now = Host.Clock.Time;
        for (int i = 0; i < RingSize; i++)
        {
            var t = _texts[i];
            if (!t.Visible) continue;
            float age = (float)(now - _shownAt[i]);
            if (age >= Life)
            {
                t.Visible = false;
                continue;
            }
            // Worked out from the stored start instead of added up per frame, so the rise does not
            // depend on the frame rate.
            t.Transform.Position = _from[i] + new Vector3(0f, age * 0.6f, 0f);
            // Opaque for the first 0.54 seconds, then linear towards zero: at age 0.72 alpha is 1
            // - 0.18 / 0.36 = 0.5.
            t.Color = t.Color.WithAlpha(age < Life * 0.6f ? 1f : 1f - (age - Life * 0.6f) / (Life * 0.4f));
        }
    }
}
