/*
 * Fills a strip of the canvas with a small looping world scene seen by its own camera. Build
 * creates everything once, in an order that matters: the characters come first, because the hit
 * effect, beam, damage number and name take their places from the mage's and the enemy's
 * positions. After that nothing calls back into Build; endless tweens move the familiar and the
 * damage number, while HitFlash and BeamWave update the enemy and the beam each frame. The
 * backdrop and shadows are vector art drawn in code.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Desktop;

/// <summary>
/// The demo's world view: a camera over a strip of the canvas, a backdrop, and drawn characters in their
/// poses — a running warrior, a casting mage with a beam, an enemy that flashes white when hit, a family
/// member and a floating familiar — with a damage number and a name over a head.
/// </summary>
static class DemoStage
{
    public static void Build(DesktopContext context, float top, float height)
    {
        var host = context.Host;
        var art = new ArtLibrary();
        const float width = DesktopApp.CanvasWidth;

        var camGo = host.CreateObject("StageCamera");
        camGo.Tag = RenderSystem.MainCameraTag;
        var cam = camGo.AddComponent<Camera>();
        // The viewport is given in fractions of the canvas, so the strip's top and height are
        // divided by the canvas height.
        cam.Viewport = new System.Drawing.RectangleF(0f, top / DesktopApp.CanvasHeight, 1f, height / DesktopApp.CanvasHeight);
        // Half the strip's height in world units, so one canvas unit of the strip matches one
        // sprite pixel. A strip of 320 gives 160 / PixelsPerUnit.
        cam.OrthographicSize = height / 2f / Sprite.PixelsPerUnit;
        cam.ClearColor = Palette.Navy;
        camGo.Transform.Position = new Vector3(0f, 0.95f, 0f);

        // Backdrop, far behind everything.
        var back = host.CreateObject("Backdrop");
        var backSr = back.AddComponent<SpriteRenderer>();
        backSr.Sprite = Backdrop(width, height);
        backSr.SortingOrder = -100;
        // The backdrop shares the camera's position and the strip's size, so a change to one needs
        // the same change to the other.
        back.Transform.Position = new Vector3(0f, 0.95f, 0f);

        Character(host, art, "hero/Warrior", CharacterPose.Run, new Vector3(-2.5f, 0f, 0.6f), flip: false, out _);
        Character(host, art, "hero/Mage", CharacterPose.Cast, new Vector3(-0.9f, 0f, 0.1f), flip: false, out var mage);
        Character(host, art, "enemy/Skeleton", CharacterPose.Idle, new Vector3(1.3f, 0f, 0.3f), flip: true, out var enemy);
        Character(host, art, "family/Mom", CharacterPose.Idle, new Vector3(2.8f, 0f, 0.9f), flip: true, out _);
        Character(host, art, "familiar/Heal", CharacterPose.Idle, new Vector3(-1.75f, 1.25f, -0.2f), flip: false, out var familiar);
        // Bobs between its starting height of 1.25 and 1.5, taking 0.9 seconds each way.
        host.Tweens.MoveLocalY(familiar.Transform, 1.5f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The enemy is hit once a second: a white flash and a shake.
        var flasher = enemy.AddComponent<HitFlash>();
        flasher.Renderer = enemy.GetComponent<SpriteRenderer>()!;
        var hitFrames = art.Ids.Where(id => id.StartsWith("fx/hit/", StringComparison.Ordinal)).Select(art.Get).ToArray();
        // Without hit frames the flasher's Effect stays null, and HitFlash then flashes and shakes
        // without playing an effect.
        if (hitFrames.Length > 0)
        {
            var fx = host.CreateObject("HitEffect");
            fx.Transform.Position = enemy.Transform.Position + new Vector3(-0.1f, 0.7f, -0.3f);
            var fxr = fx.AddComponent<SpriteRenderer>();
            fxr.SortingOrder = 10;
            flasher.Effect = fx.AddComponent<SpriteFlipbook>();
            flasher.EffectFrames = hitFrames;
        }

        // A beam from the mage's staff to the enemy.
        var beamGo = host.CreateObject("Beam");
        var beam = beamGo.AddComponent<LineRenderer>();
        beam.SortingOrder = 5;
        beam.StartColor = Palette.Aqua.WithAlpha(0.9f);
        beam.EndColor = Palette.Violet.WithAlpha(0.5f);
        beam.StartWidth = 0.09f;
        beam.EndWidth = 0.03f;
        // The end points are fixed here, from (-0.45, 0.95) to (1.15, 0.8), so the beam does not
        // follow the enemy's shake.
        beamGo.AddComponent<BeamWave>().Set(beam, mage.Transform.Position + new Vector3(0.45f, 0.95f, 0f), enemy.Transform.Position + new Vector3(-0.15f, 0.8f, 0f));

        // A damage number that rises and fades, and a name over the hero.
        var dmg = host.CreateObject("Damage");
        var text = dmg.AddComponent<WorldText>();
        text.Text = "-128";
        text.FontSize = 34f;
        text.Color = Palette.Gold;
        text.OutlineWidth = 3f;
        text.OutlineColor = Palette.Ink;
        text.SortingOrder = 20;
        var dmgStart = enemy.Transform.Position + new Vector3(0f, 1.35f, 0f);
        dmg.Transform.Position = dmgStart;
        // Rise and fade both last 1 second and loop without end, which keeps them in step; a
        // change to one duration would let them drift apart.
        host.Tweens.MoveY(dmg.Transform, dmgStart.Y + 0.45f, 1f).SetEase(Ease.OutQuad).SetLoops(-1);
        host.Tweens.To(() => text.Color, c => text.Color = c, Palette.Gold.WithAlpha(0f), 1f).SetEase(Ease.InQuad).SetLoops(-1);

        var nameGo = host.CreateObject("Name");
        var name = nameGo.AddComponent<WorldText>();
        name.Text = "마법사 Lv.12";
        name.FontSize = 20f;
        name.Color = Palette.Cream;
        name.OutlineWidth = 2f;
        name.OutlineColor = Palette.Ink;
        name.SortingOrder = 20;
        nameGo.Transform.Position = mage.Transform.Position + new Vector3(0f, 1.6f, 0f);
    }

    /// <summary>
    /// Creates the figure and a separate shadow, and hands back only the figure, for callers that
    /// attach components or read its position.
    /// </summary>
    static void Character(GameHost host, ArtLibrary art, string id, CharacterPose pose, Vector3 at, bool flip, out GameObject go)
    {
        go = host.CreateObject(id);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.FlipX = flip;
        var book = go.AddComponent<SpriteFlipbook>();
        book.Play(art.GetFrames(id, pose), CharacterPoses.FramesPerSecond(pose), loop: true);
        // Shadows on the floor, under the figure.
        var shadow = host.CreateObject(id + "/shadow");
        // The shadow stays at floor height even for a floating figure, and slightly deeper than
        // it. It is not a child of the figure, so shaking or bobbing leaves it in place.
        shadow.Transform.Position = new Vector3(at.X, 0f, at.Z + 0.01f);
        var ssr = shadow.AddComponent<SpriteRenderer>();
        ssr.Sprite = ShadowSprite;
        // Only a figure above 0.5 gets the smaller shadow: the familiar at 1.25 has 0.8, those
        // standing at 0 have 1.3.
        shadow.Transform.LocalScale = at.Y > 0.5f ? new Vector3(0.8f, 0.8f, 1f) : new Vector3(1.3f, 1.3f, 1f);
    }

    static readonly Sprite ShadowSprite = Sprite.FromArt("stage/shadow",
        new VectorArt(new Vector2(96, 28)).Add(new EllipseShape(new Vector2(48, 14), new Vector2(46, 12), Palette.Shadow.WithAlpha(0.35f))));

    static Sprite Backdrop(float w, float h)
    {
        var a = new VectorArt(new Vector2(w, h));
        // Sky bands, dusk to a warm horizon.
        Color[] sky = [Palette.Navy, Palette.BlueDark, Palette.PurpleDark, Palette.Abyss];
        // Each band is 0.17 of the height but starts 0.16 after the last, so neighbours overlap
        // and no seam shows. At height 320 the last one ends at 208, just below the floor's start
        // at 198.4.
        for (int i = 0; i < sky.Length; i++) a.Add(new RectShape(new Vector2(0, i * h * 0.16f), new Vector2(w, h * 0.17f), sky[i]));
        a.Add(new RadialGradientShape(new Vector2(w * 0.78f, h * 0.3f), 120f, Palette.GoldLight.WithAlpha(0.55f), Palette.Gold.WithAlpha(0f)));
        a.Add(new CircleShape(new Vector2(w * 0.78f, h * 0.3f), 30f, Palette.Cream));
        for (int i = 0; i < 14; i++)
        {
            // Multiplying and taking remainders scatters the stars the same way on each run, with
            // x from 10 to 709 and y from 12 to 121. Star 8 lands at 776 % 700 + 10 = 86 and 424 %
            // 110 + 12 = 106.
            float x = (i * 97 % 700) + 10, y = (i * 53 % 110) + 12;
            a.Add(new CircleShape(new Vector2(x, y), i % 3 == 0 ? 2.2f : 1.4f, Palette.White.WithAlpha(0.7f)));
        }
        // Hills.
        a.Add(new EllipseShape(new Vector2(w * 0.15f, h * 0.78f), new Vector2(260, 120), Palette.PurpleDark));
        a.Add(new EllipseShape(new Vector2(w * 0.7f, h * 0.82f), new Vector2(320, 130), Palette.Abyss));
        // The floor and a road with stones.
        float floor = h * 0.62f;
        // Added after the hills so that it covers their lower parts and leaves just the tops above
        // the horizon.
        a.Add(new RectShape(new Vector2(0, floor), new Vector2(w, h - floor), Palette.Moss));
        a.Add(new RectShape(new Vector2(0, floor + 30), new Vector2(w, h - floor - 30), Palette.GreenDark));
        a.Add(new RectShape(new Vector2(0, floor + 40), new Vector2(w, 56), Palette.Sand));
        // Two alternating rows centred 68 and 80 below the floor line; with a half height of 6 the
        // stones span 62 to 86, inside the road's 40 to 96.
        for (int i = 0; i < 12; i++)
            a.Add(new EllipseShape(new Vector2(30 + i * 62, floor + 68 + (i % 2) * 12), new Vector2(16, 6), Palette.BoneShade, Palette.Ink.WithAlpha(0.4f), 1.5f));
        return Sprite.FromArt("stage/backdrop", a);
    }

    /// <summary>Flashes its sprite white for a tenth of a second once a second, with a small shake.</summary>
    sealed class HitFlash : Component
    {
        public SpriteRenderer Renderer = null!;
        public SpriteFlipbook? Effect;
        public Sprite[] EffectFrames = [];
        float _t;
        bool _wasFlashing;
        Vector3 _home;

        /// <summary>
        /// The resting place is kept so that each frame's shake is an offset from it and the enemy
        /// cannot drift. Update rewrites the position each frame, so anything else that moves this
        /// object is overridden.
        /// </summary>
        protected override void Start() => _home = Transform.Position;

        protected override void Update()
        {
            _t += Host.Clock.DeltaTime;
            float phase = _t % 1f;
            Renderer.FlashWhite = phase is > 0.5f and < 0.6f;
            // Plays only on the first frame of a flash; without the _wasFlashing test the effect
            // would restart on each frame of it.
            if (Renderer.FlashWhite && !_wasFlashing) Effect?.Play(EffectFrames, 14f, loop: false);
            _wasFlashing = Renderer.FlashWhite;
            // The shake outlasts the flash, until phase 0.7, and then drops to zero, which puts
            // the enemy back at _home.
            float shake = phase is > 0.5f and < 0.7f ? MathF.Sin(phase * 120f) * 0.04f : 0f;
            Transform.Position = _home + new Vector3(shake, 0, 0);
        }
    }

    /// <summary>Keeps a line between two points with a travelling wave along it.</summary>
    sealed class BeamWave : Component
    {
        LineRenderer _line = null!;
        Vector3 _from, _to;
        const int Points = 16;

        /// <summary>
        /// Must be called before the first Update, which writes to the line; the point count is set
        /// here so that SetPosition has its 16 places.
        /// </summary>
        public void Set(LineRenderer line, Vector3 from, Vector3 to)
        {
            _line = line;
            _from = from;
            _to = to;
            _line.PositionCount = Points;
        }

        protected override void Update()
        {
            float t = (float)Host.Clock.Time;
            for (int i = 0; i < Points; i++)
            {
                // Runs from 0 at the first point to 15 / 15 = 1 at the last; the cast avoids
                // integer division, which would give 0 for the points before the last.
                float k = i / (float)(Points - 1);
                var p = Vector3.Lerp(_from, _to, k);
                // The last factor is zero at both ends, so the beam stays attached while its
                // middle swings by up to 0.06. Subtracting time makes the wave travel from _from
                // towards _to.
                p.Y += MathF.Sin(k * 12f - t * 14f) * 0.06f * MathF.Sin(k * MathF.PI);
                _line.SetPosition(i, p);
            }
        }
    }
}
