namespace UpDown.Game.Art;

/// <summary>
/// The member names of the game's kinds that the art is keyed by, in their enumeration order. Sprite ids
/// use them as they stand ("enemy/Orge", "hero/Soccerer"), so code can build an id from an enum value's name.
/// </summary>
public static class ArtNames
{
    public static readonly IReadOnlyList<string> Jobs =
        ["Novice", "Warrior", "Paladin", "Berserk", "Thief", "Rogue", "Assassin", "Wizard", "Mage", "Soccerer"];

    public static readonly IReadOnlyList<string> Enemies =
    [
        "Reptile_Brown", "Reptile_Green", "Reptile_Pink", "Reptile_Red", "Reptile_White",
        "MaleNaga_Black", "MaleNaga_Blue", "MaleNaga_Red", "MaleNaga_Violet", "MaleNaga_White",
        "FemaleNaga_Black", "FemaleNaga_Blue", "FemaleNaga_Magma", "FemaleNaga_Purple", "FemaleNaga_Red",
        "FemaleNaga_Violet", "FemaleNaga_Void", "FemaleNaga_White",
        "Treasure", "BlackKnight", "Hero", "Alchemist", "DivineMage", "LavaBeast", "MagicArmor", "Orge", "Polymer",
        "Predator", "Savagery", "Swordsman", "GuardianStone", "AssassinMale", "Berserker", "BlackMage", "BloodDevil",
        "BloodMage", "BloodyCreature", "Cannibal", "Cyclops", "Explorer", "FlameImp", "FrozenSkeleton", "Glutton",
        "HowlingGhost", "HungerZombie", "IceBeast", "Maskman", "Mutant", "ParasiteMonarch", "Piper", "Scholar",
        "Skeleton", "StingyDevil",
    ];

    /// <summary>World bosses, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> WorldBosses =
        ["Skeleton", "SkeletonArcher", "SkeletonChief", "Wolf", "Robot", "Mage", "Knight"];

    /// <summary>Companions, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Companions =
        ["Warrior", "Knight", "Samurai", "Werewolf", "MageFemale", "Ninja"];

    /// <summary>Familiars, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Familiars =
        ["Melee", "FireBall", "IceBall", "Lightning", "BeamBlue", "Heal"];

    public static readonly IReadOnlyList<string> Family =
        ["Son", "Mom", "Dad", "Sister", "Uncle", "GrandMa", "GrandFa"];

    /// <summary>Equipment kinds, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Items =
    [
        "Hammer", "GreatSword", "Axe", "Staff", "PhyShield", "MagShield", "PhyArmor", "MagArmor",
        "PhyGlove", "MagGlove", "PhyBoot", "MagBoot", "PhyRing", "MagRing",
    ];

    /// <summary>Chest and coin grades.</summary>
    public static readonly IReadOnlyList<string> Grades = ["Bronze", "Silver", "Gold", "Platinum"];

    public static readonly IReadOnlyList<string> Skills =
    [
        "None", "Roll", "FireBall", "IceBall", "Lightning", "MultiLighting", "MultiFireBall", "BeamBlue", "Meteor",
        "Bash", "FetalStrike", "DotHeal", "Frenzy", "ShieldBash", "ShieldWall", "IronSkin", "BattleRage", "Disarm",
        "PoisonDart", "Pursuit", "Leech", "ArmorBreak", "Backstep", "IceStorm", "Dash", "GiantSword", "Clone",
        "Teleport", "Max", "HPPotion", "MPPotion", "SummonArrow", "Blizzard", "FireWall", "MagicMissile", "HealBless",
        "Sneak", "BeamRed", "RedSlash", "CounterBlow",
    ];

    /// <summary>Relics, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Relics =
    [
        "SkillSucRate", "ReserveSkillCnt", "AtkUp", "MagAtkUp", "DefUp", "ResUp", "AtkSpdUp", "MagSpdUp",
        "CriRateUp", "CriDmgUp", "ShieldUp", "MovUp", "MaxHpUp", "MaxMpUp", "RegenHpUp", "RegenMpUp",
    ];

    /// <summary>Conditions, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Conditions =
    [
        "AtkUp", "AtkDown", "DefUp", "DefDown", "AtkSpdUp", "AtkSpdDown", "MovUp", "MovDown", "Stun", "Burn",
        "Poison", "DotHeal", "CriRateUp", "ShieldUp", "Leech", "BackStep", "Dash", "Clone", "Root", "Heal", "CounterBlow",
    ];

    public static readonly IReadOnlyList<string> StoreProducts =
        ["HPPotion", "HPPotionFull", "MPPotion", "MPPotionFull", "ReinforceWater", "PromotionWater", "ResetPotion"];

    /// <summary>Room kinds of the room map, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Rooms =
    [
        "Random", "Start", "End", "Infinite", "WorldBoss", "PVP", "Deathmatch", "Raid", "Coin", "Chest",
        "AllKill", "Alive", "Protect", "KillBoss", "KillElite", "Scarecrow", "Battle",
    ];

    /// <summary>Elements that tint orbs, skills and conditions.</summary>
    public static readonly IReadOnlyList<string> Elements =
        ["Physical", "Fire", "Ice", "Lightning", "Wind", "Earth", "Holy", "Dark", "Poison", "Arcane", "Blood", "Heal"];
}
