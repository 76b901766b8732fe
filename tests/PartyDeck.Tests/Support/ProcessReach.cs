using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace PartyDeck.Tests.Support;

/// <summary>
/// Which methods of the suite and the program start another process, directly or through what they call:
/// <see cref="Process.Start()"/> in any form, or the browser driver (which starts chromedriver). Read from the
/// compiled bodies of every method in the given assemblies, lambdas and async bodies included. A call through
/// an interface or virtual member of those assemblies counts as a call to each of their implementations; a
/// delegate counts where it is made, not where it is invoked.
/// </summary>
public sealed class ProcessReach
{
    private readonly HashSet<(Module, int)> _reaching = [];

    /// <summary>For each method that reaches a start, the method it calls on the way there.</summary>
    private readonly Dictionary<(Module, int), MethodBase> _next = [];

    public ProcessReach(IEnumerable<Assembly> assemblies)
    {
        var callers = new Dictionary<(Module, int), List<MethodBase>>();
        var named = new Dictionary<(Module, int), MethodBase>();
        var queue = new Queue<(Module, int)>();
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            foreach (var method in DeclaredMethods(type))
            {
                foreach (var callee in Callees(method))
                {
                    var key = Key(callee);
                    named.TryAdd(key, callee);
                    if (!callers.TryGetValue(key, out var list)) callers[key] = list = [];
                    list.Add(method);
                    if (Starts(callee) && _reaching.Add(key)) queue.Enqueue(key);
                }
            }
        }
        // A call through an interface or a virtual member of ours reaches whatever its implementations reach.
        foreach (var (declared, implementation) in Dispatch(assemblies))
        {
            var key = Key(implementation);
            named.TryAdd(key, implementation);
            if (!callers.TryGetValue(key, out var list)) callers[key] = list = [];
            list.Add(declared);
        }
        while (queue.TryDequeue(out var reached))
        {
            foreach (var caller in callers.GetValueOrDefault(reached) ?? [])
            {
                var key = Key(caller);
                if (!_reaching.Add(key)) continue;
                _next[key] = named[reached];
                queue.Enqueue(key);
            }
        }
    }

    /// <summary>Whether <paramref name="method"/> starts a process or calls something that does.</summary>
    public bool Reaches(MethodBase method) => _reaching.Contains(Key(method));

    /// <summary>The calls from <paramref name="method"/> to the process start it reaches, as "Type.Method" names.</summary>
    public IEnumerable<string> Path(MethodBase method)
    {
        for (var at = method; at is not null; at = _next.GetValueOrDefault(Key(at)))
            yield return $"{at.DeclaringType?.Name}.{at.Name}";
    }

    /// <summary>Every constructor and method a type declares, static or not, public or not.</summary>
    public static IEnumerable<MethodBase> DeclaredMethods(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
            | BindingFlags.DeclaredOnly;
        return type.GetConstructors(all).Cast<MethodBase>().Concat(type.GetMethods(all));
    }

    /// <summary>
    /// Each interface member or overridden virtual member declared in <paramref name="assemblies"/>, with a method
    /// of theirs that implements or overrides it. Members of the framework's own interfaces (Dispose, say) are
    /// left out: nearly every test calls them, on objects that start nothing.
    /// </summary>
    private static IEnumerable<(MethodBase Declared, MethodBase Implementation)> Dispatch(IEnumerable<Assembly> assemblies)
    {
        var ours = assemblies.ToHashSet();
        foreach (var type in ours.SelectMany(a => a.GetTypes()).Where(t => !t.IsInterface))
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (method.IsVirtual && method.GetBaseDefinition() is var root && root != method && ours.Contains(root.Module.Assembly))
                    yield return (root, method);
            }
            foreach (var contract in type.GetInterfaces().Where(i => ours.Contains(i.Assembly)))
            {
                InterfaceMapping map;
                try
                {
                    map = type.GetInterfaceMap(contract);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    continue;
                }
                for (int i = 0; i < map.InterfaceMethods.Length; i++)
                    if (map.TargetMethods[i].DeclaringType == type) yield return (map.InterfaceMethods[i], map.TargetMethods[i]);
            }
        }
    }

    private static IEnumerable<MethodBase> Callees(MethodBase method)
    {
        foreach (var callee in IlReferences.Of(method)) yield return callee;
        // An async method or an iterator only sets up its state machine; the body is the machine's MoveNext.
        if (method.GetCustomAttribute<StateMachineAttribute>()?.StateMachineType.GetMethod("MoveNext",
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is { } body)
            yield return body;
    }

    private static bool Starts(MethodBase callee) =>
        (callee.DeclaringType == typeof(Process) && callee.Name == nameof(Process.Start))
        || (callee.DeclaringType?.Namespace ?? "").StartsWith("OpenQA.Selenium", StringComparison.Ordinal);

    private static (Module, int) Key(MethodBase method) => (method.Module, method.MetadataToken);
}
