using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The familiar demo (<c>--demo familiars</c>): the game's own main scene with a record that owns one familiar
/// of each way of fighting (the sword, a ranged caster, the beam and the healer, and a second caster), two of
/// them equipped as the game allows. The demo enters a fighting room through the room map as the game does and
/// then brings out the other three, so five float around the hero, the most the places above him hold. The
/// hero plays itself; the menu row's "소환수" tab shows the familiar screen. The record lives in memory only.
/// </summary>
sealed class FamiliarDemo : IDesktopView
{
    static readonly FamiliarType[] Kinds = [FamiliarType.Melee, FamiliarType.FireBall, FamiliarType.BeamBlue, FamiliarType.Heal, FamiliarType.Lightning];

    public void Start(DesktopContext context)
    {
        var host = context.Host;
        host.Settings = new MemorySettingsStore();
        host.Services.Set(context.Sounds.ToGameSounds());
        host.Settings.SetString("StoryOpening", UIStoryManager.SeenValue);
        host.Settings.SetString(DUIWindowRoomMap.ReviewKey, DUIWindowRoomMap.ReviewDone);
        foreach (var t in Enum.GetValues<TutorialType>()) host.Settings.SetString(UITutorialManager.GetTutorialKey(t), UITutorialManager.SeenValue);
        StoreRecord(host);
        MainScene? scene = null;
        host.Scenes.Register(GameScenes.Main, h => scene = MainSceneBuilder.Build(h));
        host.Scenes.LoadNow(GameScenes.Main);
        host.CreateObject("FamiliarDemoDriver").AddComponent(new Driver { Scene = scene! });
    }

    public void Draw(Painter painter) { }

    static void StoreRecord(GameHost host)
    {
        var r = DemoRecords.Warrior(new DSecondStats(40, 24, 40, 16, 50), swordLevel: 30);
        r.coin = 300_000;
        r.reinforceWater = 30;
        r.lastBattle = 11;
        for (int k = 0; k < Kinds.Length; k++) r.familiarInventory!.Add(k, new DSavedFamiliarInfo(Kinds[k], k % 3, k));
        r.familiarInventoryLastKey = Kinds.Length;
        r.familiarEquipmentKey!.AddRange([0, 1]);
        for (int i = 0; i < r.familiarHas!.Count; i++) r.familiarHas[i] = i != (int)FamiliarType.IceBall;
        var holder = host.CreateObject("DemoWriter", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(r);
        holder.SetActive(true);
        writer.SavePlayerData(null);
        host.DestroyImmediate(holder);
    }

    /// <summary>
    /// Switches the son's game on, enters a fight through the room map and brings out the other familiars; Page
    /// Down goes back to the island (where the menu row shows) and Page Up into a fight again.
    /// </summary>
    sealed class Driver : Component
    {
        public MainScene Scene = null!;
        int _frame;

        protected override void Update()
        {
            _frame++;
            if (_frame == 2) Scene.Home.Switch.DownGame_PowerOn(0f);
            if (_frame == 4) Scene.Down.Title.Button_Title();
            if (_frame == 90) Enter(RoomType.AllKill);
            else if (_frame > 90 && Host.Input.WasPressed(InputAction.NextTab)) Enter(RoomType.Scarecrow);
            else if (_frame > 90 && Host.Input.WasPressed(InputAction.PreviousTab)) Enter(RoomType.AllKill);
        }

        void Enter(RoomType room)
        {
            var map = DUIWindowRoomMap.instance(Host)!;
            map.OutRoom();
            map.GoRoom(room);
            var familiars = DUIWindowFamiliar.instance(Host)!;
            for (int key = 0; key < Kinds.Length; key++) familiars.CreateOneFamiliar(key);
            var hero = DCharManager.instance(Host)!;
            hero.SetAutoPlay(true);
            // They come out at the room's middle; the demo starts them in their places above the hero.
            if (hero.GetPlayerTransform() is { } at)
                foreach (var (_, f) in familiars.Spawned) f.Transform.Position = DFamiliar.GetSlotPosition(at.Position, f.orderNum, f.familiarCount);
            Host.Log.Info($"demo: familiars in {room}, {familiars.Spawned.Count()} out");
        }
    }
}
