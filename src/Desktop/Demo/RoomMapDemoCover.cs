/*
 * Hides the game view behind a full-screen black image in the popup layer and offers that to the
 * game as both the loading and the connecting screen, through the host's singletons. The covered
 * step runs inside the call; the closing step waits in _done until Lift has faded the group to
 * nothing. The component sits on an object of its own, so switching the image off leaves it active
 * for the next call.
 */
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>
/// The room-map demo's stand-in for the loading cover: black at once over everything with "로딩 중...", the
/// covered step, the record saved, a short hold and a fade, then the end step.
/// </summary>
sealed class RoomMapDemoCover : Component, ILoadingScreen, IConnectingScreen
{
    public const float Hold = 0.35f, Fade = 0.25f;

    public UiCanvasGroup Group = null!;
    public UiLabel Text = null!;
    CallBack? _done;

    public static RoomMapDemoCover Build(HudScreen hud)
    {
        var black = Ui.Image(hud.PopupLayer, "LoadingCover", Color.Black);
        black.Rect.Stretch();
        black.Transform.SetAsLastSibling();
        var group = black.GameObject.AddComponent<UiCanvasGroup>();
        var text = ScreenBuilder.Text(black.Transform, "Text", "로딩 중...", 40f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        text.Rect.Stretch();
        var cover = hud.Canvas.Host.CreateObject("LoadingManager").AddComponent(new RoomMapDemoCover { Group = group, Text = text });
        black.GameObject.SetActive(false);
        hud.Canvas.Host.Singletons.Register<ILoadingScreen>(cover);
        hud.Canvas.Host.Singletons.Register<IConnectingScreen>(cover);
        return cover;
    }

    public void ShowLoadingScreen(CallBack? covered, CallBack? done)
    {
        Text.Text = "로딩 중...";
        // A fade still running would go on pulling Alpha to 0 and then switch the new cover off.
        if (Host.Tweens.IsTweening(Group)) Host.Tweens.Kill(Group);
        Group.Alpha = 1f;
        Group.GameObject.SetActive(true);
        Group.Transform.SetAsLastSibling();
        covered?.Invoke();
        UserData.instance(Host)?.SavePlayerData(null);
        _done = done;
        // A Lift still waiting from an earlier call would end this hold too soon.
        CancelCall(nameof(Lift));
        CallAfter(nameof(Lift), Hold, Lift);
    }

    void Lift() =>
        Host.Tweens.To(() => Group.Alpha, a => Group.Alpha = a, 0f, Fade).SetTarget(Group).OnComplete(() =>
        {
            Group.GameObject.SetActive(false);
            // The field is emptied before the call, because the step may show the cover again and
            // store a new one.
            var done = _done;
            _done = null;
            done?.Invoke();
        });

    public void ShowConnectingScreen(CallBack? covered)
    {
        Text.Text = "서버에 접속 중...";
        Group.Alpha = 1f;
        Group.GameObject.SetActive(true);
        covered?.Invoke();
        Host.Log.Info("demo: the online lobby is not part of this demo");
        CallAfter(nameof(Lift), 1.2f, Lift);
    }
}
