using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The banner with the objective of the room being entered. The first banner made is the one everybody writes to.</summary>
public sealed class DUIRoomObjective : Component
{
    public UiLabel? text_Objective;
    public GameObject? obj;

    public static DUIRoomObjective? instance(GameHost host) => host.Singletons.Get<DUIRoomObjective>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void ShowObjectiveMsg(string text)
    {
        if (text_Objective is not null) text_Objective.Text = text;
    }

    public void SetActive(bool shown) => obj?.SetActive(shown);
}
