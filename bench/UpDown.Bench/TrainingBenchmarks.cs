using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Bench;

/// <summary>
/// A frame of a training session between answers (the time bar running, the rows settled), which must allocate
/// nothing, and a right answer with its scroll and its new question.
/// </summary>
[MemoryDiagnoser]
public class TrainingBenchmarks
{
    const float Dt = 1f / 60f;

    GameHost _host = null!;
    UUIWindowTrainingOperation _window = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1, Assets = FolderAssetSource.FindShipped() });
        var data = _host.CreateObject("Data", active: false);
        data.AddComponent<Values>();
        data.AddComponent(new UserData());
        data.AddComponent<UTrainingData>();
        data.SetActive(true);
        var canvas = Ui.Canvas(_host);
        _window = TrainingScreens.BuildWindow<UUIWindowTrainingOperation>(canvas.Transform, TrainingType.Operation, light: true);
        _window.checkTime = 1e9f; // no time-out inside a measurement
        _window.SetWindowActive(true);
        for (int i = 0; i < 120; i++) _host.Step(Dt);
    }

    [Benchmark]
    public void Frame() => _host.Step(Dt);

    [Benchmark]
    public void RightAnswer()
    {
        _window.Button_Answer(Array.IndexOf(_window.answerValues, _window.currentResult));
        for (int i = 0; i < 8; i++) _host.Step(Dt);
    }
}
