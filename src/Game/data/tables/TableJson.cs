using System.Text.Json;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>Opens an authored table file: the whole file is one object whose fields are the table's parts.</summary>
internal static class TableJson
{
    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>Reads <paramref name="path"/> and hands its top object to <paramref name="read"/>; unread fields are refused.</summary>
    public static T Read<T>(IAssetSource assets, string path, Func<JsonRow, T> read)
    {
        ArgumentNullException.ThrowIfNull(assets);
        if (!assets.TryReadText(path, out var text)) throw new DataTableException(path, "-", "-", "the file was not found");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new DataTableException(path, $"line {(e.LineNumber ?? 0) + 1}", "-", $"the file is not valid JSON ({e.Message})", e);
        }
        using (doc)
        {
            var top = new JsonRow(path, "top", doc.RootElement);
            var result = read(top);
            top.Done();
            return result;
        }
    }
}
