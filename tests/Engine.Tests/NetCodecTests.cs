/*
 * Checks that NetCodec turns messages into bytes and back without loss, and that bad input makes
 * it return false instead of throwing. Samples holds the messages, and Bytes encodes them both for
 * the round trip and as raw material for the damaged input. Refused builds broken frames by hand,
 * so it depends on the byte layout and must change with it. The last test covers the direct path
 * for calls and state, which fills a caller's array instead of building a message.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class NetCodecTests
{
    /// <summary>
    /// Shared by several samples and not changed by the tests. It mixes zero, a larger number and a
    /// negative one, so sign and width both have to survive the encoding.
    /// </summary>
    static readonly Dictionary<string, NetValue> Props = new() { ["League"] = 0, ["score"] = 12_345, ["level"] = -3 };

    /// <summary>One of every message, with values of every kind.</summary>
    static readonly NetMessage[] Samples =
    [
        new HelloMessage("1.0"),
        new JoinLobbyMessage(),
        new CreateRoomMessage("Room42", 4, true, false, Props, ["League"]),
        new JoinRoomMessage("Room42"),
        new JoinRandomMessage(new() { ["League"] = 0 }, 2),
        new LeaveRoomMessage(),
        new SetRoomMessage(false, null, Props),
        new SetPlayerMessage("닉네임", new() { ["score"] = 7 }),
        new SetPlayerMessage(null, new()),
        new CallMessage(3, 1001, "RPCAddDamage", RpcTarget.OthersBuffered, [1, 2.5f, true, "FireBall", new Vector3(1, 2, 3)]),
        new StateMessage(2, 2001, [100f, 50f, 3, 1, 0]),
        new SpawnMessage(2, "Knight/[0] Knight 5_Novice", 2001, new Vector3(1, 0, -2), new Quaternion(0, 0.38f, 0, 0.92f)),
        new DestroyMessage(2, 2001),
        new WelcomeMessage(false, "This relay serves game version 1.0."),
        new CountsMessage(12, 3),
        new RoomListMessage([new RoomInfo("Room1", 1, 2, true, new Dictionary<string, NetValue> { ["League"] = 0 })]),
        new JoinedMessage("Room1", 2, true, true, Props, ["League"], [new MemberInfo(1, "에이", new()), new MemberInfo(2, "", Props)], 1, 2),
        new JoinFailedMessage(JoinKind.Random, NetworkErrorCode.NoRandomMatch),
        new PlayerEnteredMessage(new MemberInfo(5, "e", Props)),
        new PlayerLeftMessage(1, 2),
        new LeftMessage(),
        new RoomChangedMessage(false, true, Props),
        new PlayerChangedMessage(2, "bee", new() { ["score"] = 9 }),
    ];

    /// <summary>
    /// Uses a new writer for each message and copies the written part out, so the array holds
    /// exactly one frame and does not depend on the writer afterwards.
    /// </summary>
    static byte[] Bytes(NetMessage m)
    {
        var w = new NetByteWriter();
        NetCodec.Write(w, m);
        return w.Written.ToArray();
    }

    [Fact]
    public void EveryMessageReadsBackAsWritten()
    {
        // Compares the kinds in Samples with the whole enumeration, so a new message kind without
        // a sample fails here. Distinct is needed because some kinds have two samples.
        Assert.Equal(Enum.GetValues<NetMessageKind>().Order(), Samples.Select(s => s.Kind).Distinct().Order());
        foreach (var m in Samples)
        {
            var bytes = Bytes(m);
            Assert.True(NetCodec.TryRead(bytes, new NetStringCache(), out var back, out var error), $"{m.Kind}: {error}");
            Assert.Equal(back!.GetType(), m.GetType());
            // Encodes the decoded message again and compares bytes, because arrays and
            // dictionaries inside messages compare by reference and not by content.
            Assert.Equal(bytes, Bytes(back)); // same fields, same order
        }
    }

    [Fact]
    public void RandomAndDamagedBytesNeverThrowOutOfTheDecoder()
    {
        // The fixed seed repeats the same 20,000 inputs on each run, so a failure can be
        // reproduced. The cache is kept small and shared by all rounds to show that it stays
        // within its capacity.
        var rng = new Random(28);
        var cache = new NetStringCache(capacity: 16);
        var args = new NetValue[NetByteReader.MaxValues];
        var valid = Samples.Select(Bytes).ToArray();
        int accepted = 0;
        for (int i = 0; i < 20_000; i++)
        {
            byte[] data;
            if (i % 2 == 0)
            {
                data = new byte[rng.Next(0, 64)];
                rng.NextBytes(data);
                // Half of the random inputs get a real kind as first byte. Without it many would
                // be turned away at the kind and hardly test the field readers behind it.
                if (data.Length > 0 && i % 4 == 0) data[0] = (byte)Enum.GetValues<NetMessageKind>()[rng.Next(Enum.GetValues<NetMessageKind>().Length)];
            }
            else
            {
                // a real message, cut short, lengthened or with a few bytes changed
                data = valid[rng.Next(valid.Length)].ToArray();
                // Cutting removes at least one byte and may leave none, since Next stays below the
                // length. The default case overwrites one to three bytes, possibly with the value
                // already there, so some of these frames remain readable.
                switch (rng.Next(3))
                {
                    case 0: data = data[..rng.Next(data.Length)]; break;
                    case 1: data = [.. data, (byte)rng.Next(256)]; break;
                    default:
                        for (int k = rng.Next(1, 4); k > 0; k--) data[rng.Next(data.Length)] = (byte)rng.Next(256);
                        break;
                }
            }
            if (NetCodec.TryRead(data, cache, out var m, out _)) accepted++;
            else Assert.Null(m);
            // The same bytes also go through the two direct readers. Their answers are ignored, as
            // what counts is that neither throws.
            NetCodec.TryReadCall(data, cache, args, out _);
            NetCodec.TryReadState(data, args, out _);
        }
        Assert.InRange(accepted, 1, 19_999); // some damaged messages still read; most do not
        Assert.True(cache.Count <= cache.Capacity);
    }

    /// <summary>(what, bytes): each is refused with a reason.</summary>
    public static TheoryData<string, byte[]> Refused()
    {
        var call = Bytes(new CallMessage(0, 1, "RPCSay", RpcTarget.All, ["hi"]));
        // A text is written as a two-byte length, low byte first, and then its UTF-8 bytes. Here
        // 65, 0 means 65 bytes, and all 65 follow, so the length of the name is the reason for
        // refusal and not a cut frame.
        var longText = new List<byte> { (byte)NetMessageKind.JoinRoom, 65, 0 };
        longText.AddRange(Enumerable.Repeat((byte)'r', 65)); // room names are at most 64
        // 0xFF, 0xFF is 65,535, the largest length two bytes can state. All those bytes are
        // supplied, so the reader cannot refuse it merely for ending early.
        var hugeString = new List<byte> { (byte)NetMessageKind.Hello, 0xFF, 0xFF };
        hugeString.AddRange(new byte[0xFFFF]);
        // Each entry spoils a frame in one way. For the text that is not UTF-8, 0xC3 opens a
        // two-byte sequence that 0x28 cannot continue. A frame must also end exactly where its
        // fields end, so one extra zero byte is enough for refusal.
        return new()
        {
            { "empty", [] },
            { "an unknown kind", [0] },
            { "a cut call", call[..^1] },
            { "trailing bytes", [.. call, 0] },
            { "a target out of range", [.. call[..^6], 9, .. call[^5..]] },
            { "a bool that is 2", [(byte)NetMessageKind.Welcome, 2, 0, 0] },
            { "an over-long room name", longText.ToArray() },
            { "a text over the byte cap", hugeString.ToArray() },
            { "a text that is not UTF-8", [(byte)NetMessageKind.Hello, 2, 0, 0xC3, 0x28] },
            { "33 values", [(byte)NetMessageKind.State, 0, 0, 0, 0, 1, 0, 0, 0, 33, .. Enumerable.Repeat((byte)0, 200)] },
            { "an empty value", [(byte)NetMessageKind.State, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0] },
            { "a join failure with no code", [(byte)NetMessageKind.JoinFailed, 0, 0] },
            { "a room of 65 members", [(byte)NetMessageKind.JoinRandom, 0, 65, 0, 0, 0] },
        };
    }

    /// <summary>
    /// Passes null for the string cache, which the reader accepts. The first parameter names the
    /// case and is shown if the bytes are wrongly taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void MalformedMessagesAreRefusedWithAReason(string what, byte[] bytes)
    {
        Assert.False(NetCodec.TryRead(bytes, null, out var m, out var error), what);
        Assert.Null(m);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void CallAndStateFramesReadIntoGivenBuffersWithCachedNames()
    {
        var w = new NetByteWriter();
        NetCodec.WriteCall(w, 2, 1001, "RPCUsePotion", RpcTarget.Others, [3, 0.5f, 40f, 1]);
        var cache = new NetStringCache();
        var args = new NetValue[NetByteReader.MaxValues];
        // The same frame is read twice through one cache, and the method name must be the very
        // same string object both times, so repeated calls do not each create a new name.
        Assert.True(NetCodec.TryReadCall(w.Written, cache, args, out var first));
        Assert.True(NetCodec.TryReadCall(w.Written, cache, args, out var second));
        Assert.Same(first.Method, second.Method);
        Assert.Equal((2, 1001, RpcTarget.Others, 4), (second.Sender, second.ViewId, second.Target, second.ArgCount));
        Assert.Equal(0.5f, args[1].AsFloat);

        // The writer and the array are used again for a state frame. Slot 1 held 0.5 from the call
        // and must now hold 50, so values needed later have to be taken out before the next read.
        w.Reset();
        NetCodec.WriteState(w, 2, 2001, [100f, 50f, 3, 1, 0]);
        Assert.True(NetCodec.TryReadState(w.Written, args, out var state));
        Assert.Equal((2001, 5, 50f), (state.ViewId, state.ValueCount, args[1].AsFloat));
        Assert.False(NetCodec.TryReadCall(w.Written, cache, args, out _)); // a state frame is not a call

        // One character over the limit is refused on the writing side already, by an exception,
        // while the readers report bad data by returning false.
        Assert.Throws<ArgumentException>(() => new NetByteWriter().String(new string('가', NetValue.MaxStringLength + 1)));
    }
}
