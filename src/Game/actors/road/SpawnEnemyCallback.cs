using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>Spawns <paramref name="count"/> enemies around a spawn point, after the generation effect unless <paramref name="skipEffect"/>.</summary>
public delegate void SpawnEnemyCallback(DirectionType pos, int count, bool skipEffect);
