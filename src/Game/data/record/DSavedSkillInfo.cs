namespace UpDown.Game.Data;

/// <summary>What the player has of one skill: learned or not, points held, and a level per upgrade axis.</summary>
public struct DSavedSkillInfo : IEquatable<DSavedSkillInfo>
{
    public bool hasSkill;
    public int skillPoint;
    public int multiplyLv;
    public int cntLv;
    public int condiAmountLv;
    public int condiMultiplyLv;
    public int condiTimeLv;

    public readonly bool Equals(DSavedSkillInfo o) =>
        hasSkill == o.hasSkill && skillPoint == o.skillPoint && multiplyLv == o.multiplyLv && cntLv == o.cntLv &&
        condiAmountLv == o.condiAmountLv && condiMultiplyLv == o.condiMultiplyLv && condiTimeLv == o.condiTimeLv;

    public override readonly bool Equals(object? obj) => obj is DSavedSkillInfo o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(hasSkill, skillPoint, multiplyLv, cntLv, condiAmountLv, condiMultiplyLv, condiTimeLv);
}
