/*
 * Builds the pickup objects and tells the pool how many of each to keep. Register ties a path to a
 * build method for each kind and number; AddPoolGroups lists the same paths in the same order, so
 * a template's index in its group is the poolNum that its builder writes into the component. A
 * pickup returns itself to the pool by that groupNum and poolNum, so the path methods, the loop
 * bounds, the group arrays and the builders must change together. Trigger and Picture supply the
 * collider and the drawn children that the builders share.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The templates and pool groups of the pickups: coins (0 to 2 an enemy's by amount, 3 + grade the road's),
/// potions (0 health, 1 mana), chests (4 + grade; 0 to 3 are the bare pictures), the item and the bead. Each is
/// a trigger the hero picks up by touch, with its picture resting on the floor and a small shadow.
/// </summary>
public static class PickupTemplates
{
    public const string Folder = "pickup/";

    /// <summary>
    /// Numbers 0 to 2 keep the number in the path, and from 3 on the grade is the number less 3: 2
    /// gives "pickup/coin/enemy/2", while 5 gives "pickup/coin/road/" and the name of grade 2.
    /// </summary>
    public static string CoinPath(int poolNum) => poolNum < 3 ? $"{Folder}coin/enemy/{poolNum}" : $"{Folder}coin/road/{(ChestType)(poolNum - 3)}";
    public static string PotionPath(int poolNum) => poolNum == 0 ? Folder + "potion/HP" : Folder + "potion/MP";
    /// <summary>
    /// Numbers 2 and 6 both mean grade 2, but 2 gives the bare picture's path and 6 that of the
    /// chest that can be picked up.
    /// </summary>
    public static string ChestPath(int poolNum) => poolNum < 4 ? $"{Folder}chest/picture/{(ChestType)poolNum}" : $"{Folder}chest/{(ChestType)(poolNum - 4)}";
    public const string ItemPath = Folder + "item";
    /// <summary>
    /// The number is an index into AdsPickups, so reordering that table changes which offer a path
    /// stands for.
    /// </summary>
    public static string AdsPath(int poolNum) => $"{Folder}ads/{poolNum}";

    /// <summary>The road's advert pickups by template number: gold or a chest, the advert service, the cool-down and its date key.</summary>
    public static readonly (bool Gold, AdsType Ads, ChestType Chest, int Minute, string Key)[] AdsPickups =
    [
        (true, AdsType.VideoAds, default, 20, "RoadCoinAds_Video"),
        (false, AdsType.VideoAds, ChestType.Bronze, 60, "RoadChestAds_Video"),
        (false, AdsType.RewardAds, ChestType.Bronze, 60, "RoadChestAds_Reward"),
        (true, AdsType.RewardAds, default, 20, "RoadCoinAds_Reward"),
    ];
    public const string BeadPath = Folder + "bead";

    public static void Register(GameHost host)
    {
        var t = host.Templates;
        for (int i = 0; i < 7; i++)
        {
            // The build lambda runs later and would share the loop's single i, which ends at 7;
            // the copy keeps each template's own number.
            int n = i;
            // Copies start switched off, so a buffered coin does not join the room's return and
            // pull lists, which happens in OnEnable, before it is brought into play.
            t.Register(CoinPath(n), go => BuildCoin(go, n), activeOnCopy: false, name: CoinPath(n));
        }
        for (int i = 0; i < 2; i++)
        {
            int n = i;
            t.Register(PotionPath(n), go => BuildPotion(go, n), activeOnCopy: false, name: PotionPath(n));
        }
        for (int i = 0; i < 8; i++)
        {
            int n = i;
            t.Register(ChestPath(n), go => BuildChest(go, n), activeOnCopy: false, name: ChestPath(n));
        }
        for (int i = 0; i < AdsPickups.Length; i++)
        {
            int n = i;
            t.Register(AdsPath(n), go => BuildAds(go, n), activeOnCopy: false, name: AdsPath(n));
        }
        t.Register(ItemPath, BuildItem, activeOnCopy: false, name: ItemPath);
        t.Register(BeadPath, BuildBead, activeOnCopy: false, name: BeadPath);
    }

    /// <summary>
    /// The pickup pool groups; the road's gold coins get enough for a coin room's 236, and the coins the enemies
    /// drop (<paramref name="enemyCoins"/> of each look) enough for a crowd's, which lie until they are picked up.
    /// </summary>
    public static void AddPoolGroups(ObjectPool pool, int buffer = 12, int goldRoadCoins = 240, int enemyCoins = 12)
    {
        // Resize keeps the groups already set and only lengthens a short array; each group below
        // then replaces just its own slot.
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        // With the defaults, road gold gets 240 copies and the other six looks 12 each. An
        // enemyCoins below buffer has no effect, as the larger of the two is taken: buffer 12 with
        // enemyCoins 30 gives 30, with 5 it gives 12.
        pool.poolGroups[(int)PoolGroupType.Coin] = new PoolGroup
        {
            templates = Enumerable.Range(0, 7).Select(CoinPath).ToArray(),
            amountToBuffer = Enumerable.Range(0, 7).Select(i => i == 3 + (int)ChestType.Gold ? goldRoadCoins : i < 3 ? Math.Max(buffer, enemyCoins) : buffer).ToArray(),
        };
        pool.poolGroups[(int)PoolGroupType.Potion] = new PoolGroup { templates = [PotionPath(0), PotionPath(1)], amountToBuffer = [buffer, buffer] };
        // Bare pictures get no copies in advance and each real chest gets 2, whatever buffer is.
        pool.poolGroups[(int)PoolGroupType.ChestItem] = new PoolGroup
        {
            templates = Enumerable.Range(0, 8).Select(ChestPath).ToArray(),
            amountToBuffer = Enumerable.Range(0, 8).Select(i => i < 4 ? 0 : 2).ToArray(),
        };
        pool.poolGroups[(int)PoolGroupType.Item] = new PoolGroup { templates = [ItemPath], amountToBuffer = [4] };
        pool.poolGroups[(int)PoolGroupType.ChestAds] = new PoolGroup
        {
            templates = Enumerable.Range(0, AdsPickups.Length).Select(AdsPath).ToArray(),
            amountToBuffer = Enumerable.Repeat(1, AdsPickups.Length).ToArray(),
        };
        pool.poolGroups[(int)PoolGroupType.Bead] = new PoolGroup { templates = [BeadPath], amountToBuffer = [buffer] };
    }

    static void BuildCoin(GameObject go, int poolNum)
    {
        var coin = go.AddComponent<DCoin>();
        coin.groupNum = (int)PoolGroupType.Coin;
        coin.poolNum = poolNum;
        // The origin decides the worth: DCoin pays a road coin by its grade, but an enemy's coin
        // by the battle number, where the grade only selects the look and the text.
        coin.rewardGenType = poolNum < 3 ? RewardGenType.Enemy : RewardGenType.Road;
        coin.rewardType = poolNum < 3 ? (ChestType)poolNum : (ChestType)(poolNum - 3);
        Trigger(go, 0.13f);
        Picture(go, "pickup/coin/" + coin.rewardType, 0.6f, 0.25f);
    }

    static void BuildPotion(GameObject go, int poolNum)
    {
        var potion = go.AddComponent<DPotion>();
        potion.groupNum = (int)PoolGroupType.Potion;
        potion.poolNum = poolNum;
        potion.skillType = poolNum == 0 ? SkillType.HPPotion : SkillType.MPPotion;
        Trigger(go, 0.16f);
        Picture(go, poolNum == 0 ? "pickup/potion/HP" : "pickup/potion/MP", 0.55f, 0.3f);
    }

    static void BuildChest(GameObject go, int poolNum)
    {
        // Numbers 2 and 6 both leave 2, so a bare picture and its chest share one sprite.
        var grade = (ChestType)(poolNum % 4);
        // Below 4 there is neither a DChest nor a collider, so touching a bare picture grants
        // nothing.
        if (poolNum >= 4)
        {
            var chest = go.AddComponent<DChest>();
            chest.groupNum = (int)PoolGroupType.ChestItem;
            chest.poolNum = poolNum;
            chest.rewardType = grade;
            Trigger(go, 0.22f);
        }
        Picture(go, "pickup/chest/" + grade, 0.55f, 0.45f);
    }

    static void BuildAds(GameObject go, int poolNum)
    {
        var host = go.Host;
        var offer = AdsPickups[poolNum];
        // The ready glow under the picture, the time left over it.
        var effect = host.CreateObject("Effect", go.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        effect.Transform.LocalScale = new Vector3(0.8f);
        var glow = effect.AddComponent<SpriteRenderer>();
        glow.Sprite = ArtLibrary.Of(host).Get("fx/orb/Holy");
        glow.Color = Color.White.WithAlpha(0.7f);
        glow.DepthOffset = 0.01f; // behind the picture
        Picture(go, offer.Gold ? "pickup/coin/Gold" : "pickup/chest/" + offer.Chest, offer.Gold ? 0.8f : 0.6f, 0.45f);
        var timer = host.CreateObject("TimerMsg", go.Transform);
        timer.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var text = timer.AddComponent<WorldText>();
        text.FontSize = 22f;
        text.Color = Color.FromBytes(0x4D, 0xE8, 0xE0);
        text.OutlineWidth = 3f;
        text.OutlineColor = new Color(0.08f, 0.06f, 0.12f, 0.95f);
        text.SortingLayerName = "Front";
        var label = timer.AddComponent(new WorldTimeLabel { text = text });
        // Each offer has its own date key, so its cool-down runs apart from the others; a repeated
        // key would make two pickups share one date.
        var check = go.AddComponent(new TimeCheck { minute = offer.Minute, saveString = offer.Key, textMesh_Time = label });
        // Held as the base type so that the fields common to gold and chest offers are set once
        // below.
        DAdsPickup pickup = offer.Gold ? go.AddComponent(new DCoinAds { goldType = GoldType.GoldAds }) : go.AddComponent(new DChestAds { chestType = offer.Chest });
        pickup.groupNum = (int)PoolGroupType.ChestAds;
        pickup.poolNum = poolNum;
        pickup.minute = offer.Minute;
        pickup.adsType = offer.Ads;
        pickup.timeCheck = check;
        pickup.timerMsg = timer;
        // SetReady shows either the glow or the timer, never both, through these two references.
        pickup.effect = effect;
        Trigger(go, 0.25f);
    }

    static void BuildItem(GameObject go)
    {
        var item = go.AddComponent<DRewardItem>();
        item.groupNum = (int)PoolGroupType.Item;
        item.poolNum = 0;
        Trigger(go, 0.16f);
        // The picture that Picture returns serves here as the glow, tinted and set behind; the
        // item's own picture goes on the separate icon.
        var glow = Picture(go, "fx/orb/Holy", 0.5f, 0.3f);
        glow.Color = Color.White.WithAlpha(0.55f);
        glow.DepthOffset = 0.01f;
        var icon = go.Host.CreateObject("Icon", go.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        icon.Transform.LocalScale = new Vector3(0.3f);
        // The icon has no sprite until DRewardItem rolls an item in OnEnable. Assigning the
        // renderer here keeps the component from settling on the shadow or the glow, which are
        // also child renderers.
        item.sprite = icon.AddComponent<SpriteRenderer>();
    }

    static void BuildBead(GameObject go)
    {
        var bead = go.AddComponent<DBead>();
        bead.groupNum = (int)PoolGroupType.Bead;
        bead.poolNum = 0;
        Trigger(go, 0.14f);
        Picture(go, "pickup/bead", 0.55f, 0.25f);
    }

    static void Trigger(GameObject go, float radius)
    {
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        // A trigger reports the touch to OnTriggerEnter without blocking the hero's way.
        c.IsTrigger = true;
        c.Center = new Vector3(0f, 0.1f, 0f);
    }

    /// <summary>
    /// Adds a floor shadow and the picture as two children, and returns the picture's renderer so
    /// that a caller can tint or shift it. The two scales are independent, and the root stays
    /// unscaled, so neither alters the trigger's radius.
    /// </summary>
    static SpriteRenderer Picture(GameObject go, string sprite, float scale, float shadow)
    {
        var host = go.Host;
        var lib = ArtLibrary.Of(host);
        var s = host.CreateObject("Shadow", go.Transform);
        s.Transform.LocalScale = new Vector3(shadow);
        var ssr = s.AddComponent<SpriteRenderer>();
        ssr.Sprite = lib.Get("fx/shadow");
        ssr.SortingLayerName = "Floor";
        var p = host.CreateObject("Picture", go.Transform);
        p.Transform.LocalScale = new Vector3(scale);
        var sr = p.AddComponent<SpriteRenderer>();
        sr.Sprite = lib.Get(sprite);
        return sr;
    }
}
