using System.Numerics;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The pick-up texts: a small icon with an amount that rises where something was gained. The text manager
/// registers itself in the host's singletons under this interface; while none is registered nothing is shown.
/// </summary>
public interface IImageTextManager
{
    void ShowCoinText(Vector3 position, ChestType grade, uint amount);
    void ShowChestText(Vector3 position, ChestType grade, int amount);
    void ShowPotionText(Vector3 position, SkillType potion, int amount);
    void ShowExpText(Vector3 position, uint amount);
}
