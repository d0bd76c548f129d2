using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// The experience boost gauge: while active its bar fills, a level every 4 s up to double experience, with a
/// pop of its text; while not it drains, a level every 8 s down to none. Nothing in the game switches it on or
/// reads its multiplier yet: the experience the hero gets does not pass through it.
/// </summary>
public sealed class DExpBoostManager : Component
{
    public const float FillRate = 0.25f, DrainRate = 0.125f;

    static readonly string[] Texts =
    [
        "경험치 증가 없음", "경험치 1.2배 증가!", "경험치 1.4배 증가!", "경험치 1.6배 증가!", "경험치 1.8배 증가!", "경험치 2배 증가!",
    ];

    public ExpBoostType expBoostType;
    public UiLabel? text_ExpBoost;
    public UiImage? image_ExpBar;

    bool isActive;

    public static DExpBoostManager? instance(GameHost host) => host.Singletons.Get<DExpBoostManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public static string GetText(ExpBoostType type) => (uint)type < (uint)Texts.Length ? Texts[(int)type] : Texts[0];

    public void SetActive(bool active) => isActive = active;

    public bool IsActive => isActive;

    public void Reset()
    {
        isActive = false;
        expBoostType = ExpBoostType.None;
        if (image_ExpBar is not null) image_ExpBar.FillAmount = 0f;
        if (text_ExpBoost is not null) text_ExpBoost.Text = GetText(ExpBoostType.None);
    }

    public float GetMultiply() => expBoostType switch
    {
        ExpBoostType.ExpX2 => 1.2f,
        ExpBoostType.ExpX4 => 1.4f,
        ExpBoostType.ExpX6 => 1.6f,
        ExpBoostType.ExpX8 => 1.8f,
        ExpBoostType.ExpX10 => 2f,
        _ => 1f,
    };

    protected override void Update() => UpdateGauge(isActive);

    void UpdateGauge(bool filling)
    {
        if (image_ExpBar is not { } bar) return;
        float dt = Host.Clock.DeltaTime;
        bar.FillAmount = filling ? bar.FillAmount + FillRate * dt : bar.FillAmount - DrainRate * dt;
        if (filling && bar.FillAmount >= 1f) BoostUp();
        else if (!filling && bar.FillAmount <= 0f) BoostDown();
    }

    void BoostUp()
    {
        if (expBoostType == ExpBoostType.ExpX10) return;
        expBoostType += 1;
        image_ExpBar!.FillAmount = 0f;
        if (text_ExpBoost is not null) text_ExpBoost.Text = GetText(expBoostType);
        PunchText();
    }

    void BoostDown()
    {
        if (expBoostType == ExpBoostType.None)
        {
            image_ExpBar!.FillAmount = 0f;
            return;
        }
        expBoostType -= 1;
        image_ExpBar!.FillAmount = 1f;
        if (text_ExpBoost is not null) text_ExpBoost.Text = GetText(expBoostType);
    }

    void PunchText()
    {
        if (text_ExpBoost is not { } label) return;
        var t = label.Transform;
        if (Host.Tweens.IsTweening(t)) Host.Tweens.Kill(t);
        t.LocalScale = new Vector3(2f, 2f, t.LocalScale.Z);
        Host.Tweens.Scale(t, new Vector3(1f, 1f, t.LocalScale.Z), 0.5f).SetEase(Ease.InExpo);
    }

    /// <summary>The gauge on <paramref name="parent"/>: a slim bar under its text, in the home's strip beside the chat.</summary>
    public static DExpBoostManager Build(Transform parent)
    {
        var plate = ScreenBuilder.Plate(parent, "ExpBoost", ScreenStyle.PanelDark.WithAlpha(0.85f), ScreenStyle.Rim, 16f);
        plate.RaycastTarget = false;
        // Inside the home's strip, which stays in view over the son's game; the chat holds its left.
        plate.Rect.Place(UiAlignment.UpperLeft, new Vector2(438f, -12f), new Vector2(150f, 52f));
        var text = ScreenBuilder.Text(plate.Transform, "Text_ExpBoost", GetText(ExpBoostType.None), 15f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        text.Rect.SetFromTopLeft(5f, 3f, 140f, 24f);
        var (fill, _) = ScreenBuilder.Bar(plate.Transform, "ExpBar", ScreenStyle.Green, 10f, 28f, 130f, 16f, 10f);
        fill.FillAmount = 0f;
        return plate.GameObject.AddComponent(new DExpBoostManager { text_ExpBoost = text, image_ExpBar = fill });
    }
}
