namespace UpDown.Engine;

/// <summary>Called when a solid contact ends: the two parted, one became a trigger, or one was disabled, deactivated or destroyed.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
