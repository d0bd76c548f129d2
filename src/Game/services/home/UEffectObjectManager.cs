using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// Hands out the home's pooled effects: the free-time symbols that fly from a training answer to their mark,
/// the burst where a symbol lands, and the effect on the son when a visitor's question costs him a penalty or
/// brings a boost.
/// </summary>
public sealed class UEffectObjectManager : Component
{
    public const int SymbolIndex = 0, BurstIndex = 1, PenaltyEffectIndex = 2, BoostEffectIndex = 3;
    public const int BoostSoundGroup = 0, BoostSoundClip = 10, PenaltySoundGroup = 3;
    public static readonly Vector3 SonEffectOffset = new(0f, 0f, -0.5f);

    /// <summary>The mark every symbol flies to; its parent is the layer symbols fly and burst in.</summary>
    public Transform? targetSymbol;

    /// <summary>Where a new symbol is placed before it flies.</summary>
    public Transform? parent;

    /// <summary>The anchor of the son's effects.</summary>
    public Transform? sonParent;

    public static UEffectObjectManager? instance(GameHost host) => host.Singletons.Get<UEffectObjectManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    /// <summary>A symbol at a world position; it flies to the mark as soon as it is active. Nothing when the pool has none.</summary>
    public GameObject? EffectSymbol(Vector2 position) => EffectSymbol(position, []);

    /// <summary>A symbol that flies by way of <paramref name="lane"/>'s corners (see <see cref="USymbol.lane"/>).</summary>
    public GameObject? EffectSymbol(Vector2 position, Transform?[] lane)
    {
        var symbol = ObjectPool.current(Host)?.GetObject((int)PoolGroupType.UpEffect, SymbolIndex);
        if (symbol is null) return null;
        if (symbol.GetComponent<USymbol>() is { } flight) flight.lane = lane;
        symbol.Transform.SetParent(parent, keepWorldPose: true);
        symbol.Transform.Position = new Vector3(position, 0f);
        symbol.SetActive(true);
        return symbol;
    }

    /// <summary>A burst at a position local to the symbols' layer.</summary>
    public GameObject? GetExplotionObject(Vector2 position) =>
        Values.GetObjectToLocal(Host, targetSymbol?.Parent, new Vector3(position, 0f), PoolGroupType.UpEffect, BurstIndex);

    public int GetSymbolPoolNum() => SymbolIndex;

    /// <summary>The son's effect after a penalty or a boost answer, always at its fixed place on the son; <paramref name="position"/> is not used.</summary>
    public GameObject? ShowSonEffect(bool isBoost, Vector2 position)
    {
        var sound = SoundManager.instance(Host);
        if (isBoost) sound?.PlaySfx(BoostSoundGroup, BoostSoundClip);
        else if (sound is not null && PenaltySoundGroup < sound.audioComps.Length && sound.audioComps[PenaltySoundGroup].audios.Length > 0)
            sound.PlaySfx(PenaltySoundGroup, Host.Random.Range(0, sound.audioComps[PenaltySoundGroup].audios.Length));

        var effect = ObjectPool.current(Host)?.GetObject((int)PoolGroupType.UpEffect, isBoost ? BoostEffectIndex : PenaltyEffectIndex);
        if (effect is null) return null;
        effect.Transform.SetParent(sonParent, keepWorldPose: true);
        effect.Transform.LocalPosition = SonEffectOffset;
        effect.SetActive(true);
        return effect;
    }
}
