using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// Moves the cards as the card animation's curves say: "spread" fans them from the middle (0) to their places in
/// the row (1), "turn" is their width as they flip (1 flat, 0 edge on), "lift" raises them. Draws only.
/// </summary>
public sealed class RoomRewardCardMotion : Component
{
    public Animator? animator;

    /// <summary>The cards and their places in the row, as laid out.</summary>
    public Transform[] cards = [];
    public Vector3[] places = [];

    protected override void Start()
    {
        if (places.Length != cards.Length) places = cards.Select(c => c.LocalPosition).ToArray();
    }

    protected override void LateUpdate()
    {
        if (animator is null) return;
        float spread = animator.SampleCurve("spread", 1f);
        float turn = MathF.Max(0.02f, animator.SampleCurve("turn", 1f));
        float lift = animator.SampleCurve("lift", 0f);
        for (int i = 0; i < cards.Length && i < places.Length; i++)
        {
            var p = places[i];
            cards[i].LocalPosition = new Vector3(p.X * spread, p.Y + lift, p.Z);
            cards[i].LocalScale = new Vector3(turn, 1f, 1f);
        }
    }
}
