using System.Collections;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The opening story: on the first launch it covers the screen, types its lines one after another, fades out
/// and stores that it was seen, so it never plays again. While it plays <see cref="show"/> tells the tutorial
/// to take no touches; the player cannot skip it.
/// </summary>
public sealed class UIStoryManager : Component
{
    public const string SeenValue = "done";
    public const float TypeTime = 2f, LineTime = 3f, EraseTime = 0.5f, GapTime = 1f, FadeTime = 1f;

    public bool show;
    public string key = "";
    public List<string> ment = new();
    public UiLabel? text_Story;
    public UiCanvasGroup? screen;

    readonly Func<string> _getText;
    readonly Action<string> _setText;

    public UIStoryManager()
    {
        _getText = () => text_Story?.Text ?? "";
        _setText = t => { if (text_Story is not null) text_Story.Text = t; };
    }

    protected override void Start()
    {
        if (screen is null) return;
        if (Host.Settings.HasKey(key))
        {
            screen.Alpha = 0f;
            screen.GameObject.SetActive(false);
            return;
        }
        show = true;
        screen.Alpha = 1f;
        screen.GameObject.SetActive(true);
        StartRoutine(PlayStory());
    }

    IEnumerator PlayStory()
    {
        var sound = SoundManager.instance(Host);
        if (sound is not null)
        {
            if (sound.downMusic.Length > 0) sound.SetDownMusic(sound.downMusic[0]);
            sound.PlayDownMusic();
        }
        int index = 0;
        while (index < ment.Count)
        {
            if (text_Story is not null)
                Host.Tweens.Type(_getText, _setText, ment[index], TypeTime, richText: false).SetEase(Ease.Linear).SetTarget(text_Story);
            index += 1;
            yield return Wait.Seconds(LineTime);
            if (text_Story is not null)
                Host.Tweens.Type(_getText, _setText, "", EraseTime, richText: false).SetEase(Ease.Linear).SetTarget(text_Story);
            yield return Wait.Seconds(GapTime);
        }
        var group = screen!;
        Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeTime).SetTarget(group).OnComplete(FinishStory);
    }

    void FinishStory()
    {
        show = false;
        screen?.GameObject.SetActive(false);
        SoundManager.instance(Host)?.PauseDownMusic();
        Host.Settings.SetString(key, SeenValue);
        Host.Settings.Save();
    }
}
