using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The online demo (<c>--demo net</c>): connects to the relay the "relay" setting names (or the one this game
/// starts), joins a duel room of the league or makes one, and shows the room panel, the room chat and, from the
/// room's master now and then, a kill banner. Two games on one machine (each with <c>--data DIR</c>) meet in one
/// room. Typing goes to the chat: Enter or the send button sends the draft.
/// </summary>
sealed class NetDemo : IDesktopView
{
    static readonly Dictionary<string, NetValue> League = new() { ["League"] = 0 };

    public void Start(DesktopContext context)
    {
        var host = context.Host;
        var services = host.CreateObject("Services");
        services.AddComponent<Values>();
        services.AddComponent<PlayManager>();
        context.Sounds.ToGameSounds().AddManager(services, musicVolume: 0.3f);

        var hud = HudScreen.Build(host);
        var (room, chat, kill) = OnlineScreensBuilder.Build(hud);
        // The room's back hides the HUD layer above the chat: the demo's status and the banners it fires go over it.
        kill.Transform.SetParent(hud.PopupLayer, keepWorldPose: false);
        var status = ScreenBuilder.Text(hud.PopupLayer, "NetStatus", "", 26f, UiAlignment.MiddleCenter, ScreenStyle.Muted);
        status.PlainText = true;
        status.Rect.SetFromTopLeft(20f, ScreenLayout.TopBarHeight + 16f, DesktopApp.CanvasWidth - 40f, 80f);
        var client = host.Services.Get<INetworkClient>();
        if (client is null)
        {
            status.Text = "온라인 연결이 없습니다.";
            return;
        }
        client.NickName = "P" + host.Random.Range(10, 100).ToString(CultureInfo.InvariantCulture);
        var driver = host.CreateObject("NetDemoDriver").AddComponent(new Driver { Client = client, Room = room, Chat = chat, Kill = kill, Status = status });
        client.AddCallbacks(driver);
    }

    public void Draw(Painter painter) { }

    sealed class Driver : Component, INetworkCallbacks
    {
        public INetworkClient Client = null!;
        public DUIWindowMultiRoom Room = null!;
        public DUIMultiChat Chat = null!;
        public DUIMultiKillMessage Kill = null!;
        public UiLabel Status = null!;
        double _retryAt, _nextBanner, _greetAt;
        int _score;

        protected override void Start() => Connect();

        void Connect()
        {
            Client.Connect(Game.GameInfo.Version);
            Host.Log.Info($"demo: connecting to {Client.ServerAddress} as {Client.NickName}");
        }

        protected override void Update()
        {
            double now = Host.Clock.UnscaledTime;
            var roomName = Client.CurrentRoom?.Name ?? "-";
            Status.Text = $"{Client.ServerAddress} · {Client.State} · {Client.NickName}\n방 {roomName} · {Client.CurrentRoom?.PlayerCount ?? 0}명 · 접속 {Client.CountOfPlayers}명";
            if (Client.State == NetworkState.Disconnected && _retryAt > 0 && now >= _retryAt)
            {
                _retryAt = 0;
                Connect();
            }
            if (Client.InRoom && _greetAt > 0 && now >= _greetAt && Chat.inputField is { } draft)
            {
                _greetAt = 0;
                draft.Text = "안녕하세요! <b>반가워요</b>"; // markup in a player's line shows as typed
                Chat.Button_Chat();
            }
            if (Client.InRoom && Client.IsMasterClient && Client.CurrentRoom!.PlayerCount > 1 && now >= _nextBanner)
            {
                _nextBanner = now + 6;
                var players = Client.CurrentRoom.Players;
                var scorer = players[Host.Random.Range(0, players.Count)];
                _score = _score % 2 + 1; // never the winning point
                Kill.Multi_ShowKillMessage(DUIMultiChat.SenderName(scorer), _score);
            }
        }

        public void OnConnectedToMaster() => Client.JoinRandomRoom(League, Values.GetMultiMaxPlayerCnt(MultiGameType.PVP));

        public void OnJoinRandomFailed(NetworkErrorCode code, string message) =>
            Client.CreateRoom("Room" + Host.Random.Range(1, 9999).ToString(CultureInfo.InvariantCulture),
                new RoomOptions { MaxPlayers = Values.GetMultiMaxPlayerCnt(MultiGameType.PVP), Properties = League, LobbyProperties = ["League"] });

        public void OnCreateRoomFailed(NetworkErrorCode code, string message) => OnJoinRandomFailed(code, message);

        public void OnJoinedRoom()
        {
            Host.Log.Info($"demo: joined {Client.CurrentRoom!.Name} as player {Client.LocalPlayer!.Number}");
            Chat.ClearChat();
            Room.SetRoomInfo(MultiGameType.PVP);
            Kill.Init();
            _nextBanner = Host.Clock.UnscaledTime + 4;
            _greetAt = Host.Clock.UnscaledTime + 2;
            var nick = Client.NickName;
            Chat.ShowChat($"{nick} {ChatNotices.JoinSuffix}\n{nick} - 승률 : 0.00% (0전 0승 0패)");
        }

        public void OnPlayerEntered(NetworkPlayer player) => Host.Log.Info($"demo: player {player.Number} ({player.NickName}) came in");

        public void OnPlayerLeft(NetworkPlayer player) => Host.Log.Info($"demo: player {player.Number} left");

        public void OnConnectFailed(DisconnectCause cause) => Retry("could not connect: " + cause);

        public void OnDisconnected(DisconnectCause cause)
        {
            Room.SetWindowActive(false);
            if (cause != DisconnectCause.ClientRequested) Retry("disconnected: " + cause);
        }

        void Retry(string why)
        {
            Host.Log.Info("demo: " + why + "; trying again in 3 s");
            _retryAt = Host.Clock.UnscaledTime + 3;
        }
    }
}
