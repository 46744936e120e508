namespace Scuffle.Platform.Hosting;

using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

/// <summary>
/// Compiles the game's own methods on a background thread while the first screen shows, so the first explosion or
/// grenade of a round does not stop the main thread for the runtime to compile the code behind it.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts the background compile of every non-generic method with a body in <paramref name="assemblies"/> and
    /// returns at once. The thread runs below normal priority and ends when done; a method the runtime refuses is skipped.
    /// </summary>
    public static Thread Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Compile(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles on the calling thread; returns how many methods were compiled.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        int compiled = 0;
        foreach (Assembly assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }

            foreach (Type type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (MethodBase method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception)
                    {
                        // Some methods (of types the runtime cannot lay out here, say) cannot be compiled ahead; the
                        // main thread compiles them when first called, as it would anyway.
                    }
                }
            }
        }

        return compiled;
    }
}
