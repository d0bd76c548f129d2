using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// On a floating text: hides it one second after each time it is shown. Nothing cancels the hide, so a text
/// shown again while still up keeps the time of its first showing. Before the game is ready nothing is hidden.
/// </summary>
public sealed class DFloatText : Component
{
    public const float ShowSeconds = 1f;

    Action? _hide;

    protected override void Awake() => _hide = Hide;

    protected override void OnEnable()
    {
        if (ApplicationReady.IsOn(Host)) CallAfter(nameof(Hide), ShowSeconds, _hide!);
    }

    public void Hide() => GameObject.SetActive(false);
}
