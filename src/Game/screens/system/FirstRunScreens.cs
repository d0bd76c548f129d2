/*
 * Builds the tutorial overlay and the opening story for a host and wires their managers to the
 * objects they drive. Build loads the tutorial steps, makes the tutorial first and the story
 * second, then hands the story manager to the tutorial manager. BuildTutorial fills its manager
 * with highlights, texts and positions taken from the same steps, while BuildStory reads a key and
 * its lines from a JSON table. Both helpers put the manager on a root they leave active and the
 * visible surface in a child below it.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The screens over everything else: the tutorial overlay with its message box and one highlight per step,
/// and above it the opening story, on a canvas of their own in front of the home and the son's game.
/// </summary>
public sealed record FirstRunScreens(UiCanvas Canvas, UITutorialManager Tutorial, UIStoryManager Story)
{
    /// <summary>
    /// The story's canvas takes this plus one, 41, so a canvas given 41 or more would no longer lie
    /// below the story.
    /// </summary>
    public const int SortOrder = 40;
    public const string StoryFile = "data/story.json";
    public static readonly Vector2 BoxSize = new(620f, 200f);

    public static FirstRunScreens Build(GameHost host)
    {
        var canvas = Ui.Canvas(host, "FirstRun", SortOrder);
        var t = canvas.Transform;
        var tutorial = BuildTutorial(t, TutorialSteps.Load(host.Assets));
        // The story has a canvas of its own above the overlay's, which moves to the front of its canvas when it opens.
        var story = BuildStory(Ui.Canvas(host, "Story", SortOrder + 1).Transform, host.Assets);
        // Set here because the tutorial manager is built before the story manager exists.
        tutorial.uiStoryManager = story;
        return new FirstRunScreens(canvas, tutorial, story);
    }

    static UITutorialManager BuildTutorial(Transform parent, TutorialSteps steps)
    {
        var root = Ui.Rect(parent, "Tutorial").Stretch();
        var manager = root.GameObject.AddComponent(new UITutorialManager());
        var panel = Ui.Image(root.Transform, "TutorialSurface", new Color(0.02f, 0.03f, 0.07f, 0.3f));
        panel.Rect.Stretch();
        // The touch area sits on the full-size panel, so a touch anywhere on the overlay can reach
        // the manager; the decorations above it switch RaycastTarget off for that reason.
        panel.GameObject.AddComponent(new TutorialTouchArea { manager = manager });

        var highlights = Ui.Rect(panel.Transform, "Highlights").Stretch();
        var style = ScreenStyle.Of(parent.GameObject.Host);
        // The position in screenObj is the step's number, so holders must be added in step order.
        // Targets needs at least StepCount entries, or the index throws.
        for (int i = 0; i < TutorialSteps.StepCount; i++)
        {
            var holder = Ui.Rect(highlights.Transform, "Step" + i).Stretch();
            var frame = Ui.Image(holder.Transform, "Frame", Color.White, style.Frame(18f, new Color(1f, 0.85f, 0.35f, 0.12f), ScreenStyle.Gold));
            frame.Type = UiImageType.Sliced;
            frame.RaycastTarget = false;
            holder.GameObject.AddComponent(new TutorialHighlight { target = steps.Targets[i], frame = frame });
            // Holders start hidden; a frame is seen only once its own step's holder is switched
            // on.
            holder.GameObject.SetActive(false);
            manager.screenObj.Add(holder.GameObject);
        }

        var box = Ui.Rect(panel.Transform, "MessageBox");
        box.Place(UiAlignment.MiddleCenter, Vector2.Zero, BoxSize);
        var shadow = ScreenBuilder.Shadow(box.Transform, "Shadow", 28f);
        // Negative padding pushes the shadow past the box: 620 by 200 becomes 644 by 228.
        shadow.Rect.Stretch(new UiPadding(-12, -12, -8, -20));
        var plate = ScreenBuilder.Plate(box.Transform, "Plate", ScreenStyle.Panel, ScreenStyle.Gold, 26f);
        plate.RaycastTarget = false;
        plate.Rect.Stretch();
        var face = ScreenBuilder.Flat(box.Transform, "Tag", ScreenStyle.Gold, 14f);
        face.RaycastTarget = false;
        // Positive y goes up, so the tag's top stands 16 above the box and 20 of its 36 units
        // overlap it; the message's padding of 34 keeps the text clear below.
        face.Rect.Place(UiAlignment.UpperLeft, new Vector2(24f, 16f), new Vector2(110f, 36f));
        var tag = ScreenBuilder.Text(face.Transform, "Text", "도움말", 22f, UiAlignment.MiddleCenter, ScreenStyle.Ink, bold: true);
        tag.Rect.Stretch();
        var text = ScreenBuilder.Text(box.Transform, "Text_Tutorial", "", 28f, UiAlignment.MiddleLeft, ScreenStyle.Text);
        text.Wrap = UiTextWrap.Wrap;
        text.LineSpacing = 1.15f;
        text.Rect.Stretch(new UiPadding(30f, 30f, 34f, 34f));
        var next = ScreenBuilder.Text(box.Transform, "Next", "터치해서 계속 ▶", 18f, UiAlignment.LowerRight, ScreenStyle.Muted);
        next.Rect.Stretch(new UiPadding(20f, 24f, 20f, 10f));
        box.GameObject.SetActive(false);

        manager.text_Tutorial = text;
        manager.msgTransform = box.Transform;
        manager.ment.AddRange(steps.Texts);
        manager.screenPos.AddRange(steps.Positions);
        // Only the panel is hidden. The manager sits on the root above it and stays active, so it
        // can show the panel again through window.
        panel.GameObject.SetActive(false);
        manager.window = panel.Transform;
        return manager;
    }

    // A soft blue light behind the lines, fading into the night.
    static readonly Sprite StoryGlow = Sprite.FromArt("story/glow", new VectorArt(new Vector2(256f, 256f))
        .Add(new RadialGradientShape(new Vector2(128f, 128f), 128f, Palette.Blue.WithAlpha(0.22f), Palette.Blue.WithAlpha(0f))));

    static UIStoryManager BuildStory(Transform parent, IAssetSource assets)
    {
        var (key, lines) = TableJson.Read(assets, StoryFile, top => (top.Text("key"), top.TextArray("lines")));
        var root = Ui.Rect(parent, "Story").Stretch();
        var screen = Ui.Image(root.Transform, "StoryScreen", Palette.Night);
        screen.Rect.Stretch();
        var group = screen.GameObject.AddComponent<UiCanvasGroup>();
        var glow = Ui.Image(screen.Transform, "Glow", Color.White, StoryGlow);
        glow.RaycastTarget = false;
        glow.Rect.Place(UiAlignment.MiddleCenter, new Vector2(0f, 40f), new Vector2(900f, 900f));
        var text = ScreenBuilder.Text(screen.Transform, "Text_Story", "", 36f, UiAlignment.MiddleCenter, Palette.Cream, bold: true);
        text.Wrap = UiTextWrap.Wrap;
        text.PlainText = true;
        text.LineSpacing = 1.2f;
        text.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(600f, 300f));
        // The key, label and group are set before the component is added; only the lines follow,
        // once it is on its object.
        var story = root.GameObject.AddComponent(new UIStoryManager { key = key, text_Story = text, screen = group });
        story.ment.AddRange(lines);
        return story;
    }
}
