using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The pick-up texts: an icon with the amount beside it where the hero gained something (coins, a chest, a
/// potion, experience, jewels), rising a little. A fixed ring of slots is used in turn, visible or not; each
/// slot hides itself a second after it is shown.
/// </summary>
public sealed class DImageTextManager : Component
{
    public const float Rise = 0.2f, RiseSeconds = 0.1f;

    public Transform[] textTrs = [];
    public int fontSizeNormal = 24;
    public Color[] coinColors = [Color.FromBytes(0xFF, 0xF1, 0xC9)];
    public WorldText[] texts = [];
    public SpriteRenderer[] icons = [];
    public int index;

    public static DImageTextManager? instance(GameHost host) => host.Singletons.Get<DImageTextManager>();

    /// <summary>A manager with <paramref name="slots"/> slots (icon at the left, amount beside it) below <paramref name="parent"/>.</summary>
    public static DImageTextManager Create(GameHost host, Transform? parent = null, int slots = 12)
    {
        var root = host.CreateObject("ImageTexts", parent);
        var slotTransforms = new Transform[slots];
        for (int i = 0; i < slots; i++)
        {
            var slot = host.CreateObject("ImageText" + i.ToString(CultureInfo.InvariantCulture), root.Transform);
            slotTransforms[i] = slot.Transform;
            var icon = host.CreateObject("Icon", slot.Transform);
            icon.Transform.LocalPosition = new Vector3(-0.12f, 0f, 0f);
            icon.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            var iconRenderer = icon.AddComponent<SpriteRenderer>();
            iconRenderer.SortingLayerName = "Front";
            var label = host.CreateObject("Amount", slot.Transform);
            label.Transform.LocalPosition = new Vector3(0.02f, 0f, 0f);
            var text = label.AddComponent<WorldText>();
            text.Alignment = WorldTextAlign.Left;
            text.OutlineWidth = 3f;
            text.OutlineColor = new Color(0.08f, 0.06f, 0.12f, 0.95f);
            text.SortingLayerName = "Front";
            slot.AddComponent<DFloatText>();
        }
        return root.AddComponent(new DImageTextManager { textTrs = slotTransforms });
    }

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        if (texts.Length == 0) texts = GameObject.GetComponentsInChildren<WorldText>().ToArray();
        if (icons.Length == 0) icons = GameObject.GetComponentsInChildren<SpriteRenderer>().ToArray();
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void Start()
    {
        for (int i = 0; i < textTrs.Length; i++)
        {
            if (i < texts.Length) texts[i].FontSize = fontSizeNormal;
            textTrs[i].GameObject.SetActive(false);
        }
    }

    DObjectData? Objects => DObjectData.instance(Host);

    public void ShowCoinText(Vector3 position, ChestType grade, uint amount) =>
        Show(position, Objects?.GetCoinSprite(grade), amount.ToString(CultureInfo.InvariantCulture));

    public void ShowChestText(Vector3 position, ChestType grade, int amount) =>
        Show(position, Objects?.GetChestBigSprite(grade), amount.ToString(CultureInfo.InvariantCulture));

    public void ShowPotionText(Vector3 position, SkillType potion, int amount) =>
        Show(position, Objects?.GetPotionSprite(potion), amount.ToString(CultureInfo.InvariantCulture));

    public void ShowExpText(Vector3 position, uint amount) =>
        Show(position, Objects?.GetBeadSprite(), amount.ToString(CultureInfo.InvariantCulture));

    public void ShowJewelText(Vector3 position, int amount) =>
        Show(position, Objects?.GetJewelSprite(), amount.ToString(CultureInfo.InvariantCulture));

    void Show(Vector3 position, Sprite? icon, string amount)
    {
        if (textTrs.Length == 0) return;
        int i = index;
        if (i < icons.Length) icons[i].Sprite = icon;
        if (i < texts.Length)
        {
            texts[i].Text = amount;
            texts[i].Color = coinColors.Length > 0 ? coinColors[0] : Color.White;
        }
        var t = textTrs[i];
        if (_risenTo.Length != textTrs.Length) _risenTo = new Vector3[textTrs.Length];
        // Several pick-ups at once (a burst of coins) stand one above the other rather than on each other.
        position = ClearOfShown(i, position);
        _risenTo[i] = position + new Vector3(0f, Rise, 0f);
        t.Position = position;
        t.GameObject.SetActive(true);
        // An earlier rise of this slot is left running; the new one starts from the new place.
        Host.Tweens.MoveY(t, position.Y + Rise, RiseSeconds).SetEase(Ease.OutExpo);
        index = index + 1 > textTrs.Length - 1 ? 0 : index + 1;
    }

    // Where each slot's rise ends, for the next text to keep clear of it.
    Vector3[] _risenTo = [];

    /// <summary>The icon's width at the slot's left and where the amount starts: the slot's box runs from one to the amount's end.</summary>
    const float IconHalf = 0.15f, IconCentre = -0.12f, AmountStart = 0.02f;

    (float Left, float Right, float Half) Box(int slot, Vector3 at)
    {
        var text = slot < texts.Length ? texts[slot].MeasureWorld() : Vector2.Zero;
        return (at.X + IconCentre - IconHalf, at.X + AmountStart + text.X, MathF.Max(IconHalf, text.Y * 0.5f));
    }

    /// <summary>A start from which the slot's rise ends above every slot still shown that it would lie on.</summary>
    Vector3 ClearOfShown(int slot, Vector3 at)
    {
        for (int pass = 0; pass < textTrs.Length; pass++)
        {
            bool moved = false;
            var (left, right, half) = Box(slot, at);
            float top = at.Y + Rise;
            for (int k = 0; k < textTrs.Length; k++)
            {
                if (k == slot || !textTrs[k].GameObject.ActiveSelf) continue;
                var other = _risenTo[k];
                var (oLeft, oRight, oHalf) = Box(k, other);
                if (right <= oLeft || oRight <= left || MathF.Abs(other.Y - top) >= half + oHalf) continue;
                at.Y = other.Y + half + oHalf - Rise;
                top = at.Y + Rise;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }
}
