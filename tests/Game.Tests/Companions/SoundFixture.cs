using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Companions;

/// <summary>A sound manager with silent clips named by group and number ("battle28"), the son's game switched on so its sounds play.</summary>
internal static class SoundFixture
{
    public static SoundManager AddTo(GameHost host)
    {
        var updown = host.Singletons.Get<UpDownManager>() ?? host.CreateObject("UpDown").AddComponent<UpDownManager>();
        updown.SetDownGameOn(true);
        var sound = host.CreateObject("Sound").AddComponent(new SoundManager
        {
            audioComps = [Group("ui", 2, 8)],
            upAudioComps = [Group("symbol", 1, 1)],
            downAudioComps = [Group("battle", 4, 40), Group("skill", 2, 13), Group("ui", 2, 8)],
        });
        host.Step(0.01f);
        // The switch's own start puts the son's game out of view.
        updown.SetDownGameOn(true);
        return sound;
    }

    static AudioComp Group(string name, int sources, int clips) => new()
    {
        groupName = name,
        sourceCnt = sources,
        audios = Enumerable.Range(0, clips).Select(i => new AudioClip($"{name}{i}", new float[441], 44100)).ToArray(),
    };
}
