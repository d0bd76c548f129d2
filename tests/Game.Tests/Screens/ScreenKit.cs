using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Screens;

/// <summary>A test host with a canvas, the player record and input helpers; frames are stepped by hand.</summary>
internal sealed class ScreenKit
{
    public const float Dt = 1f / 60f;

    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    /// <summary>
    /// The fixed seed keeps runs repeatable, and rethrowing makes an exception inside a callback
    /// fail the test.
    /// </summary>
    public readonly GameHost Host = new(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = Shipped });
    public readonly UiCanvas Canvas;
    UserData? _record;

    public ScreenKit()
    {
        Host.CreateObject("Tables").AddComponent<DSkillData>();
        EncryptedSettings.Install(Host, new SettingsSecrets("ABCDEFGHIJ0123456789", ["k1k1k1k1", "k2k2k2k2", "k3k3k3k3", "k4k4k4k4", "k5k5k5k5"]));
        Canvas = Ui.Canvas(Host, "TestCanvas");
    }

    public Transform Root => Canvas.Transform;
    public UiEventSystem Events => UiEventSystem.Ensure(Host);

    /// <summary>
    /// Created on first use. MakeRecord also replaces this value, so a test with its own data
    /// should call it before anything reads Record; otherwise the host holds two UserData objects.
    /// </summary>
    public UserData Record => _record ??= MakeRecord(NewGameRecord.Create());

    public UserData MakeRecord(PlayerData data)
    {
        // The object stays inactive until WithRecord has supplied the data, so activation never
        // finds the component without its record.
        var go = Host.CreateObject("UserData", active: false);
        var u = go.AddComponent(new UserData());
        u.WithRecord(data);
        go.SetActive(true);
        _record = u;
        return u;
    }

    public void Frame(Action<InputState>? feed = null)
    {
        // The order matters: input fed before BeginFrame would belong to the previous frame, and
        // input fed after Step would be missed by this one.
        Host.Input.BeginFrame();
        feed?.Invoke(Host.Input);
        Host.Step(Dt);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Run(float seconds)
    {
        // The small slack stops rounding in the summed frame times from adding a frame: 0.2 s
        // should take 12 steps, not 13.
        double end = Host.Clock.Time + seconds - 1e-6;
        while (Host.Clock.Time < end) Frame();
    }

    public double Time => Host.Clock.Time;

    /// <summary>
    /// Takes two frames, one down and one up, so pressing the same action again counts as a new
    /// press. A click works the same way.
    /// </summary>
    public void Press(InputAction a, InputDevice device = InputDevice.Keyboard)
    {
        Frame(i => { i.LastDevice = device; i.SetAction(a, true); });
        Frame(i => i.SetAction(a, false));
    }

    public void Click(Vector2 p)
    {
        Frame(i => { i.LastDevice = InputDevice.Mouse; i.SetPointer(p, true); });
        Frame(i => i.SetPointer(p, false));
    }

    public void Click(UiSelectable s) => Click(s.Rect.CanvasRect.Center);
}

/// <summary>A window that counts its hooks and notes their order.</summary>
internal sealed class CountingWindow : DUIWindow
{
    public readonly List<string> Log = new();
    /// <summary>
    /// Several windows can be given the same list to reveal the order of their hooks relative to
    /// each other; when null, only the window's own Log is written.
    /// </summary>
    public List<string>? Shared;
    public int Opens, Closes;

    protected override void OnOpen()
    {
        Opens++;
        Log.Add($"{Name} open");
        Shared?.Add($"{Name} open");
    }

    protected override void OnClose()
    {
        Closes++;
        Log.Add($"{Name} close");
        Shared?.Add($"{Name} close");
    }

    public void Intro() => PlaySequenceIntro();
}

/// <summary>A fighter with settable values.</summary>
internal sealed class FakeFighter(string name, float hp = 100f, float maxHp = 100f, float mp = 50f, float maxMp = 50f) : IHudFighter
{
    public string Name { get; set; } = name;
    public float NowHp { get; set; } = hp;
    public float MaxHp { get; set; } = maxHp;
    public float NowMp { get; set; } = mp;
    public float MaxMp { get; set; } = maxMp;
}

/// <summary>The hero as the screens see it, with its presses recorded.</summary>
internal sealed class FakeHero : IHudHero
{
    public FakeFighter? Player = new("영웅", 87.9f, 120f, 30f, 60f);
    public FakeFighter? Target { get; set; }
    public readonly List<(SkillType Skill, int Slot)> Presses = new();

    public IHudFighter? GetPlayerAction() => Player;
    public IHudFighter? GetTarget() => Target;
    public void Button_CharSkill(SkillType skill, int slot) => Presses.Add((skill, slot));
}

