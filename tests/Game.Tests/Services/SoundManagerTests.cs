/*
 * Tests which sounds SoundManager lets through and what happens to those already playing. Scene
 * builds a host with shared, up and down groups, one outside source and, if asked, the
 * UpDownManager that says whether the down game is on. Three things act together: that switch, the
 * view passed to UpDownSoundControl, and the penalty set by SetDownForceActive. Tests change the
 * switch first and then report the view, as the two calls are separate. Results are read from the
 * sources themselves.
 */
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class SoundManagerTests
{
    /// <summary>
    /// Silence, a tenth of a second as one channel. No test steps the host after starting a clip,
    /// so a source that stopped was stopped by the manager.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new float[4410], 44100);

    /// <summary>
    /// Clips are named after group and position, as in ui3, so a test can tell from a source which
    /// sound it was given.
    /// </summary>
    static AudioComp Group(string name, int sources, int clips) => new()
    {
        groupName = name,
        sourceCnt = sources,
        audios = Enumerable.Range(0, clips).Select(i => Clip($"{name}{i}")).ToArray(),
    };

    sealed class Scene
    {
        public readonly GameHost Host = GameHost.ForTests();
        public readonly SoundManager Sound;
        public readonly UpDownManager? Switch;
        public readonly AudioClip Music = Clip("room map");
        public readonly IAudioSource Extern;

        public Scene(bool withSwitch = true, bool downOn = false)
        {
            if (withSwitch)
            {
                Switch = Host.CreateObject("UpDown").AddComponent<UpDownManager>();
                // Set before the SoundManager exists, so its start already finds the wanted state.
                Switch.SetDownGameOn(downOn);
            }
            // Belongs to no group; the manager knows it through externAudios alone.
            Extern = Host.Audio.CreateSource();
            Sound = Host.CreateObject("Sound").AddComponent(new SoundManager
            {
                audioComps = [Group("ui", 3, 12), Group("door", 1, 2)],
                upAudioComps = [Group("symbol", 1, 1)],
                downAudioComps = [Group("battle", 2, 20), Group("skill", 2, 13)],
                externAudios = [Extern],
                musicVolume = 0.8f,
            });
            Host.Step(0.1f); // start: the down groups are paused
            Sound.SetDownMusic(Music);
        }

        /// <summary>
        /// Searches the whole ring by clip name, since the source that got the clip depends on how
        /// many sounds went before.
        /// </summary>
        public bool Playing(AudioComp[] groups, int group, string clip) =>
            groups[group].audioSources.Any(s => s.IsPlaying && s.Clip?.Name == clip);

        public bool DownPlaying(string clip) => Playing(Sound.downAudioComps, 0, clip);
        public bool UpPlaying(string clip) => Playing(Sound.upAudioComps, 0, clip);
        public bool SharedPlaying(string clip) => Playing(Sound.audioComps, 0, clip);
        public bool MusicPlaying => Sound.musicSource!.IsPlaying;
    }

    [Fact]
    public void ARingOfThreeUsesItsSourcesInTurnAndCutsTheOldestOff()
    {
        var s = new Scene();
        var ring = s.Sound.audioComps[0].audioSources;
        // Clips 0 to 2 fill the three sources and clip 3 wraps round to the first, cutting off
        // ui0.
        for (int clip = 0; clip < 4; clip++) s.Sound.PlaySfx(0, clip);
        Assert.Equal(["ui3", "ui1", "ui2"], ring.Select(r => r.Clip!.Name));
        Assert.All(ring, r => Assert.True(r.IsPlaying));
        // The index points at the source to use next: four plays on three sources leave it at 1.
        Assert.Equal(1, s.Sound.audioComps[0].index);

        s.Sound.PlaySfx(1, 0);
        s.Sound.PlaySfx(1, 1);
        Assert.Equal("door1", s.Sound.audioComps[1].audioSources[0].Clip!.Name); // a ring of one: each cuts the last
    }

    public static TheoryData<string, bool, bool, bool, bool, bool> Table => new()
    {
        // case, down game on, penalty, → down sound, up sound, shared sound
        { "home view", false, false, false, true, true },
        { "son's game in view", true, false, true, true, true },
        { "penalty in the son's game", true, true, false, true, true },
        { "penalty in the home", false, true, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void WhichEffectsPlay(string @case, bool downOn, bool penalty, bool down, bool up, bool shared)
    {
        _ = @case;
        var s = new Scene(downOn: downOn);
        s.Sound.UpDownSoundControl(downOn);
        // Comes after the view call, so the penalty falls on groups that the view has already set
        // up.
        if (penalty) s.Sound.SetDownForceActive(true);
        // With a leading bool, true picks the up groups and false the down groups; the form with
        // two numbers plays from the shared groups. The numbers are group, then clip.
        s.Sound.PlaySfx(false, 0, 15);
        s.Sound.PlaySfx(true, 0, 0);
        s.Sound.PlaySfx(0, 4);
        Assert.Equal(down, s.DownPlaying("battle15"));
        Assert.Equal(up, s.UpPlaying("symbol0"));
        Assert.Equal(shared, s.SharedPlaying("ui4"));
    }

    [Fact]
    public void DownSoundsNeedALiveSwitchAndTheSoundSwitchSilencesEverything()
    {
        var title = new Scene(withSwitch: false);
        // With no UpDownManager in the scene there is no down game that could be on, so the effect
        // stays silent.
        title.Sound.PlaySfx(false, 0, 1);
        Assert.False(title.DownPlaying("battle1"));

        var s = new Scene(downOn: true);
        // The button toggles: this press turns sound off and the next one turns it on again.
        s.Sound.Button_PauseSound();
        Assert.False(s.Sound.isSoundOn);
        s.Sound.PlaySfx(0, 1);
        s.Sound.PlaySfx(true, 0, 0);
        s.Sound.PlaySfx(false, 0, 1);
        Assert.False(s.SharedPlaying("ui1") || s.UpPlaying("symbol0") || s.DownPlaying("battle1"));

        s.Sound.Button_PauseSound();
        s.Sound.PlaySfx(false, 0, 1);
        Assert.True(s.DownPlaying("battle1"));

        s.Sound.isEnableSound = false; // the settings window's own flag gates too
        s.Sound.PlaySfx(0, 2);
        Assert.False(s.SharedPlaying("ui2"));
    }

    [Fact]
    public void TheSoundSwitchPausesAndMutesOtherSourcesAndGivesThem07WhenOn()
    {
        var s = new Scene();
        s.Extern.Clip = Clip("tv");
        s.Extern.Play();
        // Differs from 0.7 on purpose: the volume after switching on is a fixed value and not the
        // one remembered from before.
        s.Extern.Volume = 0.2f;
        s.Sound.PlaySfx(0, 0);
        s.Sound.Button_PauseSound();
        Assert.False(s.Extern.IsPlaying);
        Assert.Equal(0f, s.Extern.Volume);
        Assert.False(s.SharedPlaying("ui0"));
        s.Sound.Button_PauseSound();
        Assert.Equal(0.7f, s.Extern.Volume);
        Assert.False(s.Extern.IsPlaying); // not resumed
    }

    [Fact]
    public void TheMusicFollowsTheViewAndThePenaltyHoldsItSilent()
    {
        var s = new Scene();
        s.Sound.PlayDownMusic();
        Assert.False(s.MusicPlaying); // home in view

        s.Switch!.SetDownGameOn(true);
        // The switch alone does not start the music; this call does, at the musicVolume of 0.8
        // given in Scene.
        s.Sound.UpDownSoundControl(true);
        Assert.True(s.MusicPlaying);
        Assert.Equal(0.8f, s.Sound.musicSource!.Volume);

        // A marker value: a restart would set the volume back to 0.8.
        s.Sound.musicSource.Volume = 0.3f;
        s.Sound.PlayDownMusic(); // already playing: no restart, no volume change
        Assert.Equal(0.3f, s.Sound.musicSource.Volume);

        s.Sound.SetDownForceActive(true);
        Assert.False(s.MusicPlaying);
        Assert.Equal(0f, s.Sound.musicSource.Volume);
        // Both calls would start the music in this view, but neither may do so while the penalty
        // lasts.
        s.Sound.PlayDownMusic();
        s.Sound.UpDownSoundControl(true);
        Assert.False(s.MusicPlaying);

        s.Sound.SetDownForceActive(false); // ends in the son's game: everything comes back
        Assert.True(s.MusicPlaying);
        Assert.Equal(0.8f, s.Sound.musicSource.Volume);

        s.Switch.SetDownGameOn(false);
        s.Sound.UpDownSoundControl(false);
        s.Sound.PauseDownMusic();
        Assert.False(s.MusicPlaying);
        // A penalty that begins and ends with the home in view. Its end must look at the switch
        // and not simply resume the music.
        s.Sound.SetDownForceActive(true);
        s.Sound.SetDownForceActive(false); // ends in the home: nothing starts
        Assert.False(s.MusicPlaying);

        // Unlike down effects, the music plays when the scene has no UpDownManager.
        var title = new Scene(withSwitch: false);
        title.Sound.PlayDownMusic();
        Assert.True(title.MusicPlaying);
    }

    [Fact]
    public void ThePenaltyPausesDownGroupsAndTheViewSwitchRestoresThem()
    {
        var s = new Scene(downOn: true);
        s.Sound.UpDownSoundControl(true);
        // Takes source 0 of the battle ring, so battle4 further down lands on source 1, the one
        // whose volume is changed later.
        s.Sound.PlaySfx(false, 0, 3);
        s.Sound.PlaySfx(true, 0, 0);
        s.Sound.SetDownForceActive(true);
        Assert.False(s.DownPlaying("battle3"));

        s.Sound.UpDownSoundControl(true); // during the penalty: up groups pause, down groups stay as they are
        Assert.False(s.UpPlaying("symbol0"));

        s.Sound.SetDownForceActive(false);
        s.Sound.PlaySfx(false, 0, 4);
        Assert.True(s.DownPlaying("battle4"));

        s.Sound.downAudioComps[0].audioSources[1].Volume = 0.1f;
        s.Sound.UpDownSoundControl(false);
        Assert.False(s.DownPlaying("battle4"));
        // Going to the home and back sets the volume to 1 whatever it was; the 0.1 set above is
        // not kept.
        s.Sound.UpDownSoundControl(true);
        Assert.Equal(1f, s.Sound.downAudioComps[0].audioSources[1].Volume);
    }

    [Fact]
    public void TheMusicSwitchComesBackOnOnlyInTheSonsGame()
    {
        var s = new Scene(downOn: true);
        s.Sound.UpDownSoundControl(true);
        s.Sound.Button_PauseMusic();
        Assert.False(s.Sound.isMusicOn);
        Assert.False(s.MusicPlaying);

        s.Switch!.SetDownGameOn(false);
        // The flag is off from the first press, and this second one may not turn it on because the
        // down game is not in view.
        s.Sound.Button_PauseMusic();
        Assert.False(s.Sound.isMusicOn); // home in view: stays off

        s.Switch.SetDownGameOn(true);
        s.Sound.SetDownForceActive(true);
        // The flag and the playing are separate: the press is accepted during the penalty, and the
        // music starts once that ends.
        s.Sound.Button_PauseMusic();
        Assert.True(s.Sound.isMusicOn);
        Assert.False(s.MusicPlaying); // the penalty holds it until it ends
        s.Sound.SetDownForceActive(false);
        Assert.True(s.MusicPlaying);

        // Off and on again; the second press starts the music at musicBaseVolume.
        s.Sound.Button_PauseMusic();
        s.Sound.Button_PauseMusic();
        Assert.True(s.MusicPlaying);
        Assert.Equal(s.Sound.musicBaseVolume, s.Sound.musicSource!.Volume);
    }

    [Fact]
    public void DownGroupsStartPausedAndNamedPausesStopOneGroup()
    {
        var s = new Scene(downOn: true);
        s.Sound.PlaySfx(0, 0);
        s.Sound.PlaySfx(1, 0);
        // Stops group 0 and must leave the door sound of group 1 running.
        s.Sound.PauseSfx(0);
        Assert.False(s.SharedPlaying("ui0"));
        Assert.True(s.Playing(s.Sound.audioComps, 1, "door0"));

        s.Sound.PlaySfx(false, 1, 12);
        // Takes a position among the down groups, so 1 means skill here and not door.
        s.Sound.DownPauseSfc(1);
        Assert.False(s.Playing(s.Sound.downAudioComps, 1, "skill12"));

        // Numbers out of range are ignored. Nothing is asserted after these three calls, so the
        // test fails on them only if one throws.
        s.Sound.PlaySfx(0, 99);          // no such clip
        s.Sound.PlaySfx(true, 5, 0);     // no such group
        s.Sound.PauseSfx(-1);
    }

    [Fact]
    public void AGroupWithoutSourcesStaysSilent()
    {
        var host = GameHost.ForTests();
        var sound = host.CreateObject("Sound").AddComponent(new SoundManager { audioComps = [Group("none", 0, 1)] });
        // A ring of no sources has no next one to pick, so the call must return without choosing.
        sound.PlaySfx(0, 0);
        Assert.Empty(sound.audioComps[0].audioSources);
    }
}
