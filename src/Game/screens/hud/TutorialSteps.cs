/*
 * Loads the tutorial's steps from a JSON table into three parallel arrays, where one index is one
 * step, and throws on a wrong step count or an empty text.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The tutorial's 36 steps as authored in the data: each step's text, where its box stands, and what it points at.</summary>
public sealed record TutorialSteps(string[] Texts, Vector2[] Positions, string[] Targets)
{
    public const string DefaultFile = "data/tutorial.json";
    /// <summary>
    /// UITutorialManager.GetTutorialRange addresses steps 0 to 35 by fixed index, so this count and
    /// those ranges must change together.
    /// </summary>
    public const int StepCount = 36;

    public static TutorialSteps Load(IAssetSource assets, string file = DefaultFile)
    {
        var rows = TableJson.Read(assets, file, top => top.Rows("steps", r => (
            text: r.Text("text"),
            at: new Vector2(r.Float("x", -360f, 360f), r.Float("y", -640f, 640f)),
            target: r.TextOr("target", ""))));
        if (rows.Length != StepCount) throw new DataTableException(file, "steps", "", $"holds {rows.Length} steps, not {StepCount}");
        // The error gives the zero-based index: an empty third text reports steps[2].
        for (int i = 0; i < rows.Length; i++)
            if (rows[i].text.Length == 0) throw new DataTableException(file, $"steps[{i}]", "text", "is empty");
        return new TutorialSteps(rows.Select(r => r.text).ToArray(), rows.Select(r => r.at).ToArray(), rows.Select(r => r.target).ToArray());
    }
}
