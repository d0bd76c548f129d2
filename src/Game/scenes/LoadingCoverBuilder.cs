/*
 * Stacks two stretched children under one root: a Night layer at 35% opacity and, above it, a
 * canvas group holding an opaque-styled fill and the loading text. Both children start inactive
 * while the root is left alone, and the DLoadingManager sits on that root, so switching a layer
 * off does not switch off its manager.
 */
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Scenes;

/// <summary>Builds the loading cover over the son's game: the black layer and the fading cover with its message.</summary>
public static class LoadingCoverBuilder
{
    public static DLoadingManager Build(Transform screen)
    {
        var root = Ui.Rect(screen, "LoadingCover").Stretch();
        var black = Ui.Image(root.Transform, "Black", Palette.Night.WithAlpha(0.35f));
        black.Rect.Stretch();
        black.GameObject.SetActive(false);

        var coverRect = Ui.Rect(root.Transform, "Cover").Stretch();
        var group = coverRect.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        var fill = Ui.Image(coverRect.Transform, "Fill", Palette.Night);
        fill.Rect.Stretch();
        var text = ScreenBuilder.Text(coverRect.Transform, "Text_Loading", DLoadingManager.LoadingText, 40f, UiAlignment.MiddleCenter, Palette.Cream, bold: true);
        text.Rect.Stretch();
        coverRect.GameObject.SetActive(false);

        // The initializer fills the references before AddComponent receives the manager.
        return root.GameObject.AddComponent(new DLoadingManager
        {
            text_Loading = text,
            black = black.GameObject,
            canvasGroup = group,
            time = 0.35f,
            forceDelay = 0.25f,
        });
    }
}
