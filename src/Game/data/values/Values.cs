using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The shared holder of the game's numbers, texts and small operations. Pure formulas are static; the app
/// state lives on the one component registered with the host.
/// </summary>
public partial class Values : Component
{
}
