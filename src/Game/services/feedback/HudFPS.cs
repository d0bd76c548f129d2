using System.Globalization;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Shows the measured frame rate on <see cref="Label_FPS"/> every <see cref="updateInterval"/> seconds of scaled
/// frame time: the mean of the per-frame rates of the interval, red below 10, yellow below 30, else green.
/// A frame of zero frame time (a paused or frozen clock) has no rate and is left out.
/// </summary>
public sealed class HudFPS : Component
{
    public static readonly Color LowColor = new(1f, 0f, 0f, 1f);
    public static readonly Color MidColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color HighColor = new(0f, 1f, 0f, 1f);

    public ITextLabel? Label_FPS;
    public float updateInterval = 0.5f;

    float rateSum;
    int frameCount;
    float intervalLeft;

    protected override void Start() => intervalLeft = updateInterval;

    protected override void Update()
    {
        float dt = Host.Clock.DeltaTime;
        if (!(dt > 0f)) return;
        intervalLeft -= dt;
        rateSum += Host.Clock.TimeScale / dt;
        frameCount++;
        if (intervalLeft > 0f) return;

        float rate = rateSum / frameCount;
        if (Label_FPS is not null)
        {
            Label_FPS.text = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", rate);
            Label_FPS.color = rate < 10f ? LowColor : rate < 30f ? MidColor : HighColor;
        }
        intervalLeft = updateInterval;
        rateSum = 0f;
        frameCount = 0;
    }
}
