namespace UpDown.Game.Actors;

/// <summary>The online companion's sync: its side by its owner's slot and the owner's five values on every copy.</summary>
public sealed class DMultiCompanionNetwork : DMultiActorNetwork
{
    public DBaseAction? action;

    protected override DBaseAction? Actor => action;

    protected override void Awake() => action = GetComponent<DBaseAction>();
}
