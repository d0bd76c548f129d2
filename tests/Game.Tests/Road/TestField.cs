using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

/// <summary>
/// The playing field's common part for the headless fixtures: the field's templates and a small pool, the battle
/// and skill managers, and a camera rig with a camera seeing a 720 × 640 screen.
/// </summary>
internal static class TestField
{
    public static void Build(GameHost host)
    {
        DownWorldBuilder.RegisterTemplates(host);
        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
        DownWorldBuilder.AddPoolGroups(pool, host, skillShots: 1, goldRoadCoins: 20);
        host.CreateObject("Pool").AddComponent(pool);

        host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skills = host.CreateObject("Skills").AddComponent<DSkillManager>();
        skills.parent = skills.Transform;
        var rig = host.CreateObject("CameraRig", active: false);
        var shake = host.CreateObject("Shake", rig.Transform);
        rig.AddComponent<DCameraManager>().shakeTransform = shake.Transform;
        var camera = shake.AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        host.Rendering.ScreenSize = new Vector2(720f, 640f);
        rig.SetActive(true);
    }
}
