using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Puts its object's renderer into a sorting layer and order once, when the object is created.</summary>
public sealed class SortLayer : Component
{
    public string SortingLayerName = "Default";
    public int SortingOrder;

    protected override void Awake()
    {
        var renderer = GetComponent<ISortedRenderer>();
        if (renderer is null) return; // nothing to sort
        renderer.sortingLayerName = SortingLayerName;
        renderer.sortingOrder = SortingOrder;
    }
}
