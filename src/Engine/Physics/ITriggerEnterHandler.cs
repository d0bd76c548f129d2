namespace UpDown.Engine;

/// <summary>Called when another collider starts overlapping one of this object's colliders, and at least one of the two is a trigger.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
