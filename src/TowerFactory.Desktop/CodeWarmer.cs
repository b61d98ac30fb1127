using System.Reflection;
using System.Runtime.CompilerServices;

namespace TowerFactory.Desktop;

/// <summary>
/// Compiles the game's code on background threads while the window opens and the loading window shows, so the
/// first frames of play do not wait for the JIT: over a thousand methods are first called in the frame play starts.
/// Methods that are already compiled (ahead of time in a release) cost next to nothing. Generic code is left to
/// the JIT, which needs the type arguments.
/// </summary>
internal static class CodeWarmer
{
    /// <summary>Starts the threads and returns at once; they end by themselves.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        int threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        for (int t = 0; t < threads; t++)
        {
            int part = t;
            new Thread(() => Warm(assemblies, part, threads)) { IsBackground = true, Name = "Code warmer", Priority = ThreadPriority.BelowNormal }.Start();
        }
    }

    private static void Warm(Assembly[] assemblies, int part, int parts)
    {
        int index = 0;
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters || index++ % parts != part) continue;
                foreach (var method in Methods(type))
                    Prepare(method);
            }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
            return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // Not compilable on its own (a P/Invoke stub, a missing dependency): the JIT does it on first call. The
            // warming is only ever a help, so nothing it meets may end the game.
        }
    }

    private static MethodBase[] Methods(Type type)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        try
        {
            return [.. type.GetMethods(declared | BindingFlags.Static), .. type.GetConstructors(declared)];
        }
        catch (Exception)
        {
            return [];
        }
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
        catch (Exception)
        {
            return [];
        }
    }
}
