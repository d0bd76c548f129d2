using UpDown.Engine;
using UpDown.Game.Actors;

namespace UpDown.Game.Data;

/// <summary>
/// On a fighter's drawn body: keeps the battle manager's fighter list to those on screen. A fighter that leaves
/// every camera's view drops out of the target search at once, even while alive.
/// </summary>
public sealed class DCharVisible : Component, IVisibilityHandler
{
    public DBaseAction? charAction;

    protected override void Awake() => charAction = GetComponentInParent<DBaseAction>(includeInactive: true);

    public void OnBecameVisible()
    {
        if (charAction is not null) DBattleManager.instance(Host)?.AddCharList(charAction);
    }

    public void OnBecameInvisible()
    {
        if (charAction is not null) DBattleManager.instance(Host)?.DelCharList(charAction);
    }
}
