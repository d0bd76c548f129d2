using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// Builds the son's home as scene objects: the room from <see cref="HomeRoomLayout"/> with its spots, way
/// points, doors, lamps and furniture, the son, the family members' pool templates, the managers of the home,
/// the power switch with the slot the son's game slides in, and the home's screen (chat, warning, family faces,
/// power buttons, training panel).
/// </summary>
/// <remarks>
/// The family members and the home's effects are pooled (groups <see cref="PoolGroupType.UpChar"/> and
/// <see cref="PoolGroupType.UpEffect"/>). A scene that has its own pool calls <see cref="RegisterTemplates"/> and
/// puts <see cref="UpCharGroup"/> and <see cref="UpEffectGroup"/> into its groups before the pool wakes; with no
/// live pool, <see cref="Build"/> makes one with just these two groups. The family visits start once the game is
/// ready (<see cref="IApplicationReady"/>), that is once the record's owner has finished its start.
/// </remarks>
public static class HomeSceneBuilder
{
    /// <summary>The object layer of the home; its camera draws only this layer.</summary>
    public const int HomeLayer = 20;

    public const string SonAnimator = "data/home/son_animator.json";
    public const string FamilyAnimator = "data/home/family_animator.json";
    public const string TemplatePrefix = "Home/";
    public static string UpCharTemplate(FamilyCharType member) => $"{TemplatePrefix}UpChar/{member}";
    public static readonly string[] UpEffectTemplates = [TemplatePrefix + "Symbol", TemplatePrefix + "Burst", TemplatePrefix + "PenaltyFx", TemplatePrefix + "BoostFx"];

    // Sorting in the default layer: the wall, then the corridor with its doors and members (members in front of
    // a door at -2, behind it at -3), then the room's furniture and the son by their depth on screen.
    const int FloorOrder = -30, WallOrder = -10, DoorOrder = UCharAction.BehindOrder, LampOrder = -1;
    const int ShadeOrder = 200, BubbleOrder = 10;
    const string FrontLayer = "Front", EffectLayer = "Effect", BackgroundLayer = "Background";
    const float DoorInFront = -0.001f;

    /// <summary>Sorting order of something standing on the room's floor at world y <paramref name="footY"/>: lower stands in front.</summary>
    public static int RoomOrder(float footY) => 100 - (int)MathF.Round(footY * 60f);

    /// <summary>The family members' pool group: one template per member, at the index of its value.</summary>
    public static PoolGroup UpCharGroup() => new()
    {
        templates = Enum.GetValues<FamilyCharType>().Select(UpCharTemplate).ToArray(),
        amountToBuffer = Enum.GetValues<FamilyCharType>().Select(m => m is FamilyCharType.Son or FamilyCharType.Uncle ? 0 : 1).ToArray(),
    };

    /// <summary>The home's effects: symbol, burst, penalty effect and boost effect.</summary>
    public static PoolGroup UpEffectGroup() => new() { templates = [.. UpEffectTemplates], amountToBuffer = [10, 10, 1, 1] };

    /// <summary>Registers the family members' and the effects' templates, unless they are registered already.</summary>
    public static void RegisterTemplates(GameHost host, ArtLibrary? art = null, HomeRoomLayout? layout = null)
    {
        if (host.Templates.Contains(UpEffectTemplates[0])) return;
        art ??= Art(host);
        layout ??= HomeRoomLayout.Load(host.Assets);
        var family = AnimatorControllerReader.Load(host.Assets, FamilyAnimator);
        foreach (var member in Enum.GetValues<FamilyCharType>())
        {
            var m = member;
            host.Templates.Register(UpCharTemplate(m), go => BuildMember(go, m, art, family, layout), activeOnCopy: false);
        }
        var symbol = HomeArt.Symbol();
        var burst = HomeArt.Burst();
        var penalty = HomeArt.PenaltyEffect();
        var boost = HomeArt.BoostEffect();
        host.Templates.Register(UpEffectTemplates[0], go =>
        {
            UiImageOf(go, symbol, new Vector2(44f, 44f));
            go.AddComponent(new USymbol { moveTime = 0.7f, easeType = Ease.InOutQuad });
        }, activeOnCopy: false);
        host.Templates.Register(UpEffectTemplates[1], go =>
        {
            UiImageOf(go, burst, new Vector2(70f, 70f));
            go.AddComponent(new ObjectPoolDeactive { poolGroup = (int)PoolGroupType.UpEffect, poolNum = UEffectObjectManager.BurstIndex, time = 0.4f });
            go.AddComponent(new HomePulse { from = 0.4f, to = 1.2f, time = 0.4f, fade = true });
        }, activeOnCopy: false);
        host.Templates.Register(UpEffectTemplates[2], go => BuildSonEffect(go, penalty, UEffectObjectManager.PenaltyEffectIndex), activeOnCopy: false);
        host.Templates.Register(UpEffectTemplates[3], go => BuildSonEffect(go, boost, UEffectObjectManager.BoostEffectIndex), activeOnCopy: false);
    }

    /// <summary>The art kit of the host, made and kept in its services on first use.</summary>
    public static ArtLibrary Art(GameHost host)
    {
        if (host.Services.Get<ArtLibrary>() is { } art) return art;
        art = new ArtLibrary();
        host.Services.Set(art);
        return art;
    }

    /// <summary>Builds the home under a new root object named "Home" and returns what it made.</summary>
    public static HomeScene Build(GameHost host, HomeRoomLayout? layout = null, ArtLibrary? art = null)
    {
        art ??= Art(host);
        layout ??= HomeRoomLayout.Load(host.Assets);
        RegisterTemplates(host, art, layout);

        var root = host.CreateObject("Home", active: false);
        root.Layer = HomeLayer;
        ObjectPool? ownPool = null;
        if (ObjectPool.current(host) is null)
        {
            var groups = new PoolGroup[ObjectPool.GroupCount];
            groups[(int)PoolGroupType.UpChar] = UpCharGroup();
            groups[(int)PoolGroupType.UpEffect] = UpEffectGroup();
            ownPool = Node(root.Transform, "ObjectPool").AddComponent(new ObjectPool { poolGroups = groups });
        }

        var camera = Node(root.Transform, "HomeCamera").AddComponent(new Camera
        {
            OrthographicSize = layout.CameraSize,
            DepthFactor = 0f,
            CullingMask = 1 << HomeLayer,
            ClearColor = Palette.Night,
        });
        camera.Transform.LocalPosition = new Vector3(layout.CameraCenter, 0f);

        var world = Node(root.Transform, "World");
        var son = BuildSon(world.Transform, layout, art, AnimatorControllerReader.Load(host.Assets, SonAnimator));
        var beds = BuildRoom(world.Transform, layout);
        var chars = world.AddComponent(new UCharManager
        {
            outDoorPoints = Points(world.Transform, "Ways", layout.WayPoints, Enum.GetNames<OutDoorPoint>()),
            inDoorPoints = Points(world.Transform, "Spots", layout.Spots, Enum.GetNames<HomeSpotType>()),
            beds = beds,
            player = son.Transform,
            visitors = layout.Visitors,
        });
        var doors = BuildDoors(world.Transform, layout, art);
        var lights = BuildLamps(world.Transform, layout);

        var down = BuildDownRender(world.Transform, layout);
        var ui = BuildScreen(root.Transform, art);
        var effects = Node(root.Transform, "Effects").AddComponent(new UEffectObjectManager
        {
            targetSymbol = ui.SymbolMark,
            parent = ui.SymbolLayer,
            sonParent = son.Transform.Find("EffectAnchor"),
        });
        var switcher = Node(root.Transform, "UpDown").AddComponent(new UpDownManager
        {
            buttons = [ui.PowerOff.GameObject, ui.PowerOn.GameObject],
            training = ui.Training,
            downRender = down,
            downUI = ui.DownUI,
        });
        ui.PowerOff.OnClick.Add(switcher.Button_DownGamePower);
        ui.PowerOn.OnClick.Add(switcher.Button_DownGamePower);

        root.SetActive(true);
        return new HomeScene(root, layout, camera, chars, son.GetComponent<UPlayerAction>()!, doors, lights,
            ui.Chat, effects, ui.Faces, switcher, ownPool, ui.Canvas, down, ui.DownUI, ui.Training, ui.Power, ui.PowerOn, ui.PowerOff);
    }

    // ---- objects ----

    static GameObject Node(Transform parent, string name, Vector2 position = default, float scale = 1f)
    {
        var go = parent.GameObject.Host.CreateObject(name, parent);
        go.Layer = HomeLayer;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    /// <summary>A picture drawn at the home's density, shown at its size in world units.</summary>
    static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 position, int order, string layer = SortingLayers.Default)
    {
        var go = Node(parent, name, position, HomeArt.NodeScale);
        return go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order, SortingLayerName = layer });
    }

    static Transform?[] Points(Transform world, string name, Vector2[] positions, string[] names)
    {
        var holder = Node(world, name);
        var points = new Transform?[positions.Length];
        for (int i = 0; i < positions.Length; i++) points[i] = Node(holder.Transform, names[i], positions[i]).Transform;
        return points;
    }

    static GameObject?[] BuildRoom(Transform world, HomeRoomLayout l)
    {
        var room = Node(world, "Room");
        var t = room.Transform;
        Picture(t, "HallFloor", HomeArt.HallFloor(new Vector2(2.2f, 2.4f)), new Vector2(0f, 0f), FloorOrder, BackgroundLayer);
        var size = l.RoomMax - l.RoomMin;
        var centre = (l.RoomMin + l.RoomMax) * 0.5f;
        Picture(t, "RoomFloor", HomeArt.RoomFloor(size, l.Spots[(int)HomeSpotType.Center] - centre), centre, FloorOrder + 1, BackgroundLayer);

        float w = l.WallThickness;
        var openings = l.Doors.Select(d => (d.Center.X, d.LeafWidth * 2f, d.Height));
        Picture(t, "BackWall", HomeArt.BackWall(l.RoomMin.X - w, l.RoomMax.X + w, l.WallTop - l.RoomMax.Y, openings),
            new Vector2(l.RoomMin.X - w, l.RoomMax.Y), WallOrder);
        var side = new Vector2(w, l.WallTop - l.RoomMin.Y + w);
        float sideY = (l.WallTop + l.RoomMin.Y - w) * 0.5f;
        Picture(t, "RightWall", HomeArt.WallStrip("home/rightWall", side), new Vector2(l.RoomMax.X + w * 0.5f, sideY), WallOrder);
        Picture(t, "LeftWall", HomeArt.WallStrip("home/leftWall", side), new Vector2(l.RoomMin.X - w * 0.5f, sideY), WallOrder);
        Picture(t, "FrontWall", HomeArt.WallStrip("home/frontWall", new Vector2(size.X + 2f * w, w)), new Vector2(centre.X, l.RoomMin.Y - w * 0.5f), RoomOrder(l.RoomMin.Y - 1f));

        foreach (var (spot, box) in l.Furniture)
        {
            switch (spot)
            {
                case HomeSpotType.Computer:
                    var foot = box.Center - new Vector2(0f, box.Size.Y * 0.5f);
                    Picture(t, "Computer", HomeArt.ComputerDesk(box.Size), foot, RoomOrder(foot.Y));
                    break;
                case HomeSpotType.Table:
                    var tableFoot = box.Center - new Vector2(0f, box.Size.Y * 0.5f);
                    Picture(t, "Table", HomeArt.StudyTable(box.Size), tableFoot, RoomOrder(tableFoot.Y));
                    break;
                case HomeSpotType.Console:
                    var tvFoot = box.Center - new Vector2(0f, box.Size.Y * 0.5f);
                    Picture(t, "Console", HomeArt.Console(box.Size), tvFoot, RoomOrder(tvFoot.Y));
                    break;
            }
        }
        var bedBox = l.Furniture[HomeSpotType.Bed];
        int bedOrder = RoomOrder(bedBox.Center.Y - bedBox.Size.Y * 0.5f);
        var empty = Picture(t, "Bed", HomeArt.Bed(bedBox.Size, asleep: false), bedBox.Center, bedOrder).GameObject;
        var asleep = Picture(t, "BedAsleep", HomeArt.Bed(bedBox.Size, asleep: true), bedBox.Center, bedOrder).GameObject;
        asleep.SetActive(false);
        return [empty, asleep];
    }

    static UDoorManager BuildDoors(Transform world, HomeRoomLayout l, ArtLibrary art)
    {
        var holder = Node(world, "Doors");
        var lampOn = HomeArt.DoorLamp("home/lampSafe", Palette.Green);
        var lampOff = HomeArt.DoorLamp("home/lampBattle", Palette.Red);
        var groups = new UDoorAction?[2];
        OutDoorPoint[][] points = [[OutDoorPoint.Door1R, OutDoorPoint.Door1L], [OutDoorPoint.Door2R, OutDoorPoint.Door2L]];
        for (int i = 0; i < 2; i++)
        {
            var d = l.Doors[i];
            var go = Node(holder.Transform, d.Name);
            // Door 1 of a group is its right leaf, door 2 its left leaf; each slides away from the other.
            for (int leaf = 0; leaf < 2; leaf++)
            {
                float side = leaf == 0 ? 1f : -1f;
                var closed = new Vector2(d.Center.X + side * d.LeafWidth * 0.5f, d.Center.Y);
                var sprite = HomeArt.DoorLeaf($"home/doorLeaf{(leaf == 0 ? "R" : "L")}", d.LeafWidth, d.Height, knobOnLeft: leaf == 0);
                var r = Picture(go.Transform, points[i][leaf].ToString(), sprite, closed, DoorOrder);
                r.DepthOffset = DoorInFront;
                r.GameObject.AddComponent(new UDoorOutside
                {
                    outDoorState = points[i][leaf],
                    doorActionType = DoorActionType.Slide,
                    posValue = [closed, closed + new Vector2(side * d.LeafWidth * 0.5f, 0f), closed + new Vector2(side * d.LeafWidth * 0.9f, 0f)],
                });
            }
            var safe = Picture(go.Transform, "LampSafe", lampOn, d.Lamp, LampOrder).GameObject;
            var battle = Picture(go.Transform, "LampBattle", lampOff, d.Lamp, LampOrder).GameObject;
            battle.SetActive(false);
            groups[i] = go.AddComponent(new UDoorAction { lamps = [battle, safe] });
        }

        var wb = l.WardrobeBox;
        var wardrobe = Node(holder.Transform, "Wardrobe");
        var foot = wb.Center - new Vector2(0f, wb.Size.Y * 0.5f);
        int order = RoomOrder(foot.Y);
        Picture(wardrobe.Transform, "Body", HomeArt.Wardrobe(wb.Size), foot, order);
        var uncle = Node(wardrobe.Transform, "Uncle", foot + new Vector2(0f, 0.02f));
        uncle.AddComponent(new SpriteRenderer { Sprite = art.Get("family/Uncle"), SortingOrder = order + 1 });
        uncle.Transform.LocalScale = new Vector3(l.FigureScale * 0.9f);
        var leafSize = new Vector2(wb.Size.X - 0.03f, wb.Size.Y - 0.05f);
        var leafAt = foot + new Vector2(0f, 0.02f);
        var leafR = Picture(wardrobe.Transform, "Door", HomeArt.WardrobeDoor(leafSize), leafAt, order + 2);
        leafR.GameObject.AddComponent(new UDoorInside
        {
            doorActionType = DoorActionType.Slide,
            posValue = [leafAt, leafAt + new Vector2(wb.Slide * 0.5f, 0f), leafAt + new Vector2(wb.Slide, 0f)],
            rotValue = wb.PeekAngle,
            charObj = uncle.Transform,
        });
        var wardrobeGroup = wardrobe.AddComponent(new UDoorAction());

        return holder.AddComponent(new UDoorManager { outDoorActions = groups, warbrobeDoorAction = wardrobeGroup });
    }

    static ULightManager BuildLamps(Transform world, HomeRoomLayout l)
    {
        var holder = Node(world, "Lamps");
        var lights = new ULight?[l.Lamps.Length];
        for (int i = 0; i < l.Lamps.Length; i++)
        {
            var box = l.Lamps[i];
            var lamp = Node(holder.Transform, ((HomeSpotType)(i + 2)).ToString());
            var shade = Picture(lamp.Transform, "Shade", HomeArt.Shade(box.Size), box.Center, ShadeOrder).GameObject;
            lights[i] = lamp.AddComponent(new ULight { screen = shade });
        }
        return holder.AddComponent(new ULightManager { lights = lights });
    }

    static GameObject BuildSon(Transform world, HomeRoomLayout l, ArtLibrary art, AnimatorController controller)
    {
        var son = Node(world, "Son", l.Spots[(int)HomeSpotType.Center]);
        var body = BuildFigure(son.Transform, "family/Son", art, controller, l.FigureScale, RoomOrder(0f));
        body.AddComponent(new HomeRoomDepth());
        BuildBubble(son.Transform, FamilyCharType.Son, l);
        Node(son.Transform, "EffectAnchor", new Vector2(0f, 0.02f));

        var status = Node(son.Transform, "Status", UPlayerAction.StatusStart);
        status.AddComponent(new WorldText { FontSize = 4.2f, Color = Palette.Yellow, OutlineWidth = 0.9f, OutlineColor = Palette.Ink, SortingLayerName = FrontLayer });
        var label = status.AddComponent<WorldTextLabel>();
        status.SetActive(false);
        son.AddComponent(new UPlayerAction { text_Status = label, statusMsg = status.Transform });
        return son;
    }

    /// <summary>A figure's body: its animator, its picture by pose, and the off-screen pause.</summary>
    static GameObject BuildFigure(Transform parent, string characterId, ArtLibrary art, AnimatorController controller, float scale, int order)
    {
        var body = Node(parent, "Body", default, scale);
        var renderer = body.AddComponent(new SpriteRenderer { Sprite = art.Get(characterId), SortingOrder = order });
        var animator = body.AddComponent(new Animator { Controller = controller });
        body.AddComponent(new HomeFigure
        {
            animator = animator,
            body = renderer,
            idleFrames = [.. art.GetFrames(characterId, CharacterPose.Idle)],
            runFrames = [.. art.GetFrames(characterId, CharacterPose.Run)],
        });
        body.AddComponent<DVisibleAnimator>();
        return body;
    }

    static void BuildBubble(Transform owner, FamilyCharType who, HomeRoomLayout l)
    {
        const float pictureWidth = 0.62f;
        var bubble = Node(owner, "Bubble", new Vector2(0f, 0.33f));
        var speech = Node(bubble.Transform, "Speech");
        var back = Picture(speech.Transform, "Back", HomeArt.Bubble(), Vector2.Zero, BubbleOrder, FrontLayer);
        var textNode = Node(speech.Transform, "Text", new Vector2(0f, 0.12f));
        var text = textNode.AddComponent(new WorldText { FontSize = 4.4f, Color = Palette.Ink, SortingLayerName = FrontLayer, SortingOrder = BubbleOrder + 1 });
        var label = textNode.AddComponent<WorldTextLabel>();
        var cameraHalfWidth = l.CameraSize * UiCanvas.ReferenceSize.X / UiCanvas.ReferenceSize.Y;
        bubble.AddComponent(new BubbleFit
        {
            text = text,
            back = back.Transform,
            pictureWidth = pictureWidth,
            minX = l.CameraCenter.X - cameraHalfWidth + 0.02f,
            maxX = l.CameraCenter.X + cameraHalfWidth - 0.02f,
            // Under the chat's panel along the screen's top.
            maxY = l.CameraCenter.Y + l.CameraSize * (1f - 2f * BubbleCeiling / UiCanvas.ReferenceSize.Y),
        });
        bubble.AddComponent(new UDialog { charType = who, text_Dialog = label, speech = speech.Transform });
    }

    static void BuildMember(GameObject go, FamilyCharType member, ArtLibrary art, AnimatorController controller, HomeRoomLayout l)
    {
        go.Layer = HomeLayer;
        BuildFigure(go.Transform, "family/" + member, art, controller, l.FigureScale, UCharAction.BehindOrder);
        BuildBubble(go.Transform, member, l);
        go.AddComponent(new UCharAction { charType = member });
    }

    static void BuildSonEffect(GameObject go, Sprite sprite, int index)
    {
        go.Layer = HomeLayer;
        var r = Picture(go.Transform, "Picture", sprite, Vector2.Zero, 0, EffectLayer);
        go.AddComponent(new ObjectPoolDeactive { poolGroup = (int)PoolGroupType.UpEffect, poolNum = index, time = 1.6f });
        go.AddComponent(new HomePulse { from = 0.6f, to = 1f, time = 0.35f, target = r.Transform, fade = false, rise = 0.08f, riseTime = 1.6f });
    }

    static void UiImageOf(GameObject go, Sprite sprite, Vector2 size)
    {
        var rect = go.AddComponent<UiRectTransform>();
        rect.SizeDelta = size;
        go.AddComponent(new UiImage { Sprite = sprite, RaycastTarget = false, PreserveAspect = true });
    }

    // ---- the son's game's slot ----

    /// <summary>The son's game's slot in the home: a dark screen below the home that slides with the switch; the son's game's camera draws over it.</summary>
    static Transform BuildDownRender(Transform world, HomeRoomLayout l)
    {
        float viewHeight = -UpDownManager.DownRenderOutY;
        float bottom = l.CameraCenter.Y - l.CameraSize;
        var down = Node(world, "DownRender", new Vector2(0f, UpDownManager.DownRenderOutY));
        float width = 2f * l.CameraSize * UiCanvas.ReferenceSize.X / UiCanvas.ReferenceSize.Y + 0.2f;
        var screen = Node(down.Transform, "Screen", new Vector2(0f, bottom + viewHeight * 0.5f));
        screen.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("home/downScreen", new Vector2(width, viewHeight) * Sprite.PixelsPerUnit,
                new VectorArt(new Vector2(width, viewHeight) * Sprite.PixelsPerUnit)
                    .Add(new RectShape(Vector2.Zero, new Vector2(width, viewHeight) * Sprite.PixelsPerUnit, Palette.Night))
                    .Add(new RectShape(Vector2.Zero, new Vector2(width * Sprite.PixelsPerUnit, 3f), Palette.StoneDark))),
            SortingLayerName = FrontLayer,
            SortingOrder = 100,
        });
        down.AddComponent<DownGameViewport>();
        return down.Transform;
    }

    // ---- the screen ----

    sealed record Screen(UiCanvas Canvas, UChattingManager Chat, UUIFamilyFaceManager Faces, Transform SymbolLayer,
        Transform SymbolMark, Transform DownUI, GameObject Training, Transform Power, UiButton PowerOn, UiButton PowerOff);

    /// <summary>The home's strip above the son's game while it is on, and the power button in it.</summary>
    public const float StripHeight = -UpDownManager.DownUIInY, PowerSize = 72f, PowerMargin = 14f;

    /// <summary>Canvas units from the top that speech bubbles stay below: the chat panel's foot and a little.</summary>
    public const float BubbleCeiling = 106f;

    static Screen BuildScreen(Transform root, ArtLibrary art)
    {
        var host = root.GameObject.Host;
        var canvasGo = host.CreateObject("HomeCanvas", root);
        var canvas = canvasGo.AddComponent<UiCanvas>();
        canvas.SortOrder = 10;
        var t = canvasGo.Transform;

        var downUI = Ui.Rect(t, "DownUI");
        downUI.Place(UiAlignment.MiddleCenter, new Vector2(0f, UpDownManager.DownUIOutY), UiCanvas.ReferenceSize);

        // From where the son's game's screen rests while it is off, down to the bottom: all of it is covered.
        float trainingHeight = UiCanvas.ReferenceSize.Y + UpDownManager.DownUIOutY;
        var training = BuildTrainingCorner(t, trainingHeight, host);

        var chatPanel = Ui.Image(t, "Chat", Palette.Night.WithAlpha(0.55f));
        chatPanel.RaycastTarget = false;
        chatPanel.Rect.Place(UiAlignment.UpperLeft, new Vector2(10f, -10f), new Vector2(420f, 88f));
        var lines = new UiLabel?[3];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = Ui.Label(chatPanel.Transform, $"Line{i}", "", 18f, UiAlignment.MiddleLeft, i == 0 ? Palette.White : Palette.StoneLight);
            line.PlainText = true;
            line.Wrap = UiTextWrap.Overflow;
            line.Rect.Place(UiAlignment.UpperLeft, new Vector2(10f, -4f - i * 27f), new Vector2(400f, 26f));
            lines[i] = line;
        }

        // In the chat panel's place, in the home's own top strip: lower down it lay over the son's game's windows.
        var warning = Ui.Image(t, "Warning", Palette.RedDark);
        warning.RaycastTarget = false;
        warning.Rect.Place(UiAlignment.UpperLeft, new Vector2(10f, -10f), new Vector2(420f, 88f));
        var warningText = Ui.Label(warning.Transform, "Text", UChattingManager.RightDoorWarning, 28f, UiAlignment.MiddleCenter, Palette.White);
        warningText.Bold = true;
        warningText.Rect.Stretch();
        warning.GameObject.SetActive(false);
        var chat = canvasGo.AddComponent(new UChattingManager { text_Chatting = lines, text_Warning = warningText, warning = warning.GameObject, chatting = chatPanel.GameObject });

        var faceRow = Ui.Rect(t, "Faces");
        faceRow.Place(UiAlignment.UpperRight, new Vector2(-10f, -10f), new Vector2(6 * 46f, 50f));
        var faces = new GameObject?[6];
        for (int i = 0; i < faces.Length; i++)
        {
            var member = (FamilyCharType)(i + 1);
            var face = Ui.Image(faceRow.Transform, member.ToString(), Palette.Cream.WithAlpha(0.9f));
            face.RaycastTarget = false;
            face.Rect.Place(UiAlignment.UpperRight, new Vector2(-i * 46f, 0f), new Vector2(44f, 44f));
            var head = Ui.Image(face.Transform, "Head", Color.White, art.Get("family/" + member));
            head.RaycastTarget = false;
            head.PreserveAspect = true;
            head.Rect.Stretch(new UiPadding(2f, 2f, 2f, 2f));
            face.GameObject.SetActive(false);
            faces[i] = face.GameObject;
        }
        var faceManager = faceRow.GameObject.AddComponent(new UUIFamilyFaceManager { faceArray = faces });

        // Both power buttons share one parent, which the power-button penalty shrinks. It lives in the home's own
        // strip above the son's game, under the faces, so it never covers anything of either world's screens.
        var power = Ui.Rect(t, "Power");
        power.Place(UiAlignment.UpperRight, new Vector2(-PowerMargin, -(StripHeight - PowerSize - 1f)), new Vector2(PowerSize, PowerSize));
        var powerOn = Ui.Button(power.Transform, "PowerOn", "", Palette.Ink.WithAlpha(0f), sprite: null);
        powerOn.Rect.Stretch();
        ((UiImage)powerOn.TargetGraphic!).Sprite = HomeArt.PowerIcon(on: true);
        ((UiImage)powerOn.TargetGraphic!).Color = Color.White;
        var powerOff = Ui.Button(power.Transform, "PowerOff", "", Palette.Ink.WithAlpha(0f), sprite: null);
        powerOff.Rect.Stretch();
        ((UiImage)powerOff.TargetGraphic!).Sprite = HomeArt.PowerIcon(on: false);
        ((UiImage)powerOff.TargetGraphic!).Color = Color.White;
        powerOff.GameObject.SetActive(false);

        var symbolLayer = Ui.Rect(t, "Symbols");
        symbolLayer.Stretch();
        var mark = Ui.Image(symbolLayer.Transform, "FreeTimeMark", Color.White, HomeArt.Symbol());
        mark.RaycastTarget = false;
        // Pivoted at its middle, since symbols fly to its pivot: at its corner they landed half on the power button.
        mark.Rect.SetAnchors(Vector2.One, Vector2.One);
        mark.Rect.Pivot = new Vector2(0.5f, 0.5f);
        mark.Rect.SizeDelta = new Vector2(40f, 40f);
        mark.Rect.AnchoredPosition = new Vector2(-(PowerMargin + PowerSize + 14f) - 20f, -78f - 20f);

        return new Screen(canvas, chat, faceManager, symbolLayer.Transform, mark.Transform, downUI.Transform, training.GameObject, power.Transform, powerOn, powerOff);
    }

    /// <summary>The name of the button of a training in the home's lower half.</summary>
    public static string TrainingButtonName(TrainingType type) => "Button_Training" + type;

    // The lower half while the son's game is off: opaque, so nothing of his game shows through, with a card
    // for each training of the table; the training windows wire the cards when they are built.
    static UiImage BuildTrainingCorner(Transform t, float height, GameHost host)
    {
        var back = Ui.Image(t, "Training", Palette.Paper);
        back.Rect.Place(UiAlignment.LowerCenter, Vector2.Zero, new Vector2(UiCanvas.ReferenceSize.X, height));
        var edge = Ui.Image(back.Transform, "Edge", Palette.WoodDark);
        edge.RaycastTarget = false;
        edge.Rect.Place(UiAlignment.UpperCenter, Vector2.Zero, new Vector2(UiCanvas.ReferenceSize.X, 10f));
        var title = Ui.Label(back.Transform, "Title", "트레이닝", 34f, UiAlignment.UpperCenter, Palette.Ink);
        title.Bold = true;
        title.Rect.Place(UiAlignment.UpperCenter, new Vector2(0f, -28f), new Vector2(540f, 46f));
        // The son's game's gear is out of reach while his game is off: the home has its own way to the settings.
        var gear = Ui.Button(back.Transform, "Button_HomeSettings", "", Color.White, sprite: ScreenStyle.Of(host).Frame(18f, Palette.Cream, Palette.Wood));
        gear.Rect.Place(UiAlignment.UpperLeft, new Vector2(20f, -20f), new Vector2(56f, 56f));
        var gearIcon = Ui.Image(gear.Transform, "Icon", Palette.Ink, ScreenStyle.Of(host).Icon("settings"));
        gearIcon.RaycastTarget = false;
        gearIcon.PreserveAspect = true;
        gearIcon.Rect.Stretch(UiPadding.All(8f));
        gear.OnClick.Add(() => UISettingManager.instance(host)?.Button_WindowOn());
        var caption = Ui.Label(back.Transform, "Caption", "훈련에서 맞힌 만큼 자유 시간이 늘어나요.", 22f, UiAlignment.UpperCenter, Palette.StoneDark);
        caption.Rect.Place(UiAlignment.UpperCenter, new Vector2(0f, -80f), new Vector2(540f, 32f));

        var infos = UTrainingData.instance(host)?.trainingInfos ?? [];
        for (int i = 0; i < infos.Length && i < 4; i++)
        {
            var type = (TrainingType)i;
            var card = Ui.Button(back.Transform, TrainingButtonName(type), "", Color.White, sprite: ScreenStyle.Of(host).Frame(18f, Palette.Cream, Palette.Wood));
            float x = (i % 2 == 0 ? -1f : 1f) * (TrainingCardSize.X + 20f) * 0.5f;
            float y = -(TrainingCardsTop + (i / 2) * (TrainingCardSize.Y + 20f));
            card.Rect.Place(UiAlignment.UpperCenter, new Vector2(x, y), TrainingCardSize);
            var label = card.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
            label.Text = infos[i].title;
            label.Bold = true;
            label.Color = Palette.Ink;
            label.FontSize = 28f;
            label.Alignment = UiAlignment.UpperCenter;
            label.Rect.Stretch(new UiPadding(14f, 14f, 20f, 14f));
            var msg = Ui.Label(card.Transform, "Message", infos[i].msg, 19f, UiAlignment.UpperCenter, Palette.StoneDark);
            msg.RaycastTarget = false;
            msg.Rect.Stretch(new UiPadding(18f, 18f, 68f, 12f));
        }
        return back;
    }

    /// <summary>The training cards' size and the top of their first row, from the corner's top edge.</summary>
    public static readonly Vector2 TrainingCardSize = new(310f, 150f);
    public const float TrainingCardsTop = 124f;
}
