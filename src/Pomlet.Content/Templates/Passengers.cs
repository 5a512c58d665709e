namespace Pomlet.Content;

/// <summary>The animal passengers. A seated head is found by the passenger object's exact name.</summary>
public static class Passengers
{
    public static readonly string[] Names = ["Cat", "Dog", "Pig", "Rabbit", "Bear", "Duck"];

    public static string Body(string name) => $"pax_{name.ToLowerInvariant()}";

    public static string Head(string name) => $"head_{name.ToLowerInvariant()}";
}
