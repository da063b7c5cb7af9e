using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace CodeThree.Platform.Engine.Hosting;

/// <summary>
/// Compiles the code of some assemblies ahead of its first call, on a background thread of low priority. A scene's
/// first visit otherwise spends a large share of its load compiling its builders and components (a level: 70 to
/// 180 ms of the frame that builds it); started at launch, the work is done behind the start-up screens, long
/// before the player picks a level. It only asks the runtime to compile methods: it runs no game code and
/// touches no state, so it is safe beside the main thread.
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

                    foreach (var method in type.GetMethods(Declared))
                    {
                        Prepare(method);
                    }

                    // Static constructors too: compiling one does not run it, that still waits for the type's first use.
                    foreach (var constructor in type.GetConstructors(Declared))
                    {
                        Prepare(constructor);
                    }
                }
            }
        }
        finally
        {
            Interlocked.Exchange(ref _elapsedTicks, Stopwatch.GetElapsedTime(started).Ticks);
            _done.Set();
        }
    }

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

    private void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Interlocked.Increment(ref _compiled);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidOperationException)
        {
            // A method the runtime will not compile ahead (an odd signature) is simply compiled on first use.
        }
    }
}
