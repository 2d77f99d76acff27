/*
 * Works out by reflection how a type maps to JSON and keeps the result for reuse. For returns the
 * cached contract or has Build sort the type into a ContractKind; for the Object kind the
 * constructor also gathers the members through CollectMembers. EngineJson then writes Members in
 * their order, and reads by finding names with TryGetMember and making new records with
 * CreateInstance. Building a contract doesn't ask For about item or member types, so a record that
 * refers to its own type doesn't recurse; those types are looked up when a value is written or
 * read.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Thumplet.Engine.Json;

/// <summary>How one type is written and read; built once per type and cached.</summary>
internal sealed class JsonContract
{
    /// <summary>
    /// EngineJson's switches treat whatever has no case of its own as Object, so a kind added here
    /// needs cases in both WriteValue and ReadValue.
    /// </summary>
    internal enum ContractKind { Boolean, Integer, Real, String, Char, Enum, Nullable, List, Array, Dictionary, Object }

    /// <summary>
    /// Shared by all threads; the contracts in it don't change once constructed.
    /// </summary>
    static readonly ConcurrentDictionary<Type, JsonContract> Cache = new();

    public readonly Type Type;
    public readonly ContractKind Kind;
    /// <summary>Element type of lists and arrays, value type of dictionaries, underlying type of nullables and enums.</summary>
    public readonly Type? ItemType;
    /// <summary>Object members in text order: base type first, then declaration order.</summary>
    public readonly JsonMemberAccess[] Members = System.Array.Empty<JsonMemberAccess>();
    /// <summary>
    /// Null unless Kind is Object. Names compare by ordinal, so "hp" doesn't find a member Hp.
    /// </summary>
    readonly Dictionary<string, JsonMemberAccess>? _byName;

    JsonContract(Type type, ContractKind kind, Type? itemType = null)
    {
        Type = type;
        Kind = kind;
        ItemType = itemType;
        if (kind == ContractKind.Object)
        {
            Members = CollectMembers(type);
            _byName = new Dictionary<string, JsonMemberAccess>(StringComparer.Ordinal);
            foreach (var m in Members) _byName[m.Name] = m;
        }
    }

    /// <summary>
    /// Racing first calls may each run Build for a type, but one result is kept and returned to
    /// all. When Build throws, nothing is cached, so an unsupported type throws again on the next
    /// call.
    /// </summary>
    public static JsonContract For(Type type) => Cache.GetOrAdd(type, Build);

    /// <summary>
    /// Call it only on a contract of kind Object; on false, member is null in spite of its type.
    /// </summary>
    public bool TryGetMember(string name, out JsonMemberAccess member) => _byName!.TryGetValue(name, out member!);

    public object CreateInstance()
    {
        // Value types come first because a struct that declares no parameterless constructor has
        // none for GetConstructor to find, yet can still be created.
        if (Type.IsValueType) return Activator.CreateInstance(Type)!;
        if (Type.IsAbstract || Type.IsInterface)
            throw new EngineJsonException($"cannot create an instance of abstract type {Type.Name}");
        if (Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            throw new EngineJsonException($"{Type.Name} has no parameterless constructor");
        return Activator.CreateInstance(Type, nonPublic: true)!;
    }

    static JsonContract Build(Type type)
    {
        if (type == typeof(bool)) return new(type, ContractKind.Boolean);
        if (type == typeof(string)) return new(type, ContractKind.String);
        if (type == typeof(char)) return new(type, ContractKind.Char);
        // Must come before the type code switch: GetTypeCode gives an enum the code of its
        // underlying type, so an int enum would become a plain Integer and lose reading by name.
        if (type.IsEnum) return new(type, ContractKind.Enum, Enum.GetUnderlyingType(type));
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.SByte:
            case TypeCode.Byte:
            case TypeCode.Int16:
            case TypeCode.UInt16:
            case TypeCode.Int32:
            case TypeCode.UInt32:
            case TypeCode.Int64:
            case TypeCode.UInt64:
                return new(type, ContractKind.Integer);
            case TypeCode.Single:
            case TypeCode.Double:
            case TypeCode.Decimal:
                return new(type, ContractKind.Real);
        }
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return new(type, ContractKind.Nullable, underlying);
        // Arrays, lists and dictionaries must be recognised before the IEnumerable test below,
        // which would reject them.
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw new EngineJsonException($"multi-dimensional array {type.Name} is not supported");
            return new(type, ContractKind.Array, type.GetElementType());
        }
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            var args = type.GetGenericArguments();
            // Only these exact generic types match. The interfaces can be members too, since
            // ReadSequence builds a List<T>, which fits each of them.
            if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>)
                || def == typeof(IEnumerable<>) || def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>))
                return new(type, ContractKind.List, args[0]);
            if (def == typeof(Dictionary<,>) || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>))
            {
                if (args[0] != typeof(string))
                    throw new EngineJsonException($"dictionary keys must be strings, not {args[0].Name}");
                return new(type, ContractKind.Dictionary, args[1]);
            }
        }
        // Stops other collections, such as HashSet<T> or a class derived from List<T>, from being
        // treated as records and written by their properties instead of their items.
        if (typeof(IEnumerable).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type) || type.IsPointer)
            throw new EngineJsonException($"type {type.Name} is not supported");
        return new(type, ContractKind.Object);
    }

    static JsonMemberAccess[] CollectMembers(Type type)
    {
        var chain = new List<Type>();
        // Walks from the type up to its topmost base, then reverses. Each level is queried by
        // itself because reflection on a derived type doesn't return the private fields of its
        // bases, which JsonMember may have marked.
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var result = new List<JsonMemberAccess>();
        var indexOfName = new Dictionary<string, int>(StringComparer.Ordinal);
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var level = new List<(int group, int token, JsonMemberAccess member)>();

        foreach (var t in chain)
        {
            level.Clear();
            foreach (var f in t.GetFields(Declared))
            {
                if (!IncludeField(f)) continue;
                level.Add((0, f.MetadataToken, new JsonMemberAccess(f)));
            }
            foreach (var p in t.GetProperties(Declared))
            {
                if (!IncludeProperty(p)) continue;
                // An auto-property's backing field sits among the fields in declaration order, so its
                // token places the property between the fields around it. Properties with a body have
                // no such field and follow the fields, in their own declaration order.
                var backing = t.GetField($"<{p.Name}>k__BackingField", Declared);
                level.Add(backing != null ? (0, backing.MetadataToken, new JsonMemberAccess(p)) : (1, p.MetadataToken, new JsonMemberAccess(p)));
            }
            // Sorts by token rather than trusting the order reflection returns. Field and property
            // tokens number different tables and can't be compared, hence the group: field A,
            // property B with a body, auto-property C and field D come out as A, C, D, B.
            level.Sort((a, b) => a.group != b.group ? a.group.CompareTo(b.group) : a.token.CompareTo(b.token));

            // Names stay unique in the result: a base with X and Y and a derived class with its
            // own X and Z give X, Y, Z, where X is the derived one.
            foreach (var (_, _, member) in level)
            {
                // An override or a hiding member keeps the place its name first had.
                if (indexOfName.TryGetValue(member.Name, out int at)) result[at] = member;
                else
                {
                    indexOfName[member.Name] = result.Count;
                    result.Add(member);
                }
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// Both filters ask this before looking for JsonMember, so a member marked both ways is left
    /// out.
    /// </summary>
    static bool Skipped(MemberInfo m) =>
        m.IsDefined(typeof(JsonSkipAttribute), true) || m.IsDefined(typeof(NonSerializedAttribute), true);

    static bool IncludeField(FieldInfo f)
    {
        // The '<' test drops the backing fields of auto-properties, which would otherwise be
        // considered beside the properties themselves.
        if (f.IsLiteral || f.Name.Contains('<') || Skipped(f)) return false;
        if (f.IsDefined(typeof(JsonMemberAttribute), true)) return true;
        return f.IsPublic && !f.IsInitOnly;
    }

    static bool IncludeProperty(PropertyInfo p)
    {
        // Indexers are out because Get and Set pass no index. Both accessors must exist, even with
        // JsonMember, which lifts only the demand that they be public.
        if (p.GetIndexParameters().Length != 0 || p.GetMethod == null || p.SetMethod == null || Skipped(p)) return false;
        if (p.IsDefined(typeof(JsonMemberAttribute), true)) return true;
        return p.GetMethod.IsPublic && p.SetMethod.IsPublic;
    }
}
