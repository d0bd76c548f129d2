namespace UpDown.Game.Data;

/// <summary>
/// The badge of one running penalty, a component on the pooled badge object. It counts the penalty's time down
/// in the record once a second and calls <c>DPenaltyManager.DelPenalty</c> when it runs out.
/// </summary>
public interface IPenaltyBadge
{
    /// <summary>Shows the kind's icon, tint and summary, then starts the countdown.</summary>
    void InitPenalty(PenaltyType type, int count);

    /// <summary>Restarts the countdown with an immediate tick and punches the badge's scale.</summary>
    void RefreshPenalty(int count);
}
