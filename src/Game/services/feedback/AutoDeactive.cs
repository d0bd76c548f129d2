using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Switches its object off <see cref="time"/> game seconds after the object was last enabled.</summary>
public sealed class AutoDeactive : Component
{
    public float time;

    protected override void OnEnable()
    {
        CancelAllCalls();
        CallAfter(Deactive, time);
    }

    protected override void OnDisable() => CancelAllCalls();

    void Deactive() => GameObject.SetActive(false);
}
