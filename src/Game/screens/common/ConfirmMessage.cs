using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>One queued information message of the shared popup, with the step its confirm button runs.</summary>
public readonly record struct ConfirmMessage(string Text, CallBack? OnConfirm);
