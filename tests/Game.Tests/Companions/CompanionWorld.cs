using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.RoomMap;

namespace UpDown.Game.Tests.Companions;

/// <summary>
/// The whole Down game around the room map (<see cref="DungeonWorld"/>) with the companion screen and the world
/// boss window the game builds, every companion kind unlocked in the store.
/// </summary>
internal sealed class CompanionWorld
{
    public readonly DungeonWorld W;
    public readonly CompanionScreens Screens;
    public readonly WorldBossScreens Bosses;

    public CompanionWorld(long seed = 3)
    {
        W = new DungeonWorld(0, seed);
        Screens = CompanionScreenBuilder.Build(W.Hud);
        Bosses = WorldBossWindowBuilder.Build(W.Hud);
        for (int i = 0; i < User.CompanionHas.Count; i++) User.CompanionHas[i] = true;
        Step();
    }

    public GameHost Host => W.Host;
    public UserData User => W.User;
    public DUIWindowCompanion Window => Screens.Window;
    public DUIWindowWorldBoss Boss => Bosses.Window;
    public DUIWindowPopup Popup => W.Hud.Popup;
    public DObjectData Objects => DObjectData.instance(Host)!;

    public void Step(int frames = 1) => Host.Run(frames, DungeonWorld.Dt);
    public void Run(float seconds) => Host.RunFor(seconds, DungeonWorld.Dt);

    /// <summary>A companion owned at <paramref name="lv"/>, with its row; equipped when asked.</summary>
    public int Own(CompanionType type, int lv = 0, bool equip = false)
    {
        int key = User.AddCompanionInventory(type);
        for (int i = 0; i < lv; i++) User.LevelUpSavedCompanionLv(key);
        Window.AddInventory(key);
        if (equip) Window.GetRow(key)!.Equip();
        return key;
    }

    /// <summary>The message the popup shows now, when it shows one.</summary>
    public string? Message => Popup.IsOpen && Popup.ShownPanel == 1 && Popup.ConfirmTexts.Count > 0 ? Popup.ConfirmTexts[0].Text : null;

    /// <summary>Every message the popup queues, in order, dismissing each.</summary>
    public List<string> TakeMessages()
    {
        var all = new List<string>();
        while (Message is { } m)
        {
            all.Add(m);
            Popup.Button_Confirm();
        }
        return all;
    }

    public IEnumerable<DCompanionAction> LiveCompanions =>
        Objects.parent!.GameObject.GetComponentsInChildren<DCompanionAction>().Where(c => c.GameObject.ActiveInHierarchy);

    public IEnumerable<DEnemyAction> LiveFoes =>
        Objects.parent!.GameObject.GetComponentsInChildren<DEnemyAction>().Where(e => e is not DCompanionAction && e.GameObject.ActiveInHierarchy);
}
