namespace UpDown.Game.Services;

/// <summary>A renderer drawn in a named sorting layer at an order within it (a mesh renderer).</summary>
public interface ISortedRenderer
{
    string sortingLayerName { get; set; }
    int sortingOrder { get; set; }
}
