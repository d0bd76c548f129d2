using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// One group of the object pool. <see cref="templates"/> are template paths of the host's
/// <see cref="TemplateRegistry"/>; the array position is the template index.
/// </summary>
public sealed class PoolGroup
{
    /// <summary>Template paths; set on the pool's scene object.</summary>
    public string[] templates = [];

    /// <summary>Copies made at start per template index; indices beyond its end use the pool's default.</summary>
    public int[] amountToBuffer = [];

    /// <summary>Waiting copies per template index, oldest first. Made at start.</summary>
    public Queue<GameObject>[] pooledObjects = [];

    /// <summary>Template names by index (copies bear them), filled at start.</summary>
    internal string[] TemplateNames = [];

    /// <summary>Copies made per template index, at start and since: a template's list has room for all of them.</summary>
    internal int[] Made = [];
}
