namespace UpDown.Engine;

/// <summary>Called every physics step while a trigger overlap lasts, the step it began included.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
