/*
 * Decides which default and which condition tests a parameter can have.
 */
namespace UpDown.Engine;

public enum AnimatorParameterType { Bool, Float, Int, Trigger }
