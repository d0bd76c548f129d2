using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>A volume that kills every actor entering or hitting it; a hero's death online counts for the player who hit it last.</summary>
public sealed class DDeadZone : Component, ITriggerEnterHandler, ICollisionEnterHandler
{
    public static bool IsTeamTag(string tag) => tag is "Team1" or "Team2" or "Team3" or "Team4";

    public void OnTriggerEnter(Collider other) => Touch(other.GameObject, other.Tag);

    public void OnCollisionEnter(Collision collision) => Touch(collision.GameObject, collision.Collider.Tag);

    void Touch(GameObject obj, string tag)
    {
        if (!IsTeamTag(tag)) return;
        // A tagged object that is no fighter (a prop on a team) is left alone.
        var actor = obj.GetComponent<DBaseAction>() ?? obj.GetComponentInParent<DBaseAction>();
        if (actor is not null) KillActor(actor);
    }

    public static void KillActor(DBaseAction a)
    {
        if (a.CharState == CharState.Die) return;
        // The controlling copy decides a death; the others hear of it.
        if (!a.isMine) return;
        if (a.charType == CharType.Player) a.Multi_AddScoreKillMe();
        a.CharState = CharState.Die;
    }
}
