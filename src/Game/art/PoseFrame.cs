/*
 * Describes how a figure is held in one frame and computes those values for a pose. PoseTable.Get
 * starts from PoseFrame.Rest, adjusts it for casters and unarmed figures, then lets the pose's
 * case overwrite the joints it cares about. Joints a case leaves alone keep their resting values,
 * so a change to Rest shows up in several poses.
 */
using System.Numerics;

namespace UpDown.Game.Art;

/// <summary>
/// Open has to stay first: as value 0 it is what a frame gets when Eyes is not set, as in Rest.
/// </summary>
enum EyeState { Open, Squint, Closed, Dead }

/// <summary>
/// Joint values of one frame, for a figure facing right. Arm and weapon angles are directions in degrees:
/// 0 hangs straight down, 90 points forward, 180 straight up, negative swings back.
/// </summary>
struct PoseFrame
{
    public float BodyY;        // lift of the upper body, pixels (negative is up)
    public float Lean;         // degrees forward about the hips
    public float HeadTilt;     // degrees forward
    public Vector2 FootFront;  // offset of the near foot from where it stands
    public Vector2 FootBack;
    /// <summary>
    /// The elbow bends from the upper arm, so the forearm points along the sum of both angles; Get
    /// relies on this for unarmed swings.
    /// </summary>
    public float ArmFront, ElbowFront;
    public float ArmBack, ElbowBack;
    public float Weapon;       // direction of the held weapon
    public EyeState Eyes;
    public float Fall;         // 0 standing … 1 lying on the back
    public float CastGlow;     // 0 … 1 light in the front hand
    /// <summary>
    /// A default PoseFrame has 0 here, not 1, which is why frames start from Rest.
    /// </summary>
    public float Squash;       // vertical scale of the whole figure, 1 for none
    public float Float;        // hover of legless bodies, pixels up

    /// <summary>
    /// Builds a new value on each call, so Get can change its copy freely.
    /// </summary>
    public static PoseFrame Rest => new()
    {
        ArmFront = 20f, ElbowFront = 25f, ArmBack = -10f, ElbowBack = 10f,
        Weapon = 150f, Squash = 1f,
    };
}

/// <summary>The frames of each pose, with casters and unarmed figures held a little differently.</summary>
static class PoseTable
{
    public static PoseFrame Get(CharacterPose pose, int frame, CharacterLook look)
    {
        var f = PoseFrame.Rest;
        bool caster = look.IsCaster;
        // Claws count as unarmed because they follow the hand and are not held.
        bool unarmed = look.Weapon is WeaponKind.None or WeaponKind.Claws;
        if (caster) f.Weapon = 172f;
        // Runs after the caster line, so an unarmed caster ends with a weapon direction of 0, not
        // 172.
        if (unarmed) { f.ArmFront = 10f; f.Weapon = 0f; }
        // A quarter turn per frame gives 0, 1, 0, -1, so the idle Float becomes 2, 3.5, 2 and 0.5.
        float hover = MathF.Sin(frame * MathF.PI / 2f);

        // Idle, Run, Swing and Death have tables for frames 0 to 3 and Cast for 0 to 2; a frame
        // beyond them throws. Hit has no table and treats any frame but 0 as its second.
        switch (pose)
        {
            case CharacterPose.Idle:
            {
                ReadOnlySpan<float> bob = [0f, -0.8f, -1.3f, -0.8f];
                f.BodyY = bob[frame];
                // The arms spread as the body lifts: at a bob of -1.3 an armed figure's front arm
                // goes from 20 to 21.95 and the back arm from -10 to -11.95.
                f.ArmFront += bob[frame] * -1.5f;
                f.ArmBack -= bob[frame] * -1.5f;
                f.Float = 2f + hover * 1.5f;
                break;
            }
            case CharacterPose.Run:
            {
                ReadOnlySpan<float> bob = [0f, -2.5f, 0f, -2.5f];
                ReadOnlySpan<float> swing = [-1f, 0f, 1f, 0f];
                Vector2[] front = [new(7, 0), new(1, -2), new(-7, -1), new(-1, -6)];
                // The front foot's cycle shifted by two frames, so the feet alternate. Edit both
                // tables together.
                Vector2[] back = [new(-7, -1), new(-1, -6), new(7, 0), new(1, -2)];
                f.Lean = 10f;
                f.BodyY = bob[frame];
                f.FootFront = front[frame];
                f.FootBack = back[frame];
                // The front arm is back when the front foot is forward. An armed figure that is no
                // caster swings it between 2 and 42, half the range of an empty hand.
                f.ArmFront = (caster ? 30f : unarmed ? 0f : 22f) + swing[frame] * (unarmed ? 40f : 20f);
                f.ArmBack = -swing[frame] * 40f;
                f.ElbowFront = 30f;
                f.ElbowBack = 30f;
                f.Weapon = caster ? 150f : unarmed ? 0f : 118f;
                f.Float = 3f + bob[frame] * -0.6f;
                break;
            }
            case CharacterPose.Swing:
            {
                // wind-up, strike, follow-through, recover
                ReadOnlySpan<float> arm = caster ? [160f, 110f, 70f, 50f] : [165f, 100f, 60f, 40f];
                ReadOnlySpan<float> elbow = [-10f, 0f, 10f, 25f];
                ReadOnlySpan<float> weapon = caster ? [190f, 135f, 95f, 120f] : [205f, 112f, 80f, 100f];
                ReadOnlySpan<float> lean = [-8f, 12f, 16f, 6f];
                f.ArmFront = arm[frame];
                f.ElbowFront = elbow[frame];
                f.Weapon = weapon[frame];
                f.Lean = lean[frame];
                f.ArmBack = frame == 0 ? 30f : -25f;
                f.BodyY = frame == 2 ? 1.5f : 0f;
                f.FootFront = frame is 1 or 2 ? new Vector2(5, 0) : Vector2.Zero;
                f.FootBack = frame is 1 or 2 ? new Vector2(-3, 0) : Vector2.Zero;
                // Must follow the arm and elbow values, as it points the claws along the forearm:
                // 165 - 10 = 155 in the first frame for a non-caster.
                if (unarmed) f.Weapon = f.ArmFront + f.ElbowFront;
                f.Float = 2f;
                break;
            }
            case CharacterPose.Cast:
            {
                ReadOnlySpan<float> arm = [110f, 150f, 135f];
                ReadOnlySpan<float> glow = [0.35f, 0.75f, 1f];
                f.ArmFront = arm[frame];
                f.ElbowFront = caster ? 15f : 0f;
                f.Weapon = caster ? 178f - frame * 4f : 150f;
                f.ArmBack = 35f + frame * 10f;
                f.ElbowBack = 20f;
                f.CastGlow = glow[frame];
                f.BodyY = frame == 1 ? -1f : 0f;
                f.Lean = frame * 2f;
                f.Float = 3f;
                break;
            }
            case CharacterPose.Hit:
                f.Lean = frame == 0 ? -16f : -8f;
                f.HeadTilt = frame == 0 ? -12f : -6f;
                f.BodyY = 1f;
                f.ArmFront = frame == 0 ? -20f : 0f;
                f.ArmBack = frame == 0 ? -40f : -25f;
                f.ElbowFront = 30f;
                f.Weapon = caster ? 160f : unarmed ? 0f : 130f;
                f.FootFront = new Vector2(2, 0);
                f.Eyes = EyeState.Squint;
                f.Float = 1f;
                break;
            case CharacterPose.Death:
            {
                ReadOnlySpan<float> fall = [0f, 0.35f, 0.75f, 1f];
                f.Fall = fall[frame];
                // Leans back just in the first frame; from then on Fall tips the figure over, and
                // Lean returns to 0.
                f.Lean = frame == 0 ? -22f : 0f;
                f.HeadTilt = frame == 0 ? -14f : 0f;
                f.ArmFront = 35f;
                f.ArmBack = -45f;
                f.ElbowFront = 10f;
                f.Weapon = unarmed ? 0f : 20f;
                f.Eyes = frame == 0 ? EyeState.Squint : EyeState.Dead;
                f.Squash = frame == 3 ? 0.92f : 1f;
                f.Float = 0f;
                break;
            }
        }
        return f;
    }
}
