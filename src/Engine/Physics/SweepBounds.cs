namespace UpDown.Engine;

/// <summary>A collider's bounds for the sweep: the sort axis first, then height, then the other floor axis.</summary>
internal readonly record struct SweepBounds(float MinSort, float MaxSort, float MinY, float MaxY, float MinOther, float MaxOther);
