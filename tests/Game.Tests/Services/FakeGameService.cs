using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests;

/// <summary>
/// The game service for tests, scripted: the sign-in's outcome and delay (or no answer at all, to answer by
/// hand through <see cref="SignIns"/>), one cloud slot that may be empty, and a failure for each operation.
/// Answers come on the frame loop after the delay, as a real service's do; writes follow the server's rule on
/// the copy they start from.
/// </summary>
internal sealed class FakeGameService(GameHost? host = null) : IGameServicePlugin
{
    public readonly List<GameServiceConfig> Initialized = new();

    /// <summary>The callback of every sign-in asked for, in order.</summary>
    public readonly List<Action<bool>> SignIns = new();

    public readonly List<(string Id, int Steps)> Increments = new();
    public readonly List<CloudSlotUpdate> Writes = new();
    public int Reads;

    /// <summary>The outcome every sign-in gets; null leaves them unanswered.</summary>
    public bool? SignInResult { get; set; }
    public float Delay { get; set; }
    public bool ReadFails { get; set; }
    public bool WriteFails { get; set; }

    /// <summary>The slot as the service holds it; null: never written.</summary>
    public CloudSlotInfo? Slot;
    public DateTime Now = new(2024, 5, 1, 3, 0, 0, DateTimeKind.Utc);

    public bool IsAuthenticated { get; set; }
    public string PlayerId => IsAuthenticated ? "p1" : "";
    public string UserName => IsAuthenticated ? "Tester" : "";

    public void Initialize(GameServiceConfig config) => Initialized.Add(config);

    public void Authenticate(Action<bool> onDone)
    {
        SignIns.Add(onDone);
        if (SignInResult is not { } ok) return;
        Later(() =>
        {
            IsAuthenticated = ok;
            onDone(ok);
        });
    }

    public void SignOut() => IsAuthenticated = false;

    public void ReadSlot(string name, bool withData, Action<CloudResult> onDone)
    {
        Reads++;
        Later(() => onDone(!IsAuthenticated || ReadFails ? CloudResult.Failed
            : Slot is not { } s ? CloudResult.Empty
            : new CloudResult(CloudStatus.Ok, withData ? s : s with { Data = null })));
    }

    public void WriteSlot(string name, CloudSlotUpdate update, Action<CloudResult> onDone)
    {
        Writes.Add(update);
        Later(() =>
        {
            if (!IsAuthenticated || WriteFails) { onDone(CloudResult.Failed); return; }
            if (!update.Force && Slot is { } current && update.BaseModifiedUtc != current.ModifiedUtc)
            {
                onDone(new CloudResult(CloudStatus.Conflict, current with { Data = null }));
                return;
            }
            Now = Now.AddMinutes(1);
            Slot = new CloudSlotInfo(update.Data, update.Description, update.PlayedSeconds, Now);
            onDone(new CloudResult(CloudStatus.Ok, Slot with { Data = null }));
        });
    }

    public void IncrementAchievement(string id, int steps) => Increments.Add((id, steps));

    void Later(Action answer)
    {
        if (host is null) { answer(); return; }
        double due = host.Clock.Time + Delay;
        void Check()
        {
            if (host.Clock.Time + 1e-6 >= due) answer();
            else host.Dispatcher.Post(Check);
        }
        host.Dispatcher.Post(Check);
    }
}
