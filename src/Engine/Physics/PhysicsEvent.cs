namespace UpDown.Engine;

internal enum PhysicsEventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>A contact event waiting to go out at the end of a physics step: its kind and the index of its pair record.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, int Record);
