using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// An after-image trail behind a fighter's picture, by one of the skill table's trail presets (0 while AtkSpdUp
/// runs, 1 while AtkUp runs): while enabled it leaves a tinted copy of the picture every preset interval, and
/// each copy fades out over the preset's fade time. The copies are its own and are reused in turn.
/// </summary>
public sealed class DSpriteTrail : Component
{
    /// <summary>The preset shown: an index into the skill table's trail presets.</summary>
    public int preset;

    /// <summary>The picture the trail copies; the fighter's by default.</summary>
    public SpriteRenderer? source;

    SpriteRenderer[] _images = [];
    double[] _leftAt = [];
    int _next;
    double _nextImage;
    GameObject? _holder;

    public void SetPreset(int index) => preset = index;

    DTrailPreset? Preset
    {
        get
        {
            var presets = DSkillData.instance(Host)?.trailPresets;
            return presets is not null && (uint)preset < (uint)presets.Length ? presets[preset] : null;
        }
    }

    protected override void OnEnable()
    {
        source ??= GetComponentInParent<DBaseAction>()?.charSprite;
        _nextImage = 0;
    }

    protected override void OnDisable()
    {
        foreach (var image in _images) image.Visible = false;
    }

    protected override void OnDestroy()
    {
        if (_holder is { IsDestroyed: false }) Host.Destroy(_holder);
    }

    protected override void LateUpdate()
    {
        if (source is null || Preset is not { } p) return;
        Grow(Math.Max(1, p.count));
        double now = Host.Clock.Time;
        if (now >= _nextImage && source.Sprite is not null)
        {
            _nextImage = now + p.interval;
            var image = _images[_next];
            _leftAt[_next] = now;
            _next = (_next + 1) % _images.Length;
            image.Sprite = source.Sprite;
            image.FlipX = source.FlipX;
            image.Transform.Position = source.Transform.Position + new Vector3(0f, 0f, 0.02f);
            image.Transform.Rotation = source.Transform.Rotation;
            image.Transform.LocalScale = source.Transform.LossyScale;
            image.SortingLayerName = source.SortingLayerName;
            image.SortingOrder = source.SortingOrder - 1;
            image.Visible = true;
        }
        for (int i = 0; i < _images.Length; i++)
        {
            var image = _images[i];
            if (!image.Visible) continue;
            float age = (float)(now - _leftAt[i]);
            if (age >= p.fadeTime) { image.Visible = false; continue; }
            image.Color = p.color.WithAlpha(p.color.A * (1f - age / p.fadeTime));
        }
    }

    void Grow(int count)
    {
        if (_images.Length >= count) return;
        _holder ??= Host.CreateObject(GameObject.Name + " trail");
        var images = new SpriteRenderer[count];
        Array.Copy(_images, images, _images.Length);
        for (int i = _images.Length; i < count; i++)
        {
            images[i] = Host.CreateObject("Image", _holder.Transform).AddComponent<SpriteRenderer>();
            images[i].Visible = false;
        }
        _images = images;
        Array.Resize(ref _leftAt, count);
    }
}
