namespace UpDown.Engine;

/// <summary>
/// A component of this game's own that may be hung under a networked object (a camera rig on a networked hero).
/// When the network removes that object, the guest's object is first taken off it to the scene's root, keeping
/// its world pose, so it outlives the object it followed.
/// </summary>
public interface INetworkGuest;
