using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// A static table of the game: a scene component that takes the host's slot for its type when it is created
/// (the first one wins) and then fills itself from its file. A second copy still fills itself but leaves the
/// first one recorded.
/// </summary>
public abstract class DTable<T> : Component where T : DTable<T>
{
    /// <summary>The live table of this kind on <paramref name="host"/>, or null.</summary>
    public static T? instance(GameHost host) => host.Singletons.Get<T>();

    protected override void Awake()
    {
        Host.Singletons.Register((T)this);
        Load(Host.Assets);
    }

    /// <summary>
    /// Fills the table from its file in <paramref name="assets"/> and checks it. A fault throws a
    /// <see cref="DataTableException"/> naming the file, the row and the field.
    /// </summary>
    public abstract void Load(IAssetSource assets);
}
