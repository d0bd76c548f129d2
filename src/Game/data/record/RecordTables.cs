using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The static tables as the record reaches them: each is registered in the host's singletons under its
/// interface. A missing table is a broken scene, so asking for one that is not there throws.
/// </summary>
public static class RecordTables
{
    public static ISkillTable Skills(GameHost host) => host.Singletons.Require<ISkillTable>();
    public static IItemTable Items(GameHost host) => host.Singletons.Require<IItemTable>();
    public static ICharTable Chars(GameHost host) => host.Singletons.Require<ICharTable>();
    public static IRelicTable Relics(GameHost host) => host.Singletons.Require<IRelicTable>();
}
