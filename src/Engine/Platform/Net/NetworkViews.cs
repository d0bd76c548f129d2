using System.Numerics;
using System.Reflection;

namespace UpDown.Engine;

/// <summary>
/// A client's network views by id and the receiving side shared by every client implementation: it checks each
/// received call, state update, creation and destruction against its legitimate sender and its values before
/// anything runs, and drops (and logs) what fails.
/// </summary>
public sealed class NetworkViews
{
    /// <summary>View ids of player n are n × this + 1 …; ids below it belong to the room (scene views).</summary>
    public const int IdsPerPlayer = 1000;

    /// <summary>Longest method name a received call may give; longer ones are dropped without being looked up or logged.</summary>
    public const int MaxMethodNameLength = 128;

    readonly GameHost _host;
    readonly INetworkClient _client;
    readonly Dictionary<int, NetworkView> _views = new();
    readonly HashSet<string> _allowedTemplates = new(StringComparer.Ordinal);
    readonly Dictionary<Type, Dictionary<string, RemoteMethod[]>> _remoteMethods = new();
    readonly Dictionary<MethodInfo, RemoteMethod> _plans = new();
    readonly NetStreamReader _reader = new([]);
    (int ViewId, int Owner)? _pending;
    int _nextLocalId;

    public NetworkViews(GameHost host, INetworkClient client)
    {
        _host = host;
        _client = client;
    }

    public int Count => _views.Count;

    /// <summary>Lets <paramref name="templatePath"/> be created over the network; creations of any other template are refused.</summary>
    public void AllowTemplate(string templatePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(templatePath);
        _allowedTemplates.Add(templatePath);
    }

    public bool IsTemplateAllowed(string templatePath) => _allowedTemplates.Contains(templatePath);

    public NetworkView? Find(int viewId) => _views.TryGetValue(viewId, out var v) && !v.IsDestroyed ? v : null;

    internal (int ViewId, int Owner)? TakePendingIdentity()
    {
        var p = _pending;
        _pending = null;
        return p;
    }

    internal void Register(NetworkView view)
    {
        int id = view.ViewId;
        if (_views.TryGetValue(id, out var other) && other != view && !other.IsDestroyed)
        {
            _host.Log.Error($"View id {id} of '{view.Name}' is already used by '{other.Name}'; the view gets no network calls.");
            return;
        }
        _views[id] = view;
    }

    internal void Unregister(NetworkView view)
    {
        if (_views.TryGetValue(view.ViewId, out var v) && v == view) _views.Remove(view.ViewId);
    }

    /// <summary>A fresh id for an object created by the local member.</summary>
    internal int AllocateId(int playerNumber)
    {
        if (_nextLocalId >= IdsPerPlayer - 1) throw new InvalidOperationException($"Player {playerNumber} has used all {IdsPerPlayer - 1} view ids.");
        return playerNumber * IdsPerPlayer + ++_nextLocalId;
    }

    internal void ResetIds() => _nextLocalId = 0;

    /// <summary>Creates a copy of the template with the given identity, which its view takes before any component wakes.</summary>
    internal GameObject? Spawn(string templatePath, int viewId, int owner, Vector3 position, Quaternion rotation)
    {
        _pending = (viewId, owner);
        GameObject go;
        try
        {
            go = _host.Templates.Instantiate(templatePath);
        }
        finally
        {
            _pending = null;
        }
        var view = go.GetComponent<NetworkView>();
        if (view is null || view.ViewId != viewId)
        {
            _host.Log.Error($"Template '{templatePath}' has no network view on its root; the copy is removed.");
            _host.DestroyImmediate(go);
            return null;
        }
        view.SetIdentity(viewId, owner);
        Register(view);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>Destroys every object created over the network (on leaving a room); the scene's views stay.</summary>
    internal void DestroyNetworkObjects()
    {
        foreach (var v in _views.Values.ToArray())
            if (v.ViewId >= IdsPerPlayer && !v.IsDestroyed) DestroyNetworked(v.GameObject);
        _views.Clear();
        foreach (var root in _host.Objects.Roots)
            foreach (var v in root.GetComponentsInChildren<NetworkView>(includeInactive: true))
                if (v.ViewId is > 0 and < IdsPerPlayer) _views[v.ViewId] = v;
        ResetIds();
    }

    // ---- receiving ----

    void Drop(string what, NetworkPlayer? sender, string why) =>
        _host.Log.Warning($"Dropped {what} from {(sender is null ? "the relay" : "player " + sender.Number)}: {why}.");

    bool SenderOwns(NetworkView view, NetworkPlayer sender) =>
        view.OwnerNumber == 0 ? sender.IsMasterClient : view.OwnerNumber == sender.Number;

    internal void DeliverRpc(NetworkPlayer sender, int viewId, string method, NetValue[] args) =>
        DeliverRpc(sender, viewId, method, new ArraySegment<NetValue>(args));

    internal void DeliverRpc(NetworkPlayer sender, int viewId, string method, ArraySegment<NetValue> args)
    {
        if (method.Length is 0 or > MaxMethodNameLength) { Drop("a call", sender, $"a method name of {method.Length} characters"); return; }
        var view = Find(viewId);
        if (view is null) { Drop($"call {method}", sender, $"no view {viewId}"); return; }
        foreach (var a in args.AsSpan())
            if (!a.IsValid(out var problem)) { Drop($"call {method}", sender, problem); return; }
        var info = new RpcInfo(sender, viewId);
        int delivered = 0;
        var components = view.GameObject.Components;
        for (int c = 0; c < components.Count; c++)
        {
            var target = components[c];
            if (target.IsDestroyed) continue;
            foreach (var m in Methods(target.GetType(), method))
            {
                var from = m.From;
                bool allowed = from == RemoteSenders.Anyone
                    || ((from & RemoteSenders.Owner) != 0 && SenderOwns(view, sender))
                    || ((from & RemoteSenders.MasterClient) != 0 && sender.IsMasterClient);
                if (!allowed) { Drop($"call {method}", sender, "not a sender this call accepts"); return; }
                if (!m.Binds(args.AsSpan())) continue;
                delivered++;
                try { m.Invoke(target, args.Array!, args.Offset, info); }
                catch (Exception e) { _host.ReportCallbackFailure(target, e is TargetInvocationException { InnerException: { } inner } ? inner : e); }
                if (view.IsDestroyed) return;
                break; // one overload per component
            }
        }
        if (delivered == 0) Drop($"call {method}", sender, $"no remote-callable {method} on '{view.Name}' takes ({string.Join(", ", args.Select(a => a.Kind))})");
    }

    // Every remote-callable method of a type, found once. Names a sender makes up are looked up, never stored,
    // so a flood of unknown names cannot grow the cache.
    RemoteMethod[] Methods(Type type, string name)
    {
        if (!_remoteMethods.TryGetValue(type, out var byName))
        {
            byName = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(m => m.IsDefined(typeof(RemoteCallAttribute), inherit: true) && !m.IsGenericMethodDefinition)
                .GroupBy(m => m.Name, StringComparer.Ordinal)
                .ToDictionary(g => g.Key, g => g.Select(RemoteMethodOf).ToArray(), StringComparer.Ordinal);
            _remoteMethods[type] = byName;
        }
        return byName.TryGetValue(name, out var ms) ? ms : [];
    }

    // One plan a method, shared by every type that has it.
    RemoteMethod RemoteMethodOf(MethodInfo m)
    {
        if (!_plans.TryGetValue(m, out var plan)) _plans[m] = plan = new RemoteMethod(m);
        return plan;
    }

    /// <summary>Method names cached over every component type seen so far (for tests).</summary>
    internal int CachedMethodNames => _remoteMethods.Values.Sum(static d => d.Count);

    internal void DeliverState(NetworkPlayer sender, int viewId, NetValue[] values) => DeliverState(sender, viewId, new ArraySegment<NetValue>(values));

    internal void DeliverState(NetworkPlayer sender, int viewId, ArraySegment<NetValue> values)
    {
        var view = Find(viewId);
        if (view is null) return; // not created here yet, or gone: state is sent again soon
        if (!SenderOwns(view, sender)) { Drop($"state of view {viewId}", sender, "not its owner"); return; }
        foreach (var v in values.AsSpan())
            if (!v.IsValid(out var problem)) { Drop($"state of view {viewId}", sender, problem); return; }
        var reader = _reader;
        reader.Reset(values);
        var info = new RpcInfo(sender, viewId);
        var streamed = view.Streamed();
        for (int i = 0; i < streamed.Count; i++)
        {
            var s = streamed[i];
            try { s.ReadState(reader, info); }
            catch (NetworkDataException e) { Drop($"state of view {viewId}", sender, e.Message); return; }
            catch (Exception e) { _host.ReportCallbackFailure(s as Component, e); return; }
        }
    }

    internal void DeliverSpawn(NetworkPlayer sender, string templatePath, int viewId, Vector3 position, Quaternion rotation)
    {
        if (!IsTemplateAllowed(templatePath)) { Drop($"creation of '{templatePath}'", sender, "not an allowed template"); return; }
        if (viewId / IdsPerPlayer != sender.Number || viewId % IdsPerPlayer == 0) { Drop($"creation of '{templatePath}'", sender, $"view id {viewId} is not the sender's"); return; }
        if (Find(viewId) is not null) { Drop($"creation of '{templatePath}'", sender, $"view {viewId} exists"); return; }
        if (!float.IsFinite(position.X + position.Y + position.Z) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
        {
            Drop($"creation of '{templatePath}'", sender, "a pose that is not finite");
            return;
        }
        Spawn(templatePath, viewId, sender.Number, position, rotation);
    }

    /// <summary>Only a networked object's owner destroys it.</summary>
    internal void DeliverDestroy(NetworkPlayer sender, int viewId)
    {
        var view = Find(viewId);
        if (view is null) return;
        if (viewId < IdsPerPlayer || view.OwnerNumber != sender.Number) { Drop($"destruction of view {viewId}", sender, "not its owner"); return; }
        DestroyNetworked(view.GameObject);
    }

    /// <summary>Removes the networked objects of a member who left.</summary>
    internal void DestroyObjectsOf(int playerNumber)
    {
        foreach (var v in _views.Values.ToArray())
            if (v.ViewId >= IdsPerPlayer && v.OwnerNumber == playerNumber && !v.IsDestroyed) DestroyNetworked(v.GameObject);
    }

    /// <summary>Destroys a networked object; the game's own guests hung under it (<see cref="INetworkGuest"/>) are taken off first.</summary>
    internal void DestroyNetworked(GameObject go)
    {
        foreach (var guest in go.GetComponentsInChildren<INetworkGuest>(includeInactive: true))
            if (guest is Component { IsDestroyed: false } c && c.GameObject != go) c.Transform.SetParent(null, keepWorldPose: true);
        _host.DestroyImmediate(go);
    }
}
