using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The condition rows and queued-skill rows of the fighters' displays, made ahead and lent: a display takes one
/// the first time it shows a condition or a queued skill, and a display whose fighter has gone back to its pool
/// gives its rows back when the store runs out. Made while the scene loads, a fight's first conditions and casts
/// then build nothing.
/// </summary>
public sealed class DisplayParts
{
    /// <summary>Rows of each kind made ahead: the biggest room's fighters with their companions and familiars.</summary>
    public const int Ahead = 32;

    /// <summary>A row of condition icon slots.</summary>
    public sealed class ConditionRow(Transform row, SpriteRenderer[] slots)
    {
        public readonly Transform Row = row;
        public readonly SpriteRenderer[] Slots = slots;
        internal DCharUI? Holder;
    }

    /// <summary>A row of queued-skill icons and the mark for more, each a node (punched) and its picture.</summary>
    public sealed class SkillRow(Transform row, Transform[] nodes, SpriteRenderer[] pictures)
    {
        public readonly Transform Row = row;
        public readonly Transform[] Nodes = nodes;
        public readonly SpriteRenderer[] Pictures = pictures;
        internal DCharUI? Holder;
    }

    readonly GameHost _host;
    readonly Stack<ConditionRow> _freeConditions = new();
    readonly Stack<SkillRow> _freeSkills = new();
    readonly List<ConditionRow> _lentConditions = new();
    readonly List<SkillRow> _lentSkills = new();
    GameObject? _shelf;

    DisplayParts(GameHost host) => _host = host;

    /// <summary>The host's store, made on first use and kept with the host's services.</summary>
    public static DisplayParts Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var parts = host.Services.Get<DisplayParts>();
        if (parts is null)
        {
            parts = new DisplayParts(host);
            host.Services.Set(parts);
        }
        return parts;
    }

    /// <summary>Rows of each kind, free and lent, that the store holds.</summary>
    public int ConditionRows => _freeConditions.Count + _lentConditions.Count;
    public int SkillRows => _freeSkills.Count + _lentSkills.Count;

    /// <summary>Makes rows until the store holds <paramref name="rows"/> of each kind.</summary>
    public void Reserve(int rows)
    {
        Forget();
        _lentConditions.EnsureCapacity(rows);
        _lentSkills.EnsureCapacity(rows);
        while (ConditionRows < rows) _freeConditions.Push(NewConditionRow());
        while (SkillRows < rows) _freeSkills.Push(NewSkillRow());
    }

    internal ConditionRow LendConditions(DCharUI holder, Transform parent)
    {
        Forget();
        if (_freeConditions.Count == 0) Reclaim(_lentConditions, _freeConditions, r => r.Holder, r => r.Holder!.GiveBack(r));
        var row = _freeConditions.Count > 0 ? _freeConditions.Pop() : NewConditionRow();
        row.Holder = holder;
        _lentConditions.Add(row);
        row.Row.SetParent(parent, keepWorldPose: false);
        return row;
    }

    internal SkillRow LendSkills(DCharUI holder, Transform parent)
    {
        Forget();
        if (_freeSkills.Count == 0) Reclaim(_lentSkills, _freeSkills, r => r.Holder, r => r.Holder!.GiveBack(r));
        var row = _freeSkills.Count > 0 ? _freeSkills.Pop() : NewSkillRow();
        row.Holder = holder;
        _lentSkills.Add(row);
        row.Row.SetParent(parent, keepWorldPose: false);
        return row;
    }

    // Rows of displays that are out of play (their fighter back in its pool) come back to the shelf, emptied.
    void Reclaim<T>(List<T> lent, Stack<T> free, Func<T, DCharUI?> holder, Action<T> empty) where T : class
    {
        for (int i = lent.Count - 1; i >= 0; i--)
        {
            var h = holder(lent[i]);
            if (h is not null && !h.IsDestroyed && h.GameObject.ActiveInHierarchy) continue;
            var row = lent[i];
            lent.RemoveAt(i);
            if (h is not null && !h.IsDestroyed) empty(row);
            if (row is ConditionRow c) { c.Holder = null; if (!Shelve(c.Row)) continue; }
            if (row is SkillRow s) { s.Holder = null; if (!Shelve(s.Row)) continue; }
            free.Push(row);
        }
    }

    bool Shelve(Transform row)
    {
        if (row.GameObject.IsDestroyed) return false;
        row.SetParent(Shelf().Transform, keepWorldPose: false);
        return true;
    }

    // A scene change takes the shelf and the rows on it with it.
    void Forget()
    {
        if (_shelf is null || !_shelf.IsDestroyed) return;
        _shelf = null;
        _freeConditions.Clear();
        _freeSkills.Clear();
        _lentConditions.RemoveAll(r => r.Row.GameObject.IsDestroyed);
        _lentSkills.RemoveAll(r => r.Row.GameObject.IsDestroyed);
    }

    GameObject Shelf() => _shelf is { IsDestroyed: false } s ? s : _shelf = _host.CreateObject("DisplayParts", active: false);

    ConditionRow NewConditionRow()
    {
        var row = DCharUI.Child(_host, Shelf().Transform, "Conditions", Vector3.Zero);
        var slots = new SpriteRenderer[DCharUI.ConditionSlotCount];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = DCharUI.Icon(_host, row, ConditionSlotNames[i], new Vector3(0.08f * i, 0f, 0f), 0.16f);
        return new ConditionRow(row, slots);
    }

    SkillRow NewSkillRow()
    {
        var row = DCharUI.Child(_host, Shelf().Transform, "SkillIcons", Vector3.Zero);
        var nodes = new Transform[DCharUI.SkillIconCount + 1];
        var pictures = new SpriteRenderer[DCharUI.SkillIconCount + 1];
        for (int i = 0; i < nodes.Length; i++)
        {
            // The node keeps scale 1 for its punch; the picture below it is drawn small.
            nodes[i] = DCharUI.Child(_host, row, i < DCharUI.SkillIconCount ? SkillIconNames[i] : "SkillMore", new Vector3(0.1f * i, 0f, 0f));
            pictures[i] = DCharUI.Icon(_host, nodes[i], "Picture", Vector3.Zero, 0.22f);
        }
        if (Art.ArtLibrary.Of(_host).TryGet("icon/skillPoint", out var more)) pictures[DCharUI.SkillIconCount].Sprite = more;
        nodes[DCharUI.SkillIconCount].GameObject.SetActive(false);
        return new SkillRow(row, nodes, pictures);
    }

    static readonly string[] SkillIconNames = ["SkillIcon0", "SkillIcon1", "SkillIcon2"];
    static readonly string[] ConditionSlotNames = ["Condition0", "Condition1", "Condition2", "Condition3", "Condition4", "Condition5"];
}
