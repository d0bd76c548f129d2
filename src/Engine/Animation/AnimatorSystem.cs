using System.Reflection;

namespace UpDown.Engine;

/// <summary>
/// Advances the host's running animators once a frame and delivers their clip events. Loaded controllers are
/// cached by asset path, and the event methods of each component type are looked up once.
/// </summary>
public sealed class AnimatorSystem
{
    readonly GameHost _host;
    readonly List<Animator?> _running = new();
    readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);
    readonly Dictionary<(Type, string, AnimationEventArgument), EventReceiver?> _receivers = new();
    int _removed;

    internal AnimatorSystem(GameHost host) => _host = host;

    /// <summary>Animators enabled on active objects.</summary>
    public int RunningCount => _running.Count - _removed;

    /// <summary>The controller at <paramref name="path"/> of the host's assets ("data/animation/actor.json"), read and checked once.</summary>
    public AnimatorController LoadController(string path)
    {
        if (_controllers.TryGetValue(path, out var c)) return c;
        c = AnimatorControllerReader.Load(_host.Assets, path);
        _controllers[path] = c;
        return c;
    }

    internal void Add(Animator a)
    {
        if (a.RunningSlot >= 0) return;
        a.RunningSlot = _running.Count;
        _running.Add(a);
        LookUpReceivers(a);
    }

    // The event methods of an animator's object are looked up when it comes on (with the room it joins),
    // not at its first swing or death in the middle of a fight; known pairs cost a dictionary look-up.
    void LookUpReceivers(Animator a)
    {
        if (a.Controller is not { } controller) return;
        var components = a.GameObject.Components;
        var states = controller.States;
        for (int s = 0; s < states.Count; s++)
        {
            var events = states[s].Clip.Events;
            for (int e = 0; e < events.Count; e++)
                for (int i = 0; i < components.Count; i++)
                    Receiver(components[i].GetType(), events[e].Function, events[e].Argument);
        }
    }

    internal void Remove(Animator a)
    {
        if (a.RunningSlot < 0) return;
        _running[a.RunningSlot] = null;
        a.RunningSlot = -1;
        _removed++;
    }

    internal void Step(float dt)
    {
        int n = _running.Count; // animators enabled by an event start next frame
        for (int i = 0; i < n; i++)
        {
            var a = _running[i];
            if (a is null) continue;
            try { a.Advance(dt); }
            catch (Exception e) { _host.ReportCallbackFailure(a, e); }
        }
        if (_removed > 0)
        {
            int w = 0;
            for (int r = 0; r < _running.Count; r++)
            {
                var a = _running[r];
                if (a is null) continue;
                a.RunningSlot = w;
                _running[w++] = a;
            }
            _running.RemoveRange(w, _running.Count - w);
            _removed = 0;
        }
    }

    // ---- events ----

    /// <summary>Calls the event's method on every component of the animator's object that has one.</summary>
    internal void Dispatch(Animator animator, AnimationEvent ev)
    {
        var components = animator.GameObject.Components;
        int delivered = 0;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var receiver = Receiver(c.GetType(), ev.Function, ev.Argument);
            if (receiver is null) continue;
            delivered++;
            try { receiver(c, ev); }
            catch (Exception e) { _host.ReportCallbackFailure(c, e); }
            if (animator.IsDestroyed) return;
        }
        if (delivered == 0 && animator.FirstMissingReceiver(ev.Function))
            _host.Log.Warning($"Animation event '{ev.Function}' of {animator.Controller?.Name} has no receiver on '{animator.Name}'.");
    }

    internal delegate void EventReceiver(Component target, AnimationEvent ev);

    EventReceiver? Receiver(Type type, string function, AnimationEventArgument argument)
    {
        var key = (type, function, argument);
        if (!_receivers.TryGetValue(key, out var r))
        {
            r = FindReceiver(type, function, argument);
            _receivers[key] = r;
        }
        return r;
    }

    // An instance method returning nothing, taking nothing or one string, int or float. The most derived
    // declaration wins; among overloads, the one matching the event's argument, then the one without.
    static EventReceiver? FindReceiver(Type type, string function, AnimationEventArgument argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? none = null, matching = null, other = null;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != function || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) { none = m; continue; }
                if (ps.Length != 1) continue;
                var kind = ArgumentKind(ps[0].ParameterType);
                if (kind == AnimationEventArgument.None) continue;
                if (kind == argument) matching = m; else other ??= m;
            }
            var chosen = matching ?? none ?? other;
            if (chosen is not null) return Bind(chosen);
        }
        return null;
    }

    static AnimationEventArgument ArgumentKind(Type t) =>
        t == typeof(string) ? AnimationEventArgument.String :
        t == typeof(int) ? AnimationEventArgument.Int :
        t == typeof(float) ? AnimationEventArgument.Float : AnimationEventArgument.None;

    static EventReceiver Bind(MethodInfo m)
    {
        var bind = typeof(AnimatorSystem).GetMethod(nameof(BindTyped), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!);
        return (EventReceiver)bind.Invoke(null, [m])!;
    }

    // A typed open delegate, so a call costs no reflection and no allocation.
    static EventReceiver BindTyped<T>(MethodInfo m) where T : class
    {
        var ps = m.GetParameters();
        if (ps.Length == 0)
        {
            var d = m.CreateDelegate<Action<T>>();
            return (c, _) => d((T)(object)c);
        }
        switch (ArgumentKind(ps[0].ParameterType))
        {
            case AnimationEventArgument.String:
            {
                var d = m.CreateDelegate<Action<T, string>>();
                return (c, e) => d((T)(object)c, e.StringParameter);
            }
            case AnimationEventArgument.Int:
            {
                var d = m.CreateDelegate<Action<T, int>>();
                return (c, e) => d((T)(object)c, e.IntParameter);
            }
            default:
            {
                var d = m.CreateDelegate<Action<T, float>>();
                return (c, e) => d((T)(object)c, e.FloatParameter);
            }
        }
    }
}
