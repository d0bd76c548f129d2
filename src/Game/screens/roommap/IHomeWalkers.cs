using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The home's walker manager as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IHomeWalkers
{
    /// <summary>The step a fighting room runs when it starts, when one is set.</summary>
    CallBack? InitUCharOpenDoor { get; }
}
