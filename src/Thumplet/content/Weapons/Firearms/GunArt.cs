using System.Reflection;

namespace Vorlane.Thumplet.Firearms;

/// <summary>
/// Marks a gun's model file: a static class with <c>static GunModel Build(string name, GunTimings t)</c>,
/// found by the model name a row of the firearm data gives. A new gun's art is one such file.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
internal sealed class GunArtAttribute : Attribute
{
    public GunArtAttribute(string model) => Model = model;

    public string Model { get; }
}

/// <summary>The gun models of this assembly, by the names their <see cref="GunArtAttribute"/> gives.</summary>
public static class GunArt
{
    static readonly Lazy<Dictionary<string, Func<string, GunTimings, GunModel>>> Builders = new(Find);

    /// <summary>The model names there are art for.</summary>
    public static IEnumerable<string> Models => Builders.Value.Keys;

    /// <summary>Builds the model named <paramref name="model"/> for a gun; false when there is no such art.</summary>
    internal static bool TryBuild(string model, string name, GunTimings timings, out GunModel built)
    {
        built = null!;
        if (model == null || !Builders.Value.TryGetValue(model, out var build)) return false;
        built = build(name, timings);
        return true;
    }

    static Dictionary<string, Func<string, GunTimings, GunModel>> Find()
    {
        var found = new Dictionary<string, Func<string, GunTimings, GunModel>>(StringComparer.Ordinal);
        foreach (var type in typeof(GunArt).Assembly.GetTypes())
        {
            var art = type.GetCustomAttribute<GunArtAttribute>();
            if (art == null) continue;
            var method = type.GetMethod("Build", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, new[] { typeof(string), typeof(GunTimings) })
                ?? throw new InvalidOperationException($"{type.Name} is marked as gun art but has no static Build(string, GunTimings).");
            if (method.ReturnType != typeof(GunModel))
                throw new InvalidOperationException($"{type.Name}.Build must return a {nameof(GunModel)}.");
            if (!found.TryAdd(art.Model, method.CreateDelegate<Func<string, GunTimings, GunModel>>()))
                throw new InvalidOperationException($"Two gun models are named \"{art.Model}\".");
        }
        return found;
    }
}
