using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// The shared holder of the game's numbers, texts and small operations. Pure formulas are static; the app-wide
/// flags and the scene-set colours live on the one component registered with the host.
/// </summary>
public partial class Values : Component, IApplicationReady
{
    /// <summary>The live component, or null.</summary>
    public static Values? instance(GameHost host) => host.Singletons.Get<Values>();

    /// <summary>False until the player record finished its start step; per-frame work waits for it.</summary>
    public bool isApplicationOn { get; set; }

    public bool isApplicationPaused { get; private set; }
    public bool isApplicationQuit { get; private set; }

    /// <summary>The colour table of floating texts and labels (entry 0 white, 1 aqua, 2 green, 3 yellow, …).</summary>
    public Color[] colors { get; set; } = DefaultColors();

    protected override void Awake()
    {
        isApplicationOn = false;
        if (!Host.Singletons.Register(this))
        {
            Host.Destroy(GameObject);
            return;
        }
        Host.Singletons.Register<IApplicationReady>(this);
        Host.Services.Set<ILastDateStore>(this);
        Host.Services.Set<INetworkReachability>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IApplicationReady>(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) { isApplicationPaused = true; return; }
        if (!isApplicationPaused) return;
        isApplicationPaused = false;
        NowTime.Instance(Host)?.SetServerTime();
    }

    protected override void OnApplicationQuit() => isApplicationQuit = true;

    /// <summary>The colour of a floating text kind.</summary>
    public Color GetColor(FloatTextColor c) => colors[c switch
    {
        FloatTextColor.Red_Miss => 9,
        FloatTextColor.Yellow => 3,
        FloatTextColor.Green => 2,
        FloatTextColor.Aqua => 1,
        FloatTextColor.Red_Burn => 10,
        FloatTextColor.Magenta => 17,
        FloatTextColor.Gray => 5,
        FloatTextColor.Sky => 20,
        _ => 0,
    }];

    static Color[] DefaultColors()
    {
        var c = new Color[21];
        Array.Fill(c, Color.White);
        c[1] = Color.FromBytes(0x4D, 0xE8, 0xE0);  // aqua
        c[2] = Color.FromBytes(0x6B, 0xE0, 0x5A);  // green
        c[3] = Color.FromBytes(0xFF, 0xD8, 0x3D);  // yellow
        c[4] = Color.FromBytes(0xFF, 0x9F, 0x2E);  // orange
        c[5] = Color.FromBytes(0x9A, 0xA0, 0xA8);  // gray
        c[6] = Color.FromBytes(0x3D, 0x8B, 0xFF);  // blue
        c[9] = Color.FromBytes(0xFF, 0x4D, 0x4D);  // red (miss)
        c[10] = Color.FromBytes(0xFF, 0x6A, 0x2B); // red (burn)
        c[17] = Color.FromBytes(0xF0, 0x5C, 0xE6); // magenta
        c[20] = Color.FromBytes(0x7F, 0xC8, 0xFF); // sky
        return c;
    }
}
