using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>The home screen's one-button message popup. Registered in the host's services.</summary>
public interface IConfirmPopup
{
    /// <summary>Shows <paramref name="message"/>; <paramref name="onConfirm"/> runs when the player confirms.</summary>
    void ShowConfirm(string message, CallBack? onConfirm);
}
