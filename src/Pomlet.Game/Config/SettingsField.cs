using System.Text.Json;

namespace Pomlet.Game;

/// <summary>
/// Reads one typed value out of a settings section. A present value of the wrong JSON type leaves
/// the field as it was and says so in one log line; an absent key is silent.
/// </summary>
internal static class SettingsField
{
    public static void Bool(JsonElement section, string path, string key, ref bool field, Action<string> log)
    {
        if (!section.TryGetProperty(key, out var value))
            return;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            field = value.GetBoolean();
        else
            Refuse(path, key, "true or false", value, log);
    }

    public static void Float(JsonElement section, string path, string key, ref float field, Action<string> log)
    {
        if (!section.TryGetProperty(key, out var value))
            return;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number))
            field = number;
        else
            Refuse(path, key, "a number", value, log);
    }

    public static void Int(JsonElement section, string path, string key, ref int field, Action<string> log)
    {
        if (!section.TryGetProperty(key, out var value))
            return;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            field = number;
        else
            Refuse(path, key, "a whole number", value, log);
    }

    private static void Refuse(string path, string key, string wanted, JsonElement value, Action<string> log)
    {
        var shown = value.ValueKind == JsonValueKind.String ? "text" : value.GetRawText();
        if (shown.Length > 40)
            shown = shown[..40] + "…";
        log($"settings: {path}/{key} should be {wanted}, not {shown}; left unchanged");
    }
}
