namespace UpDown.Engine;

/// <summary>Called when a trigger overlap ends: the two parted, one became solid, or one was disabled, deactivated or destroyed.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
