namespace UpDown.Game.Data;

// The tables read the player's levels through the record, and the record reads the tables.
public sealed partial class UserData : ISavedLevels
{
    protected override void OnEnable()
    {
        if (Host.Singletons.Get<UserData>() != this) return;
        Host.Singletons.Register<ISavedLevels>(this);
        LiveTables.RegisterFor(Host);
    }
}
