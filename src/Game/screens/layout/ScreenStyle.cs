using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The look every screen shares: one palette, one outline weight, rounded plates drawn as nine-slice sprites,
/// and the small icons of currencies and skills. One per host (sprites are made once and reused).
/// </summary>
public sealed class ScreenStyle
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.07f, 0.62f);
    public static readonly Color Ink = Color.FromBytes(0x12, 0x15, 0x20);
    public static readonly Color PanelDark = Color.FromBytes(0x1B, 0x1F, 0x2D);
    public static readonly Color Panel = Color.FromBytes(0x27, 0x2D, 0x40);
    public static readonly Color PanelLight = Color.FromBytes(0x34, 0x3C, 0x55);
    public static readonly Color Rim = Color.FromBytes(0x4A, 0x54, 0x73);
    public static readonly Color Accent = Color.FromBytes(0x4F, 0x8C, 0xFF);
    public static readonly Color AccentDark = Color.FromBytes(0x2E, 0x5C, 0xC4);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x57);
    public static readonly Color Green = Color.FromBytes(0x4C, 0xD0, 0x7D);
    /// <summary>Green to write on the accent blue.</summary>
    public static readonly Color Mint = Color.FromBytes(0xA8, 0xF0, 0xC0);
    public static readonly Color Red = Color.FromBytes(0xFF, 0x5D, 0x6C);
    /// <summary>Red to write white on (danger buttons, damage bars); <see cref="Red"/> is for red letters on the dark panels.</summary>
    public static readonly Color RedDeep = Color.FromBytes(0xC4, 0x2B, 0x3C);
    public static readonly Color Violet = Color.FromBytes(0xA7, 0x7B, 0xFF);
    public static readonly Color Aqua = Color.FromBytes(0x4D, 0xE8, 0xE0);
    /// <summary>The fills of bars with a white number over them: deep enough for the number to read.</summary>
    public static readonly Color AquaDeep = Color.FromBytes(0x16, 0x73, 0x7A), GreenDeep = Color.FromBytes(0x1B, 0x6E, 0x3E);
    public static readonly Color Text = Color.FromBytes(0xEC, 0xEF, 0xF6);
    // Light enough to read on the lighter panels too.
    public static readonly Color Muted = Color.FromBytes(0xA8, 0xB0, 0xC4);
    // Deep enough that the white "300 / 300" over a bar reads.
    public static readonly Color Hp = Color.FromBytes(0xC0, 0x30, 0x3A);
    public static readonly Color Mp = Color.FromBytes(0x2A, 0x64, 0xC8);
    /// <summary>Deeper still, for bars whose number is written in the cream and aqua of the character window.</summary>
    public static readonly Color HpDeep = Color.FromBytes(0x9E, 0x25, 0x30), MpDeep = Color.FromBytes(0x1E, 0x4A, 0x96);
    /// <summary>Mana written as text on the dark panels.</summary>
    public static readonly Color MpText = Color.FromBytes(0x6A, 0xA6, 0xFF);
    public static readonly Color BarBack = Color.FromBytes(0x10, 0x13, 0x1C);
    /// <summary>Behind the skill descriptions, whose colour tags (a deep blue, a deep red) need a near-black ground to read.</summary>
    public static readonly Color DescriptionWell = Color.FromBytes(0x0A, 0x0C, 0x12);

    /// <summary>Tint of a boost's back and of a penalty's (pure green and pure red, as the penalty entries show them).</summary>
    public static readonly Color BoostTint = new(0f, 1f, 0f, 1f);
    public static readonly Color PenaltyTint = new(1f, 0f, 0f, 1f);

    public const float OutlineWidth = 3f;

    readonly Dictionary<string, Sprite> _sprites = new();
    readonly GameHost _host;
    ArtLibrary? _art;

    ScreenStyle(GameHost host) => _host = host;

    public static ScreenStyle Of(GameHost host)
    {
        var style = host.Singletons.Get<ScreenStyle>();
        if (style is null)
        {
            style = new ScreenStyle(host);
            host.Singletons.Register(style);
        }
        return style;
    }

    /// <summary>
    /// The four tab pictures of the window switchers: 0 off and 1 on in the classic style, 2 off and 3 on in
    /// the new style (a flat plate with an underline).
    /// </summary>
    public Sprite[] buttonOnOffSprtes => _tabs ??=
    [
        Get("tab.off", () => Plate("tab.off", 18f, PanelDark, Rim)),
        Get("tab.on", () => Plate("tab.on", 18f, AccentDark, Color.FromBytes(0x9F, 0xC2, 0xFF))),
        Get("tab2.off", () => Underlined("tab2.off", Panel, Rim)),
        Get("tab2.on", () => Underlined("tab2.on", PanelLight, Gold)),
    ];

    Sprite[]? _tabs;

    /// <summary>A white rounded plate, sliced so its corners keep their size; tint it with the image colour.</summary>
    public Sprite Rounded(float radius) => Get($"rounded{radius}", () =>
    {
        float size = radius * 2 + 4;
        var art = new VectorArt(new Vector2(size, size))
            .Add(new RectShape(Vector2.Zero, new Vector2(size, size), Color.White, CornerRadius: radius));
        return new Sprite($"rounded{radius}", new Vector2(size, size), art) { Border = new Vector4(radius + 1) };
    });

    /// <summary>A rounded plate with the shared outline, in its own colours (windows, cards, bars).</summary>
    public Sprite Frame(float radius, Color fill, Color outline) => Get($"frame{radius}.{fill.ToHex()}.{outline.ToHex()}", () => Plate($"frame{radius}", radius, fill, outline));

    /// <summary>A soft round shadow to lay under plates.</summary>
    public Sprite Shadow(float radius) => Get($"shadow{radius}", () =>
    {
        float size = radius * 2 + 16;
        var art = new VectorArt(new Vector2(size, size));
        for (int i = 0; i < 4; i++)
            art.Add(new RectShape(new Vector2(i * 2, i * 2), new Vector2(size - i * 4, size - i * 4), new Color(0, 0, 0, 0.09f), CornerRadius: radius + 8 - i * 2));
        return new Sprite($"shadow{radius}", new Vector2(size, size), art) { Border = new Vector4(radius + 9) };
    });

    public Sprite Disc() => Get("disc", () =>
    {
        var art = new VectorArt(new Vector2(96, 96)).Add(new CircleShape(new Vector2(48, 48), 48, Color.White));
        return new Sprite("disc", new Vector2(96, 96), art);
    });

    /// <summary>
    /// An icon by name: the currencies and materials come from the art kit ("coin", "jewel", "bead", "chest",
    /// "water", "piece", "skillpoint", "clock"), the rest are the screens' own (<see cref="ScreenIcons"/>).
    /// </summary>
    public Sprite Icon(string name) => ArtIdOf(name) is { } id
        ? Art.Get(id)
        : Get("icon." + name, () => new Sprite(name, new Vector2(ScreenIcons.Size), ScreenIcons.Draw(name)));

    public Sprite SkillIcon(SkillType skill) => ArtOr("icon/skill/" + skill, () => Icon("generic"));

    /// <summary>The host's art kit, made on first use.</summary>
    public ArtLibrary Art => _art ??= ArtLibrary.Of(_host);

    /// <summary>The art kit's picture <paramref name="id"/>, or <paramref name="fallback"/> when the kit has none.</summary>
    public Sprite ArtOr(string? id, Func<Sprite> fallback) =>
        id is not null && Art.TryGet(id, out var sprite) ? sprite : fallback();

    static string? ArtIdOf(string name) => name switch
    {
        "coin" => "icon/coin/Gold",
        "gold" => "icon/gold",
        "jewel" => "icon/jewel",
        "bead" => "icon/bead",
        "chest" => "icon/chest/Gold",
        "water" => "icon/store/ReinforceWater",
        "piece" => "icon/store/PromotionWater",
        "skillpoint" => "icon/skillPoint",
        "clock" => "icon/freeTime",
        "menu.store" => "icon/goldPile/2",
        _ => null,
    };

    /// <summary>The back frame of a skill icon by its kind, one colour per <see cref="SkillGenType"/>.</summary>
    public Sprite SkillBack(SkillGenType kind) => Get($"skillback.{kind}", () =>
    {
        var (fill, rim) = kind switch
        {
            SkillGenType.Instant => (Color.FromBytes(0x2B, 0x3A, 0x66), Accent),
            SkillGenType.Reserve => (Color.FromBytes(0x5A, 0x2E, 0x2E), Red),
            SkillGenType.Time => (Color.FromBytes(0x2C, 0x4A, 0x34), Green),
            SkillGenType.Passive => (Color.FromBytes(0x40, 0x34, 0x5E), Violet),
            SkillGenType.Potion => (Color.FromBytes(0x4A, 0x3D, 0x22), Gold),
            _ => (PanelDark, Rim),
        };
        return Plate($"skillback.{kind}", 22f, fill, rim);
    });

    Sprite Get(string key, Func<Sprite> make)
    {
        if (!_sprites.TryGetValue(key, out var s)) _sprites[key] = s = make();
        return s;
    }

    static Sprite Plate(string name, float radius, Color fill, Color outline)
    {
        float size = radius * 2 + 8;
        var art = new VectorArt(new Vector2(size, size))
            .Add(new RectShape(new Vector2(1.5f, 1.5f), new Vector2(size - 3, size - 3), fill, radius, outline, OutlineWidth));
        return new Sprite(name, new Vector2(size, size), art) { Border = new Vector4(radius + 4) };
    }

    static Sprite Underlined(string name, Color fill, Color line)
    {
        const float size = 48f;
        var art = new VectorArt(new Vector2(size, size))
            .Add(new RectShape(Vector2.Zero, new Vector2(size, size), fill, 10f))
            .Add(new RectShape(new Vector2(8, size - 8), new Vector2(size - 16, 5), line, 2.5f));
        return new Sprite(name, new Vector2(size, size), art) { Border = new Vector4(14) };
    }
}
