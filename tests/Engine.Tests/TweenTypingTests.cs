/*
 * Checks the tween that types and erases a label's text, by recording each string its setter
 * receives. The Type helper plays one second of linear typing in a chosen number of frames, so
 * with as many frames as typing steps each frame shows one step. The expected lists therefore
 * spell out the order in which letters go and come, and how tags and paired characters are
 * treated.
 */
using System.Text.RegularExpressions;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public partial class TweenTypingTests
{
    /// <summary>
    /// Matches one whole tag with no angle bracket inside it.
    /// </summary>
    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tag();

    /// <summary>
    /// Returns the strings in the order written, after checking that the last frame left the full
    /// text in the label.
    /// </summary>
    static List<string> Type(string start, string text, bool rich, int frames = 4)
    {
        float dt = 1f / frames;
        var host = GameHost.ForTests();
        var label = start;
        var seen = new List<string>();
        host.Tweens.Type(() => label, s => { label = s; seen.Add(s); }, text, 1f, rich).SetEase(Ease.Linear);
        host.Run(frames, dt);
        Assert.Equal(text, label);
        return seen;
    }

    [Fact]
    public void RichTextTagsAreWrittenWholeAndNeverCountAsTypedCharacters()
    {
        // All tags are present from the first frame, even the size pair whose letter comes last,
        // so each partial text stays balanced.
        var seen = Type("", "<color=#FF0000>AB</color>C<size=40>D</size>", rich: true);
        // four visible letters over four frames
        Assert.Equal(
        [
            "<color=#FF0000>A</color><size=40></size>",
            "<color=#FF0000>AB</color><size=40></size>",
            "<color=#FF0000>AB</color>C<size=40></size>",
            "<color=#FF0000>AB</color>C<size=40>D</size>",
        ], seen);
        // Once whole tags are removed, any bracket left over would belong to a tag that was cut in
        // two.
        foreach (var s in seen) Assert.DoesNotContain('<', Tag().Replace(s, ""));
    }

    [Fact]
    public void MarkupTypedLiterallyWhenRichTextIsOff()
    {
        // With rich text off, the tags count as text: nine characters over three frames makes
        // three per frame.
        var seen = Type("", "<b>xy</b>", rich: false, frames: 3);
        Assert.Equal(["<b>", "<b>xy<", "<b>xy</b>"], seen);
    }

    [Fact]
    public void TypingEmptyErasesFromTheEnd()
    {
        Assert.Equal(["Hell", "Hel", "He", "H", ""], Type("Hello", "", rich: true, frames: 5));
        // Two visible letters give two steps; the tags stay around the remaining letter and go
        // together with it.
        Assert.Equal(["<color=#FF0000>A</color>", ""], Type("<color=#FF0000>AB</color>", "", rich: true, frames: 2));
    }

    [Fact]
    public void ANewTextErasesBackToWhatBothShareThenTypesOn()
    {
        // "Help me" shares "Hel" with "Hello": 2 letters go, 4 come, 6 steps
        var seen = Type("Hello", "Help me", rich: false, frames: 6);
        Assert.Equal(["Hell", "Hel", "Help", "Help ", "Help m", "Help me"], seen);
    }

    [Fact]
    public void KoreanAndPairedCharactersAreTypedOneAtATime()
    {
        // The emoji takes two chars in a .NET string but is typed in one step, so four characters
        // fill four frames with no half pair between them.
        var seen = Type("", "가나😀다", rich: true);
        Assert.Equal(["가", "가나", "가나😀", "가나😀다"], seen);
    }

    [Fact]
    public void AKilledTypingKeepsItsPartialText()
    {
        var host = GameHost.ForTests();
        var label = "";
        var owner = new object();
        host.Tweens.Type(() => label, s => label = s, "abcd", 1f).SetEase(Ease.Linear).SetTarget(owner);
        // Half the duration types two of the four letters, and the kill then leaves them in place.
        host.Run(2, 0.25f);
        Assert.True(host.Tweens.IsTweening(owner));
        host.Tweens.Kill(owner);
        Assert.Equal("ab", label);
    }
}
