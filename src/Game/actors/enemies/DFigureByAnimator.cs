using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Game.Actors;

/// <summary>
/// Plays the drawn figure's pose of the fighter's animator state: idle, run, swing (as long as the attack
/// clip lasts), cast, hit and death. A stun shows the idle pose under its stars.
/// </summary>
public sealed class DFigureByAnimator : Component
{
    public Animator? animator;
    public CharacterFigure? figure;

    string _state = "";

    protected override void Awake() => figure ??= GetComponent<CharacterFigure>();

    protected override void OnEnable() => _state = "";

    protected override void LateUpdate()
    {
        if (animator is null || figure is null) return;
        var state = animator.CurrentStateName;
        if (state == _state) return;
        _state = state;
        var pose = state switch
        {
            "Run" => CharacterPose.Run,
            "Attack" => CharacterPose.Swing,
            "Cast" => CharacterPose.Cast,
            "Hitted" => CharacterPose.Hit,
            "Die" => CharacterPose.Death,
            _ => CharacterPose.Idle,
        };
        float seconds = CharacterPoses.FrameCount(pose) / CharacterPoses.FramesPerSecond(pose);
        float length = animator.CurrentStateLength;
        // One-shot poses last as long as their clip; the loops keep their own pace.
        figure.Speed = !CharacterPoses.Loops(pose) && length > 0.05f ? seconds / length : 1f;
        figure.HoldLastFrame = pose == CharacterPose.Death;
        figure.Play(pose);
    }
}
