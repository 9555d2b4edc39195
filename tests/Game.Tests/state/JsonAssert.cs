/*
 * Walks two JSON trees in step from the root path "$" and stops at the first mismatch, whose path
 * and values become the assertion message.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.State;

/// <summary>Compares JSON texts as values: member order is free, everything else must match.</summary>
public static class JsonAssert
{
    public static void Equivalent(JsonNode? expected, JsonNode? actual)
    {
        var difference = FirstDifference(expected, actual, "$");
        Assert.True(difference is null, difference);
    }

    /// <summary>
    /// Null means equal; otherwise the text names the spot, such as "$.a[2] is 5, expected 4".
    /// Recursion extends the path by one member or index per level.
    /// </summary>
    private static string? FirstDifference(JsonNode? expected, JsonNode? actual, string path)
    {
        switch (expected, actual)
        {
            case (null, null):
                return null;
            case (JsonObject e, JsonObject a):
                foreach (var (name, value) in e)
                {
                    // A missing member and a member holding null both read as null through the
                    // indexer, so presence is tested first.
                    if (!a.ContainsKey(name)) return $"{path}.{name} is missing";
                    var inner = FirstDifference(value, a[name], $"{path}.{name}");
                    if (inner is not null) return inner;
                }
                // The loop proved just that expected names exist in actual; this finds names on
                // the other side.
                var extra = a.Select(p => p.Key).FirstOrDefault(name => !e.ContainsKey(name));
                return extra is null ? null : $"{path}.{extra} was not expected";
            case (JsonArray e, JsonArray a):
                if (e.Count != a.Count) return $"{path} has {a.Count} elements, expected {e.Count}";
                for (var i = 0; i < e.Count; i++)
                {
                    var inner = FirstDifference(e[i], a[i], $"{path}[{i}]");
                    if (inner is not null) return inner;
                }
                return null;
            case (JsonValue e, JsonValue a):
                return JsonNode.DeepEquals(e, a) ? null : $"{path} is {a.ToJsonString()}, expected {e.ToJsonString()}";
            // Reached when the kinds differ or one side is null.
            default:
                return $"{path} is {actual?.ToJsonString() ?? "null"}, expected {expected?.ToJsonString() ?? "null"}";
        }
    }
}
