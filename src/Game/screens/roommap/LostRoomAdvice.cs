using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>What would help after a lost room, in the order worth trying.</summary>
public enum LostRoomHelp
{
    WearBetterItems,
    LearnSkill,
    LevelUp,
    Train,
}

/// <summary>
/// The message of a lost dungeon room: the hero's power and level against the level the dungeon asks for, the
/// first thing that would help of wearing a better item from the bag, learning the next skill, levelling up
/// with the beads he has, and else training in the fights he wins, and how long the dungeon takes to rebuild.
/// </summary>
public static class LostRoomAdvice
{
    public const string Title = "던전 공략 실패";
    public const string PowerFormat = "전투력 {0} · 레벨 {1} / 권장 {2}";
    public const string RebuildFormat = "던전 재생성까지 {0}";

    public static string Text(LostRoomHelp help) => help switch
    {
        LostRoomHelp.WearBetterItems => "가방의 더 좋은 장비를 착용해 보세요.",
        LostRoomHelp.LearnSkill => "영혼의 구슬로 새 스킬을 배워 보세요.",
        LostRoomHelp.LevelUp => "영혼의 구슬로 레벨을 올려 보세요.",
        _ => "앞의 던전과 전투 레벨에서 더 강해져 보세요.",
    };

    /// <summary>The first help that applies to <paramref name="record"/> now.</summary>
    public static LostRoomHelp FirstHelp(GameHost host, UserData record)
    {
        if (HasBetterItem(host, record)) return LostRoomHelp.WearBetterItems;
        if (record.GetNextSkillType(record.JobType) != SkillType.Max && record.Exp >= record.GetLearnSkillPrice()) return LostRoomHelp.LearnSkill;
        if (record.Level < DUIWindowPlayer.MaxLevel && record.Exp >= Values.GetNeedExpForPlayerLevelUp(record.Level)) return LostRoomHelp.LevelUp;
        return LostRoomHelp.Train;
    }

    /// <summary>The whole message for a loss in <paramref name="dungeon"/>, whose rebuilding takes <paramref name="rebuild"/>.</summary>
    public static string Message(GameHost host, int dungeon, TimeSpan rebuild)
    {
        if (UserData.instance(host) is not { } record) return Title;
        int power = host.Singletons.Get<IHeroAttackPower>()?.GetAttackPower() ?? 0;
        var stages = DStageData.instance(host);
        int asked = stages is not null && (uint)dungeon < (uint)stages.dungeonInfos.Count ? stages.GetDungeonInfo(dungeon).battleNum : 0;
        return string.Join("\n",
            Title,
            string.Format(CultureInfo.InvariantCulture, PowerFormat, Values.GetThousandCommaText(power), record.Level, asked),
            Text(FirstHelp(host, record)),
            string.Format(CultureInfo.InvariantCulture, RebuildFormat, TimeCheck.FormatRemaining(rebuild)));
    }

    // An unworn item in the bag that is worth more than what its slot holds: of the worn weapon's own kind (a job
    // wears its weapons only), or for an empty armour slot.
    static bool HasBetterItem(GameHost host, UserData record)
    {
        var worn = record.ItemEquipmentKey;
        foreach (var (key, item) in record.ItemInventory)
        {
            int slot = Values.GetEquipmentArrayNum(item.type);
            if ((uint)slot >= (uint)worn.Length || worn[slot] == key) continue;
            if (worn[slot] < 0 || !record.ItemInventory.TryGetValue(worn[slot], out var now))
            {
                if (slot != 0) return true;
                continue;
            }
            if (now.type == item.type && item.GetValue(host) > now.GetValue(host)) return true;
        }
        return false;
    }
}
