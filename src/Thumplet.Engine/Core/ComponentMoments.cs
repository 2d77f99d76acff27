/*
 * Reflects once over a component type to find which per-frame moments it overrides, then caches
 * the flags that SceneObject stores on each component it attaches.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Thumplet.Engine.Core;

/// <summary>Which per-frame moments a component type overrides, so the loop only calls those that do work.</summary>
[Flags]
internal enum Moments
{
    None = 0,
    Update = 1,
    FixedStep = 2,
    LateUpdate = 4,
}

internal static class ComponentMoments
{
    static readonly ConcurrentDictionary<Type, Moments> Cache = new();

    public static Moments Of(Type type) => Cache.GetOrAdd(type, Compute);

    static Moments Compute(Type type)
    {
        // Overriding OnUpdate and OnLateUpdate gives 1 | 4 = 5.
        var m = Moments.None;
        if (Overrides(type, "OnUpdate")) m |= Moments.Update;
        if (Overrides(type, "OnFixedStep")) m |= Moments.FixedStep;
        if (Overrides(type, "OnLateUpdate")) m |= Moments.LateUpdate;
        return m;
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base counts; a method hiding the moment with
        // "new" does not, since its base definition is itself.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
