/*
 * Puts a field or a property behind one Get and Set, so that contracts can order and use both
 * alike; the constructor called decides which of the two handles is set, and the other stays null.
 */
using System.Reflection;

namespace Thumplet.Engine.Json;

/// <summary>One field or property of an object contract.</summary>
internal sealed class JsonMemberAccess
{
    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    public readonly string Name;
    public readonly Type Type;

    public JsonMemberAccess(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public JsonMemberAccess(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public object? Get(object owner) => _field != null ? _field.GetValue(owner) : _property!.GetValue(owner);

    /// <summary>
    /// A struct owner arrives boxed and is changed inside that box, so the caller must go on with
    /// the same object, as Populate does by returning its target.
    /// </summary>
    public void Set(object owner, object? value)
    {
        if (_field != null) _field.SetValue(owner, value);
        else _property!.SetValue(owner, value);
    }
}
