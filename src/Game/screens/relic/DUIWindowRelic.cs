using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>Every relic of the relic table as one row, built once in table order; the relic tutorial shows the first time it opens.</summary>
public sealed class DUIWindowRelic : DUIWindow
{
    public Transform? items;

    /// <summary>Makes one row under the container; the window's builder gives it.</summary>
    public Func<Transform, DUIRelic>? makeRow;

    public readonly List<DUIRelic> rows = new();
    bool _built;

    public static DUIWindowRelic? instance(GameHost host) => host.Singletons.Get<DUIWindowRelic>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void Start() => BuildRows();

    void BuildRows()
    {
        if (_built || items is null || makeRow is null || DRelicData.instance(Host) is not { } relics) return;
        _built = true;
        foreach (var info in relics.relicInfos)
        {
            var row = makeRow(items);
            row.GameObject.SetActive(true);
            row.SetInfo(info.type);
            rows.Add(row);
        }
    }

    protected override void OnOpen()
    {
        BuildRows();
        Host.Singletons.Get<ITutorialWindow>()?.ShowTutorial(TutorialType.Relic);
    }

    protected override void OnClose() { }
}
