namespace UpDown.Game.Data;

/// <summary>The battle's damage board. It registers itself in the host's singletons under this interface.</summary>
public interface IDpsBoard
{
    /// <summary>Adds a resolved hit's damage to the running total.</summary>
    void PlusDamage(float damage);
}
