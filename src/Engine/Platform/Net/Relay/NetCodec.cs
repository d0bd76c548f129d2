/*
 * Turns messages into bytes and back, using NetByteWriter and NetByteReader for the fields. Write
 * and Read are mirror images: each kind's fields must be written and read in the same order and
 * with the same widths, so a change to one needs the same change in the other. Calls and states
 * can also go through WriteCall, WriteState, TryReadCall and TryReadState, which share the layout
 * of the message forms. The private readers signal a fault by throwing NetworkDataException, and
 * the public Try methods catch it and return false.
 */
namespace UpDown.Engine;

/// <summary>
/// The wire form of every <see cref="NetMessage"/>: a kind byte, then the fields in order. Reading is bounded
/// and never throws: a short, oversized, unknown or trailing-garbage message is refused with a reason. The call
/// and state frames also have span forms that allocate nothing once their names are cached.
/// </summary>
public static class NetCodec
{
    /// <summary>
    /// Appends to whatever the writer already holds, so the caller resets it first. An exception
    /// can leave a partly written message in the buffer.
    /// </summary>
    public static void Write(NetByteWriter w, NetMessage m)
    {
        // Calls and states return early because WriteCall and WriteState write their own kind
        // byte; falling through to the line below would write it twice.
        switch (m)
        {
            case CallMessage c: WriteCall(w, c.Sender, c.ViewId, c.Method, c.Target, c.Args); return;
            case StateMessage s: WriteState(w, s.Sender, s.ViewId, s.Values); return;
        }
        w.Byte((byte)m.Kind);
        switch (m)
        {
            case HelloMessage h: w.String(h.Version); break;
            // These consist of the kind byte alone. They still need a case, or the default would
            // throw for them.
            case JoinLobbyMessage or LeaveRoomMessage or LeftMessage: break;
            case CreateRoomMessage c:
                w.String(c.Name);
                w.Int(c.MaxPlayers);
                w.Bool(c.IsOpen);
                w.Bool(c.IsVisible);
                w.Properties(c.Properties);
                Keys(w, c.LobbyProperties);
                break;
            case JoinRoomMessage j: w.String(j.Name); break;
            case JoinRandomMessage r:
                w.Properties(r.Expected);
                w.Int(r.MaxPlayers);
                break;
            case SetRoomMessage s:
                // Each setting takes two bits, one for "given" and one for its value, so null
                // stays distinct from false. Open false with visible null gives 1, open true with
                // visible null gives 3, and both true gives 15.
                w.Byte((byte)((s.IsOpen is null ? 0 : 1) | (s.IsOpen == true ? 2 : 0) | (s.IsVisible is null ? 0 : 4) | (s.IsVisible == true ? 8 : 0)));
                w.Properties(s.Properties);
                break;
            case SetPlayerMessage p:
                // The leading bool keeps "no change given" (null) apart from an empty nickname:
                // null is the single byte 0, while "" is 1 followed by a zero length.
                w.Bool(p.NickName is not null);
                if (p.NickName is not null) w.String(p.NickName);
                w.Properties(p.Properties);
                break;
            case SpawnMessage s:
                w.Int(s.Sender);
                w.String(s.Template);
                w.Int(s.ViewId);
                w.Vector3(s.Position);
                w.Quaternion(s.Rotation);
                break;
            case DestroyMessage d:
                w.Int(d.Sender);
                w.Int(d.ViewId);
                break;
            case WelcomeMessage h:
                w.Bool(h.Accepted);
                w.String(h.Reason);
                break;
            case CountsMessage c:
                w.Int(c.Players);
                w.Int(c.Rooms);
                break;
            case RoomListMessage l:
                // The same cap is applied on reading, so a longer list would be refused by the
                // receiver; here it fails at the sender instead.
                if (l.Rooms.Length > RelayLimits.MaxListedRooms) throw new ArgumentException("Too many rooms for one list.", nameof(m));
                w.Int(l.Rooms.Length);
                foreach (var r in l.Rooms)
                {
                    w.String(r.Name);
                    w.Int(r.PlayerCount);
                    w.Int(r.MaxPlayers);
                    w.Bool(r.IsOpen);
                    w.Properties(r.Properties);
                }
                break;
            case JoinedMessage j:
                w.String(j.Name);
                w.Int(j.MaxPlayers);
                w.Bool(j.IsOpen);
                w.Bool(j.IsVisible);
                w.Properties(j.Properties);
                Keys(w, j.LobbyProperties);
                w.Int(j.Members.Length);
                foreach (var member in j.Members) Member(w, member);
                w.Int(j.Master);
                w.Int(j.You);
                break;
            case JoinFailedMessage f:
                w.Byte((byte)f.Request);
                w.Byte((byte)f.Code);
                break;
            case PlayerEnteredMessage e: Member(w, e.Member); break;
            case PlayerLeftMessage l:
                w.Int(l.Number);
                w.Int(l.NewMaster);
                break;
            case RoomChangedMessage r:
                w.Bool(r.IsOpen);
                w.Bool(r.IsVisible);
                w.Properties(r.Changed);
                break;
            case PlayerChangedMessage p:
                w.Int(p.Number);
                w.String(p.NickName);
                w.Properties(p.Changed);
                break;
            default: throw new ArgumentException($"No wire form for {m.GetType().Name}.", nameof(m));
        }
    }

    /// <summary>
    /// One count byte, then the texts. The limit matches the one in NetByteReader.Count, which
    /// ReadKeys uses, and it also keeps the length within a byte.
    /// </summary>
    static void Keys(NetByteWriter w, string[] keys)
    {
        if (keys.Length > NetByteReader.MaxValues) throw new ArgumentException("Too many lobby keys.", nameof(keys));
        w.Byte((byte)keys.Length);
        foreach (var k in keys) w.String(k);
    }

    /// <summary>
    /// Shared by the joined and player-entered messages; ReadMember must follow the same order.
    /// </summary>
    static void Member(NetByteWriter w, MemberInfo m)
    {
        w.Int(m.Number);
        w.String(m.NickName);
        w.Properties(m.Properties);
    }

    /// <summary>
    /// Takes the arguments as a span so that no CallMessage or array is needed. A call to "Jump"
    /// without arguments is 17 bytes: kind 1, sender 4, view 4, name 2 + 4, target 1, count 1.
    /// </summary>
    public static void WriteCall(NetByteWriter w, int sender, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
    {
        w.Byte((byte)NetMessageKind.Call);
        w.Int(sender);
        w.Int(viewId);
        w.String(method);
        w.Byte((byte)target);
        w.Values(args);
    }

    /// <summary>
    /// Same head as a call but without name or target. One float value makes a frame of 15 bytes: 1
    /// + 4 + 4, a count of 1, then kind and number in 5.
    /// </summary>
    public static void WriteState(NetByteWriter w, int sender, int viewId, ReadOnlySpan<NetValue> values)
    {
        w.Byte((byte)NetMessageKind.State);
        w.Int(sender);
        w.Int(viewId);
        w.Values(values);
    }

    /// <summary>The fields of a call frame; its arguments are in the span given to <see cref="TryReadCall"/>.</summary>
    public readonly record struct CallFrame(int Sender, int ViewId, string Method, RpcTarget Target, int ArgCount);

    /// <summary>
    /// ValueCount says how many entries at the start of the caller's span belong to this frame;
    /// entries beyond it are left from before.
    /// </summary>
    public readonly record struct StateFrame(int Sender, int ViewId, int ValueCount);

    /// <summary>Reads a whole call frame; <paramref name="args"/> must hold <see cref="NetByteReader.MaxValues"/>.</summary>
    public static bool TryReadCall(ReadOnlySpan<byte> data, NetStringCache names, Span<NetValue> args, out CallFrame frame)
    {
        // Use the frame and arguments only when the result is true: trailing bytes are found after
        // both have been filled in, and the method then returns false without clearing them.
        frame = default;
        try
        {
            var r = new NetByteReader(data);
            // Another kind of message gives false just as a malformed one does, and so does empty
            // data, where reading the byte throws.
            if (r.Byte() != (byte)NetMessageKind.Call) return false;
            frame = ReadCall(ref r, names, args);
            r.End();
            return true;
        }
        catch (NetworkDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// The values span must hold NetByteReader.MaxValues entries. A shorter one could fail with an
    /// index exception, which the catch here does not cover.
    /// </summary>
    public static bool TryReadState(ReadOnlySpan<byte> data, Span<NetValue> values, out StateFrame frame)
    {
        frame = default;
        try
        {
            var r = new NetByteReader(data);
            if (r.Byte() != (byte)NetMessageKind.State) return false;
            // C# evaluates arguments from left to right, so sender, view and values are read in
            // wire order. Reordering the record's parameters would change what is read.
            frame = new StateFrame(r.Int(), r.Int(), r.Values(values));
            r.End();
            return true;
        }
        catch (NetworkDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads what follows the kind byte, for both TryReadCall and Read. The reader is passed by ref
    /// because it is a struct: a copy would advance on its own and the caller's End would report
    /// bytes left over.
    /// </summary>
    static CallFrame ReadCall(ref NetByteReader r, NetStringCache? names, Span<NetValue> args)
    {
        int sender = r.Int();
        int view = r.Int();
        var method = r.String(NetworkViews.MaxMethodNameLength, names);
        var target = (RpcTarget)r.Byte();
        // A cast accepts any byte as an enum value, so an undefined target has to be refused
        // explicitly.
        if (!Enum.IsDefined(target)) throw new NetworkDataException($"call target {(int)target}");
        return new CallFrame(sender, view, method, target, r.Values(args));
    }

    /// <summary>Reads one message; false with the reason when the bytes are not one well-formed message.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, NetStringCache? names, out NetMessage? message, out string error)
    {
        message = null;
        error = "";
        try
        {
            var r = new NetByteReader(data);
            // Null names are allowed; each text is then allocated anew.
            message = Read(ref r, names);
            r.End();
            return true;
        }
        catch (NetworkDataException e)
        {
            // Read may have succeeded before End found trailing bytes, so the message is cleared
            // to keep a refused one from reaching the caller.
            message = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Relies on left-to-right argument evaluation throughout: the order of the reads inside each
    /// constructor call is the wire order. Only method names, templates and property or lobby keys
    /// go through the cache; room names, nicknames and text values are allocated each time.
    /// </summary>
    static NetMessage Read(ref NetByteReader r, NetStringCache? names)
    {
        var kind = (NetMessageKind)r.Byte();
        switch (kind)
        {
            case NetMessageKind.Hello: return new HelloMessage(r.String(RelayLimits.MaxVersionLength));
            case NetMessageKind.JoinLobby: return new JoinLobbyMessage();
            case NetMessageKind.CreateRoom:
                return new CreateRoomMessage(r.String(RelayLimits.MaxRoomNameLength), r.Int(0, RelayLimits.MaxMembers), r.Bool(), r.Bool(),
                    r.Properties(names), ReadKeys(ref r, names));
            case NetMessageKind.JoinRoom: return new JoinRoomMessage(r.String(RelayLimits.MaxRoomNameLength));
            case NetMessageKind.JoinRandom: return new JoinRandomMessage(r.Properties(names), r.Int(0, RelayLimits.MaxMembers));
            case NetMessageKind.LeaveRoom: return new LeaveRoomMessage();
            case NetMessageKind.SetRoom:
            {
                int flags = r.Byte();
                // Four bits are in use, so 15 is the highest valid value. Flags 12 mean visible
                // true and open not given; a value bit without its "given" bit, such as 2, reads
                // as null.
                if (flags > 15) throw new NetworkDataException($"room flags {flags}");
                bool? open = (flags & 1) != 0 ? (flags & 2) != 0 : null;
                bool? visible = (flags & 4) != 0 ? (flags & 8) != 0 : null;
                return new SetRoomMessage(open, visible, r.Properties(names));
            }
            case NetMessageKind.SetPlayer:
            {
                string? nick = r.Bool() ? r.String(RelayLimits.MaxNickLength) : null;
                return new SetPlayerMessage(nick, r.Properties(names));
            }
            case NetMessageKind.Call:
            {
                // ReadCall needs room for the largest count, so the arguments land in a full-size
                // array first and only the filled part is copied into the message.
                Span<NetValue> args = new NetValue[NetByteReader.MaxValues];
                var f = ReadCall(ref r, names, args);
                return new CallMessage(f.Sender, f.ViewId, f.Method, f.Target, args[..f.ArgCount].ToArray());
            }
            case NetMessageKind.State: return new StateMessage(r.Int(), r.Int(), r.Values());
            case NetMessageKind.Spawn:
                return new SpawnMessage(r.Int(), r.String(RelayLimits.MaxTemplateLength, names), r.Int(), r.Vector3(), r.Quaternion());
            case NetMessageKind.Destroy: return new DestroyMessage(r.Int(), r.Int());
            case NetMessageKind.Welcome: return new WelcomeMessage(r.Bool(), r.String(RelayLimits.MaxReasonLength));
            // The range only rules out negative counts.
            case NetMessageKind.Counts: return new CountsMessage(r.Int(0, int.MaxValue), r.Int(0, int.MaxValue));
            case NetMessageKind.RoomList:
            {
                // The count is checked before the array is allocated, so a huge claimed number is
                // refused without reserving memory for it.
                int n = r.Int(0, RelayLimits.MaxListedRooms);
                var rooms = new RoomInfo[n];
                for (int i = 0; i < n; i++)
                    rooms[i] = new RoomInfo(r.String(RelayLimits.MaxRoomNameLength), r.Int(0, RelayLimits.MaxMembers), r.Int(0, RelayLimits.MaxMembers),
                        r.Bool(), r.Properties(names));
                return new RoomListMessage(rooms);
            }
            case NetMessageKind.Joined:
            {
                var name = r.String(RelayLimits.MaxRoomNameLength);
                int max = r.Int(0, RelayLimits.MaxMembers);
                bool open = r.Bool(), visible = r.Bool();
                var props = r.Properties(names);
                var keys = ReadKeys(ref r, names);
                // Zero members is refused, unlike the empty room list accepted above.
                int n = r.Int(1, RelayLimits.MaxMembers);
                var members = new MemberInfo[n];
                for (int i = 0; i < n; i++) members[i] = ReadMember(ref r, names);
                // The last two numbers are Master, then You, following the members on the wire.
                return new JoinedMessage(name, max, open, visible, props, keys, members, r.Int(), r.Int());
            }
            case NetMessageKind.JoinFailed:
            {
                var request = (JoinKind)r.Byte();
                var code = (NetworkErrorCode)r.Byte();
                // None is a defined code but names no failure, so it is refused along with
                // undefined values.
                if (!Enum.IsDefined(request) || !Enum.IsDefined(code) || code == NetworkErrorCode.None) throw new NetworkDataException("a join failure of no known kind");
                return new JoinFailedMessage(request, code);
            }
            case NetMessageKind.PlayerEntered: return new PlayerEnteredMessage(ReadMember(ref r, names));
            case NetMessageKind.PlayerLeft: return new PlayerLeftMessage(r.Int(), r.Int());
            case NetMessageKind.Left: return new LeftMessage();
            // Both flags are plain bools here, always present, whereas a SetRoom request may leave
            // either out.
            case NetMessageKind.RoomChanged: return new RoomChangedMessage(r.Bool(), r.Bool(), r.Properties(names));
            case NetMessageKind.PlayerChanged: return new PlayerChangedMessage(r.Int(), r.String(RelayLimits.MaxNickLength), r.Properties(names));
            default: throw new NetworkDataException($"message kind {(int)kind}");
        }
    }

    static string[] ReadKeys(ref NetByteReader r, NetStringCache? names)
    {
        // Count's check of two bytes per entry holds for keys as well, because even an empty text
        // has a two-byte length.
        int n = r.Count();
        var keys = new string[n];
        for (int i = 0; i < n; i++) keys[i] = r.String(RelayLimits.MaxKeyLength, names);
        return keys;
    }

    static MemberInfo ReadMember(ref NetByteReader r, NetStringCache? names) =>
        new(r.Int(), r.String(RelayLimits.MaxNickLength), r.Properties(names));
}
