using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>What the battle view shows over the fight: the target's health bar, the penalty badges and the floating notices.</summary>
public static class BattleOverlayBuilder
{
    public const int NoticeLabels = 4;
    public const float NoticeCentreFromTop = 560f;

    public sealed record Parts(DUIEnemyHp EnemyHp, UiRectTransform PenaltyList, DUINoticeTextManager Notices,
        UiCanvasGroup Blind, GameObject PenaltyMessage, UiLabel PenaltyMessageText);

    const float PenaltyGap = 8f;
    public const float TargetWidth = 396f;

    public static Parts Build(Transform parent)
    {
        var overlays = Ui.Rect(parent, "BattleView").Stretch(new UiPadding(0, 0, ScreenLayout.TopBarHeight, 0));

        // The blind penalty's darkness, over the fight but under everything the player uses.
        var dark = Ui.Image(overlays.Transform, "Blind", new Color(0.01f, 0.01f, 0.03f, 0.97f));
        dark.RaycastTarget = false;
        dark.Rect.Stretch();
        var blind = dark.GameObject.AddComponent<UiCanvasGroup>();
        blind.Alpha = 0f;
        blind.BlocksRaycasts = false;

        // The penalty badges, three to a row under the mission panels and left of the side buttons: the room's
        // banner, the target bar and the leave button above them stay clear.
        var list = ScreenBuilder.Rect(overlays.Transform, "PenaltyList", ScreenLayout.Margin, ScreenLayout.PenaltyRowsTop,
            ScreenLayout.Width - 2 * ScreenLayout.Margin - ScreenLayout.SideColumnWidth, 2 * DUIPenaltyBuilder.Size.Y + PenaltyGap);
        var row = list.GameObject.AddComponent<UiGridLayout>();
        row.CellSize = DUIPenaltyBuilder.Size;
        row.Spacing = new Vector2(PenaltyGap, PenaltyGap);
        row.Constraint = UiGridConstraint.FixedColumnCount;
        row.ConstraintCount = 3;

        // The target bar, under the badges: as wide as the objective above it, so the island's inner column of side buttons stays clear.
        var enemy = ScreenBuilder.Rect(overlays.Transform, "EnemyHp", (ScreenLayout.Width - TargetWidth) * 0.5f, 78f, TargetWidth, 74f);
        var hpComponent = enemy.GameObject.AddComponent<DUIEnemyHp>();
        var panel = ScreenBuilder.Plate(enemy.Transform, "Target", new Color(0.07f, 0.08f, 0.12f, 0.82f), ScreenStyle.Rim, 20f);
        panel.RaycastTarget = false;
        panel.Rect.Stretch();
        var name = ScreenBuilder.Text(panel.Transform, "Name", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        name.Rect.SetFromTopLeft(12f, 4f, TargetWidth - 24f, 32f);
        name.Wrap = UiTextWrap.Overflow;
        var (fill, _) = ScreenBuilder.Bar(panel.Transform, "Hp", ScreenStyle.Hp, 16f, 38f, TargetWidth - 32f, 26f);
        hpComponent.obj = panel.GameObject;
        hpComponent.hp = fill;
        hpComponent.text_Name = name;
        panel.GameObject.SetActive(false);

        // The floating notices: a ring of labels around one spot in the middle of the view.
        var noticeRoot = Ui.Rect(parent, "NoticeTexts");
        noticeRoot.Place(UiAlignment.UpperCenter, new Vector2(0f, -NoticeCentreFromTop), new Vector2(ScreenLayout.Width, 0f));
        var labels = new UiLabel[NoticeLabels];
        var plates = new UiImage?[NoticeLabels];
        var slots = new Transform?[NoticeLabels];
        for (int i = 0; i < NoticeLabels; i++)
        {
            // A slot a newer message lifts, holding the label and, drawn under its words, its plate.
            var slot = Ui.Rect(noticeRoot.Transform, "NoticeSlot_" + i);
            slot.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(ScreenLayout.Width, 0f));
            var plate = ScreenBuilder.Plate(slot.Transform, "Plate", ScreenStyle.Ink.WithAlpha(0.92f), ScreenStyle.Rim, 20f);
            plate.RaycastTarget = false;
            plate.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(0f, DUINoticeTextManager.PlateHeight));
            plate.GameObject.SetActive(false);
            plates[i] = plate;
            slots[i] = slot.Transform;
            var label = ScreenBuilder.Text(slot.Transform, "Notice_" + i, "", 34f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
            label.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(ScreenLayout.Width - 40f, 52f));
            label.Wrap = UiTextWrap.Overflow;
            label.Transform.LocalPosition = DUINoticeTextManager.StartPosition;
            labels[i] = label;
        }
        var notices = noticeRoot.GameObject.AddComponent(new DUINoticeTextManager { noticeTexts = labels, noticePlates = plates, noticeSlots = slots });

        // The message a new penalty shows for two seconds, under the target bar.
        var message = ScreenBuilder.Plate(overlays.Transform, "PenaltyMessage", new Color(0.38f, 0.07f, 0.1f, 0.9f), ScreenStyle.Red, 26f);
        message.RaycastTarget = false;
        message.Rect.SetFromTopLeft(ScreenLayout.Margin + 8f, ScreenLayout.PenaltyRowsTop + 2 * DUIPenaltyBuilder.Size.Y + 3 * PenaltyGap,
            ScreenLayout.Width - 2 * ScreenLayout.Margin - ScreenLayout.SideColumnWidth - 16f, 56f);
        var messageText = ScreenBuilder.Text(message.Transform, "Text", "", 28f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        messageText.Rect.Stretch(new UiPadding(16, 16, 0, 0));
        messageText.Wrap = UiTextWrap.Overflow;
        message.GameObject.SetActive(false);
        return new Parts(hpComponent, list, notices, blind, message.GameObject, messageText);
    }
}
