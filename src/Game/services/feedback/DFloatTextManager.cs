using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The floating combat texts: damage numbers (critical and back-attack ones bigger), words for blocks, misses,
/// evades and broken casts, potion heals, condition names and skill names, popping up over the fighter. A fixed
/// ring of world texts is used in turn; each request takes the next one, visible or not, and pops it.
/// </summary>
public sealed class DFloatTextManager : Component, IFloatTextManager
{
    public const float Height = 0.5f, LowHeight = 0.4f;
    public const float PopScale = 2f, PopSeconds = 0.1f;

    // Art pixels, drawn about 1.6 times larger in a room: small enough that a burst of them, swelling to twice
    // the size, still leaves the fighters in sight.
    public int fontSizeNormal = 15;
    public int fontSizeBig = 18;

    public WorldText[] texts = [];
    public Transform[] textTransforms = [];
    public int index;

    public static DFloatTextManager? instance(GameHost host) => host.Singletons.Get<DFloatTextManager>();

    /// <summary>A manager with <paramref name="slots"/> outlined texts below <paramref name="parent"/>.</summary>
    public static DFloatTextManager Create(GameHost host, Transform? parent = null, int slots = 24)
    {
        var root = host.CreateObject("FloatTexts", parent);
        for (int i = 0; i < slots; i++)
        {
            var slot = host.CreateObject("FloatText" + i.ToString(CultureInfo.InvariantCulture), root.Transform);
            var text = slot.AddComponent<WorldText>();
            text.OutlineWidth = 3f;
            text.OutlineColor = new Color(0.08f, 0.06f, 0.12f, 0.95f);
            text.SortingLayerName = "Front";
            slot.AddComponent<DFloatText>();
        }
        return root.AddComponent<DFloatTextManager>();
    }

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IFloatTextManager>(this);
        if (texts.Length == 0) texts = GameObject.GetComponentsInChildren<WorldText>().ToArray();
        textTransforms = texts.Select(t => t.Transform).ToArray();
        foreach (var t in textTransforms)
            if (t != Transform) t.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IFloatTextManager>(this);
    }

    Color Colour(FloatTextColor c) => Values.instance(Host)?.GetColor(c) ?? Color.White;

    /// <summary>A word for an event; only the potion heals show <paramref name="text"/> after their word.</summary>
    public void ShowFloatingText(Vector3 position, FloatTextType type, string text)
    {
        string name = Values.ConvertFloatTextTypeToString(type);
        var (shown, colour) = type switch
        {
            FloatTextType.Evade => (name, FloatTextColor.Red_Miss),
            FloatTextType.Block => (name, FloatTextColor.Yellow),
            FloatTextType.PlusHp => (name + text, FloatTextColor.Green),
            FloatTextType.PlusMp => (name + text, FloatTextColor.Aqua),
            FloatTextType.CastFail => (name, FloatTextColor.Red_Miss),
            FloatTextType.Miss => (name, FloatTextColor.Gray),
            // The life a leech takes back, in the colour of a heal.
            FloatTextType.Leech => (name + " " + text, FloatTextColor.Green),
            _ => (name, FloatTextColor.White),
        };
        Show(position, Height, shown, Colour(colour), fontSizeNormal);
    }

    /// <summary>A condition's name, "! " and <paramref name="text"/> (a tick's amount).</summary>
    public void ShowConditionText(Vector3 position, ConditionType condition, string text)
    {
        var colour = condition switch
        {
            ConditionType.Burn or ConditionType.Poison or ConditionType.CounterBlow => FloatTextColor.Red_Burn,
            ConditionType.DotHeal => FloatTextColor.Green,
            _ => FloatTextColor.Sky,
        };
        Show(position, Height, ConditionText(condition, text), Colour(colour), fontSizeNormal);
    }

    readonly Dictionary<(ConditionType Kind, string Text), string> _conditionTexts = new();

    // A buff, a stun or a heal over time shows the same line each time it comes: each is joined once.
    string ConditionText(ConditionType condition, string text)
    {
        var key = (condition, text);
        if (_conditionTexts.TryGetValue(key, out var line)) return line;
        line = Values.ConvertConditionTypeToString(condition) + "! " + text;
        if (_conditionTexts.Count >= MaxCachedTexts) _conditionTexts.Clear();
        _conditionTexts[key] = line;
        return line;
    }

    /// <summary>Any text in any colour, a little lower.</summary>
    public void ShowText(Vector3 position, string text, FloatTextColor color) => Show(position, LowHeight, text, Colour(color), fontSizeNormal);

    /// <summary>The skill's name and "!", a little lower.</summary>
    public void ShowSkillText(Vector3 position, SkillType skill)
    {
        string name = DSkillData.instance(Host)?.GetSkillInfo(skill).name ?? skill.ToString();
        Show(position, LowHeight, name + "!", Colour(skill == SkillType.Leech ? FloatTextColor.Green : FloatTextColor.Aqua), fontSizeNormal);
    }

    /// <summary>A damage number: plain in white (aqua for magic), a critical in yellow and a back attack in red, both bigger and named.</summary>
    public void ShowDamage(Vector3 position, CriType criType, DamageType damageType, int amount)
    {
        switch (criType)
        {
            case CriType.Normal:
                Show(position, Height, DamageText(FloatTextType.Critical, amount), Colour(FloatTextColor.Yellow), fontSizeBig);
                break;
            case CriType.Back:
                Show(position, Height, DamageText(FloatTextType.BackAttack, amount), Colour(FloatTextColor.Red_Burn), fontSizeBig);
                break;
            default:
                Show(position, Height, DamageText(null, amount), Colour(damageType == DamageType.Magic ? FloatTextColor.Aqua : FloatTextColor.White), fontSizeNormal);
                break;
        }
    }

    // A fight shows the same few hundred numbers again and again: each text is made once. Bounded, since a
    // long game's numbers keep growing.
    const int MaxCachedTexts = 2048;
    // Made at its full size with the manager: a boss's first fight fills hundreds of numbers, and each doubling was that step's allocation.
    readonly Dictionary<(int Word, int Amount), string> _damageTexts = new(MaxCachedTexts);

    string DamageText(FloatTextType? word, int amount)
    {
        var key = (word is { } w ? (int)w : -1, amount);
        if (_damageTexts.TryGetValue(key, out var text)) return text;
        text = amount.ToString(CultureInfo.InvariantCulture);
        if (word is { } named) text = Values.ConvertFloatTextTypeToString(named) + text;
        if (_damageTexts.Count >= MaxCachedTexts) _damageTexts.Clear();
        _damageTexts[key] = text;
        return text;
    }

    void Show(Vector3 position, float height, string text, Color colour, int size)
    {
        if (texts.Length == 0) return;
        int i = index;
        var slot = texts[i];
        var t = textTransforms[i];
        slot.FontSize = size;
        slot.Text = text;
        slot.Color = colour;
        t.Position = ClearOfShown(i, new Vector3(position.X, position.Y + height, position.Z));
        // The oldest slot is simply taken: its pop starts again from scale 1.
        Host.Tweens.Kill(t);
        t.GameObject.SetActive(true);
        t.LocalScale = Vector3.One;
        Host.Tweens.Scale(t, new Vector3(PopScale), PopSeconds).SetEase(Ease.OutExpo).SetLoops(2, LoopType.Yoyo);
        index = index + 1 > texts.Length - 1 ? 0 : index + 1;
    }

    /// <summary>
    /// Where a text goes so that it lies on none still shown: above each it would cover, so a burst of hits on one
    /// fighter reads as a column rather than a pile.
    /// </summary>
    Vector3 ClearOfShown(int slot, Vector3 at)
    {
        var size = texts[slot].MeasureWorld();
        for (int pass = 0; pass < texts.Length; pass++)
        {
            bool moved = false;
            for (int k = 0; k < texts.Length; k++)
            {
                if (k == slot || !textTransforms[k].GameObject.ActiveSelf) continue;
                var other = textTransforms[k].Position;
                var otherSize = texts[k].MeasureWorld();
                if (MathF.Abs(other.X - at.X) * 2f >= size.X + otherSize.X || MathF.Abs(other.Y - at.Y) * 2f >= size.Y + otherSize.Y) continue;
                at.Y = other.Y + (size.Y + otherSize.Y) * 0.5f;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }
}
