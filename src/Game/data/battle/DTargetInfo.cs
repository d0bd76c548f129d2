using UpDown.Engine;
using UpDown.Game.Actors;

namespace UpDown.Game.Data;

/// <summary>
/// Where a fighter's current target is: how far, which side, which way it looks. A value record: fighters, auto
/// play, familiars and shots each hold their own copy. A fresh record has distance 0 and no target; a cleared
/// one (<see cref="Init"/>) has an infinite distance, so any real distance is closer.
/// </summary>
public struct DTargetInfo
{
    public float targetDis;
    public Transform? target;

    /// <summary>On which side of the owner the target stands.</summary>
    public LRType targetWhereLR;

    /// <summary>Which way the target faces.</summary>
    public LRType targetFaceLR;
    public DBaseAction? targetAction;

    public void Init()
    {
        targetWhereLR = LRType.None;
        targetFaceLR = LRType.None;
        targetAction = null;
        targetDis = float.PositiveInfinity;
        target = null;
    }

    public void SetTargetInfo(float dis, Transform? target, LRType where, LRType face, DBaseAction? action)
    {
        targetDis = dis;
        this.target = target;
        targetWhereLR = where;
        targetFaceLR = face;
        targetAction = action;
    }

    /// <summary>A cleared record.</summary>
    public static DTargetInfo None
    {
        get
        {
            var t = new DTargetInfo();
            t.Init();
            return t;
        }
    }
}
