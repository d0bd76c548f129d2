/*
 * Builds the online lobby's screens in code and hands their labels, buttons and objects to the
 * window classes that drive them. Build makes the lobby window first, because the room slots and
 * the rankings store their controls in that lobby's fields; the result window keeps its own.
 * Nothing here runs after building: the texts start empty or with placeholders, and the window
 * classes write them later. The arrays made here set how many members, game types and ranking rows
 * have a place on screen, so their lengths and order are part of the contract with the lobby.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The online lobby window (the record, the game types and the rooms), the room's member slots with the ready
/// and start controls shown while waiting in a room, the rankings window and the result window.
/// </summary>
public static class OnlineLobbyBuilder
{
    /// <summary>
    /// Slots sets the length of the name, power and ready arrays. The lobby writes names up to that
    /// length, so a member in slot 4 or higher would have no place on screen. RankerPlaces has to
    /// agree with the three-element figure and job arrays in the lobby.
    /// </summary>
    public const int Slots = 4, RankingRows = 10, RankerPlaces = 3;
    /// <summary>
    /// The rows inside add up to this height: 36 above the slots, 104 for a slot, a gap of 10, a
    /// button of 50 and a foot of 10 make 210. The button height is what remains, so a smaller
    /// value shrinks the buttons first.
    /// </summary>
    public const float SlotsHeight = 210f;
    /// <summary>
    /// The index of a caption is cast to MultiGameType when its button is pressed and compared with
    /// the enum value when the mark is shown. The order must therefore follow the enum's numeric
    /// values; moving a caption alone would make its button choose another type.
    /// </summary>
    public static readonly string[] GameTypeCaptions = ["1 VS 1", "데스매치", "레이드"];

    /// <summary>
    /// RoomSlots is returned on its own because it hangs under the room panel or the window layer,
    /// not under the lobby window. It is the same object as the lobby's roomSlots.
    /// </summary>
    public sealed record Parts(DUIWindowMultiRobby Lobby, DUIWindowRanking Ranking, DUIWindowMultiResult Result, GameObject RoomSlots);

    /// <summary>
    /// Make the room panel before calling this: the slots look it up once, while they are built,
    /// and do not move under it if it appears later.
    /// </summary>
    public static Parts Build(HudScreen hud)
    {
        var (lobby, parts) = hud.AddWindow<DUIWindowMultiRobby>("온라인 대전");
        // Closing the lobby ends the connection, and the hero goes back to the island.
        lobby.CancelAction = lobby.Button_Disconnect;
        // The view sits on the lobby's own object because the lobby finds it there with
        // GetComponent, on first use. Its id must be the same on every member, or a remote call
        // would not reach the matching lobby.
        var view = lobby.GameObject.AddComponent<NetworkView>();
        view.SetSceneViewId(DUIWindowMultiRobby.SceneViewId);
        BuildLobby(lobby, parts);
        var slots = BuildRoomSlots(hud, lobby);
        var ranking = BuildRanking(hud, lobby);
        var result = BuildResult(hud);
        return new Parts(lobby, ranking, result, slots);
    }

    /// <summary>
    /// Returns the label it was given, so a creation can be wrapped where it is assigned. Wrap any
    /// label that can show a name typed by a player; labels that only show formatted numbers, such
    /// as the attack power, do without it.
    /// </summary>
    static UiLabel Plain(UiLabel label)
    {
        label.PlainText = true; // names from other players show as they are
        return label;
    }

    /// <summary>
    /// Lays the content out from its top left corner, with y growing downwards. The blocks start at
    /// 0 for the record card, 212 for the game types, 292 for the explanation and reward, 362 for
    /// the quick match, 468 for the room name, 546 for create and join and 634 for the last
    /// buttons, which end at 698. Changing one height means moving what follows.
    /// </summary>
    static void BuildLobby(DUIWindowMultiRobby lobby, WindowParts parts)
    {
        var c = parts.Content.Transform;
        float w = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;

        // the record card
        var card = ScreenBuilder.Plate(c, "Record", ScreenStyle.PanelDark, ScreenStyle.Rim, 20f);
        card.RaycastTarget = false;
        card.Rect.SetFromTopLeft(0f, 0f, w, 196f);
        var league = ScreenBuilder.Text(card.Transform, "League", "Free", 30f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        league.Rect.SetFromTopLeft(20f, 10f, 200f, 44f);
        lobby.text_League = league;
        var counts = ScreenBuilder.Text(card.Transform, "CountsCaption", "접속 / 방", 22f, UiAlignment.MiddleRight, ScreenStyle.Muted);
        // The caption names two numbers, and the labels after it keep that order: players online
        // first, then rooms. The last one ends 20 from the card's right edge.
        counts.Rect.SetFromTopLeft(w - 360f, 10f, 180f, 44f);
        lobby.text_allPlayerCnt = ScreenBuilder.Text(card.Transform, "AllPlayerCnt", "0", 24f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
        lobby.text_allPlayerCnt.Rect.SetFromTopLeft(w - 176f, 10f, 70f, 44f);
        lobby.text_allRoomCnt = ScreenBuilder.Text(card.Transform, "AllRoomCnt", "0", 24f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
        lobby.text_allRoomCnt.Rect.SetFromTopLeft(w - 96f, 10f, 76f, 44f);
        lobby.text_WinRate = ScreenBuilder.Text(card.Transform, "WinRate", "", 26f, UiAlignment.MiddleLeft, ScreenStyle.Text);
        lobby.text_WinRate.Rect.SetFromTopLeft(20f, 56f, w - 40f, 40f);
        // Deep fills: the white 승 and 패 over the bright green and red could not be read.
        (lobby.image_WinRate, var winLabel) = ScreenBuilder.Bar(card.Transform, "WinBar", ScreenStyle.GreenDeep, 20f, 102f, (w - 52f) / 2f, 30f, 18f);
        // Margins of 20, a gap of 12 and two bars of (w - 52) / 2 add up to w. The lobby fills
        // each bar with its share of the games played: 3 wins and 1 loss give 0.75 and 0.25, and
        // no games leave both empty.
        winLabel.Text = "승";
        (lobby.image_LoseRate, var loseLabel) = ScreenBuilder.Bar(card.Transform, "LoseBar", ScreenStyle.HpDeep, 32f + (w - 52f) / 2f, 102f, (w - 52f) / 2f, 30f, 18f);
        loseLabel.Text = "패";
        var rankCaption = ScreenBuilder.Text(card.Transform, "MyRankingCaption", "내 순위", 24f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        rankCaption.Rect.SetFromTopLeft(20f, 142f, 110f, 44f);
        lobby.text_MyRanking = Plain(ScreenBuilder.Text(card.Transform, "MyRanking", "-", 28f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true));
        lobby.text_MyRanking.Rect.SetFromTopLeft(130f, 142f, 170f, 44f);
        var mmrCaption = ScreenBuilder.Text(card.Transform, "MMRCaption", "MMR", 24f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        mmrCaption.Rect.SetFromTopLeft(320f, 142f, 80f, 44f);
        lobby.text_MMR = Plain(ScreenBuilder.Text(card.Transform, "MMR", "-", 28f, UiAlignment.MiddleLeft, ScreenStyle.Aqua, bold: true));
        lobby.text_MMR.Rect.SetFromTopLeft(400f, 142f, w - 420f, 44f);

        // the game types
        float top = 212f, typeW = (w - 2 * 12f) / 3f;
        // Three buttons and two gaps of 12 fill the width. The divisor in typeW is a plain 3, so
        // it has to change along with the number of captions.
        lobby.checkGameType = new GameObject?[GameTypeCaptions.Length];
        for (int i = 0; i < GameTypeCaptions.Length; i++)
        {
            var b = ScreenBuilder.Button(c, "Button_SetMultiGameType_" + i, GameTypeCaptions[i], ScreenBuilder.ButtonLook.Secondary, 26f);
            b.Rect.SetFromTopLeft(i * (typeW + 12f), top, typeW, 70f);
            // The fill has alpha 0, so only the gold rim shows, and the negative padding puts it 3
            // outside the button on each side. The plate covers the button, which is why it takes
            // no touches itself. The marks are not hidden here: SelectGameType, run when the lobby
            // opens, leaves just the chosen one active.
            var check = ScreenBuilder.Plate(b.Transform, "Check", ScreenStyle.Accent.WithAlpha(0f), ScreenStyle.Gold, 20f);
            check.RaycastTarget = false;
            check.Rect.Stretch(new UiPadding(-3f, -3f, -3f, -3f));
            lobby.checkGameType[i] = check.GameObject;
            // Each handler needs its own copy. A for loop has one variable for all its rounds, so
            // handlers that captured i would all pass 3, its value after the loop.
            int type = i;
            b.OnClick.Add(() => lobby.Button_SetMultiGameType(type));
        }
        lobby.text_Explain = ScreenBuilder.Text(c, "Explain", "", 24f, UiAlignment.MiddleLeft, ScreenStyle.Text);
        lobby.text_Explain.Rect.SetFromTopLeft(8f, top + 80f, w - 200f, 50f);
        var jewel = ScreenBuilder.Text(c, "RewardCaption", "보상 보석", 22f, UiAlignment.MiddleRight, ScreenStyle.Muted);
        jewel.Rect.SetFromTopLeft(w - 196f, top + 80f, 120f, 50f);
        lobby.text_Reward = ScreenBuilder.Text(c, "Reward", "", 28f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
        lobby.text_Reward.Rect.SetFromTopLeft(w - 70f, top + 80f, 62f, 50f);

        // the rooms
        top += 150f;
        var random = ScreenBuilder.Button(c, "Button_RandomRoom", "빠른 대전", ScreenBuilder.ButtonLook.Gold, 34f);
        random.Rect.SetFromTopLeft(0f, top, w, 90f);
        random.OnClick.Add(lobby.Button_RandomRoom);
        top += 106f;
        var nameCaption = ScreenBuilder.Text(c, "RoomNameCaption", "방 이름", 24f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        nameCaption.Rect.SetFromTopLeft(8f, top, 100f, 64f);
        // ConnectNetwork writes a proposed name such as Room42 here when it runs without a
        // connection, replacing what the field held.
        lobby.roomName = Ui.InputField(c, "RoomName", "방 이름", 16, 26f);
        lobby.roomName.Rect.SetFromTopLeft(110f, top, w - 110f, 64f);
        top += 78f;
        var create = ScreenBuilder.Button(c, "Button_CreateRoom", "방 만들기", ScreenBuilder.ButtonLook.Primary, 28f);
        create.Rect.SetFromTopLeft(0f, top, (w - 12f) / 2f, 72f);
        create.OnClick.Add(lobby.Button_CreateRoom);
        var join = ScreenBuilder.Button(c, "Button_JoinRoom", "방 참가", ScreenBuilder.ButtonLook.Primary, 28f);
        // The left button ends at (w - 12) / 2 and this one starts at (w + 12) / 2, which leaves a
        // gap of 12 and ends exactly at w. With w = 600 that is 294 and 306.
        join.Rect.SetFromTopLeft((w + 12f) / 2f, top, (w - 12f) / 2f, 72f);
        join.OnClick.Add(lobby.Button_JoinRoom);
        top += 88f;
        var rankings = ScreenBuilder.Button(c, "Button_Ranking", "랭킹", ScreenBuilder.ButtonLook.Secondary, 26f);
        rankings.Rect.SetFromTopLeft(0f, top, (w - 12f) / 2f, 64f);
        rankings.OnClick.Add(lobby.Button_Ranking);
        var leave = ScreenBuilder.Button(c, "Button_Disconnect", "접속 끊기", ScreenBuilder.ButtonLook.Danger, 26f);
        leave.Rect.SetFromTopLeft((w + 12f) / 2f, top, (w - 12f) / 2f, 64f);
        // The same handler as the window's CancelAction, so the button and closing the window
        // leave the lobby in the same way.
        leave.OnClick.Add(lobby.Button_Disconnect);
    }

    /// <summary>
    /// The members' slots with Ready or Start and Leave, shown while waiting in a room: over the room panel and
    /// part of it, so they open, close and scale with it.
    /// </summary>
    static GameObject BuildRoomSlots(HudScreen hud, DUIWindowMultiRobby lobby)
    {
        const float width = ScreenLayout.WindowWidth, height = SlotsHeight, pad = 10f;
        // Null when no room panel is registered or it has no window yet; the slots then go on the
        // window layer, placed from the top centre of the screen.
        var roomPanel = DUIWindowMultiRoom.instance(hud.Canvas.Host)?.window;
        var root = Ui.Rect(roomPanel ?? hud.WindowLayer, "RoomSlots");
        // Centred on the panel's width, with the lower edge 8 above the panel's top: y is -210 - 8
        // = -218. If the slots are wider than the panel, x is negative and they stick out equally
        // on both sides.
        if (roomPanel is not null) root.SetFromTopLeft((OnlineScreensBuilder.RoomPanelSize.X - width) / 2f, -height - 8f, width, height);
        else root.Place(UiAlignment.UpperCenter, new Vector2(0f, -ScreenLayout.BattleViewTop), new Vector2(width, height));
        var plate = ScreenBuilder.Plate(root.Transform, "Plate", ScreenStyle.PanelDark.WithAlpha(0.94f), ScreenStyle.Rim, 20f);
        plate.RaycastTarget = false;
        plate.Rect.Stretch();
        lobby.text_RoomName = Plain(ScreenBuilder.Text(root.Transform, "RoomName", "", 24f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true));
        lobby.text_RoomName.Rect.SetFromTopLeft(pad + 8f, 4f, width - 2 * pad - 16f, 30f);
        const float slotTop = 36f, slotHeight = 104f;
        // Four cells need five pads, one before each cell and one after the last. A width of 650
        // would give (650 - 50) / 4 = 150.
        float cell = (width - pad * (Slots + 1)) / Slots;
        lobby.text_PlayerName = new UiLabel[Slots];
        lobby.text_AttackPower = new UiLabel[Slots];
        lobby.readys = new GameObject?[Slots];
        // Must be as long as readys, since a member's slot indexes both. The lobby counts the true
        // marks and compares the count with the number of members, so a mark left set in an empty
        // slot would upset the start check.
        lobby.isReady = new bool[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var slot = ScreenBuilder.Plate(root.Transform, "Slot" + i, ScreenStyle.Panel, ScreenStyle.Rim, 16f);
            slot.RaycastTarget = false;
            slot.Rect.SetFromTopLeft(pad + i * (cell + pad), slotTop, cell, slotHeight);
            var name = Plain(ScreenBuilder.Text(slot.Transform, "PlayerName", "", 20f, UiAlignment.UpperCenter, ScreenStyle.Text, bold: true));
            name.Rect.SetFromTopLeft(6f, 6f, cell - 12f, 48f);
            lobby.text_PlayerName[i] = name;
            var power = ScreenBuilder.Text(slot.Transform, "AttackPower", "", 20f, UiAlignment.MiddleCenter, ScreenStyle.Gold);
            power.Rect.SetFromTopLeft(6f, 48f, cell - 12f, 24f);
            lobby.text_AttackPower[i] = power;
            var ready = ScreenBuilder.Plate(slot.Transform, "Ready", ScreenStyle.Green, ScreenStyle.Green, 10f);
            ready.RaycastTarget = false;
            ready.Rect.SetFromTopLeft(16f, 74f, cell - 32f, 24f);
            ScreenBuilder.Text(ready.Transform, "Text", "READY", 18f, UiAlignment.MiddleCenter, ScreenStyle.Ink, bold: true).Rect.Stretch();
            // Hidden to match isReady, which starts all false.
            ready.GameObject.SetActive(false);
            lobby.readys[i] = ready.GameObject;
        }
        float buttonsTop = slotTop + slotHeight + pad, bw = (width - 3 * pad) / 2f, bh = height - buttonsTop - pad;
        var readyButton = ScreenBuilder.Button(root.Transform, "Button_MultiReady", "준비", ScreenBuilder.ButtonLook.Gold, 30f);
        // Ready and Start share this rectangle, and RefreshControls shows one of them. A member
        // who is not the master sees Ready; the master sees Ready until its own mark is set, then
        // Start.
        readyButton.Rect.SetFromTopLeft(pad, buttonsTop, bw, bh);
        readyButton.OnClick.Add(lobby.Button_MultiReady);
        lobby.obj_GameReady = readyButton.GameObject;
        var start = ScreenBuilder.Button(root.Transform, "Button_MultiStart", "시작", ScreenBuilder.ButtonLook.Primary, 30f);
        start.Rect.SetFromTopLeft(pad, buttonsTop, bw, bh);
        start.OnClick.Add(lobby.Button_MultiStart);
        // This flag is more than looks: the lobby's CanStart reads it back. RefreshControls sets
        // it for the master once every member is ready and there are enough of them.
        start.Interactable = false;
        start.GameObject.SetActive(false);
        lobby.obj_GameStart = start.GameObject;
        lobby.button_GameStart = start;
        var leave = ScreenBuilder.Button(root.Transform, "Button_LeaveRoom", "나가기", ScreenBuilder.ButtonLook.Danger, 30f);
        leave.Rect.SetFromTopLeft(2 * pad + bw, buttonsTop, bw, bh);
        leave.OnClick.Add(lobby.Button_LeaveRoom);
        // The lobby's Update turns this object on while the game is in the online lobby, in a room
        // and not in a match, so it starts hidden.
        lobby.roomSlots = root.GameObject;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The labels and figure parents made here belong to the lobby, which writes the rankings into
    /// them. The window itself only asks the lobby to load them again when it opens.
    /// </summary>
    static DUIWindowRanking BuildRanking(HudScreen hud, DUIWindowMultiRobby lobby)
    {
        var (ranking, parts) = hud.AddWindow<DUIWindowRanking>("랭킹");
        var c = parts.Content.Transform;
        float w = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;
        float placeW = (w - 2 * 12f) / RankerPlaces;
        lobby.text_RankersName = new UiLabel[RankerPlaces];
        lobby.charParent = new Transform?[RankerPlaces];
        // Needs one entry per ranker place, or the loop below would index past its end.
        string[] medals = ["1st", "2nd", "3rd"];
        for (int i = 0; i < RankerPlaces; i++)
        {
            var place = ScreenBuilder.Plate(c, "Ranker" + i, ScreenStyle.PanelDark, i == 0 ? ScreenStyle.Gold : ScreenStyle.Rim, 18f);
            place.RaycastTarget = false;
            place.Rect.SetFromTopLeft(i * (placeW + 12f), 0f, placeW, 252f);
            var medal = ScreenBuilder.Text(place.Transform, "Place", medals[i], 24f, UiAlignment.MiddleCenter, i == 0 ? ScreenStyle.Gold : ScreenStyle.Muted, bold: true);
            medal.Rect.SetFromTopLeft(0f, 6f, placeW, 34f);
            var figure = Ui.Rect(place.Transform, "Figure");
            // A point without size at the middle of the plate: a figure put under it is placed
            // around that point and drawn at 72 percent, while the plate and the name keep their
            // size.
            figure.SetFromTopLeft(placeW / 2f, 118f, 0f, 0f);
            figure.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
            lobby.charParent[i] = figure.Transform;
            var name = Plain(ScreenBuilder.Text(place.Transform, "Name", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true));
            name.Rect.SetFromTopLeft(4f, 212f, placeW - 8f, 34f);
            lobby.text_RankersName[i] = name;
        }
        // Ten rows of 38 under the podium fill the window's content to its foot, the tenth inside it.
        float top = 266f, rowH = 38f;
        var header = ScreenBuilder.Plate(c, "Header", ScreenStyle.Panel, ScreenStyle.Rim, 12f);
        header.RaycastTarget = false;
        header.Rect.SetFromTopLeft(0f, top, w, 40f);
        // The left edges and widths of these four columns are repeated in the rows below; change
        // both together or the headings no longer stand over their values. The last column ends 16
        // from the right edge, as 530 + w - 546 = w - 16.
        Column(header.Transform, "순위", 0f, 70f, UiAlignment.MiddleCenter, ScreenStyle.Muted);
        Column(header.Transform, "이름", 80f, 260f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        Column(header.Transform, "공격력", 340f, 180f, UiAlignment.MiddleRight, ScreenStyle.Muted);
        Column(header.Transform, "MMR", 530f, w - 546f, UiAlignment.MiddleRight, ScreenStyle.Muted);
        top += 46f;
        lobby.text_RankingName = new UiLabel[RankingRows];
        lobby.text_RankingAtkPower = new UiLabel[RankingRows];
        lobby.text_RankingMMR = new UiLabel[RankingRows];
        for (int i = 0; i < RankingRows; i++)
        {
            var row = ScreenBuilder.Plate(c, "Row" + i, i % 2 == 0 ? ScreenStyle.PanelDark : ScreenStyle.Ink, ScreenStyle.PanelDark, 10f);
            row.RaycastTarget = false;
            row.Rect.SetFromTopLeft(0f, top + i * rowH, w, rowH - 4f);
            // The place number is fixed text made from the row index, so row i has to be given the
            // player ranked i + 1. Rows start at 312 and are 38 apart, so the tenth runs from 654
            // to 688.
            Column(row.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0f, 70f, UiAlignment.MiddleCenter, i < 3 ? ScreenStyle.Gold : ScreenStyle.Muted, rowH - 4f);
            lobby.text_RankingName[i] = Plain(Column(row.Transform, "", 80f, 260f, UiAlignment.MiddleLeft, ScreenStyle.Text, rowH - 4f));
            lobby.text_RankingAtkPower[i] = Column(row.Transform, "", 340f, 180f, UiAlignment.MiddleRight, ScreenStyle.Text, rowH - 4f);
            lobby.text_RankingMMR[i] = Column(row.Transform, "", 530f, w - 546f, UiAlignment.MiddleRight, ScreenStyle.Aqua, rowH - 4f);
        }
        // Without this link, opening the rankings would request nothing and show only what was
        // loaded before.
        ranking.lobby = lobby;
        return ranking;
    }

    /// <summary>
    /// The label fills the whole row height and the middle alignments centre its text. The default
    /// of 40 is the header's height; the rows pass their own 34.
    /// </summary>
    static UiLabel Column(Transform row, string text, float left, float width, UiAlignment align, Color color, float height = 40f)
    {
        var l = ScreenBuilder.Text(row, "Col", text, 22f, align, color);
        l.Rect.SetFromTopLeft(left, 0f, width, height);
        return l;
    }

    static DUIWindowMultiResult BuildResult(HudScreen hud)
    {
        var (result, parts) = hud.AddWindow<DUIWindowMultiResult>(null, new Vector2(620f, 420f));
        var c = parts.Content.Transform;
        // Worked out from the 620 passed to AddWindow above, so both numbers must change together.
        float w = 620f - 2 * WindowFrame.Padding;
        result.text_Winner = Plain(ScreenBuilder.Text(c, "Winner", "", 48f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true));
        result.text_Winner.Rect.SetFromTopLeft(0f, 10f, w, 90f);
        result.text_Note = Plain(ScreenBuilder.Text(c, "Note", "", 22f, UiAlignment.MiddleCenter, ScreenStyle.Muted));
        result.text_Note.Rect.SetFromTopLeft(0f, 86f, w, 28f);
        var reward = ScreenBuilder.Plate(c, "Reward", ScreenStyle.PanelDark, ScreenStyle.Rim, 18f);
        reward.RaycastTarget = false;
        reward.Rect.SetFromTopLeft(w / 2f - 160f, 116f, 320f, 80f);
        ScreenBuilder.Text(reward.Transform, "Caption", "보상 보석", 26f, UiAlignment.MiddleLeft, ScreenStyle.Muted).Rect.SetFromTopLeft(24f, 0f, 150f, 80f);
        result.text_Reward = ScreenBuilder.Text(reward.Transform, "Count", "", 36f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
        result.text_Reward.Rect.SetFromTopLeft(170f, 0f, 126f, 80f);
        result.reward = reward.GameObject;
        var back = Ui.Rect(c, "ReturnMsg");
        back.SetFromTopLeft(0f, 210f, w, 120f);
        ScreenBuilder.Text(back.Transform, "Text", "잠시 후 대기실로 돌아갑니다.", 26f, UiAlignment.MiddleCenter, ScreenStyle.Text).Rect.SetFromTopLeft(0f, 0f, w, 40f);
        result.text_CountDown = ScreenBuilder.Text(back.Transform, "CountDown", "", 56f, UiAlignment.MiddleCenter, ScreenStyle.Aqua, bold: true);
        result.text_CountDown.Rect.SetFromTopLeft(0f, 44f, w, 76f);
        // The message and the countdown are children of this one object, so the result window can
        // show or hide both through returnMsg. It starts hidden.
        result.returnMsg = back.GameObject;
        back.GameObject.SetActive(false);
        return result;
    }
}
