using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>The overall build of a drawn character.</summary>
enum BodyPlan
{
    Humanoid,
    Skeleton,
    Naga,
    Ghost,
    Slime,
    Chest,
    Stone,
    Quadruped,
    Robot,
    Wisp,
    Scarecrow,
}

enum Build { Normal, Slim, Broad, Fat, Brute }

enum HairStyle { None, Short, Spiky, Long, Ponytail, Pigtails, Bun, Bob, Mohawk, SideGrey }

enum Headgear { None, Helmet, KnightHelm, WizardHat, Hood, Bandana, Crown, Headband, Cap, Cowl, Kabuto, Turban, Mask, Halo, TopHat }

enum EyeStyle { Normal, Angry, Kind, Glow, Cyclops, Visor, Glasses, Hollow }

enum MouthStyle { None, Smile, Fangs, Beard, Moustache, Grin, Teeth }

enum WeaponKind
{
    None, Sword, GreatSword, Hammer, Axe, Staff, Dagger, TwinDaggers, Bow, Spear, Wand, Katana, Claws, Scythe,
    Flute, Book, Flask, Lantern, Cleaver, Club, Whip, Controller, Ladle, Newspaper, Cane, Broom, Phone,
}

[Flags]
enum Extras
{
    None = 0,
    Tail = 1,
    Wings = 2,
    Horns = 4,
    PointyEars = 8,
    WolfEars = 16,
    Snout = 32,
    Cape = 64,
    Robe = 128,
    Shield = 256,
    Spikes = 512,
    Apron = 1024,
    Belt = 2048,
    Ribs = 4096,
    Stitches = 8192,
    Shoulders = 16384,
    Scarf = 32768,
    Flames = 65536,
}

/// <summary>
/// Everything that tells one drawn character from another: body plan, colours, head, face, weapon and
/// extras. One painter draws every look in every pose, which keeps the style the same across the cast.
/// </summary>
sealed record CharacterLook
{
    public BodyPlan Plan { get; init; } = BodyPlan.Humanoid;
    public Build Build { get; init; } = Build.Normal;

    /// <summary>1 is a grown hero; bosses are larger, children smaller.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Children and small folk have a head a little larger for their body.</summary>
    public float HeadScale { get; init; } = 1f;

    public Color Skin { get; init; } = Palette.Skin;
    public Color Torso { get; init; } = Palette.Blue;
    public Color Trim { get; init; } = Palette.Gold;
    public Color Legs { get; init; } = Palette.Navy;
    public Color Boots { get; init; } = Palette.Leather;

    /// <summary>Sleeve colour; null leaves the arms bare.</summary>
    public Color? Sleeves { get; init; }

    /// <summary>Hand colour when gloved; null for bare hands.</summary>
    public Color? Gloves { get; init; }

    public HairStyle Hair { get; init; } = HairStyle.Short;
    public Color HairColor { get; init; } = Palette.HairBrown;
    public Headgear Hat { get; init; } = Headgear.None;
    public Color HatColor { get; init; } = Palette.Red;
    public Color HatTrim { get; init; } = Palette.Gold;

    public EyeStyle Eyes { get; init; } = EyeStyle.Normal;
    public Color EyeColor { get; init; } = Palette.Ink;
    public MouthStyle Mouth { get; init; } = MouthStyle.None;
    public bool Blush { get; init; } = true;

    public WeaponKind Weapon { get; init; } = WeaponKind.None;
    public Color WeaponMetal { get; init; } = Palette.Steel;
    public Color WeaponAccent { get; init; } = Palette.Wood;

    /// <summary>The glow of staves, wands and cast spells.</summary>
    public Color Magic { get; init; } = Palette.Sky;

    public Extras Extras { get; init; }
    public Color ExtraColor { get; init; } = Palette.Red;
    public Color CapeColor { get; init; } = Palette.Red;
    public Color ShieldColor { get; init; } = Palette.Steel;

    /// <summary>See-through bodies (ghosts) use less than 1.</summary>
    public float Alpha { get; init; } = 1f;

    public bool Has(Extras e) => (Extras & e) != 0;

    /// <summary>Casters swing their weapon less and raise it more.</summary>
    public bool IsCaster => Weapon is WeaponKind.Staff or WeaponKind.Wand or WeaponKind.Book;
}
