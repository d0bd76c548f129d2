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
            // Version 3: the kinds in the schema are checked before the body is read.
            { "a kind naming a type outside the schema", [.. "UDPR"u8, 3, 0, 1, 10, .. "PlayerData"u8, 1, 4, .. "mood"u8, (byte)RecordTag.Enum, 5, 0] },
            // An object of no fields takes no bytes: a list of a million of them would cost nothing to claim.
            { "an object kind naming a type of no fields", [.. "UDPR"u8, 3, 0, 2, 10, .. "PlayerData"u8, 1, 4, .. "many"u8,
                (byte)RecordTag.List, (byte)RecordTag.Object, 1, 5, .. "Empty"u8, 0, 0xC0, 0x84, 0x3D] },
            { "a type named twice", [.. "UDPR"u8, 3, 0, 2, 10, .. "PlayerData"u8, 1, 5, .. "level"u8, (byte)RecordTag.Int32,
                10, .. "PlayerData"u8, 1, 4, .. "name"u8, (byte)RecordTag.String, 2] },
            { "kinds nested past the limit", [.. "UDPR"u8, 3, 0, 1, 10, .. "PlayerData"u8, 1, 4, .. "deep"u8, .. Enumerable.Repeat((byte)RecordTag.List, 40), 2] },
            { "an unknown kind", [.. "UDPR"u8, 3, 0, 1, 10, .. "PlayerData"u8, 1, 4, .. "what"u8, 0x42, 0] },
            { "a list longer than the data", [.. "UDPR"u8, 3, 0, 1, 10, .. "PlayerData"u8, 1, 5, .. "chest"u8, (byte)RecordTag.List, (byte)RecordTag.Int32, 0xFF, 0xFF, 0x03, 2] },
            { "a text longer than the data", [.. "UDPR"u8, 3, 0, 1, 10, .. "PlayerData"u8, 1, 4, .. "name"u8, (byte)RecordTag.String, 0x7F, 0x41] },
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

    // 0: a full record this build wrote, changed only after its schema, so it is read as this build's own.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomBytesNeverThrowAnythingButAFormatError(int version)
    {
        var rng = new Random(7);
        var good = version == 0 ? PlayerDataCodec.Encode(RecordFixtures.Full())
            : Convert.FromBase64String(version switch { 1 => Golden, 2 => GoldenRecordVersion2.Base64, _ => GoldenRecordVersion3.Base64 });
        int from = version == 0 ? 6 + PlayerDataCodec.OwnSchemaLength : 6;
        for (int n = 0; n < 2000; n++)
        {
            var b = (byte[])good.Clone();
            for (int k = rng.Next(1, 6); k > 0; k--) b[rng.Next(from, b.Length)] = (byte)rng.Next(256);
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
        Assert.Equal(GoldenRecordVersion3.Base64, Convert.ToBase64String(resaved));
    }

    [Fact]
    public void VersionTwoGoldenRecordStillLoadsAndSavesAsTheCurrentVersion()
    {
        var d = PlayerDataCodec.Decode(Convert.FromBase64String(GoldenRecordVersion2.Base64));
        RecordFixtures.AssertSame(RecordFixtures.Full(), d);
        Assert.Equal(GoldenRecordVersion3.Base64, PlayerDataCodec.EncodeText(d));
    }

    [Fact]
    public void VersionThreeGoldenRecordLoadsAndIsWhatThisBuildWrites()
    {
        RecordFixtures.AssertSame(RecordFixtures.Full(), PlayerDataCodec.Decode(Convert.FromBase64String(GoldenRecordVersion3.Base64)));
        Assert.Equal(GoldenRecordVersion3.Base64, PlayerDataCodec.EncodeText(RecordFixtures.Full()));
    }

    [Fact]
    public void EveryFieldANewerBuildRenamedIsSkippedByItsKind()
    {
        // The same body under a schema whose player record fields all carry other names except the last: every
        // other value, items and all, must be skipped by the kind the schema gives it, and the last still read.
        var full = RecordFixtures.Full();
        var bytes = PlayerDataCodec.Encode(full);
        var shapes = PlayerDataCodec.Shapes.Select(s => s.Index != 0 ? s : new RecordShape(s.Name, s.Index,
            [.. s.Fields.Select((f, i) => i == s.Fields.Length - 1 ? f : "old" + f)], s.Kinds)).ToArray();
        RecordSchema.Own(shapes, PlayerDataCodec.EnumTypes, out var renamed);
        int body = 6 + PlayerDataCodec.OwnSchemaLength;
        var d = PlayerDataCodec.Decode([.. bytes[..6], .. renamed, .. bytes[body..]]);

        var expected = new PlayerData { achievementCnt = full.achievementCnt };
        RecordFixtures.AssertSame(expected, d);
    }

    [Fact]
    public void FieldsAndTypesANewerBuildAddedAreSkipped()
    {
        // A newer build's version 2 record: its schema lists its own field order, a new nested record type and a
        // new enum, and leaves out the enum types this one writes. Every value carries its tag.
        var w = new RecordWriter(256);
        try
        {
            w.Header("UDPR"u8, 2);
            w.VarUInt(3);
            w.RawString("PlayerData"); w.VarUInt(4);
            w.RawString("level"); w.RawString("title"); w.RawString("mood"); w.RawString("name");
            w.RawString("DTitle"); w.VarUInt(2); w.RawString("text"); w.RawString("ranks");
            w.RawString("MoodType"); w.VarUInt(0);
            Tagged(ref w, RecordTag.Object, 0);
            Tagged(ref w, RecordTag.Int32, ZigZag(44));
            Tagged(ref w, RecordTag.Object, 1);
            Tagged(ref w, RecordTag.String, 6); w.Raw("용사"u8);
            Tagged(ref w, RecordTag.List, 3);
            Tagged(ref w, RecordTag.Int32, ZigZag(1)); Tagged(ref w, RecordTag.Int32, ZigZag(-7));
            w.Raw([(byte)RecordTag.Float32, 0, 0, 0x20, 0x40]);
            Tagged(ref w, RecordTag.Enum, 2); w.VarUInt(ZigZag(3));
            Tagged(ref w, RecordTag.String, 9); w.Raw("홍길동"u8);
            var d = PlayerDataCodec.Decode(w.Written);
            Assert.Equal(44, d.level);
            Assert.Equal("홍길동", d.name);
            RecordFixtures.AssertSame(new PlayerData { level = 44, name = "홍길동" }, d);
        }
        finally { w.Dispose(); }
    }

    [Fact]
    public void FieldsOfNewKindsANewerBuildAddedAreSkipped()
    {
        // A newer build's version 3 record: a nested record with a list and a map of its own, a new enum, a
        // field this build knows holding another kind than here (skipped too), and the fields this build reads.
        var w = new RecordWriter(256);
        try
        {
            w.Header("UDPR"u8, 3);
            w.VarUInt(3);
            w.RawString("PlayerData"); w.VarUInt(5);
            w.RawString("level"); w.VarUInt((uint)RecordTag.Int32);
            w.RawString("title"); w.VarUInt((uint)RecordTag.Object); w.VarUInt(1);
            w.RawString("mood"); w.VarUInt((uint)RecordTag.Enum); w.VarUInt(2);
            w.RawString("coin"); w.VarUInt((uint)RecordTag.String);
            w.RawString("name"); w.VarUInt((uint)RecordTag.String);
            w.RawString("DTitle"); w.VarUInt(3);
            w.RawString("text"); w.VarUInt((uint)RecordTag.String);
            w.RawString("ranks"); w.VarUInt((uint)RecordTag.List); w.VarUInt((uint)RecordTag.Float32);
            w.RawString("seen"); w.VarUInt((uint)RecordTag.Map); w.VarUInt((uint)RecordTag.Enum); w.VarUInt(2); w.VarUInt((uint)RecordTag.Bool);
            w.RawString("MoodType"); w.VarUInt(0);
            w.Int(44);
            w.String("용사");
            w.BeginSequence(2); w.Float(1.5f); w.Float(-2f);
            w.Raw([4, 1, 1, 1, 4, 1, 0, 1, 0, 0]); // three slots, slot 1 free; each used one holds a mood and a flag
            w.Enum(3);
            w.String("a lot");
            w.String("홍길동");
            var d = PlayerDataCodec.Decode(w.Written);
            RecordFixtures.AssertSame(new PlayerData { level = 44, name = "홍길동" }, d);
        }
        finally { w.Dispose(); }
    }

    static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    static void Tagged(ref RecordWriter w, RecordTag tag, uint v)
    {
        w.Raw([(byte)tag]);
        w.VarUInt(v);
    }
}
