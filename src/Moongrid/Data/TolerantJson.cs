using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Moongrid.Data;

/// <summary>
/// Reads a record whose text is sound JSON but may hold a member of the wrong type (edited by hand, or
/// written by another version): each value the reader refuses goes back to its default, an element of a
/// list to null or, if null will not do either, out of the list; the rest of the record is kept.
/// </summary>
public static class TolerantJson
{
    // Each pass mends one value; a record that needs more than this is not worth mending.
    private const int MaxMends = 1000;

    /// <summary>The record; <paramref name="mended"/> gets the JSON path of each value put back. Broken text still throws.</summary>
    public static T Read<T>(string json, JsonTypeInfo<T> type, List<string> mended) where T : class
    {
        var root = JsonNode.Parse(json) ?? throw new JsonException("the text holds null instead of a record");
        while (true)
        {
            try
            {
                return root.Deserialize(type) ?? throw new JsonException("the text holds null instead of a record");
            }
            catch (JsonException e) when (mended.Count < MaxMends && e.Path is { } path && Mend(root, path))
            {
                mended.Add(path);
            }
        }
    }

    private static bool Mend(JsonNode root, string path)
    {
        var steps = Steps(path);
        if (steps.Count == 0) return false;
        JsonNode? parent = root;
        foreach (var step in steps.Take(steps.Count - 1))
        {
            parent = step is int index ? (parent as JsonArray)?.ElementAtOrDefault(index) : (parent as JsonObject)?[(string)step];
            if (parent == null) return false;
        }

        switch (steps[^1], parent)
        {
            case (string name, JsonObject obj) when obj.ContainsKey(name):
                return obj.Remove(name);
            case (int index, JsonArray list) when index < list.Count:
                if (list[index] != null) list[index] = null;
                else list.RemoveAt(index);
                return true;
            default:
                return false;
        }
    }

    // "$.a.b[2]['c d']" → a, b, 2, "c d".
    private static List<object> Steps(string path)
    {
        var steps = new List<object>();
        var i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return [];
                steps.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index)) return [];
                steps.Add(index);
                i = end + 1;
            }
            else
            {
                return [];
            }
        }

        return steps;
    }
}
