using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using static Thumplet.Engine.Json.JsonContract;

namespace Thumplet.Engine.Json;

/// <summary>
/// JSON of plain records, with a fixed text so that stored records can be compared byte for byte.
/// <list type="bullet">
/// <item>Members: public fields (not read-only) and properties with a public getter and setter,
/// plus any member marked <see cref="JsonMemberAttribute"/>, minus those marked
/// <see cref="JsonSkipAttribute"/> or <see cref="NonSerializedAttribute"/>. Base-class members come
/// first; within a class, declaration order (a property with a hand-written body follows that class's fields).</item>
/// <item>Text: no white space; enums as integers; booleans true/false; null as null; lists and arrays as
/// JSON arrays; dictionaries with string keys as objects; floats in their shortest round-trip form.</item>
/// <item>Strings: only the quote, the backslash and control characters are escaped (\" \\ \b \f \n \r \t,
/// others as \u00XX); every other character, non-ASCII included, is written as itself, so the text
/// becomes plain UTF-8. A lone surrogate is escaped as \uXXXX so the text survives a UTF-8 round trip.</item>
/// <item>Reading: a member missing from the text keeps its value, an unknown member is ignored, and any
/// text that is not JSON or does not fit the type throws <see cref="EngineJsonException"/>.
/// Enums also accept their name as a string.</item>
/// </list>
/// A member declared as object, an interface or an abstract class is written with its run-time type
/// (and cannot be read back); every other member is written as its declared type. A record that
/// implements <see cref="IJsonStoreHooks"/> has its hooks called around its own writing and reading.
/// </summary>
public static class EngineJson
{
    /// <summary>Deepest nesting written or read; deeper means a cycle or a runaway record.</summary>
    public const int MaxDepth = 64;

    static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth + 1,
    };

    /// <summary>The JSON text of <paramref name="value"/>, written as its run-time type.</summary>
    public static string ToJson(object? value)
    {
        var sb = new StringBuilder(256);
        if (value == null) sb.Append("null");
        else WriteValue(sb, value, value.GetType(), 0);
        return sb.ToString();
    }

    /// <summary>Reads <paramref name="text"/> as a new <typeparamref name="T"/>; missing members keep the constructor's defaults.</summary>
    public static T FromJson<T>(string text) => (T)FromJson(text, typeof(T))!;

    /// <summary>Reads <paramref name="text"/> as a new value of <paramref name="type"/>. A bare null text is an error unless the type is a nullable value type.</summary>
    public static object? FromJson(string text, Type type)
    {
        using var doc = Parse(text);
        // A bare null would only move the failure to the caller's first member access.
        if (doc.RootElement.ValueKind == JsonValueKind.Null && Nullable.GetUnderlyingType(type) == null)
            throw new EngineJsonException($"the text is null, not a {type.Name}");
        return ReadValue(doc.RootElement, type, null, 0);
    }

    /// <summary>
    /// Reads the members present in <paramref name="text"/> into <paramref name="target"/>; the others
    /// keep their current values. Nested records that already exist are filled in place; lists,
    /// arrays and dictionaries are replaced.
    /// </summary>
    public static void FromJsonOverwrite(string text, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var contract = For(target.GetType());
        if (contract.Kind != ContractKind.Object)
            throw new EngineJsonException($"{target.GetType().Name} is not a record and cannot be filled in place");
        using var doc = Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new EngineJsonException($"expected an object, found {doc.RootElement.ValueKind}");
        Populate(doc.RootElement, contract, target, 0);
    }

    /// <summary>Appends <paramref name="s"/> as a JSON string with this class's escaping.</summary>
    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) AppendEscape(sb, c);
                    else if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                    {
                        sb.Append(c).Append(s[i + 1]);
                        i++;
                    }
                    else if (char.IsSurrogate(c)) AppendEscape(sb, c);
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    static void AppendEscape(StringBuilder sb, char c) =>
        sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));

    static JsonDocument Parse(string text)
    {
        if (text == null) throw new EngineJsonException("no text");
        try
        {
            return JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException ex)
        {
            throw new EngineJsonException($"not valid JSON: {ex.Message}", ex);
        }
    }

    // ---- writing ----

    static void WriteValue(StringBuilder sb, object? value, Type declared, int depth)
    {
        if (value == null)
        {
            sb.Append("null");
            return;
        }
        var type = declared == typeof(object) || declared.IsInterface && !IsKnownCollection(declared) || declared.IsAbstract && !declared.IsInterface
            ? value.GetType()
            : declared;
        var contract = For(type);
        switch (contract.Kind)
        {
            case ContractKind.Boolean:
                sb.Append((bool)value ? "true" : "false");
                break;
            case ContractKind.Integer:
                sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case ContractKind.Real:
                WriteReal(sb, value);
                break;
            case ContractKind.String:
                WriteString(sb, (string)value);
                break;
            case ContractKind.Char:
                WriteString(sb, ((char)value).ToString());
                break;
            case ContractKind.Enum:
                // The underlying integer, whatever its width or sign.
                sb.Append(((IFormattable)Convert.ChangeType(value, contract.ItemType!, CultureInfo.InvariantCulture)).ToString(null, CultureInfo.InvariantCulture));
                break;
            case ContractKind.Nullable:
                WriteValue(sb, value, contract.ItemType!, depth);
                break;
            case ContractKind.List:
            case ContractKind.Array:
            {
                CheckDepth(depth);
                sb.Append('[');
                bool first = true;
                foreach (var item in (IEnumerable)value)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    WriteValue(sb, item, contract.ItemType!, depth + 1);
                }
                sb.Append(']');
                break;
            }
            case ContractKind.Dictionary:
            {
                CheckDepth(depth);
                sb.Append('{');
                bool first = true;
                foreach (DictionaryEntry? entry in DictionaryEntries(value))
                {
                    if (!first) sb.Append(',');
                    first = false;
                    WriteString(sb, (string)entry!.Value.Key);
                    sb.Append(':');
                    WriteValue(sb, entry.Value.Value, contract.ItemType!, depth + 1);
                }
                sb.Append('}');
                break;
            }
            default:
            {
                CheckDepth(depth);
                if (value is IJsonStoreHooks hooks) hooks.OnBeforeStore();
                sb.Append('{');
                var members = contract.Members;
                for (int i = 0; i < members.Length; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteString(sb, members[i].Name);
                    sb.Append(':');
                    WriteValue(sb, members[i].Get(value), members[i].Type, depth + 1);
                }
                sb.Append('}');
                break;
            }
        }
    }

    static bool IsKnownCollection(Type t) =>
        t.IsGenericType && For(t).Kind is ContractKind.List or ContractKind.Dictionary;

    static IEnumerable<DictionaryEntry?> DictionaryEntries(object dictionary)
    {
        if (dictionary is IDictionary plain)
        {
            foreach (DictionaryEntry e in plain) yield return e;
            yield break;
        }
        // IReadOnlyDictionary or IDictionary<,> without the non-generic interface: go through
        // KeyValuePair's Key and Value.
        foreach (var pair in (IEnumerable)dictionary)
        {
            var t = pair!.GetType();
            yield return new DictionaryEntry(t.GetProperty("Key")!.GetValue(pair)!, t.GetProperty("Value")!.GetValue(pair));
        }
    }

    static void WriteReal(StringBuilder sb, object value)
    {
        switch (value)
        {
            case float f:
                if (!float.IsFinite(f)) throw new EngineJsonException($"{f} has no JSON form");
                sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d:
                if (!double.IsFinite(d)) throw new EngineJsonException($"{d} has no JSON form");
                sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
                break;
            default:
                sb.Append(((decimal)value).ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    static void CheckDepth(int depth)
    {
        if (depth >= MaxDepth) throw new EngineJsonException($"nesting deeper than {MaxDepth} (a reference cycle?)");
    }

    // ---- reading ----

    static object? ReadValue(JsonElement el, Type type, object? existing, int depth)
    {
        var contract = For(type);
        if (el.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && contract.Kind != ContractKind.Nullable)
                throw new EngineJsonException($"null cannot be read as {type.Name}");
            return null;
        }
        switch (contract.Kind)
        {
            case ContractKind.Boolean:
                if (el.ValueKind == JsonValueKind.True) return true;
                if (el.ValueKind == JsonValueKind.False) return false;
                throw Expected("true or false", el);
            case ContractKind.Integer:
                return ReadInteger(el, type);
            case ContractKind.Real:
                return ReadReal(el, type);
            case ContractKind.String:
                if (el.ValueKind != JsonValueKind.String) throw Expected("a string", el);
                return ReadString(el);
            case ContractKind.Char:
            {
                var s = el.ValueKind == JsonValueKind.String ? ReadString(el) : throw Expected("a one-character string", el);
                if (s.Length != 1) throw Expected("a one-character string", el);
                return s[0];
            }
            case ContractKind.Enum:
                if (el.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, ReadInteger(el, contract.ItemType!));
                if (el.ValueKind == JsonValueKind.String && Enum.TryParse(type, el.GetString(), false, out var named)) return named;
                throw Expected($"a {type.Name} value", el);
            case ContractKind.Nullable:
                return ReadValue(el, contract.ItemType!, null, depth);
            case ContractKind.List:
            case ContractKind.Array:
                return ReadSequence(el, contract, depth);
            case ContractKind.Dictionary:
                return ReadDictionary(el, contract, depth);
            default:
            {
                if (el.ValueKind != JsonValueKind.Object) throw Expected("an object", el);
                var target = existing ?? contract.CreateInstance();
                return Populate(el, contract, target, depth);
            }
        }
    }

    static object Populate(JsonElement el, JsonContract contract, object target, int depth)
    {
        CheckDepth(depth);
        foreach (var prop in el.EnumerateObject())
        {
            if (!contract.TryGetMember(prop.Name, out var member)) continue;
            try
            {
                // Records already in place are filled, so their own missing members keep their values too.
                object? existing = null;
                if (prop.Value.ValueKind == JsonValueKind.Object && For(member.Type).Kind == ContractKind.Object)
                    existing = member.Get(target);
                member.Set(target, ReadValue(prop.Value, member.Type, existing, depth + 1));
            }
            catch (EngineJsonException ex)
            {
                throw ex.Within("." + prop.Name);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidCastException or System.Reflection.TargetInvocationException)
            {
                throw new EngineJsonException($"cannot set {contract.Type.Name}.{member.Name}: {ex.InnerException?.Message ?? ex.Message}", ex).Within("." + prop.Name);
            }
        }
        if (target is IJsonStoreHooks hooks) hooks.OnAfterRead();
        return target;
    }

    static object ReadSequence(JsonElement el, JsonContract contract, int depth)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Expected("an array", el);
        CheckDepth(depth);
        var itemType = contract.ItemType!;
        int count = el.GetArrayLength();
        IList items = contract.Kind == ContractKind.Array
            ? Array.CreateInstance(itemType, count)
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType), count)!;
        int i = 0;
        foreach (var item in el.EnumerateArray())
        {
            try
            {
                var value = ReadValue(item, itemType, null, depth + 1);
                if (contract.Kind == ContractKind.Array) items[i] = value;
                else items.Add(value);
            }
            catch (EngineJsonException ex)
            {
                throw ex.Within($"[{i}]");
            }
            i++;
        }
        return items;
    }

    static object ReadDictionary(JsonElement el, JsonContract contract, int depth)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Expected("an object", el);
        CheckDepth(depth);
        var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), contract.ItemType!))!;
        foreach (var prop in el.EnumerateObject())
        {
            try
            {
                dict[prop.Name] = ReadValue(prop.Value, contract.ItemType!, null, depth + 1);
            }
            catch (EngineJsonException ex)
            {
                throw ex.Within("." + prop.Name);
            }
        }
        return dict;
    }

    static string ReadString(JsonElement el)
    {
        try
        {
            return el.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // The reader refuses an escaped lone surrogate, which our writer emits for one.
            return Unescape(el.GetRawText());
        }
    }

    static string Unescape(string quoted)
    {
        var sb = new StringBuilder(quoted.Length);
        for (int i = 1; i < quoted.Length - 1; i++)
        {
            char c = quoted[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            char e = quoted[++i];
            switch (e)
            {
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    sb.Append((char)int.Parse(quoted.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: sb.Append(e); break; // \" \\ \/
            }
        }
        return sb.ToString();
    }

    static object ReadInteger(JsonElement el, Type type)
    {
        if (el.ValueKind != JsonValueKind.Number) throw Expected("an integer", el);
        bool ok;
        object value;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.SByte: ok = el.TryGetSByte(out var sb); value = sb; break;
            case TypeCode.Byte: ok = el.TryGetByte(out var b); value = b; break;
            case TypeCode.Int16: ok = el.TryGetInt16(out var s); value = s; break;
            case TypeCode.UInt16: ok = el.TryGetUInt16(out var us); value = us; break;
            case TypeCode.Int32: ok = el.TryGetInt32(out var i); value = i; break;
            case TypeCode.UInt32: ok = el.TryGetUInt32(out var ui); value = ui; break;
            case TypeCode.Int64: ok = el.TryGetInt64(out var l); value = l; break;
            default: ok = el.TryGetUInt64(out var ul); value = ul; break;
        }
        if (!ok) throw new EngineJsonException($"{el.GetRawText()} is not a whole number that fits {type.Name}");
        return value;
    }

    static object ReadReal(JsonElement el, Type type)
    {
        if (el.ValueKind != JsonValueKind.Number) throw Expected("a number", el);
        if (type == typeof(float))
        {
            if (el.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        }
        else if (type == typeof(double))
        {
            if (el.TryGetDouble(out var d) && double.IsFinite(d)) return d;
        }
        else if (el.TryGetDecimal(out var m)) return m;
        throw new EngineJsonException($"{el.GetRawText()} does not fit {type.Name}");
    }

    static EngineJsonException Expected(string what, JsonElement el) =>
        new($"expected {what}, found {Describe(el)}");

    static string Describe(JsonElement el) => el.ValueKind switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {el.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => el.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => el.ValueKind.ToString(),
    };
}
