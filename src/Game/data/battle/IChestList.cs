using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The room's list of treasure chests (one of them holds the treasure). The road object manager registers itself under this interface.</summary>
public interface IChestList
{
    void AddChestList(Transform chest);
}
