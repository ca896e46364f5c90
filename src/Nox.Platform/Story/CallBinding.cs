using System.Collections.Concurrent;
using System.Reflection;
using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>A resolved operation: the method, how it is invoked, its parameter and return types.</summary>
internal sealed class CallBinding
{
    readonly MethodInvoker _invoker;

    public CallBinding(MethodInfo method)
    {
        Method = method;
        Parameters = method.GetParameters().Select(p => p.ParameterType).ToArray();
        ReturnType = method.ReturnType;
        _invoker = MethodInvoker.Create(method);
    }

    public MethodInfo Method { get; }
    public Type[] Parameters { get; }
    public Type ReturnType { get; }

    public object? Invoke(object target, object?[] args) => _invoker.Invoke(target, args.AsSpan());
}
