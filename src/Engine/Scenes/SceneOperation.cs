namespace UpDown.Engine;

public enum SceneOperationKind { Load, Unload }

/// <summary>
/// A scene load or unload in progress; a routine can yield it. A load's progress rises to 0.9 and holds there
/// while <see cref="AllowActivation"/> is false; activation then takes it to 1 and done.
/// </summary>
public sealed class SceneOperation : IAsyncOperation
{
    internal SceneOperation(string sceneName, SceneOperationKind kind, bool additive)
    {
        SceneName = sceneName;
        Kind = kind;
        Additive = additive;
    }

    public string SceneName { get; }
    public SceneOperationKind Kind { get; }

    /// <summary>True when the load keeps the scenes already loaded.</summary>
    public bool Additive { get; }

    /// <summary>While false, a load stops at 0.9 progress and the old scene stays.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }

    /// <summary>What the scene's builder threw, if it did.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Runs in the frame loop when the operation is done.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Finish(Exception? error)
    {
        Error = error;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
