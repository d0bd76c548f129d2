using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Ready-made copies of the objects the game shows again and again, so that play never creates or destroys them.
/// Groups are numbered by <c>PoolGroupType</c>; inside a group every template index has its own first-in
/// first-out list of waiting copies. A waiting copy is inactive and a child of <see cref="poolRoot"/>; a copy that
/// is out belongs to its caller. Copies keep their template's name, so a name tells the template.
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>Groups the callers address, 0 (Road) to 24 (ChestAds).</summary>
    public const int GroupCount = 25;

    public const string RootName = "ObjectPool";

    // Copies may be compared by reference only; a name or value equality would confuse two copies.
    readonly HashSet<GameObject> _waiting = new(ReferenceEqualityComparer.Instance);

    /// <summary>The groups, by group number; set on the scene object. Missing groups up to <see cref="GroupCount"/> are empty.</summary>
    public PoolGroup[] poolGroups = [];

    public int defaultBufferAmount = 10;

    /// <summary>Whether <see cref="GetObject"/> may make a new copy when a list is empty.</summary>
    public bool canGrow = true;

    /// <summary>Parent of every waiting copy; made at start.</summary>
    public GameObject? poolRoot { get; private set; }

    /// <summary>The pool every caller uses, or null when none is live.</summary>
    public static ObjectPool? current(GameHost host) => host.Singletons.Get<ObjectPool>();

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this))
        {
            // A second pool would hand out copies nobody returns to it.
            Host.Destroy(GameObject);
            return;
        }

        poolRoot = Host.CreateObject(RootName);
        if (poolGroups.Length < GroupCount)
        {
            var padded = new PoolGroup[GroupCount];
            poolGroups.CopyTo(padded, 0);
            poolGroups = padded;
        }

        for (int g = 0; g < poolGroups.Length; g++)
        {
            var group = poolGroups[g] ??= new PoolGroup();
            group.templates ??= [];
            group.amountToBuffer ??= [];
            group.TemplateNames = new string[group.templates.Length];
            group.pooledObjects = new Queue<GameObject>[group.templates.Length];
            group.Made = new int[group.templates.Length];
            for (int t = 0; t < group.templates.Length; t++)
            {
                var path = group.templates[t];
                group.TemplateNames[t] = (path is null ? null : Host.Templates.NameOf(path))
                    ?? throw new InvalidOperationException($"Pool group {g}, template {t}: no template is registered at '{path}'.");
                int count = t < group.amountToBuffer.Length ? group.amountToBuffer[t] : defaultBufferAmount;
                group.pooledObjects[t] = new Queue<GameObject>(Math.Max(0, count));
                group.Made[t] = Math.Max(0, count);
                _copies += group.Made[t];
                for (int i = 0; i < count; i++) PoolObject(g, Host.Templates.Instantiate(path!), t);
            }
        }
    }

    /// <summary>
    /// The copy of template <paramref name="index"/> of <paramref name="group"/> that has waited longest: inactive
    /// and without a parent. When none waits, a new copy as the template makes it (one log line), or null when
    /// the pool may not grow. Numbers outside the configured groups and templates throw.
    /// </summary>
    public GameObject? GetObject(int group, int index)
    {
        var list = List(group, index);
        while (list.TryDequeue(out var copy))
        {
            _waiting.Remove(copy);
            if (copy.IsDestroyed) continue; // destroyed by someone while it waited
            copy.Transform.SetParent(null, keepWorldPose: true);
            return copy;
        }
        if (!canGrow) return null;
        var name = poolGroups[group].TemplateNames[index];
        Host.Log.Info("pool grew when requesting: " + name + ". consider expanding default size.");
        MakeRoomForReturn(poolGroups[group], index, list);
        return Host.Templates.Instantiate(poolGroups[group].templates[index]);
    }

    int _copies; // every copy made, waiting or out

    // A copy made on demand comes back some time, most often in a fight (a death, a hit): its place in the lists is
    // made now, with the copy, by doubling, so a crowd bigger than the buffer does not grow them as it returns.
    void MakeRoomForReturn(PoolGroup g, int index, Queue<GameObject> list)
    {
        int made = ++g.Made[index];
        _copies++;
        if (list.EnsureCapacity(0) < made) list.EnsureCapacity(made * 2);
        if (_waiting.EnsureCapacity(0) < _copies) _waiting.EnsureCapacity(_copies * 2);
        poolRoot?.Transform.EnsureChildCapacity(_copies);
    }

    /// <summary>
    /// Puts <paramref name="obj"/> back, last in the list of template <paramref name="index"/>. An object that is
    /// already waiting (in any list) is refused, so no copy is ever handed to two callers; returns false then.
    /// </summary>
    public bool PoolObject(int group, GameObject obj, int index)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var list = List(group, index);
        if (obj.IsDestroyed) return false;
        if (!_waiting.Add(obj))
        {
            // A shot returned by its hit and then by its timer comes here in every fight: no text unless it is read.
            if (Host.Log.MinimumLevel <= LogLevel.Debug) Host.Log.Write(LogLevel.Debug, $"Pool: '{obj.Name}' is already waiting; the second return is ignored.");
            return false;
        }
        obj.SetActive(false);
        obj.Transform.SetParent(poolRoot!.Transform, keepWorldPose: true);
        list.Enqueue(obj);
        return true;
    }

    /// <summary>Puts <paramref name="obj"/> back under the first template of the group with its exact name; ignored when none matches.</summary>
    public bool PoolObject(int group, GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var names = Group(group).TemplateNames;
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], obj.Name, StringComparison.Ordinal)) return PoolObject(group, obj, i);
        return false;
    }

    /// <summary>Number of template indices of <paramref name="group"/> (0 for a number outside the groups).</summary>
    public int TemplateCount(int group) => (uint)group < (uint)poolGroups.Length ? poolGroups[group].TemplateNames.Length : 0;

    /// <summary>Number of copies waiting for template <paramref name="index"/> of <paramref name="group"/>.</summary>
    public int WaitingCount(int group, int index) => List(group, index).Count;

    public bool IsWaiting(GameObject obj) => _waiting.Contains(obj);

    PoolGroup Group(int group) =>
        (uint)group < (uint)poolGroups.Length ? poolGroups[group]
            : throw new ArgumentOutOfRangeException(nameof(group), group, $"Pool groups are 0 to {poolGroups.Length - 1}.");

    Queue<GameObject> List(int group, int index)
    {
        var g = Group(group);
        return (uint)index < (uint)g.pooledObjects.Length ? g.pooledObjects[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Pool group {group} has templates 0 to {g.pooledObjects.Length - 1}.");
    }
}
