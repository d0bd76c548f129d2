using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Desktop.Tests;

/// <summary>Marks the opening story and chosen tutorials as seen in a run's data folder, as after a first launch.</summary>
internal static class FirstLaunch
{
    const string StoryKey = "StoryOpening"; // assets/data/story.json

    public static void MarkSeen(string workDir, params TutorialType[] tutorials)
    {
        var store = new FileSettingsStore(Path.Combine(workDir, "data", "updown", FileSettingsStore.DefaultFileName));
        store.SetString(StoryKey, UIStoryManager.SeenValue);
        foreach (var t in tutorials) store.SetString(UITutorialManager.GetTutorialKey(t), UITutorialManager.SeenValue);
        store.Save();
    }
}
