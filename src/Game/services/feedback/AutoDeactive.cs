using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Switches its object off <see cref="time"/> game seconds after the object was last enabled.</summary>
public sealed class AutoDeactive : Component
{
    public float time;
    Action? _deactive;

    protected override void OnEnable()
    {
        CancelAllCalls();
        CallAfter(nameof(Deactive), time, _deactive ??= Deactive);
    }

    protected override void OnDisable() => CancelAllCalls();

    void Deactive() => GameObject.SetActive(false);
}
