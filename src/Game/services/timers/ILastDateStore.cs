namespace UpDown.Game.Services;

/// <summary>
/// The game data's stored dates, one per key: what a cooldown timer loads as the start of its wait and stores
/// when a new wait begins. Registered in the host's services.
/// </summary>
public interface ILastDateStore
{
    /// <summary>The stored date, or <see cref="DateTime.MinValue"/> when none is stored (the wait is then over).</summary>
    DateTime LoadLastDate(string key);

    /// <summary>Stores the current server time (<see cref="NowTime.GetNowTime"/>) under the key.</summary>
    void SaveLastDate(string key);
}
