using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Game.Actors;

/// <summary>
/// The drawn hero: plays the figure's pose for the animator's state (a swing as long as the swing takes), and
/// with a weapon mounted draws the bare-handed figure with that weapon held in its hand, turned along its arm.
/// </summary>
public sealed class HeroFigure : Component
{
    /// <summary>The figure's own weapon is drawn under "hero/{job}"; a mounted one replaces it on "heroBody/{job}".</summary>
    public string job = "Novice";

    public Animator? animator;
    public CharacterFigure? figure;
    public SpriteRenderer? weapon;

    /// <summary>The hero's shadow: it stays on the floor while the hero is in the air.</summary>
    public Transform? shadow;

    string _state = "";
    string? _idsOf;
    string _bareId = "", _armedId = "";
    double _stateTime;
    float _speed = 1f;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        figure ??= GetComponent<CharacterFigure>();
        weapon ??= Transform.Find("Weapon")?.GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        _state = "";
        _stateTime = 0d;
    }

    protected override void LateUpdate()
    {
        if (figure is null) return;
        bool armed = weapon?.Sprite is not null;
        // Made again only when the job changes: a new id string every frame would be garbage every frame.
        if (!ReferenceEquals(_idsOf, job)) (_idsOf, _bareId, _armedId) = (job, "hero/" + job, "heroBody/" + job);
        string id = armed ? _armedId : _bareId;
        if (figure.CharacterId != id) figure.CharacterId = id;
        if (animator is { IsInitialized: true } a)
        {
            string state = a.CurrentStateName;
            double time = a.StateTime;
            // A state entered again (a swing that follows a swing) starts its pose again too.
            if (state != _state || time < _stateTime - 1e-6) Play(state, a);
            _state = state;
            _stateTime = time;
        }
        if (armed) HoldWeapon();
        if (shadow?.Parent is { } root) shadow.LocalPosition = new Vector3(0f, -root.LocalPosition.Y, 0f);
    }

    void Play(string state, Animator a)
    {
        var (pose, hold, speed) = state switch
        {
            "Run" or "Jump" => (CharacterPose.Run, false, 1f),
            "Roll" => (CharacterPose.Run, false, 2f),
            // The swing's frames span the attack clip at the current attack speed.
            "Attack" => (CharacterPose.Swing, true, SwingSpeed(a)),
            "Cast" => (CharacterPose.Cast, true, 1f),
            "Stun" => (CharacterPose.Hit, true, 0.5f),
            "Hitted" => (CharacterPose.Hit, false, 1f),
            "Die" => (CharacterPose.Death, true, 1f),
            _ => (CharacterPose.Idle, false, 1f),
        };
        figure!.HoldLastFrame = hold;
        if (_speed != speed) figure.Speed = _speed = speed;
        figure.Play(pose);
    }

    static float SwingSpeed(Animator a)
    {
        float length = a.CurrentStateLength;
        float drawn = CharacterPoses.FrameCount(CharacterPose.Swing) / CharacterPoses.FramesPerSecond(CharacterPose.Swing);
        return length > 0f ? drawn / length : 1f;
    }

    // The weapon's grip goes to the hand; it points from the hand toward where the figure's own weapon would.
    void HoldWeapon()
    {
        var body = figure!.Renderer.Sprite;
        if (weapon is null || body is null) return;
        if (!body.TryGetAnchorOffset("hand", out var hand)) return;
        var t = weapon.Transform;
        t.LocalPosition = new Vector3(hand.X, hand.Y, 0f);
        if (body.TryGetAnchorOffset("weaponTip", out var tip))
        {
            var d = tip - hand;
            if (d.LengthSquared() > 1e-8f)
            {
                // The weapon's picture points up; turn it onto the arm's direction.
                float degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
                t.LocalEulerAngles = new Vector3(0f, 0f, degrees);
            }
        }
    }
}
