namespace UpDown.Engine;

/// <summary>Called when a solid collider of this object touches another solid one and at least one of them moves (a non-kinematic rigid body).</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
