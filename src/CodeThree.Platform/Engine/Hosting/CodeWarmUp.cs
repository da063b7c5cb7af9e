using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace CodeThree.Platform.Engine.Hosting;

/// <summary>
/// Compiles the code of some assemblies ahead of its first call, on a background thread of low priority. A scene's
/// first visit otherwise spends a large share of its load compiling its builders and components (a level: 70 to
/// 180 ms of the frame that builds it); started at launch, the work is done behind the start-up screens, long
/// before the player picks a level. The library's generic code that the game uses over its own values (lists of
/// points, tables keyed by pairs) is compiled too, as the runtime would compile it per value type on first use. It
/// only asks the runtime to compile methods and make its own comparers: it runs no game code and touches no game
/// state, so it is safe beside the main thread.
/// </summary>
public sealed class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    private readonly Assembly[] _assemblies;
    private readonly ManualResetEventSlim _done = new();
    private long _elapsedTicks;
    private int _compiled;

    private CodeWarmUp(Assembly[] assemblies) => _assemblies = assemblies;

    /// <summary>Methods compiled so far.</summary>
    public int Compiled => Volatile.Read(ref _compiled);

    /// <summary>Wall time the whole pass took, once it has finished.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref _elapsedTicks));

    /// <summary>True once every method has been through.</summary>
    public bool IsDone => _done.IsSet;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/>, in the order given; returns at once.</summary>
    public static CodeWarmUp Start(params Assembly[] assemblies)
    {
        var warmUp = new CodeWarmUp(assemblies);
        var thread = new Thread(warmUp.Run)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
        return warmUp;
    }

    /// <summary>Waits until the pass has finished or <paramref name="timeout"/> has gone by; true when it finished.</summary>
    public bool Wait(TimeSpan timeout) => _done.Wait(timeout);

    private void Run()
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            foreach (var assembly in _assemblies)
            {
                foreach (var type in Types(assembly))
                {
                    // Open generic code is compiled per type argument when it is used; nothing to do ahead.
                    if (type.ContainsGenericParameters || type.IsInterface)
                    {
                        continue;
                    }

                    // Static constructors too: compiling one does not run it, that still waits for the type's first use.
                    foreach (var method in Members(type))
                    {
                        Prepare(method);
                    }
                }
            }

            // Then the library's generic code the game uses over its own values (a list of points, a table keyed
            // by a pair of numbers): the runtime compiles that per value type on first use, which is inside the
            // first load of whichever scene uses it first.
            foreach (var generic in ValueInstantiations(_assemblies))
            {
                PrepareAll(generic);
            }
        }
        finally
        {
            Interlocked.Exchange(ref _elapsedTicks, Stopwatch.GetElapsedTime(started).Ticks);
            _done.Set();
        }
    }

    /// <summary>
    /// The closed generic types over at least one value type that the code of <paramref name="assemblies"/>
    /// names in its fields, signatures and local variables, with the closed generic types among their type
    /// arguments (the pair that keys a table); types whose arguments are all classes share code compiled once.
    /// </summary>
    public static IReadOnlyCollection<Type> ValueInstantiations(IEnumerable<Assembly> assemblies)
    {
        var found = new HashSet<Type>();
        void Note(Type? type)
        {
            while (type is not null && (type.IsArray || type.IsByRef || type.IsPointer))
            {
                type = type.GetElementType();
            }

            if (type is null || !type.IsConstructedGenericType || type.ContainsGenericParameters || !found.Add(type))
            {
                return;
            }

            foreach (var argument in type.GetGenericArguments())
            {
                Note(argument);
            }
        }

        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var field in type.GetFields(Declared))
                {
                    Note(field.FieldType);
                }

                foreach (var method in Members(type))
                {
                    if (method.ContainsGenericParameters)
                    {
                        continue;
                    }

                    if (method is MethodInfo info)
                    {
                        Note(info.ReturnType);
                    }

                    foreach (var parameter in method.GetParameters())
                    {
                        Note(parameter.ParameterType);
                    }

                    IList<LocalVariableInfo>? locals = null;
                    try
                    {
                        locals = method.GetMethodBody()?.LocalVariables;
                    }
                    catch (Exception e) when (e is InvalidOperationException or BadImageFormatException or TypeLoadException)
                    {
                        // A body reflection cannot read: its locals are simply compiled on first use.
                    }

                    foreach (var local in locals ?? Array.Empty<LocalVariableInfo>())
                    {
                        Note(local.LocalType);
                    }
                }
            }
        }

        found.RemoveWhere(t => !t.GetGenericArguments().Any(a => a.IsValueType));
        return found;
    }

    // Every method of a closed generic type, those of its nested types over the same arguments (a list's
    // enumerator), and for a keyed table the comparer it will ask for its keys.
    private void PrepareAll(Type generic)
    {
        Type[] arguments;
        try
        {
            arguments = generic.GetGenericArguments();
            PrepareDeclared(generic, arguments);
            foreach (var nested in generic.GetGenericTypeDefinition().GetNestedTypes(Declared))
            {
                if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length)
                {
                    PrepareDeclared(nested.MakeGenericType(arguments), arguments);
                }
            }

            foreach (var argument in arguments)
            {
                if (argument.IsValueType && !argument.ContainsGenericParameters)
                {
                    // Only makes the runtime's own comparer object for the key type; no game code runs.
                    var comparer = typeof(EqualityComparer<>).MakeGenericType(argument).GetProperty(nameof(EqualityComparer<int>.Default))?.GetValue(null);
                    if (comparer?.GetType() is { IsConstructedGenericType: true } made)
                    {
                        PrepareDeclared(made, made.GetGenericArguments());
                    }
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or NotSupportedException or InvalidOperationException or TargetInvocationException)
        {
            // Arguments a nested type's constraints refuse, or a type the runtime will not load: left to first use.
        }
    }

    private void PrepareDeclared(Type type, Type[] arguments)
    {
        if (type.IsInterface)
        {
            return;
        }

        var instantiation = arguments.Select(a => a.TypeHandle).ToArray();
        foreach (var method in Members(type))
        {
            Prepare(method, instantiation);
        }
    }

    // A type's own methods and constructors, static ones included.
    private static IEnumerable<MethodBase> Members(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }

    // Compiles one method, over the type arguments of its closed generic type when it has some.
    private void Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            Interlocked.Increment(ref _compiled);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidOperationException)
        {
            // A method the runtime will not compile ahead (an odd signature) is simply compiled on first use.
        }
    }
}
