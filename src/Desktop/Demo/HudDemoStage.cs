using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>
/// The HUD demo's world: a camera over the battle view (between the resource bar and the dock), a dungeon hall
/// behind, and the drawn fighters and effects of the running fight.
/// </summary>
static class HudDemoStage
{
    /// <summary>
    /// The strip of the canvas the camera draws, from the top: under the bar's edge down to the dock's plate of the
    /// skill layout (the menu layout's taller dock covers the rest).
    /// </summary>
    public const float ViewTop = ScreenLayout.TopBarHeight - 20f, ViewBottom = ScreenLayout.DockTopInSkill - 30f;
    public static float ViewHeight => DesktopApp.CanvasHeight - ViewTop - ViewBottom;

    /// <summary>Where the floor line (world y 0) falls on the canvas, from the top.</summary>
    public const float FloorFromTop = 832f;

    public const float FloorY = 0f, FigureScale = 2.1f;
    public static float CameraY => (FloorFromTop - (ViewTop + ViewHeight * 0.5f)) / Sprite.PixelsPerUnit;

    public static void BuildCamera(GameHost host)
    {
        var camGo = host.CreateObject("BattleCamera");
        camGo.Tag = RenderSystem.MainCameraTag;
        var cam = camGo.AddComponent<Camera>();
        cam.Viewport = new System.Drawing.RectangleF(0f, ViewTop / DesktopApp.CanvasHeight, 1f, ViewHeight / DesktopApp.CanvasHeight);
        cam.OrthographicSize = ViewHeight / 2f / Sprite.PixelsPerUnit;
        cam.ClearColor = Palette.Night;
        camGo.Transform.Position = new Vector3(0f, CameraY, 0f);

        var back = host.CreateObject("Hall");
        var sr = back.AddComponent<SpriteRenderer>();
        float h = ViewHeight + 40f, artTop = ViewTop + ViewHeight * 0.5f - h * 0.5f;
        sr.Sprite = Hall(DesktopApp.CanvasWidth, h, FloorFromTop - 42f - artTop); // the wall meets the floor behind the feet
        sr.SortingOrder = -100;
        back.Transform.Position = new Vector3(0f, CameraY, 0f); // no depth: depth would lift it off the bottom of the view
    }

    /// <summary>A drawn character standing on the floor at <paramref name="x"/>, with its shadow.</summary>
    public static (GameObject Figure, SpriteRenderer Renderer, SpriteFlipbook Book) Figure(GameHost host, string id, float x, float z, bool facingLeft)
    {
        var go = host.CreateObject(id);
        go.Transform.Position = new Vector3(x, FloorY, z);
        go.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.FlipX = facingLeft;
        sr.SortingOrder = (int)(-z * 10f);
        var book = go.AddComponent<SpriteFlipbook>();
        var shadow = host.CreateObject(id + "/shadow", go.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        var ssr = shadow.AddComponent<SpriteRenderer>();
        ssr.Sprite = ArtLibrary.Of(host).Get("fx/shadow");
        ssr.SortingOrder = sr.SortingOrder - 1;
        return (go, sr, book);
    }

    /// <summary>Plays an effect's frames once at a place, then removes it.</summary>
    public static void Burst(GameHost host, string effect, int frames, Vector3 at, float scale = 1.6f, float fps = 16f)
    {
        var art = ArtLibrary.Of(host);
        var list = Enumerable.Range(0, frames).Select(i => art.Get($"fx/{effect}/{i}")).ToArray();
        var go = host.CreateObject("fx/" + effect);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingOrder = 50;
        var book = go.AddComponent<SpriteFlipbook>();
        book.Finished += () => host.Destroy(go);
        book.Play(list, fps, loop: false);
    }

    /// <summary>A number that rises and fades over a fighter.</summary>
    public static void Number(GameHost host, string text, Vector3 at, Color color, float size = 40f)
    {
        var go = host.CreateObject("Number");
        var t = go.AddComponent<WorldText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.OutlineWidth = 3f;
        t.OutlineColor = Palette.Ink;
        t.SortingOrder = 60;
        // Above the numbers still rising where it would lie on them: a heal and a hit at once read apart.
        var shown = RisingNumbers.Of(host);
        shown.RemoveAll(n => !n.GameObject.ActiveInHierarchy || n.Color.A <= 0.05f);
        var box = t.MeasureWorld();
        for (int pass = 0; pass < shown.Count + 1; pass++)
        {
            bool moved = false;
            foreach (var other in shown)
            {
                var p = other.Transform.Position;
                var os = other.MeasureWorld();
                if (MathF.Abs(p.X - at.X) * 2f >= box.X + os.X || MathF.Abs(p.Y - at.Y) * 2f >= box.Y + os.Y) continue;
                at.Y = p.Y + (box.Y + os.Y) * 0.5f;
                moved = true;
            }
            if (!moved) break;
        }
        shown.Add(t);
        go.Transform.Position = at;
        host.Tweens.MoveY(go.Transform, at.Y + 0.7f, 0.9f).SetEase(Ease.OutCubic);
        host.Tweens.To(() => t.Color, c => t.Color = c, color.WithAlpha(0f), 0.9f).SetEase(Ease.InQuad).OnComplete(() =>
        {
            shown.Remove(t);
            host.Destroy(go);
        });
    }

    /// <summary>The numbers rising now, kept in the host's slots.</summary>
    sealed class RisingNumbers : List<WorldText>
    {
        public static RisingNumbers Of(GameHost host)
        {
            var numbers = host.Singletons.Get<RisingNumbers>();
            if (numbers is null)
            {
                numbers = new RisingNumbers();
                host.Singletons.Register(numbers);
            }
            return numbers;
        }
    }

    /// <summary>A small picture that flies from one place to another, then runs <paramref name="arrived"/>.</summary>
    public static void Shot(GameHost host, string sprite, Vector3 from, Vector3 to, float seconds, Action arrived, float scale = 1.5f)
    {
        var go = host.CreateObject("Shot");
        go.Transform.Position = from;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Of(host).Get(sprite);
        sr.SortingOrder = 55;
        host.Tweens.Move(go.Transform, to, seconds).SetEase(Ease.InQuad).OnComplete(() =>
        {
            host.Destroy(go);
            arrived();
        });
    }

    // A torch-lit hall of dark stone: a brick wall with pillars and arches, a tiled floor, warm pools of light.
    static Sprite Hall(float w, float h, float floor)
    {
        var a = new VectorArt(new Vector2(w, h));
        a.Add(new RectShape(Vector2.Zero, new Vector2(w, floor), Palette.Night));
        // Bricks, row by row, each row shifted.
        for (int row = 0; row * 34f < floor; row++)
        {
            float y = row * 34f;
            float shift = row % 2 == 0 ? 0f : 36f;
            for (float x = -shift; x < w; x += 72f)
            {
                float shade = ((int)(x * 7 + row * 13) % 5) * 0.012f;
                var c = Color.Lerp(Palette.StoneDark, Palette.Abyss, 0.55f + shade);
                a.Add(new RectShape(new Vector2(x + 2, y + 2), new Vector2(68, 30), c, 4f, Palette.Ink.WithAlpha(0.6f), 2f));
            }
        }
        // Light falls off towards the top.
        for (int i = 0; i < 6; i++) a.Add(new RectShape(new Vector2(0, 0), new Vector2(w, floor * (0.5f - i * 0.07f)), Palette.Night.WithAlpha(0.18f)));
        // Pillars with arches between them.
        float[] pillars = [60f, 360f, 660f];
        foreach (var px in pillars)
        {
            a.Add(new RectShape(new Vector2(px - 34, 40), new Vector2(68, floor - 40), Color.Lerp(Palette.Stone, Palette.StoneDark, 0.6f), 6f, Palette.Ink, 3f));
            a.Add(new RectShape(new Vector2(px - 44, floor - 36), new Vector2(88, 36), Palette.StoneDark, 4f, Palette.Ink, 3f));
            a.Add(new RectShape(new Vector2(px - 44, 30), new Vector2(88, 30), Palette.StoneDark, 4f, Palette.Ink, 3f));
            a.Add(new RectShape(new Vector2(px - 22, 70), new Vector2(10, floor - 120), Palette.StoneLight.WithAlpha(0.18f), 4f));
        }
        for (int i = 0; i < pillars.Length - 1; i++)
        {
            float cx = (pillars[i] + pillars[i + 1]) * 0.5f;
            a.Add(new ArcShape(new Vector2(cx, floor * 0.42f), 104f, 124f, 180f, 360f, Palette.StoneDark, Palette.Ink, 3f));
            // Torches, each with its glow.
            var torch = new Vector2(cx, floor * 0.55f);
            a.Add(new RadialGradientShape(torch, 150f, Palette.Orange.WithAlpha(0.42f), Palette.Orange.WithAlpha(0f)));
            a.Add(new RectShape(torch + new Vector2(-6, 6), new Vector2(12, 34), Palette.WoodDark, 3f, Palette.Ink, 2f));
            a.Add(new PolygonShape([torch + new Vector2(0, -26), torch + new Vector2(12, 0), torch + new Vector2(0, 8), torch + new Vector2(-12, 0)], Palette.Ember, Palette.Ink, 2f));
            a.Add(new PolygonShape([torch + new Vector2(0, -14), torch + new Vector2(6, 0), torch + new Vector2(0, 4), torch + new Vector2(-6, 0)], Palette.Yellow));
        }
        // The floor: rows of worn tiles, lit in the middle.
        a.Add(new RectShape(new Vector2(0, floor), new Vector2(w, h - floor), Color.Lerp(Palette.Stone, Palette.StoneDark, 0.55f)));
        a.Add(new RectShape(new Vector2(0, floor), new Vector2(w, 10), Palette.Ink.WithAlpha(0.6f)));
        for (int row = 0; floor + 12 + row * 40f < h; row++)
        {
            float y = floor + 12 + row * 40f;
            float tile = 90f + row * 16f, shift = row % 2 == 0 ? 0f : tile * 0.5f;
            for (float x = -shift; x < w; x += tile)
                a.Add(new RectShape(new Vector2(x + 2, y), new Vector2(tile - 4, 36), Color.Lerp(Palette.Stone, Palette.StoneLight, 0.15f + row * 0.05f), 5f, Palette.Ink.WithAlpha(0.45f), 2f));
        }
        a.Add(new RadialGradientShape(new Vector2(w * 0.5f, floor + 70), 330f, Palette.GoldLight.WithAlpha(0.16f), Palette.GoldLight.WithAlpha(0f)));
        return Sprite.FromArt("demo/hall", a);
    }
}
