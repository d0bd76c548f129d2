/*
 * Converts the store's offers to JSON text and back, so that a stock can outlive the session that
 * rolled it. Write and TryRead share one layout, by property name for the fields and by position
 * for options and skill, so a change to one needs the same change in the other. TryRead rebuilds
 * an item at a time and lets IsOffer judge it before it joins the list. One bad entry drops the
 * whole stock, since the rows need a complete set.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The item store's stock as stored text: a versioned JSON object with one entry per row. Read back only when
/// every entry is sound: an item of the table (of the table's kind), level 1 to 100, its options each once and
/// in range, and a price above 0. Anything else reads as no stock, and the store rolls a new one.
/// </summary>
public static class StoreItemStock
{
    /// <summary>
    /// Raise this when the layout changes: text with another number is refused, so old entries are
    /// not read under new rules.
    /// </summary>
    public const int Version = 1;

    public static string Write(IReadOnlyList<DStoreItemInfo> stock)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read below, because disposing flushes
        // what it still holds.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("v", Version);
            w.WriteStartArray("offers");
            foreach (var (bought, item) in stock)
            {
                w.WriteStartObject();
                w.WriteBoolean("bought", bought);
                w.WriteNumber("idx", item.idx);
                w.WriteNumber("key", item.key);
                w.WriteNumber("type", (int)item.type);
                w.WriteBoolean("isLock", item.isLock);
                w.WriteNumber("lv", item.lv);
                w.WriteNumber("reinforce", item.reinforce);
                w.WriteNumber("exp", item.exp);
                w.WriteStartArray("options");
                // Missing options are written as an empty array, so the reader finds the property
                // in either case.
                foreach (var o in item.options ?? [])
                {
                    // Each option is a pair of type and value; TryRead picks them up as o[0] and
                    // o[1], so the order matters.
                    w.WriteStartArray();
                    w.WriteNumberValue((int)o.type);
                    w.WriteNumberValue(o.value);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteStartArray("skill");
                w.WriteNumberValue((int)item.skillOption.type);
                w.WriteNumberValue(item.skillOption.value);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The stock in <paramref name="text"/> when it has exactly <paramref name="rows"/> valid offers; otherwise false.</summary>
    public static bool TryRead(string text, int rows, DItemData items, out List<DStoreItemInfo> stock)
    {
        // Created before the first return, so the caller gets an empty list and not null even when
        // the text is empty.
        stock = new List<DStoreItemInfo>(rows);
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // The version is tested before anything else is read. A "v" that is not a number makes
            // TryGetInt32 throw, which the catch below turns into false.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("v", out var v) || !v.TryGetInt32(out int version) || version != Version) return false;
            // The count must match exactly: with 6 rows, a text holding 5 or 7 offers is refused
            // and not padded or cut.
            if (!root.TryGetProperty("offers", out var offers) || offers.ValueKind != JsonValueKind.Array || offers.GetArrayLength() != rows) return false;
            foreach (var e in offers.EnumerateArray())
            {
                // A missing property or a value of the wrong kind throws here and ends in the
                // catch. The cast to ItemType accepts any number, so the kind is settled later by
                // IsOffer's comparison with the table.
                var item = new DItemInfo
                {
                    idx = e.GetProperty("idx").GetInt32(),
                    key = e.GetProperty("key").GetInt32(),
                    type = (ItemType)e.GetProperty("type").GetInt32(),
                    isLock = e.GetProperty("isLock").GetBoolean(),
                    lv = e.GetProperty("lv").GetInt32(),
                    reinforce = e.GetProperty("reinforce").GetInt32(),
                    exp = e.GetProperty("exp").GetInt32(),
                };
                var options = e.GetProperty("options");
                // An empty array leaves options unset, so an item stored with an empty list does
                // not get a list back.
                if (options.GetArrayLength() > 0)
                {
                    item.options = new List<DItemOption>();
                    foreach (var o in options.EnumerateArray())
                        item.options.Add(new DItemOption((ItemOptionType)o[0].GetInt32(), o[1].GetInt32()));
                }
                var skill = e.GetProperty("skill");
                item.skillOption = new DItemSkillOption((SkillType)skill[0].GetInt32(), skill[1].GetInt32());
                // Entries accepted so far are dropped too, so a false result never comes with part
                // of a stock.
                if (!IsOffer(item, items)) { stock.Clear(); return false; }
                stock.Add(new DStoreItemInfo(e.GetProperty("bought").GetBoolean(), item));
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException or FormatException)
        {
            stock.Clear();
            return false;
        }
    }

    /// <summary>Whether <paramref name="item"/> may be offered: see the class.</summary>
    public static bool IsOffer(DItemInfo item, DItemData items)
    {
        if (!items.itemDic.TryGetValue(item.idx, out var row) || row.type != item.type) return false;
        // The range is tested first, so a level outside it never reaches the price lookup. A price
        // of 0 also rules the item out, as it would be given away.
        if (item.lv is < 1 or > 100 || Values.GetItemBuyPrice(Values.ConvertItemLvToStarType(item.lv)) == 0) return false;
        var seen = new HashSet<ItemOptionType>();
        foreach (var o in item.options ?? [])
        {
            var (low, high) = DItemInfo.GetOptionValueRange(o.type);
            // Add comes last and returns false for a type already seen, so two options of one type
            // fail even when both values are in range. The limits themselves are allowed: for a
            // range of 2 to 5, both 2 and 5 pass while 1 and 6 do not.
            if (!Enum.IsDefined(o.type) || high == 0 || o.value < low || o.value > high || !seen.Add(o.type)) return false;
        }
        return true;
    }
}
