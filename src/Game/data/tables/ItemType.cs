namespace UpDown.Game.Data;

/// <summary>The kind of an equipment item. Stored in saved records by value: never renumber.</summary>
public enum ItemType
{
    None = 0,
    Hammer = 1,
    GreatSword = 2,
    Axe = 3,
    Staff = 4,
    PhyShield = 5,
    MagShield = 6,
    PhyArmor = 7,
    MagArmor = 8,
    PhyGlove = 9,
    MagGlove = 10,
    PhyBoot = 11,
    MagBoot = 12,
    PhyRing = 13,
    MagRing = 14,
}
