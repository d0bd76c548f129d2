/*
 * Builds a page of text samples stacked from top to bottom. Each size gets a row as high as its
 * font's line, and the running top then places the rich-text and plain samples below the last row,
 * so adding a size pushes them down.
 */
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>Korean text at every size the game uses, rich-text tags, and the plain mode that shows markup as typed.</summary>
static class DemoTextPage
{
    static readonly int[] Sizes = [12, 14, 16, 18, 20, 24, 28, 32, 40, 48, 56, 64];

    public static GameObject Build(Transform parent)
    {
        var page = Ui.Rect(parent, "TextPage").Stretch();
        float top = 10;
        foreach (var size in Sizes)
        {
            // Larger sizes get shorter samples to limit the row's width, since wrapping is off: 32
            // still shows the full sentence, 40 a part of it and 56 two words.
            string sample = size <= 32 ? "다람쥐 헌 쳇바퀴에 타고파 · 0123 ABC" : size <= 48 ? "다람쥐 헌 쳇바퀴에" : "한글 글꼴";
            var label = Ui.Label(page.Transform, $"Size{size}", $"<color=#9AA3B8><size=16>{size}</size></color>  {sample}", size, UiAlignment.MiddleLeft, DemoStyle.Text);
            float h = FontSystemLineHeight(size);
            label.Rect.SetFromTopLeft(24, top, DesktopApp.CanvasWidth - 48, h);
            label.Wrap = UiTextWrap.Overflow;
            top += h + 2;
        }
        var rich = Ui.Label(page.Transform, "Rich", "<color=#FF5D6C>빨강</color>, <color=green>초록</color>, <color=#4F8CFF>파랑</color> 그리고 <size=36>큰 글자</size>", 26f, UiAlignment.MiddleLeft, DemoStyle.Text);
        rich.Rect.SetFromTopLeft(24, top + 8, DesktopApp.CanvasWidth - 48, 48);
        var plain = Ui.Label(page.Transform, "Plain", "다른 사람의 글: <color=red>그대로</color>", 24f, UiAlignment.MiddleLeft, DemoStyle.Muted);
        // With PlainText set, the colour tag in this sample appears as characters instead of
        // colouring the text.
        plain.PlainText = true;
        plain.Rect.SetFromTopLeft(24, top + 60, DesktopApp.CanvasWidth - 48, 40);
        return page.GameObject;
    }

    static float FontSystemLineHeight(float size) => FontSystem.LineHeight(size);
}
