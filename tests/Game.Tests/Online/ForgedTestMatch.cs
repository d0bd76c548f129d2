using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Online;

/// <summary>The match as the fighters ask it: a game kind and the players' slots in joining order (the relay numbers them from 1).</summary>
sealed class TestMatch(MultiGameType mode = MultiGameType.Deathmatch) : IMultiMatch
{
    public MultiGameType multiGameType { get; set; } = mode;
    public int GetMultiArrayNum(int playerNumber) => playerNumber - 1;
    public void AddPlayerList(Transform player, int slot, string playerName, DBaseAction action) { }
    public bool IsExistWinner() => false;
    public void StartRebirthCount() { }
}
