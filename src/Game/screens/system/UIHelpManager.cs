using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>A plain window with the help text, which belongs to its layout.</summary>
public sealed class UIHelpManager : DUIWindow
{
    public UiLabel? text_Content;

    public static UIHelpManager? instance(GameHost host) => host.Singletons.Get<UIHelpManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() { }

    protected override void OnClose() { }
}
