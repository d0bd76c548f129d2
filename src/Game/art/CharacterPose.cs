namespace UpDown.Game.Art;

/// <summary>The moves every drawn character has, each a short loop or one-shot of frames.</summary>
public enum CharacterPose
{
    Idle,
    Run,
    Swing,
    Cast,
    Hit,
    Death,
}

/// <summary>Frame counts and playback rates of the poses.</summary>
public static class CharacterPoses
{
    public static readonly IReadOnlyList<CharacterPose> All = Enum.GetValues<CharacterPose>();

    public static int FrameCount(CharacterPose pose) => pose switch
    {
        CharacterPose.Idle => 4,
        CharacterPose.Run => 4,
        CharacterPose.Swing => 4,
        CharacterPose.Cast => 3,
        CharacterPose.Hit => 2,
        CharacterPose.Death => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(pose), pose, null),
    };

    /// <summary>Suggested frames per second: a calm idle, a brisk run, a snappy swing.</summary>
    public static float FramesPerSecond(CharacterPose pose) => pose switch
    {
        CharacterPose.Idle => 4f,
        CharacterPose.Run => 10f,
        CharacterPose.Swing => 12f,
        CharacterPose.Cast => 6f,
        CharacterPose.Hit => 10f,
        CharacterPose.Death => 8f,
        _ => throw new ArgumentOutOfRangeException(nameof(pose), pose, null),
    };

    /// <summary>Idle and run repeat; the others play once and hold their last frame.</summary>
    public static bool Loops(CharacterPose pose) => pose is CharacterPose.Idle or CharacterPose.Run;

    /// <summary>The lower-case name used in sprite ids ("run" in "hero/Warrior/run/2").</summary>
    public static string IdName(CharacterPose pose) => pose switch
    {
        CharacterPose.Idle => "idle",
        CharacterPose.Run => "run",
        CharacterPose.Swing => "swing",
        CharacterPose.Cast => "cast",
        CharacterPose.Hit => "hit",
        CharacterPose.Death => "death",
        _ => throw new ArgumentOutOfRangeException(nameof(pose), pose, null),
    };

    public static bool TryParseIdName(string name, out CharacterPose pose)
    {
        foreach (var p in All)
            if (IdName(p) == name) { pose = p; return true; }
        pose = default;
        return false;
    }
}
