using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Actors;

/// <summary>
/// The panels a room's mission shows over the fight, built for the road objects' manager: the wave count with
/// the seconds to the next wave, the survival countdown, the next-battle toggle of the endless battle, and the
/// victory that flashes when a battle is won. They start hidden; the manager shows them per room kind.
/// </summary>
public static class RoadPanels
{
    public const float Top = ScreenLayout.MissionRowTop;

    public static void Build(Transform parent, DRoadObjectManager manager)
    {
        // The wave panel, at the left under the target bar: "(2/3)" over "다음 웨이브 17".
        var wave = ScreenBuilder.Plate(parent, "WavePanel", new Color(0.07f, 0.08f, 0.12f, 0.8f), ScreenStyle.Rim, 18f);
        wave.RaycastTarget = false;
        wave.Rect.SetFromTopLeft(ScreenLayout.Margin, Top, 200f, 92f);
        var waveTitle = ScreenBuilder.Text(wave.Transform, "Title", "웨이브", 20f, UiAlignment.MiddleLeft, ScreenStyle.Muted, bold: true);
        waveTitle.Rect.SetFromTopLeft(16f, 6f, 90f, 28f);
        var count = ScreenBuilder.Text(wave.Transform, "Count", "(0/0)", 26f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
        count.Rect.SetFromTopLeft(96f, 6f, 90f, 30f);
        var timerTitle = ScreenBuilder.Text(wave.Transform, "TimerTitle", "다음 웨이브", 18f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        timerTitle.Rect.SetFromTopLeft(16f, 48f, 110f, 30f);
        var timer = ScreenBuilder.Text(wave.Transform, "Timer", "", 26f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
        timer.Rect.SetFromTopLeft(120f, 46f, 66f, 32f);

        // The survival countdown, in the middle at the top.
        var alive = ScreenBuilder.Plate(parent, "AlivePanel", new Color(0.07f, 0.08f, 0.12f, 0.8f), ScreenStyle.Gold, 24f);
        alive.RaycastTarget = false;
        alive.Rect.SetFromTopLeft((ScreenLayout.Width - 180f) * 0.5f, Top, 180f, 92f);
        var aliveTitle = ScreenBuilder.Text(alive.Transform, "Title", "생존", 20f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        aliveTitle.Rect.SetFromTopLeft(0f, 4f, 180f, 28f);
        var seconds = ScreenBuilder.Text(alive.Transform, "Seconds", "60", 44f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        seconds.Rect.SetFromTopLeft(0f, 30f, 180f, 56f);

        // The next-battle toggle, at the left where the wave panel shows in wave rooms (an endless battle has
        // none): clear of the side buttons at the right.
        var next = ScreenBuilder.Plate(parent, "NextBattle", new Color(0.07f, 0.08f, 0.12f, 0.8f), ScreenStyle.Rim, 18f);
        next.Rect.SetFromTopLeft(ScreenLayout.Margin, Top, 210f, 64f);
        var button = next.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = next;
        var box = ScreenBuilder.Plate(next.Transform, "Box", ScreenStyle.BarBack, ScreenStyle.Rim, 8f);
        box.RaycastTarget = false;
        box.Rect.SetFromTopLeft(14f, 14f, 36f, 36f);
        var check = ScreenBuilder.Flat(box.Transform, "Check", ScreenStyle.Green, 6f);
        check.RaycastTarget = false;
        check.Rect.Stretch(new UiPadding(7, 7, 7, 7));
        var caption = ScreenBuilder.Text(next.Transform, "Label", "다음 전투로", 22f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        caption.Rect.SetFromTopLeft(60f, 0f, 140f, 64f);
        button.OnClick.Add(manager.Button_NextBattle);

        // The victory word, large in the middle of the view.
        var victory = ScreenBuilder.Text(parent, "Victory", "승리!", 96f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        victory.Rect.SetFromTopLeft(0f, 470f, ScreenLayout.Width, 140f);
        victory.RaycastTarget = false;
        victory.GameObject.AddComponent<VictoryPop>();

        manager.waveActive = wave.GameObject;
        manager.text_WaveCnt = count;
        manager.text_WaveTimer = timer;
        manager.aliveActive = alive.GameObject;
        manager.text_AliveTimer = seconds;
        manager.nextBattle = next.GameObject;
        manager.checkNextBattle = check.GameObject;
        manager.victoryAnim = victory.GameObject;
        check.GameObject.SetActive(manager.isNextBattle);
        foreach (var panel in new[] { wave.GameObject, alive.GameObject, next.GameObject, victory.GameObject }) panel.SetActive(false);
    }

    /// <summary>The victory word grows in, holds and goes away after two seconds.</summary>
    sealed class VictoryPop : Component
    {
        protected override void OnEnable()
        {
            Transform.LocalScale = new Vector3(0.4f);
            Host.Tweens.Kill(Transform);
            Host.Tweens.Scale(Transform, 1f, 0.35f).SetEase(Ease.OutBack);
            CancelCall(nameof(Hide));
            CallAfter(nameof(Hide), 2f, Hide);
        }

        void Hide() => GameObject.SetActive(false);
    }
}
