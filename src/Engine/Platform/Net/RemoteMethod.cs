using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace UpDown.Engine;

/// <summary>
/// How one remote-callable method is called: who may call it, the kind each argument must have, the values each
/// enumeration parameter takes, and a call compiled on first use that reads the arguments where they lie, so a
/// received call boxes nothing and makes no argument array.
/// </summary>
internal sealed class RemoteMethod
{
    readonly MethodInfo _method;
    readonly NetValueKind[] _kinds; // None: a parameter no received value can fill, so the method never binds
    readonly HashSet<int>?[] _enumValues;
    readonly bool _wantsInfo;
    readonly bool _bindable;
    Action<object, NetValue[], int, RpcInfo>? _call;

    public RemoteMethod(MethodInfo method)
    {
        _method = method;
        From = method.GetCustomAttribute<RemoteCallAttribute>()!.From;
        var ps = method.GetParameters();
        _wantsInfo = ps.Length > 0 && ps[^1].ParameterType == typeof(RpcInfo);
        int n = _wantsInfo ? ps.Length - 1 : ps.Length;
        _kinds = new NetValueKind[n];
        _enumValues = new HashSet<int>?[n];
        _bindable = true;
        for (int i = 0; i < n; i++)
        {
            var t = ps[i].ParameterType;
            if (t.IsEnum)
            {
                // Enumerations travel as ints; only int-sized ones can be called, with a defined value.
                if (Enum.GetUnderlyingType(t) != typeof(int)) { _bindable = false; continue; }
                _kinds[i] = NetValueKind.Int;
                _enumValues[i] = Enum.GetValuesAsUnderlyingType(t).Cast<int>().ToHashSet();
                continue;
            }
            _kinds[i] = t == typeof(int) ? NetValueKind.Int : t == typeof(float) ? NetValueKind.Float : t == typeof(bool) ? NetValueKind.Bool
                : t == typeof(string) ? NetValueKind.String : t == typeof(Vector3) ? NetValueKind.Vector3 : NetValueKind.None;
            if (_kinds[i] == NetValueKind.None) _bindable = false;
        }
    }

    public RemoteSenders From { get; }

    /// <summary>The arguments fit: as many as the method takes, each of its kind, each enumeration one of its values.</summary>
    public bool Binds(ReadOnlySpan<NetValue> args)
    {
        if (!_bindable || args.Length != _kinds.Length) return false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].Kind != _kinds[i]) return false;
            if (_enumValues[i] is { } defined && !defined.Contains(args[i].AsInt)) return false;
        }
        return true;
    }

    /// <summary>Calls the method on <paramref name="target"/> with the arguments from <paramref name="offset"/>; they must bind.</summary>
    public void Invoke(object target, NetValue[] args, int offset, RpcInfo info) => (_call ??= Compile())(target, args, offset, info);

    Action<object, NetValue[], int, RpcInfo> Compile()
    {
        var target = Expression.Parameter(typeof(object), "target");
        var args = Expression.Parameter(typeof(NetValue[]), "args");
        var offset = Expression.Parameter(typeof(int), "offset");
        var info = Expression.Parameter(typeof(RpcInfo), "info");
        var ps = _method.GetParameters();
        var values = new Expression[ps.Length];
        for (int i = 0; i < _kinds.Length; i++)
        {
            var arg = Expression.ArrayIndex(args, Expression.Add(offset, Expression.Constant(i)));
            Expression value = Expression.Property(arg, _kinds[i] switch
            {
                NetValueKind.Int => nameof(NetValue.AsInt),
                NetValueKind.Float => nameof(NetValue.AsFloat),
                NetValueKind.Bool => nameof(NetValue.AsBool),
                NetValueKind.String => nameof(NetValue.AsString),
                _ => nameof(NetValue.AsVector3),
            });
            values[i] = value.Type == ps[i].ParameterType ? value : Expression.Convert(value, ps[i].ParameterType);
        }
        if (_wantsInfo) values[^1] = info;
        var call = Expression.Call(Expression.Convert(target, _method.DeclaringType!), _method, values);
        return Expression.Lambda<Action<object, NetValue[], int, RpcInfo>>(call, target, args, offset, info).Compile();
    }
}
