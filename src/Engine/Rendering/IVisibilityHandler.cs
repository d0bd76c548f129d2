namespace UpDown.Engine;

/// <summary>
/// Implemented by components that want to know when a renderer on their own object comes into or goes out
/// of the view of every camera. Each transition is reported once: visible after invisible and back.
/// </summary>
public interface IVisibilityHandler
{
    /// <summary>The renderer is now inside the view rectangle of at least one camera.</summary>
    void OnBecameVisible();

    /// <summary>The renderer left every camera's view, or was hidden, disabled or deactivated.</summary>
    void OnBecameInvisible();
}
