using UpDown.Game.Data;

namespace UpDown.Game.Tests.Record;

public class PlayerDataCodecTests
{
    [Fact]
    public void EveryFieldRoundTripsAndTrailingZerosAreIgnored()
    {
        var d = RecordFixtures.Full();
        var bytes = PlayerDataCodec.Encode(d);
        RecordFixtures.AssertSame(d, PlayerDataCodec.Decode(bytes));
        var padded = bytes.Concat(new byte[100]).ToArray();
        RecordFixtures.AssertSame(d, PlayerDataCodec.Decode(padded));
    }

    [Fact]
    public void NewRecordRoundTripsWithItsNullsAndDefaults()
    {
        var d = new PlayerData();
        var back = PlayerDataCodec.Decode(PlayerDataCodec.Encode(d));
        RecordFixtures.AssertSame(d, back);
        Assert.Null(back.name);
        Assert.Null(back.marvesk);
        Assert.Equal(1, back.lastBattle);
    }

    [Fact]
    public void MapOrderSurvivesDeleteThenInsert()
    {
        var d = new PlayerData();
        var inv = d.itemInventory!;
        for (int k = 1; k <= 5; k++) inv.Add(k, new DItemInfo { key = k });
        inv.Remove(2);
        inv.Remove(4);
        inv.Add(9, new DItemInfo { key = 9 }); // takes slot of 4, the latest freed
        Assert.Equal([1, 3, 9, 5], inv.Keys);

        var back = PlayerDataCodec.Decode(PlayerDataCodec.Encode(d)).itemInventory!;
        Assert.Equal([1, 3, 9, 5], back.Keys);
        back.Add(10, new DItemInfo { key = 10 }); // the free list came back too: slot of 2
        Assert.Equal([1, 10, 3, 9, 5], back.Keys);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = PlayerDataCodec.Encode(RecordFixtures.Full());
        var flipped = (byte[])good.Clone();
        flipped[40] = 0xEE; // lands in a tag or length
        var wrongVersion = (byte[])good.Clone();
        wrongVersion[4] = 99;
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not ours", "PK\x03\x04 hello"u8.ToArray() },
            { "future version", wrongVersion },
            { "truncated", good[..(good.Length / 2)] },
            { "all zeros", new byte[200] },
            { "a byte changed", flipped },
            { "huge count", [.. "UDPR"u8, 1, 0, (byte)10, 10, .. "PlayerData"u8, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
            { "huge schema", [.. "UDPR"u8, 2, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
            { "schema field count past the end", [.. "UDPR"u8, 2, 0, 1, 10, .. "PlayerData"u8, 0x7F, 4, .. "name"u8] },
            { "type number outside the schema", [.. "UDPR"u8, 2, 0, 1, 10, .. "PlayerData"u8, 0, (byte)RecordTag.Object, 1] },
            { "an enum type where a record is due", [.. "UDPR"u8, 2, 0, 1, 7, .. "JobType"u8, 0, (byte)RecordTag.Object, 0] },
            // Two free slots naming one slot: the next two items added would share it.
            { "a free slot listed twice", [.. "UDPR"u8, 2, 0, 2, 10, .. "PlayerData"u8, 1, 10, .. "relicLevel"u8, 9, .. "RelicType"u8, 0,
                (byte)RecordTag.Object, 0, (byte)RecordTag.Map, 2, 2, 0, 0, 0, 0] },
            { "a record type where an enum is due", [.. "UDPR"u8, 2, 0, 1, 10, .. "PlayerData"u8, 1, 7, .. "jobType"u8,
                (byte)RecordTag.Object, 0, (byte)RecordTag.Enum, 0, 2] },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedBytesThrowAFormatErrorAndNothingElse(string why, byte[] bytes)
    {
        try
        {
            PlayerDataCodec.Decode(bytes);
            // A changed byte may still decode (e.g. inside a number); that is fine as long as it does not crash.
            Assert.Equal("a byte changed", why);
        }
        catch (RecordFormatException) { }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void RandomBytesNeverThrowAnythingButAFormatError(int version)
    {
        var rng = new Random(7);
        var good = version == 1 ? Convert.FromBase64String(Golden) : PlayerDataCodec.Encode(RecordFixtures.Full());
        for (int n = 0; n < 2000; n++)
        {
            var b = (byte[])good.Clone();
            for (int k = rng.Next(1, 6); k > 0; k--) b[rng.Next(6, b.Length)] = (byte)rng.Next(256);
            try { PlayerDataCodec.Decode(b.AsSpan(0, rng.Next(6, b.Length + 1))); }
            catch (RecordFormatException) { }
        }
    }

    // A record written by this format's first version. It must keep loading in every later build.
    const string Golden = GoldenRecord.Base64;

    [Fact]
    public void GoldenRecordStillLoads()
    {
        var d = PlayerDataCodec.Decode(Convert.FromBase64String(Golden));
        RecordFixtures.AssertSame(RecordFixtures.Full(), d);
    }

    [Fact]
    public void FirstVersionRecordSavesAsTheCurrentVersionWithEveryFieldEqual()
    {
        var resaved = PlayerDataCodec.Encode(PlayerDataCodec.Decode(Convert.FromBase64String(Golden)));
        Assert.Equal(PlayerDataCodec.FormatVersion, BitConverter.ToUInt16(resaved, 4));
        RecordFixtures.AssertSame(RecordFixtures.Full(), PlayerDataCodec.Decode(resaved));
        Assert.Equal(GoldenRecordVersion2.Base64, Convert.ToBase64String(resaved));
    }

    [Fact]
    public void VersionTwoGoldenRecordLoadsAndIsWhatThisBuildWrites()
    {
        RecordFixtures.AssertSame(RecordFixtures.Full(), PlayerDataCodec.Decode(Convert.FromBase64String(GoldenRecordVersion2.Base64)));
        Assert.Equal(GoldenRecordVersion2.Base64, PlayerDataCodec.EncodeText(RecordFixtures.Full()));
    }

    [Fact]
    public void FieldsAndTypesANewerBuildAddedAreSkipped()
    {
        // A newer build's record: its schema lists its own field order, a new nested record type and a new enum,
        // and leaves out the enum types this one writes.
        var w = new RecordWriter(256);
        try
        {
            w.Header("UDPR"u8, 2);
            w.VarUInt(3);
            w.RawString("PlayerData"); w.VarUInt(4);
            w.RawString("level"); w.RawString("title"); w.RawString("mood"); w.RawString("name");
            w.RawString("DTitle"); w.VarUInt(2); w.RawString("text"); w.RawString("ranks");
            w.RawString("MoodType"); w.VarUInt(0);
            w.BeginObject(0);
            w.Int(44);
            w.BeginObject(1); w.String("용사"); w.BeginSequence(3, isArray: false); w.Int(1); w.Int(-7); w.Float(2.5f);
            w.Enum(2, 3);
            w.String("홍길동");
            var d = PlayerDataCodec.Decode(w.Written);
            Assert.Equal(44, d.level);
            Assert.Equal("홍길동", d.name);
            RecordFixtures.AssertSame(new PlayerData { level = 44, name = "홍길동" }, d);
        }
        finally { w.Dispose(); }
    }
}
