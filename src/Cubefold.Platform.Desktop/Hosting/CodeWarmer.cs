using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// Compiles the engine's and the backend's methods ahead of their first call, on the start-up
/// thread while the main thread waits for the GL driver, so the first frame does not stop to JIT
/// them. Stops as soon as the main thread needs the engine.
/// </summary>
internal static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only code a JIT would compile is warmed; a native build has none and returns at once.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "As above: the types are only walked where code is compiled at run time.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: the types are only walked where code is compiled at run time.")]
    public static void Warm(Func<bool> stop, params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(Declared))
                {
                    if (stop())
                    {
                        return;
                    }
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                    {
                        continue;
                    }
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidProgramException)
                    {
                        // A method the runtime will not compile ahead is compiled on its first call as usual.
                    }
                }
            }
        }
    }
}
