using System.Numerics;

namespace UpDown.Engine.Tests;

/// <summary>The canvas's walks keep each object's UI components between frames: one added later must still count.</summary>
public class UIComponentsAddedLaterTests
{
    [Fact]
    public void ComponentsAddedAfterTheCanvasWalkedAnObjectTakeEffectOnTheNextWalk()
    {
        var kit = new UITestKit();
        var holder = kit.Box("holder", new Vector2(360, 640), new Vector2(200, 200));
        var child = kit.Box("child", new Vector2(150, 100), new Vector2(40, 40), holder.Transform);
        var plain = kit.Host.CreateObject("plain", holder.Transform);
        var items = new List<UiDrawItem>();
        List<UiDrawItem> Collect()
        {
            items.Clear();
            kit.Canvas.CollectDrawList(items);
            return items;
        }
        Assert.Equal(["holder", "child"], Collect().Select(i => i.Source.Name));

        // A second graphic on a walked object, and a first one on a plain object (which then gets a rectangle).
        child.GameObject.AddComponent<UiLabel>().Text = "새";
        var late = plain.AddComponent<UiImage>();
        UITestKit.At(late, new Vector2(20, 20), new Vector2(10, 10));
        Assert.Equal(["holder", "child", "child", "plain"], Collect().Select(i => i.Source.Name));
        Assert.Equal(UiDrawKind.Label, items[2].Kind);
        Assert.Equal(new UiRect(275, 555, 10, 10), items[3].Rect);

        // A clip: what lies under the holder is clipped to it, and the late image's rectangle is left out when outside.
        holder.GameObject.AddComponent<UiClip>();
        late.Rect.AnchoredPosition = new Vector2(-50, -50);
        Assert.Equal(["holder", "child", "child"], Collect().Select(i => i.Source.Name));
        Assert.True(items[1].IsClipped);
        Assert.Equal(new UiRect(260, 540, 200, 200), items[1].Clip);

        // A layout group placed later places the children on the next pass.
        var column = holder.GameObject.AddComponent<UiVerticalLayout>();
        kit.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(20, -20), child.Rect.AnchoredPosition); // pivot at the centre, from the top-left corner
        column.Enabled = false;

        // A group faded out hides the holder and all under it.
        holder.GameObject.AddComponent<UiCanvasGroup>().Alpha = 0f;
        Assert.Empty(Collect());
    }
}
