using Thumplet.Engine.Core;

namespace Thumplet.Engine.Content;

/// <summary>
/// A recipe for an object tree. Instantiating it runs the builder on a fresh root object;
/// the creation moments of the whole tree run after the builder returns.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>The root object's name.</summary>
    public string Name { get; }
    public Action<SceneObject> Build { get; }

    public override string ToString() => $"Template {Name}";
}
