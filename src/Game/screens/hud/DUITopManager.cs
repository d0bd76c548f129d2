using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The bar across the top of the main screen: experience (soul beads), gold, jewels, owned chests, reinforce and
/// promotion water, the hero's health and mana as "now / max" with fill bars, and the battle-level badge in a
/// battle room. The record and the pickups push their numbers; the health and mana bars also read the hero each
/// frame, so no way his health or mana changes (a hit, a cast, a potion, a damage over time, a peer's update)
/// leaves them behind.
/// The gold, jewel and chest counters open the store at a tab while the hero is on the island, offline.
/// </summary>
public sealed class DUITopManager : Component, ITopBar
{
    public const int StoreTabChest = 3, StoreTabCoinJewel = 4;

    public UiLabel? text_Exp, text_Coin, text_Jewel, text_Chest, text_ReinforceWater, text_PromotionWater;
    public UiLabel? text_Hp, text_Mp;
    public Transform? image_Coin, image_Jewel, image_Chest, image_Bead, image_Water, image_Piece;
    public UiImage? image_Hp, image_Mp;
    public GameObject? battleLv;
    public UiLabel? text_BattleLv;

    public static DUITopManager? instance(GameHost host) => host.Singletons.Get<DUITopManager>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<ITopBar>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<ITopBar>(this);
    }

    public void ShowExp(uint exp) => Set(text_Exp, string.Format(CultureInfo.InvariantCulture, "{0}", Values.GetThousandCommaText(exp)));
    public void ShowCoin(uint coin) => Set(text_Coin, Values.GetThousandCommaText(coin));
    public void ShowJewel(int jewel) => Set(text_Jewel, Values.GetThousandCommaText(jewel));
    public void ShowReinforceWater(int count) => Set(text_ReinforceWater, Values.GetThousandCommaText(count));
    public void ShowPromotionWater(int count) => Set(text_PromotionWater, Values.GetThousandCommaText(count));
    public void ShowChest(int total) => Set(text_Chest, total.ToString(CultureInfo.InvariantCulture));

    public void SetHpBar(float now, float max) => SetBar(text_Hp, image_Hp, now, max, ref _hpShown);
    public void SetMpBar(float now, float max) => SetBar(text_Mp, image_Mp, now, max, ref _mpShown);

    // The numbers each label shows: a fight pushes the bars many times a second, mostly with the same numbers.
    (UiLabel? Label, int Now, int Max) _hpShown, _mpShown;

    // Unchanged numbers cost a comparison: the texts are made once (below).
    protected override void LateUpdate() => RefreshHpMpBar();

    /// <summary>Both bars from the hero's values; nothing while there is no hero yet.</summary>
    public void RefreshHpMpBar()
    {
        if (Host.Singletons.Get<IHudHero>()?.GetPlayerAction() is not { } hero) return;
        float nowHp = hero.NowHp, maxHp = hero.MaxHp, nowMp = hero.NowMp, maxMp = hero.MaxMp;
        SetHpBar(nowHp, maxHp);
        SetMpBar(nowMp, maxMp);
    }

    public void SetBattleLv(int level) =>
        Set(text_BattleLv, string.Format(CultureInfo.InvariantCulture, "전투 레벨 {0}", level));

    public void SetActiveBattleLv(bool shown) => battleLv?.SetActive(shown);

    public void EffectExp() => Pulse(image_Bead, 2f);
    public void EffectCoin() => Pulse(image_Coin, 2.5f);
    public void EffectChest() => Pulse(image_Chest, 2.5f);

    public void Button_OpenJewelWindow() => OpenStore(StoreTabCoinJewel);
    public void Button_OpenCoinWindow() => OpenStore(StoreTabCoinJewel);
    public void Button_OpenChestWindow() => OpenStore(StoreTabChest);

    void OpenStore(int tab)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var room = Host.Singletons.Get<IRoomMapInfo>()?.NowRoomType ?? RoomType.None;
        bool online = Host.Services.Get<INetworkClient>()?.InRoom ?? false;
        if (room != RoomType.Scarecrow || online) return;
        DUIMenuSkillSwitchManager.instance(Host)?.Switch(MenuSkillSwitchType.Menu);
        DUIMainSwitcher.instance(Host)?.Button_WindowOn(DUIMainSwitcher.StoreWindow);
        Host.Singletons.Get<IStoreWindow>()?.SetWindowOn(tab);
    }

    // A pickup while the icon still pulses starts the pulse again from 1, so pulses never stack.
    void Pulse(Transform? icon, float peak)
    {
        if (icon is null) return;
        if (Host.Tweens.IsTweening(icon))
        {
            icon.LocalScale = Vector3.One;
            Host.Tweens.Kill(icon);
        }
        Host.Tweens.Scale(icon, new Vector3(peak, peak, 1f), 0.2f).SetLoops(2, LoopType.Yoyo);
    }

    void SetBar(UiLabel? text, UiImage? fill, float now, float max, ref (UiLabel? Label, int Now, int Max) shown)
    {
        int n = (int)now, m = (int)max;
        if (text is not null && (shown.Label != text || shown.Now != n || shown.Max != m))
        {
            text.Text = BarText(n, m);
            shown = (text, n, m);
        }
        // No maximum (a hero not set up yet) shows an empty bar rather than a division by zero.
        if (fill is not null) fill.FillAmount = max > 0f ? now / max : 0f;
    }

    // A fight goes back and forth over the same few numbers (a hit, a regeneration): each text is made once.
    // Bounded, since a long game's numbers keep growing.
    const int MaxBarTexts = 1024;
    readonly Dictionary<(int Now, int Max), string> _barTexts = new();

    string BarText(int now, int max)
    {
        if (_barTexts.TryGetValue((now, max), out var text)) return text;
        if (_barTexts.Count >= MaxBarTexts) _barTexts.Clear();
        text = string.Create(CultureInfo.InvariantCulture, $"{now} / {max}");
        _barTexts[(now, max)] = text;
        return text;
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
