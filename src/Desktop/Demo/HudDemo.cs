using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The in-battle interface over a running fight (<c>--demo hud</c>): the resource bar, the battle view with the
/// target bar, notices and penalty badges, the skill bar and the menu row, with sample windows behind every tab.
/// Number keys and Q press skills, Esc closes the top window, Tab and Enter work every window, Page Up / Page
/// Down switch between the menu and skill layouts. The demo keeps its record in memory: it never touches the
/// player's saved game.
/// </summary>
sealed class HudDemo : IDesktopView
{
    public void Start(DesktopContext context)
    {
        var host = context.Host;
        host.Settings = new MemorySettingsStore();

        GameTables.AddAll(host.CreateObject("Tables"));
        var services = host.CreateObject("Services");
        services.AddComponent<Values>();
        services.AddComponent<UpDownManager>().SetDownGameOn(true);
        context.Sounds.ToGameSounds().AddManager(services, musicVolume: 0.5f);
        services.AddComponent<DPenaltyData>();
        host.Templates.Register("UI/Unused", static _ => { });
        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
        pool.poolGroups[(int)PoolGroupType.UI] = new PoolGroup { templates = ["UI/Unused", "UI/Unused", "UI/Unused", DUIPenaltyBuilder.TemplatePath], amountToBuffer = [0, 0, 0, 4] };
        DUIPenaltyBuilder.RegisterTemplate(host);
        services.AddComponent(pool);

        HudDemoStage.BuildCamera(host);
        var hud = HudScreen.Build(host);
        var penalties = services.AddComponent<DPenaltyManager>();
        hud.ConnectPenalties(penalties);

        var record = NewGameRecord.Create();
        record.name = "마법사";
        record.coin = 1_800_000;
        record.jewel = 3_250;
        record.exp = 48_600;
        record.reinforceWater = 35;
        record.promotionWater = 12;
        record.freeTime = 3725;
        record.chest = [2, 1, 1, 0];
        record.lastBattle = 7;
        record.jobType = JobType.Mage;
        var holder = host.CreateObject("UserData", active: false);
        holder.AddComponent(new UserData()).WithRecord(record);
        holder.SetActive(true);

        var battle = host.CreateObject("Battle").AddComponent<HudDemoBattle>();
        battle.Hud = hud;
        battle.Build();

        SkillType[] bar = [SkillType.FireBall, SkillType.IceBall, SkillType.Lightning, SkillType.MultiFireBall, SkillType.BeamBlue, SkillType.Meteor, SkillType.Teleport, SkillType.HPPotion, SkillType.MPPotion, SkillType.Roll];
        for (int i = 0; i < bar.Length; i++) hud.SkillBar.MountSkill(bar[i], i, null);
        HudDemoWindows.Build(hud);
        hud.MenuNotices.ShowMenuNotice(DUIMenuNoticeManager.Inventory, MenuNoticeType.New, 0, true);
        hud.MenuNotices.ShowMenuNotice(DUIMenuNoticeManager.Player, MenuNoticeType.Point, 3, false);
        hud.MenuNotices.ShowMenuNotice(DUIMenuNoticeManager.Achievement, MenuNoticeType.New, 0, true);
        hud.TopBar.SetBattleLv(record.lastBattle);
        hud.TopBar.SetActiveBattleLv(true);

        host.CreateObject("HudDemoDriver").AddComponent(new Driver { Hud = hud });
        host.Log.Info("demo: hud ready");
    }

    public void Draw(Painter painter) { }

    /// <summary>Shows the bar on the first frame (the bar hides itself when it starts) and switches the layouts on Page Up / Down.</summary>
    sealed class Driver : Component
    {
        public HudScreen Hud = null!;
        bool _shown;

        protected override void Update()
        {
            if (!_shown)
            {
                _shown = true;
                Hud.SkillBar.skillBar!.SetActive(true);
                Hud.MenuSkillSwitch.Switch(MenuSkillSwitchType.Menu);
                return;
            }
            var input = Host.Input;
            if (input.WasPressed(InputAction.NextTab) || input.WasPressed(InputAction.PreviousTab))
            {
                var next = Hud.MenuSkillSwitch.nowSwitchType == MenuSkillSwitchType.Menu ? MenuSkillSwitchType.Skill : MenuSkillSwitchType.Menu;
                if (next == MenuSkillSwitchType.Skill) Hud.MainSwitcher.SetAllWindowOff();
                Hud.MenuSkillSwitch.Switch(next);
            }
        }
    }
}
