/*
 * SceneLoader throws this before queuing or unloading anything when a name is unregistered.
 */
namespace UpDown.Engine;

public sealed class SceneNotFoundException(string name)
    : KeyNotFoundException($"No scene named '{name}' is registered.")
{
    public string SceneName { get; } = name;
}
