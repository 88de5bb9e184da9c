// The window takes a good part of the start-up to open (the display connection, the graphics driver), and the
// main thread waits for it doing nothing. Meanwhile the game's own code is compiled on other cores, so that the
// first screen is built and drawn by code that is ready rather than compiled on first use. A published game's code
// is compiled ahead of time (ReadyToRun) and is left alone: loading every type of it only slowed the first screen
// by a tenth and held 5 MB more for the rest of the run.
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace MagicPuzzles.App;

internal static class StartupWarmup
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compiles the methods of the given assemblies on background threads, unless the first of them was compiled
    /// ahead of time; returns at once.
    /// </summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (assemblies.Length == 0) return;
        var first = new Thread(() =>
        {
            if (MagicPuzzles.Engine.Hosting.ReadyToRunImage.Holds(assemblies[0].Location)) return;
            foreach (var assembly in assemblies.Skip(1))
                new Thread(() => Compile(assembly)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up " + assembly.GetName().Name }.Start();
            Compile(assemblies[0]);
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up" };
        first.Start();
    }

    // Walks whatever types and methods the assembly still holds: what trimming took away needs no compiling.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the methods that are left are compiled.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only the methods that are left are compiled.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only the methods that are left are compiled.")]
    private static void Compile(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException) { }
            }
        }
    }
}
