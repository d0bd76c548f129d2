using System.Numerics;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The floating text manager's free text: any words in one of the text colours. The manager registers itself
/// in the host's singletons under this interface beside <see cref="IFloatTextManager"/>.
/// </summary>
public interface IFloatText
{
    void ShowText(Vector3 position, string text, FloatTextColor color);
}
