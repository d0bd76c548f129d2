using System.Reflection;
using System.Reflection.Emit;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;
using UpDown.Game.Tests.Title;

// Not "Scenes": that name would hide UpDown.Game.Scenes from the other test folders.
namespace UpDown.Game.Tests.SceneWiring;

/// <summary>
/// Every interface the game looks up in the host's slots is served in the launched main scene by an object of
/// the game, so a neighbour reached through a seam is never silently missing. The interfaces are found in the
/// game's compiled code, every call of the slot lookup (directly or through a helper that passes its type on).
/// </summary>
public sealed class MainSceneSeamTests
{
    /// <summary>Seams whose windows are still to be built; each window, when it lands, takes its line out.</summary>
    static readonly Type[] StillWaitingForTheirWindow =
    [
    ];

    [Fact]
    public void Every_seam_looked_up_in_the_host_slots_is_served_in_the_launched_main_scene()
    {
        var seams = SeamsLookedUp();
        Assert.Contains(typeof(ISkillButtonBar), seams); // the scan finds what it must
        Assert.Contains(typeof(IRoomCompanions), seams); // also through a helper

        var host = Launch();
        var missing = new List<string>();
        var get = typeof(SingletonSlots).GetMethod(nameof(SingletonSlots.Get))!;
        foreach (var seam in seams.Except(StillWaitingForTheirWindow).OrderBy(t => t.Name))
        {
            var server = get.MakeGenericMethod(seam).Invoke(host.Singletons, null);
            if (server is null) missing.Add(seam.FullName!);
            else Assert.True(server.GetType().Assembly == typeof(GameInfo).Assembly, $"{seam.Name} is served by {server.GetType()}, not by the game");
        }
        Assert.True(missing.Count == 0, "no object of the launched main scene serves:\n" + string.Join("\n", missing));

        // A waiting seam that is served after all should leave the list.
        var served = StillWaitingForTheirWindow.Where(t => get.MakeGenericMethod(t).Invoke(host.Singletons, null) is not null).Select(t => t.Name);
        Assert.True(!served.Any(), "served now, take them off the waiting list: " + string.Join(", ", served));
        Assert.All(StillWaitingForTheirWindow, t => Assert.Contains(t, seams));
    }

    [Fact]
    public void The_reset_potion_shows_its_rising_fire_over_the_hero()
    {
        var f = new MainFixture(withRoomMap: false, record: r => r.name = "용사");
        f.PowerOn();
        var skills = DSkillManager.instance(f.Host)!;
        var hero = f.Scene.World.Chars.GetPlayerTransform()!;
        int Shown() => Enumerable.Range(0, skills.parent!.ChildCount).Count(i => skills.parent.GetChild(i).GameObject.ActiveSelf);
        int before = Shown();
        f.Record.ResetPotion();
        Assert.Equal(before + 1, Shown());
        var fire = Enumerable.Range(0, skills.parent!.ChildCount).Select(skills.parent.GetChild).Last(t => t.GameObject.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(hero.Position, fire.Position) < 0.01f, "the fire rises where the hero stands");
    }

    /// <summary>The main scene as the desktop loads it, with no fakes in the slots, after its start-up.</summary>
    static GameHost Launch()
    {
        var host = new GameHost(new GameHostOptions { Seed = 5, RethrowCallbackExceptions = true, Assets = FolderAssetSource.FindShipped() });
        TestSecrets.Install(host);
        var web = new FakeWeb(host);
        web.Answer(NowTime.NowTimePath, "2024/05/01 12:00:00");
        host.Services.Set<IWebClient>(web);
        GameScenes.Register(host);
        host.Scenes.LoadNow(GameScenes.Main);
        host.RunFor(0.5f, MainFixture.Dt);
        Assert.True(ApplicationReady.IsOn(host), "the record finished its start-up");
        return host;
    }

    // ---- finding the lookups in the compiled game ----

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Interfaces passed to the slot lookup anywhere in the game, straight or through forwarding helpers.</summary>
    static HashSet<Type> SeamsLookedUp()
    {
        var methods = typeof(GameInfo).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                .Cast<MethodBase>()
                .Concat(t.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)))
            .ToList();
        var lookups = new HashSet<MethodInfo>
        {
            typeof(SingletonSlots).GetMethod(nameof(SingletonSlots.Get))!,
            typeof(SingletonSlots).GetMethod(nameof(SingletonSlots.Require))!,
        };
        var seams = new HashSet<Type>();
        // Helpers that hand their own type argument to a lookup are lookups too; repeat until none is new.
        for (int before = -1; before != lookups.Count;)
        {
            before = lookups.Count;
            foreach (var m in methods)
                foreach (var called in CalledMethods(m))
                {
                    if (!called.IsGenericMethod || called.IsGenericMethodDefinition) continue;
                    if (!lookups.Contains(called.GetGenericMethodDefinition())) continue;
                    var arg = called.GetGenericArguments()[0];
                    if (arg.IsGenericParameter && m is MethodInfo { IsGenericMethodDefinition: true } helper && arg.DeclaringMethod == m) lookups.Add(helper);
                    else if (arg.IsInterface) seams.Add(arg);
                }
        }
        return seams;
    }

    static IEnumerable<MethodInfo> CalledMethods(MethodBase m)
    {
        byte[]? il;
        try { il = m.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException) { yield break; }
        if (il is null) yield break;
        var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = m is MethodInfo { IsGenericMethod: true } g ? g.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            if (op.OperandType == OperandType.InlineMethod)
            {
                MethodBase? target = null;
                try { target = m.Module.ResolveMethod(BitConverter.ToInt32(il, i), typeArgs, methodArgs); }
                catch (ArgumentException) { }
                if (target is MethodInfo info) yield return info;
            }
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }
}
