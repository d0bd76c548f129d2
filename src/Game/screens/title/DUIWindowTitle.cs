using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The son's game's own title: the picture zooms in slowly, the prompt blinks and the title music plays. A
/// press starts the game behind the loading cover: a new player names the hero, anyone else goes to the island.
/// The home's power switch opens it the first time the son's game is switched on in a run.
/// </summary>
public sealed class DUIWindowTitle : DUIWindow, IDownTitleWindow
{
    public UiImage? image_Title;
    public UiLabel? text_Press;

    /// <summary>The blinking "터치하여 시작" fades no further than this, so it reads on the night sky at every moment.</summary>
    public const float PressFaintest = 0.6f;
    public GameObject? title;

    Tween _titleFade;
    bool _entering;

    public static DUIWindowTitle? instance(GameHost host) => host.Singletons.Get<DUIWindowTitle>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IDownTitleWindow>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IDownTitleWindow>(this);
    }

    protected override void OnOpen()
    {
        _entering = false;
        var sound = SoundManager.instance(Host);
        if (sound is not null)
        {
            if (sound.downMusic.Length > 0) sound.SetDownMusic(sound.downMusic[0]);
            sound.PlayDownMusic();
        }
        title?.SetActive(true);
        if (image_Title is { } picture)
        {
            // From clear each time, so that opening the title again replays the fade-in.
            Host.Tweens.Kill(picture);
            picture.Color = picture.Color.WithAlpha(0f);
            _titleFade = Host.Tweens.To(() => picture.Color.A, a => picture.Color = picture.Color.WithAlpha(a), 1f, 1f).SetTarget(picture);
            picture.Transform.LocalScale = new Vector3(1.2f, 1.2f, picture.Transform.LocalScale.Z);
            Host.Tweens.Scale(picture.Transform, new Vector3(1f, 1f, picture.Transform.LocalScale.Z), 2f).SetEase(Ease.Linear);
        }
        if (text_Press is { } press)
        {
            Host.Tweens.Kill(press);
            press.Color = press.Color.WithAlpha(1f);
            Host.Tweens.To(() => press.Color.A, a => press.Color = press.Color.WithAlpha(a), PressFaintest, 1f)
                .SetTarget(press).SetLoops(-1, LoopType.Yoyo);
        }
        var network = Host.Services.Get<INetworkReachability>();
        bool online = network?.GetInternetConnection() ?? true;
        if (online && !string.IsNullOrEmpty(UserData.instance(Host)?.Name))
            Host.Singletons.Get<IOnlineLobby>()?.UpdateMyRanking();
    }

    protected override void OnClose() { }

    public void Button_Title()
    {
        // One press starts the game; the cover takes the touches that follow, the keyboard's included.
        if (_entering) return;
        _entering = true;
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        if (DLoadingManager.instance(Host) is { } loading) loading.ShowLoadingScreen(EnterGame, null);
        else EnterGame();
    }

    void EnterGame()
    {
        if (text_Press is not null) Host.Tweens.Kill(text_Press);
        _titleFade.Kill();
        title?.SetActive(false);
        SetWindowActive(false);
        if (string.IsNullOrEmpty(UserData.instance(Host)?.Name)) DUIWindowName.instance(Host)?.SetWindowActive(true);
        else Host.Singletons.Get<IRoomMapWindow>()?.GoRoom(RoomType.Scarecrow);
    }
}
