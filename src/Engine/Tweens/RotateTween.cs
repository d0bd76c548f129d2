using System.Numerics;

namespace UpDown.Engine;

/// <summary>Turns a transform to Euler angles along the shortest arc (a spherical blend of the two rotations).</summary>
internal sealed class RotateTween : TweenCore
{
    internal Transform Transform = null!;
    internal bool World;
    internal Vector3 EndEuler;
    Vector3 _startEuler;
    Quaternion _start, _end;

    protected internal override void Begin()
    {
        _startEuler = World ? Transform.EulerAngles : Transform.LocalEulerAngles;
        _start = World ? Transform.Rotation : Transform.LocalRotation;
        _end = Transform.EulerToQuaternion(EndEuler);
    }

    protected internal override void Apply(float eased)
    {
        // The ends are written as the angles themselves, so the transform reads back exactly what was asked for.
        if (eased == 1f || eased == 0f)
        {
            var euler = eased == 1f ? EndEuler : _startEuler;
            if (World) Transform.EulerAngles = euler; else Transform.LocalEulerAngles = euler;
            return;
        }
        var q = Quaternion.Slerp(_start, _end, eased);
        if (World) Transform.Rotation = q; else Transform.LocalRotation = q;
    }

    protected override void ClearValues() => Transform = null!;
}
