using System.Text.Json;

namespace Pomlet.Engine;

/// <summary>
/// JSON may escape half of a surrogate pair ("\ud800"), which no .NET string can hold: reading such
/// a name or string throws, wherever a reader happens to touch it. Checking a whole document first
/// lets a reader refuse it as a whole instead of stopping half-way through applying it.
/// </summary>
public static class JsonStrings
{
    private const int MaximumDepth = 64;

    /// <summary>Null when every property name and string of the element can be read; otherwise why not.</summary>
    public static string? Problem(JsonElement element) => Walk(element, 0);

    private static string? Walk(JsonElement element, int depth)
    {
        if (depth > MaximumDepth)
            return "it is nested too deeply";
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    _ = element.GetString();
                    break;
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        _ = property.Name;
                        if (Walk(property.Value, depth + 1) is { } inner)
                            return inner;
                    }
                    break;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                    {
                        if (Walk(item, depth + 1) is { } inner)
                            return inner;
                    }
                    break;
            }
            return null;
        }
        catch (InvalidOperationException)
        {
            return "it holds text that is not valid Unicode (an escaped lone surrogate)";
        }
    }
}
