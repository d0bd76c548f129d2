using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// The battle's own scene objects, for whatever builds a battle scene: the battle, skill-casting and camera
/// managers, and the pool groups of the skill objects, condition effects and casting circles with their
/// templates. The tables must be loaded first.
/// </summary>
public static class BattleSceneParts
{
    public sealed record Managers(DBattleManager Battle, DSkillManager Skills, DCameraManager Camera, Transform ShakeNode);

    /// <summary>The three managers; the camera rig carries a shake node, under which the scene's camera goes.</summary>
    public static Managers CreateManagers(GameHost host, Transform? parent = null)
    {
        var battle = host.CreateObject("DBattleManager", parent).AddComponent<DBattleManager>();
        var skillNode = host.CreateObject("DSkillManager", parent);
        var skills = skillNode.AddComponent<DSkillManager>();
        skills.parent = skillNode.Transform;
        var rig = host.CreateObject("CameraRig", parent, active: false);
        var shake = host.CreateObject("Shake", rig.Transform);
        var camera = rig.AddComponent<DCameraManager>();
        camera.shakeTransform = shake.Transform;
        rig.SetActive(true);
        return new Managers(battle, skills, camera, shake.Transform);
    }

    /// <summary>
    /// Registers the head-up displays and the skill objects, and makes the object pool with the skill,
    /// condition and circle groups (<paramref name="buffer"/> copies of each made at start). The pool is returned
    /// inactive when <paramref name="activate"/> is false, so that other groups can be added first.
    /// </summary>
    public static ObjectPool CreatePool(GameHost host, int buffer = 4, bool activate = true)
    {
        if (!host.Templates.Contains(DCharUI.EnemyTemplate)) DCharUI.RegisterTemplates(host.Templates);
        SkillObjectTemplates.Register(host);
        var go = host.CreateObject("ObjectPoolHolder", active: false);
        var pool = go.AddComponent<ObjectPool>();
        SkillObjectTemplates.AddPoolGroups(pool, host, buffer);
        if (activate) go.SetActive(true);
        return pool;
    }
}
