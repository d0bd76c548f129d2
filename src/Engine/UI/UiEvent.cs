namespace UpDown.Engine;

/// <summary>
/// A list of handlers a widget calls. Unlike a C# event it can be cleared from outside, which pooled rows
/// need when they are bound again. Adding or removing during a call takes effect from the next call.
/// A handler that throws is reported to the host and the others still run.
/// </summary>
public sealed class UiEvent
{
    Action[] _handlers = [];

    public int Count => _handlers.Length;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = [.. _handlers, handler];
    }

    public void Remove(Action handler)
    {
        int i = Array.IndexOf(_handlers, handler);
        if (i < 0) return;
        var next = new Action[_handlers.Length - 1];
        Array.Copy(_handlers, next, i);
        Array.Copy(_handlers, i + 1, next, i, next.Length - i);
        _handlers = next;
    }

    public void Clear() => _handlers = [];

    public void Invoke(Component owner)
    {
        var list = _handlers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Report(owner, e); }
        }
    }

    internal static void Report(Component owner, Exception e) => owner.Host.ReportCallbackFailure(owner, e);
}

/// <summary>A <see cref="UiEvent"/> whose handlers take one argument.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] _handlers = [];

    public int Count => _handlers.Length;

    public void Add(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = [.. _handlers, handler];
    }

    public void Remove(Action<T> handler)
    {
        int i = Array.IndexOf(_handlers, handler);
        if (i < 0) return;
        var next = new Action<T>[_handlers.Length - 1];
        Array.Copy(_handlers, next, i);
        Array.Copy(_handlers, i + 1, next, i, next.Length - i);
        _handlers = next;
    }

    public void Clear() => _handlers = [];

    public void Invoke(Component owner, T value)
    {
        var list = _handlers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { UiEvent.Report(owner, e); }
        }
    }
}
