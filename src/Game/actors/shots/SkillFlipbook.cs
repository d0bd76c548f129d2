using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>Plays its frames on the object's flipbook from the first each time the object is taken from the pool.</summary>
public sealed class SkillFlipbook : Component
{
    public Sprite[] frames = [];
    public float fps = 10f;
    public bool loop = true;

    protected override void OnEnable()
    {
        if (frames.Length > 0) GetComponent<SpriteFlipbook>()?.Play(frames, fps, loop);
    }
}
