using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Progression;

/// <summary>
/// A new record played from the first dungeon towards the last: the newest open dungeon is tried once it has
/// regenerated and the hero has the level its information window asks for; a lost try is tried again as soon
/// as the dungeon has regenerated, as a player would. Until then the player farms the
/// deepest regenerated dungeon below it (or waits on the map when none is); after every visit the
/// <see cref="Spender"/> goes shopping.
/// </summary>
public sealed class ProgressionRun
{
    public readonly ProgressionWorld World;
    public readonly Spender Spender;
    public readonly List<DungeonFigures> Dungeons = new();
    public readonly List<string> Journal = new();
    public readonly long Seed;

    // Gold and rooms of every visit, by dungeon: the deepest visited gives the pay the saving rule measures by.
    readonly Dictionary<int, (double Gold, int Rooms)> pay = new();

    /// <summary>Told every journal line as it is written.</summary>
    public Action<string>? Log;

    public ProgressionRun(long seed)
    {
        Seed = seed;
        World = new ProgressionWorld(seed);
        World.PowerOn();
        Spender = new Spender(World);
    }

    public UserData Record => World.Record;
    public int DungeonCount => DStageData.instance(World.Host)!.dungeonInfos.Count;
    public double PlaySeconds => World.Time;

    /// <summary>Plays until dungeon <paramref name="lastDungeon"/> is first cleared or the play time passes <paramref name="maxHours"/>.</summary>
    public void PlayThrough(int lastDungeon, double maxHours)
    {
        lastDungeon = Math.Min(lastDungeon, DungeonCount - 1);
        while (World.Time < maxHours * 3600)
        {
            int target = Record.LastDungeon;
            if (target > lastDungeon || target >= DungeonCount) return;
            var figures = Figures(target);
            int visit = Ready(target, figures) ? target : FarmDungeon(target);
            if (visit < 0)
            {
                World.Run(10f);
                continue;
            }
            if (visit == target && figures.Tries == 0)
            {
                figures.LevelAtEntry = Record.Level;
                figures.PowerAtEntry = Power;
                figures.Gear = Gear();
                // What is still missing for the cheapest first step a player can take: an item of the store or the
                // worn gear's next reinforcement (gold), the job's next skill or the next level (beads).
                var worn = Record.ItemEquipmentKey.Where(k => k >= 0).Select(k => Record.GetInventoryData(k).reinforce).DefaultIfEmpty(-1).Min();
                uint goldStep = Values.GetItemBuyPrice(StarType.One);
                if (worn >= 0) goldStep = Math.Min(goldStep, Values.GetItemReinforcePrice(worn));
                uint beadStep = Values.GetNeedExpForPlayerLevelUp(Record.Level);
                if (Record.GetNextSkillType(Record.JobType) != SkillType.Max) beadStep = Math.Min(beadStep, Record.GetLearnSkillPrice());
                figures.UpgradeGold = goldStep > Record.Coin ? goldStep - Record.Coin : 0;
                figures.UpgradeExp = beadStep > Record.Exp ? beadStep - Record.Exp : 0;
            }
            var v = DungeonRun.Play(World, visit, leaveWhen: visit == target ? null : () => TargetOpen(target));
            figures.Visits++;
            figures.GoldEarned += v.Gold;
            figures.ExpEarned += v.Exp;
            figures.RoomsPlayed += v.Rooms;
            var (gold, rooms) = pay.GetValueOrDefault(visit);
            pay[visit] = (gold + v.Gold, rooms + v.Rooms);
            if (visit == target)
            {
                figures.Tries++;
                if (!v.Cleared) (figures.PowerAtLoss, figures.LevelAtLoss) = (Power, Record.Level);
            }
            Note($"{World.Time / 60:0.0} min dungeon {visit}{(visit == target ? "" : " (farming)")} {(v.Cleared ? "exit" : v.Left ? "left" : $"lost ({v.FellIn})")} in {v.Seconds:0} s, {v.Rooms} rooms, +{v.Gold} gold +{v.Exp} exp (lv {Record.Level}, power {Power}, potions {Record.HpPotion}/{Record.MpPotion})");
            if (Record.LastDungeon > target)
            {
                figures.ClearedAt = World.Time;
                figures.ClearRunSeconds = v.Seconds;
                Note($"{World.Time / 3600:0.00} h first clear of dungeon {target} (b {figures.BattleNum}) after {figures.Tries} tries, {figures.ClearSeconds / 60:0.0} min; level {Record.Level}, power {Power}");
            }
            Spender.LevelWanted = LevelWanted();
            int deepest = pay.Where(p => p.Value.Rooms > 0).Select(p => p.Key).DefaultIfEmpty(-1).Max();
            Spender.RoomPay = deepest < 0 ? 0 : pay[deepest].Gold / pay[deepest].Rooms;
            Spender.Retrying = Dungeons.FirstOrDefault(d => d.Dungeon == Record.LastDungeon) is { Tries: > 0, Cleared: false };
            var bought = Spender.Spend();
            figures.Bought.AddRange(bought);
            if (bought.Count > 0) Note("  bought " + string.Join(", ", bought));
        }
    }

    void Note(string line)
    {
        Journal.Add(line);
        Log?.Invoke(line);
    }

    DungeonFigures Figures(int dungeon)
    {
        var f = Dungeons.FirstOrDefault(d => d.Dungeon == dungeon);
        if (f is not null) return f;
        var info = DStageData.instance(World.Host)!.GetDungeonInfo(dungeon);
        f = new DungeonFigures { Dungeon = dungeon, Name = info.name, BattleNum = info.battleNum, OpenedAt = World.Time, LevelAtOpen = Record.Level };
        Dungeons.Add(f);
        return f;
    }

    // The newest dungeon's level, also after a lost try there: a level more would carry the hero past the
    // next dungeon too.
    int LevelWanted() =>
        Record.LastDungeon >= DungeonCount ? 1 : DStageData.instance(World.Host)!.GetDungeonInfo(Record.LastDungeon).battleNum;

    // A lost try is tried again as soon as the dungeon has regenerated: the losses are luck, and waiting to
    // grow stronger carried the hero past the next dungeon's level.
    bool Ready(int target, DungeonFigures figures) => Regenerated(target) && Record.Level >= figures.BattleNum;

    // A farming visit ends between rooms once the newest dungeon can be tried: its level's beads are in hand, or
    // after a lost try it has regenerated. The player goes back for it instead of walking the rest of an old map.
    bool TargetOpen(int target)
    {
        if (!Regenerated(target)) return false;
        int wanted = LevelWanted();
        if (Record.Level >= wanted) return true;
        ulong need = Record.JobType == JobType.Novice && Record.Level >= Spender.JobChangeLevel ? Values.GetNeedExpForJobChange(Record.Level) : 0;
        for (int l = Record.Level; l < wanted; l++) need += Values.GetNeedExpForPlayerLevelUp(l);
        return Record.Exp >= need;
    }

    bool Regenerated(int dungeon) => World.Scene.Down.Map.Selectors[dungeon].timeCheck?.ShowTimer() ?? true;

    int FarmDungeon(int target)
    {
        for (int d = target - 1; d >= 1; d--)
            if (Regenerated(d)) return d;
        return -1;
    }

    public int Power => World.Host.Singletons.Get<IRoomMapWindow>()?.GetPlayerAtkPower() ?? 0;

    string Gear()
    {
        var r = Record;
        var worn = r.ItemEquipmentKey.Where(k => k >= 0).Select(k => r.GetInventoryData(k)).Select(i => $"{i.type} {i.GetValue(World.Host)}{(i.reinforce > 0 ? $"+{i.reinforce}" : "")}");
        var companions = r.CompanionEquipmentKey.Where(r.CompanionInventory.ContainsKey).Select(k => r.CompanionInventory[k]).Select(c => $"{c.type} {c.lv}");
        return string.Join(", ", worn.Concat(companions).DefaultIfEmpty("bare hands")) + $"; {r.JobType}";
    }
}
