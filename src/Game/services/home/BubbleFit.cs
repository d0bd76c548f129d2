using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Fits a speech bubble to its text: the bubble's picture is stretched to the text's width, and the bubble is
/// shifted sideways to stay inside <see cref="minX"/>..<see cref="maxX"/> (world x) near the screen's edges, and
/// down to stay under <see cref="maxY"/>, so it never writes over the chat and the buttons along the screen's top.
/// </summary>
public sealed class BubbleFit : Component
{
    public WorldText? text;
    public Transform? back;

    /// <summary>Width of the bubble's picture at the back's scale, in world units.</summary>
    public float pictureWidth = 1f;
    public float padding = 0.08f, minWidth = 0.26f;
    public float minX = float.NegativeInfinity, maxX = float.PositiveInfinity;

    /// <summary>The highest world y the bubble's top may reach, and the bubble's height.</summary>
    public float maxY = float.PositiveInfinity, height = 0.22f;

    string _fitted = "\0";
    Vector3 _backScale;

    float _baseY;

    protected override void Awake()
    {
        _backScale = back?.LocalScale ?? Vector3.One;
        _baseY = Transform.LocalPosition.Y;
    }

    protected override void LateUpdate()
    {
        if (text is null || back is null) return;
        if (text.Text != _fitted)
        {
            _fitted = text.Text;
            float width = MathF.Max(minWidth, text.MeasureWorld().X * text.Transform.LossyScale.X + padding);
            back.LocalScale = _backScale with { X = _backScale.X * width / pictureWidth };
        }
        // Keep the whole bubble on screen: move the bubble's own node, not the speaker.
        float half = pictureWidth * back.LocalScale.X / _backScale.X * 0.5f;
        var parent = Transform.Parent;
        float anchorX = parent?.Position.X ?? 0f, anchorY = parent?.Position.Y ?? 0f;
        float x = Math.Clamp(anchorX, minX + half, MathF.Max(minX + half, maxX - half));
        float y = MathF.Min(anchorY + _baseY, maxY - height);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = x - anchorX, Y = y - anchorY };
    }
}
