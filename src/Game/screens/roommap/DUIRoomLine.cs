using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>A line between two rooms of the map; the lines of the room the player stands in pulse in colour.</summary>
public sealed class DUIRoomLine : Component
{
    public const float PulseTime = 0.5f;

    public UiImage? image_Line;

    public void SetVisible(bool visible) => image_Line?.GameObject.SetActive(visible);

    /// <summary>Pulses the whole colour, alpha included, to the burn red and back, without end; a second call starts again from white.</summary>
    public void FocusOn()
    {
        FocusOff();
        if (image_Line is not { } line) return;
        var target = Values.instance(Host)?.GetColor(FloatTextColor.Red_Burn) ?? Color.FromBytes(0xFF, 0x6A, 0x2B);
        Host.Tweens.To(() => line.Color, c => line.Color = c, target, PulseTime).SetTarget(line).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops a pulse where it stands and makes the line white; a line that never pulsed keeps its colour.</summary>
    public void FocusOff()
    {
        if (image_Line is not { } line || !Host.Tweens.IsTweening(line)) return;
        Host.Tweens.Kill(line);
        line.Color = Color.White;
    }
}
