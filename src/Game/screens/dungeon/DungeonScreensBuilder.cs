/*
 * Creates the dungeon screens' objects in code and wires them into the public fields of their
 * window and selector components. BuildMap computes every stage's position first, then lays the
 * land, the dotted trail and one Selector per stage; BuildInfo fills the information window's
 * fields, which that window later switches and writes to. The stage number ties the pieces
 * together: it is the selector's index, the end of its timer's key and the child index of its
 * background. BuildRoomIcon and BuildCompanionFigure each dress a game object passed in by the
 * caller. No state is kept here between calls.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Builds the dungeon map (a scrolling land with one selector per dungeon of the stage table, the island
/// first) and the dungeon information window, and the two pooled pieces the information window shows: the
/// room icon and the companion's figure.
/// </summary>
public static class DungeonScreensBuilder
{
    public const string MapTitle = "월드맵";
    public const string ChestCaption = "보상 상자";
    public const string SpecialCaption = "특별 보상";
    public const string RoomsCaption = "방 구성";
    public const string NoSpecialReward = "특별 보상 없음";
    public const string OwnedMark = "보유 중";
    public const string RegeneratingMark = "재생성 중";
    public const string EnterCaption = "입장하기";

    /// <summary>Minutes a dungeon regenerates after a visit.</summary>
    public const int RegenerationMinutes = 10;

    /// <summary>What the red timer under a dungeon waits for.</summary>
    public const string WaitCaption = "재생성";

    /// <summary>
    /// The number keeps each stage's wait apart: stage 3 gets DungeonTime3. The invariant culture
    /// keeps the key the same under any system language.
    /// </summary>
    public static string TimerKey(int stage) => "DungeonTime" + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The vertical step between stages, the height of the first stage's centre, and the diameter
    /// of a disc. Stage 2 is therefore centred 70 + 2 * 124 = 318 below the top.
    /// </summary>
    const float NodeGap = 124f, NodeTop = 70f, NodeSize = 78f;

    /// <summary>
    /// What BuildMap made, for the caller to go on with. Selectors is indexed by stage, with the
    /// island at 0.
    /// </summary>
    public sealed record DungeonMap(DUIWindowDungeonMap Window, UiScrollView Scroll, DUISelectDungeon[] Selectors, WindowParts Parts);

    /// <summary>The dungeon map in <paramref name="layer"/>, the size of the window area; one selector per row of the stage table.</summary>
    public static DungeonMap BuildMap(Transform layer, int stageCount, Vector2 size)
    {
        var (window, parts) = WindowFrame.Create<DUIWindowDungeonMap>(layer, nameof(DUIWindowDungeonMap), MapTitle, size);
        // The map is where the son's game rests between runs: nothing to close it to.
        parts.Close?.GameObject.SetActive(false);
        // Cancelling gets an action that does nothing, to match the hidden close button.
        window.CancelAction = static () => { };
        var host = layer.GameObject.Host;
        var content = parts.Content;

        // The negative insets push the view 10 past the content area on the left, the right and
        // the bottom. The width below has to allow for this.
        var view = Ui.Rect(content.Transform, "Scroll").Stretch(new UiPadding(-10f, -10f, 0f, -10f));
        var sea = ScreenBuilder.Flat(view.Transform, "Sea", Color.FromBytes(0x2A, 0x4E, 0x9B), 18f);
        sea.Rect.Stretch();
        var viewport = Ui.Rect(view.Transform, "Viewport").Stretch(UiPadding.All(4f));
        viewport.GameObject.AddComponent<UiClip>();
        // Five stages give 70 + 5 * 124 + 40 = 730, while the last centre lies at 566, which
        // leaves room beneath it. An empty table is counted as one row, so the height is then 234.
        float height = NodeTop + Math.Max(1, stageCount) * NodeGap + 40f;
        var map = Ui.Rect(viewport.Transform, "Content");
        // Anchored along the viewport's top edge and reaching down by height, so the map takes its
        // width from the viewport and starts at the island's end.
        map.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        map.Pivot = new Vector2(0.5f, 1f);
        map.SetOffsets(new Vector2(0f, -height), Vector2.Zero);
        var scroll = view.GameObject.AddComponent<UiScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = map;
        scroll.Vertical = true;
        scroll.Horizontal = false;

        // The viewport's real width: the content is the window less its padding, the view adds 10
        // on each side and the viewport takes off 4 on each side, so 20 - 8 = 12. Changing either
        // inset means changing this number.
        float width = size.X - 2 * WindowFrame.Padding + 12f;
        const float segment = 1100f;
        // The land is laid in pieces of 1100 until the height is covered. Ten stages make a map
        // 1350 high, so pieces go at 0 and 1100 and the second runs past the bottom.
        for (float y = 0f; y < height; y += segment)
        {
            var land = Ui.Image(map.Transform, "Land", Color.White, TitleArt.MapLand(width, segment));
            land.RaycastTarget = false;
            land.Rect.SetFromTopLeft(0f, y, width, segment);
        }

        var positions = new Vector2[stageCount];
        for (int i = 0; i < stageCount; i++) positions[i] = NodePosition(i, width);
        // Starts at 1 because each trail joins a stage to the one before it: n stages have n - 1
        // trails, and one stage or none has no trail.
        for (int i = 1; i < stageCount; i++) Dots(map.Transform, positions[i - 1], positions[i]);

        var selectors = new DUISelectDungeon[stageCount];
        for (int i = 0; i < stageCount; i++) selectors[i] = Selector(map.Transform, i, positions[i], host);
        return new DungeonMap(window, scroll, selectors, parts);
    }

    /// <summary>The island sits apart at the top left; the dungeons wind down the land from there.</summary>
    static Vector2 NodePosition(int stage, float width)
    {
        if (stage == 0) return new Vector2(110f, NodeTop);
        // The sine swings the path about the middle, and the 150 keeps centres that far from both
        // edges on a map wider than 300. At width 600, stage 1 lies near x = 430, stage 3 near 299
        // and stage 4 near 169.
        float x = width * 0.5f + (width * 0.5f - 150f) * MathF.Sin(stage * 1.05f);
        return new Vector2(x, NodeTop + stage * NodeGap);
    }

    static void Dots(Transform parent, Vector2 from, Vector2 to)
    {
        var host = parent.GameObject.Host;
        var style = ScreenStyle.Of(host);
        for (int k = 1; k <= 3; k++)
        {
            // Puts dots at a quarter, a half and three quarters of the way, leaving out both ends,
            // where the discs stand. The 4f matters: with whole numbers k / 4 would be 0 each
            // time.
            var p = Vector2.Lerp(from, to, k / 4f);
            var dot = Ui.Image(parent, "Dot", Palette.Cream.WithAlpha(0.85f), style.Disc());
            dot.RaycastTarget = false;
            dot.Rect.SetFromTopLeft(p.X - 6f, p.Y - 6f, 12f, 12f);
        }
    }

    /// <summary>
    /// Builds one stage's node around the centre point given. Pictures and texts come first, then
    /// the timer, then the selector that holds references to them all.
    /// </summary>
    static DUISelectDungeon Selector(Transform parent, int stage, Vector2 at, GameHost host)
    {
        var style = ScreenStyle.Of(host);
        var node = Ui.Rect(parent, $"Stage{stage:00}");
        // Half the disc is taken off because the rectangle is set by its corner: the island's
        // centre at 110, 70 gives a corner at 71, 31.
        node.SetFromTopLeft(at.X - NodeSize * 0.5f, at.Y - NodeSize * 0.5f, NodeSize, NodeSize);

        bool island = stage == 0;
        var disc = Ui.Image(node.Transform, "Disc", Color.White, style.Disc());
        disc.Rect.Stretch();
        // Three nested discs make a rimmed button. The insets of 6 and 4 on each side give
        // diameters of 78, 66 and 58.
        disc.Color = island ? Palette.Jade : Palette.Navy;
        var ring = Ui.Image(disc.Transform, "Ring", Palette.Cream, style.Disc());
        ring.RaycastTarget = false;
        ring.Rect.Stretch(UiPadding.All(6f));
        var inner = Ui.Image(ring.Transform, "Inner", island ? Palette.Forest : Palette.BlueDark, style.Disc());
        inner.RaycastTarget = false;
        inner.Rect.Stretch(UiPadding.All(4f));
        // The button sits on the outer disc, and the ring and inner disc ignore raycasts so that
        // presses on them reach it.
        var button = disc.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = disc;
        var number = ScreenBuilder.Text(inner.Transform, "Number", island ? "섬" : stage.ToString(CultureInfo.InvariantCulture), 30f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        number.Rect.Stretch();

        // A plate on the right ends 271 past the centre, so nodes beyond x = 420 carry their name
        // and timer on the left instead. There the plate starts at -232 and is 224 wide, leaving
        // the same gap of 8.
        bool labelLeft = at.X > 420f;
        var plate = ScreenBuilder.Plate(node.Transform, "NamePlate", ScreenStyle.PanelDark.WithAlpha(0.88f), ScreenStyle.Rim, 16f);
        plate.RaycastTarget = false;
        plate.Rect.SetFromTopLeft(labelLeft ? -232f : NodeSize + 8f, 16f, 224f, 46f);
        // Left empty because the selector's Start writes the name from the stage table.
        var name = ScreenBuilder.Text(plate.Transform, "Text_Stage", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        name.Rect.Stretch(new UiPadding(8f, 8f, 0f, 0f));
        name.Wrap = UiTextWrap.Overflow;

        var clear = ScreenBuilder.Icon(node.Transform, "Obj_Clear", TitleArt.Flag(), NodeSize - 26f, -14f, 40f);
        var pin = ScreenBuilder.Icon(node.Transform, "Obj_Indicator", TitleArt.Pin(), NodeSize * 0.5f - 20f, -54f, 40f);
        // The pin bobs without end between its place and a point 8 away. The target is worked out
        // from its present position, so the pin has to be placed first.
        host.Tweens.MoveLocalY(pin.Transform, pin.Transform.LocalPosition.Y + 8f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Flag, pin and lock shade start hidden and are switched by the selector's SetClearState.
        // Hiding them before the selector is added means this cannot undo its choice.
        clear.GameObject.SetActive(false);
        pin.GameObject.SetActive(false);

        // Locked: the disc greys out with a padlock at its foot (clear of the number), and the name says so.
        var lockShade = Ui.Image(disc.Transform, "Obj_LockShade", Palette.Night.WithAlpha(0.6f), style.Disc());
        // The shade covers the whole disc but lets presses through, so a locked dungeon still
        // opens its information window; the refusal comes from that window's Button_Open.
        lockShade.RaycastTarget = false;
        lockShade.Rect.Stretch();
        // A child of the shade, so one switch shows or hides both. Its corner at 48 with a size of
        // 34 takes it 4 past the disc's edge.
        var padlock = ScreenBuilder.Icon(lockShade.Transform, "Lock", style.Icon("penalty_noskill"), NodeSize - 30f, NodeSize - 30f, 34f);
        padlock.RaycastTarget = false;
        lockShade.GameObject.SetActive(false);

        // The wait after a loss or an exit: the dungeon is rebuilt before it can be entered again.
        // Under the name, on its side: below the disc the next stage's pin would stand on it.
        var timePlate = ScreenBuilder.Plate(node.Transform, "Timer", ScreenStyle.RedDeep, Color.FromBytes(0xFF, 0xB0, 0xB8), 12f);
        timePlate.RaycastTarget = false;
        // The name plate ends at 16 + 46 = 62, so 66 leaves a gap of 4, and the side follows
        // labelLeft as the name does.
        timePlate.Rect.SetFromTopLeft(labelLeft ? -8f - 160f : NodeSize + 8f, 66f, 160f, 32f);
        var waitCaption = ScreenBuilder.Text(timePlate.Transform, "Caption", WaitCaption, 17f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: false);
        waitCaption.Rect.Stretch(new UiPadding(10f, 0f, 0f, 0f));
        var timeText = ScreenBuilder.Text(timePlate.Transform, "Text_Time", "00:00", 20f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
        timeText.Rect.Stretch(new UiPadding(0f, 10f, 0f, 0f));
        var timeLabel = timePlate.GameObject.AddComponent(new UITimeLabel { label = timeText });

        // Made before the selector, which takes it as a field and passes it on to the information
        // window. That window therefore reads and restarts the very timer shown on the map.
        var timer = node.GameObject.AddComponent(new TimeCheck { saveString = TimerKey(stage), minute = RegenerationMinutes, text_Time = timeLabel });
        // The fields are set in the initializer, before AddComponent receives the object, so Start
        // and OnEnable find them filled.
        var selector = node.GameObject.AddComponent(new DUISelectDungeon
        {
            stageNum = stage,
            text_Stage = name,
            obj_Clear = clear.GameObject,
            obj_Indicator = pin.GameObject,
            obj_Lock = lockShade.GameObject,
            timeCheck = timer,
        });
        button.OnClick.Add(selector.Button_SelectStage);
        return selector;
    }

    /// <summary>The dungeon information window in <paramref name="layer"/>; <paramref name="back"/> takes the entered dungeon's background.</summary>
    public static (DUIWindowDungeonInfo Window, WindowParts Parts) BuildInfo(Transform layer, UiImage? back, IReadOnlyList<DDungeonInfo> dungeons)
    {
        var (w, parts) = WindowFrame.Create<DUIWindowDungeonInfo>(layer, nameof(DUIWindowDungeonInfo), "", new Vector2(640f, 760f), WindowFrame.Placement.Screen);
        // Cancelling takes the same path as the close handler, including its click sound.
        w.CancelAction = w.Button_Close;
        var host = layer.GameObject.Host;
        var style = ScreenStyle.Of(host);
        var c = parts.Content.Transform;
        const float cw = 640f - 2 * WindowFrame.Padding;

        // The frame's title doubles as the dungeon's name, which is why the frame is created with
        // an empty one.
        w.text_Stage = parts.Title;
        w.text_RequireLv = ScreenBuilder.Text(c, "Text_RequireLv", "", 26f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        // Ends at cw - 162, clear of the regenerating badge that starts at cw - 150 on the same
        // line.
        w.text_RequireLv.Rect.SetFromTopLeft(8f, 0f, cw - 170f, 40f);

        // The chest on the left, the special reward on the right.
        var chestPlate = Card(c, "Chest", 0f, 52f, 200f, 250f, ChestCaption);
        w.image_Chest = ScreenBuilder.Icon(chestPlate.Transform, "Image_Chest", null, 45f, 56f, 110f);
        w.text_Chest = ScreenBuilder.Text(chestPlate.Transform, "Text_Chest", "", 22f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        w.text_Chest.Rect.SetFromTopLeft(6f, 176f, 188f, 56f);

        // Starts at 212, the chest card's 200 plus a gap of 12, and takes the rest of the width.
        var special = Card(c, "Special", 212f, 52f, cw - 212f, 250f, SpecialCaption);
        var st = special.Transform;
        float sw = cw - 212f;
        w.none = ScreenBuilder.Text(st, "None", NoSpecialReward, 24f, UiAlignment.MiddleCenter, ScreenStyle.Muted).GameObject;
        w.none.GetComponent<UiRectTransform>()!.SetFromTopLeft(0f, 60f, sw, 150f);

        // The relic, companion and familiar panels share this same rectangle, which works because
        // the window's Show turns on one at a time.
        var relic = Ui.Rect(st, "Relic");
        relic.SetFromTopLeft(0f, 48f, sw, 200f);
        w.relic = relic.GameObject;
        w.image_Relic = ScreenBuilder.Icon(relic.Transform, "Image_Relic", null, sw * 0.5f - 50f, 8f, 100f);
        w.text_Relic = ScreenBuilder.Text(relic.Transform, "Text_Relic", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Aqua, bold: true);
        w.text_Relic.Rect.SetFromTopLeft(8f, 120f, sw - 16f, 64f);

        var companion = Ui.Rect(st, "Companion");
        companion.SetFromTopLeft(0f, 48f, sw, 200f);
        w.companion = companion.GameObject;
        var figureHolder = Ui.Rect(companion.Transform, "CompanionParent");
        // The holder is 120 square, the size BuildCompanionFigure gives the figure, and centred by
        // taking half of that from the middle.
        figureHolder.SetFromTopLeft(sw * 0.5f - 60f, 0f, 120f, 120f);
        w.companionParent = figureHolder.Transform;
        w.text_CompanionName = ScreenBuilder.Text(companion.Transform, "Text_CompanionName", "", 26f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        w.text_CompanionName.Rect.SetFromTopLeft(8f, 128f, sw - 16f, 50f);

        var familiar = Ui.Rect(st, "Familiar");
        familiar.SetFromTopLeft(0f, 48f, sw, 200f);
        w.familiar = familiar.GameObject;
        w.image_Familiar = FittedPicture(familiar.Transform, "Image_Familiar", sw * 0.5f - 60f, 0f, 120f);
        w.text_FamiliarName = ScreenBuilder.Text(familiar.Transform, "Text_FamiliarName", "", 26f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        w.text_FamiliarName.Rect.SetFromTopLeft(8f, 120f, sw - 16f, 50f);

        // Placed on the card itself and not in a panel, so one badge serves all three kinds of
        // reward.
        var owned = ScreenBuilder.Plate(st, "Get", ScreenStyle.Green, Color.FromBytes(0xB8, 0xF0, 0xC8), 14f);
        owned.RaycastTarget = false;
        owned.Rect.SetFromTopLeft(sw - 118f, 8f, 110f, 34f);
        var ownedText = ScreenBuilder.Text(owned.Transform, "Text", OwnedMark, 20f, UiAlignment.MiddleCenter, ScreenStyle.Ink, bold: true);
        ownedText.Rect.Stretch();
        w.get = owned.GameObject;

        // The rooms the dungeon holds, four to a row.
        var rooms = Card(c, "Rooms", 0f, 306f, cw, 222f, RoomsCaption);
        var grid = Ui.Rect(rooms.Transform, "RoomParent");
        grid.SetFromTopLeft(10f, 46f, cw - 20f, 164f);
        var layout = grid.GameObject.AddComponent<UiGridLayout>();
        // Four cells and the three gaps of 8 between them fill the grid's width exactly. Two rows
        // take 76 + 8 + 76 = 160 of the 164 available, so eight kinds of room fit; a ninth would
        // start a row below the holder.
        layout.CellSize = new Vector2((cw - 20f - 3 * 8f) / 4f, 76f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        w.roomParent = grid.Transform;

        // Despite its name, this badge says that the dungeon is regenerating. SetDungeonInfo shows
        // it while isRegenerated is false.
        var cleared = ScreenBuilder.Plate(c, "Cleard", ScreenStyle.RedDeep, Color.FromBytes(0xFF, 0xB0, 0xB8), 16f);
        cleared.RaycastTarget = false;
        cleared.Rect.SetFromTopLeft(cw - 150f, 2f, 150f, 36f);
        var clearedText = ScreenBuilder.Text(cleared.Transform, "Text", RegeneratingMark, 22f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        clearedText.Rect.Stretch();
        w.cleard = cleared.GameObject;
        cleared.GameObject.SetActive(false);

        var enter = ScreenBuilder.Button(c, "Button_Open", EnterCaption, ScreenBuilder.ButtonLook.Gold, 32f);
        enter.Rect.SetFromTopLeft(cw * 0.5f - 150f, 552f, 300f, 72f);
        enter.OnClick.Add(w.Button_Open);

        // One background per dungeon; the entered one's becomes the son's game's backdrop.
        var backs = Ui.Rect(parts.Root.Transform, "BackTransform");
        // The holder is switched off because its pictures serve as a store of sprites:
        // MoveToRoomMap copies the entered dungeon's sprite to image_Back.
        backs.GameObject.SetActive(false);
        // One child per dungeon, in table order and with no gaps. Skipping one would give each
        // later dungeon its neighbour's background.
        for (int i = 0; i < dungeons.Count; i++)
        {
            var (top, bottom) = BackColours(dungeons[i].backgroundType);
            Ui.Image(backs.Transform, $"Back{i:00}", Color.White, TitleArt.DungeonBack(dungeons[i].backgroundType.ToString(), top, bottom));
        }
        w.backTransform = backs.Transform;
        w.image_Back = back;
        return (w, parts);
    }

    /// <summary>A picture whose drawing fills a square box, whatever the margins of its canvas.</summary>
    static UiImage FittedPicture(Transform parent, string name, float left, float top, float size)
    {
        // The box fixes the place and the square size; the image inside gets no rectangle here and
        // is left to UIArtFit.
        var box = ScreenBuilder.Rect(parent, name + "Box", left, top, size, size);
        var image = Ui.Image(box.Transform, name, Color.White);
        image.RaycastTarget = false;
        image.GameObject.AddComponent(new UIArtFit { image = image });
        return image;
    }

    /// <summary>
    /// A captioned plate, returned so that the caller can add to it. The caption fills the top down
    /// to 42, so pictures and lists inside start at 46 or lower.
    /// </summary>
    static UiImage Card(Transform parent, string name, float left, float top, float width, float height, string caption)
    {
        var card = ScreenBuilder.Plate(parent, name, ScreenStyle.PanelDark, ScreenStyle.Rim, 18f);
        card.RaycastTarget = false;
        card.Rect.SetFromTopLeft(left, top, width, height);
        var label = ScreenBuilder.Text(card.Transform, "Caption", caption, 22f, UiAlignment.MiddleLeft, ScreenStyle.Muted, bold: true);
        label.Rect.SetFromTopLeft(14f, 6f, width - 28f, 36f);
        return card;
    }

    /// <summary>
    /// A background type not listed gets the green pair and does not throw, so a new type works
    /// before it has colours of its own.
    /// </summary>
    static (Color Top, Color Bottom) BackColours(BackgroundType type) => type switch
    {
        BackgroundType.Desert => (Palette.GoldLight, Palette.Orange),
        BackgroundType.Cave => (Palette.StoneDark, Palette.Night),
        BackgroundType.Lava => (Palette.Ember, Palette.Crimson),
        BackgroundType.Ice => (Palette.Ice, Palette.IceDark),
        BackgroundType.DeepForest => (Palette.Moss, Palette.GreenDark),
        BackgroundType.Mountain => (Palette.StoneLight, Palette.SteelDark),
        _ => (Palette.Leaf, Palette.Green),
    };

    /// <summary>The room icon of the information window: the kind's picture, its name and the count.</summary>
    public static void BuildRoomIcon(GameObject go)
    {
        // The root's rectangle comes first, since the parts below are stretched and placed against
        // it.
        var rect = go.AddComponent<UiRectTransform>();
        rect.Size = new Vector2(132f, 76f);
        var plate = ScreenBuilder.Plate(go.Transform, "Plate", ScreenStyle.Panel, ScreenStyle.Rim, 14f);
        plate.RaycastTarget = false;
        plate.Rect.Stretch();
        var icon = Ui.Image(go.Transform, "Image_Icon", Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.Rect.Place(UiAlignment.MiddleLeft, new Vector2(6f, 0f), new Vector2(56f, 56f));
        var name = ScreenBuilder.Text(go.Transform, "Text_Name", "", 19f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        // The icon ends at 6 + 56 = 62, so both texts start at 64. The insets split the height of
        // 76 into a name band from 6 to 40 and a count band from 38 to 72.
        name.Rect.Stretch(new UiPadding(64f, 4f, 6f, 36f));
        name.Wrap = UiTextWrap.Overflow;
        var count = ScreenBuilder.Text(go.Transform, "Text_Cnt", "", 22f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        count.Rect.Stretch(new UiPadding(64f, 4f, 38f, 4f));
        // The texts are left empty in the template. ShowRoomIcons supplies the kind and the count
        // each time it takes an icon from the pool.
        go.AddComponent(new DUIRoomIcon { text_Name = name, text_Cnt = count, image_Icon = icon });
    }

    /// <summary>A companion's figure for the information window.</summary>
    public static void BuildCompanionFigure(GameObject go, Sprite sprite)
    {
        var rect = go.AddComponent<UiRectTransform>();
        rect.Size = new Vector2(120f, 120f);
        var image = Ui.Image(go.Transform, "Figure", Color.White, sprite);
        image.RaycastTarget = false;
        image.GameObject.AddComponent(new UIArtFit { image = image, fill = 1f });
    }
}
