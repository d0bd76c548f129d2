namespace UpDown.Game.Data;

/// <summary>
/// One piece of equipment the player owns or is offered. A value record: copies are independent, except that
/// the options list is shared until a writer replaces it.
/// </summary>
public partial struct DItemInfo : IEquatable<DItemInfo>
{
    public int idx;
    public int key;
    public ItemType type;
    public bool isLock;
    public int lv;
    public int reinforce;
    public int exp;

    /// <summary>Sorted by kind, no kind twice; null means no options.</summary>
    public List<DItemOption>? options;

    public DItemSkillOption skillOption;

    public readonly bool Equals(DItemInfo o) =>
        idx == o.idx && key == o.key && type == o.type && isLock == o.isLock && lv == o.lv && reinforce == o.reinforce &&
        exp == o.exp && skillOption == o.skillOption &&
        (options is null ? o.options is null : o.options is not null && options.SequenceEqual(o.options));

    public override readonly bool Equals(object? obj) => obj is DItemInfo o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(idx, key, type, lv, reinforce, exp);
}
