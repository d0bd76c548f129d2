namespace UpDown.Engine;

/// <summary>Work that finishes some frames later (a web request, a scene load); a routine can wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }
}
