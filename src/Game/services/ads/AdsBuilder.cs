/*
 * Creates the advert overlay and the two advert managers, each manager with its own simulated
 * network. When a manager shows an advert, its network looks up the registered IAdPlayer, which is
 * the overlay, and calls Play; the overlay reports the end through the callback it was given, and
 * the manager posts that to the dispatcher before giving any reward. Build makes the overlay first
 * and switches the managers' object on last. BuildOverlay only lays out and wires the picture;
 * UIAdsOverlay runs the movement, countdown and skipping.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>The two advert managers over their simulated networks, and the overlay that plays the adverts on its own canvas over everything.</summary>
public static class AdsBuilder
{
    public const int OverlaySortOrder = 1000;

    /// <summary>How the shipped networks behave: both have adverts; the second runs a little longer.</summary>
    public static readonly AdNetworkSettings VideoDefaults = new() { VideoSeconds = 5f };
    /// <summary>
    /// The settings are init-only, so one instance can be shared by every Build that passes none.
    /// </summary>
    public static readonly AdNetworkSettings RewardDefaults = new() { VideoSeconds = 6f };

    public static (VideoAdsManager Video, RewardAdsManager Reward, UIAdsOverlay Overlay) Build(GameHost host,
        AdNetworkSettings? video = null, AdNetworkSettings? reward = null)
    {
        var overlay = BuildOverlay(host);
        // Looked up at each show, not kept: a destroyed overlay unregisters itself, and the show
        // then ends as Failed.
        IAdPlayer? Player() => host.Singletons.Get<IAdPlayer>();
        var owner = host.CreateObject("Ads", active: false);
        // The network is set before the manager starts, because Start asks for the first load and
        // RequestAd does nothing without a network.
        var v = owner.AddComponent(new VideoAdsManager { network = new SimulatedAdNetwork(VideoAdsManager.NetworkName, video ?? VideoDefaults, Player) });
        var r = owner.AddComponent(new RewardAdsManager { network = new SimulatedAdNetwork(RewardAdsManager.NetworkName, reward ?? RewardDefaults, Player) });
        owner.SetActive(true);
        return (v, r, overlay);
    }

    public static UIAdsOverlay BuildOverlay(GameHost host)
    {
        var style = ScreenStyle.Of(host);
        var canvas = Ui.Canvas(host, "AdsCanvas", OverlaySortOrder);
        var root = Ui.Rect(canvas.Transform, "AdsOverlay").Stretch();
        var overlay = root.GameObject.AddComponent(new UIAdsOverlay { isAnimation = false });

        // The backdrop takes every touch: nothing under the advert can be pressed while it plays.
        var back = Ui.Image(root.Transform, "BlackBack", new Color(0.01f, 0.01f, 0.03f, 0.94f));
        back.Rect.Stretch();
        back.GameObject.SetActive(false);

        var panel = Ui.Rect(root.Transform, "Window").Stretch();
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        var p = panel.Transform;
        // Centres a 640 wide column; the title, video, bar, countdown and hint are placed from its
        // left edge.
        const float w = 640f, left = (ScreenLayout.Width - w) * 0.5f;

        var title = ScreenBuilder.Text(p, "Title", "광고", 34f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        title.Rect.SetFromTopLeft(left + 8f, 196f, 300f, 48f);
        var network = ScreenBuilder.Text(p, "Network", "", 22f, UiAlignment.MiddleRight, ScreenStyle.Muted);
        network.Rect.SetFromTopLeft(left + w - 308f, 196f, 300f, 48f);

        var frame = ScreenBuilder.Plate(p, "Video", ScreenStyle.Ink, ScreenStyle.Rim, 22f);
        frame.RaycastTarget = false;
        frame.Rect.SetFromTopLeft(left, 256f, w, 400f);
        var sky = ScreenBuilder.Flat(frame.Transform, "Sky", ScreenStyle.AccentDark, 16f);
        sky.RaycastTarget = false;
        sky.Rect.Stretch(UiPadding.All(8f));
        var screen = Ui.Rect(frame.Transform, "Screen").Stretch(UiPadding.All(8f));
        screen.GameObject.AddComponent<UiClip>().CullOutside = false;
        var ground = ScreenBuilder.Flat(screen.Transform, "Ground", ScreenStyle.Green.WithAlpha(0.85f), 14f);
        ground.RaycastTarget = false;
        ground.Rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        ground.Rect.SetOffsets(Vector2.Zero, new Vector2(0f, 90f));
        var actor = Ui.Image(screen.Transform, "Chest", Color.White, style.ArtOr("pickup/chest/Gold", () => style.Icon("generic")));
        actor.PreserveAspect = true;
        actor.RaycastTarget = false;
        // Show moves it 400 across, so with its 150 width the hops cover 550 of the 624 inside the
        // frame (640 less 8 on each side).
        actor.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(150f, 150f));
        // A dark band under the slogan: the sky behind it changes colour as the advert plays.
        var band = ScreenBuilder.Flat(screen.Transform, "SloganBack", ScreenStyle.Ink.WithAlpha(0.6f), 12f);
        band.RaycastTarget = false;
        band.Rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        band.Rect.SetOffsets(new Vector2(6f, -74f), new Vector2(-6f, -8f));
        var slogan = ScreenBuilder.Text(screen.Transform, "Slogan", "반짝이는 보물 상자, 지금 열어 보세요!", 28f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        slogan.Rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        slogan.Rect.SetOffsets(new Vector2(12f, -70f), new Vector2(-12f, -12f));

        var (fill, _) = ScreenBuilder.Bar(p, "Progress", ScreenStyle.Gold, left, 676f, w, 30f, 18f);
        // Show refills it by whole seconds: for a 5 second advert, 3.5 left rounds up to 4 and
        // gives 1 - 4/5 = 0.2.
        fill.FillAmount = 0f;
        var countdown = ScreenBuilder.Text(p, "Countdown", "", 32f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        countdown.Rect.SetFromTopLeft(left, 720f, w, 50f);
        var hint = ScreenBuilder.Text(p, "Hint", "끝까지 보면 보상을 받습니다. 건너뛰면 보상이 없습니다.", 22f, UiAlignment.MiddleCenter, ScreenStyle.Muted);
        hint.Rect.SetFromTopLeft(left, 774f, w, 36f);
        var skip = ScreenBuilder.Button(p, "Skip", UIAdsOverlay.SkipText, ScreenBuilder.ButtonLook.Secondary, 28f);
        skip.Rect.SetFromTopLeft((ScreenLayout.Width - 240f) * 0.5f, 838f, 240f, 72f);
        skip.OnClick.Add(overlay.Button_Skip);
        // Only the backdrop and the panel are hidden. The root stays active, since the overlay
        // component on it has to be registered and updated to play.
        panel.GameObject.SetActive(false);
        FocusRing.Create(canvas);

        // Show skips a label, bar, chest or sky that is null, so a reference forgotten here raises
        // no error there; that part just stays still.
        overlay.blackBack = back.GameObject;
        overlay.window = panel.Transform;
        overlay.windowGroup = group;
        overlay.text_Countdown = countdown;
        overlay.text_Network = network;
        overlay.image_Progress = fill;
        overlay.videoActor = actor.Transform;
        overlay.videoSky = sky;
        overlay.button_Skip = skip;
        return overlay;
    }
}
