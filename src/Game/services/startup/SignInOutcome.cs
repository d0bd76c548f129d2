namespace UpDown.Game.Services;

/// <summary>How a sign-in at the game's web server ended.</summary>
public enum SignInOutcome
{
    /// <summary>No sign-in yet.</summary>
    None,
    SignedIn,
    /// <summary>The server answered and would not sign this install in.</summary>
    Refused,
    /// <summary>No answer, a time-out or a server error: nothing kept was changed.</summary>
    Unreachable,
}
