using System.Reflection;
using System.Runtime.CompilerServices;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Desktop;

/// <summary>
/// Compiles the game's own code on a worker thread while the boot screen shows, so the first use
/// of a weapon or an effect does not compile hundreds of methods in the frame that needs them
/// (the minigun's first frame compiled about 300 methods, 21 ms). Only the assemblies the game is
/// made of; generic methods are left to their first use, as they need their type arguments.
/// </summary>
internal static class CodeWarmUp
{
    static readonly string[] Assemblies = { "Thumplet", "Thumplet.Engine", "Thumplet.Desktop", "Aether.Physics2D" };

    /// <summary>Starts compiling; the task ends when every method has been compiled.</summary>
    public static Task Start() => Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    static void Run()
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        int compiled = 0;
        foreach (var name in Assemblies)
        {
            Assembly assembly;
            try { assembly = Assembly.Load(name); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { continue; }
            compiled += Compile(assembly);
        }
        // Reflection over every type leaves megabytes of garbage in the young generation; collect it
        // now, while the boot screen shows, rather than let it bring a collection into play later.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        Log.Info($"Code warmed up: {compiled} methods in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
    }

    static int Compile(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
        int n = 0;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all)) n += Prepare(method);
            foreach (var ctor in type.GetConstructors(all)) n += Prepare(ctor);
        }
        return n;
    }

    static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException)
        {
            return 0;
        }
    }
}
