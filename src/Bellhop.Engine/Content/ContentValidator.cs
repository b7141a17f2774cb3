/*
 * Walks a parsed JSON document side by side with a record type and returns the first mismatch, or
 * null when everything fits. Check recurses through array items and object properties, extending
 * the path as it goes, while scalars and enums end the recursion. Members supplies the JSON names
 * a type accepts, found by reflection and cached. ContentLibrary calls Check before deserializing
 * and turns a mismatch into a ContentException. Only properties present in the document are looked
 * at, so a member the document leaves out is not reported.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bellhop.Engine.Content;

/// <summary>
/// Checks a parsed document against the record type before it is converted, so that a mistake is reported
/// with its JSON path and in words an author understands, rather than as a converter's message.
/// </summary>
internal static class ContentValidator
{
    /// <summary>
    /// A type's dictionary is only read once built, so calls can share it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Type>> MemberCache = new();

    /// <summary>Null when the element fits <paramref name="type"/>; otherwise the path and the reason.</summary>
    public static (string Path, string Reason)? Check(JsonElement element, Type type, string path)
    {
        // Null is accepted only for nullable value types such as int?. A null for a string, list
        // or record is reported as a wrong type, because reference nullability is not part of the
        // runtime type.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return element.ValueKind == JsonValueKind.Null ? null : Check(element, underlying, path);

        if (type == typeof(string))
            return Expect(element, JsonValueKind.String, "text", path);
        if (type == typeof(bool))
            return element.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : Wrong(element, "true or false", path);
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // Both 1.5 and 3000000000 fail here; the second would pass for a long.
        if (type == typeof(int))
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out _) ? null : Wrong(element, "a whole number", path);
        if (type == typeof(long))
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out _) ? null : Wrong(element, "a whole number", path);
        // GetSingle gives infinity for a number too large for a float, such as 1e39, so the finite
        // test is what rejects it.
        if (type == typeof(float))
            return element.ValueKind == JsonValueKind.Number && float.IsFinite(element.GetSingle()) ? null : Wrong(element, "a number", path);
        if (type == typeof(double))
            return element.ValueKind == JsonValueKind.Number && double.IsFinite(element.GetDouble()) ? null : Wrong(element, "a number", path);
        if (type.IsEnum)
            return CheckEnum(element, type, path);

        // Only arrays and List<T> itself count as sequences; another collection type falls through
        // to the object check and is judged by its members.
        var elementType = type.IsArray ? type.GetElementType() : ListElement(type);
        if (elementType != null)
        {
            if (element.ValueKind != JsonValueKind.Array)
                return Wrong(element, "an array", path);
            int index = 0;
            foreach (var item in element.EnumerateArray())
            {
                // Each level adds its own step to the path: $.Hotels becomes $.Hotels[1] here, and
                // the object branch makes that $.Hotels[1].Label.
                var problem = Check(item, elementType, $"{path}[{index}]");
                if (problem != null)
                    return problem;
                index++;
            }
            return null;
        }

        if (element.ValueKind != JsonValueKind.Object)
            return Wrong(element, "an object", path);
        var members = Members(type);
        foreach (var property in element.EnumerateObject())
        {
            string childPath = $"{path}.{property.Name}";
            // The lookup is case-sensitive, so "label" is reported as unknown when the field is
            // Label.
            if (!members.TryGetValue(property.Name, out var memberType))
                return (childPath, $"unknown field '{property.Name}' (not a field of {type.Name})");
            var problem = Check(property.Value, memberType, childPath);
            if (problem != null)
                return problem;
        }
        return null;
    }

    private static (string, string)? CheckEnum(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int value))
            return Wrong(element, $"a whole number naming a {type.Name}", path);
        // IsDefined needs a value of the enum's own type, hence ToObject. Only declared values
        // pass: with members 1 and 2, the number 3 is refused even on a flags enum unless it is
        // declared too.
        return Enum.IsDefined(type, Enum.ToObject(type, value)) ? null : (path, $"{value} is not a {type.Name}");
    }

    private static (string, string)? Expect(JsonElement element, JsonValueKind kind, string expected, string path) =>
        element.ValueKind == kind ? null : Wrong(element, expected, path);

    private static (string, string) Wrong(JsonElement element, string expected, string path) =>
        (path, $"wrong type: expected {expected}, found {Describe(element)}");

    /// <summary>
    /// Numbers are quoted from their raw text, so the author sees the digits as they wrote them.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };

    private static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static Dictionary<string, Type> Members(Type type) => MemberCache.GetOrAdd(type, static t =>
    {
        var members = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.GetCustomAttribute<JsonIgnoreAttribute>() == null)
                members[JsonName(field)] = field.FieldType;
        // Get-only properties, indexers and ignored members are left out, so a document that names
        // one gets the unknown field message.
        foreach (var property in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.CanWrite && property.GetIndexParameters().Length == 0 && property.GetCustomAttribute<JsonIgnoreAttribute>() == null)
                members[JsonName(property)] = property.PropertyType;
        return members;
    });

    /// <summary>
    /// The attribute's name replaces the member's own: a field Id marked with the JSON name "key"
    /// is accepted as "key", and "Id" is then unknown.
    /// </summary>
    private static string JsonName(MemberInfo member) =>
        member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
}
