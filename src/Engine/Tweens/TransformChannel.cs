/*
 * Lets one tween class drive any of several transform vectors by reading and writing through a
 * channel value. The axis helpers pick or replace one component of such a vector, so a single-axis
 * tween can read, change and write back.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    LocalEuler,
}

internal static class TransformChannels
{
    internal static Vector3 Read(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        TransformChannel.LocalScale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    internal static void Write(Transform t, TransformChannel channel, Vector3 v)
    {
        // The default arm must name the same property as the one in Read, or a tween would start
        // from one vector and write another.
        switch (channel)
        {
            case TransformChannel.Position: t.Position = v; break;
            case TransformChannel.LocalPosition: t.LocalPosition = v; break;
            case TransformChannel.LocalScale: t.LocalScale = v; break;
            default: t.LocalEulerAngles = v; break;
        }
    }

    /// <summary>
    /// Any axis other than 0 or 1 means z, so callers must deal with -1 (all axes) beforehand.
    /// </summary>
    internal static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// The vector is passed by value: the caller's own stays as it was, and only the returned copy
    /// holds the change.
    /// </summary>
    internal static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
