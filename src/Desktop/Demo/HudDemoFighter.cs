using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>One fighter of the HUD demo: its values, its drawn figure and its poses (one-shots fall back to idle).</summary>
sealed class HudDemoFighter : Component, IHudFighter
{
    public string CharacterId = "";
    public string DisplayName = "";
    public float Hp, HpMax = 100f, Mp, MpMax = 50f;
    public SpriteRenderer Renderer = null!;
    public SpriteFlipbook Book = null!;
    public bool Dead;

    public new string Name => DisplayName;
    public float NowHp => Hp;
    public float MaxHp => HpMax;
    public float NowMp => Mp;
    public float MaxMp => MpMax;

    /// <summary>Where effects land on the figure: the middle of its body.</summary>
    public Vector3 Chest => Transform.Position + new Vector3(0f, 1.1f, -0.2f);

    protected override void Awake() => Pose(CharacterPose.Idle);

    public void Pose(CharacterPose pose)
    {
        if (Book is null) return;
        bool loop = pose is CharacterPose.Idle or CharacterPose.Run;
        Book.Finished -= BackToIdle;
        if (!loop && pose != CharacterPose.Death) Book.Finished += BackToIdle;
        Book.Play(ArtLibrary.Of(Host).GetFrames(CharacterId, pose), CharacterPoses.FramesPerSecond(pose), loop);
    }

    void BackToIdle()
    {
        Book.Finished -= BackToIdle;
        if (!Dead) Pose(CharacterPose.Idle);
    }

    /// <summary>A hit: a white flash, the hit pose and a nudge backwards.</summary>
    public void Flinch(float away)
    {
        Renderer.FlashWhite = true;
        CallAfter(nameof(Unflash), 0.08f, Unflash);
        Pose(CharacterPose.Hit);
        Host.Tweens.Kill(Transform);
        var home = Transform.Position;
        Host.Tweens.PunchPosition(Transform, new Vector3(away * 0.12f, 0f, 0f), 0.25f, 6, 0.5f);
        _ = home;
    }

    void Unflash() => Renderer.FlashWhite = false;
}
