using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The online match on the in-battle screen: the match manager with its count-down and waiting note, and the score board.</summary>
public static class OnlineMatchBuilder
{
    public const string WaitText = "다른 플레이어를 기다리는 중...";
    const float RowWidth = 150f, RowHeight = 52f, RowGap = 6f;

    /// <summary>The board's top: its rows end above the fighters' name tags, which walk the lane under it.</summary>
    public const float BoardTop = ScreenLayout.MissionRowTop + 2f;

    /// <summary>The colour of each slot's row: the sides' own colours in a duel or a deathmatch.</summary>
    public static readonly Color[] SlotColors = [ScreenStyle.Accent, ScreenStyle.Red, ScreenStyle.Green, ScreenStyle.Violet];

    public static (DMultiPlayManager Match, DUIScoreBoard Board) Build(HudScreen hud, DUIMultiChat? chat) =>
        (BuildManager(hud.HudLayer, chat), BuildBoard(hud.HudLayer));

    static DMultiPlayManager BuildManager(Transform layer, DUIMultiChat? chat)
    {
        var root = Ui.Rect(layer, "DMultiPlayManager").Stretch();
        var view = root.GameObject.AddComponent<NetworkView>();
        view.SetSceneViewId(DMultiPlayManager.SceneViewId);

        var countDown = Ui.Rect(root.Transform, "CountDown");
        // Its letters start under the heroes' name tags.
        countDown.Place(UiAlignment.MiddleCenter, new Vector2(0f, 106f), new Vector2(660f, 160f));
        var text = ScreenBuilder.Text(countDown.Transform, "Text", "", 84f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        text.Rect.Stretch();
        countDown.GameObject.SetActive(false);

        var wait = Ui.Rect(root.Transform, "Wait");
        wait.Place(UiAlignment.MiddleCenter, new Vector2(0f, 20f), new Vector2(560f, 80f));
        var plate = ScreenBuilder.Plate(wait.Transform, "Plate", ScreenStyle.Ink.WithAlpha(0.85f), ScreenStyle.Rim, 22f);
        plate.RaycastTarget = false;
        plate.Rect.Stretch();
        var note = ScreenBuilder.Text(wait.Transform, "Text", WaitText, 32f, UiAlignment.MiddleCenter, ScreenStyle.Text);
        note.Rect.Stretch();
        wait.GameObject.SetActive(false);

        var match = root.GameObject.AddComponent<DMultiPlayManager>();
        match.countDown = countDown.GameObject;
        match.text_CountDown = text;
        match.text_Wait = wait.GameObject;
        match.multiChat = chat;
        match.chatting = chat?.panel;
        return match;
    }

    static DUIScoreBoard BuildBoard(Transform layer)
    {
        // In the mission panels' row, under the kill banner and left of the side buttons; opaque, so nothing of
        // the arena shows through its counts.
        float width = DMultiPlayManager.SlotCount * (RowWidth + RowGap) - RowGap;
        var root = ScreenBuilder.Rect(layer, "DUIScoreBoard", ScreenLayout.Margin, BoardTop, width, RowHeight);
        var view = root.GameObject.AddComponent<NetworkView>();
        view.SetSceneViewId(DUIScoreBoard.SceneViewId);
        var boardObject = Ui.Rect(root.Transform, "Board").Stretch();

        int n = DMultiPlayManager.SlotCount;
        var rows = new GameObject?[n];
        var names = new UiLabel?[n];
        var scores = new UiLabel?[n];
        for (int i = 0; i < n; i++)
        {
            var row = ScreenBuilder.Rect(boardObject.Transform, "Row" + i, i * (RowWidth + RowGap), 0f, RowWidth, RowHeight);
            var plate = ScreenBuilder.Plate(row.Transform, "Plate", ScreenStyle.Ink, SlotColors[i], 14f);
            plate.RaycastTarget = false;
            plate.Rect.Stretch();
            var name = ScreenBuilder.Line(row.Transform, "Name", 10f, 2f, RowWidth - 20f, 24f, 18f, ScreenStyle.Text);
            name.PlainText = true; // a peer's name shows as it is
            var score = ScreenBuilder.Line(row.Transform, "Score", 10f, 24f, RowWidth - 20f, 26f, 22f, SlotColors[i], bold: true);
            row.GameObject.SetActive(false);
            rows[i] = row.GameObject;
            names[i] = name;
            scores[i] = score;
        }
        boardObject.GameObject.SetActive(false);

        var board = root.GameObject.AddComponent<DUIScoreBoard>();
        board.board = boardObject.GameObject;
        board.rows = rows;
        board.text_Names = names;
        board.text_Scores = scores;
        return board;
    }
}
