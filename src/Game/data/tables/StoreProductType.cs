namespace UpDown.Game.Data;

/// <summary>A potion or water product of the store. Stored in saved records by value: never renumber.</summary>
public enum StoreProductType
{
    HPPotion = 0,
    HPPotionFull = 1,
    MPPotion = 2,
    MPPotionFull = 3,
    ReinforceWater = 4,
    PromotionWater = 5,
    ResetPotion = 6,
}
