using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>Writing and reading a remote call and a state frame on the relay's wire: none may allocate once warmed up.</summary>
[MemoryDiagnoser]
public class NetCodecBenchmarks
{
    readonly NetByteWriter _writer = new();
    readonly NetStringCache _names = new();
    readonly NetValue[] _values = new NetValue[NetByteReader.MaxValues];
    readonly NetValue[] _callArgs = [1001, 3, false, (int)7, 0, 125.5f, 1, true, new Vector3(1.5f, 0f, -2f), 0, 0f, 0, 0f];
    readonly NetValue[] _state = [100f, 40f, 3, 1, 2];
    byte[] _call = [];
    byte[] _frame = [];

    [GlobalSetup]
    public void Setup()
    {
        EncodeCall();
        _call = _writer.Written.ToArray();
        EncodeState();
        _frame = _writer.Written.ToArray();
        DecodeCall(); // the method name is cached from here on
    }

    [Benchmark]
    public int EncodeCall()
    {
        _writer.Reset();
        NetCodec.WriteCall(_writer, 2, 2001, "RPCAddDamage", RpcTarget.All, _callArgs);
        return _writer.Length;
    }

    [Benchmark]
    public int DecodeCall() => NetCodec.TryReadCall(_call, _names, _values, out var f) ? f.ArgCount : -1;

    [Benchmark]
    public int EncodeState()
    {
        _writer.Reset();
        NetCodec.WriteState(_writer, 2, 2001, _state);
        return _writer.Length;
    }

    [Benchmark]
    public int DecodeState() => NetCodec.TryReadState(_frame, _values, out var f) ? f.ValueCount : -1;
}
