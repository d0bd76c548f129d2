namespace UpDown.Engine;

/// <summary>Why a create, join or random join failed.</summary>
public enum NetworkErrorCode { None, RoomNameTaken, RoomNotFound, RoomClosed, RoomFull, NoRandomMatch }
