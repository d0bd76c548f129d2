/*
 * Loads the training table from JSON into an array indexed directly by TrainingType. Load reads
 * all rows, checks their count, order and texts, and only then replaces the array, so a failed
 * load leaves the previous rows in place.
 */
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The four training mini-games of the home scene.</summary>
public sealed class UTrainingData : DTable<UTrainingData>
{
    public const string DefaultFile = "data/training.json";

    public string fileName = DefaultFile;

    /// <summary>Position p holds the training of value p (no shift).</summary>
    public UTrainingInfo[] trainingInfos = [];

    /// <summary>
    /// Until Load has filled the array, every type fails with ArgumentOutOfRangeException.
    /// </summary>
    public UTrainingInfo GetTrainingInfo(TrainingType type) => TableLookup.At(trainingInfos, (int)type, "training table", type);

    public override void Load(IAssetSource assets)
    {
        var file = fileName;
        var rows = TableJson.Read(assets, file, top => top.Rows("trainingInfos", r => (
            type: r.Enum<TrainingType>("type"),
            info: new UTrainingInfo { title = r.Text("title"), msg = r.Text("msg"), score = r.Int("score", 1, 3600) })));
        TableReads.CheckCount<TrainingType>(file, "trainingInfos", rows.Length);
        for (int p = 0; p < rows.Length; p++)
        {
            var row = $"trainingInfos[{p}] ({rows[p].type})";
            // Lookups cast the type to an index, so a row out of order would return another
            // training's data.
            TableReads.CheckPosition(file, row, "type", rows[p].type, p);
            if (rows[p].info.title.Length == 0) throw new DataTableException(file, row, "title", "is empty");
            if (rows[p].info.msg.Length == 0) throw new DataTableException(file, row, "msg", "is empty");
        }
        trainingInfos = rows.Select(r => r.info).ToArray();
    }
}
