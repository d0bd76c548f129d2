using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Scenes;

/// <summary>
/// The clips the scenes give their sound manager: the shared, home and son's-game sets of groups (the clip's
/// position in its group being its number) and the music loops. The platform reads them from its sound files
/// and puts them in the host's services; without them the scenes play silence.
/// </summary>
public sealed class GameSounds(
    IReadOnlyList<IReadOnlyList<AudioClip>> shared,
    IReadOnlyList<IReadOnlyList<AudioClip>> up,
    IReadOnlyList<IReadOnlyList<AudioClip>> down,
    IReadOnlyList<AudioClip> music)
{
    /// <summary>Sources a group has, so a quick repeat of a sound does not cut the last one short.</summary>
    public const int SourcesPerGroup = 3;

    public IReadOnlyList<IReadOnlyList<AudioClip>> Shared { get; } = shared;
    public IReadOnlyList<IReadOnlyList<AudioClip>> Up { get; } = up;
    public IReadOnlyList<IReadOnlyList<AudioClip>> Down { get; } = down;
    public IReadOnlyList<AudioClip> Music { get; } = music;

    public static GameSounds None { get; } = new([], [], [], []);

    public static GameSounds Of(GameHost host) => host.Services.Get<GameSounds>() ?? None;

    /// <summary>A sound manager playing these clips, added to <paramref name="holder"/>.</summary>
    public SoundManager AddManager(GameObject holder, float musicVolume = 1f) => holder.AddComponent(new SoundManager
    {
        musicVolume = musicVolume,
        audioComps = Groups("shared", Shared),
        upAudioComps = Groups("up", Up),
        downAudioComps = Groups("down", Down),
        downMusic = [.. Music],
    });

    static AudioComp[] Groups(string set, IReadOnlyList<IReadOnlyList<AudioClip>> groups) =>
        groups.Select((clips, i) => new AudioComp { groupName = $"{set}{i}", audios = [.. clips], sourceCnt = SourcesPerGroup }).ToArray();
}
